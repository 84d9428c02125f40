using System;

namespace Engine.Ecs.Attributes;

/// <summary>Marks a method of a contexts holder that runs right after its constructor (setting up entity indices).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class PostConstructorAttribute : Attribute
{
}
