using System;

namespace Engine.Assets;

/// <summary>A short help text for a data field, shown by tools that edit configuration assets.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class TooltipAttribute : Attribute
{
    /// <summary>A help text for the field it marks.</summary>
    public TooltipAttribute(string tooltip) => Tooltip = tooltip ?? string.Empty;

    /// <summary>The help text.</summary>
    public string Tooltip { get; }
}
