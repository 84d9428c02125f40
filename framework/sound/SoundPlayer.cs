using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;

namespace Korvane.Common;

/// <summary>
/// A sound that plays clips on its sources in turn (<see cref="bufferSize"/> of them, so overlapping sounds do not cut
/// each other off), with a random clip and pitch; it can repeat a clip on the audio clock, follow the game's time scale
/// with its pitch and play an end sound once the current one falls silent. Randomness is
/// <see cref="EngineRandom.Shared"/>. Main thread only.
/// </summary>
public partial class SoundPlayer : Sound
{
    /// <summary>The clips <see cref="Play"/>, <see cref="PlayDelayed"/> and repetition draw from.</summary>
    public AudioClip[] sounds = [];

    /// <summary>The clips <see cref="PlayAlternative"/> draws from.</summary>
    public AudioClip[] alternativeSounds = [];

    /// <summary>The clips one of which follows <see cref="End"/>.</summary>
    public AudioClip[] endSounds = [];

    /// <summary>How far a drawn pitch may lie from <see cref="pitch"/>, either way.</summary>
    public float pitchVariation;

    /// <summary>The pitch drawn pitches centre on.</summary>
    public float pitch = 1f;

    /// <summary>Whether the start step plays a clip.</summary>
    public bool playOnStart;

    /// <summary>How many sources the player keeps (at least 1).</summary>
    public int bufferSize = 1;

    /// <summary>How strongly the pitch of playing sounds follows the game's time scale: 0 not at all, 1 fully.</summary>
    [DataRange(0, 1)]
    public float timeScaleDependency;

    [NonSerialized]
    private bool _ending;
    [NonSerialized]
    private bool _isRepeating;
    [NonSerialized]
    private double _nextClipTime;
    [NonSerialized]
    private double _lastClipTime;
    [NonSerialized]
    private double _repeatDelay;
    [NonSerialized]
    private float _currentPlaybackSpeed = 1f;
    [NonSerialized]
    private bool _toldNoClips;

    /// <summary>A clip of <see cref="sounds"/> drawn uniformly; null when there is none.</summary>
    public AudioClip? RandomClip => Draw(sounds);

    /// <summary>A pitch drawn uniformly from <see cref="pitch"/> ± <see cref="pitchVariation"/>, never below 0.</summary>
    public float RandomPitch => Math.Max(0f, pitch - pitchVariation + (2f * pitchVariation * EngineRandom.Shared.Value));

    /// <summary>Whether the current source plays.</summary>
    public bool IsPlaying => Audio.IsPlaying;

    /// <summary>Whether a repetition runs (see <see cref="Repeat"/>).</summary>
    public bool IsRepeating => _isRepeating;

    /// <summary>Plays a random clip of <see cref="sounds"/> at <see cref="Sound.Volume"/> and a random pitch; nothing (one warning) without clips.</summary>
    public void Play(bool oneShot = true)
    {
        if (Drawn(sounds, nameof(sounds)) is { } clip)
        {
            PlayClip(clip, Volume, RandomPitch, oneShot);
        }
    }

    /// <summary>Plays <paramref name="clip"/> at <see cref="Sound.Volume"/> and a random pitch.</summary>
    public void PlayClip(AudioClip clip, bool oneShot = true) => PlayClip(clip, Volume, RandomPitch, oneShot);

    /// <summary>Plays <paramref name="clip"/> at loudness <paramref name="volume"/> and a random pitch.</summary>
    public void PlayClip(AudioClip clip, float volume, bool oneShot = true) => PlayClip(clip, volume, RandomPitch, oneShot);

