namespace Engine.Analytics;

/// <summary>What one field of a queued local event holds, so numbers stay unboxed until the writer formats them.</summary>
internal enum LocalEventFieldKind : byte
{
    Text,
    Integer,
    Float,
    Double,
    Bool,
    Null,
    ObjectStart,
    ObjectEnd,
}
