using System;

namespace Engine.DevConsole;

/// <summary>
/// Marks a public instance method as a developer console command; <see cref="DeveloperConsole.Register"/> finds
/// it. The command is named after the method unless a name is given. Its parameters may be int, float, bool,
/// string or an enum, and those with a default may be left out when it is typed.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class ConsoleCommandAttribute : Attribute
{
    /// <summary>A command named after its method, with no description.</summary>
    public ConsoleCommandAttribute()
    {
    }

    /// <summary>A command typed as name (no blanks or quotes), with an optional description that help shows.</summary>
    public ConsoleCommandAttribute(string name, string? description = null)
    {
        Name = name;
        Description = description;
    }

    /// <summary>The name the command is typed as; null takes the method's name.</summary>
    public string? Name { get; }

    /// <summary>One line that help shows after the signature; null for none.</summary>
    public string? Description { get; }
}
