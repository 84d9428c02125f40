using System;
using System.IO;
using System.Threading;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The machine's sound device, through the window library: a clip is loaded once and its ring voices are aliases
/// of its samples; a looped clip plays from a stream, fed once per frame. The library keeps one device per
/// process, so at most one of these is open at a time. Every call into the library's sound functions is in this
/// file. Main thread only.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    // Below this the library's resampler has no sensible rate; the voice is held still instead.
    private const float LowestPitch = 0.01f;

    private static int s_open;

    private Voice[] _voices = new Voice[32];
    private int _count;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the device; null when the machine has none, or when one is already open in this process.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (Interlocked.Exchange(ref s_open, 1) == 1)
        {
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Volatile.Write(ref s_open, 0);
            return null;
        }
        return new RaylibAudioDevice();
    }

    /// <inheritdoc/>
    public bool TryLoad(AudioClip clip, Span<int> voices)
    {
        if (!Exists(clip))
        {
            return false;
        }
        var sound = Raylib.LoadSound(clip.FullPath!);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning("The sound '" + clip.Path + "' could not be loaded; it stays silent.");
            return false;
        }
        // The first voice owns the samples; the others are aliases that share them.
        voices[0] = Add(new Voice { Sound = sound });
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Add(new Voice { Sound = Raylib.LoadSoundAlias(sound), IsAlias = true });
        }
        return true;
    }

    /// <inheritdoc/>
    public int OpenStream(AudioClip clip)
    {
        if (!Exists(clip))
        {
            return -1;
        }
        var music = Raylib.LoadMusicStream(clip.FullPath!);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning("The sound '" + clip.Path + "' could not be streamed; its loop stays silent.");
            return -1;
        }
        return Add(new Voice { Music = music, IsStream = true });
    }

    /// <inheritdoc/>
    public void Play(int voice, float volume, float pitch, bool loop)
    {
        ref var v = ref _voices[voice];
        if (v.Held && !v.IsStream)
        {
            // A held sound is paused; stopping it first makes sure the new start is not paused too.
            Raylib.StopSound(v.Sound);
        }
        v.Held = false;
        if (v.IsStream)
        {
            v.Music.Looping = loop;
            // Stopping rewinds the decoder, so the stream starts from its beginning.
            Raylib.StopMusicStream(v.Music);
            Raylib.SetMusicVolume(v.Music, volume);
            if (pitch >= LowestPitch)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            Raylib.PlayMusicStream(v.Music);
            // Fill its buffers now rather than at the end of the frame, so it starts without a silent gap.
            Raylib.UpdateMusicStream(v.Music);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            if (pitch >= LowestPitch)
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
            Raylib.PlaySound(v.Sound);
        }
        v.Started = true;
        if (pitch < LowestPitch)
        {
            Hold(ref v);
        }
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        ref var v = ref _voices[voice];
        if (!v.Started)
        {
            return;
        }
        v.Started = false;
        v.Held = false;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        ref var v = ref _voices[voice];
        if (!v.Started)
        {
            return false;
        }
        if (v.Held)
        {
            return true;
        }
        bool playing = v.IsStream ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);
        v.Started = playing;
        return playing;
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        ref var v = ref _voices[voice];
        if (v.IsStream)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref _voices[voice];
        if (pitch < LowestPitch)
        {
            if (v.Started && !v.Held)
            {
                Hold(ref v);
            }
            return;
        }
        if (v.IsStream)
        {
            Raylib.SetMusicPitch(v.Music, pitch);
        }
        else
        {
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
        if (v.Held)
        {
            v.Held = false;
            if (v.IsStream)
            {
                Raylib.ResumeMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    /// <inheritdoc/>
    public void SetLoop(int voice, bool loop)
    {
        ref var v = ref _voices[voice];
        if (v.IsStream)
        {
            // The stream reads the flag from the value it is fed with each frame.
            v.Music.Looping = loop;
        }
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <inheritdoc/>
    public void Update()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var v = ref _voices[i];
            if (v.IsStream && v.Started && !v.Held)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
        }
    }

    /// <summary>Unloads every clip and stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Aliases come after the sound they share, so going backwards frees them first.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.IsStream)
            {
                Raylib.UnloadMusicStream(v.Music);
            }
            else if (v.IsAlias)
            {
                Raylib.UnloadSoundAlias(v.Sound);
            }
            else
            {
                Raylib.UnloadSound(v.Sound);
            }
        }
        _count = 0;
        Raylib.CloseAudioDevice();
        Volatile.Write(ref s_open, 0);
    }

    private static bool Exists(AudioClip clip)
    {
        if (clip.FullPath is not null && File.Exists(clip.FullPath))
        {
            return true;
        }
        Log.Warning("The sound '" + clip.Path + "' has no file; it stays silent.");
        return false;
    }

    private static void Hold(ref Voice v)
    {
        v.Held = true;
        if (v.IsStream)
        {
            Raylib.PauseMusicStream(v.Music);
        }
        else
        {
            Raylib.PauseSound(v.Sound);
        }
    }

    private int Add(Voice voice)
    {
        if (_count == _voices.Length)
        {
            Array.Resize(ref _voices, _count * 2);
        }
        _voices[_count] = voice;
        return _count++;
    }

    private struct Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsStream;
        public bool IsAlias;
        public bool Started;
        public bool Held;
    }
}
