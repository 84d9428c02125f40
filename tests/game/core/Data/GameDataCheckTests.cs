/*
 * Runs GameDataCheck over a small game made of one config, two templates and two scenes, all held
 * as JSON strings. Folder writes them to a temporary asset folder, swapping one piece of text in
 * one of them when asked, and the tests load that folder and compare the problems found. The
 * unchanged set must give none, so whatever a swap brings up is due to that swap alone. A last
 * test covers the start-up path, where problems go to the log instead of being returned.
 */
using System;
using Engine.Assets;

namespace Korvane.Tests.Core.Data;

/// <summary>The game's own data rules over a small sound data set, broken one rule at a time.</summary>
public sealed class GameDataCheckTests
{
    /// <summary>
    /// The weapon line "empty" is there on purpose: nothing refers to it, so it passes, until a row
    /// of Broken lists it as a starting weapon. The names tie the strings together:
    /// playerGameObject and the coin's prefab point to the Car template, and sceneName to the Arena
    /// scene, which makes Arena a map scene while Other is none.
    /// </summary>
    private const string Config = """
        [
          { "$type": "Team", "id": "team.player" },
          { "$type": "SlowmotionConfig", "id": "slow", "minTimeScale": 0.25, "maxTimeScale": 1, "timeScaleFadeDownTime": 0.4, "timeScaleFadeUpCurve": [[0, 0, 0, 0], [1, 1, 0, 0]] },
          { "$type": "CollisionWeapon", "id": "w1", "level": 1 },
          { "$type": "WeaponLevels", "id": "line", "list": ["w1"] },
          { "$type": "WeaponLevels", "id": "empty", "list": [] },
          { "$type": "WeaponSlot", "id": "slot" },
          { "$type": "WeaponsConfig", "id": "weapons", "slotWeaponPools": [ { "slot": "slot", "pool": ["line"] } ] },
          { "$type": "PlayerConfig", "id": "player", "playerGameObject": "car", "playerStartingWeapons": ["line"], "playerTeam": "team.player" },
          { "$type": "InputConfig", "id": "input", "inputMagnitudeForMaxSpeed": 1 },
          { "$type": "CarSimpleConfig", "id": "car.config", "maximumSteerAngle": 60, "maxLeanAngle": 10, "collidableLayers": ["Ground", "Obstacles"] },
          { "$type": "MapScene", "id": "map", "sceneName": "Arena", "width": 20, "height": 20 },
          { "$type": "CoinPickup", "id": "coin", "prefab": "car" },
          { "$type": "DropTable", "id": "drops", "entries": [ { "pickup": "coin", "chance": 0.5, "minValue": 1, "maxValue": 3, "maxObjectCount": 2 } ] }
        ]
        """;

    /// <summary>
    /// Layer 3 is "Player" here. The collider on it is what makes a "Player" entry in the config's
    /// collidableLayers a problem, as the car would then collide with a layer of its own.
    /// </summary>
    private const string Car = """
        { "$type": "Template", "id": "car", "root": { "name": "Car", "layer": 3, "behaviours": [ { "$type": "SphereCollider" } ] } }
        """;

    /// <summary>
    /// The Image counts only because it sits under the WorldCanvas. Broken takes away one or the
    /// other, and either loss leaves 'Bar' without anything to show.
    /// </summary>
    private const string Overlay = """
        { "$type": "Template", "id": "overlay", "root": { "name": "Bar", "behaviours": [ { "$type": "FollowEntityPosition" }, { "$type": "EnemyHealthView" } ],
          "children": [ { "name": "Canvas", "behaviours": [ { "$type": "WorldCanvas" } ],
            "children": [ { "name": "Fill", "behaviours": [ { "$type": "Image" } ] } ] } ] } }
        """;

