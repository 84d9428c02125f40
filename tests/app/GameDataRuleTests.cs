/*
 * Checks that the repository's game data breaks no rule, and that small folders with a deliberate
 * mistake are reported under the right entry. The constants are pieces of JSON text, joined with
 * commas inside one array, so a case spells out little beyond what it breaks; they are const
 * because attribute arguments must be compile-time constants. Two of the tests go through
 * GameDataRules.Check, which returns "entry: problem" lines, while the test of sound data runs the
 * stage and enemy rules alone.
 */
using System.Linq;

namespace Korvane.App.Tests;

/// <summary>The game's own data rules over the shipped data, and over small folders that break one rule each.</summary>
public sealed class GameDataRuleTests
{
    /// <summary>
    /// Put in front of the entries of every refusal case, so stage cases can name "map" as their
    /// mapScene without declaring it. Its waves hold no waveEnemyGroups, the very shape one case
    /// expects to be refused for stage.x, so these cases cannot demand an otherwise empty problem
    /// list.
    /// </summary>
    private const string Stage = """
        { "$type": "MapScene", "id": "map", "sceneName": "Map", "width": 10, "height": 10 },
        { "$type": "StageConfig", "id": "stage.ok", "mapScene": "map", "waves": [ { "levelToActivate": 1, "amount": 1 } ], "bossWave": { "levelToActivate": 1, "amount": 1 } }
        """;

    // A sound enemy kind and its parts, and a boss, for the stage rules.
    private const string Kind = """
        { "$type": "Template", "id": "view.e", "root": { "name": "E" } },
        { "$type": "RangedWeapon", "id": "gun", "level": 1, "projectile": "shot" }, { "$type": "Projectile", "id": "shot" },
        { "$type": "Enemy", "id": "kind.ok", "prefab": "view.e", "health": 10, "weapons": [ "gun" ] },
        { "$type": "Enemy", "id": "kind.boss", "prefab": "view.e", "health": 10, "weapons": [ "gun" ], "isBoss": true }
        """;

    /// <summary>
    /// One element for a "waves" array, usable only next to Kind, which declares kind.ok. Level 1
    /// gives the stage a wave to start with, and the weight of 1 keeps the groups' total above 0.
    /// </summary>
    private const string Plain = """{ "levelToActivate": 1, "amount": 1, "waveEnemyGroups": [ { "enemy": "kind.ok", "weightForRandomSelection": 1 } ] }""";

    /// <summary>
    /// The value of "bossWave", also dependent on Kind. It must pick kind.boss, the one with
    /// isBoss: the same wave with kind.ok is refused as holding no boss.
    /// </summary>
    private const string Boss = """{ "levelToActivate": 1, "amount": 1, "waveEnemyGroups": [ { "enemy": "kind.boss", "weightForRandomSelection": 1 } ] }""";

    // A sound enemy shot's view and hit effect, and the parts a shot's view needs.
    private const string ShotParts = """{ "$type": "RigidBody" }, { "$type": "SphereCollider", "IsTrigger": true }, { "$type": "ProjectileTriggerBehaviour" }, { "$type": "EntityReference" }""";

    /// <summary>
    /// Layer 8 is EnemyProjectile, counting from 0 in the layers.json that the refusal cases write.
    /// The EntityReference among the parts is needed because the id starts with "view.", and such
    /// templates may not carry a collider without one.
    /// </summary>
    private const string Shot = """{ "$type": "Template", "id": "fx", "root": { "name": "Fx" } }, { "$type": "Template", "id": "view.s", "root": { "name": "S", "layer": 8, "behaviours": [ """ + ShotParts + """ ] } }""";

    // A sound line of two levels with its icon, and the parts of a level-up window whose first two rows are sound.
    private const string Line = """
        { "$type": "Template", "id": "view.p", "root": { "name": "P" } },
        { "$type": "Projectile", "id": "shot", "gameObject": "view.p", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 },
        { "$type": "RangedWeapon", "id": "w.1", "level": 1, "icon": "icons/w.png", "weaponName": "w_name", "description": "w_desc", "projectile": "shot", "projectileSpeed": 1, "attacksPerSecond": 1 },
        { "$type": "RangedWeapon", "id": "w.2", "level": 2, "icon": "icons/w.png", "weaponName": "w_name", "description": "w_desc", "projectile": "shot", "projectileSpeed": 1, "attacksPerSecond": 1 },
        { "$type": "WeaponLevels", "id": "line.a", "list": [ "w.1", "w.2" ] }
        """;

