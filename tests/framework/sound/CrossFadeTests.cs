/*
 * Tests two kinds of fading. SoundPlayerWithCrossfade fades by itself when PlayClip follows an
 * earlier sound, and does so on real time; the plain player fades when CrossFade or FadeOut is
 * called, on scaled time, and so halts while the time scale is 0. Tests move time with Frame and
 * Run, whose second argument is the frame length. Loudness and volume differ: a loudness of 0.5 is
 * a volume of about 0.316.
 */
using Engine.Core;
using Engine.Tweening;

namespace Korvane.Common.Tests;

public sealed class CrossFadeTests : SoundFixture
{
    [Fact]
    public void A_new_sound_on_the_cross_fading_player_fades_the_old_one_from_its_real_volume_over_0_3_s_of_real_time_while_paused()
    {
        var player = NewPlayer<SoundPlayerWithCrossfade>(p => p.bufferSize = 2);
        Frame();
        player.PlayClip(Hum, 0.5f, 1f);
        var old = player.Audio;
        Runtime.Time.TimeScale = 0f;

        player.PlayClip(Hum, 0.8f, 1f);
        var fresh = player.Audio;
        Assert.NotSame(old, fresh);

        // Read after the new play call, so a jump at the start of the fade would show in the
        // highest volume. The six frames of 0.05 s cover the whole 0.3 s.
        float highest = old.Volume;
        float previous = old.Volume;
        for (int i = 0; i < 6; i++)
        {
            Frame(0.05);
            Assert.True(old.Volume <= previous + 1e-6f, "a fading sound never gets louder");
            previous = old.Volume;
            highest = System.Math.Max(highest, old.Volume);
        }

        Assert.True(highest <= 0.31622776f + 1e-5f, $"the old sound reached {highest}, above the volume of loudness 0.5");
        Assert.Equal(0f, old.Volume, 5);
        Assert.Equal(1f, player.FadeValue, 5);
        Assert.Equal(Loudness.ToVolume(0.8f), fresh.Volume, 5);
        Assert.True(old.IsPlaying, "a faded sound plays on, silent");
    }

    [Fact]
    public void A_sound_that_already_faded_stays_down_when_the_next_play_restarts_the_fade()
    {
        // With three sources the third play does not reuse the first one, whose silence can then
        // be followed through a second fade.
        var player = NewPlayer<SoundPlayerWithCrossfade>(p => p.bufferSize = 3);
        Frame();
        player.PlayClip(Hum, 1f, 1f);
        var first = player.Audio;
        player.PlayClip(Hum, 1f, 1f);
        Run(0.5, 0.05);
        Assert.Equal(0f, first.Volume, 5);

        player.PlayClip(Hum, 1f, 1f);
        for (int i = 0; i < 8; i++)
        {
            Frame(0.05);
            Assert.Equal(0f, first.Volume, 5);
        }
    }

    [Fact]
    public void A_first_sound_plays_without_any_fade()
    {
        var player = NewPlayer<SoundPlayerWithCrossfade>(p => p.bufferSize = 2);
        Frame();

        player.PlayClip(Click, 1f, 1f);
        // This runs longer than a fade of 0.3 s, so one started by the first sound would have
        // moved FadeValue from 0.
        Run(0.4, 0.05);

        Assert.Equal(0f, player.FadeValue);
    }

    [Fact]
    public void A_cross_fade_ramps_on_scaled_time_and_ends_with_the_new_source_at_the_old_volume_the_old_one_muted_and_stopped()
    {
        var player = NewPlayer(volume: 0.6f);
        Assert.Single(player.AudioList);
        player.PlayLoop(Hum, 1f);
        var old = player.Audio;
        old.Volume = 0.6f;
        Frame(0.1);

        // Its first step runs at once and counts the frame time of the frame it is called in.
        player.CrossFade(Boom, 1f);
        var next = player.AudioList[1];
        Assert.Equal(2, player.AudioList.Count);
        Assert.True(next.Loop && next.IsPlaying && !next.Mute);
        Assert.Same(Boom, next.Clip);

        // With the 0.1 s counted by the first step, these frames bring the fade to 0.5 of its 1 s,
        // so both sources stand at half of 0.6, which is 0.3.
        Frame(0.2);
        Frame(0.2);
        Assert.Equal(0.3f, next.Volume, 4);
        Assert.Equal(0.3f, old.Volume, 4);

        Runtime.Time.TimeScale = 0f;
        Run(2, 0.1);
        Assert.Equal(0.3f, next.Volume, 4);

        Runtime.Time.TimeScale = 1f;
        // Half a second of the fade is left, so 0.6 s carries it past its end, by which time
        // player.Audio is the new source.
        Run(0.6, 0.1);
        Assert.True(old.Mute);
        Assert.False(old.IsPlaying);
        Assert.Same(next, player.Audio);
        Assert.Equal(0.6f, next.Volume, 5);
    }

    [Fact]
    public void A_loop_plays_on_the_current_source_at_its_loudness_and_mutes_the_next_one()
    {
        var player = NewPlayer(p => p.bufferSize = 2);

        player.PlayLoop(Hum, 0.5f);

        var source = player.Audio;
        Assert.True(source.Loop && source.IsPlaying && !source.Mute);
        Assert.Same(Hum, source.Clip);
        Assert.Equal(0.31622776f, source.Volume, 5);
        Assert.True(player.NextAudio.Mute);
    }

    [Fact]
    public void A_fade_out_takes_the_current_volume_to_0_in_out_cubic_on_scaled_time()
    {
        var player = NewPlayer();
        player.PlayLoop(Hum, 1f);

        player.FadeOut(1f);
        Run(0.5, 0.1);

        // Halfway through, the eased value is 0.5, and the volume is 0.5 too because the loop
        // began at full volume.
        Assert.Equal(1f - Easing.Evaluate(Ease.InOutCubic, 0.5f), player.Audio.Volume, 2);
        Runtime.Time.TimeScale = 0f;
        // A real second passes with scaled time stopped; a fade on real time would have reached 0
        // by now.
        Run(1, 0.1);
        Assert.True(player.Audio.Volume > 0.3f);
        Runtime.Time.TimeScale = 1f;
        Run(0.6, 0.1);
        Assert.Equal(0f, player.Audio.Volume, 5);
    }
}
