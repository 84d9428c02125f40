using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Assets;

namespace Korvane.App.Tests;

/// <summary>
/// The data check's rules for the game's own content, beyond what loading checks: the game's own rules for the stages,
/// enemies, weapons, shots, lines, levels and the player (which start-up runs too), and beyond them projectile views that
/// are triggers on their side's layer with a hit effect, an icon and texts for every weapon of a line,
/// identity keys used once per scene, window buttons that name their window, views whose collider objects stand for
/// their entity and none with an explosive-weapon trigger, a level-up window with its three offer rows, window
/// objects that start active, and no interpolation listener or offset poller on an object with a rigid body. Scenes
/// and templates are read from their files, with template
/// copies followed, so a rule sees a scene's objects as they will be built.
/// </summary>
internal static class GameDataRules
{
    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly string[] s_colliders = ["SphereCollider", "BoxCollider", "CapsuleCollider"];

    // What draws a view at its interpolated point; on a body's own object it would drag the body back to the lagging point.
    private static readonly string[] s_interpolationWriters =
        ["InterpolatedPositionListener", "InterpolatedRotationListener", "InterpolatedPositionOffsetListener", "InterpolatedRotationOffsetListener"];

    /// <summary>Every broken rule in the data under <paramref name="folder"/>, one line each, naming the file's entry and the object.</summary>
    public static List<string> Check(string folder)
    {
        var problems = new List<string>();
        var database = AssetDatabase.Load(folder);
        CheckStages(database, problems);
        CheckLines(database, folder, problems);
        var templates = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var scenes = new List<(string Id, JsonElement Roots)>();
        var documents = new List<JsonDocument>();
        foreach (string file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            var document = JsonDocument.Parse(File.ReadAllText(file), s_json);
            documents.Add(document);
            var entries = document.RootElement.ValueKind == JsonValueKind.Array ? document.RootElement.EnumerateArray().ToList() : [document.RootElement];
            foreach (JsonElement entry in entries)
            {
                string? type = Text(entry, "$type");
                string id = Text(entry, "id") ?? "";
                if (type == "Template" && entry.TryGetProperty("root", out JsonElement root))
                {
                    templates[id] = root;
                }
                else if (type == "Scene" && entry.TryGetProperty("roots", out JsonElement roots))
                {
                    scenes.Add((id, roots));
                }
            }
        }

        CheckShotViews(database, folder, templates, problems);
        int longestLine = database.GetAll<WeaponLevels>().Select(line => line.list.Count).DefaultIfEmpty(0).Max();
        foreach (var (id, root) in templates)
        {
            var nodes = Expand(root, Text(root, "name") ?? id, templates).ToList();
            CheckObjects(id, nodes, problems);
            CheckLevelUpWindow(id, nodes, longestLine, problems);
            if (id.StartsWith("view.", StringComparison.Ordinal))
            {
                foreach (var (path, node, _) in nodes)
                {
                    var types = Behaviours(node).Select(b => Text(b, "$type")).ToList();
                    if (types.Any(t => s_colliders.Contains(t)) && !types.Contains("EntityReference"))
                    {
                        problems.Add($"{id}: '{path}' carries a collider but no EntityReference, so its contacts stand for no entity");
                    }
                }
            }
        }

        foreach (var (id, roots) in scenes)
        {
            var nodes = roots.EnumerateArray().SelectMany(root => Expand(root, Text(root, "name") ?? "", templates)).ToList();
            CheckObjects(id, nodes, problems);
            var keys = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (path, node, _) in nodes)
            {
                foreach (JsonElement behaviour in Behaviours(node).Where(b => Text(b, "$type") == "SmartReferenceWrapper"))
                {
                    if (Text(behaviour, "smartReference") is not { Length: > 0 } key)
                    {
                        continue;
                    }

                    if (keys.TryGetValue(key, out string? first))
                    {
                        problems.Add($"{id}: '{path}' and '{first}' both carry the SmartReference \"{key}\"");
                    }
                    else
                    {
                        keys[key] = path;
                    }
                }
            }
        }

        foreach (var document in documents)
        {
            document.Dispose();
        }

