using System;

namespace Engine.Ecs.Attributes;

/// <summary>The component is held by at most one entity of its context and is reached through the context.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UniqueAttribute : Attribute
{
}