    /// <summary>
    /// Plays <paramref name="clip"/> on the next source (the one used longest ago), which becomes current: its clip
    /// data records the loudness, it takes it, and it plays the clip once over what it plays
    /// (<paramref name="oneShot"/>, its own clip untouched) or as its clip. The source is tuned to
    /// <paramref name="pitch"/> (recorded in its clip data), except for a one-shot over a source that still sounds:
    /// that one-shot alone gets its pitch, as a factor on the source's, so the sounds already playing keep theirs.
    /// </summary>
    public virtual void PlayClip(AudioClip clip, float volume, float pitch, bool oneShot = true)
    {
        MoveToNextAudio();
        var source = Audio;
        var data = Clip;
        float safePitch = Math.Max(0f, pitch);
        data.volume = volume;
        Loudness.SetLoudness(source, volume);
        if (oneShot && source.IsPlaying && data.pitch > 0f)
        {
            source.PlayOnce(clip, 1f, safePitch / data.pitch);
            return;
        }

        data.pitch = safePitch;
        source.Pitch = safePitch;
        if (oneShot)
        {
            source.PlayOnce(clip);
        }
        else
        {
            source.Clip = clip;
            source.Play();
        }
    }

    /// <summary>Plays a clip drawn from <paramref name="audioList"/> as <see cref="PlayClip(AudioClip, bool)"/>; nothing (one warning) for an empty list.</summary>
    public void PlayRandomClip(IReadOnlyList<AudioClip> audioList, bool oneShot = true)
    {
        if (Drawn(audioList, nameof(audioList)) is { } clip)
        {
            PlayClip(clip, oneShot);
        }
    }

    /// <summary>Plays a clip of <see cref="alternativeSounds"/> once at <see cref="Sound.Volume"/> and a random pitch; nothing (one warning) without clips.</summary>
    public void PlayAlternative()
    {
        if (Drawn(alternativeSounds, nameof(alternativeSounds)) is { } clip)
        {
            PlayClip(clip, Volume, RandomPitch, true);
        }
    }

    /// <summary>Gives the current source a random clip of <see cref="sounds"/> and starts it after <paramref name="delay"/> seconds of the audio clock; pitch, volume and index stay.</summary>
    public void PlayDelayed(double delay)
    {
        if (Drawn(sounds, nameof(sounds)) is { } clip)
        {
            var source = Audio;
            source.Clip = clip;
            source.PlayAfter(delay);
        }
    }

    /// <summary>Stops the current source.</summary>
    public void Stop() => Audio.Stop();

    /// <summary>Start step: ends an ending or repetition left from before, and plays when <see cref="playOnStart"/> is set.</summary>
    protected override void Start()
    {
        _ending = false;
        _isRepeating = false;
        if (playOnStart)
        {
            Play(true);
        }
    }

    /// <summary>Creation step: as the sound's, then the further sources up to <see cref="bufferSize"/>.</summary>
    protected override void Awake()
    {
        base.Awake();
        for (int i = 1; i < bufferSize; i++)
        {
            AddAudioSource();
        }
    }

    /// <summary>Per frame: the due end sound, the repetition's next clip, and the pitch that follows the time scale.</summary>
    protected override void Update()
    {
        if (_ending && !Audio.IsPlaying)
        {
            _ending = false;
            if (Draw(endSounds) is { } end)
            {
                PlayClip(end, Volume, RandomPitch, true);
            }
        }

        UpdateRepetition();
        if (timeScaleDependency > 0f)
        {
            FollowTimeScale();
        }
    }

    private void FollowTimeScale()
    {
        var time = EngineRuntime.RequireCurrent().Time;
        float step = time.UnscaledDeltaTime;
        float difference = time.TimeScale - _currentPlaybackSpeed;
        _currentPlaybackSpeed = Math.Abs(difference) <= step ? time.TimeScale : _currentPlaybackSpeed + (Math.Sign(difference) * step);
        float factor = 1f - (timeScaleDependency * (1f - _currentPlaybackSpeed));
        var sources = AudioList;
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i].IsPlaying)
            {
                sources[i].Pitch = Math.Max(0f, CurrentClips[i].pitch * factor);
            }
        }
    }

    private AudioClip? Drawn(IReadOnlyList<AudioClip>? clips, string what)
    {
        var clip = Draw(clips);
        if (clip is null && !_toldNoClips)
        {
            _toldNoClips = true;
            Log.Warning(GetType().Name + " on '" + Name + "' has no clips in " + what + ", so it plays nothing.", this);
        }

        return clip;
    }

    private static AudioClip? Draw(IReadOnlyList<AudioClip>? clips) =>
        clips is { Count: > 0 } ? clips[EngineRandom.Shared.Range(0, clips.Count)] : null;
}
