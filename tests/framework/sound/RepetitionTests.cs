/*
 * Tests how SoundPlayer repeats clips on the audio clock and how the pitch of playing sounds
 * follows the time scale. The constructor prepares a player with two sources and one clip and runs
 * it past its first period; Watch then steps the frames and returns when clips were scheduled and
 * when they began to sound. Watch notes times after each frame, so a noted time can lag the event
 * by up to one Step.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class RepetitionTests : SoundFixture
{
    private const double Step = 0.05;

    private readonly SoundPlayer _player;

    public RepetitionTests()
    {
        _player = NewPlayer(p =>
        {
            p.bufferSize = 2;
            p.sounds = [Click];
        });

        // Past the first period on the audio clock (it opens at its first use), so the first clip is not pushed back
        // by the zero of the last one.
        _ = AudioTime;
        Run(1, Step);
    }

    /// <summary>Runs frames for seconds, noting on the audio clock when a clip was scheduled (the index moves) and when a source began to sound.</summary>
    private (List<double> Scheduled, List<double> Started) Watch(double seconds)
    {
        var scheduled = new List<double>();
        var started = new List<double>();
        // Sources already playing are remembered so that they do not count as starts. A start is a
        // change from silent to playing between two frames, so a source must fall silent before
        // its next clip for that clip to be noticed.
        var sounding = _player.AudioList.Select(source => source.IsPlaying).ToArray();
        // The small margin keeps rounding in the summed steps from adding one frame too many.
        for (var passed = 0.0; passed < seconds - 1e-9; passed += Step)
        {
            int index = _player.CurrentAudioIndex;
            Frame(Step);
            if (_player.CurrentAudioIndex != index)
            {
                scheduled.Add(AudioTime);
            }

            for (int i = 0; i < sounding.Length; i++)
            {
                bool now = _player.AudioList[i].IsPlaying;
                if (now && !sounding[i])
                {
                    started.Add(AudioTime);
                }

                sounding[i] = now;
            }
        }

        return (scheduled, started);
    }

    [Fact]
    public void Clips_start_one_period_apart_on_the_audio_clock_each_scheduled_about_half_a_period_early()
    {
        double from = AudioTime;
        _player.Repeat(0.5);
        // Has no effect while the first repetition runs: the starts below stay 0.5 s apart.
        _player.Repeat(0.2, 3);

        var (scheduled, started) = Watch(2.02);

        // The first is due at once and starts in the next frame's audio update; the others exactly on time.
        Assert.Equal(new[] { Step, 0.5, 1.0, 1.5, 2.0 }, started.Select(t => System.Math.Round(t - from, 6)));
        Assert.Equal(5, scheduled.Count);
        for (int i = 1; i < scheduled.Count; i++)
        {
            // Half of the 0.5 s period is 0.25 s; noting the time at the end of a frame can take
            // up to one step of 0.05 s off that, hence 0.2.
            Assert.InRange(started[i] - scheduled[i], 0.2 - 1e-6, 0.25 + 1e-6);
        }

        Assert.True(_player.IsRepeating);
    }

    [Fact]
    public void A_clip_already_scheduled_still_plays_and_a_restart_never_comes_closer_than_one_period()
    {
        _player.Repeat(0.5);
        var (scheduled, before) = Watch(0.9);
        // One clip more is scheduled than has started, and it is due one period after the last
        // start. StopRepeating does not take it back, so it is the first start seen after the
        // restart, and the next one keeps a full period from it.
        Assert.Equal(before.Count + 1, scheduled.Count);
        double last = before[^1] + 0.5;

        _player.StopRepeating();
        _player.Repeat(0.5);
        var (_, started) = Watch(1.5);

        Assert.Equal(last, started[0], 6);
        Assert.True(started[1] - started[0] >= 0.5 - 1e-6, $"the restart's first clip came {started[1] - started[0]} s after the last one");
    }

    /// <summary>
    /// The expected pitch is 1.2 times (1 - dependency * t), with t the real seconds up to 1:
    /// dependency 1 gives 0.6 after 0.5 s, and dependency 0.5 stops at 0.6 even after 2 s. The
    /// clip's own pitch stays 1.2, the value the sound returns to.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5, 0.6f)]
    [InlineData(1f, 1.0, 0f)]
    [InlineData(0.5f, 2.0, 0.6f)]
    public void At_time_scale_0_the_pitch_of_playing_sounds_falls_by_the_dependency_over_one_second_of_real_time(float dependency, double seconds, float pitch)
    {
        var player = NewPlayer(p => p.timeScaleDependency = dependency);
        Frame();
        player.PlayClip(Hum, 1f, 1.2f);
        Runtime.Time.TimeScale = 0f;

        Run(seconds, 0.1);

        Assert.Equal(pitch, player.Audio.Pitch, 4);
        Assert.Equal(1.2f, player.Clip.pitch);
        Runtime.Time.TimeScale = 1f;
        Run(1, 0.1);
        Assert.Equal(1.2f, player.Audio.Pitch, 4);
    }

    [Fact]
    public void A_repeated_clip_follows_the_time_scale_from_its_own_pitch()
    {
        var player = NewPlayer(p =>
        {
            p.sounds = [Hum];
            p.pitch = 1.1f;
            p.timeScaleDependency = 0.5f;
        });
        Run(1, Step);
        player.Repeat(0.5);
        Run(0.2, Step);
        Assert.True(player.IsPlaying);

        Runtime.Time.TimeScale = 0f;
        Run(1, 0.1);

        // The player's pitch of 1.1 is halved by the dependency of 0.5.
        Assert.Equal(0.55f, player.Audio.Pitch, 4);
    }
}
