/*
 * Checks that the component's value picks a random clip from the engine's shared random source,
 * with a new draw on each read, and gives null when there are no clips.
 */
using Engine.Audio;
using Engine.Mathematics;

namespace Korvane.Tests.Ecs.Game.Components.Combat;

public sealed class DamageSoundComponentTests
{
    private static readonly AudioClip[] s_clips =
    {
        new("sounds/hit1.wav", 0f), new("sounds/hit2.wav", 0f), new("sounds/hit3.wav", 0f),
    };

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-7)]
    public void The_clip_is_the_one_the_engine_random_source_draws(int seed)
    {
        var component = new DamageSoundComponent { clips = s_clips };
        // A separate source with the same seed predicts the first draw without using up one from
        // the shared source.
        int expected = new EngineRandom(seed).Range(0, s_clips.Length);

        // Must come right before the read, since any other draw would shift the sequence.
        EngineRandom.ReseedShared(seed);

        Assert.Same(s_clips[expected], component.value);
    }

    [Fact]
    public void Every_clip_is_drawn_in_time()
    {
        var component = new DamageSoundComponent { clips = s_clips };
        EngineRandom.ReseedShared(3);
        var seen = new System.Collections.Generic.HashSet<AudioClip>();

        // The seed is fixed, so these 200 draws over three clips give the same result on each run.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(component.value!);
        }

        Assert.Equal(s_clips.Length, seen.Count);
    }

    [Fact]
    public void Without_clips_there_is_no_clip_rather_than_an_error()
    {
        Assert.Null(new DamageSoundComponent { clips = System.Array.Empty<AudioClip>() }.value);
        Assert.Null(new DamageSoundComponent().value);
    }
}
