using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// The game's data check: every area's rules over the loaded data. The test suite runs it over assets/, and the game
/// at start-up, where each broken rule is logged once as an error naming its file and entry.
/// </summary>
public static class GameDataCheck
{
    /// <summary>The areas, in the order their problems are reported.</summary>
    public static IReadOnlyList<IGameDataRules> Rules { get; } =
    [
        new CarAndInputDataRules(),
        new PlayerDataRules(),
        new MapDataRules(),
        new EnemyAndStageDataRules(),
        new CombatDataRules(),
        new CameraDataRules(),
        new PickupDataRules(),
        new ViewBehaviourDataRules(),
        new OverlayDataRules(),
        new SlowmotionDataRules(),
        new EffectDataRules(),
        new LinksDataRules(),
        new RenderDataRules(),
    ];

    /// <summary>Every broken rule of the game's data in <paramref name="database"/>.</summary>
    public static List<DataProblem> Check(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var data = new GameData(database);
        var problems = new List<DataProblem>();
        foreach (var rules in Rules)
        {
            try
            {
                rules.Check(data, problems);
            }
            catch (Exception exception)
            {
                problems.Add(new DataProblem("(data check)", rules.GetType().Name, "the check failed: " + exception.Message));
            }
        }

        return problems;
    }

    /// <summary>Runs the check and logs each problem as an error; returns how many there were.</summary>
    public static int LogProblems(AssetDatabase database)
    {
        var problems = Check(database);
        foreach (var problem in problems)
        {
            Log.Error("Game data: " + problem);
        }

        return problems.Count;
    }
}
