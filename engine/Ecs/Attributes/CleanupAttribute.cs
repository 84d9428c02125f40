using System;

namespace Engine.Ecs.Attributes;

/// <summary>
/// Gives the component a generated cleanup system that, in every cleanup phase, destroys each entity holding it or
/// removes the component from each; the context's cleanup feature runs these systems in its systems table's order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class CleanupAttribute : Attribute
{
    /// <summary>Cleans up by <paramref name="mode"/>.</summary>
    public CleanupAttribute(CleanupMode mode) => Mode = mode;

    /// <summary>What the cleanup does with each entity holding the component.</summary>
    public CleanupMode Mode { get; }
}
