using System;

namespace Engine.Ecs.Attributes;

/// <summary>Replaces the <c>is</c> prefix of a flag component's accessor with another word.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class FlagPrefixAttribute : Attribute
{
    /// <summary>Uses <paramref name="prefix"/> in place of <c>is</c>.</summary>
    public FlagPrefixAttribute(string prefix) => Prefix = prefix;

    /// <summary>The word that starts the flag accessor's name.</summary>
    public string Prefix { get; }
}
