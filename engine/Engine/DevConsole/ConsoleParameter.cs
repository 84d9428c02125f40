using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.DevConsole;

/// <summary>
/// One parameter of a console command: its name, its type (int, float, bool, string or an enum), its default
/// when it may be left out, and the values Tab offers for it. Immutable.
/// </summary>
public sealed class ConsoleParameter
{
    private static readonly string[] s_boolValues = ["true", "false"];

    private readonly Func<IEnumerable<string>>? _completion;

    internal ConsoleParameter(string name, Type type, bool isOptional, object? defaultValue, Func<IEnumerable<string>>? completion)
    {
        Name = name;
        Type = type;
        IsOptional = isOptional;
        DefaultValue = defaultValue;
        _completion = completion;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Its type: int, float, bool, string or an enum.</summary>
    public Type Type { get; }

    /// <summary>True when it has a default and may be left out (with every parameter after it).</summary>
    public bool IsOptional { get; }

    /// <summary>The value used when it is left out; meaningful only when <see cref="IsOptional"/>.</summary>
    public object? DefaultValue { get; }

    /// <summary>True when the parameter has a completion provider of its own (not counting enum and bool values).</summary>
    public bool HasCompletionProvider => _completion is not null;

    /// <summary>The type as the console writes it: int, float, bool, string, or the enum's name.</summary>
    public string TypeName =>
        Type == typeof(int) ? "int"
        : Type == typeof(float) ? "float"
        : Type == typeof(bool) ? "bool"
        : Type == typeof(string) ? "string"
        : Type.Name;

    /// <summary>The parameter as a signature shows it, for example "int count = 40".</summary>
    public override string ToString() =>
        IsOptional ? TypeName + " " + Name + " = " + FormatDefault() : TypeName + " " + Name;

    /// <summary>True for the types the console can read from a typed word.</summary>
    internal static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string) || type.IsEnum;

    /// <summary>
    /// Reads text as this parameter's value: int and float in the invariant culture, bool as true, false, 1 or 0
    /// in any case, an enum by one of its names in any case, a string as it stands.
    /// </summary>
    internal bool TryParse(string text, out object? value)
    {
        value = null;
        if (Type == typeof(string))
        {
            value = text;
            return true;
        }
        if (Type == typeof(int))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                value = number;
                return true;
            }
            return false;
        }
        if (Type == typeof(float))
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            {
                value = number;
                return true;
            }
            return false;
        }
        if (Type == typeof(bool))
        {
            if (text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase))
            {
                value = true;
                return true;
            }
            if (text == "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase))
            {
                value = false;
                return true;
            }
            return false;
        }
        // By name only: a number would pick a value nobody named.
        foreach (string name in Enum.GetNames(Type))
        {
            if (name.Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse(Type, name);
                return true;
            }
        }
        return false;
    }

    /// <summary>What a value of this parameter must be, for a message: "an int", "a bool (true, false, 1 or 0)", an enum with its names.</summary>
    internal string Expected() =>
        Type == typeof(int) ? "an int"
        : Type == typeof(float) ? "a float such as 1.5"
        : Type == typeof(bool) ? "a bool (true, false, 1 or 0)"
        : Type == typeof(string) ? "a string"
        : "one of " + string.Join(", ", Enum.GetNames(Type));

    /// <summary>The values Tab offers: the provider's, else an enum's names, else true and false for a bool, else none. The provider may throw.</summary>
    internal IEnumerable<string> Candidates()
    {
        if (_completion is not null)
        {
            return _completion() ?? [];
        }
        if (Type.IsEnum)
        {
            return Enum.GetNames(Type);
        }
        return Type == typeof(bool) ? s_boolValues : [];
    }

    private string FormatDefault() => DefaultValue switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        string text => "\"" + text + "\"",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => DefaultValue.ToString() ?? string.Empty,
    };
}
