/*
 * Checks that a seeded generator is reproducible and that its draws stay in their ranges. Most
 * tests build their own generator from a fixed seed, so a failure repeats on the next run. The
 * last one works on the static shared source and therefore reseeds it before each read.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class EngineRandomTests
{
    [Fact]
    public void Equal_seeds_give_equal_sequences_and_a_saved_state_replays()
    {
        var a = new EngineRandom(1234);
        var b = new EngineRandom(1234);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
        }
        // The state is taken before the draw; putting it back must give the same number again.
        var state = a.State;
        float next = a.Value;
        a.State = state;
        Assert.Equal(next, a.Value);
        Assert.NotEqual(new EngineRandom(1).NextUInt(), new EngineRandom(2).NextUInt());
    }

    [Fact]
    public void Values_stay_in_their_ranges()
    {
        var random = new EngineRandom(7);
        for (int i = 0; i < 10_000; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
            Assert.InRange(random.Range(5, 8), 5, 7);
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.Equal(1f, random.OnUnitSphere.Length(), 4);
        }
        // An empty or reversed int range gives back its minimum instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 1));
    }

    [Fact]
    public void An_int_range_reaches_every_value_below_its_exclusive_maximum()
    {
        // With 1000 draws over four values, a missing value means an unreachable one, not bad
        // luck.
        var random = new EngineRandom(99);
        var seen = new bool[4];
        for (int i = 0; i < 1000; i++)
        {
            seen[random.Range(0, 4)] = true;
        }
        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void Reseeding_the_shared_source_makes_it_reproducible()
    {
        EngineRandom.ReseedShared(5);
        float first = EngineRandom.Shared.Value;
        EngineRandom.ReseedShared(5);
        Assert.Equal(first, EngineRandom.Shared.Value);
    }
}
