using System;
using System.Reflection;

namespace Engine.Injection;

/// <summary>One place a value is injected into: a field, a property or a parameter, with its id and whether it may stay empty.</summary>
internal sealed class InjectSite
{
    public InjectSite(Type valueType, string? id, bool optional, object? defaultValue, string description)
    {
        ValueType = valueType;
        Id = id;
        Optional = optional;
        DefaultValue = defaultValue;
        Description = description;
    }

    public Type ValueType { get; }

    public string? Id { get; }

    public bool Optional { get; }

    /// <summary>What a missing optional parameter receives (its declared default).</summary>
    public object? DefaultValue { get; }

    /// <summary>"field '_foo'", "parameter 'b' of Init": where the value goes, for error messages.</summary>
    public string Description { get; }

    public static InjectSite ForParameter(ParameterInfo parameter, string owner)
    {
        var mark = parameter.GetCustomAttribute<InjectAttribute>();
        bool hasDefault = parameter.HasDefaultValue;
        object? defaultValue = hasDefault ? parameter.DefaultValue : null;
        if (defaultValue is DBNull)
        {
            defaultValue = null;
        }

        return new InjectSite(
            parameter.ParameterType,
            NormalId(mark?.Id),
            (mark?.Optional ?? false) || hasDefault,
            defaultValue,
            $"parameter '{parameter.Name}' of {owner}");
    }

    public static string? NormalId(string? id) => string.IsNullOrEmpty(id) ? null : id;
}
