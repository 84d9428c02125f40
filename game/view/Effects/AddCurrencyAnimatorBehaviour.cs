using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// The animation of a currency gain on a counter: <see cref="Play"/> with a gain shows "+d" where the gain came from,
/// sends the particles to <see cref="endPosition"/>, floats the label up and away and shakes the counter, then counts
/// the shown value up to the new one over 0.3 s of real time; a change of 0 or less only counts, after 0.3 s. The
/// particle system's screen point is read through the camera on the scene object "UIParticlesCamera". It moves the
/// particles with the <see cref="MoveParticles"/> on its object, added when it has none.
/// </summary>
public sealed class AddCurrencyAnimatorBehaviour : Behaviour
{
    /// <summary>The name of the scene object whose camera sees the particles.</summary>
    public const string ParticleCameraName = "UIParticlesCamera";

    private const float CountSeconds = 0.3f;
    private const float FadeSeconds = 0.3f;
    private static readonly Vector3 s_shakeStrength = new(0f, 5f, 0f);

    /// <summary>The particles sent to the counter.</summary>
    public ParticleSystem? particle;

    /// <summary>Where a gain starts when <see cref="Play"/> names no source.</summary>
    public Transform? defaultStartPosition;

    /// <summary>Where the particles go.</summary>
    public Transform? endPosition;

    /// <summary>The counter.</summary>
    public Text? valueLabel;

    /// <summary>The "+d" label.</summary>
    public Text? deltaLabel;

    /// <summary>Seconds from the gain to the label's fade-in.</summary>
    public float startDelay = 0.5f;

    /// <summary>Seconds the label stays before it floats away.</summary>
    public float labelDuration = 0.5f;

    /// <summary>Seconds the counter shakes.</summary>
    public float shakeDuration = 0.6f;

    private Color _labelDefaultColor = Color.White;
    private Vector3 _startPosition;
    private Transform? _particleSystemTransform;
    private Transform? _deltaLabelTransform;
    private Transform? _transform;
    private Sequence? _sequence;
    private Camera? _particleCamera;
    private MoveParticles? _moveParticles;
    private int _displayedValue;
    private ValueTween<Color>? _fadeIn;
    private ValueTween<Color>? _fadeOut;
    private ValueTween<float>? _riseLittle;
    private ValueTween<float>? _riseAway;
    private WaitForSeconds? _gainWait;
    private WaitForSeconds? _changeWait;

    /// <summary>The value the counter shows.</summary>
    public int DisplayedValue => _displayedValue;

    /// <summary>
    /// Animates a change from <paramref name="startValue"/> to <paramref name="endValue"/>; a gain starts at
    /// <paramref name="clicksource"/>, or at <see cref="defaultStartPosition"/> when that is null. A play under way stops.
    /// </summary>
    public void Play(int startValue, int endValue, Transform? clicksource)
    {
        StopAllRoutines();
        var gain = endValue - startValue;
        WaitForSeconds wait;
        if (gain > 0)
        {
            ShowGain(gain, clicksource);
            var seconds = startDelay + labelDuration;
            wait = _gainWait is { } known && known.Seconds == seconds ? known : _gainWait = new WaitForSeconds(seconds);
        }
        else
        {
            wait = _changeWait ??= new WaitForSeconds(CountSeconds);
        }

        StartRoutine(Count(wait, endValue));
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transform = Transform;
        _moveParticles = GetBehaviour<MoveParticles>() ?? SceneObject.AddBehaviour<MoveParticles>();
        _particleSystemTransform = particle?.Transform;
        _particleCamera = SceneObject.Find(ParticleCameraName)?.GetBehaviour<Camera>();
        if (_particleCamera is null)
        {
            Log.Error($"{SceneObject.Name}: no camera on a scene object named \"{ParticleCameraName}\"; the gain label stays where the gain starts.", this);
        }

        if (deltaLabel is not null)
        {
            _deltaLabelTransform = deltaLabel.Transform;
            _labelDefaultColor = deltaLabel.Color;
            deltaLabel.SceneObject.SetActive(false);
        }

        _sequence = Build();
    }

