/*
 * Builds a small data folder on disk, one scene in JSON and four silent wave files, and runs it
 * through the asset database, the scene loader and the injection container. DataFolder writes the
 * files and takes the loop player's time scale dependency as raw text, so one scene serves both
 * the valid and the invalid cases. The first test follows that path to two resolved players and
 * plays one. The second stops at the problems found while loading, and the third skips data
 * altogether and gives an installer in code only one of its players.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Linq;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common.Tests;

/// <summary>Sound players set up in data: a scene of three players and their installer, read and checked as the data check reads it.</summary>
public sealed class SoundDataTests : SoundFixture
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and leaves only the doubled braces as
    /// a placeholder. The argument goes in unquoted, so "1.5" becomes the JSON number 1.5.
    /// </summary>
    private static string Scene(string loopDependency) => $$"""
        { "$type": "Scene", "id": "Sounds", "context": { "behaviourInstallers": [ "Sounds" ] }, "roots": [
            { "name": "Sounds", "behaviours": [ { "$type": "SoundMonoInstaller", "ingameSoundPlayer": "Sounds/Ingame", "uiSoundPlayer": "Sounds/UI" } ],
              "children": [
                { "name": "UI", "behaviours": [ { "$type": "AudioSource", "Volume": 0.31622776 },
                    { "$type": "SoundPlayer", "bufferSize": 4, "pitchVariation": 0.05, "sounds": [ "ui/click.wav" ], "soundType": "UI" } ] },
                { "name": "Ingame", "behaviours": [ { "$type": "AudioSource" }, { "$type": "SoundPlayer", "bufferSize": 6, "sounds": [ "ui/burst.wav" ] } ] },
                { "name": "Loop", "behaviours": [ { "$type": "AudioSource" },
                    { "$type": "SoundPlayerWithCrossfade", "bufferSize": 2, "timeScaleDependency": {{loopDependency}}, "sounds": [ "ui/hum_a.wav", "ui/hum_b.wav" ] } ] } ] } ] }
        """;

    private string DataFolder(string loopDependency)
    {
        // A new Guid in the name gives each call its own folder, so two data sets in one test
        // cannot mix.
        var root = Path.Combine(Folder.Path, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "ui"));
        // These four names must match the paths in the scene's sounds lists.
        foreach (var name in new[] { "click", "burst", "hum_a", "hum_b" })
        {
            WriteSilence(Path.Combine(root, "ui", name + ".wav"), 0.25);
        }

        File.WriteAllText(Path.Combine(root, "sounds.json"), Scene(loopDependency));
        return root;
    }

    /// <summary>A mono 16-bit wave file of silence, so no sound file is committed for the tests.</summary>
    private static void WriteSilence(string path, double seconds)
    {
        const int rate = 8000;
        int samples = (int)(seconds * rate);
        // The 44 header bytes are followed by two bytes per sample: 0.25 s at 8000 Hz is 2000
        // samples, so 4044 bytes. A new array is all zeros, which is silence in 16-bit PCM, so
        // only the header has to be filled in.
        var bytes = new byte[44 + (samples * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 4044 - 8 = 4036.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // A format block of 16 bytes follows: PCM, one channel, the sample rate, 16000 bytes per
        // second, 2 bytes per frame and 16 bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples * 2);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void The_scene_binds_its_two_players_by_id_with_their_buffers_built_and_the_ui_one_plays_at_its_loudness()
    {
        var assets = AssetDatabase.Load(DataFolder("0.5"));
        Assert.True(assets.Problems.Count == 0, string.Join("\n", assets.Problems));

        var scene = SceneLoader.Install(Runtime, assets).LoadScene("Sounds");
        var container = SceneLoader.Of(Runtime).ContextOf(scene)!.Container;

        var ui = container.Resolve<SoundPlayer>(SoundMonoInstaller.UiId);
        var ingame = container.Resolve<SoundPlayer>(SoundMonoInstaller.IngameId);
        Assert.Equal(("UI", "Ingame"), (ui.Name, ingame.Name));
        Assert.Equal((4, 6), (ui.AudioList.Count, ingame.AudioList.Count));
        // The scene gives the source an amplitude of 0.31622776, which is 10^-0.5 or -10 dB; the
        // player reports that as a loudness of 0.5.
        Assert.Equal(0.5f, ui.Volume, 4);
        Assert.Equal(SoundType.UI, ui.soundType);
        Assert.Equal(0.25f, ui.sounds[0].Length, 3);

        ui.Play();
        Assert.True(ui.IsPlaying);
        // Play moves on to the next source before it sounds, so the first play lands on index 1,
        // not 0.
        Assert.Equal(1, ui.CurrentAudioIndex);
        Assert.Equal(0.31622776f, ui.Audio.Volume, 4);
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("-0.1")]
    public void The_data_check_rejects_a_time_scale_dependency_outside_0_to_1(string dependency)
    {
        var problems = AssetDatabase.Load(DataFolder(dependency)).Problems.Select(p => p.ToString()).ToArray();

        // Single comes first, so the test also fails if the bad value causes a second problem or
        // none.
        Assert.Contains("timeScaleDependency': " + dependency + " lies outside 0..1", Assert.Single(problems), StringComparison.Ordinal);
    }

    [Fact]
    public void The_installer_needs_both_players()
    {
        var installer = new SceneObject("sounds").AddBehaviour<SoundMonoInstaller>();
        // Only the UI player is set, so the missing in-game player is what the install must report
        // by field name.
        installer.uiSoundPlayer = NewPlayer();

        var error = Assert.Throws<InjectionException>(() => new InjectionContainer().Install(installer));

        Assert.Contains("ingameSoundPlayer", error.Message, StringComparison.Ordinal);
    }
}
