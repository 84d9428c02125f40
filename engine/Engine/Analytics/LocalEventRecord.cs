namespace Engine.Analytics;

/// <summary>
/// One event waiting in a <see cref="LocalEventLog"/>'s ring: its time, service, call and fields, copied by value
/// so the caller may reuse whatever it built the event from.
/// </summary>
internal struct LocalEventRecord
{
    /// <summary>The most fields one event keeps; the writer notes how many more were given.</summary>
    public const int MaxFields = 8;

    /// <summary>UTC ticks taken on the caller's thread when the event began.</summary>
    public long Ticks;

    /// <summary>The service the call would have gone to; null for the log's own "dropped" line.</summary>
    public string? Service;

    /// <summary>The call's name.</summary>
    public string Call;

    /// <summary>How many of <see cref="Fields"/> are in use.</summary>
    public int FieldCount;

    /// <summary>Fields given past <see cref="MaxFields"/>, which were left out.</summary>
    public int Omitted;

    /// <summary>The fields in the order they were given.</summary>
    public LocalEventFields Fields;
}
