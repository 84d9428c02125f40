using System;

namespace Engine.Injection;

/// <summary>Marks what the container fills: a field or property, an injection method, the constructor to use, or a parameter's id.</summary>
/// <remarks>Methods named <c>Init</c> or <c>Inject</c> are injection methods without the mark.</remarks>
[AttributeUsage(
    AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Parameter,
    AllowMultiple = false,
    Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>The binding id to resolve ("UI", "Ingame"); null for the binding without id.</summary>
    public string? Id { get; set; }

    /// <summary>When set, a missing binding leaves the member as it is instead of failing.</summary>
    public bool Optional { get; set; }
}
