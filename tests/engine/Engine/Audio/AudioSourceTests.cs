/*
 * Drives AudioSource through the runtime's AudioOutput and reads the result back from the silent
 * device by voice id. Time moves only when a test runs a frame or advances the clock, so the end
 * of a sound can be checked to a hundredth of a second. Most tests start sounds, step the clock to
 * just before and just after an expected moment, and look at IsPlaying or Voices. Clips need no
 * sound file here: a path and a length are enough. xUnit makes a new instance, and so a new
 * engine, for each test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Audio;

/// <summary>Sources on the silent device, timed by the fixture's manual clock, which is also the audio clock.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    /// <summary>
    /// Both clips last one second, so in the tests a position in seconds is also the share played.
    /// They are separate clips because voices are limited per clip: sounds of one never cut sounds
    /// of the other.
    /// </summary>
    private readonly AudioClip _second = new("sounds/second.wav", 1f);
    private readonly AudioClip _other = new("sounds/other.wav", 1f);

    private AudioOutput Output => AudioOutput.For(_engine.Runtime);

    /// <summary>
    /// The cast holds as long as the fixture's output has the silent device; with another device,
    /// every test that reads voices would throw here.
    /// </summary>
    private NullAudioDevice Device => (NullAudioDevice)Output.Device;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_silent_device_says_so_once_at_the_first_sound_however_many_sounds_follow()
    {
        using var capture = Log.Capture();
        var first = NewSource();
        var second = NewSource();
        // Sources that exist but have played nothing must not log, so the message belongs to the
        // first sound and not to setup.
        _engine.Frame();
        Assert.Empty(capture.Entries);

        first.PlayOnce(_second);
        second.Clip = _other;
        second.Play();
        second.PlayOnce(_second, 0.5f);
        _engine.Frames(3);

        Assert.Single(capture.Entries, e => e.Message == "No audio device: sounds are silent.");
        // The first check finds the message exactly once; this one shows that nothing else was
        // logged beside it.
        Assert.Single(capture.Entries);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 1.0)]
    [InlineData(1.0f, 2.0f, 0.5)]
    [InlineData(0.6f, 0.5f, 1.2)]
    public void A_sound_plays_for_its_length_divided_by_its_pitch(float length, float pitch, double end)
    {
        var clip = new AudioClip("sounds/clip.wav", length);
        var source = NewSource();
        source.Pitch = pitch;
        source.PlayOnce(clip);
        // Steps to 0.01 s before the end and then 0.01 s past it. For a 0.6 s clip at pitch 0.5
        // the end is 0.6 / 0.5 = 1.2 s, so the checks fall at 1.19 and 1.21.
        _engine.Frame(end - 0.01);
        Assert.True(source.IsPlaying);
        _engine.Frame(0.02);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_at_pitch_zero_is_held_and_goes_on_when_the_pitch_comes_back()
    {
        var source = NewSource();
        source.PlayOnce(_second);
        _engine.Frame(0.5);
        source.Pitch = 0f;
        // Ten seconds pass at pitch 0, far more than the clip's length, yet its position stays at
        // 0.5 s. Back at pitch 1 it reaches 0.99 s and still plays, then 1.01 s and has ended.
        _engine.Frames(10, 1.0);
        Assert.True(source.IsPlaying);
        source.Pitch = 1f;
        _engine.Frame(0.49);
        Assert.True(source.IsPlaying);
        _engine.Frame(0.02);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_pitch_reach_what_already_plays_one_shots_included_and_no_other_source()
    {
        var source = NewSource();
        var bystander = NewSource();
        source.Clip = _other;
        source.Play();
        source.PlayOnce(_second, 0.5f);
        bystander.PlayOnce(_second);
        // Voices lists them in the order they were started here, so index 0 is the assigned clip
        // and index 1 the one-shot.
        int assigned = VoiceIds(source)[0];
        int oneShot = VoiceIds(source)[1];
        int other = VoiceIds(bystander)[0];

        source.Volume = 0.5f;
        Assert.Equal(0.5f, Device.VolumeOf(assigned));
        // A one-shot's own volume is multiplied by the source's: 0.5 × 0.5 = 0.25. The bystander
        // plays the same clip and stays at 1, so the change goes by source and not by clip.
        Assert.Equal(0.25f, Device.VolumeOf(oneShot));
        Assert.Equal(1f, Device.VolumeOf(other));

        source.Mute = true;
        Assert.Equal(0f, Device.VolumeOf(oneShot));
        source.Mute = false;
        // Unmuting brings back the product from before, so muting must not overwrite either of the
        // two volumes.
        Assert.Equal(0.25f, Device.VolumeOf(oneShot));

        _engine.Frame(0.25);
        source.Pitch = 0.5f;
        Assert.Equal(0.5f, Device.PitchOf(oneShot));
        Assert.Equal(1f, Device.PitchOf(other));
        // 0.75 s of the clip are left, at half speed.
        _engine.Frame(1.49);
        // 0.75 s at half speed takes 1.5 s, so the source still plays at 1.49 and has ended at
        // 1.51. The bystander kept pitch 1 and ended after its one second.
        Assert.True(source.IsPlaying);
        Assert.False(bystander.IsPlaying);
        _engine.Frame(0.02);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_clamped_to_the_linear_range(float given, float kept)
    {
        var source = NewSource();
        // NaN fails every comparison, so a clamp made only of less-than and greater-than tests
        // would let it through; here it must become 0. The master volume follows the same rule and
        // has to reach the device already clamped.
        source.Volume = given;
        Output.MasterVolume = given;
        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, Output.MasterVolume);
        Assert.Equal(kept, Device.MasterVolume);
    }

    [Fact]
    public void A_negative_pitch_is_zero()
    {
        var source = NewSource();
        // Zero means held, so a negative pitch never plays a clip backwards.
        source.Pitch = -2f;
        Assert.Equal(0f, source.Pitch);
    }

    [Fact]
    public void A_looped_clip_plays_from_a_stream_until_looping_is_turned_off_and_then_ends_its_pass()
    {
        var source = NewSource();
        source.Clip = _second;
        source.Loop = true;
        source.Play();
        Assert.True(source.Voices.Single().IsStream);

        _engine.Frames(100, 0.1); // ten passes
        Assert.True(source.IsPlaying);

        // The clip is 0.5 s into a pass when looping is turned off. The pass goes on to its end
        // instead of being cut: still playing at 0.99 s, ended at 1.01 s.
        _engine.Frame(0.5);
        source.Loop = false;
        _engine.Frame(0.49);
        Assert.True(source.IsPlaying);
        _engine.Frame(0.02);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_assigned_clip_and_leaves_the_one_shots_playing()
    {
        var source = NewSource();
        source.Clip = _second;
        source.Play();
        source.PlayOnce(_other);
        _engine.Frame(0.5);
        source.Play();
        // One voice for the restarted clip and one for the one-shot. A count of three would mean
        // that the first play of the clip was left running.
        Assert.Equal(2, source.Voices.Count);

        _engine.Frame(0.51); // the one-shot has ended, the restarted clip has not
        Assert.Single(source.Voices);
        Assert.True(source.IsPlaying);
        // The restarted clip was 0.51 s in, so this frame takes it to 1.01 s, past its end.
        _engine.Frame(0.5);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.05, false, 0.06)] // between frames: the next frame starts it
    [InlineData(0.04, false, 0.04)] // on a frame: that frame starts it
    [InlineData(0.05, true, 0.06)]
    [InlineData(-1.0, false, 0.02)] // already past: the next frame
    public void A_scheduled_play_starts_in_the_first_audio_update_at_or_after_its_time(double offset, bool delayed, double startsAt)
    {
        var source = NewSource();
        source.Clip = _second;
        // Start times are measured from here, so the expected values don't depend on what the
        // clock showed at the beginning.
        double now = Output.Time;
        if (delayed)
        {
            source.PlayAfter(offset);
        }
        else
        {
            source.PlayAt(now + offset);
        }
        // Even a time already past doesn't start the clip inside the call; it waits for the next
        // audio update.
        Assert.False(source.IsPlaying);

        double started = double.NaN;
        // Looks after each 0.02 s step, so an offset of 0.05 is first met at 0.06. If the clip
        // doesn't start within ten steps, started stays NaN and the comparison below fails.
        for (int frame = 0; frame < 10 && double.IsNaN(started); frame++)
        {
            _engine.Frame(0.02);
            if (source.IsPlaying)
            {
                started = Output.Time - now;
            }
        }
        Assert.Equal(startsAt, started, 6);
        // It plays its whole length from there.
        _engine.Frame(0.99);
        Assert.True(source.IsPlaying);
        _engine.Frame(0.02);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_later_schedule_replaces_the_waiting_one_and_what_plays_meanwhile_goes_on()
    {
        var source = NewSource();
        source.Clip = _second;
        source.Play();
        source.PlayAt(Output.Time + 0.5);
        source.PlayAt(Output.Time + 0.8);
        _engine.Frames(30, 0.02);
        // The first play is still going at 0.6 s. Had the schedule for 0.5 stayed alive, the clip
        // would have restarted there and stand at 0.1.
        Assert.Equal(0.6, PositionOf(source), 6);
        _engine.Frames(15, 0.02);
        // By now 0.9 s have passed and the schedule for 0.8 has restarted the clip, so it is 0.1 s
        // in. PositionOf needs exactly one voice, so this also shows that the restart replaced the
        // earlier play.
        Assert.Equal(0.1, PositionOf(source), 6);
    }

    [Fact]
    public void The_seventh_sound_of_a_clip_cuts_the_oldest_whoever_plays_it()
    {
        var quick = NewSource();
        var first = NewSource();
        var many = NewSource();
        var other = NewSource();
        // The quick sound takes the ring's first voice and frees it, so the oldest is not the first in the ring.
        quick.Pitch = 4f;
        quick.PlayOnce(_second);
        _engine.Frame();
        first.PlayOnce(_second);
        other.PlayOnce(_other);
        // At pitch 4 the quick sound lasts 0.25 s, so this frame frees its voice. The first
        // source's sound is then 0.5 s in and the oldest still playing.
        _engine.Frame(0.5);
        for (int i = 0; i < 5; i++)
        {
            many.PlayOnce(_second);
        }
        // Five new sounds and the first source's one fill the six voices of the clip, so nothing
        // has been cut yet.
        Assert.True(first.IsPlaying);

        many.PlayOnce(_second);
        Assert.False(first.IsPlaying);
        Assert.Equal(6, many.Voices.Count);
        Assert.True(other.IsPlaying);

        // The next cut is the oldest of the rest, which belongs to the same source.
        many.PlayOnce(_second);
        // The source gains a voice and loses its oldest, so the count stays at six.
        Assert.Equal(6, many.Voices.Count);
    }

    [Fact]
    public void A_voice_that_ended_is_taken_before_a_playing_one_is_cut()
    {
        var quick = NewSource();
        var slow = NewSource();
        quick.Pitch = 4f;
        quick.PlayOnce(_second);
        for (int i = 0; i < 5; i++)
        {
            slow.PlayOnce(_second);
        }
        // Only the clock moves: the quick sound is over after 0.25 s, but its voice is still
        // listed because no audio update has run. The next play has to notice that by itself.
        _engine.Clock.Advance(0.5); // the quick one has ended; no frame has freed its voice yet

        slow.PlayOnce(_second);

        // All six of the slow source's sounds are there, so the sixth took the quick one's voice
        // and cut none of its own.
        Assert.Equal(6, slow.Voices.Count);
        Assert.Empty(quick.Voices);
    }

    [Fact]
    public void Stop_ends_everything_the_source_plays_and_the_play_waiting_for_its_time()
    {
        var source = NewSource();
        var bystander = NewSource();
        source.Clip = _second;
        source.Loop = true;
        source.Play();
        source.PlayOnce(_other);
        source.PlayOnce(_second);
        bystander.PlayOnce(_other);
        source.PlayAfter(0.1);
        // The ids are copied before Stop, since afterwards the source's voices can't be asked for
        // them.
        var ids = VoiceIds(source);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.All(ids, id => Assert.False(Device.IsPlaying(id)));
        // Frames run on so that a waiting play that survived Stop could start and be seen. The
        // bystander shows that Stop reaches only its own source.
        _engine.Frames(10);
        Assert.False(source.IsPlaying);
        Assert.True(bystander.IsPlaying);
    }

    public static TheoryData<string> Endings => new() { "destroy source", "destroy object", "disable", "deactivate object" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_source_that_is_destroyed_or_switched_off_stops_its_clip_and_waiting_play_and_its_one_shots_play_out(string ending)
    {
        var source = NewSource();
        source.Clip = _second;
        source.Play();
        var main = source.Voices.Single().DeviceId;
        source.PlayOnce(_other, 0.5f, 1.25f);
        var oneShot = source.Voices.Last().DeviceId;
        source.PlayAt(Output.Time + 0.1);

        switch (ending)
        {
            case "destroy source": SceneObject.Destroy(source); break;
            case "destroy object": SceneObject.Destroy(source.SceneObject); break;
            case "disable": source.Enabled = false; break;
            default: source.SceneObject.SetActive(false); break;
        }
        // Half a second passes. The clip would still be playing and the play due at 0.1 s would
        // have started, so both checks below would catch either one going on.
        _engine.Frames(10, 0.05);

        Assert.False(Device.IsPlaying(main));
        Assert.False(source.IsPlaying);
        // The device reports the position within the clip, which moves at the pitch: 0.5 s × 1.25
        // = 0.625. Dividing by the pitch gives back the time played.
        Assert.Equal(0.5, Device.PositionOf(oneShot) / 1.25, 6);
        Assert.Equal((0.5f, 1.25f), (Device.VolumeOf(oneShot), Device.PitchOf(oneShot)));

        // It ends at its length; its voice is then free for anyone, and a new play of the clip takes no other voice.
        _engine.Frames(10, 0.05);
        // At pitch 1.25 the one-second clip lasts 0.8 s, and a full second has passed by now.
        Assert.False(Device.IsPlaying(oneShot));
        var next = NewSource();
        next.PlayOnce(_other);
        Assert.Equal(oneShot, next.Voices.Single().DeviceId);
    }

    [Fact]
    public void A_one_shot_let_play_out_is_still_the_oldest_voice_its_ring_cuts()
    {
        var pooled = NewSource();
        pooled.PlayOnce(_second);
        var outlived = pooled.Voices.Single().DeviceId;
        pooled.SceneObject.SetActive(false);
        var busy = NewSource();
        // Five more fill the clip's six voices, counting the one that outlived its source. No time
        // passes between the plays, so the order of starting decides which is oldest.
        for (int i = 0; i < 5; i++)
        {
            busy.PlayOnce(_second);
        }

        Assert.True(Device.IsPlaying(outlived));
        busy.PlayOnce(_second);

        // The voice now sounds for the busy source, from the start of the clip.
        Assert.Contains(outlived, VoiceIds(busy));
        Assert.Equal(0, Device.PositionOf(outlived), 6);
        pooled.SceneObject.SetActive(true);
        // The voice now belongs to another source, and switching the first one on again must not
        // claim it back or start anything.
        Assert.False(pooled.IsPlaying);
    }

    [Fact]
    public void Each_one_shot_keeps_its_own_pitch_factor_under_the_sources_pitch()
    {
        var source = NewSource();
        source.PlayOnce(_second, 1f, 0.8f);
        source.PlayOnce(_second, 1f, 1.2f);
        var ids = VoiceIds(source);
        Assert.Equal([0.8f, 1.2f], ids.Select(Device.PitchOf));

        source.Pitch = 0.5f;

        // The factors are multiplied by the source's pitch and not replaced by it: 0.8 × 0.5 = 0.4
        // and 1.2 × 0.5 = 0.6.
        Assert.Equal([0.4f, 0.6f], ids.Select(Device.PitchOf));
    }

    [Fact]
    public void A_source_that_is_not_active_plays_nothing_and_says_so_once()
    {
        var source = NewSource();
        source.Enabled = false;
        source.Clip = _second;
        using var capture = Log.Capture();

        source.Play();
        source.PlayOnce(_second);
        source.PlayAfter(0);
        _engine.Frame();

        Assert.False(source.IsPlaying);
        // Play, PlayOnce and PlayAfter are all refused, yet they share one message.
        Assert.Single(capture.Entries);
        Assert.Contains("not active", capture.Entries[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_output_ignores_plays_and_stops_what_it_played()
    {
        var source = NewSource();
        source.PlayOnce(_second);
        var ids = VoiceIds(source);
        // The device is fetched while the output is open, so that its voices can still be asked
        // after the output is closed.
        var device = Device;

        Output.Dispose();
        source.PlayOnce(_second);
        source.Clip = _second;
        source.Play();
        _engine.Frame();

        Assert.False(source.IsPlaying);
        Assert.All(ids, id => Assert.False(device.IsPlaying(id)));
    }

    [Fact]
    public void Several_sources_on_one_object_play_apart()
    {
        var obj = new SceneObject("speaker");
        var left = obj.AddBehaviour<AudioSource>();
        var right = obj.AddBehaviour<AudioSource>();
        left.PlayOnce(_second);
        right.PlayOnce(_other);
        // Stop acts on one behaviour and not on the scene object that carries both.
        left.Stop();
        Assert.False(left.IsPlaying);
        Assert.True(right.IsPlaying);
    }

    [Fact]
    public void A_clone_copies_the_settings_and_plays_nothing_of_the_original()
    {
        var source = NewSource();
        source.Clip = _second;
        // Each setting gets a value of its own choosing, so that one the clone fails to copy shows
        // up in the comparison. Add new settings here and to both tuples below.
        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Mute = true;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 2f;
        source.MaxDistance = 30f;
        source.DopplerLevel = 0.5f;
        source.SpatialBlend = 1f;
        source.IgnoreListenerPause = true;
        source.IgnoreListenerVolume = true;
        source.BypassEffects = true;
        source.Play();
        source.PlayAfter(0.5);

        var clone = SceneObject.Instantiate(source);

        Assert.Same(_second, clone.Clip);
        Assert.Equal(
            (0.4f, 1.5f, true, true, AudioRolloffMode.Linear, 2f, 30f, 0.5f, 1f, true, true, true),
            (clone.Volume, clone.Pitch, clone.Loop, clone.Mute, clone.RolloffMode, clone.MinDistance, clone.MaxDistance,
                clone.DopplerLevel, clone.SpatialBlend, clone.IgnoreListenerPause, clone.IgnoreListenerVolume, clone.BypassEffects));
        Assert.False(clone.IsPlaying);
        Assert.Empty(clone.Voices);
        // A waiting play has no voice until its time comes, so the clone is looked at again after
        // some frames.
        _engine.Frames(30);
        Assert.Empty(clone.Voices);
    }

    [Fact]
    public void Playing_loaded_clips_and_changing_volume_and_pitch_allocate_nothing()
    {
        var source = NewSource();
        var looped = NewSource();
        looped.Clip = _other;
        looped.Loop = true;
        source.Clip = _second;
        void Round()
        {
            for (int i = 0; i < 20; i++)
            {
                source.PlayOnce(_second, 0.5f);
                source.Play();
                looped.Play();
                source.Volume = 0.5f + (i * 0.01f);
                source.Pitch = 1f + (i * 0.01f);
                source.PlayAfter(0.01);
                _engine.Frame();
            }
        }
        // The first round is not measured, so that one-time costs such as compiling methods and
        // growing buffers don't count.
        Round();

        Assert.Equal(0, Allocations.FewestBytes(Round));
    }

    private static AudioSource NewSource() => new SceneObject("speaker").AddBehaviour<AudioSource>();

    /// <summary>
    /// Makes a list of its own, so the ids stay readable after the source has dropped the voices.
    /// </summary>
    private static List<int> VoiceIds(AudioSource source) => source.Voices.Select(v => v.DeviceId).ToList();

    /// <summary>How far into its clip the source's only voice is.</summary>
    private double PositionOf(AudioSource source) => Device.PositionOf(source.Voices.Single().DeviceId);
}
