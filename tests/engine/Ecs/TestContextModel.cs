using System.Collections.Generic;
using System.Linq;

namespace Engine.Ecs.Tests;

/// <summary>What each live entity holds, as the tests expect it, kept without the framework.</summary>
public sealed class TestContextModel
{
    private readonly Dictionary<TestEntity, Held> _held = new(ReferenceEqualityComparer.Instance);

    public void Create(TestEntity entity) => _held.Add(entity, default);

    public void Destroy(TestEntity entity) => _held.Remove(entity);

    public Held Of(TestEntity entity) => _held[entity];

    public void Set(TestEntity entity, Held held) => _held[entity] = held;

    /// <summary>A set of component indices.</summary>
    public readonly record struct Held(int Bits)
    {
        public int[] Indices => Enumerable.Range(0, TestContext.Total).Where(Has).ToArray();

        public bool Has(int index) => (Bits & (1 << index)) != 0;

        public Held With(int index) => new(Bits | (1 << index));

        public Held Without(int index) => new(Bits & ~(1 << index));
    }
}