    /// <summary>
    /// Deliberately unfinished JSON: it stops right after the "upgradeWidgetList" key. The case
    /// adds the array, closes the behaviour and the behaviours list, then adds "children" and the
    /// last two braces. Row names are looked up as paths below the root, so "Offer1" becomes
    /// "L/Offer1" and must be a direct child of L.
    /// </summary>
    private const string Window = """{ "$type": "Template", "id": "ui.l", "root": { "name": "L", "behaviours": [ { "$type": "LevelUpWindow", "upgradeWidgetList": """;

    /// <summary>
    /// Two stars are just enough for Line, whose line.a has two levels. Only the length of "stars"
    /// is compared, so naming the same object twice does no harm; a longer line in Line would need
    /// more entries here.
    /// </summary>
    private const string Row1 = """{ "name": "Offer1", "behaviours": [ { "$type": "ButtonWrapper" }, { "$type": "UpgradeWidget", "stars": [ "Offer1", "Offer1" ] } ] }""";

    /// <summary>
    /// The same row under its own name, since a row is found by its path and two children called
    /// Offer1 would share one.
    /// </summary>
    private const string Row2 = """{ "name": "Offer2", "behaviours": [ { "$type": "ButtonWrapper" }, { "$type": "UpgradeWidget", "stars": [ "Offer2", "Offer2" ] } ] }""";

    [Fact]
    public void The_shipped_data_keeps_every_rule()
    {
        _ = typeof(Program);
        // Problems come back as text instead of being thrown, so one run lists them all. A file
        // that is not valid JSON is different: it ends the test with an exception.
        var problems = GameDataRules.Check(RepositoryRoot.Assets);

        // The joined text puts each problem on a line of its own in the failure message.
        Assert.True(problems.Count == 0, string.Join(System.Environment.NewLine, problems));
    }

