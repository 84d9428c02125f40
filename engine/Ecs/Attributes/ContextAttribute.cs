using System;

namespace Engine.Ecs.Attributes;

/// <summary>
/// Base of the per-context attributes (<c>[Game]</c>, <c>[Input]</c>, ...). A component carrying one is part of that
/// context; the generator takes the context name from the attribute's class name without its <c>Attribute</c> suffix.
/// Has no effect at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public abstract class ContextAttribute : Attribute
{
    /// <summary>Creates the attribute for the named context.</summary>
    protected ContextAttribute(string contextName) => ContextName = contextName;

    /// <summary>The context's name, as the generated code spells it.</summary>
    public string ContextName { get; }
}
