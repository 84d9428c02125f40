using Engine.Audio;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays <see cref="clip"/> through the interface's sound player when its object is clicked while the engine button on it
/// is interactable, or the toggle on it is and no canvas group above turns it off. Without a player it is silent.
/// </summary>
public sealed class UIButtonSound : Behaviour, ICanvasClick
{
    /// <summary>The click sound.</summary>
    public AudioClip? clip;

    private Button? _button;
    private Toggle? _toggle;
    private CanvasGroup? _canvasGroup;

    [Inject(Id = SoundMonoInstaller.UiId, Optional = true)]
    private SoundPlayer? _soundPlayer;

    /// <inheritdoc/>
    void ICanvasClick.OnClick(PointerEvent pointer)
    {
        if (clip is null || _soundPlayer is null)
        {
            return;
        }

        if ((_button is not null && _button.IsInteractable())
            || (_toggle is not null && _toggle.IsInteractable() && (_canvasGroup is null || _canvasGroup.Interactable)))
        {
            _soundPlayer.PlayClip(clip, oneShot: true);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _button = GetBehaviour<Button>();
        _toggle = GetBehaviour<Toggle>();
        _canvasGroup = GetBehaviourInParent<CanvasGroup>(includeInactive: true);
    }
}
