using System;
using System.Collections.Generic;
using System.Reflection;
using Engine.Logging;

namespace Engine.DevConsole;

public sealed partial class DeveloperConsole
{
    /// <summary>
    /// Adds target's public instance methods marked <see cref="ConsoleCommandAttribute"/>. A name already taken by
    /// another method or object is replaced, with one warning; registering the same object again changes nothing.
    /// A method the console cannot call (a parameter of another type, a generic method) is left out with an
    /// error. When target is a behaviour, its commands go when it is destroyed.
    /// </summary>
    public void Register(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Prune();
        var type = target.GetType();
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            var attribute = method.GetCustomAttribute<ConsoleCommandAttribute>(inherit: true);
            if (attribute is null)
            {
                continue;
            }
            var command = ConsoleCommand.TryCreate(target, method, attribute, out string? problem);
            if (command is null)
            {
                Log.Error($"Console command {type.Name}.{method.Name} is left out: {problem}.", target);
                continue;
            }
            Add(command);
        }
    }

    /// <summary>Removes every command whose target is target (by identity); nothing happens for an object that has none.</summary>
    public void Unregister(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        RemoveWhere(target, gone: false);
    }

    private void Add(ConsoleCommand command)
    {
        if (_commands.TryGetValue(command.Name, out var earlier)
            && !(ReferenceEquals(earlier.Target, command.Target) && earlier.Method == command.Method))
        {
            Log.Warning($"Console command '{command.Name}' is registered again: {Describe(command)} replaces {Describe(earlier)}.", command.Target);
        }
        // Removed first, so that the key takes the new command's spelling.
        _commands.Remove(command.Name);
        _commands.Add(command.Name, command);
    }

    /// <summary>Drops the commands of destroyed behaviours.</summary>
    private void Prune() => RemoveWhere(null, gone: true);

    private void RemoveWhere(object? target, bool gone)
    {
        List<string>? names = null;
        foreach (var (name, command) in _commands)
        {
            if (gone ? command.IsGone : ReferenceEquals(command.Target, target))
            {
                (names ??= new List<string>()).Add(name);
            }
        }
        if (names is null)
        {
            return;
        }
        foreach (string name in names)
        {
            _commands.Remove(name);
        }
    }

    private static string Describe(ConsoleCommand command) =>
        command.Method.DeclaringType?.Name + "." + command.Method.Name + " of " + Log.DescribeContext(command.Target);
}
