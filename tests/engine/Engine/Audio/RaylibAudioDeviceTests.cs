/*
 * Plays real wave files on the machine's sound device through the same AudioOutput that the engine
 * uses. Each test tries to open a device, skips itself when there is none, and hands the device to
 * the runtime's output before the first sound. The device plays in real time while the engine's
 * clock is manual, so RunUntil sleeps and steps frames to move both along together. Time limits
 * are therefore wide, and the checks ask whether a sound ends, not exactly when.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Audio;

/// <summary>The machine's sound device with a generated wave file; skipped where no device opens (CI has none).</summary>
public sealed class RaylibAudioDeviceTests : IDisposable
{
    private const double ClipSeconds = 0.2;

    private readonly EngineFixture _engine = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "engine-audio-" + Guid.NewGuid().ToString("N"));

    public RaylibAudioDeviceTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // The engine is closed before the folder is deleted, so nothing it runs still needs the
        // files.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void A_wave_file_plays_for_its_length_is_held_at_pitch_zero_loops_on_a_stream_and_stops()
    {
        var device = RaylibAudioDevice.TryOpen();
        Skip.If(device is null, "No audio device opens on this machine.");
        AudioOutput.For(_engine.Runtime).UseDevice(device!);
        string file = Path.Combine(_folder, "tone.wav");
        SineWave.Write(file, ClipSeconds);
        var clip = new AudioClip("tone.wav", WaveLength.Of(file), file);
        // 0.2 s at 44100 samples a second is 8820 samples. Three decimals leave room for a sample
        // lost to rounding.
        Assert.Equal(ClipSeconds, clip.Length, 3);
        var source = new SceneObject("speaker").AddBehaviour<AudioSource>();
        using var capture = Log.Capture(passThrough: true);

        source.PlayOnce(clip);
        Assert.True(source.IsPlaying);
        var played = Stopwatch.StartNew();
        Assert.True(RunUntil(() => !source.IsPlaying, TimeSpan.FromSeconds(3)), "The sound never ended.");
        // The lower bound, 0.16 s, catches a sound that ends at once; the upper one only repeats
        // the time limit.
        Assert.InRange(played.Elapsed.TotalSeconds, ClipSeconds * 0.8, 3);

        source.PlayOnce(clip);
        source.Pitch = 0f;
        // A condition that never holds makes RunUntil a plain wait. The wait is twice the clip's
        // length, so a sound that was not held would have ended.
        RunUntil(() => false, TimeSpan.FromSeconds(ClipSeconds * 2));
        Assert.True(source.IsPlaying);
        source.Pitch = 1f;
        Assert.True(RunUntil(() => !source.IsPlaying, TimeSpan.FromSeconds(3)), "The held sound never went on.");

        source.Clip = clip;
        source.Loop = true;
        source.Play();
        // Three clip lengths pass, so only a looping clip can still be playing.
        RunUntil(() => false, TimeSpan.FromSeconds(ClipSeconds * 3));
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(capture.Entries);
    }

    [SkippableFact]
    public void A_sound_without_its_file_is_reported_once_and_stays_silent()
    {
        var device = RaylibAudioDevice.TryOpen();
        Skip.If(device is null, "No audio device opens on this machine.");
        AudioOutput.For(_engine.Runtime).UseDevice(device!);
        var clip = new AudioClip("missing.wav", 0.5f, Path.Combine(_folder, "missing.wav"));
        var source = new SceneObject("speaker").AddBehaviour<AudioSource>();
        using var capture = Log.Capture();

        source.PlayOnce(clip);
        // The second play of the same missing file must add no second message.
        source.PlayOnce(clip);
        _engine.Frame();

        Assert.False(source.IsPlaying);
        Assert.Single(capture.Entries);
        Assert.Contains("missing.wav", capture.Entries[0].Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Every_shipped_sound_loads_and_plays_out_on_the_device_even_from_a_source_switched_off_at_once()
    {
        var device = RaylibAudioDevice.TryOpen();
        Skip.If(device is null, "No audio device opens on this machine.");
        AudioOutput.For(_engine.Runtime).UseDevice(device!);
        string assets = RepositoryRoot.Assets;
        var files = Directory.GetFiles(Path.Combine(assets, "sounds"), "*.wav", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var sources = new List<AudioSource>();
        using var capture = Log.Capture(passThrough: true);

        foreach (string file in files)
        {
            // Clip paths are relative to the assets folder with forward slashes, so they are the
            // same on Windows.
            var clip = new AudioClip(Path.GetRelativePath(assets, file).Replace('\\', '/'), WaveLength.Of(file), file);
            var source = new SceneObject(clip.Name).AddBehaviour<AudioSource>();
            source.PlayOnce(clip, 0.1f);
            Assert.True(source.IsPlaying, clip.Path);
            sources.Add(source);
        }

        // A pooled view's source goes off right after its shot: the shot (the longest sound) still plays on its voice.
        var longest = sources.MaxBy(source => source.Voices[0].Clip.Clip.Length)!;
        var voice = longest.Voices[0];
        longest.SceneObject.SetActive(false);
        Assert.True(AudioOutput.For(_engine.Runtime).IsSounding(voice));
        // The switched-off source no longer counts as playing, so its voice is asked for
        // separately. A shipped sound of more than about five seconds would run into this limit.
        Assert.True(RunUntil(() => sources.TrueForAll(source => !source.IsPlaying) && !AudioOutput.For(_engine.Runtime).IsSounding(voice), TimeSpan.FromSeconds(5)), "A sound never ended.");
        Assert.Empty(capture.Entries);
    }

    /// <summary>Runs frames in real time until done holds or time runs out; true when done held.</summary>
    private bool RunUntil(Func<bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (done())
            {
                return true;
            }
            Thread.Sleep(10);
            _engine.Frame(0.01);
        }
        // The last sleep and frame may have passed the limit, so the condition gets one final
        // look.
        return done();
    }
}
