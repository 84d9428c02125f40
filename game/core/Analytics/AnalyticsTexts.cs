using System.Globalization;

namespace Korvane;

/// <summary>
/// The decimal texts of stage ids ("3") and of stage and wave pairs ("3_2"), made once each, so reporting a stage
/// or a wave allocates nothing after the first time. One per provider; main thread.
/// </summary>
internal sealed class AnalyticsTexts
{
    private const int CachedIds = 1024;
    private const int CachedStepIds = 256;
    private const int CachedSteps = 128;

    private readonly string?[] _ids = new string?[CachedIds];
    private readonly string?[]?[] _steps = new string?[]?[CachedStepIds];

    /// <summary>The id in decimal, in the invariant culture.</summary>
    public string Id(int id)
    {
        if ((uint)id < CachedIds)
        {
            return _ids[id] ??= id.ToString(CultureInfo.InvariantCulture);
        }
        return id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"{0}_{1}" of id and step, in the invariant culture (stage 3, wave 2 gives "3_2").</summary>
    public string Step(int id, int step)
    {
        if ((uint)id < CachedStepIds && (uint)step < CachedSteps)
        {
            var row = _steps[id] ??= new string?[CachedSteps];
            return row[step] ??= Format(id, step);
        }
        return Format(id, step);
    }

    private static string Format(int id, int step) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", id, step);
}
