namespace Korvane;

/// <summary>
/// Boxed integers and booleans for event property maps, made once each, so a property map of stage events
/// allocates nothing after the first time. Boxes are never changed, so one set serves every thread.
/// </summary>
internal static class AnalyticsBoxes
{
    private const int CachedInts = 1024;

    private static readonly object s_true = true;
    private static readonly object s_false = false;
    private static readonly object?[] s_ints = new object?[CachedInts];

    /// <summary>The boxed value; the same box every time for 0 to 1023.</summary>
    public static object Int(int value)
    {
        if ((uint)value < CachedInts)
        {
            // Two threads may box one value twice; either box is as good as the other.
            return s_ints[value] ??= value;
        }
        return value;
    }

    /// <summary>The boxed value, always one of two boxes.</summary>
    public static object Bool(bool value) => value ? s_true : s_false;
}
