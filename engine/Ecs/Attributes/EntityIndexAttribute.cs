using System;

namespace Engine.Ecs.Attributes;

/// <summary>The field is the key of a multi entity index: a set of entities per key.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class EntityIndexAttribute : Attribute
{
}
