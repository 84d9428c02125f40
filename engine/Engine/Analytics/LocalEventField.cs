namespace Engine.Analytics;

/// <summary>
/// One field of a queued local event: a key and a value held without boxing (texts by reference, numbers and
/// booleans in <see cref="Bits"/>), or the start or end of a nested object.
/// </summary>
internal struct LocalEventField
{
    /// <summary>The field's name; null for the end of a nested object.</summary>
    public string? Key;

    /// <summary>The value of a text field (null writes a JSON null).</summary>
    public string? Text;

    /// <summary>An integer, a boolean (0 or 1), or the bits of a float or double.</summary>
    public long Bits;

    /// <summary>Which of the above the field holds.</summary>
    public LocalEventFieldKind Kind;
}
