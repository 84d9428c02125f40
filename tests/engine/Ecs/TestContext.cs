/*
 * Builds a four-component context for tests and gives its entities short helpers for setting up
 * state. The With helpers fill a component, add it under its index and return the entity, so calls
 * can be chained. The Replace helpers prepare a component the same way but pass it to
 * ReplaceComponent and return nothing. Contexts, helpers and the model of expected contents share
 * the same index constants.
 */
using System;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

/// <summary>A tiny context of four components: two data components, a flag and a key.</summary>
public static class TestContext
{
    public const int Health = 0;
    public const int Position = 1;
    public const int Flag = 2;
    public const int Key = 3;
    public const int Total = 4;

    /// <summary>
    /// A position in this array is a component index, so the order must match the constants above
    /// and Types below: Names[2] and Types[2] both describe Flag.
    /// </summary>
    public static readonly string[] Names = ["Health", "Position", "Flag", "Key"];
    public static readonly Type[] Types = [typeof(HealthComponent), typeof(PositionComponent), typeof(FlagComponent), typeof(KeyComponent)];

    public static Context<TestEntity> Create() =>
        new(Total, 0, new ContextInfo("Test", Names, Types), entity => new CountingRetainCounter(entity), () => new TestEntity());

    public static TestEntity WithHealth(this TestEntity entity, float value)
    {
        var component = entity.CreateComponent<HealthComponent>(Health);
        component.value = value;
        entity.AddComponent(Health, component);
        return entity;
    }

    public static void ReplaceHealth(this TestEntity entity, float value)
    {
        var component = entity.CreateComponent<HealthComponent>(Health);
        component.value = value;
        entity.ReplaceComponent(Health, component);
    }

    public static TestEntity WithPosition(this TestEntity entity, float value)
    {
        var component = entity.CreateComponent<PositionComponent>(Position);
        component.value = value;
        entity.AddComponent(Position, component);
        return entity;
    }

    public static TestEntity WithKey(this TestEntity entity, int value)
    {
        var component = entity.CreateComponent<KeyComponent>(Key);
        component.value = value;
        entity.AddComponent(Key, component);
        return entity;
    }

    public static void ReplaceKey(this TestEntity entity, int value)
    {
        var component = entity.CreateComponent<KeyComponent>(Key);
        component.value = value;
        entity.ReplaceComponent(Key, component);
    }

    public static TestEntity WithFlag(this TestEntity entity)
    {
        // No value is set on the flag, so one shared instance serves here instead of a component
        // from CreateComponent.
        entity.AddComponent(Flag, FlagComponent.Shared);
        return entity;
    }

    public static float Health0(this TestEntity entity) => ((HealthComponent)entity.GetComponent(Health)).value;

    public static IMatcher<TestEntity> Matcher(int index) => Matcher<TestEntity>.AllOf(index);
}
