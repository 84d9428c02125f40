using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The sound output of one runtime: its device, master volume and audio clock, and the voices its sources play
/// on. Made at the first use in a runtime with a silent device; the window host opens the machine's device after
/// the window. Once per frame, after the delayed calls, it starts the scheduled plays that are due, frees the
/// voices that ended and feeds the streams. Main thread only.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>How many voices each loaded clip has: a seventh sound of one clip cuts the oldest of the six.</summary>
    public const int VoicesPerClip = 6;

    private readonly EngineRuntime _runtime;
    private readonly IClock _clock;
    private readonly double _openedAt;
    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> _active = new();
    private readonly List<AudioSource> _scheduled = new();
    private IAudioDevice _device;
    private float _masterVolume = 1f;
    private long _starts;

    /// <summary>An output of runtime whose audio clock is clock, on the silent device until another is opened.</summary>
    internal AudioOutput(EngineRuntime runtime, IClock clock)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _openedAt = clock.Now;
        _device = new NullAudioDevice(() => Time);
        runtime.AfterDelayedCalls += Update;
    }

    /// <summary>The output of runtime, made on first use with the silent device and the runtime's clock.</summary>
    public static AudioOutput For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var output = runtime.GetService<AudioOutput>();
        if (output is null)
        {
            output = new AudioOutput(runtime, runtime.Time.Clock);
            runtime.SetService(output);
        }
        return output;
    }

    /// <summary>The output of the calling thread's runtime.</summary>
    public static AudioOutput Current => For(EngineRuntime.RequireCurrent());

    /// <summary>The linear volume (0..1) every sound is heard at on top of its own; 1 at first. Values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioSource.ClampVolume(value);
            _device.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The audio clock: seconds of real time since the output opened. Scheduled plays are timed on it.</summary>
    public double Time => _clock.Now - _openedAt;

    /// <summary>True once the output is closed; then nothing plays on it any more.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The device sounds go to.</summary>
    internal IAudioDevice Device => _device;

    /// <summary>
    /// Opens the machine's sound device for runtime's output; when none opens the output stays silent. The window
    /// host calls it once the window is open, and disposes the output before it closes the window.
    /// </summary>
    internal static AudioOutput OpenSystemDevice(EngineRuntime runtime)
    {
        var output = For(runtime);
        var device = RaylibAudioDevice.TryOpen();
        if (device is not null)
        {
            output.UseDevice(device);
            Log.Info("Audio device: open; sounds play.");
        }
        return output;
    }

    /// <summary>Moves the output to device: what plays now stops, clips load again on it, scheduled plays stay due.</summary>
    internal void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        StopAll();
        _clips.Clear();
        var previous = _device;
        _device = device;
        previous.Dispose();
        device.SetMasterVolume(_masterVolume);
    }

    /// <summary>Stops every sound, closes the device and leaves the frame; later plays are ignored. Safe to call twice.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        _runtime.AfterDelayedCalls -= Update;
        LogWhatPlayed();
        StopAll();
        for (int i = 0; i < _scheduled.Count; i++)
        {
            _scheduled[i].ScheduledAt = double.NaN;
        }
        _scheduled.Clear();
        _clips.Clear();
        _device.Dispose();
    }

    /// <summary>Once per frame: frees ended voices, starts the scheduled plays that are due, feeds the streams.</summary>
    internal void Update()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            if (!_device.IsPlaying(voice.DeviceId))
            {
                Release(voice);
            }
        }
        double now = Time + EngineTime.DueTolerance;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            var source = _scheduled[i];
            if (now >= source.ScheduledAt)
            {
                _scheduled.RemoveAt(i--);
                source.ScheduledAt = double.NaN;
                source.StartAssigned(this);
            }
        }
        _device.Update();
    }

    /// <summary>A voice of clip's ring for source to play on: a free one, else the one started longest ago, cut. Null when clip cannot be loaded.</summary>
    internal AudioVoice? TakeVoice(AudioClip clip)
    {
        var ring = Load(clip).Ring;
        if (ring is null)
        {
            return null;
        }
        AudioVoice? oldest = null;
        for (int i = 0; i < ring.Length; i++)
        {
            var voice = ring[i];
            if (voice.Owner is null)
            {
                return voice;
            }
            if (!_device.IsPlaying(voice.DeviceId))
            {
                Release(voice);
                return voice;
            }
            if (oldest is null || voice.StartOrder < oldest.StartOrder)
            {
                oldest = voice;
            }
        }
        Stop(oldest!);
        return oldest;
    }

    /// <summary>A streamed voice of clip that nobody plays on, opened when all are in use; null when clip cannot be streamed.</summary>
    internal AudioVoice? TakeStream(AudioClip clip)
    {
        var voices = Load(clip);
        var streams = voices.Streams;
        for (int i = 0; i < streams.Count; i++)
        {
            var stream = streams[i];
            if (stream.Owner is null)
            {
                return stream;
            }
            if (!_device.IsPlaying(stream.DeviceId))
            {
                Release(stream);
                return stream;
            }
        }
        if (voices.StreamFailed)
        {
            return null;
        }
        int id = _device.OpenStream(clip);
        if (id < 0)
        {
            voices.StreamFailed = true;
            return null;
        }
        var opened = new AudioVoice(voices, id, isStream: true);
        streams.Add(opened);
        return opened;
    }

    /// <summary>Starts a free voice for owner at its volume times scale and its pitch times pitchScale.</summary>
    internal void Start(AudioVoice voice, AudioSource owner, float scale, float pitchScale, bool loop)
    {
        voice.Owner = owner;
        voice.Scale = scale;
        voice.PitchScale = pitchScale;
        voice.StartOrder = ++_starts;
        owner.AddVoice(voice);
        voice.Clip.Starts++;
        voice.ActiveSlot = _active.Count;
        _active.Add(voice);
        _device.Play(voice.DeviceId, owner.VolumeFor(voice), owner.Pitch * pitchScale, loop);
    }

    /// <summary>Stops voice and frees it.</summary>
    internal void Stop(AudioVoice voice)
    {
        _device.Stop(voice.DeviceId);
        Release(voice);
    }

    /// <summary>True while voice sounds.</summary>
    internal bool IsSounding(AudioVoice voice) => _device.IsPlaying(voice.DeviceId);

    /// <summary>Passes a changed volume of its owner on to voice.</summary>
    internal void SetVolume(AudioVoice voice, float volume) => _device.SetVolume(voice.DeviceId, volume);

    /// <summary>Passes a changed pitch of its owner on to voice.</summary>
    internal void SetPitch(AudioVoice voice, float pitch) => _device.SetPitch(voice.DeviceId, pitch);

    /// <summary>Passes a changed loop setting of its owner on to a streamed voice.</summary>
    internal void SetLoop(AudioVoice voice, bool loop) => _device.SetLoop(voice.DeviceId, loop);

    /// <summary>Adds source, whose <see cref="AudioSource.ScheduledAt"/> is set, to the plays waiting for their time.</summary>
    internal void Schedule(AudioSource source)
    {
        if (!_scheduled.Contains(source))
        {
            _scheduled.Add(source);
        }
    }

    /// <summary>Takes source's waiting play off the list.</summary>
    internal void Unschedule(AudioSource source)
    {
        if (!double.IsNaN(source.ScheduledAt))
        {
            source.ScheduledAt = double.NaN;
            _scheduled.Remove(source);
        }
    }

    private ClipVoices Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices))
        {
            return voices;
        }
        voices = new ClipVoices(clip);
        Span<int> ids = stackalloc int[VoicesPerClip];
        if (_device.TryLoad(clip, ids))
        {
            var ring = new AudioVoice[VoicesPerClip];
            for (int i = 0; i < ring.Length; i++)
            {
                ring[i] = new AudioVoice(voices, ids[i], isStream: false);
            }
            voices.Ring = ring;
        }
        _clips.Add(clip, voices);
        return voices;
    }

    /// <summary>
    /// Lets a one-shot of a source that is switched off or destroyed play to its end: the source forgets it, and
    /// the voice stays taken, at the volume and pitch it has, until it ends or its ring needs it.
    /// </summary>
    internal void LetPlayOut(AudioVoice voice) => voice.Owner?.RemoveVoice(voice);

    /// <summary>Hands voice back: its owner, unless it let the voice go, and the output forget it.</summary>
    private void Release(AudioVoice voice)
    {
        var owner = voice.Owner;
        if (owner is null)
        {
            return;
        }
        if (voice.OwnerSlot >= 0)
        {
            owner.RemoveVoice(voice);
        }
        int slot = voice.ActiveSlot;
        int last = _active.Count - 1;
        var moved = _active[last];
        _active[slot] = moved;
        moved.ActiveSlot = slot;
        _active.RemoveAt(last);
        voice.ActiveSlot = -1;
        voice.Owner = null;
    }

    /// <summary>On a machine's device, one line at the end naming each clip that sounded and how often, so a run's log shows what was heard.</summary>
    private void LogWhatPlayed()
    {
        if (_device is NullAudioDevice)
        {
            return;
        }
        var line = new StringBuilder();
        foreach (var voices in _clips.Values)
        {
            if (voices.Starts > 0)
            {
                line.Append(line.Length == 0 ? "Audio: played " : ", ").Append(voices.Clip.Path).Append(" ×").Append(voices.Starts.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (line.Length > 0)
        {
            Log.Info(line.Append('.').ToString());
        }
    }

    private void StopAll()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            Stop(_active[i]);
        }
    }
}
