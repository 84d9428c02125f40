/*
 * Checks how matchers are built, compared and applied to entities. Equality looks at the all-of,
 * any-of and none-of sets separately, and the theory combines the three on an entity assembled
 * from its flags.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class MatcherTests
{
    [Fact]
    public void A_matcher_built_over_another_is_a_new_object_with_the_same_sets_and_names()
    {
        var single = TestContext.Matcher(TestContext.Health);
        // Names are set on the source by hand; the merged matcher has to take them over to print
        // "Health" below.
        single.componentNames = TestContext.Names;

        var merged = Matcher<TestEntity>.AllOf(single);

        Assert.NotSame(single, merged);
        Assert.Equal(single, merged);
        // Equal matchers must hash alike, or a dictionary keyed by matcher would miss one.
        Assert.Equal(single.GetHashCode(), merged.GetHashCode());
        Assert.Equal([TestContext.Health], merged.allOfIndices);
        Assert.Empty(merged.anyOfIndices);
        Assert.Empty(merged.noneOfIndices);
        Assert.Same(TestContext.Names, merged.componentNames);
        Assert.Equal("AllOf(Health)", merged.ToString());
    }

    [Fact]
    public void Sets_are_compared_without_order_or_repeats()
    {
        Assert.Equal(Matcher<TestEntity>.AllOf(3, 1, 1), Matcher<TestEntity>.AllOf(1, 3));
        Assert.NotEqual(Matcher<TestEntity>.AllOf(1), Matcher<TestEntity>.AnyOf(1));
        // The all-of sets agree here; the extra none-of set alone makes the two differ.
        Assert.NotEqual(Matcher<TestEntity>.AllOf(1), Matcher<TestEntity>.AllOf(1).NoneOf(2));
    }

    [Theory]
    [InlineData(true, false, false, false)]  // health only: no position for any-of
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]    // the flag is refused
    [InlineData(false, true, false, false)]  // health is required
    public void All_any_and_none_of_combine(bool health, bool position, bool flag, bool matches)
    {
        var context = TestContext.Create();
        var entity = context.CreateEntity();
        if (health)
        {
            entity.WithHealth(1);
        }

        if (position)
        {
            entity.WithPosition(1);
        }

        if (flag)
        {
            entity.WithFlag();
        }

        // No case adds Key, so any-of is met by Position alone.
        var matcher = Matcher<TestEntity>.AllOf(TestContext.Health).AnyOf(TestContext.Position, TestContext.Key).NoneOf(TestContext.Flag);

        Assert.Equal(matches, matcher.Matches(entity));
        // The combined indices cover all three sets in ascending order, whichever set an index
        // came from.
        Assert.Equal([0, 1, 2, 3], matcher.indices);
    }
}