    private Sequence Build()
    {
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(Math.Max(0f, startDelay - 0.02f), EmitAndMove);
        if (deltaLabel is not null && _deltaLabelTransform is not null)
        {
            _fadeIn = deltaLabel.ColorTo(_labelDefaultColor, FadeSeconds);
            _riseLittle = _deltaLabelTransform.MoveLocalAxisTo(Axis.Y, 15f, Math.Max(0f, labelDuration - 0.1f)).WithEase(Ease.OutSine);
            _riseAway = _deltaLabelTransform.MoveLocalAxisTo(Axis.Y, 115f, 0.5f).WithEase(Ease.InCubic);
            _fadeOut = deltaLabel.ColorTo(_labelDefaultColor.WithAlpha(0f), FadeSeconds).WithEase(Ease.InQuad);
            sequence.Insert(startDelay, _fadeIn)
                .Insert(startDelay, _riseLittle)
                .Insert(Math.Max(0f, startDelay + labelDuration - 0.1f), _riseAway)
                .Insert(startDelay + labelDuration, _fadeOut);
        }

        sequence.Insert(startDelay + labelDuration, Transform.ShakePosition(shakeDuration, s_shakeStrength, 30, 90f, snapping: false, fadeOut: true));
        return sequence.Kept().Paused();
    }

    private void ShowGain(int gain, Transform? clicksource)
    {
        _sequence?.Pause();
        var source = clicksource ?? defaultStartPosition;
        if (deltaLabel is not null && _deltaLabelTransform is not null)
        {
            var parent = _deltaLabelTransform.Parent;
            var world = source?.Position ?? _deltaLabelTransform.Position;
            _startPosition = parent is null ? world : parent.InverseTransformPoint(world);
            deltaLabel.Color = _labelDefaultColor.WithAlpha(0f);
            deltaLabel.Value = "+" + gain.ToString(CultureInfo.InvariantCulture);
            deltaLabel.SceneObject.SetActive(true);
            if (_particleSystemTransform is not null)
            {
                _particleSystemTransform.LocalPosition = _startPosition;
            }

            var placed = _startPosition;
            if (_particleCamera is not null && _particleSystemTransform is not null && parent?.SceneObject.GetBehaviour<RectTransform>() is { } parentRect)
            {
                var screen = _particleCamera.WorldToScreenPoint(_particleSystemTransform.Position);
                if (parentRect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), RootCanvasCamera(), out var local))
                {
                    placed = new Vector3(local, 0f);
                }
            }

            _deltaLabelTransform.LocalPosition = placed;
            var height = placed.Y;
            var clear = _labelDefaultColor.WithAlpha(0f);
            _fadeIn!.Retarget(_labelDefaultColor, clear);
            _fadeOut!.Retarget(clear, _labelDefaultColor);
            _riseLittle!.Retarget(height + 15f, height);
            _riseAway!.Retarget(height + 115f, height + 15f);
        }

        _sequence?.Restart();
    }

    private void EmitAndMove()
    {
        if (particle is null)
        {
            return;
        }

        particle.Play();
        if (endPosition is not null)
        {
            _moveParticles?.DoMove(particle.Transform.Position, endPosition.Position);
        }
    }

    private IEnumerator Count(WaitForSeconds wait, int endValue)
    {
        yield return wait;
        var time = EngineRuntime.RequireCurrent().Time;
        var start = time.UnscaledTimeAsDouble;
        var from = _displayedValue;
        while (true)
        {
            var elapsed = time.UnscaledTimeAsDouble - start;
            if (elapsed + EngineTime.DueTolerance >= CountSeconds)
            {
                Show(endValue);
                yield break;
            }

            Show((int)Math.Floor(from + ((double)(endValue - from) * Math.Clamp(elapsed / CountSeconds, 0.0, 1.0))));
            yield return null;
        }
    }

    private void Show(int value)
    {
        _displayedValue = value;
        if (valueLabel is not null)
        {
            valueLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0}", value);
        }
    }

    private Camera? RootCanvasCamera()
    {
        CanvasRoot? root = null;
        for (var node = _transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetBehaviour<CanvasRoot>() is { } canvas)
            {
                root = canvas;
            }
        }

        return root?.Camera;
    }
}
