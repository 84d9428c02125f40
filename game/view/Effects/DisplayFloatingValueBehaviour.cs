using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A value that floats up and fades, such as "+5" over a counter. <see cref="Play"/> places the text, clear, at a world
/// point and plays: the object is activated; after <see cref="startDelay"/> the text fades in over 0.3 s; after
/// <see cref="startDelay"/> + <see cref="duration"/> it fades out over 0.3 s while it rises 100 units over 0.5 s
/// (in-cubic); at the end the callback runs once. Game time; a new play replaces the one under way (whose callback
/// then never runs).
/// </summary>
public sealed class DisplayFloatingValueBehaviour : UIEffectBehaviour
{
    private const float FadeSeconds = 0.3f;
    private const float RiseSeconds = 0.5f;
    private const float Rise = 100f;

    /// <summary>Seconds before the value fades in.</summary>
    public float startDelay = 0.4f;

    /// <summary>Seconds from the fade-in's start to the fade-out and rise.</summary>
    public float duration = 0.5f;

    private Text? _label;
    private Color _defaultColor = Color.White;
    private Action? _onFinishedCallback;
    private Sequence? _sequence;
    private ValueTween<Color>? _fadeIn;
    private ValueTween<Color>? _fadeOut;
    private ValueTween<float>? _rise;

    // Gives this value's pooled object back; runtime state, not copied into clones.
    [NonSerialized]
    private PoolGiveBack _giveBack;

    /// <summary>Seconds from <see cref="Play"/> to the callback.</summary>
    public float TotalSeconds => startDelay + duration + Math.Max(FadeSeconds, RiseSeconds);

    /// <summary>Shows <paramref name="value"/> at <paramref name="worldPosition"/>, floats it away, then calls <paramref name="onFinishedCallback"/>.</summary>
    public void Play(Vector3 worldPosition, string value, Action? onFinishedCallback)
    {
        var label = Label();
        var sequence = _sequence ??= Build(label);
        sequence.Pause();
        _onFinishedCallback = onFinishedCallback;
        var clear = _defaultColor.WithAlpha(0f);
        label.Color = clear;
        label.Value = value;
        Transform.Position = worldPosition;
        var height = Transform.LocalPosition.Y;
        _fadeIn!.Retarget(_defaultColor, clear);
        _fadeOut!.Retarget(clear, _defaultColor);
        _rise!.Retarget(height + Rise, height);
        sequence.Restart();
    }

    /// <summary>
    /// A callback for <see cref="Play"/> that gives <paramref name="copy"/> (this value's pooled object) back to
    /// <paramref name="pool"/>: the same delegate on every play with the same pair, so replays make no garbage.
    /// </summary>
    public Action ReturnTo(IObjectPoolService pool, SceneObject copy) => _giveBack.For(pool, copy);

    /// <inheritdoc/>
    protected override void Awake() => Label();

    private Text Label()
    {
        if (_label is null)
        {
            _label = GetBehaviour<Text>() ?? throw new InvalidOperationException($"{SceneObject.Name}: a floating value needs a text on its object.");
            _defaultColor = _label.Color;
        }

        return _label;
    }

    private Sequence Build(Text label)
    {
        _fadeIn = label.ColorTo(_defaultColor, FadeSeconds);
        _fadeOut = label.ColorTo(_defaultColor.WithAlpha(0f), FadeSeconds).WithEase(Ease.InQuad);
        _rise = Transform.MoveLocalAxisTo(Axis.Y, Rise, RiseSeconds).WithEase(Ease.InCubic);
        return Tweens.Sequence()
            .InsertCallback(0f, () => SceneObject.SetActive(true))
            .Insert(startDelay, _fadeIn)
            .Insert(startDelay + duration, _fadeOut)
            .Insert(startDelay + duration, _rise)
            .OnComplete(Finish)
            .Kept()
            .Paused();
    }

    private void Finish()
    {
        var callback = _onFinishedCallback;
        _onFinishedCallback = null;
        callback?.Invoke();
    }
}
