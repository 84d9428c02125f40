using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays sounds for its object: its assigned <see cref="Clip"/> (<see cref="Play"/>, at a time or after a delay)
/// and any number of one-shots over it (<see cref="PlayOnce"/>), each at its own pitch. Its volume, pitch and mute
/// apply live to everything it plays, one-shots included. An object may carry several. Playback is 2-D: the
/// distance and routing settings are stored and copied with the object and change nothing. Disabling or
/// destroying the source stops its assigned clip and its waiting play; a one-shot already started plays to its end
/// (the sound of a shot fired just before its object is put away is still heard). Main thread only.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    /// <summary>The clip <see cref="Play"/> plays; changing it leaves what plays now alone until the next play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume, 0..1 (values outside are clamped); 1 by default. Applies at once to everything the source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float volume = ClampVolume(value);
            if (volume != _volume)
            {
                _volume = volume;
                ApplyVolume();
            }
        }
    }

    /// <summary>Playback speed and pitch, 1 the clip's own and 0 holding it still (negative values give 0); applies at once to everything the source plays.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float pitch = value > 0f ? value : 0f;
            if (pitch == _pitch)
            {
                return;
            }
            _pitch = pitch;
            var voices = _voices;
            for (int i = 0; i < voices.Count; i++)
            {
                _output!.SetPitch(voices[i], pitch * voices[i].PitchScale);
            }
        }
    }

    /// <summary>Whether the assigned clip starts again at its end (it then plays from a stream, with no gap). Read when it starts; turning it off lets a playing loop finish its pass.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is { IsStream: true } main)
            {
                _output!.SetLoop(main, value);
            }
        }
    }

    /// <summary>Silences everything the source plays, which goes on playing; off by default.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value != _mute)
            {
                _mute = value;
                ApplyVolume();
            }
        }
    }

    /// <summary>How a 3-D sound would fade with distance; stored only.</summary>
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Distance within which a 3-D sound would not fade; stored only.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a 3-D sound would fade no further; stored only.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>How strongly motion would shift a 3-D sound's pitch; stored only.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>0 for a 2-D sound, 1 for fully 3-D; stored only (every sound plays 2-D).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Whether the sound would go on while the listener is paused; stored only.</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Whether the sound would ignore the listener's volume; stored only (the master volume applies to all).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Whether the sound would skip the effects; stored only.</summary>
    public bool BypassEffects { get; set; }

    /// <summary>Clamps a linear volume to 0..1; not a number gives 0.</summary>
    internal static float ClampVolume(float value) => value > 0f ? (value < 1f ? value : 1f) : 0f;

    /// <summary>The voice volume of one of the source's voices: its volume times the voice's scale, 0 while muted.</summary>
    internal float VolumeFor(AudioVoice voice) => _mute ? 0f : _volume * voice.Scale;

    private void ApplyVolume()
    {
        var voices = _voices;
        for (int i = 0; i < voices.Count; i++)
        {
            _output!.SetVolume(voices[i], VolumeFor(voices[i]));
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => StopAssignedAndLetOneShotsPlayOut();
}
