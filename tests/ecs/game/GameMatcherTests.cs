/*
 * Checks the matchers that select entities by component, and the groups a context builds from
 * them. A matcher for a single component is cached and shared, whereas a combined one is built on
 * each call. Contexts find groups by what a matcher selects and not by its identity, so equal
 * matchers lead to one group.
 */
using System;
using System.Reflection;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameMatcherTests
{
    [Fact]
    public void A_component_matcher_is_made_once_over_its_one_index()
    {
        IMatcher<GameEntity> first = GameMatcher.Health;

        var matcher = (Matcher<GameEntity>)GameMatcher.Health;

        Assert.Same(first, matcher);
        Assert.Equal(new[] { GameComponentsLookup.Health }, matcher.allOfIndices);
        Assert.Empty(matcher.anyOfIndices);
        Assert.Empty(matcher.noneOfIndices);
        Assert.Same(GameComponentsLookup.componentNames, matcher.componentNames);
    }

    [Fact]
    public void Every_matcher_property_selects_the_component_of_its_name_and_shares_the_names_array()
    {
        PropertyInfo[] properties = typeof(GameMatcher).GetProperties(BindingFlags.Public | BindingFlags.Static);

        // Equal counts, with each property name found in the names array below, mean that no
        // component lacks a matcher.
        Assert.Equal(GameComponentsLookup.TotalComponents, properties.Length);
        foreach (PropertyInfo property in properties)
        {
            // Gives -1 for an unknown name, which the check below reports together with the
            // property's name.
            int index = Array.IndexOf(GameComponentsLookup.componentNames, property.Name);
            var matcher = (Matcher<GameEntity>)property.GetValue(null)!;
            Assert.True(index >= 0, property.Name);
            Assert.Equal(new[] { index }, matcher.allOfIndices);
            Assert.Same(GameComponentsLookup.componentNames, matcher.componentNames);
        }
    }

    [Fact]
    public void A_combined_matcher_is_new_each_time_but_finds_the_same_group()
    {
        var context = new GameContext();
        IMatcher<GameEntity> combined = GameMatcher.AllOf(GameMatcher.Health);

        Assert.NotSame(GameMatcher.Health, combined);
        Assert.NotSame(combined, GameMatcher.AllOf(GameMatcher.Health));
        Assert.Equal(new[] { GameComponentsLookup.Health }, combined.indices);
        // Two different matcher objects over the same index must share a group, or each call to
        // AllOf would add another one to the context.
        Assert.Same(context.GetGroup(GameMatcher.Health), context.GetGroup(combined));
    }

    [Fact]
    public void Groups_of_narrowed_matchers_follow_the_entities()
    {
        var context = new GameContext();
        IGroup<GameEntity> livingEnemies = context.GetGroup(
            GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.Killed));
        GameEntity enemy = context.CreateEntity();
        enemy.isEnemy = true;
        GameEntity killed = context.CreateEntity();
        killed.isEnemy = true;
        killed.isKilled = true;

        // The second entity is an enemy too but is killed, so it is left out and exactly one
        // member remains.
        Assert.Same(enemy, livingEnemies.GetSingleEntity());

        enemy.isKilled = true;

        // Setting the flag moves the last member out, and an empty group gives null.
        Assert.Null(livingEnemies.GetSingleEntity());
    }
}
