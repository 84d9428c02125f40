using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Engine.Assets;

namespace Korvane.Common.ConfigEditor;

/// <summary>
/// One public field of a configuration kind as the editor sees it: its name, kind, how to read and write it,
/// whether it is a constant or read-only (never written), and its tooltip. <see cref="Of"/> lists a kind's fields,
/// made once per kind for the process (thread-safe); values convert to and from text in the current culture.
/// </summary>
public sealed class FieldDescription
{
    private static readonly ConcurrentDictionary<Type, FieldDescription[]> s_byKind = new();

    private readonly FieldInfo _field;
    private FieldDescription[]? _components;

    private FieldDescription(FieldInfo field, string id)
    {
        _field = field;
        Id = id;
        Name = field.Name;
        FieldType = field.FieldType;
        IsConstant = field.IsLiteral || field.IsInitOnly;
        Tooltip = field.GetCustomAttribute<TooltipAttribute>()?.Tooltip;
    }

    /// <summary>The field's name.</summary>
    public string Name { get; }

    /// <summary>The field's kind.</summary>
    public Type FieldType { get; }

    /// <summary>True for a constant or a read-only field, which the editor shows and never writes.</summary>
    public bool IsConstant { get; }

    /// <summary>The text of the field's <see cref="TooltipAttribute"/>, or null without one.</summary>
    public string? Tooltip { get; }

    /// <summary>Tells the field's text input apart from every other field's: the declaring kind and the name (under the field it is a part of, for a component).</summary>
    public string Id { get; }

    /// <summary>The fields of this field's kind (a vector's x, y, z), as parts of this field: their ids lie under this one. Made on first use.</summary>
    public IReadOnlyList<FieldDescription> Components => _components ??= Describe(FieldType, Id + ".");

    /// <summary>The public fields of kind in the order the kind lists them, base kinds' first: its instance fields and its constants.</summary>
    public static IReadOnlyList<FieldDescription> Of(Type kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return s_byKind.GetOrAdd(kind, static k => Describe(k, k.FullName + "."));
    }

    /// <summary>The field's value in obj (boxed).</summary>
    public object? GetValue(object obj) => _field.GetValue(obj);

    /// <summary>Writes value into the field of obj (into the box, for a boxed structure); a constant or read-only field refuses.</summary>
    public void SetValue(object obj, object? value)
    {
        if (IsConstant)
        {
            throw new InvalidOperationException($"{Name} is a constant or read-only field and is never written.");
        }
        _field.SetValue(obj, value);
    }

    /// <summary>The field's value in obj as text in the current culture ("" for none).</summary>
    public string TextOf(object obj) => Convert.ToString(GetValue(obj), CultureInfo.CurrentCulture) ?? string.Empty;

    /// <summary>Reads text as a value of the field's primitive kind in the current culture; false when it does not parse (or the kind is not primitive).</summary>
    public bool TryParse(string text, out object? value)
    {
        ArgumentNullException.ThrowIfNull(text);
        var culture = CultureInfo.CurrentCulture;
        const NumberStyles integer = NumberStyles.Integer;
        const NumberStyles real = NumberStyles.Float | NumberStyles.AllowThousands;
        bool parsed;
        (parsed, value) = Type.GetTypeCode(FieldType) switch
        {
            TypeCode.Boolean => (bool.TryParse(text, out bool b), b),
            TypeCode.Char => (char.TryParse(text, out char c), c),
            TypeCode.SByte => (sbyte.TryParse(text, integer, culture, out sbyte sb), sb),
            TypeCode.Byte => (byte.TryParse(text, integer, culture, out byte by), by),
            TypeCode.Int16 => (short.TryParse(text, integer, culture, out short s), s),
            TypeCode.UInt16 => (ushort.TryParse(text, integer, culture, out ushort us), us),
            TypeCode.Int32 => (int.TryParse(text, integer, culture, out int i), i),
            TypeCode.UInt32 => (uint.TryParse(text, integer, culture, out uint ui), ui),
            TypeCode.Int64 => (long.TryParse(text, integer, culture, out long l), l),
            TypeCode.UInt64 => (ulong.TryParse(text, integer, culture, out ulong ul), ul),
            TypeCode.Single => (float.TryParse(text, real, culture, out float f), f),
            TypeCode.Double => (double.TryParse(text, real, culture, out double d), d),
            _ => (false, (object?)null),
        };
        if (!parsed)
        {
            value = null;
        }
        return parsed;
    }

    private static FieldDescription[] Describe(Type kind, string idPrefix)
    {
        var chain = new List<Type>();
        for (var t = kind; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }
        var result = new List<FieldDescription>();
        for (int level = chain.Count - 1; level >= 0; level--)
        {
            var declared = chain[level].GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (!field.IsStatic || field.IsLiteral)
                {
                    result.Add(new FieldDescription(field, idPrefix + field.Name));
                }
            }
        }
        return result.ToArray();
    }
}
