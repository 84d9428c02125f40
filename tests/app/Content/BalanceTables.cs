/*
 * Turns the loaded assets into Markdown text, one keyed table for each block of the balance
 * document. All walks the stages, the enemies and the weapon pools in that order and hands each to
 * a private writer, while Opening and Closing give the markers the document test searches for. The
 * test compares the text exactly, so spacing, row order and number format all count: a change to
 * any of them makes the committed blocks differ until they are rewritten. Numbers are written in
 * the invariant culture to give the same text on every machine.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Engine.Assets;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The tables of docs/balance.md, written from the loaded assets: one per stage (its map, group interval, boss time
/// and waves), one of the enemy kinds, and one per weapon line of the slot pools (each level's damage, rate, shots,
/// damage per second and reach). Each is keyed by the name its block carries in the document.
/// </summary>
internal static class BalanceTables
{
    /// <summary>The marker line that opens the block of <paramref name="key"/>.</summary>
    public static string Opening(string key) => "<!-- generated from the assets: " + key + " -->";

    /// <summary>The marker line that closes every block.</summary>
    public const string Closing = "<!-- end of generated table -->";

    /// <summary>Every table, in the order the document shows them.</summary>
    public static List<(string Key, string Table)> All(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var tables = new List<(string, string)>();
        foreach (var stages in database.GetAll<StagesConfig>())
        {
            for (var i = 0; i < stages.stagesList.Count; i++)
            {
                // The key is the asset's id, while the number shown is its place in the list, so
                // reordering stages changes their text but not their keys. Numbering starts again
                // at 1 for each StagesConfig.
                tables.Add((stages.stagesList[i].Id, Stage(i + 1, stages.stagesList[i])));
            }
        }

        // A fixed key, since this one table covers all enemy assets together.
        tables.Add(("enemies", Enemies(database)));
        foreach (var config in database.GetAll<WeaponsConfig>())
        {
            foreach (var pool in config.slotWeaponPools)
            {
                foreach (var line in pool.pool)
                {
                    tables.Add((line.Id, Line(line, pool.slot)));
                }
            }
        }

        return tables;
    }

    private static string Stage(int number, StageConfig stage)
    {
        var text = new StringBuilder();
        var map = stage.mapScene;
        // The blank line at the end separates the sentence from the table, which Markdown needs to
        // see a table there.
        text.Append(CultureInfo.InvariantCulture, $"Stage {number} on {map.Name} (`{map.Id}`, {N(map.width)} × {N(map.height)}): a group tops the wave up every {N(stage.intervalBetweenSpawnWithinGroupInStandardWave)} s; the boss group comes at {N(stage.timeToSpawnBossWave)} s ({Clock(stage.timeToSpawnBossWave)}).\n\n");
        text.Append("| wave | from level | at once | kinds (weight) |\n|---|---|---|---|\n");
        // Waves are numbered after sorting by level, so a number in the table can differ from the
        // wave's place in the asset. The sort is stable: waves with equal levels keep their asset
        // order.
        var waves = stage.waves.OrderBy(w => w.levelToActivate).ToList();
        for (var i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            var kinds = string.Join(", ", wave.waveEnemyGroups.Select(g => g.enemy.Name + " " + N(g.weightForRandomSelection)));
            text.Append(CultureInfo.InvariantCulture, $"| {i + 1} | {wave.levelToActivate} | {wave.amount} | {kinds} |\n");
        }

        // The boss row shows the number of groups here, where the rows above show the wave's
        // amount.
        var boss = stage.bossWave.waveEnemyGroups;
        text.Append(CultureInfo.InvariantCulture, $"| boss | at {N(stage.timeToSpawnBossWave)} s | {boss.Count} | {string.Join(", ", boss.Select(g => g.enemy.isBoss ? "**" + g.enemy.Name + "** (" + g.enemy.health + " health)" : g.enemy.Name))} |\n");
        return text.ToString();
    }

    private static string Enemies(AssetDatabase database)
    {
        var text = new StringBuilder("| kind | health | speed | weapon | damage | per second | reach | keeps (min–optimal) | experience | drops |\n|---|---|---|---|---|---|---|---|---|---|\n");
        // False sorts before true, so ordinary kinds come first and bosses last, each part from
        // least to most health.
        foreach (var kind in database.GetAll<Enemy>().OrderBy(k => k.isBoss).ThenBy(k => k.health))
        {
            // The row describes the first weapon only; a kind with no weapons gives null, which
            // the switch and the columns below turn into dashes and a reach of 0.
            var weapon = kind.weapons.FirstOrDefault();
            // Damage and rate are text because their meaning depends on the weapon kind. A ranged
            // weapon of damage 5 with 3 bullets gives "5 × 3", and with one bullet just "5". The
            // last case takes any other weapon and shows its damage without a rate.
            var (damage, rate) = weapon switch
            {
                RangedWeapon ranged => (ranged.bulletsPerShoot > 1 ? $"{ranged.damage} × {ranged.bulletsPerShoot}" : ranged.damage.ToString(CultureInfo.InvariantCulture), N(ranged.attacksPerSecond)),
                ExplosiveWeapon bomb => ($"{bomb.damage} within {N(bomb.explosionRange)}", $"once, {N(bomb.timeToSuicide)} s fuse"),
                CollisionWeapon ram => (ram.damage.ToString(CultureInfo.InvariantCulture), "on contact"),
                null => ("-", "-"),
                _ => (weapon.damage.ToString(CultureInfo.InvariantCulture), "-"),
            };
            // Chances are held as fractions: 0.25 is shown as "25 %". The "pickup." part of the id
            // is dropped to keep the cell short.
            var drops = kind.dropTable is { } table
                ? string.Join(", ", table.entries.Select(e => $"{e.pickup.Id.Replace("pickup.", "", StringComparison.Ordinal)} {N(e.chance * 100f)} %"))
                : "-";
            text.Append(CultureInfo.InvariantCulture,
                $"| {kind.Name}{(kind.isBoss ? " (boss)" : "")} | {kind.health} | {kind.speed} | {weapon?.GetType().Name ?? "-"} | {damage} | {rate} | {N(weapon?.attackRange ?? 0f)} | {N(kind.minDistanceToTarget)}–{N(kind.optimalDistanceToTarget)} | {kind.expForKill} | {drops} |\n");
        }

        return text.ToString();
    }

    private static string Line(WeaponLevels line, WeaponSlot slot)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{line.Name} (`{line.Id}`), slot {slot.Name}.\n\n");
        // The detailed columns need members of RangedWeapon, so a single weapon of another kind
        // sends the whole line to the plainer table. All is also true for an empty list, which
        // then gives a header without rows.
        if (line.list.All(w => w is RangedWeapon))
        {
            text.Append("| level | damage | per second | shots × spread | damage per second | reach | shot, speed |\n|---|---|---|---|---|---|---|\n");
            foreach (var weapon in line.list.Cast<RangedWeapon>())
            {
                // The figure counts every bullet of a shot as a hit: damage 10 at 2 attacks per
                // second with 3 bullets gives 60.
                var perSecond = weapon.damage * weapon.attacksPerSecond * weapon.bulletsPerShoot;
                text.Append(CultureInfo.InvariantCulture,
                    $"| {weapon.level} | {weapon.damage} | {N(weapon.attacksPerSecond)} | {weapon.bulletsPerShoot} × {N(weapon.bulletsAngleSpread)}° | {N(perSecond)} | {N(weapon.attackRange)} | `{weapon.projectile.Id}`, {N(weapon.projectileSpeed)} |\n");
            }
        }
        else
        {
            text.Append("| level | kind | damage | reach |\n|---|---|---|---|\n");
            foreach (var weapon in line.list)
            {
                text.Append(CultureInfo.InvariantCulture, $"| {weapon.level} | {weapon.GetType().Name} | {weapon.damage} | {N(weapon.attackRange)} |\n");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Minutes and seconds, with the fraction cut off before the division: 125.9 becomes 125 and
    /// then "2:05". Minutes do not roll over into hours, so 3600 gives "60:00".
    /// </summary>
    private static string Clock(float seconds) => ((int)seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + ((int)seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// At most two decimals and no trailing zeros: 2 gives "2", 1.5 gives "1.5", and 0.004 gives
    /// "0".
    /// </summary>
    private static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
