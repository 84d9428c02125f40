/*
 * Checks GameRandom and the shared OrbitalRandom by replaying them: each test builds generators
 * from chosen seeds, draws, and compares the samples with pinned values, with a second generator
 * or with the same one after a reset. The private Samples helper does most of the drawing and
 * moves the generator it is given, so the order of calls inside a test matters. State records are
 * taken and loaded back to show that a sequence continues where it stood. Fixed seeds make even
 * the checks on spread and coverage come out the same in every run.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Korvane.Tests.Combat.Random;

/// <summary>The seeded generator: its sequences against values worked out apart from it, its state, and what each draw costs in samples.</summary>
public sealed class GameRandomTests
{
    // Worked out once from a separate transcription of the seeding and sample steps (two of them, in other languages,
    // which agree), never by this class: the first five samples, then the 1000th.
    public static TheoryData<int, int[], int> KnownValues => new()
    {
        { 0, [1559595546, 1755192844, 1649316166, 1198642031, 442452829], 1297201354 },
        { 1, [534011718, 237820880, 1002897798, 1657007234, 1412011072], 88617824 },
        { 42, [1434747710, 302596119, 269548474, 1122627734, 361709742], 2076300622 },
        { -42, [1434747710, 302596119, 269548474, 1122627734, 361709742], 2076300622 },
        { int.MaxValue, [1559595546, 1755192844, 1649316172, 1198642031, 442452829], 1295831522 },
        { int.MinValue, [1559595546, 1755192844, 1649316172, 1198642031, 442452829], 1295831522 },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void A_seed_gives_its_known_sequence(int seed, int[] firstFive, int thousandth)
    {
        // The mirrored rows in the table, 42 with -42 and int.MaxValue with int.MinValue, share a
        // sequence, yet Seed must still return the number given, sign included.
        var random = new GameRandom(seed);

        var samples = Enumerable.Range(0, 1000).Select(_ => random.NextSample()).ToArray();

        Assert.Equal(firstFive, samples[..5]);
        Assert.Equal(thousandth, samples[999]);
        Assert.Equal(seed, random.Seed);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so its mirror is int.MaxValue rather
    /// than its own negation.
    /// </summary>
    [Theory]
    [InlineData(7, -7)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void A_seed_and_its_mirror_give_one_sequence(int seed, int mirror)
    {
        Assert.Equal(Samples(new GameRandom(seed), 2000), Samples(new GameRandom(mirror), 2000));
    }

    [Fact]
    public void Reset_and_setting_the_seed_start_the_sequence_again()
    {
        var random = new GameRandom(99);
        var first = Samples(random, 100);

        random.Reset();
        Assert.Equal(first, Samples(random, 100));

        // Moving to another seed first proves that assigning Seed restarts the sequence by itself,
        // not thanks to the Reset above.
        random.Reseed(5);
        random.Seed = 99;
        Assert.Equal(first, Samples(random, 100));
    }

    [Fact]
    public void A_state_taken_after_1000_samples_continues_identically_in_a_new_generator()
    {
        var random = new GameRandom(-123456);
        // The returned samples are dropped; the call only moves the generator well away from its
        // start before the record is taken.
        Samples(random, 1000);

        var state = random.GetState();
        var copy = new GameRandom(state);

        Assert.Equal(GameRandom.StateLength, state.Length);
        Assert.Equal(-123456, copy.Seed);
        Assert.Equal(Samples(random, 1000), Samples(copy, 1000));

        // The record is a copy: drawing on does not change it.
        Assert.Equal(state, new GameRandom(state).GetState());
    }

    /// <summary>
    /// Each row is a record length, an entry to overwrite and the value put there. Lengths 58 and
    /// 60 miss the accepted 59 by one on either side. At length 59 the fault is in entry 1 or 2,
    /// which hold indexes that may not be negative or go above 55.
    /// </summary>
    public static TheoryData<int, int, int> BadStates => new()
    {
        { 58, 1, 0 },
        { 60, 1, 0 },
        { 59, 1, 56 },
        { 59, 1, -1 },
        { 59, 2, 56 },
        { 59, 2, -1 },
    };

    [Theory]
    [MemberData(nameof(BadStates))]
    public void A_record_of_another_length_or_with_an_index_off_the_table_is_refused_and_changes_nothing(int length, int entry, int value)
    {
        var random = new GameRandom(3);
        Samples(random, 10);
        // The twin is copied before the refused load, so it shows what the generator would have
        // drawn had nothing been tried.
        var twin = new GameRandom(random.GetState());
        var record = new GameRandom(77).GetState();
        // Resize cuts the record or pads it with a zero, and leaves it as it is at 59. The record
        // comes from another seed, so any part of it that slipped in would alter the samples.
        Array.Resize(ref record, length);
        record[entry] = value;

        var failure = Assert.Throws<ArgumentException>(() => random.LoadState(record));

        Assert.StartsWith(GameRandom.CorruptedStateMessage, failure.Message);
        // Sixty draws take the index past its last value of 55 and round again, so a change
        // anywhere in the table has a chance to show.
        Assert.Equal(Samples(twin, 60), Samples(random, 60));
        Assert.Throws<ArgumentException>(() => new GameRandom(record));
    }

    [Fact]
    public void The_last_index_of_the_table_is_a_valid_state_that_wraps_to_the_first_entry()
    {
        var random = new GameRandom(11);
        // Each sample moves the index in entry 1 on by one, so 55 draws bring it to 55, the
        // highest value a record may hold. The next draw then has to wrap.
        for (var i = 0; i < 55; i++)
        {
            random.NextSample();
        }

        var state = random.GetState();
        Assert.Equal(55, state[1]);

        var copy = new GameRandom(state);
        Assert.Equal(Samples(random, 10), Samples(copy, 10));
    }

    /// <summary>
    /// Pairs a draw with the samples it takes. A certain outcome takes none: probability 0 or 1,
    /// 100 hundredths, odds of 1 to 0. Odds of 0 to 0 still take one. A shuffle takes one fewer
    /// than its items, so 5 items cost 4 and a single item costs nothing.
    /// </summary>
    public static TheoryData<string, int> DrawCounts => new()
    {
        { "probability 0.5", 1 },
        { "probability 0", 0 },
        { "probability 1", 0 },
        { "probability 50 hundredths", 1 },
        { "probability 100 hundredths", 0 },
        { "odds 1 of 0", 0 },
        { "odds 0 of 0", 1 },
        { "shuffle 5", 4 },
        { "shuffle 1", 0 },
        { "vector3", 3 },
        { "vector2", 2 },
        { "string of 4", 4 },
        { "choose", 1 },
        { "floats 6", 6 },
    };

    [Theory]
    [MemberData(nameof(DrawCounts))]
    public void Each_draw_uses_its_number_of_samples(string draw, int samples)
    {
        var random = new GameRandom(2024);
        // An untouched generator with the same seed lists the raw samples; 20 is more than the
        // dearest draw in the table needs.
        var reference = Samples(new GameRandom(2024), 20);

        switch (draw)
        {
            case "probability 0.5": random.NextProbability(0.5f); break;
            case "probability 0": random.NextProbability(0f); break;
            case "probability 1": random.NextProbability(1f); break;
            // The literal's type matters here: a float is a share of 1, an int is in hundredths,
            // so 1f is certain while 100 is the int that means the same.
            case "probability 50 hundredths": random.NextProbability(50); break;
            case "probability 100 hundredths": random.NextProbability(100); break;
            case "odds 1 of 0": Assert.True(random.NextOdds(1, 0)); break;
            case "odds 0 of 0": Assert.False(random.NextOdds(0, 0)); break;
            case "shuffle 5": random.Shuffle(new[] { 1, 2, 3, 4, 5 }); break;
            case "shuffle 1": random.Shuffle(new List<int> { 1 }); break;
            case "vector3": random.NextVector3(0f, 1f); break;
            case "vector2": random.NextVector2(0f, 1f); break;
            case "string of 4": random.NextString("abc", 4); break;
            case "choose": random.Choose(new List<string> { "a", "b" }); break;
            case "floats 6": Assert.Equal(6, random.NextFloats(6).Length); break;
            // A row without a case must fail loudly; falling through would pass as a draw that
            // costs 0 samples.
            default: throw new ArgumentException(draw);
        }

        // The next raw sample reveals how many were used: after "shuffle 5" the samples at 0 to 3
        // are gone, so this one must equal reference[4].
        Assert.Equal(reference[samples], random.NextSample());
    }

    [Fact]
    public void A_range_includes_its_maximum_and_an_integer_draw_leaves_it_out()
    {
        var random = new GameRandom(8);
        var ranges = new HashSet<int>();
        var integers = new HashSet<int>();
        // With 2000 draws over at most six values, each possible value turns up, so the sets show
        // the exact bounds: NextRange(1, 6) reaches 6, NextInteger(1, 6) stops at 5.
        for (var i = 0; i < 2000; i++)
        {
            ranges.Add(random.NextRange(1, 6));
            integers.Add(random.NextInteger(1, 6));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], ranges.Order());
        Assert.Equal([1, 2, 3, 4, 5], integers.Order());
    }

    [Fact]
    public void A_shuffle_keeps_every_item_and_a_float_draw_spans_both_sides()
    {
        var random = new GameRandom(5);
        var items = Enumerable.Range(0, 30).ToArray();

        random.Shuffle(items);
        var floats = random.NextFloats(-1f, 1f, 500);

        // Sorting the shuffled items must give 0 to 29 again, which fails if one was lost or
        // doubled; the next check makes sure the order really changed.
        Assert.Equal(Enumerable.Range(0, 30), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 30), items);
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Contains(floats, f => f < -0.5f);
        Assert.Contains(floats, f => f > 0.5f);
    }

    // Pinned, so a hash that changes between processes (the platform's string hash does) fails here in every run.
    [Theory]
    [InlineData("Meadow", 873767072, new[] { 1812394575, 385000051, 1225748830 })]
    [InlineData("wave-1 é", -1674811543, new[] { 613331554, 1048531177, 1370635384 })]
    public void A_string_seed_hashes_the_same_in_every_process(string seed, int hash, int[] firstThree)
    {
        var random = new GameRandom(seed);
        var reseeded = new GameRandom(1);
        // The second generator starts from an int seed, so both ways of taking a string,
        // constructor and Reseed, are held to the same three samples.
        reseeded.Reseed(seed);

        Assert.Equal(hash, GameRandom.StableHash(seed));
        Assert.Equal(hash, random.Seed);
        Assert.Equal(firstThree, Samples(random, 3));
        Assert.Equal(firstThree, Samples(reseeded, 3));
    }

    [Fact]
    public void The_shared_generator_draws_spreads_on_both_sides_and_takes_back_its_state()
    {
        // This generator is static and keeps its state between tests, so it is seeded here to make
        // the spread checks below repeatable.
        OrbitalRandom.Random.Seed = 1;
        var state = OrbitalRandom.GetState();
        // ToArray makes the 50 draws happen now, before the circle point is drawn. The replay
        // below has to follow the same order.
        var spreads = Enumerable.Range(0, 50).Select(_ => OrbitalRandom.Range(-1f, 1f)).ToArray();
        var corner = OrbitalRandom.insideUnitCircle;

        OrbitalRandom.SetState(state);

        Assert.Equal(spreads, Enumerable.Range(0, 50).Select(_ => OrbitalRandom.Range(-1f, 1f)));
        Assert.Equal(corner, OrbitalRandom.insideUnitCircle);
        Assert.Contains(spreads, s => s > 0.2f);
        Assert.Contains(spreads, s => s < -0.2f);
        // Given ints, Range leaves its maximum out, so -1 and 0 are the possible results.
        Assert.InRange(OrbitalRandom.Range(-1, 1), -1, 0);
    }

    [Fact]
    public void Seeding_the_shared_generator_from_an_engine_source_replays_with_that_source()
    {
        OrbitalRandom.SeedFrom(new Engine.Mathematics.EngineRandom(5));
        var first = Samples(OrbitalRandom.Random, 5);

        // A new source with the same seed is made, because the first one may have been moved on by
        // the seeding.
        OrbitalRandom.SeedFrom(new Engine.Mathematics.EngineRandom(5));

        Assert.Equal(first, Samples(OrbitalRandom.Random, 5));
    }

    /// <summary>
    /// Draws count samples into an array at once, leaving the generator that far along; some
    /// callers want only that side effect.
    /// </summary>
    private static int[] Samples(GameRandom random, int count)
    {
        var samples = new int[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = random.NextSample();
        }

        return samples;
    }
}
