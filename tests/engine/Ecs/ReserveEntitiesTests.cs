/*
 * Checks that making room for entities keeps the stored components and does not cap how many can
 * follow. Every entity's Health equals its position in the list, so a lost or shifted value shows
 * up as a mismatch.
 */
using System.Collections.Generic;

namespace Engine.Ecs.Tests;

public class ReserveEntitiesTests
{
    [Fact]
    public void Room_reserved_after_columns_are_filled_keeps_their_components_and_holds_entities_beyond_it()
    {
        var context = TestContext.Create();
        var entities = new List<TestEntity>();
        for (int i = 0; i < 3; i++)
        {
            entities.Add(context.CreateEntity().WithHealth(i));
        }

        context.ReserveEntities(200);
        // Less room than there is already changes nothing.
        context.ReserveEntities(10);
        // Going on to 300 passes the 200 reserved, so the storage has to grow again.
        for (int i = 3; i < 300; i++)
        {
            var entity = context.CreateEntity().WithHealth(i);
            if (i == 150)
            {
                // A column first used after the room was made.
                entity.WithPosition(-1);
            }

            entities.Add(entity);
        }

        for (int i = 0; i < entities.Count; i++)
        {
            Assert.Equal(i, ((HealthComponent)entities[i].GetComponent(TestContext.Health)).value);
        }

        // The neighbour at 149 never received a Position, so the late column must hold it for 150
        // and not for 149.
        Assert.Equal(-1, ((PositionComponent)entities[150].GetComponent(TestContext.Position)).value);
        Assert.False(entities[149].HasComponent(TestContext.Position));
    }
}
