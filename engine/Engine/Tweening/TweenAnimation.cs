using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// A tween set up in data: what it animates on its own object or a child, to which value, how long, how often and
/// how. Its kept, paused tween is built when the object wakes (so a "from" animation shows its start at once) or at
/// the first <see cref="Restart"/>; it plays on each enable when <see cref="PlayOnEnable"/> is set. Main thread only.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    [NonSerialized]
    private Tween? _tween;

    [NonSerialized]
    private bool _failed;

    /// <summary>What is animated; the local position by default.</summary>
    public TweenAnimationKind Kind { get; set; }

    /// <summary>The animated object as a path below this one (as <see cref="Transform.Find"/> takes it); empty for this object.</summary>
    public string TargetPath { get; set; } = "";

    /// <summary>The end value of positions, rotations (Euler degrees) and scales; its x for fades and anchored y.</summary>
    public Vector3 EndValue { get; set; }

    /// <summary>The end colour of <see cref="TweenAnimationKind.Color"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Seconds of one loop; 1 by default.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before the first loop.</summary>
    public float Delay { get; set; }

    /// <summary>The curve of each loop; <see cref="Tweening.Ease.OutQuad"/> by default.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>How many loops; -1 for ever.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>What each loop after the first does.</summary>
    public LoopType LoopType { get; set; }

    /// <summary>True when the end value is an offset from the value the target has.</summary>
    public bool IsRelative { get; set; }

    /// <summary>True to play from the end value to the value the target has when the tween is built.</summary>
    public bool IsFrom { get; set; }

    /// <summary>True to play on real time, also while the time scale is 0.</summary>
    public bool IsUnscaled { get; set; }

    /// <summary>True to restart the animation each time this behaviour is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The animation's tween once built, or null (also when its target is missing).</summary>
    public Tween? Tween => _tween;

    /// <summary>Plays the animation from its start, delay included; builds it first when needed.</summary>
    public void Restart()
    {
        Build();
        _tween?.Restart();
    }

    /// <inheritdoc/>
    protected override void Awake() => Build();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Build()
    {
        if ((_tween is not null && !_tween.IsKilled) || _failed)
        {
            return;
        }
        if (!(Duration >= 0f) || float.IsInfinity(Duration) || !(Delay >= 0f) || float.IsInfinity(Delay) || Loops == 0 || Loops < -1)
        {
            Fail("a duration and delay of 0 or more seconds and loops of 1 or more (or -1) are needed");
            return;
        }
        var target = TargetPath.Length == 0 ? Transform : Transform.Find(TargetPath);
        if (target is null)
        {
            Fail("no object at '" + TargetPath + "' below it");
            return;
        }
        Tween? tween = Kind switch
        {
            TweenAnimationKind.LocalPosition => Shape(target.MoveLocalTo(EndValue, Duration), EndValue),
            TweenAnimationKind.Position => Shape(target.MoveTo(EndValue, Duration), EndValue),
            TweenAnimationKind.LocalRotation => Shape(target.RotateLocalTo(EndValue, Duration), MathHelper.EulerToQuaternion(EndValue)),
            TweenAnimationKind.Scale => Shape(target.ScaleTo(EndValue, Duration), EndValue),
            TweenAnimationKind.Color => Need<Graphic>(target) is { } graphic ? Shape(graphic.ColorTo(EndColor, Duration), EndColor) : null,
            TweenAnimationKind.Fade => target.SceneObject.GetBehaviour<CanvasGroup>() is { } group
                ? Shape(group.FadeTo(EndValue.X, Duration), EndValue.X)
                : Need<Graphic>(target) is { } faded ? Shape(faded.FadeTo(EndValue.X, Duration), EndValue.X) : null,
            TweenAnimationKind.AnchoredY => Need<RectTransform>(target) is { } rect ? Shape(rect.MoveAnchoredYTo(EndValue.X, Duration), EndValue.X) : null,
            _ => null,
        };
        if (tween is null)
        {
            if (!_failed)
            {
                Fail("unknown kind " + Kind);
            }
            return;
        }
        tween.Delay = Delay;
        tween.Loops = Loops;
        tween.LoopType = LoopType;
        tween.IsUnscaled = IsUnscaled;
        tween.IsKept = true;
        tween.Pause();
        _tween = tween;
    }

    /// <summary>The parts of the set-up that depend on the value kind: ease, and "from" or relative.</summary>
    private ValueTween<T> Shape<T>(ValueTween<T> tween, T value)
        where T : struct
    {
        tween.Ease = Ease;
        if (IsFrom)
        {
            tween.From(value, IsRelative);
        }
        else
        {
            tween.IsRelative = IsRelative;
        }
        return tween;
    }

    private T? Need<T>(Transform target)
        where T : Behaviour
    {
        var behaviour = target.SceneObject.GetBehaviour<T>();
        if (behaviour is null)
        {
            Fail("'" + target.Name + "' has no " + typeof(T).Name + " for " + Kind);
        }
        return behaviour;
    }

    private void Fail(string why)
    {
        _failed = true;
        Log.Error("TweenAnimation on '" + Name + "': " + why + "; it does nothing.", this);
    }
}
