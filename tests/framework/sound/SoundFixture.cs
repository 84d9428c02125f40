using System;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane.Common.Tests;

/// <summary>
/// A runtime on a manual clock with the silent audio device (a voice sounds for its clip's length on the audio
/// clock) and clips made in code.
/// </summary>
public class SoundFixture : EngineFixture
{
    public SoundFixture()
    {
        EngineRandom.ReseedShared(7);
    }

    public AudioClip Click { get; } = new("test/click.wav", 0.1f);

    public AudioClip Boom { get; } = new("test/boom.wav", 0.3f);

    public AudioClip Hum { get; } = new("test/hum.wav", 10f);

    public double AudioTime => AudioOutput.For(Runtime).Time;

    /// <summary>A player of type <typeparamref name="T"/> on a new object whose source has <paramref name="volume"/>, set up before it wakes.</summary>
    public T NewPlayer<T>(Action<T>? configure = null, float volume = 1f)
        where T : SoundPlayer, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        obj.AddBehaviour<AudioSource>().Volume = volume;
        var player = obj.AddBehaviour<T>();
        configure?.Invoke(player);
        obj.SetActive(true);
        return player;
    }

    public SoundPlayer NewPlayer(Action<SoundPlayer>? configure = null, float volume = 1f) => NewPlayer<SoundPlayer>(configure, volume);
}

/// <summary>Test access to a player's clip data.</summary>
public static class SoundTestAccess
{
    public static CurrentClipData CurrentClipsOf(this Sound sound, int index) => sound.ClipDataAt(index);
}
