using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Engine.Canvas;

/// <summary>
/// How a canvas graphic is drawn beyond its colour: named floats (of which "_Progress", 0 to 1, shows an image
/// only from its left edge to that share of its width; 1 by default), a grey-scale look, and a depth-test
/// comparison (stored; canvases draw after the 3-D scene, so every comparison draws over it). A configuration
/// asset, shared by every graphic that names it; give a graphic its own copy with the copying constructor before
/// changing it for that graphic alone. Main thread only.
/// </summary>
public sealed class UiMaterial : ConfigurationAsset
{
    /// <summary>The float that cuts an image horizontally: the share of its width shown, from the left.</summary>
    public const string ProgressName = "_Progress";

    private readonly List<NamedFloat> _floats = new();
    private NamedFloat? _progress;

    /// <summary>A material with the plain look: progress 1, in colour, depth test <see cref="DepthComparison.LessEqual"/>.</summary>
    public UiMaterial()
    {
    }

    /// <summary>A copy of source (its floats, grey scale and depth test), to change on its own; a plain one when source is null.</summary>
    public UiMaterial(UiMaterial? source)
    {
        if (source is null)
        {
            return;
        }
        Id = source.Id;
        Name = source.Name;
        Greyscale = source.Greyscale;
        DepthTest = source.DepthTest;
        foreach (var entry in source._floats)
        {
            SetFloat(entry.Name, entry.Value);
        }
    }

    /// <summary>True to draw pictures in shades of grey (the "unaffordable" look).</summary>
    public bool Greyscale { get; set; }

    /// <summary>The depth-test comparison; stored only, as canvases draw over the 3-D scene.</summary>
    public DepthComparison DepthTest { get; set; } = DepthComparison.LessEqual;

    /// <summary>The share of an image shown from its left edge, 0 to 1: the float "_Progress", 1 when it was never set.</summary>
    public float Progress => _progress is null ? 1f : Math.Clamp(_progress.Value, 0f, 1f);

    /// <summary>Sets the float called name; a name it did not have is added.</summary>
    public void SetFloat(string name, float value) => Entry(name).Value = value;

    /// <summary>The float called name; 1 for "_Progress" and 0 for another name that was never set.</summary>
    public float GetFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var entry = Find(name);
        return entry?.Value ?? (name == ProgressName ? 1f : 0f);
    }

    /// <summary>Whether the float called name was ever set.</summary>
    public bool HasFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Find(name) is not null;
    }

    /// <summary>The holder of the float called name, made when new; a tween of the float animates this holder.</summary>
    internal NamedFloat Entry(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Find(name) is { } found)
        {
            return found;
        }
        var entry = new NamedFloat(name, name == ProgressName ? 1f : 0f);
        _floats.Add(entry);
        if (name == ProgressName)
        {
            _progress = entry;
        }
        return entry;
    }

    private NamedFloat? Find(string name)
    {
        for (int i = 0; i < _floats.Count; i++)
        {
            if (string.Equals(_floats[i].Name, name, StringComparison.Ordinal))
            {
                return _floats[i];
            }
        }
        return null;
    }

    /// <summary>One named float of a material.</summary>
    internal sealed class NamedFloat(string name, float value)
    {
        public string Name { get; } = name;

        public float Value { get; set; } = value;
    }
}
