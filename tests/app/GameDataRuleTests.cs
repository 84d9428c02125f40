using System.Linq;

namespace Korvane.App.Tests;

/// <summary>The game's own data rules over the shipped data, and over small folders that break one rule each.</summary>
public sealed class GameDataRuleTests
{
    private const string Stage = """
        { "$type": "MapScene", "id": "map", "sceneName": "Map", "width": 10, "height": 10 },
        { "$type": "StageConfig", "id": "stage.ok", "mapScene": "map", "waves": [ { "levelToActivate": 1, "amount": 1 } ], "bossWave": { "levelToActivate": 1, "amount": 1 } }
        """;

    [Fact]
    public void The_shipped_data_keeps_every_rule()
    {
        _ = typeof(Program);
        var problems = GameDataRules.Check(RepositoryRoot.Assets);

        Assert.True(problems.Count == 0, string.Join(System.Environment.NewLine, problems));
    }

    [Theory]
    [InlineData("""{ "$type": "StagesConfig", "id": "stages", "stagesList": [] }""", "stages: stagesList is empty")]
    [InlineData("""{ "$type": "StagesConfig", "id": "stages", "stagesList": [ "stage.bare" ] }, { "$type": "StageConfig", "id": "stage.bare", "mapScene": "map", "bossWave": { } }""", "stage.bare: has no waves")]
    [InlineData("""{ "$type": "StagesConfig", "id": "stages", "stagesList": [ "stage.late" ] }, { "$type": "StageConfig", "id": "stage.late", "mapScene": "map", "waves": [ { "levelToActivate": 3 } ], "bossWave": { } }""", "stage.late: no wave has levelToActivate 1 or less")]
    [InlineData("""{ "$type": "Template", "id": "view.shot", "root": { "name": "Shot", "children": [ { "name": "Hit", "behaviours": [ { "$type": "SphereCollider" } ] } ] } }""", "view.shot: 'Shot/Hit' carries a collider but no EntityReference")]
    [InlineData("""{ "$type": "Template", "id": "ui.w", "root": { "name": "W", "behaviours": [ { "$type": "UiObjectEntity" }, { "$type": "Korvane.Window" } ] } }, { "$type": "Scene", "id": "S", "roots": [ { "name": "Copy", "template": "ui.w", "active": false } ] }""", "S: the window 'Copy' is inactive")]
    [InlineData("""{ "$type": "SmartReference", "id": "ref.a" }, { "$type": "Scene", "id": "S", "roots": [ { "name": "A", "behaviours": [ { "$type": "SmartReferenceWrapper", "smartReference": "ref.a" } ] }, { "name": "B", "behaviours": [ { "$type": "SmartReferenceWrapper", "smartReference": "ref.a" } ] } ] }""", "S: 'B' and 'A' both carry the SmartReference \"ref.a\"")]
    [InlineData("""{ "$type": "Scene", "id": "S", "roots": [ { "name": "A", "behaviours": [ { "$type": "SmartReferenceWrapper" } ] } ] }""", "S: the SmartReferenceWrapper on 'A' names no SmartReference")]
    [InlineData("""{ "$type": "Scene", "id": "S", "roots": [ { "name": "Go", "behaviours": [ { "$type": "WindowOpenButton" } ] } ] }""", "S: the WindowOpenButton on 'Go' names no window to open")]
    [InlineData("""{ "$type": "ExperienceConfig", "id": "xp.bare" }""", "xp.bare: has no expForLevelsFunction")]
    [InlineData("""{ "$type": "ExperienceConfig", "id": "xp.odd", "expForLevelsFunction": "fn.odd" }, { "$type": "ExpRequiredForLevelsFunction", "id": "fn.odd", "powerBaseMultiplier": -1, "power": 1.4 }""", "xp.odd: level 2 needs 0 experience")]
    [InlineData("""{ "$type": "Template", "id": "view.p", "root": { "name": "P" } }, { "$type": "Projectile", "id": "p.endless", "gameObject": "view.p", "destroyAfterTime": false, "destroyAfterTimeSeconds": 2 }""", "p.endless: has no life limit")]
    [InlineData("""{ "$type": "Projectile", "id": "p.unseen", "destroyAfterDistance": true, "destroyAfterDistanceUnits": 5 }""", "p.unseen: has no view")]
    [InlineData("""{ "$type": "Template", "id": "view.p", "root": { "name": "P" } }, { "$type": "Projectile", "id": "p", "gameObject": "view.p", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }, { "$type": "RangedWeapon", "id": "w.idle", "projectile": "p", "projectileSpeed": 10, "attacksPerSecond": 0 }""", "w.idle: a ranged weapon needs")]
    [InlineData("""{ "$type": "Template", "id": "view.p", "root": { "name": "P" } }, { "$type": "Projectile", "id": "p", "gameObject": "view.p", "destroyAfterTime": true, "destroyAfterTimeSeconds": 1 }, { "$type": "RangedWeapon", "id": "w.none", "projectile": "p", "projectileSpeed": 10, "attacksPerSecond": 1, "bulletsPerShoot": 0 }""", "w.none: a ranged weapon needs")]
    public void A_folder_that_breaks_a_rule_is_refused_naming_the_entry(string entries, string problem)
    {
        using var folder = new TempAssets().With("data.json", "[ " + Stage + ", " + entries + " ]");

        var problems = GameDataRules.Check(folder.Root);

        Assert.Contains(problems, p => p.StartsWith(problem, System.StringComparison.Ordinal));
    }
}
