using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Fades the image on its object in or out over <see cref="duration"/> of real time; a faded-out image is disabled
/// at the end of the fade.
/// </summary>
public sealed class FadeImage : Behaviour
{
    /// <summary>Seconds of a fade.</summary>
    public float duration = 0.3f;

    private Image? _image;
    private ValueTween<float>? _tween;
    private bool _isEnabled;

    /// <summary>Whether the image is shown or being faded in.</summary>
    public bool IsShown => _isEnabled;

    /// <summary>Fades the image in (enabling it) or out; nothing when it already goes that way.</summary>
    public void SetEnabled(bool isEnabled)
    {
        if (isEnabled == _isEnabled || _image is null || _tween is null)
        {
            return;
        }

        _isEnabled = isEnabled;
        _image.Enabled = true;
        _tween.Retarget(isEnabled ? 1f : 0f, null, duration);
        _tween.Restart();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _image = GetBehaviour<Image>();
        if (_image is not null)
        {
            _isEnabled = _image.Enabled;
            _tween = _image.FadeTo(1f, duration).Unscaled().Kept().Paused().OnComplete(OnComplete);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _tween?.Kill();

    private void OnComplete()
    {
        if (!_isEnabled && _image is not null)
        {
            _image.Enabled = false;
        }
    }
}
