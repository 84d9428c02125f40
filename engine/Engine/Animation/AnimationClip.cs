using System.Collections.Generic;
using System.Threading;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// A configuration asset of keyed motion: curves that drive local position, Euler rotation, scale or the active state
/// of the animator's object and its children, and events that call methods by name at moments of the clip. States of
/// an <see cref="AnimatorController"/> play it; shared by every animator that does. Read once, at first use: later
/// edits of its fields are not seen.
/// </summary>
public sealed class AnimationClip : ConfigurationAsset
{
    private ClipModel? _model;

    /// <summary>The length of one pass in seconds; must be positive.</summary>
    public float length = 1f;

    /// <summary>Whether the clip starts over after each pass (else it holds its last values).</summary>
    public bool loop;

    /// <summary>The driven properties; at most one curve per object path and property.</summary>
    public List<AnimationClipCurve> curves = new();

    /// <summary>The calls made during each pass, in time order (list order among equal times).</summary>
    public List<AnimationEvent> events = new();

    /// <summary>What is wrong with the clip's data (an empty list when nothing); the faulty parts are left out when it plays.</summary>
    public IReadOnlyList<string> Problems => Model.Problems;

    internal ClipModel Model
    {
        get
        {
            if (_model is null)
            {
                Interlocked.CompareExchange(ref _model, ClipModel.Build(this), null);
            }
            return _model;
        }
    }
}
