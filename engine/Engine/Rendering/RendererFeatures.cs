using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>
/// The renderer features of one runtime, in the order they add their passes (<see cref="RenderSettings.Features"/>).
/// A runtime's list starts with an inactive <see cref="DepthNormalsFeature"/>. Main thread only.
/// </summary>
public sealed class RendererFeatures : IReadOnlyList<RendererFeature>
{
    private readonly List<RendererFeature> _features = new();

    internal RendererFeatures() => _features.Add(new DepthNormalsFeature());

    /// <inheritdoc/>
    public int Count => _features.Count;

    /// <inheritdoc/>
    public RendererFeature this[int index] => _features[index];

    /// <summary>Adds feature last; a feature already listed stays where it is.</summary>
    public void Add(RendererFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        if (!_features.Contains(feature))
        {
            _features.Add(feature);
        }
    }

    /// <summary>Takes feature off the list; false when it was not on it.</summary>
    public bool Remove(RendererFeature feature) => _features.Remove(feature);

    /// <summary>The first listed feature of type T, or null.</summary>
    public T? Get<T>()
        where T : RendererFeature
    {
        for (int i = 0; i < _features.Count; i++)
        {
            if (_features[i] is T feature)
            {
                return feature;
            }
        }
        return null;
    }

    /// <inheritdoc/>
    public IEnumerator<RendererFeature> GetEnumerator() => _features.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
