using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Assets;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Slow motion: 0 ≤ minTimeScale ≤ maxTimeScale, both finite (the engine refuses a negative scale, and slow motion
/// would throw every step); fade times of 0 or more (a negative one walks the fade the wrong way and sticks); the up
/// curve from 0 to 1 and the down curve from 1 to 0 over [0, 1], so that the fade ends at the configured scales.
/// </summary>
public sealed class SlowmotionDataRules : IGameDataRules
{
    private const float Tolerance = 1e-4f;

    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        foreach (var config in data.Database.GetAll<SlowmotionConfig>())
        {
            if (!(float.IsFinite(config.minTimeScale) && float.IsFinite(config.maxTimeScale)
                && config.minTimeScale >= 0f && config.minTimeScale <= config.maxTimeScale))
            {
                problems.Add(data.Problem(config.Id, "has minTimeScale " + Number(config.minTimeScale) + " and maxTimeScale "
                    + Number(config.maxTimeScale) + "; the scales need 0 <= minTimeScale <= maxTimeScale"));
            }

            CheckTime(data, config, "timeScaleFadeDownTime", config.timeScaleFadeDownTime, problems);
            CheckTime(data, config, "timeScaleFadeUpTime", config.timeScaleFadeUpTime, problems);
            CheckCurve(data, config, "timeScaleFadeDownCurve", config.timeScaleFadeDownCurve, 1f, 0f, problems);
            CheckCurve(data, config, "timeScaleFadeUpCurve", config.timeScaleFadeUpCurve, 0f, 1f, problems);
        }
    }

    private static void CheckTime(GameData data, SlowmotionConfig config, string field, float value, List<DataProblem> problems)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            problems.Add(data.Problem(config.Id, "has " + field + " " + Number(value) + "; a fade lasts 0 s or more"));
        }
    }

    private static void CheckCurve(GameData data, SlowmotionConfig config, string field, AnimationCurve? curve, float start, float end, List<DataProblem> problems)
    {
        if (curve is null || curve.Length == 0
            || Math.Abs(curve.Evaluate(0f) - start) > Tolerance || Math.Abs(curve.Evaluate(1f) - end) > Tolerance)
        {
            problems.Add(data.Problem(config.Id, field + " must run from " + Number(start) + " at 0 to " + Number(end) + " at 1"));
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
