/*
 * Checks that component pools named in a config are filled while the game loop is built, and that
 * a bad entry is logged instead. Entries supplies the rows; the theory binds one row's config into
 * a LoopFixture and inspects the pool or the log, and EmptyEntities counts what is left behind. No
 * steps are run, so the expected state must exist once the fixture's constructor returns.
 */
using System;
using Engine.Core;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Prewarm;

public sealed class PrewarmComponentsSystemTests
{
    /// <summary>
    /// A null error marks an entry that must succeed, even with a missing or different namespace.
    /// Failing rows carry -1 as an index that is not read. Their leftovers differ: 0 when the type
    /// is not found, 1 when it is found but is no game component.
    /// </summary>
    public static TheoryData<string, int, int, int, string?> Entries() => new()
    {
        { "Korvane.DestinationComponent", 50, GameComponentsLookup.Destination, 50, null },
        { "HealthListenerComponent", 3, GameComponentsLookup.HealthListener, 3, null },
        { "Korvan.LoadedMapNameComponent", 2, GameComponentsLookup.LoadedMapName, 2, null },
        { "Korvane.PositonComponent", 5, -1, 0, "Can't get type for Korvane.PositonComponent" },
        { "Korvane.GameStateComponent", 5, -1, 1, "There is no component Korvane.GameStateComponent in dictionary!" },
    };

    // pooledOrEntities: the pooled count for a found component, else the empty entities the entry leaves behind.
    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_fills_its_pool_or_logs_why_not(string component, int count, int index, int pooledOrEntities, string? error)
    {
        // Opened before the fixture, because the entry is handled, and may log, during
        // construction.
        using var capture = Log.Capture();
        var config = new PrewarmComponentsConfig();
        config.componentsCount.Add(new ComponentCount { component = component, count = count });

        using var loop = new LoopFixture(bind: container => container.BindInstance(config));

        if (error == null)
        {
            Assert.Equal(pooledOrEntities, loop.Game.GetComponentPool(index).Count);
            Assert.All(loop.Game.GetComponentPool(index), pooled => Assert.Equal(GameComponentsLookup.componentTypes[index], pooled.GetType()));
            Assert.Equal(1, EmptyEntities(loop.Game));
        }
        else
        {
            Assert.True(capture.Contains(error), error);
            Assert.Equal(pooledOrEntities, EmptyEntities(loop.Game));
        }
    }

    [Fact]
    public void An_empty_list_does_nothing()
    {
        using var loop = new LoopFixture();

        Assert.Equal(0, EmptyEntities(loop.Game));
        for (var i = 0; i < GameComponentsLookup.TotalComponents; i++)
        {
            Assert.Empty(loop.Game.GetComponentPool(i));
        }
    }

    // Made after the main loop gave entities ids, so "empty" is an entity with its id alone.
    private static int EmptyEntities(GameContext game) =>
        Array.FindAll(game.GetEntities(), e => e.GetComponentIndices() is [GameComponentsLookup.Id]).Length;
}