    /// <summary>
    /// Parents carry part of the meaning. Mud, on layer 1 ("Ground"), has no SurfaceView and passes
    /// through the one on Patches. Markers shifts its children by -2 in z, so the enemy spawn
    /// written at z = 5 stands at 3, and one written at 13 stands at 11. Spawns at x = 5 and x = -5
    /// both pass, so the 20 × 20 area reaches to both sides of the origin.
    /// </summary>
    private const string Arena = """
        { "$type": "Scene", "id": "Arena", "roots": [
          { "name": "Ground", "layer": 1, "behaviours": [ { "$type": "BoxCollider" }, { "$type": "SurfaceView" } ] },
          { "name": "Patches", "behaviours": [ { "$type": "SurfaceView" } ], "children": [
            { "name": "Mud", "layer": 1, "behaviours": [ { "$type": "BoxCollider" } ] } ] },
          { "name": "Rock", "layer": 2, "position": [4, 1, 4], "behaviours": [ { "$type": "BoxCollider" } ] },
          { "name": "Markers", "position": [0, 0, -2], "children": [
            { "name": "Player Spawn", "position": [0, 0, -5], "behaviours": [ { "$type": "PlayerSpawnPoint" } ] },
            { "name": "Enemy Spawn", "position": [5, 0, 5], "behaviours": [ { "$type": "EnemySpawnPoint" } ] },
            { "name": "Box Spawn", "position": [-5, 0, 5], "behaviours": [ { "$type": "PickupSpawnPoint" } ] } ] }
        ] }
        """;

    /// <summary>
    /// No MapScene names this scene, so a collider on "Obstacles" is a problem here; Lamp's passes
    /// only while it sets no layer. Model starts without a collider, because one under an
    /// EnemyAppearAnimation is refused.
    /// </summary>
    private const string Other = """
        { "$type": "Scene", "id": "Other", "roots": [ { "name": "Lamp", "behaviours": [ { "$type": "BoxCollider" } ] },
          { "name": "Camera", "behaviours": [ { "$type": "VirtualCamera" }, { "$type": "CameraShakerExtension", "duration": 0.3 } ] },
          { "name": "Shot", "behaviours": [ { "$type": "ScaleViewOnLifeTimeLeft", "startOnTimeLeft": 0.3 } ] },
          { "name": "Pop", "behaviours": [ { "$type": "EnemyAppearAnimation" } ], "children": [ { "name": "Model" } ] } ] }
        """;

