using Engine.Audio;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;

namespace Korvane.App.Gallery;

/// <summary>
/// The panel's buttons: SOUND plays the click and the confirm sound in turn, BURST fires a burst of sparks, LOOP
/// starts and stops a looped hum (its label saying what the next click does). Each sound is logged ("Sound: click").
/// Main thread only.
/// </summary>
public sealed class GalleryButtons : Behaviour
{
    /// <summary>The button that plays a sound.</summary>
    public Button? soundButton;

    /// <summary>The button that fires a burst.</summary>
    public Button? burstButton;

    /// <summary>The button that starts and stops the loop.</summary>
    public Button? loopButton;

    /// <summary>What the burst button fires.</summary>
    public GalleryBurst? burst;

    /// <summary>The source that plays the looped clip.</summary>
    public AudioSource? loopSource;

    /// <summary>The first sound of the sound button.</summary>
    public AudioClip? click;

    /// <summary>The second sound of the sound button.</summary>
    public AudioClip? confirm;

    private AudioSource? _effects;
    private int _sounds;

    /// <inheritdoc/>
    protected override void Start()
    {
        _effects = SceneObject.AddBehaviour<AudioSource>();
        soundButton?.OnClick.AddListener(PlaySound);
        burstButton?.OnClick.AddListener(() => burst?.Fire(GalleryBurst.DefaultCount));
        loopButton?.OnClick.AddListener(ToggleLoop);
    }

    private void PlaySound()
    {
        var clip = _sounds++ % 2 == 0 ? click : confirm;
        if (clip is null || _effects is null)
        {
            return;
        }
        _effects.PlayOnce(clip, 1f);
        Log.Info("Sound: " + clip.Name);
    }

    private void ToggleLoop()
    {
        if (loopSource is null)
        {
            return;
        }
        bool start = !loopSource.IsPlaying;
        if (start)
        {
            loopSource.Play();
        }
        else
        {
            loopSource.Stop();
        }
        if (loopButton?.GetBehaviourInChildren<Text>() is { } label)
        {
            label.Value = start ? "STOP" : "LOOP";
        }
        Log.Info("Sound: " + (loopSource.Clip?.Name ?? "loop") + (start ? " started" : " stopped"));
    }
}
