namespace Engine.Analytics;

/// <summary>The kind of a progression event of the ByteBrew client.</summary>
public enum ByteBrewProgressionType
{
    /// <summary>A stage or step began.</summary>
    Started,

    /// <summary>A stage was finished.</summary>
    Completed,

    /// <summary>A stage was failed.</summary>
    Failed,
}
