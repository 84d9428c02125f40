using System;

namespace Engine.Ecs.Attributes;

/// <summary>
/// Marks a hand-written component whose one field <c>value</c> is a list of listeners, so that it gets the
/// add-listener and remove-listener accessors of the generated listener lists.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ListenerListAttribute : Attribute
{
}
