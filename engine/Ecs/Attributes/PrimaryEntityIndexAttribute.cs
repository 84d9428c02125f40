using System;

namespace Engine.Ecs.Attributes;

/// <summary>The field is the key of a primary entity index: at most one entity per key.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class PrimaryEntityIndexAttribute : Attribute
{
}