    /// <summary>
    /// The first column is a key that Folder knows: config, overlay, arena or other. The entry is
    /// where the problem is reported, which can differ from the entry edited: changes to the slot
    /// pools of "weapons" are reported on "player". Some rows show what is allowed as well: turning
    /// the only EnemySpawnPoint into a second PlayerSpawnPoint gives one problem, so a map without
    /// enemy spawns passes. Equal bounds fail for drops, where minValue 1 with maxValue 1 is
    /// refused, and a pool listing "line" twice counts w1 twice.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Broken() => new()
    {
        // file, text replaced, its replacement, the entry named, what the problem says
        { "config", "\"maximumSteerAngle\": 60", "\"maximumSteerAngle\": 0", "car.config", "maximumSteerAngle is 0; it must be positive" },
        { "config", "\"maximumSteerAngle\": 60", "\"maximumSteerAngle\": 60, \"maxSpeedForward\": -1", "car.config", "maxSpeedForward is -1" },
        { "config", "\"maximumSteerAngle\": 60", "\"maximumSteerAngle\": 60, \"maxVelocity\": 0", "car.config", "maxVelocity is 0" },
        { "config", "\"maxLeanAngle\": 10", "\"maxLeanAngle\": 0", "car.config", "maxLeanAngle is 0; it must be positive" },
        { "config", "\"maxLeanAngle\": 10", "\"maxLeanAngle\": -5", "car.config", "maxLeanAngle is -5" },
        { "config", "\"inputMagnitudeForMaxSpeed\": 1", "\"inputMagnitudeForMaxSpeed\": 0", "input", "inputMagnitudeForMaxSpeed is 0" },
        { "config", "[\"Ground\", \"Obstacles\"]", "[\"Ground\", \"Player\"]", "car.config", "holds \"Player\", a layer of the car's own colliders" },
        { "config", "\"playerGameObject\": \"car\", ", "", "player", "playerGameObject names no view" },
        { "config", "\"playerStartingWeapons\": [\"line\"]", "\"playerStartingWeapons\": [\"line\", \"empty\"]", "player", "playerStartingWeapons[1] (empty) has no first weapon" },
        { "config", "\"pool\": [\"line\"]", "\"pool\": [\"line\", \"line\"]", "player", "\"w1\" is in 2 lines of the slot pools" },
        { "config", "\"playerTeam\": \"team.player\"", "\"playerTeam\": \"team.player\", \"playerDamageSounds\": []", "player", "playerDamageSounds is listed but empty" },
        { "config", "\"pool\": [\"line\"]", "\"pool\": []", "player", "\"w1\" is in 0 lines of the slot pools" },
        { "config", "\"sceneName\": \"Arena\"", "\"sceneName\": \"Arene\"", "map", "sceneName \"Arene\" names no scene" },
        { "arena", "\"EnemySpawnPoint\"", "\"PlayerSpawnPoint\"", "Arena", "the map holds 2 PlayerSpawnPoint markers" },
        { "arena", "{ \"$type\": \"PlayerSpawnPoint\" }", "", "Arena", "the map holds 0 PlayerSpawnPoint markers" },
        { "arena", "\"position\": [5, 0, 5]", "\"position\": [5, 0.5, 5]", "Arena", "'Markers/Enemy Spawn' stands at y = 0.5" },
        { "arena", "\"position\": [5, 0, 5]", "\"position\": [5, 0, 13]", "Arena", "'Markers/Enemy Spawn' at (5, 11) lies outside the map's 20 × 20 area" },
        { "arena", "\"position\": [-5, 0, 5]", "\"position\": [-5, 0, 13]", "Arena", "'Markers/Box Spawn' at (-5, 11) lies outside the map's 20 × 20 area" },
        { "config", "\"chance\": 0.5", "\"chance\": 1.5", "drops", "entries[0] has chance 1.5; a chance lies in [0, 1]" },
        { "config", "\"chance\": 0.5", "\"chance\": -0.1", "drops", "entries[0] has chance -0.1" },
        { "config", "\"maxValue\": 3", "\"maxValue\": 1", "drops", "entries[0] has minValue 1 and maxValue 1" },
        { "config", "\"maxObjectCount\": 2", "\"maxObjectCount\": 0", "drops", "entries[0] has maxObjectCount 0" },
        { "config", "\"pickup\": \"coin\", ", "", "drops", "entries[0] has no pickup" },
        { "config", "\"id\": \"coin\", \"prefab\": \"car\"", "\"id\": \"coin\"", "coin", "has no prefab and is not picked automatically" },
        { "other", "\"name\": \"Lamp\",", "\"name\": \"Lamp\", \"layer\": 2,", "Other", "'Lamp' has a collider on \"Obstacles\" outside a map scene" },
        { "arena", "\"position\": [4, 1, 4], \"behaviours\": [ { \"$type\": \"BoxCollider\" } ]", "\"position\": [4, 1, 4], \"behaviours\": [ { \"$type\": \"BoxCollider\" }, { \"$type\": \"SphereCollider\" } ]", "Arena", "'Rock' has 2 colliders on \"Obstacles\"" },
        { "arena", "{ \"$type\": \"BoxCollider\" }, { \"$type\": \"SurfaceView\" }", "{ \"$type\": \"BoxCollider\" }", "Arena", "'Ground' has a collider on \"Ground\" without a SurfaceView" },
        { "other", "\"duration\": 0.3", "\"duration\": 0", "Other", "'Camera' has a CameraShakerExtension of duration 0; it must be positive" },
        { "other", "\"duration\": 0.3", "\"duration\": -1", "Other", "duration -1; it must be positive" },
        { "other", "\"startOnTimeLeft\": 0.3", "\"startOnTimeLeft\": 0", "Other", "'Shot' has a ScaleViewOnLifeTimeLeft with startOnTimeLeft 0; it must be positive" },
        { "other", "{ \"name\": \"Model\" }", "{ \"name\": \"Model\", \"behaviours\": [ { \"$type\": \"SphereCollider\", \"IsTrigger\": true } ] }", "Other", "'Pop/Model' has a SphereCollider under an EnemyAppearAnimation" },
        { "config", "\"minTimeScale\": 0.25", "\"minTimeScale\": -0.1", "slow", "has minTimeScale -0.1 and maxTimeScale 1; the scales need 0 <= minTimeScale <= maxTimeScale" },
        { "config", "\"maxTimeScale\": 1", "\"maxTimeScale\": 0.2", "slow", "has minTimeScale 0.25 and maxTimeScale 0.2" },
        { "config", "\"timeScaleFadeDownTime\": 0.4", "\"timeScaleFadeDownTime\": -0.4", "slow", "has timeScaleFadeDownTime -0.4; a fade lasts 0 s or more" },
        { "config", "[[0, 0, 0, 0], [1, 1, 0, 0]]", "[[0, 1, 0, 0], [1, 0, 0, 0]]", "slow", "timeScaleFadeUpCurve must run from 0 at 0 to 1 at 1" },
        { "overlay", "{ \"$type\": \"Image\" }", "{ \"$type\": \"RectTransform\" }", "overlay", "'Bar' is a world overlay without an image or a text under a WorldCanvas" },
        { "overlay", "{ \"$type\": \"WorldCanvas\" }", "{ \"$type\": \"RectTransform\" }", "overlay", "'Bar' is a world overlay without an image or a text" },
    };

