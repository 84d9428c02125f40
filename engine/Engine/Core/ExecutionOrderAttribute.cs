using System;

namespace Engine.Core;

/// <summary>
/// Places a behaviour type in the first-frame order: among behaviours that start in the same start pass, those of a
/// lower order have their <c>Start</c> called first; equal orders keep the order in which they woke. Without the
/// attribute a type's order is 0. Only <c>Start</c> is ordered; the per-frame passes keep their own order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    /// <summary>A type with first-frame order <paramref name="order"/>.</summary>
    public ExecutionOrderAttribute(int order) => Order = order;

    /// <summary>The order; lower starts first.</summary>
    public int Order { get; }
}
