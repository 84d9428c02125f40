/*
 * Walks the enemies, enemy configurations, stage lists and stages in the asset database and adds a
 * problem for each rule an entry breaks, leaving the assets unchanged. Check wraps the making of a
 * problem in one local function and hands it down, so CheckKind, CheckStage and CheckGroups need
 * only an id and a message. After a failure the checks go on to the next rule, so one entry can
 * yield several problems in a run; only an empty group list ends its own check early.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>
/// The enemies and the stages: each broken rule is reported once, naming its file and entry.
/// An enemy needs a view, exactly one weapon (attacks, aiming and hits read the one equipped weapon) and health; the
/// enemies' configuration needs its indicator and a team other than the player's; a stage needs waves with one for
/// level 1, group lists that can be drawn from, a boss wave holding a boss, and a positive boss time and interval.
/// </summary>
public sealed class EnemyAndStageDataRules : IGameDataRules
{
    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        var database = data.Database;
        void report(string id, string message) => problems.Add(data.Problem(id, message));

        foreach (var kind in database.GetAll<Enemy>())
        {
            CheckKind(kind, report);
        }

        // Gathered before the enemies' configurations are read, since each of them is compared
        // with the teams of all players. Players without a team add nothing, so a null never
        // enters the set.
        var playerTeams = new HashSet<Team>();
        foreach (var player in database.GetAll<PlayerConfig>())
        {
            if (player.playerTeam is not null)
            {
                playerTeams.Add(player.playerTeam);
            }
        }

        foreach (var config in database.GetAll<EnemiesConfig>())
        {
            if (config.spawnIndicator is null)
            {
                report(config.Id, "has no spawnIndicator, so enemies would enter unannounced");
            }

            if (config.enemiesTeam is null)
            {
                report(config.Id, "has no enemiesTeam, so enemies would be nobody's foes");
            }
            else if (playerTeams.Contains(config.enemiesTeam))
            {
                report(config.Id, $"enemiesTeam is the player's team ({config.enemiesTeam.Id}), so enemies and the car would be teammates");
            }
        }

        foreach (var stages in database.GetAll<StagesConfig>())
        {
            if (stages.stagesList.Count == 0)
            {
                report(stages.Id, "stagesList is empty, so no stage can be prepared");
            }
        }

        foreach (var stage in database.GetAll<StageConfig>())
        {
            CheckStage(stage, report);
        }
    }

    private static void CheckKind(Enemy kind, Action<string, string> report)
    {
        if (kind.prefab is null)
        {
            report(kind.Id, "has no prefab, so it would be built without a view or a body");
        }

        if (kind.weapons.Count != 1)
        {
            report(kind.Id, $"has {kind.weapons.Count} weapons; an enemy carries exactly one, the one its attacks and aim read");
        }

        if (kind.health <= 0)
        {
            report(kind.Id, $"health is {kind.health}; it must be positive, or the enemy would be dead on arrival");
        }
    }

    private static void CheckStage(StageConfig stage, Action<string, string> report)
    {
        // An empty list is reported only as empty, not also as lacking a level 1 wave. Waves
        // activating at levels 2 and 5 break the second rule; 1 and 5 pass.
        if (stage.waves.Count == 0)
        {
            report(stage.Id, "has no waves, so it cannot be prepared");
        }
        else if (!stage.waves.Exists(w => w is not null && w.levelToActivate <= 1))
        {
            report(stage.Id, "no wave has levelToActivate 1 or less, so a player of level 1 finds no wave");
        }

        // A null wave passes null groups on and is reported as having none, under its zero-based
        // index.
        for (var i = 0; i < stage.waves.Count; i++)
        {
            CheckGroups(stage.Id, $"waves[{i}]", stage.waves[i]?.waveEnemyGroups, weighed: true, report);
        }

        if (stage.bossWave is null)
        {
            report(stage.Id, "has no bossWave, so the stage could never finish");
        }
        else
        {
            // Every boss entry enters once, whatever its weight.
            CheckGroups(stage.Id, "bossWave", stage.bossWave.waveEnemyGroups, weighed: false, report);
            if (!stage.bossWave.waveEnemyGroups.Exists(g => g?.enemy is { isBoss: true }))
            {
                report(stage.Id, "bossWave holds no enemy with isBoss, so no kill would finish the stage");
            }
        }

        // The negated comparison also catches NaN, which a plain test for zero or less would let
        // through.
        if (!(stage.timeToSpawnBossWave > 0f))
        {
            report(stage.Id, $"timeToSpawnBossWave is {stage.timeToSpawnBossWave}; it must be positive");
        }

        if (!(stage.intervalBetweenSpawnWithinGroupInStandardWave > 0f))
        {
            report(stage.Id, $"intervalBetweenSpawnWithinGroupInStandardWave is {stage.intervalBetweenSpawnWithinGroupInStandardWave}; it must be positive");
        }
    }

    /// <summary>
    /// With weighed false, both weight rules are skipped and only missing groups or enemies are
    /// reported.
    /// </summary>
    private static void CheckGroups(string stage, string wave, List<WaveEnemyGroup>? groups, bool weighed, Action<string, string> report)
    {
        if (groups is null || groups.Count == 0)
        {
            report(stage, $"{wave} has no waveEnemyGroups, so it announces nothing");
            return;
        }

        // Sums the weights of groups that name an enemy, negative ones included. Weights 5 and -2
        // total 3, so only the negative weight is reported; 3 and -3 total 0, which adds a second
        // problem. A weighed list whose groups all lack an enemy also totals 0 and is reported
        // here too.
        var total = 0f;
        foreach (var group in groups)
        {
            if (group is null || group.enemy is null)
            {
                report(stage, $"{wave} has a group without an enemy");
                continue;
            }

            if (weighed && group.weightForRandomSelection < 0f)
            {
                report(stage, $"{wave} gives {group.enemy.Id} the negative weight {group.weightForRandomSelection}");
            }

            total += group.weightForRandomSelection;
        }

        if (weighed && !(total > 0f))
        {
            report(stage, $"{wave}'s groups weigh {total} in total, so no kind can be drawn");
        }
    }
}
