/*
 * Runs CombatDataRules over one JSON config held as a string, which passes as it stands, and over
 * copies of it with one piece of text swapped. Check writes the text to a temporary asset folder,
 * loads it and collects the problems; Broken supplies the swaps, each with the entry and message
 * expected. Since a swap must yield exactly one problem, an edit to the base text can change the
 * outcome of rows that never mention the edited entry.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Korvane.Tests.Core.Data;

/// <summary>The weapons', shots', enemies' reach, ramming and level rules over a small sound set, broken one at a time.</summary>
public sealed class CombatDataRulesTests
{
    /// <summary>
    /// The layout matters as much as the content: one row of Broken searches across a line end with
    /// "\n  {", so the line feed, the two-space indent and gun.2 coming right after gun.1 must
    /// stay. The weapon enemy.gun stands in no weapon line, and the set still counts as sound.
    /// </summary>
    private const string Config = """
        [
          { "$type": "Template", "id": "view", "root": { "name": "V" } },
          { "$type": "Projectile", "id": "shot", "gameObject": "view", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1, "destroyAfterDistance": false },
          { "$type": "RangedWeapon", "id": "gun.1", "level": 1, "attacksPerSecond": 2, "projectile": "shot", "projectileSpeed": 20, "attackRange": 10 },
          { "$type": "RangedWeapon", "id": "gun.2", "level": 2, "attacksPerSecond": 2, "projectile": "shot", "projectileSpeed": 20, "attackRange": 10 },
          { "$type": "WeaponLevels", "id": "line.gun", "list": ["gun.1", "gun.2"] },
          { "$type": "CollisionWeapon", "id": "ram.1", "level": 1, "attackRange": 1 },
          { "$type": "WeaponLevels", "id": "line.ram", "list": ["ram.1"] },
          { "$type": "WeaponSlot", "id": "slot" },
          { "$type": "WeaponsConfig", "id": "weapons", "slotWeaponPools": [ { "slot": "slot", "pool": ["line.gun", "line.ram"] } ] },
          { "$type": "PlayerConfig", "id": "player", "playerStartingWeapons": ["line.gun"], "damageDealingSpeedThreshold": 8 },
          { "$type": "CarSimpleConfig", "id": "car", "maxVelocity": 20 },
          { "$type": "RangedWeapon", "id": "enemy.gun", "level": 1, "attacksPerSecond": 1, "projectile": "shot", "projectileSpeed": 10, "attackRange": 9 },
          { "$type": "Enemy", "id": "kind", "prefab": "view", "health": 5, "weapons": ["enemy.gun"], "optimalDistanceToTarget": 10 },
          { "$type": "ExpRequiredForLevelsFunction", "id": "fn.levels", "powerBaseMultiplier": 1, "power": 1.4, "powerResultMultiplier": 13 },
          { "$type": "ExperienceConfig", "id": "xp", "expForLevelsFunction": "fn.levels" }
        ]
        """;

    /// <summary>
    /// A search text has to occur only once, because Replace changes every match: gun.1 and gun.2
    /// end alike, so the projectileSpeed row reaches on to gun.2's id to hit gun.1 alone. A swap
    /// must also not break a second rule: gun.2 added to line.ram lands at index 1, where its level
    /// 2 fits, so only the double membership is reported. Two rows probe the limits: 0.9 × 10.1 =
    /// 9.09 is just past the reach of 9, and a threshold of 20 fails by equalling maxVelocity.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken() => new()
    {
        // text replaced, its replacement, the entry named, what the problem says
        { "\"id\": \"gun.1\", \"level\": 1, \"attacksPerSecond\": 2", "\"id\": \"gun.1\", \"level\": 1, \"attacksPerSecond\": 0", "gun.1", "a ranged weapon needs attacksPerSecond above 0" },
        { "\"id\": \"gun.2\", \"level\": 2, \"attacksPerSecond\": 2, \"projectile\": \"shot\", ", "\"id\": \"gun.2\", \"level\": 2, \"attacksPerSecond\": 2, ", "gun.2", "(it has 2, none, 20, 1)" },
        { "\"projectileSpeed\": 20, \"attackRange\": 10 },\n  { \"$type\": \"RangedWeapon\", \"id\": \"gun.2\"", "\"projectileSpeed\": 0, \"attackRange\": 10 },\n  { \"$type\": \"RangedWeapon\", \"id\": \"gun.2\"", "gun.1", "(it has 2, shot, 0, 1)" },
        { "\"destroyAfterTime\": true", "\"destroyAfterTime\": false", "shot", "has no life limit" },
        { "\"destroyAfterTimeSeconds\": 1, \"destroyAfterDistance\": false", "\"destroyAfterTimeSeconds\": 0, \"destroyAfterDistance\": true, \"destroyAfterDistanceUnits\": 0", "shot", "has no life limit" },
        { "\"id\": \"shot\", \"gameObject\": \"view\",", "\"id\": \"shot\",", "shot", "has no view" },
        { "\"list\": [\"ram.1\"]", "\"list\": [\"ram.1\", \"gun.2\"]", "gun.2", "is in the lines line.gun and line.ram" },
        { "\"pool\": [\"line.gun\", \"line.ram\"]", "\"pool\": [\"line.gun\"]", "line.ram", "is in no slot pool, so no level-up ever offers it" },
        { "\"id\": \"gun.2\", \"level\": 2", "\"id\": \"gun.2\", \"level\": 3", "gun.2", "has level 3 at index 1 of line.gun" },
        { "\"optimalDistanceToTarget\": 10", "\"optimalDistanceToTarget\": 10.1", "kind", "approaches to 9.09 (0.9 × optimalDistanceToTarget 10.1), beyond its weapon enemy.gun's attackRange 9" },
        { "\"damageDealingSpeedThreshold\": 8", "\"damageDealingSpeedThreshold\": 20", "player", "damageDealingSpeedThreshold 20 is not below car's maxVelocity 20" },
        // A negative base makes the power undefined, which counts as no requirement at all.
        { "\"powerBaseMultiplier\": 1", "\"powerBaseMultiplier\": -1", "xp", "level 2 needs 0 experience; every level from 2 to 100 needs at least 1" },
    };

    [Fact]
    public void A_sound_set_keeps_every_rule_with_the_approach_point_exactly_at_the_weapon_reach()
    {
        // 0.9 × 10 = 9, the enemy gun's reach: standing at its edge still hurts.
        Assert.Empty(Check(Config));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_broken_rule_is_one_problem_naming_its_file_and_entry(string text, string replacement, string entry, string message)
    {
        // Replace returns its input unchanged when nothing matches, so without this a row gone
        // stale after an edit to Config would look like a rule that failed to report.
        Assert.Contains(text, Config, StringComparison.Ordinal);

        var problems = Check(Config.Replace(text, replacement, StringComparison.Ordinal));

        var problem = Assert.Single(problems);
        Assert.Equal(entry, problem.Entry);
        Assert.Equal("config/combat.json", problem.File);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Calls CombatDataRules directly, so only its own findings reach the list, which the rules
    /// fill in place. The temporary folder is disposed on return; callers keep just the problems.
    /// </summary>
    private static List<DataProblem> Check(string config)
    {
        using var folder = new TempAssets().With("config/combat.json", config);
        var problems = new List<DataProblem>();
        new CombatDataRules().Check(new GameData(folder.LoadClean()), problems);
        return problems;
    }
}
