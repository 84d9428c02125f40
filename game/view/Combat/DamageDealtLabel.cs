using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A floating damage number: <see cref="Play"/> shows a whole number in a colour, lifts it 1 unit over 0.3 s, fades
/// it out over 0.2 s, then puts it back where it started, opaque, and calls back (the damage system gives it back to
/// its pool there). The lifted object is the text's world canvas (the object the number is drawn at); an optional
/// shadow text shows the same number and fades with it. The animation is built once and replayed; numbers come from
/// a shared cache of texts, so a replay makes no garbage.
/// </summary>
public sealed class DamageDealtLabel : Behaviour
{
    /// <summary>Units the number rises.</summary>
    public const float Rise = 1f;

    /// <summary>Seconds of the rise.</summary>
    public const float RiseTime = 0.3f;

    /// <summary>Seconds of the fade after the rise.</summary>
    public const float FadeTime = 0.2f;

    /// <summary>The number's text; the first text below the label when not set.</summary>
    public Text? label;

    /// <summary>A dark copy of the number drawn under it; none by default.</summary>
    public Text? shadow;

    [Inject(Optional = true)]
    private IObjectPoolService? _objectPoolService;

    private Transform? _lifted;
    private float _startHeight;
    private float _shadowAlpha = 1f;
    private Sequence? _sequence;
    private Action? _onFinishedAction;
    private Action? _returnToPool;

    /// <summary>Gives this label back to the pool that made it; one delegate per label, made once.</summary>
    public Action ReturnToPool => _returnToPool ??= GiveBack;

    /// <summary>The shown text's colour, alpha included.</summary>
    public Color CurrentColor => label?.Color ?? default;

    /// <summary>Shows <paramref name="damage"/> in <paramref name="color"/> and plays the rise and fade from the start; <paramref name="isCritical"/> changes nothing.</summary>
    public void Play(int damage, bool isCritical, Color color, Action? onFinishedAction)
    {
        _onFinishedAction = onFinishedAction;
        Build();
        ResetLook();
        var text = NumberTexts.Of(damage);
        if (label is not null)
        {
            label.Value = text;
            label.Color = color;
        }

        if (shadow is not null)
        {
            shadow.Value = text;
        }

        _sequence?.Restart();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        label ??= GetBehaviourInChildren<Text>(true);
        _returnToPool ??= GiveBack;
        Build();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _sequence?.Kill();

    private void Build()
    {
        if (_sequence is not null || label is null)
        {
            return;
        }

        _lifted = (label.GetBehaviourInParent<WorldCanvas>(true) ?? (Behaviour)label).Transform;
        _startHeight = _lifted.LocalPosition.Y;
        _shadowAlpha = shadow?.Color.A ?? 1f;
        var fade = Tweens.Value(this, static l => ((DamageDealtLabel)l).Opacity, static (l, v) => ((DamageDealtLabel)l).Opacity = v, 0f, FadeTime);
        _sequence = Tweens.Sequence()
            .Append(_lifted.MoveLocalAxisTo(Axis.Y, _startHeight + Rise, RiseTime))
            .Append(fade)
            .AppendCallback(Finish);
        _sequence.IsKept = true;
        _sequence.Pause();
    }

    // The share of each text's own alpha now shown, 1 at rest.
    private float Opacity
    {
        get => label is null ? 1f : label.Color.A;
        set
        {
            if (label is not null)
            {
                var c = label.Color;
                label.Color = new Color(c.R, c.G, c.B, value);
            }

            if (shadow is not null)
            {
                var c = shadow.Color;
                shadow.Color = new Color(c.R, c.G, c.B, _shadowAlpha * value);
            }
        }
    }

    private void Finish()
    {
        _sequence?.Rewind();
        ResetLook();
        var callback = _onFinishedAction;
        _onFinishedAction = null;
        callback?.Invoke();
    }

    private void ResetLook()
    {
        if (_lifted is not null)
        {
            var p = _lifted.LocalPosition;
            _lifted.LocalPosition = new System.Numerics.Vector3(p.X, _startHeight, p.Z);
        }

        Opacity = 1f;
    }

    private void GiveBack()
    {
        if (_objectPoolService is not null)
        {
            _objectPoolService.Destroy(SceneObject);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