    /// <summary>
    /// The base case for the rows of Broken: if this fails, their counts are off too, so look here
    /// first.
    /// </summary>
    [Fact]
    public void Sound_data_keeps_every_rule_with_surfaces_on_parents_and_markers_placed_through_them()
    {
        using var folder = Folder();

        Assert.Empty(GameDataCheck.Check(folder.LoadClean()));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_broken_rule_is_one_problem_naming_its_file_and_entry(string file, string text, string replacement, string entry, string message)
    {
        using var folder = Folder(file, text, replacement);

        var problems = GameDataCheck.Check(folder.LoadClean());

        // A map naming no scene also leaves that scene's obstacles outside any map: only the first is this rule's.
        var problem = Assert.Single(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
        // The search above ignores problems with other messages, so the total is checked as well;
        // otherwise a swap that broke a second rule would go unnoticed. Only the row with the
        // misspelt sceneName expects two.
        Assert.Equal(entry == "map" ? 2 : 1, problems.Count);
        Assert.Equal(entry, problem.Entry);
        // These paths must match the ones Folder writes. Any key not named here falls through to
        // the Other scene, so a new editable file needs its own arm.
        Assert.Equal(file switch { "config" => "config/game.json", "arena" => "scenes/Arena.json", "overlay" => "templates/overlay.json", _ => "scenes/Other.json" }, problem.File);
    }

    /// <summary>
    /// LogProblems returns the number of problems, and the log has to agree with it: one problem,
    /// one error entry, with the file and the entry's id ahead of the message.
    /// </summary>
    [Fact]
    public void At_start_up_each_problem_is_logged_once_as_an_error()
    {
        using var folder = Folder("config", "\"inputMagnitudeForMaxSpeed\": 1", "\"inputMagnitudeForMaxSpeed\": 0");
        // Capture has to begin before LogProblems runs, or the entry would be missed.
        using var log = Engine.Logging.Log.Capture();

        Assert.Equal(1, GameDataCheck.LogProblems(folder.LoadClean()));

        var error = Assert.Single(log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
        Assert.StartsWith("Game data: config/game.json: input: inputMagnitudeForMaxSpeed is 0", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without arguments the files are written unchanged, since no name equals a null file. With a
    /// file given, text must be given too. The caller owns the returned folder and disposes it.
    /// </summary>
    private static TempAssets Folder(string? file = null, string? text = null, string? replacement = null)
    {
        string Edit(string name, string json)
        {
            if (name != file)
            {
                return json;
            }

            // Fails at once when the row's text is no longer in the JSON, as Replace would quietly
            // change nothing. Every match is replaced, so a search text should occur once; an
            // empty replacement deletes it.
            Assert.Contains(text!, json, StringComparison.Ordinal);
            return json.Replace(text!, replacement, StringComparison.Ordinal);
        }

        // Car is written as it stands, without Edit. A row naming "car", or a misspelt key, would
        // therefore change nothing and fail later for want of a problem.
        return new TempAssets()
            .With("config/game.json", Edit("config", Config))
            .With("templates/car.json", Car)
            .With("templates/overlay.json", Edit("overlay", Overlay))
            .With("scenes/Arena.json", Edit("arena", Arena))
            .With("scenes/Other.json", Edit("other", Other));
    }
}
