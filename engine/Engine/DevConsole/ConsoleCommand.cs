using System;
using System.Collections.Generic;
using System.Reflection;
using System.Text;
using Engine.Core;
using Engine.Logging;

namespace Engine.DevConsole;

/// <summary>
/// A command the developer console can run: a <see cref="ConsoleCommandAttribute"/> method of a registered
/// object, with its name, description and parameters. Made by <see cref="DeveloperConsole.Register"/>; immutable.
/// </summary>
public sealed class ConsoleCommand
{
    private readonly ConsoleParameter[] _parameters;

    private ConsoleCommand(string name, string? description, object target, MethodInfo method, ConsoleParameter[] parameters)
    {
        Name = name;
        Description = description;
        Target = target;
        Method = method;
        _parameters = parameters;
        int required = 0;
        while (required < parameters.Length && !parameters[required].IsOptional)
        {
            required++;
        }
        RequiredCount = required;
        Signature = BuildSignature(name, parameters);
    }

    /// <summary>The name it is typed as.</summary>
    public string Name { get; }

    /// <summary>The line help shows after the signature, or null.</summary>
    public string? Description { get; }

    /// <summary>The object whose method runs.</summary>
    public object Target { get; }

    /// <summary>The method that runs.</summary>
    public MethodInfo Method { get; }

    /// <summary>The parameters, in order.</summary>
    public IReadOnlyList<ConsoleParameter> Parameters => _parameters;

    /// <summary>How many arguments must be typed at least: the parameters before the first one with a default.</summary>
    public int RequiredCount { get; }

    /// <summary>The command as help shows it, for example "Burst(int count = 40)".</summary>
    public string Signature { get; }

    /// <summary>True once the target is a destroyed behaviour: its commands go with it.</summary>
    internal bool IsGone => Target is Behaviour behaviour && behaviour.IsDestroyed;

    /// <inheritdoc/>
    public override string ToString() => Signature;

    /// <summary>The command of method on target, or null with problem saying why the console cannot run it.</summary>
    internal static ConsoleCommand? TryCreate(object target, MethodInfo method, ConsoleCommandAttribute attribute, out string? problem)
    {
        string name = string.IsNullOrEmpty(attribute.Name) ? method.Name : attribute.Name;
        if (!IsValidName(name))
        {
            problem = $"the name '{name}' has a blank or a quote";
            return null;
        }
        if (method.ContainsGenericParameters)
        {
            problem = "a generic method cannot be typed";
            return null;
        }
        var infos = method.GetParameters();
        var parameters = new ConsoleParameter[infos.Length];
        for (int i = 0; i < infos.Length; i++)
        {
            var info = infos[i];
            var type = info.ParameterType;
            if (type.IsByRef || !ConsoleParameter.IsSupported(type))
            {
                problem = $"parameter '{info.Name}' is a {type.Name}, which the console cannot read (int, float, bool, string or an enum)";
                return null;
            }
            object? defaultValue = info.HasDefaultValue ? info.DefaultValue : null;
            if (type.IsEnum && defaultValue is not null && defaultValue.GetType() != type)
            {
                defaultValue = Enum.ToObject(type, defaultValue);
            }
            parameters[i] = new ConsoleParameter(info.Name ?? "arg" + i, type, info.HasDefaultValue, defaultValue, FindCompletion(method, info, name));
        }
        problem = null;
        return new ConsoleCommand(name, attribute.Description, target, method, parameters);
    }

    private static bool IsValidName(string name)
    {
        foreach (char c in name)
        {
            if (char.IsWhiteSpace(c) || c == '"')
            {
                return false;
            }
        }
        return name.Length > 0;
    }

    /// <summary>The provider a parameter's <see cref="ConsoleCompletionAttribute"/> names; a wrong one is logged and the parameter has none.</summary>
    private static Func<IEnumerable<string>>? FindCompletion(MethodInfo method, ParameterInfo parameter, string commandName)
    {
        var attribute = parameter.GetCustomAttribute<ConsoleCompletionAttribute>();
        if (attribute is null)
        {
            return null;
        }
        var owner = attribute.Provider ?? method.DeclaringType;
        var provider = owner?.GetMethod(
            attribute.MethodName,
            BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy,
            Type.EmptyTypes);
        if (provider is null || !typeof(IEnumerable<string>).IsAssignableFrom(provider.ReturnType) || provider.ContainsGenericParameters)
        {
            Log.Error($"Console command '{commandName}': parameter '{parameter.Name}' names the completion method '{attribute.MethodName}', "
                + $"but {owner?.Name ?? "its type"} has no static method of that name without parameters returning a sequence of strings; Tab offers nothing for it.");
            return null;
        }
        return () => (IEnumerable<string>?)provider.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null) ?? [];
    }

    private static string BuildSignature(string name, ConsoleParameter[] parameters)
    {
        var text = new StringBuilder(name).Append('(');
        for (int i = 0; i < parameters.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }
            text.Append(parameters[i]);
        }
        return text.Append(')').ToString();
    }
}
