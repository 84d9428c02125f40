using System;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The device of a machine without sound, and of headless runs and tests: nothing is heard, but a voice plays for
/// its clip's length divided by its pitch on the audio clock, so what listens for the end of a sound behaves as it
/// would with one. Says once, at the first sound, that sounds are silent. Main thread only.
/// </summary>
internal sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>The one line the device logs.</summary>
    public const string SilentMessage = "No audio device: sounds are silent.";

    private readonly Func<double> _now;
    private Voice[] _voices = new Voice[16];
    private int _count;
    private bool _toldSilent;

    /// <summary>A device whose voices advance on the clock now (seconds).</summary>
    public NullAudioDevice(Func<double> now) => _now = now ?? throw new ArgumentNullException(nameof(now));

    /// <summary>The master volume last set, for tests.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <inheritdoc/>
    public bool TryLoad(AudioClip clip, Span<int> voices)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            voices[i] = Add(clip.Length);
        }
        return true;
    }

    /// <inheritdoc/>
    public int OpenStream(AudioClip clip) => Add(clip.Length);

    /// <inheritdoc/>
    public void Play(int voice, float volume, float pitch, bool loop)
    {
        if (!_toldSilent)
        {
            _toldSilent = true;
            Log.Warning(SilentMessage);
        }
        ref var v = ref _voices[voice];
        v.Position = 0;
        v.At = _now();
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Playing = true;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => _voices[voice].Playing = false;

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        ref var v = ref _voices[voice];
        Advance(ref v);
        return v.Playing;
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) => _voices[voice].Volume = volume;

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref _voices[voice];
        // The part played so far went at the old speed.
        Advance(ref v);
        v.Pitch = pitch;
    }

    /// <inheritdoc/>
    public void SetLoop(int voice, bool loop)
    {
        ref var v = ref _voices[voice];
        Advance(ref v);
        v.Loop = loop;
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <inheritdoc/>
    public void Update()
    {
    }

    /// <summary>The volume voice plays at now, for tests.</summary>
    public float VolumeOf(int voice) => _voices[voice].Volume;

    /// <summary>The pitch voice plays at now, for tests.</summary>
    public float PitchOf(int voice) => _voices[voice].Pitch;

    /// <summary>How many seconds of its clip voice has played, for tests.</summary>
    public double PositionOf(int voice)
    {
        ref var v = ref _voices[voice];
        Advance(ref v);
        return v.Position;
    }

    /// <inheritdoc/>
    public void Dispose() => _count = 0;

    private int Add(float length)
    {
        if (_count == _voices.Length)
        {
            Array.Resize(ref _voices, _count * 2);
        }
        _voices[_count] = new Voice { Length = length };
        return _count++;
    }

    private void Advance(ref Voice v)
    {
        if (!v.Playing)
        {
            return;
        }
        double now = _now();
        v.Position += (now - v.At) * v.Pitch;
        v.At = now;
        if (v.Loop)
        {
            if (v.Length > 0f)
            {
                v.Position %= v.Length;
            }
        }
        else if (v.Position >= v.Length - EngineTime.DueTolerance)
        {
            v.Playing = false;
        }
    }

    private struct Voice
    {
        public float Length;
        public double Position;
        public double At;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Playing;
    }
}
