using System.Collections.Generic;
using Engine.Audio;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.App.Gallery;

/// <summary>
/// The sound players at work in the gallery: every listed button plays the click on the "UI" player (logged with the
/// source it used, "Sound: click on UI, source 2") and sends a "+1" toast from the "UI" pool; SOUND plays the confirm
/// sound on the cross-fading "Loop" player; LOOP cross-fades the loop between its two hums over a second.
/// Main thread only.
/// </summary>
public sealed class GallerySounds : Behaviour
{
    /// <summary>The buttons that click and send a toast.</summary>
    public List<Button> buttons = new();

    /// <summary>The button that plays the confirm sound.</summary>
    public Button? soundButton;

    /// <summary>The button that cross-fades the loop.</summary>
    public Button? loopButton;

    /// <summary>The cross-fading player of the loop and the confirm sound.</summary>
    public SoundPlayerWithCrossfade? loopPlayer;

    /// <summary>The confirm sound.</summary>
    public AudioClip? confirm;

    /// <summary>Where the toasts rise.</summary>
    public Transform? toasts;

    /// <summary>The toast template of the "UI" pool.</summary>
    public Template? toastTemplate;

    [Inject(Id = SoundMonoInstaller.UiId, Optional = true)]
    private SoundPlayer? _ui;

    [Inject(Id = "UI", Optional = true)]
    private IObjectPoolService? _uiPool;

    private int _hum;

    /// <inheritdoc/>
    protected override void Start()
    {
        foreach (var button in buttons)
        {
            var pressed = button;
            button.OnClick.AddListener(() => Feedback(pressed));
        }

        soundButton?.OnClick.AddListener(PlayConfirm);
        loopButton?.OnClick.AddListener(CrossFadeLoop);
    }

    private void Feedback(Button button)
    {
        if (_ui is { } player && player.RandomClip is { } click)
        {
            player.PlayClip(click);
            Log.Info("Sound: " + click.Name + " on UI, source " + player.CurrentAudioIndex);
        }

        if (_uiPool is not null && toastTemplate is not null && toasts is not null)
        {
            var toast = _uiPool.Create(toastTemplate);
            toast.GetBehaviour<GalleryToast>()?.Show(toasts, button.Transform.Position);
        }
    }

    private void PlayConfirm()
    {
        if (loopPlayer is null || confirm is null)
        {
            return;
        }

        loopPlayer.PlayClip(confirm);
        Log.Info("Sound: " + confirm.Name + " on Loop, source " + loopPlayer.CurrentAudioIndex);
    }

    private void CrossFadeLoop()
    {
        if (loopPlayer is null || loopPlayer.sounds.Length == 0)
        {
            return;
        }

        var hum = loopPlayer.sounds[_hum++ % loopPlayer.sounds.Length];
        loopPlayer.CrossFade(hum, 1f);
        Log.Info("Sound: " + hum.Name + " cross-faded in on Loop");
    }
}
