/*
 * Drives sound players made by the fixture through their buffer of sources, pitch and loudness
 * handling, delays, end sounds and set-up. Tests configure a player before it wakes, call a play
 * method, then step the manual clock with Frame or Run and look at the index, the source settings
 * and IsPlaying. The expected moments follow from clip length divided by pitch, using the
 * fixture's 0.1 s, 0.3 s and 10 s clips. A change to those lengths therefore changes what many of
 * these steps prove.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class SoundPlayerTests : SoundFixture
{
    [Fact]
    public void A_player_keeps_its_buffer_of_sources_at_its_loudness_and_plays_on_them_in_turn_starting_after_the_first()
    {
        // NewPlayer runs this delegate while the object is inactive, so the buffer size is in
        // place when the player wakes and builds its sources.
        var player = NewPlayer(p => p.bufferSize = 3, volume: 0.31622776f);
        Assert.Equal(3, player.AudioList.Count);
        Assert.Equal(0.5f, player.Volume, 4);
        Assert.All(player.AudioList, source => Assert.Equal(0.31622776f, source.Volume, 4));

        var used = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            player.PlayClip(Hum);
            used.Add(player.CurrentAudioIndex);
        }

        // Four plays over three sources go 1, 2, 0 and wrap to 1. No time passes and the clip
        // lasts 10 s, so all three sources still sound.
        Assert.Equal(new[] { 1, 2, 0, 1 }, used);
        Assert.All(player.AudioList, source => Assert.True(source.IsPlaying));
    }

    [Fact]
    public void An_added_source_copies_the_ten_settings_of_the_current_one()
    {
        var player = NewPlayer();
        var current = player.Audio;
        // The ten values are set by hand after the player has woken, so the new source has to take
        // them from the current source as it is now.
        current.Volume = 0.4f;
        current.RolloffMode = AudioRolloffMode.Linear;
        current.MinDistance = 3f;
        current.MaxDistance = 40f;
        current.DopplerLevel = 0.2f;
        current.SpatialBlend = 0.7f;
        current.IgnoreListenerPause = true;
        current.IgnoreListenerVolume = true;
        current.Pitch = 1.3f;
        current.BypassEffects = true;

        var added = player.AddAudioSource();

        Assert.Equal(
            (0.4f, AudioRolloffMode.Linear, 3f, 40f, 0.2f, 0.7f, true, true, 1.3f, true),
            (added.Volume, added.RolloffMode, added.MinDistance, added.MaxDistance, added.DopplerLevel, added.SpatialBlend,
                added.IgnoreListenerPause, added.IgnoreListenerVolume, added.Pitch, added.BypassEffects));
        Assert.Same(added, player.AudioList[1]);
        // The clip data list grows along with the source list, and the new entry starts at zero
        // because nothing has played on it.
        Assert.Equal((0f, 0f), (player.CurrentClipsOf(1).volume, player.CurrentClipsOf(1).pitch));
    }

    [Fact]
    public void A_one_shot_plays_over_the_assigned_clip_and_a_plain_play_replaces_it_both_recording_pitch_and_loudness()
    {
        var player = NewPlayer();
        var source = player.Audio;
        source.Clip = Hum;

        player.PlayClip(Click, 0.5f, 1.25f, oneShot: true);

        Assert.Same(Hum, source.Clip);
        Assert.True(source.IsPlaying);
        // The player records loudness 0.5 as it was asked for, while the source itself gets the
        // matching amplitude 0.31622776.
        Assert.Equal((0.5f, 1.25f), (player.Clip.volume, player.Clip.pitch));
        Assert.Equal(0.31622776f, source.Volume, 5);
        Assert.Equal(1.25f, source.Pitch);

        player.PlayClip(Boom, 1f, 1f, oneShot: false);
        Assert.Same(Boom, source.Clip);
    }

    [Fact]
    public void A_one_shot_over_a_source_that_still_sounds_gets_its_own_pitch_and_leaves_the_playing_one_at_its_pitch()
    {
        // A player has one source by default, so both one-shots below share it and its single
        // pitch.
        var player = NewPlayer();

        // At its pitch of 0.5 the click lasts 0.2 s; the boom at 3 lasts 0.1 s. Retuning the click to 3 would end both by 0.1 s.
        player.PlayClip(Click, 1f, 0.5f, oneShot: true);
        player.PlayClip(Boom, 1f, 3f, oneShot: true);

        // The second one-shot leaves both the source's pitch and the recorded pitch at 0.5, since
        // the first clip still sounds.
        Assert.Equal((0.5f, 0.5f), (player.Audio.Pitch, player.Clip.pitch));
        // At 0.15 s the boom has ended and only the click is left; at 0.25 s both are over.
        Run(0.15, 0.05);
        Assert.True(player.IsPlaying);
        Run(0.1, 0.05);
        Assert.False(player.IsPlaying);

        // Once the source is silent the next one-shot tunes it again.
        player.PlayClip(Click, 1f, 2f, oneShot: true);
        Assert.Equal((2f, 2f), (player.Audio.Pitch, player.Clip.pitch));
    }

    [Fact]
    public void Drawn_pitches_stay_within_the_variation_and_never_below_0()
    {
        var player = NewPlayer(p => p.pitchVariation = 0.1f);
        var pitches = Enumerable.Range(0, 2000).Select(_ => player.RandomPitch).ToArray();

        Assert.All(pitches, pitch => Assert.InRange(pitch, 0.9f, 1.1f));
        // A constant pitch of 1 would pass the range check above, so these two lines ask for draws
        // well out on both sides.
        Assert.Contains(pitches, pitch => pitch < 0.95f);
        Assert.Contains(pitches, pitch => pitch > 1.05f);

        player.pitch = 0.05f;
        // A variation of 0.5 around 0.05 would reach down to -0.45, so the lower bound of 0 has to
        // be applied to the draw.
        player.pitchVariation = 0.5f;
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(player.RandomPitch >= 0f));
        // A negative pitch passed in by the caller is raised to 0 as well, both on the source and
        // in the record.
        player.PlayClip(Click, 1f, -0.5f);
        Assert.Equal((0f, 0f), (player.Audio.Pitch, player.Clip.pitch));
    }

    [Fact]
    public void Playing_draws_from_the_clip_arrays_and_a_delayed_play_leaves_index_pitch_and_volume_alone()
    {
        var player = NewPlayer(p =>
        {
            p.sounds = [Click];
            p.alternativeSounds = [Boom];
        });

        player.Play();
        Assert.True(player.IsPlaying);
        player.PlayAlternative();
        // With a single source the next index wraps back to 0 on each play.
        Assert.Equal(0, player.CurrentAudioIndex);
        player.PlayRandomClip([Hum, Hum]);
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.False(player.IsPlaying);

        // Taken after the earlier plays, so it holds whatever pitch and volume they left on the
        // source.
        var before = (player.CurrentAudioIndex, player.Audio.Pitch, player.Audio.Volume);
        player.PlayDelayed(0.5);
        // The clip is assigned at once; only the sound waits.
        Assert.Same(Click, player.Audio.Clip);
        Run(0.4, 0.05);
        Assert.False(player.IsPlaying);
        // This brings the clock to 0.55 s: the delay of 0.5 s is over, and the click, 0.1 s long
        // at pitch 1, has not yet ended.
        Run(0.15, 0.05);
        Assert.True(player.IsPlaying);
        Assert.Equal(before, (player.CurrentAudioIndex, player.Audio.Pitch, player.Audio.Volume));
    }

    [Fact]
    public void With_empty_clip_arrays_nothing_plays_and_the_player_warns_once()
    {
        var player = NewPlayer(p => p.bufferSize = 2);
        using var log = Log.Capture();

        player.Play();
        player.PlayAlternative();
        player.PlayDelayed(0.1);
        player.PlayRandomClip(Array.Empty<AudioClip>());
        player.Repeat(0.2);
        // One second is long enough for the delayed play at 0.1 s and the repeats at 0.2 s to come
        // due, so they too must stay silent without warning again.
        Run(1, 0.05);

        Assert.All(player.AudioList, source => Assert.False(source.IsPlaying));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("has no clips"));
    }

    [Fact]
    public void Play_on_start_plays_at_the_first_frame()
    {
        var player = NewPlayer(p =>
        {
            p.sounds = [Hum];
            p.playOnStart = true;
        });
        // Waking the object does not start the sound; the first frame does.
        Assert.False(player.IsPlaying);

        Frame();

        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void An_end_sound_follows_once_after_the_current_sound_falls_silent_and_not_at_all_without_end_sounds()
    {
        var plain = NewPlayer(p => p.bufferSize = 2);
        var player = NewPlayer(p =>
        {
            p.bufferSize = 2;
            p.endSounds = [Boom];
        });
        Frame();
        player.PlayClip(Click);
        int playing = player.CurrentAudioIndex;

        player.End();
        plain.PlayClip(Click);
        plain.End();
        Frame(0.05);
        // At 0.05 s the 0.1 s click still sounds, so the end sound must not have begun.
        Assert.Equal(playing, player.CurrentAudioIndex);

        var starts = new List<int>();
        // The loop covers one second, and a changed index marks a new play. With two sources the
        // end sound must take the other one, 1 - playing, and a repeated end sound would add a
        // second entry.
        for (int i = 0; i < 20; i++)
        {
            int before = player.CurrentAudioIndex;
            Frame(0.05);
            if (player.CurrentAudioIndex != before)
            {
                starts.Add(player.CurrentAudioIndex);
            }
        }

        Assert.Equal(new[] { 1 - playing }, starts);
        // Without end sounds the index stays where the click put it.
        Assert.Equal(1, plain.CurrentAudioIndex);
        Assert.False(plain.IsPlaying);
    }

    [Fact]
    public void A_player_on_an_object_without_an_audio_source_gets_one_and_initializes_once()
    {
        var player = new SceneObject("bare").AddBehaviour<SoundPlayer>();
        var first = player.Audio;

        // A second call must change nothing: the same source object stays, and no further one is
        // added.
        player.Initialize();

        Assert.True(player.IsInitialized);
        Assert.Same(first, Assert.Single(player.SceneObject.GetBehaviours<AudioSource>()));
        Assert.Equal(1f, player.Volume);
    }
}
