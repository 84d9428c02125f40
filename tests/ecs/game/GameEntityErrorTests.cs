/*
 * Checks that misusing an entity raises the expected framework error and leaves its set of
 * components unchanged. Each row gives a preparation step, the faulty call and the error type, and
 * the theory runs them on a fresh entity, destroying it first when the row is not live.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameEntityErrorTests
{
    /// <summary>
    /// RemoveHealth appears twice: on a live entity it reports the missing component, but on a
    /// destroyed one the not-enabled error takes precedence, though no health is there either.
    /// </summary>
    public static IEnumerable<object[]> Misuses() => new[]
    {
        Case(live: true, e => e.AddHealth(1f), e => e.AddHealth(2f), typeof(EntityAlreadyHasComponentException)),
        Case(live: true, _ => { }, e => _ = e.health, typeof(EntityDoesNotHaveComponentException)),
        Case(live: true, _ => { }, e => e.RemoveHealth(), typeof(EntityDoesNotHaveComponentException)),
        Case(live: true, _ => { }, e => e.RemoveHealthListener(new Listener()), typeof(EntityDoesNotHaveComponentException)),
        Case(live: false, _ => { }, e => e.AddHealth(1f), typeof(EntityIsNotEnabledException)),
        Case(live: false, _ => { }, e => e.ReplaceHealth(1f), typeof(EntityIsNotEnabledException)),
        Case(live: false, _ => { }, e => e.RemoveHealth(), typeof(EntityIsNotEnabledException)),
        Case(live: false, _ => { }, e => e.AddHealthListener(new Listener()), typeof(EntityIsNotEnabledException)),
        Case(live: false, _ => { }, e => e.isAimAhead = true, typeof(EntityIsNotEnabledException)),
    };

    private static object[] Case(bool live, Action<GameEntity> arrange, Action<GameEntity> misuse, Type error) =>
        new object[] { live, arrange, misuse, error };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_raises_the_framework_error_and_leaves_the_slots_as_they_were(
        bool live, Action<GameEntity> arrange, Action<GameEntity> misuse, Type error)
    {
        var context = new GameContext();
        GameEntity entity = context.CreateEntity();
        arrange(entity);
        if (!live)
        {
            entity.Destroy();
        }

        // Taken after the optional Destroy, so the comparison covers only what the misuse itself
        // changes.
        int[] before = entity.GetComponentIndices();

        // Assert.Throws matches the exact type, so a base or derived error would fail the case.
        Assert.Throws(error, () => misuse(entity));
        Assert.Equal(before, entity.GetComponentIndices());
    }

    private sealed class Listener : IHealthListener
    {
        public void OnHealth(GameEntity entity, float value)
        {
        }
    }
}
