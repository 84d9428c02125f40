using System.Runtime.CompilerServices;

namespace Engine.Analytics;

/// <summary>The fields of one queued event, inline in the record, so a record in the ring refers to no array of its own.</summary>
[InlineArray(LocalEventRecord.MaxFields)]
internal struct LocalEventFields
{
    private LocalEventField _first;
}
