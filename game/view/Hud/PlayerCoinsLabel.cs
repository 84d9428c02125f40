using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Shows the car's coins. The first value (the coins the car has when it is found, or its first coins) shows at once.
/// Each later change counts from the number shown to the new one through the <see cref="ProgressValueBehaviour"/>,
/// shakes the label through the <see cref="ShakeRectBehaviour"/> (both found on its object when not set) and, for a
/// gain of d, floats "+d" from a copy of <see cref="floatingLabelPrefab"/> taken from the interface's pool ("UI") and
/// given back when it is done. Without a counter it writes the number at once; without the pool or the template no
/// "+d" floats. A label made before the car follows it once it exists (and a later car), by creation index.
/// </summary>
public sealed class PlayerCoinsLabel : Behaviour, ICoinsListener
{
    /// <summary>The text that shows the coins; the one on this object when not set.</summary>
    public Text? label;

    /// <summary>Kept for the data: where coin particles would fly. Nothing reads it.</summary>
    public Transform? particlesTarget;

    /// <summary>Kept for the data: the particles that would fly to the label. Nothing reads it.</summary>
    public Template? splitMagnetParticlesPrefab;

    /// <summary>The "+d" that floats on a gain: a template with a <see cref="DisplayFloatingValueBehaviour"/> and a text.</summary>
    public Template? floatingLabelPrefab;

    /// <summary>Shakes the label on each change.</summary>
    public ShakeRectBehaviour? shakeRectBehaviour;

    /// <summary>Counts the label to each new value.</summary>
    public ProgressValueBehaviour? progressValue;

    /// <summary>Where the "+d" starts, in canvas units from the middle of the label's rectangle.</summary>
    public Vector2 floatingLabelOffset = new(0f, -30f);

    [Inject]
    private Contexts? _contexts;

    [Inject(Id = UICameraInstaller.UiId, Optional = true)]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private ComponentCache? _componentCache;

    // "+" and the gain: the same text "+" + gain.ToString(CultureInfo.InvariantCulture) writes.
    private const string GainFormat = "+{0}";

    private PlayerSubscription? _player;
    private bool _hasValue;
    private int _lastValue;

    /// <summary>The last value heard, shown or being counted to.</summary>
    public int Value => _lastValue;

    /// <inheritdoc/>
    public void OnCoins(GameEntity entity, int value)
    {
        if (!_hasValue)
        {
            _hasValue = true;
            _lastValue = value;
            ShowNow(value);
            return;
        }

        if (value == _lastValue)
        {
            return;
        }

        var gain = value - _lastValue;
        var from = progressValue is null ? _lastValue : progressValue.ShownOr(_lastValue);
        _lastValue = value;
        if (progressValue is null)
        {
            ShowNow(value);
        }
        else
        {
            progressValue.Play(from, value);
        }

        shakeRectBehaviour?.Play();
        if (gain > 0)
        {
            FloatGain(gain);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        label ??= GetBehaviour<Text>();
        progressValue ??= GetBehaviour<ProgressValueBehaviour>();
        shakeRectBehaviour ??= GetBehaviour<ShakeRectBehaviour>();
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _player?.Dispose();

    private void ShowNow(int value)
    {
        if (progressValue is not null)
        {
            progressValue.Show(value);
        }
        else if (label is not null)
        {
            label.Value = NumberTexts.Of(value);
        }
    }

    private void FloatGain(int gain)
    {
        if (floatingLabelPrefab is null || _objectPoolService is not { } pool)
        {
            return;
        }

        var copy = pool.Create(floatingLabelPrefab);
        var view = _componentCache is null ? copy.GetBehaviour<DisplayFloatingValueBehaviour>() : _componentCache.GetComponent<DisplayFloatingValueBehaviour>(copy);
        if (view is null)
        {
            pool.Destroy(copy);
            return;
        }

        copy.Transform.SetParent(Transform.Parent, false);
        copy.Transform.LocalScale = Vector3.One;
        // The copy gives itself back through a delegate it keeps, and gains of a size seen before reuse their text.
        view.Play(FloatStart(), NumberTexts.Formatted(GainFormat, gain), view.ReturnTo(pool, copy));
    }

    // The middle of the label's rectangle (whatever its pivot), moved by the offset at the label's scale on the screen.
    private Vector3 FloatStart()
    {
        var middle = GetBehaviour<RectTransform>() is { } rect ? Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f)) : Transform.Position;
        var scale = Transform.LossyScale;
        return middle + new Vector3(floatingLabelOffset.X * scale.X, floatingLabelOffset.Y * scale.Y, 0f);
    }

    private void Follow(GameEntity player)
    {
        _hasValue = false;
        player.AddCoinsListener(this);
        if (player.hasCoins)
        {
            OnCoins(player, player.coins.value);
        }
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasCoinsListener)
        {
            player.RemoveCoinsListener(this);
        }
    }
}