    /// <summary>
    /// Counterpart of the refusals below: it shows that Kind, Plain and Boss are sound for these
    /// rules, so a stage case built from them is refused for its own change. It also catches a rule
    /// that reports everything, which the refusal cases would let through.
    /// </summary>
    [Fact]
    public void A_sound_enemy_kind_and_stage_break_none_of_their_rules()
    {
        // Stage is left out because its waves have no groups, so the map is declared here, after
        // the stage that names it. Both times are 1 because 0 for the boss wave and a negative
        // interval are refused in the cases below.
        using var folder = new TempAssets().With("data.json", "[ " + Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "timeToSpawnBossWave": 1, "intervalBetweenSpawnWithinGroupInStandardWave": 1, "waves": [ """ + Plain + """ ], "bossWave": """ + Boss + " }, " + """{ "$type": "MapScene", "id": "map", "sceneName": "Map", "width": 10, "height": 10 } ]""");
        var problems = new System.Collections.Generic.List<Engine.Assets.DataProblem>();

        // GameDataRules.Check would not come back empty for this data: the projectile "shot" in
        // Kind has no hit effect, which that check reports.
        new EnemyAndStageDataRules().Check(new GameData(Engine.Assets.AssetDatabase.Load(folder.Root)), problems);

        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row pairs the entries with the start of the expected problem. Rows change one thing
    /// where they can: weights 2 and -1 still total 1, so the negative weight is at fault and not
    /// the total, while a single 0 tests the total. One entry may break several rules, as kind.bare
    /// does in two rows. For a key carried twice the later object is named first: A is recorded,
    /// then B meets it, giving "'B' and 'A'".
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "StagesConfig", "id": "stages", "stagesList": [] }""", "stages: stagesList is empty")]
    [InlineData("""{ "$type": "StagesConfig", "id": "stages", "stagesList": [ "stage.bare" ] }, { "$type": "StageConfig", "id": "stage.bare", "mapScene": "map", "bossWave": { } }""", "stage.bare: has no waves")]
    [InlineData("""{ "$type": "StagesConfig", "id": "stages", "stagesList": [ "stage.late" ] }, { "$type": "StageConfig", "id": "stage.late", "mapScene": "map", "waves": [ { "levelToActivate": 3 } ], "bossWave": { } }""", "stage.late: no wave has levelToActivate 1 or less")]
    [InlineData("""{ "$type": "Template", "id": "view.shot", "root": { "name": "Shot", "children": [ { "name": "Hit", "behaviours": [ { "$type": "SphereCollider" } ] } ] } }""", "view.shot: 'Shot/Hit' carries a collider but no EntityReference")]
    [InlineData("""{ "$type": "Template", "id": "enemy.x", "root": { "name": "X", "behaviours": [ { "$type": "RigidBody" }, { "$type": "InterpolatedPositionOffsetListener" } ] } }""", "enemy.x: 'X' carries a RigidBody and the InterpolatedPositionOffsetListener")]
    [InlineData("""{ "$type": "Template", "id": "shot.x", "root": { "name": "X", "children": [ { "name": "Trail", "behaviours": [ { "$type": "InterpolatedRotationListener" }, { "$type": "RigidBody" } ] } ] } }""", "shot.x: 'X/Trail' carries a RigidBody and the InterpolatedRotationListener")]
    [InlineData("""{ "$type": "Template", "id": "ui.w", "root": { "name": "W", "behaviours": [ { "$type": "UiObjectEntity" }, { "$type": "Korvane.Window" } ] } }, { "$type": "Scene", "id": "S", "roots": [ { "name": "Copy", "template": "ui.w", "active": false } ] }""", "S: the window 'Copy' is inactive")]
    [InlineData("""{ "$type": "SmartReference", "id": "ref.a" }, { "$type": "Scene", "id": "S", "roots": [ { "name": "A", "behaviours": [ { "$type": "SmartReferenceWrapper", "smartReference": "ref.a" } ] }, { "name": "B", "behaviours": [ { "$type": "SmartReferenceWrapper", "smartReference": "ref.a" } ] } ] }""", "S: 'B' and 'A' both carry the SmartReference \"ref.a\"")]
    [InlineData("""{ "$type": "Scene", "id": "S", "roots": [ { "name": "A", "behaviours": [ { "$type": "SmartReferenceWrapper" } ] } ] }""", "S: the SmartReferenceWrapper on 'A' names no SmartReference")]
    [InlineData("""{ "$type": "Scene", "id": "S", "roots": [ { "name": "Go", "behaviours": [ { "$type": "WindowOpenButton" } ] } ] }""", "S: the WindowOpenButton on 'Go' names no window to open")]
    [InlineData("""{ "$type": "Enemy", "id": "kind.bare", "health": 10 }""", "kind.bare: has no prefab")]
    [InlineData("""{ "$type": "Enemy", "id": "kind.bare", "health": 10 }""", "kind.bare: has 0 weapons")]
    [InlineData(Kind + """, { "$type": "Enemy", "id": "kind.twin", "prefab": "view.e", "health": 10, "weapons": [ "gun", "gun" ] }""", "kind.twin: has 2 weapons")]
    [InlineData(Kind + """, { "$type": "Enemy", "id": "kind.dead", "prefab": "view.e", "weapons": [ "gun" ] }""", "kind.dead: health is 0")]
    [InlineData("""{ "$type": "EnemiesConfig", "id": "enemies", "enemiesTeam": "team.e" }, { "$type": "Team", "id": "team.e" }""", "enemies: has no spawnIndicator")]
    [InlineData("""{ "$type": "EnemiesConfig", "id": "enemies", "spawnIndicator": "view.e", "enemiesTeam": "team.p" }, { "$type": "PlayerConfig", "id": "player", "playerTeam": "team.p" }, { "$type": "Team", "id": "team.p" }, { "$type": "Template", "id": "view.e", "root": { "name": "E" } }""", "enemies: enemiesTeam is the player's team")]
    [InlineData(Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "timeToSpawnBossWave": 1, "intervalBetweenSpawnWithinGroupInStandardWave": 1, "waves": [ { "levelToActivate": 1, "amount": 1 } ], "bossWave": """ + Boss + " }", "stage.x: waves[0] has no waveEnemyGroups")]
    [InlineData(Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "timeToSpawnBossWave": 1, "intervalBetweenSpawnWithinGroupInStandardWave": 1, "waves": [ { "levelToActivate": 1, "amount": 1, "waveEnemyGroups": [ { "enemy": "kind.ok", "weightForRandomSelection": 2 }, { "enemy": "kind.ok", "weightForRandomSelection": -1 } ] } ], "bossWave": """ + Boss + " }", "stage.x: waves[0] gives kind.ok the negative weight -1")]
    [InlineData(Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "timeToSpawnBossWave": 1, "intervalBetweenSpawnWithinGroupInStandardWave": 1, "waves": [ { "levelToActivate": 1, "amount": 1, "waveEnemyGroups": [ { "enemy": "kind.ok", "weightForRandomSelection": 0 } ] } ], "bossWave": """ + Boss + " }", "stage.x: waves[0]'s groups weigh 0 in total")]
    [InlineData(Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "timeToSpawnBossWave": 1, "intervalBetweenSpawnWithinGroupInStandardWave": 1, "waves": [ """ + Plain + """ ], "bossWave": { "levelToActivate": 1, "amount": 1, "waveEnemyGroups": [ { "enemy": "kind.ok", "weightForRandomSelection": 1 } ] } }""", "stage.x: bossWave holds no enemy with isBoss")]
    [InlineData(Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "intervalBetweenSpawnWithinGroupInStandardWave": 1, "waves": [ """ + Plain + """ ], "bossWave": """ + Boss + " }", "stage.x: timeToSpawnBossWave is 0")]
    [InlineData(Kind + """, { "$type": "StageConfig", "id": "stage.x", "mapScene": "map", "timeToSpawnBossWave": 1, "intervalBetweenSpawnWithinGroupInStandardWave": -2, "waves": [ """ + Plain + """ ], "bossWave": """ + Boss + " }", "stage.x: intervalBetweenSpawnWithinGroupInStandardWave is -2")]
    [InlineData("""{ "$type": "ExperienceConfig", "id": "xp.bare" }""", "xp.bare: has no expForLevelsFunction")]
    [InlineData("""{ "$type": "ExperienceConfig", "id": "xp.odd", "expForLevelsFunction": "fn.odd" }, { "$type": "ExpRequiredForLevelsFunction", "id": "fn.odd", "powerBaseMultiplier": -1, "power": 1.4 }""", "xp.odd: level 2 needs 0 experience")]
    [InlineData("""{ "$type": "Template", "id": "view.p", "root": { "name": "P" } }, { "$type": "Projectile", "id": "p.endless", "gameObject": "view.p", "destroyAfterTime": false, "destroyAfterTimeSeconds": 2 }""", "p.endless: has no life limit")]
    [InlineData("""{ "$type": "Projectile", "id": "p.unseen", "destroyAfterDistance": true, "destroyAfterDistanceUnits": 5 }""", "p.unseen: has no view")]
    [InlineData("""{ "$type": "Template", "id": "view.p", "root": { "name": "P" } }, { "$type": "Projectile", "id": "p", "gameObject": "view.p", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }, { "$type": "RangedWeapon", "id": "w.idle", "projectile": "p", "projectileSpeed": 10, "attacksPerSecond": 0 }""", "w.idle: a ranged weapon needs")]
    [InlineData("""{ "$type": "Template", "id": "view.p", "root": { "name": "P" } }, { "$type": "Projectile", "id": "p", "gameObject": "view.p", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }, { "$type": "RangedWeapon", "id": "w.none", "projectile": "p", "projectileSpeed": 10, "attacksPerSecond": 1, "bulletsPerShoot": 0 }""", "w.none: a ranged weapon needs")]
    [InlineData(Line + """, { "$type": "WeaponLevels", "id": "line.b", "list": [ "w.1" ] }""", "w.1: is in the lines line.a and line.b")]
    [InlineData(Line + """, { "$type": "RangedWeapon", "id": "w.3", "level": 3, "icon": "icons/w.png", "projectile": "shot", "projectileSpeed": 1, "attacksPerSecond": 1 }, { "$type": "WeaponLevels", "id": "line.b", "list": [ "w.3" ] }""", "w.3: has level 3 at index 0 of line.b")]
    [InlineData(Line + """, { "$type": "RangedWeapon", "id": "w.bare", "level": 1, "projectile": "shot", "projectileSpeed": 1, "attacksPerSecond": 1 }, { "$type": "WeaponLevels", "id": "line.b", "list": [ "w.bare" ] }""", "w.bare: of line.b has no icon file")]
    [InlineData(Line + """, { "$type": "LocalizationStorage", "id": "texts", "localizations": [ { "code": "w_name", "textEN_US": "W" } ] }""", "w.1: of line.a shows the code \"w_desc\", which has no English text in texts")]
    [InlineData(Line + """, { "$type": "PlayerConfig", "id": "player", "playerStartingWeapons": [ "line.a" ] }""", "player: the starting weapon \"w.1\" is in 0 lines of the slot pools")]
    [InlineData("""{ "$type": "Template", "id": "enemy.x", "root": { "name": "X", "children": [ { "name": "Fuse", "behaviours": [ { "$type": "ExplosiveWeaponBehaviour" } ] } ] } }""", "enemy.x: 'X/Fuse' carries an ExplosiveWeaponBehaviour")]
    [InlineData(Line + ", " + Window + """ [ "Offer1", "Offer2" ] } ], "children": [ """ + Row1 + " ] } }", "ui.l: the LevelUpWindow on 'L' lists 2 offer rows")]
    [InlineData(Line + ", " + Window + """ [ "Offer1", "Offer2", "Offer3" ] } ], "children": [ """ + Row1 + ", " + Row2 + """, { "name": "Offer3", "behaviours": [ { "$type": "UpgradeWidget", "stars": [ "Offer3", "Offer3" ] } ] } ] } }""", "ui.l: the offer row 'L/Offer3' has no ButtonWrapper")]
    [InlineData(Line + ", " + Window + """ [ "Offer1", "Offer2", "Offer3" ] } ], "children": [ """ + Row1 + ", " + Row2 + """, { "name": "Offer3", "behaviours": [ { "$type": "ButtonWrapper" }, { "$type": "UpgradeWidget", "stars": [ "Offer3" ] } ] } ] } }""", "ui.l: the offer row 'L/Offer3' has 1 stars; the longest line has 2 levels")]
    [InlineData(Shot + """, { "$type": "Template", "id": "view.low", "root": { "name": "Low", "layer": 7, "behaviours": [ """ + ShotParts + """ ] } }, { "$type": "Projectile", "id": "p.low", "gameObject": "view.low", "hitVFXprefab": "fx", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }, { "$type": "RangedWeapon", "id": "w.low", "level": 1, "projectile": "p.low", "projectileSpeed": 1, "attacksPerSecond": 1 }, { "$type": "Enemy", "id": "kind.low", "prefab": "fx", "health": 1, "weapons": [ "w.low" ] }""", "p.low: its view view.low is on layer 7, not on EnemyProjectile")]
    [InlineData(Shot + """, { "$type": "Projectile", "id": "p.plain", "gameObject": "view.s", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }""", "p.plain: has no hit effect")]
    [InlineData(Shot + """, { "$type": "Template", "id": "view.solid", "root": { "name": "Solid", "behaviours": [ { "$type": "RigidBody" }, { "$type": "SphereCollider" }, { "$type": "ProjectileTriggerBehaviour" } ] } }, { "$type": "Projectile", "id": "p.solid", "gameObject": "view.solid", "hitVFXprefab": "fx", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }""", "p.solid: its view view.solid needs a trigger collider")]
    public void A_folder_that_breaks_a_rule_is_refused_naming_the_entry(string entries, string problem)
    {
        // The extra files keep unrelated rules quiet or switch them on. Line's weapons point at
        // icons/w.png, and without that file they would be reported for a missing icon. Without
        // layers.json the layer rule is skipped, and the p.low case would find nothing: its view
        // is on 7, PlayerProjectile, while an enemy's gun needs 8. The order of the names is
        // therefore part of the test.
        using var folder = new TempAssets().With("data.json", "[ " + Stage + ", " + entries + " ]").WithBytes("icons/w.png", Content.ContentRecipes.Get("icons/weapons/blaster.png").Make())
            .With("physics/layers.json", """{ "layers": [ "Default", "Ground", "Obstacles", "Player", "PlayerWeapon", "Enemy", "EnemyWeapon", "PlayerProjectile", "EnemyProjectile" ] }""");

        // The folder is loaded before any rule runs, so entries must break a rule and still load;
        // an exception from loading fails the case before the assertion.
        var problems = GameDataRules.Check(folder.Root);

        // One matching line is enough, because many cases raise others too: a window listing two
        // rows with only Offer1 present is also reported for Offer2's missing button and stars.
        // Comparing only the start leaves the explanation after it free to change, but the entry's
        // id and the first words must match exactly. On failure every reported problem is printed.
        Assert.True(problems.Any(p => p.StartsWith(problem, System.StringComparison.Ordinal)), string.Join(System.Environment.NewLine, problems));
    }
}
