namespace Korvane.Common;

public abstract partial class AdProvider
{
    /// <summary>How an advertisement ended.</summary>
    public enum AdStatus
    {
        /// <summary>It did not play to its end.</summary>
        Failed = 0,

        /// <summary>It played to its end.</summary>
        Completed = 1,
    }
}