        return problems;
    }

    // The enemies', stages', weapons', shots', levels' and player's rules are the game's own (start-up runs them too), reported
    // here as "entry: problem".
    private static void CheckStages(AssetDatabase database, List<string> problems)
    {
        var found = new List<DataProblem>();
        var data = new GameData(database);
        new EnemyAndStageDataRules().Check(data, found);
        new CombatDataRules().Check(data, found);
        new PlayerDataRules().Check(data, found);
        problems.AddRange(found.Select(p => p.Entry + ": " + p.Message));
    }

    // Every weapon an offer can show needs its icon and, where the game has language tables, an English text for its
    // name and description codes (the lines' own order and pools are the game's rules, in CombatDataRules).
    private static void CheckLines(AssetDatabase database, string folder, List<string> problems)
    {
        var tables = database.GetAll<Korvane.Common.LocalizationStorage>();
        foreach (WeaponLevels line in database.GetAll<WeaponLevels>())
        {
            foreach (Weapon? weapon in line.list)
            {
                if (weapon is null)
                {
                    continue;
                }

                if (weapon.icon is not { } icon || !File.Exists(Path.Combine(folder, icon.Path)))
                {
                    problems.Add($"{weapon.Id}: of {line.Id} has no icon file, so its offer shows no picture");
                }

                foreach (var table in tables)
                {
                    foreach (string code in new[] { weapon.weaponName, weapon.description })
                    {
                        if (string.IsNullOrEmpty(table.localizations.FirstOrDefault(e => e?.code == code)?.textEN_US))
                        {
                            problems.Add($"{weapon.Id}: of {line.Id} shows the code \"{code}\", which has no English text in {table.Id}");
                        }
                    }
                }
            }
        }
    }

    // A shot hits only through its view: a trigger collider with the projectile trigger on a body, on its side's
    // projectile layer (the player's lines fire on "PlayerProjectile", the enemies' kinds on "EnemyProjectile"; a
    // shot on another layer meets what it should not, or nothing), and a hit effect to show where it struck.
    private static void CheckShotViews(AssetDatabase database, string folder, Dictionary<string, JsonElement> templates, List<string> problems)
    {
        var sides = new List<(Projectile Projectile, string Layer)>();
        sides.AddRange(database.GetAll<WeaponLevels>().SelectMany(line => line.list).OfType<RangedWeapon>()
            .Where(w => w.projectile is not null).Select(w => (w.projectile, "PlayerProjectile")));
        sides.AddRange(database.GetAll<Enemy>().SelectMany(kind => kind.weapons).OfType<RangedWeapon>()
            .Where(w => w.projectile is not null).Select(w => (w.projectile, "EnemyProjectile")));
        var layers = LayerNames(folder);
        foreach (var (projectile, layer) in sides.Distinct())
        {
            if (projectile.gameObject is not { } view || !templates.TryGetValue(view.Id, out JsonElement root))
            {
                continue;
            }

            int index = root.TryGetProperty("layer", out JsonElement value) && value.TryGetInt32(out int number) ? number : 0;
            if (layers.Count > 0 && (index >= layers.Count || layers[index] != layer))
            {
                problems.Add($"{projectile.Id}: its view {view.Id} is on layer {index}, not on {layer} where its side's shots fly");
            }
        }

        foreach (Projectile projectile in database.GetAll<Projectile>())
        {
            if (projectile.hitVFXprefab is null)
            {
                problems.Add($"{projectile.Id}: has no hit effect (hitVFXprefab); fx.hit.spark is the plain one");
            }

            if (projectile.gameObject is not { } view || !templates.TryGetValue(view.Id, out JsonElement root))
            {
                continue;
            }

            var types = Behaviours(root).ToList();
            bool trigger = types.Any(b => s_colliders.Contains(Text(b, "$type")) && b.TryGetProperty("IsTrigger", out JsonElement on) && on.ValueKind == JsonValueKind.True);
            if (!trigger || !types.Any(b => Text(b, "$type") == "RigidBody") || !types.Any(b => Text(b, "$type") == "ProjectileTriggerBehaviour"))
            {
                problems.Add($"{projectile.Id}: its view {view.Id} needs a trigger collider, a RigidBody and a ProjectileTriggerBehaviour on its root to hit anything");
            }
        }
    }

    private static List<string> LayerNames(string folder)
    {
        string file = Path.Combine(folder, "physics", "layers.json");
        if (!File.Exists(file))
        {
            return [];
        }

        using var document = JsonDocument.Parse(File.ReadAllText(file), s_json);
        return document.RootElement.TryGetProperty("layers", out JsonElement names)
            ? names.EnumerateArray().Select(name => name.GetString() ?? "").ToList()
            : [];
    }

    // The window fills its offer rows from its list: it needs three, each a button with an upgrade widget whose stars
    // can show the top level of the longest line.
    private static void CheckLevelUpWindow(string owner, List<(string Path, JsonElement Node, bool Inactive)> nodes, int longestLine, List<string> problems)
    {
        foreach (var (path, node, _) in nodes)
        {
            foreach (JsonElement window in Behaviours(node).Where(b => Text(b, "$type") == "LevelUpWindow"))
            {
                var rows = window.TryGetProperty("upgradeWidgetList", out JsonElement list) && list.ValueKind == JsonValueKind.Array
                    ? list.EnumerateArray().Select(row => row.GetString() ?? "").ToList()
                    : [];
                if (rows.Count != 3)
                {
                    problems.Add($"{owner}: the LevelUpWindow on '{path}' lists {rows.Count} offer rows; it shows up to three offers");
                }

                foreach (string row in rows)
                {
                    // References in a template are paths from its root.
                    string rowPath = nodes[0].Path + "/" + row;
                    var rowNode = nodes.Where(n => n.Path == rowPath).Select(n => (JsonElement?)n.Node).FirstOrDefault();
                    var types = rowNode is { } found ? Behaviours(found).ToList() : [];
                    if (!types.Any(b => Text(b, "$type") == "ButtonWrapper"))
                    {
                        problems.Add($"{owner}: the offer row '{rowPath}' has no ButtonWrapper, so its offer cannot be chosen");
                    }

                    var widget = types.FirstOrDefault(b => Text(b, "$type") == "UpgradeWidget");
                    int stars = widget.ValueKind == JsonValueKind.Object && widget.TryGetProperty("stars", out JsonElement starList) && starList.ValueKind == JsonValueKind.Array
                        ? starList.GetArrayLength()
                        : 0;
                    if (stars < longestLine)
                    {
                        problems.Add($"{owner}: the offer row '{rowPath}' has {stars} stars; the longest line has {longestLine} levels");
                    }
                }
            }
        }
    }

    // Rules for every object: window objects start active, identity wrappers name a key, window buttons their window,
    // and no interpolation writer shares an object with a rigid body.
    private static void CheckObjects(string owner, List<(string Path, JsonElement Node, bool Inactive)> nodes, List<string> problems)
    {
        foreach (var (path, node, inactive) in nodes)
        {
            var types = Behaviours(node).Select(b => Text(b, "$type")).ToList();
            if (types.Contains("RigidBody") && types.FirstOrDefault(t => s_interpolationWriters.Contains(t)) is { } writer)
            {
                problems.Add($"{owner}: '{path}' carries a RigidBody and the {writer}; writing the body's transform pulls the body back to the drawn point, so the drawn part goes on a child \"Visual\"");
            }

            foreach (JsonElement behaviour in Behaviours(node))
            {
                switch (Text(behaviour, "$type"))
                {
                    case "Korvane.Window" when inactive:
                        problems.Add($"{owner}: the window '{path}' is inactive; window objects stay active and are hidden by their canvas group");
                        break;
                    case "SmartReferenceWrapper" when Text(behaviour, "smartReference") is not { Length: > 0 }:
                        problems.Add($"{owner}: the SmartReferenceWrapper on '{path}' names no SmartReference");
                        break;
                    case "WindowOpenButton" when !NamesWindow(behaviour):
                        problems.Add($"{owner}: the WindowOpenButton on '{path}' names no window to open");
                        break;
                    // Its contacts have no handler: an enemy's blast comes from its countdown, never from a trigger.
                    case "ExplosiveWeaponBehaviour":
                        problems.Add($"{owner}: '{path}' carries an ExplosiveWeaponBehaviour, whose contacts nothing handles");
                        break;
                    case "OpenWindowButton" or "CloseWindowButton" when Text(behaviour, "_window") is not { Length: > 0 }:
                        problems.Add($"{owner}: the {Text(behaviour, "$type")} on '{path}' has no _window");
                        break;
                }
            }
        }
    }

    private static bool NamesWindow(JsonElement button) =>
        button.TryGetProperty("windowToOpen", out JsonElement reference)
        && (Text(reference, "smartReference") is { Length: > 0 } || Text(reference, "entityReference") is { Length: > 0 });

    /// <summary>
    /// The node and its descendants with their paths and whether each is set inactive; a template copy stands for its
    /// template's objects, under the copy's name and with the copy's own active setting on its root.
    /// </summary>
    private static IEnumerable<(string Path, JsonElement Node, bool Inactive)> Expand(JsonElement node, string path, Dictionary<string, JsonElement> templates, int depth = 0)
    {
        if (depth > 32)
        {
            yield break;
        }

        bool inactive = node.TryGetProperty("active", out JsonElement active) && active.ValueKind == JsonValueKind.False;
        if (Text(node, "template") is { } template && templates.TryGetValue(template, out JsonElement root))
        {
            bool first = true;
            foreach (var inner in Expand(root, path, templates, depth + 1))
            {
                yield return first && node.TryGetProperty("active", out _) ? (inner.Path, inner.Node, inactive) : inner;
                first = false;
            }

            yield break;
        }

        yield return (path, node, inactive);
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
            {
                foreach (var inner in Expand(child, path + "/" + (Text(child, "name") ?? "?"), templates, depth + 1))
                {
                    yield return inner;
                }
            }
        }
    }

    private static IEnumerable<JsonElement> Behaviours(JsonElement node) =>
        node.TryGetProperty("behaviours", out JsonElement behaviours) ? behaviours.EnumerateArray() : [];

    private static string? Text(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
