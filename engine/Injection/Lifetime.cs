namespace Engine.Injection;

/// <summary>How many objects a type binding gives out.</summary>
public enum Lifetime
{
    /// <summary>A new object for every request (the default of type bindings).</summary>
    Transient,

    /// <summary>One object per binding, created on first request (or at the end of installation when non-lazy).</summary>
    Single,
}
