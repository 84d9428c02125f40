using System;

namespace Engine.Audio;

/// <summary>
/// Where voices sound: a machine's sound device or the silent stand-in. A voice is an int id the device hands out;
/// the output decides which voice plays what and for whom. Calls on a playing voice allocate nothing. Main thread only.
/// </summary>
internal interface IAudioDevice : IDisposable
{
    /// <summary>Loads clip once and fills voices with ids of voices that share its samples; false when it cannot be loaded (the device says why).</summary>
    bool TryLoad(AudioClip clip, Span<int> voices);

    /// <summary>A voice of clip decoded while it plays, which can loop without a gap; -1 when it cannot be opened (the device says why).</summary>
    int OpenStream(AudioClip clip);

    /// <summary>Starts voice from the beginning at a linear volume (0..1) and pitch (0 holds it still); loop is honoured by streams only.</summary>
    void Play(int voice, float volume, float pitch, bool loop);

    /// <summary>Stops voice; stopping a silent voice does nothing.</summary>
    void Stop(int voice);

    /// <summary>True from <see cref="Play"/> until voice ends or is stopped; a voice held still by pitch 0 still plays.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes the linear volume (0..1) of voice, also while it plays.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes the pitch (at least 0; 1 is the clip's own speed) of voice, also while it plays.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Changes whether a streamed voice starts again at its end; a stream told to stop looping ends with the pass it plays.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Sets the linear volume (0..1) every voice is heard at on top of its own.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: feeds the playing streams.</summary>
    void Update();
}
