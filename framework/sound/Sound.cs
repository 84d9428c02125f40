using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;

namespace Korvane.Common;

/// <summary>
/// A behaviour that owns the audio sources of its object and uses them in turn: index 0 is the source found on the
/// object (one is added when there is none), further ones are added and never removed. Volumes are loudness values
/// (see <see cref="Loudness"/>). Main thread only.
/// </summary>
public class Sound : Base
{
    /// <summary>What the sound is for; read by nothing.</summary>
    public SoundType soundType;

    // Runtime state: a clone starts from nothing and finds its own sources.
    [NonSerialized]
    private List<AudioSource> _audioList = new();
    [NonSerialized]
    private List<CurrentClipData> _currentClips = new();
    [NonSerialized]
    private int _currentAudioIdx;
    [NonSerialized]
    private float _initialVolume;
    [NonSerialized]
    private float _currentVolume;
    [NonSerialized]
    private float _timeElapsed;
    [NonSerialized]
    private bool _initialized;
    [NonSerialized]
    private Routine? _crossFade;

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The current source (initializing first).</summary>
    public AudioSource Audio
    {
        get
        {
            Initialize();
            return _audioList[_currentAudioIdx];
        }
    }

    /// <summary>What the current source's last clip was started with (initializing first).</summary>
    public CurrentClipData Clip
    {
        get
        {
            Initialize();
            return _currentClips[_currentAudioIdx];
        }
    }

    /// <summary>The sources, in the order they are used.</summary>
    public IReadOnlyList<AudioSource> AudioList => _audioList;

    /// <summary>The index of the current source.</summary>
    public int CurrentAudioIndex => _currentAudioIdx;

    /// <summary>The index of the source used after the current one.</summary>
    public int NextAudioIndex
    {
        get
        {
            Initialize();
            return (_currentAudioIdx + 1) % _audioList.Count;
        }
    }

    /// <summary>The source used after the current one.</summary>
    public AudioSource NextAudio => _audioList[NextAudioIndex];

    /// <summary>The loudness a play uses when it is given none; setting it touches no source until the next <see cref="ApplyVolume"/> or play.</summary>
    public float Volume
    {
        get => _currentVolume;
        set => _currentVolume = value;
    }

    /// <summary>The loudness of the first source when the sound was initialized.</summary>
    public float InitialVolume => _initialVolume;

    /// <summary>What each source's last clip was started with, by source index.</summary>
    protected IReadOnlyList<CurrentClipData> CurrentClips => _currentClips;

    /// <summary>What the source at <paramref name="index"/> last started its clip with.</summary>
    internal CurrentClipData ClipDataAt(int index) => _currentClips[index];

    /// <summary>
    /// Once: takes the object's audio source as source 0 with empty clip data, makes its loudness the initial and the
    /// current volume and applies that to all sources. Later calls do nothing.
    /// </summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        var source = GetBehaviour<AudioSource>() ?? SceneObject.AddBehaviour<AudioSource>();
        _audioList = new List<AudioSource> { source };
        _currentClips = new List<CurrentClipData> { new() };
        _currentAudioIdx = 0;
        _initialized = true;
        _initialVolume = Loudness.GetLoudness(source);
        _currentVolume = _initialVolume;
        ApplyVolume();
    }

    /// <summary>Makes the next source the current one.</summary>
    public void MoveToNextAudio() => _currentAudioIdx = NextAudioIndex;

    /// <summary>Sets the loudness of every source to <see cref="Volume"/>.</summary>
    public void ApplyVolume()
    {
        Initialize();
        for (int i = 0; i < _audioList.Count; i++)
        {
            Loudness.SetLoudness(_audioList[i], _currentVolume);
        }
    }

    /// <summary>
    /// Adds a source with the current one's loudness, roll-off, distances, Doppler level, spatial blend, pause and
    /// volume routing, pitch and effect bypass, and empty clip data for it; returns it.
    /// </summary>
    public AudioSource AddAudioSource()
    {
        var current = Audio;
        var added = SceneObject.AddBehaviour<AudioSource>();
        added.Volume = current.Volume;
        added.RolloffMode = current.RolloffMode;
        added.MinDistance = current.MinDistance;
        added.MaxDistance = current.MaxDistance;
        added.DopplerLevel = current.DopplerLevel;
        added.SpatialBlend = current.SpatialBlend;
        added.IgnoreListenerPause = current.IgnoreListenerPause;
        added.IgnoreListenerVolume = current.IgnoreListenerVolume;
        added.Pitch = current.Pitch;
        added.BypassEffects = current.BypassEffects;
        _audioList.Add(added);
        _currentClips.Add(new CurrentClipData());
        return added;
    }

    /// <summary>
    /// Fades <paramref name="clip"/> in, looped, on the next source while the current one fades out, over
    /// <paramref name="time"/> seconds of scaled game time (a source is added when there is only one). At the end the
    /// old source is muted and stopped, and the new one, at the volume the old one had, becomes current. A second
    /// cross-fade replaces one still running.
    /// </summary>
    public void CrossFade(AudioClip clip, float time)
    {
        Initialize();
        if (_audioList.Count <= 1)
        {
            AddAudioSource();
        }

        var next = NextAudio;
        next.Clip = clip;
        next.Loop = true;
        next.Volume = 0f;
        next.Mute = false;
        next.Play();
        StopRoutine(_crossFade);
        _crossFade = StartRoutine(CrossFadeRoutine(time));
    }

    /// <summary>Tweens the current source's linear volume to 0 over <paramref name="time"/> seconds of scaled game time, in-out cubic.</summary>
    public void FadeOut(float time) => Audio.FadeVolumeTo(0f, time).WithEase(Ease.InOutCubic);

    /// <summary>As <see cref="PlayLoop(AudioClip, float)"/> at <see cref="Volume"/>.</summary>
    public void PlayLoop(AudioClip clip) => PlayLoop(clip, _currentVolume);

    /// <summary>Plays <paramref name="clip"/> looped on the current source at loudness <paramref name="volume"/>, muting the next source when there are several.</summary>
    public void PlayLoop(AudioClip clip, float volume)
    {
        var source = Audio;
        source.Clip = clip;
        source.Loop = true;
        source.Mute = false;
        Loudness.SetLoudness(source, volume);
        if (_audioList.Count > 1)
        {
            NextAudio.Mute = true;
        }

        source.Play();
    }

    /// <summary>Creation step: caches the transform and initializes.</summary>
    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    private IEnumerator CrossFadeRoutine(float time)
    {
        var engineTime = EngineRuntime.RequireCurrent().Time;
        _timeElapsed = 0f;
        var current = Audio;
        var next = NextAudio;
        float target = current.Volume;
        while (true)
        {
            _timeElapsed += engineTime.DeltaTime;
            if (!(_timeElapsed < time))
            {
                break;
            }

            float t = Math.Clamp(_timeElapsed / time, 0f, 1f);
            next.Volume = target * t;
            current.Volume = target * (1f - t);
            yield return null;
        }

        current.Mute = true;
        current.Stop();
        MoveToNextAudio();

        // The ramp stops short of its end, so the new sound is brought to the volume it was fading to.
        next.Volume = target;
        _crossFade = null;
    }
}
