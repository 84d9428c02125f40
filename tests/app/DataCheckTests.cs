/*
 * Checks the shipped data under assets/ with the engine's real loader, and reads the raw JSON
 * where a rule concerns file paths or the text authored on objects. The data-wide tests collect
 * each breach as a line of text and assert at the end that the list is empty, so one failure shows
 * them together. Assertions that something was found at all keep a search with no hits from
 * passing. The tests share no fields; the two that build scenes make their own runtime on a
 * temporary data folder, and the private helpers walk the JSON or judge one item.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// The data check: every file under assets/ loads without an unknown type, unknown field, wrong value kind,
/// dangling reference or duplicate id. It lives here because this is the test project that sees every assembly
/// whose classes the data may name.
/// </summary>
public class DataCheckTests
{
    [Fact]
    public void Every_data_file_under_assets_loads_without_problems()
    {
        // Touching the host's assembly loads it, so the classes it defines can be named by data.
        _ = typeof(Program);
        // Has to follow the line above: the loader can match a class name in the data only to an
        // assembly that is already loaded.
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        // A wrong or empty folder would report no problems either, so at least one build scene is
        // required first.
        Assert.NotEmpty(database.BuildScenes);
        Assert.True(database.Problems.Count == 0, "Data problems:" + Environment.NewLine + string.Join(Environment.NewLine, database.Problems));
    }

    [Fact]
    public void The_game_data_under_assets_keeps_the_game_own_rules()
    {
        _ = typeof(Program);
        // Looks only at what GameDataCheck returns; the database's own load problems are the
        // business of the test above.
        var problems = GameDataCheck.Check(AssetDatabase.Load(RepositoryRoot.Assets));

        Assert.True(problems.Count == 0, "Game data problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_assemblies_the_app_names_to_the_host_hold_every_class_its_data_names()
    {
        // The classes are looked up through the assembly list in the app's settings here, so an
        // assembly left out of that list shows as load problems even though the tests have it
        // loaded.
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets, new ProjectTypes(Program.Settings.DataAssemblies!));
        Assert.True(database.Problems.Count == 0, "Data problems:" + Environment.NewLine + string.Join(Environment.NewLine, database.Problems));
    }

    [Fact]
    public void The_test_scene_loads_through_its_context_and_its_behaviour_receives_the_bound_service()
    {
        // The scene's storage service reads (and clears leftovers in) the data folder: never the user's own.
        using var data = new TempFolder();
        // Declared after the folder and so disposed before it: the runtime is finished with its
        // files when the folder goes.
        using var runtime = new Engine.Core.EngineRuntime(new Engine.Timing.ManualClock(), data.Path, urlLauncher: null);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        // No frame is ticked in this test, so the scene, its behaviour and the injected value must
        // be there as soon as StartWith returns.
        Engine.Core.Scene scene = Engine.Scenes.SceneLoader.Install(runtime, database).StartWith(Program.TestSceneName);

        Assert.Same(scene, runtime.SceneManager.ActiveScene);
        var settings = database.Get<DemoSettings>("demo.settings");
        var turntable = Engine.Core.SceneObject.FindBehaviour<Turntable>()!;
        Assert.Equal(settings.turntableDegreesPerSecond, turntable.DegreesPerSecond);
        // Same rather than Equal: the scene's container must hand out the very object the database
        // loaded, not one with like values.
        Assert.Same(settings, Engine.Scenes.SceneLoader.Of(runtime).ContextOf(scene)!.Container.Resolve<DemoSettings>());
    }

    /// <summary>
    /// For example, a scene with id "Track" in scenes/Track.json passes only if its SubScene says
    /// "scenes/Track.json"; another folder, another file name or different letter case fails.
    /// </summary>
    [Fact]
    public void Every_sub_scene_names_the_file_of_its_own_scene_whose_name_is_the_scene_id()
    {
        string assets = RepositoryRoot.Assets;
        var faults = new List<string>();
        int subScenes = 0;
        // The data files may hold comments and trailing commas, which JsonDocument rejects by
        // default.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string file in Directory.EnumerateFiles(assets, "*.json", SearchOption.AllDirectories))
        {
            // Paths in the data use forward slashes, so the separator is made the same before the
            // comparison, whatever the platform.
            string relative = Path.GetRelativePath(assets, file).Replace('\\', '/');
            // The entries below are views into this document and must be used up before it is
            // disposed at the end of the round.
            using var document = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach (JsonElement entry in Entries(document.RootElement))
            {
                // Text gives null for an entry that is not an object, and the test then stops at
                // the first condition; TryGetProperty would throw on such an entry.
                if (Text(entry, "$type") != "Scene" || !entry.TryGetProperty("roots", out JsonElement roots))
                {
                    continue;
                }

                string id = Text(entry, "id") ?? "";
                foreach (string path in SubScenePaths(roots))
                {
                    subScenes++;
                    // Both halves are needed: the first ties the path to this file, the second
                    // ties the file's name to the scene id.
                    if (path != relative || Path.GetFileNameWithoutExtension(path) != id)
                    {
                        faults.Add($"{relative}: scene \"{id}\" has a SubScene whose _scenePath is \"{path}\", not \"{relative}\" named after the scene");
                    }
                }
            }
        }

        Assert.True(subScenes > 0, "no sub-scene in the data");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// A file holds either one entry or an array of them; a single root is wrapped so callers loop
    /// the same way over both.
    /// </summary>
    private static IEnumerable<JsonElement> Entries(JsonElement root) =>
        root.ValueKind == JsonValueKind.Array ? root.EnumerateArray() : new[] { root };

    /// <summary>
    /// Returns null instead of throwing when the element is no object, the property is missing or
    /// its value is no string, so callers can compare the result directly.
    /// </summary>
    private static string? Text(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The _scenePath of every SubScene on the objects of nodes and below them.</summary>
    private static IEnumerable<string> SubScenePaths(JsonElement nodes)
    {
        // Expects an array and throws on any other kind. The walk is lazy, so the caller has to
        // enumerate it while the JSON document is still open.
        foreach (JsonElement node in nodes.EnumerateArray())
        {
            if (node.TryGetProperty("behaviours", out JsonElement behaviours))
            {
                foreach (JsonElement behaviour in behaviours.EnumerateArray())
                {
                    // The data may name the class by its short or its full name; both count.
                    if (Text(behaviour, "$type") is "SubScene" or "Korvane.Common.SubScene")
                    {
                        // A missing path becomes an empty one, which matches no file and is
                        // therefore reported instead of being passed over.
                        yield return Text(behaviour, "_scenePath") ?? "";
                    }
                }
            }

            if (node.TryGetProperty("children", out JsonElement children))
            {
                foreach (string path in SubScenePaths(children))
                {
                    yield return path;
                }
            }
        }
    }

    /// <summary>
    /// The rule itself sits in ABTestInstaller.FindProblems; this test hands it each map in the
    /// data and passes only if nothing comes back.
    /// </summary>
    [Fact]
    public void Every_AB_test_configuration_and_merged_variant_binds_each_kind_once_and_has_no_empty_entry()
    {
        _ = typeof(Program);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        List<ABTestConfigMap> maps = database.GetAll<ABTestConfigMap>();
        Assert.NotEmpty(maps);

        var problems = new List<string>();
        foreach (ABTestConfigMap map in maps)
        {
            problems.AddRange(ABTestInstaller.FindProblems(map));
        }

        Assert.True(problems.Count == 0, "A/B test configuration problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_code_a_label_in_assets_shows_has_an_English_text()
    {
        _ = typeof(Program);
        string assets = RepositoryRoot.Assets;
        List<LocalizationInstaller> installers = AssetDatabase.Load(assets).GetAll<LocalizationInstaller>();
        Assert.NotEmpty(installers);

        var problems = new List<string>();
        // The codes come from the raw JSON, and labels with nothing to look up go straight into
        // the same problem list.
        var codes = LabelCodes(assets, problems);
        // One code known to be in the data proves that the walk still recognises labels; without
        // it, a walk that found none would pass.
        Assert.Contains("demo_scene", codes.Keys);
        foreach (LocalizationInstaller installer in installers)
        {
            foreach (var (code, where) in codes)
            {
                LocalizationElement? element = FirstElement(installer.localizationStorage!, code);
                // A code missing from the table gives a null element and is reported just like a
                // row whose English text is empty.
                if (string.IsNullOrEmpty(element?.textEN_US))
                {
                    problems.Add($"{where}: code \"{code}\" has no English text in {installer.localizationStorage}.");
                }
            }
        }

        Assert.True(problems.Count == 0, "Localization problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_supported_language_has_each_text_drawable_and_with_the_English_placeholders()
    {
        _ = typeof(Program);
        List<LocalizationInstaller> installers = AssetDatabase.Load(RepositoryRoot.Assets).GetAll<LocalizationInstaller>();
        Assert.NotEmpty(installers);

        var problems = new List<string>();
        foreach (LocalizationInstaller installer in installers)
        {
            LocalizationStorage table = installer.localizationStorage!;
            // The installer teaches the font the letters of its tables; what the font still lacks cannot be drawn.
            LocalizationInstaller.AddGlyphs(table, installer.supportedLanguages);
            foreach (LocalizationElement element in table.localizations)
            {
                // Rows without a code or English text give nothing to compare with, and a repeated
                // code is checked only at its first row, the one FirstElement returns.
                if (string.IsNullOrEmpty(element.code) || string.IsNullOrEmpty(element.textEN_US) || !ReferenceEquals(element, FirstElement(table, element.code)))
                {
                    continue;
                }

                // The sorted numbers are joined into one string for comparison, so a translation
                // may reorder or repeat placeholders but not drop or add a number: "{1} of {0}"
                // and "{0}: {1}" both give "0,1".
                string english = string.Join(",", Placeholders(element.textEN_US));
                foreach (LocalizationService.Language language in installer.supportedLanguages)
                {
                    string? text = element.Localize(language);
                    string where = $"{table}, \"{element.code}\", {language}";
                    if (string.IsNullOrEmpty(text))
                    {
                        problems.Add($"{where}: no text.");
                        continue;
                    }

                    // Upper case is checked as well because it can need letters the text itself
                    // lacks, and it depends on the language: Turkish turns "i" into "İ".
                    string upper = text.ToUpper(LocalizationService.CultureOf(language));
                    if (!Engine.Fonts.BuiltInFont.Covers(text) || !Engine.Fonts.BuiltInFont.Covers(upper))
                    {
                        problems.Add($"{where}: \"{text}\" has letters the built-in font does not draw.");
                    }

                    if (string.Join(",", Placeholders(text)) != english)
                    {
                        problems.Add($"{where}: placeholders differ from the English text's.");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, "Localization problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    /// <summary>The codes the localized labels of every scene and template under assets look up, with the file that uses each first.</summary>
    private static Dictionary<string, string> LabelCodes(string assets, List<string> problems)
    {
        var codes = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string file in Directory.EnumerateFiles(assets, "*.json", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), options);
            string where = Path.GetRelativePath(assets, file).Replace('\\', '/');
            // The callback runs while VisitLabels walks, so it finishes before the document is
            // disposed.
            VisitLabels(document.RootElement, expression =>
            {
                if (expression is null)
                {
                    problems.Add($"{where}: a LocalizeLabel has neither a code nor a Text to take it from.");
                    return;
                }

                // An expression may join codes and quoted literals with plus signs; only the
                // unquoted parts are codes. From score + ": " the parts are score, which is kept,
                // and ": ", which is skipped for its quotes.
                foreach (string part in expression.Split('+'))
                {
                    string code = part.Trim();
                    if (code.Length > 0 && !code.Contains('"', StringComparison.Ordinal))
                    {
                        codes.TryAdd(code, where);
                    }
                }
            });
        }

        return codes;
    }

    /// <summary>Calls found with the expression of each LocalizeLabel in the tree: its code, else its object's authored text; null with neither.</summary>
    private static void VisitLabels(JsonElement node, Action<string?> found)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in node.EnumerateArray())
            {
                VisitLabels(item, found);
            }

            return;
        }

        // Strings, numbers and other plain values end the recursion.
        if (node.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        if (node.TryGetProperty("behaviours", out JsonElement behaviours) && behaviours.ValueKind == JsonValueKind.Array)
        {
            string? text = null;
            bool labelled = false;
            string? code = null;
            // The whole list is read before anything is reported, since the Text may stand before
            // or after the LocalizeLabel. If a kind occurs twice, the later one wins.
            foreach (JsonElement behaviour in behaviours.EnumerateArray())
            {
                string? type = behaviour.TryGetProperty("$type", out JsonElement t) ? t.GetString() : null;
                if (type == "Text" && behaviour.TryGetProperty("Value", out JsonElement value))
                {
                    text = value.GetString();
                }
                else if (type == "LocalizeLabel")
                {
                    labelled = true;
                    code = behaviour.TryGetProperty("_localizeCode", out JsonElement c) ? c.GetString() : null;
                }
            }

            if (labelled)
            {
                // A non-empty code goes before the text: with code "" and text "demo_scene" the
                // callback gets "demo_scene", and with both empty it gets null, which LabelCodes
                // reports.
                found(!string.IsNullOrEmpty(code) ? code : string.IsNullOrEmpty(text) ? null : text);
            }
        }

        // Descends into every property, not just children, so labels are found at any depth and
        // under any key.
        foreach (JsonProperty property in node.EnumerateObject())
        {
            VisitLabels(property.Value, found);
        }
    }

    /// <summary>
    /// Compares codes exactly, letter case included, and returns the earliest match or null. The
    /// localization tests rely on that order to decide which of several equal codes counts.
    /// </summary>
    private static LocalizationElement? FirstElement(LocalizationStorage table, string code)
    {
        foreach (LocalizationElement element in table.localizations)
        {
            if (element.code == code)
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>The numbers of a composite format's placeholders, ascending and once each ("{{" is no placeholder).</summary>
    private static SortedSet<int> Placeholders(string text)
    {
        var numbers = new SortedSet<int>();
        // Escaped braces are removed first, so "{{0}" leaves "0}" and matches nothing. The pattern
        // skips alignment and format: "{1} of {0:N0}, {1}" yields 0 and 1.
        foreach (Match match in Regex.Matches(text.Replace("{{", "", StringComparison.Ordinal), @"\{(\d+)[^}]*\}"))
        {
            numbers.Add(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        return numbers;
    }

    [Fact]
    public void Analytics_keys_and_address_are_well_formed_where_set_and_the_shipped_ones_are_empty()
    {
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var all = database.GetAll<Korvane.Common.AnalyticsSettings>();

        Assert.NotEmpty(all);
        foreach (var settings in all)
        {
            // Asserts inside the loop, so the first faulty settings object ends the test, with all
            // of its own problems in the message.
            Assert.True(settings.Problems().Count == 0, settings + ": " + string.Join("; ", settings.Problems()));
            // No account exists: a key in the repository would be a secret in the clear.
            Assert.Equal(("", ""), (settings.amplitudeApiKey, settings.amplitudeDevApiKey));
        }
    }

    [Fact]
    public void Every_prewarm_entry_names_a_component_of_the_game_context()
    {
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var configs = database.GetAll<PrewarmComponentsConfig>();
        Assert.NotEmpty(configs);

        var problems = new List<string>();
        foreach (var config in configs)
        {
            foreach (var entry in config.componentsCount)
            {
                // Looks the name up in the assembly of the generated component table; it must
                // carry its namespace, and an unknown name gives null, not an exception.
                var type = typeof(GameComponentsLookup).Assembly.GetType(entry.component, throwOnError: false);
                // Being a class in that assembly is not enough: the type must also be listed in
                // componentTypes.
                if (type == null || Array.IndexOf(GameComponentsLookup.componentTypes, type) < 0)
                {
                    problems.Add(config.Id + ": \"" + entry.component + "\" is no game component");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void A_boot_names_scenes_that_exist_and_each_scene_after_its_core_names_a_parent_loaded_before_it()
    {
        using var data = new TempFolder();
        using var runtime = new Engine.Core.EngineRuntime(new Engine.Timing.ManualClock(), data.Path, urlLauncher: null);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var loader = SceneLoader.Install(runtime, database);
        var problems = new List<string>();
        var boots = 0;

        // A boot sits in a scene without a context: loading one builds it and wakes nothing that loads scenes.
        foreach (SceneDefinition scene in database.GetAll<SceneDefinition>())
        {
            if (scene.HasContext)
            {
                continue;
            }

            loader.LoadScene(scene.Name);
            var found = new List<BootStrapper>();
            // Inactive objects are included, so a boot that is switched off in the data is checked
            // too.
            runtime.SceneManager.FindBehaviours(found, includeInactive: true);
            foreach (BootStrapper boot in found)
            {
                boots++;
                CheckBoot(database, scene.Name, boot, problems);
                // Removed once checked, because the next round searches the same scene manager.
                boot.SceneObject.Destroy();
            }
        }

        Assert.True(boots > 0, "No scene without a context holds a BootStrapper.");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Follows the boot's load order, core scene first. With core A, then B (parent A) and C
    /// (parent B), all is well; with C listed before B, C is reported because B is not loaded yet.
    /// </summary>
    private static void CheckBoot(AssetDatabase database, string scene, BootStrapper boot, List<string> problems)
    {
        var loaded = new List<string>();
        foreach (string name in new[] { boot.coreScene }.Concat(boot.additionalScenesToLoad))
        {
            SceneDefinition? definition = database.FindScene(name);
            if (definition == null)
            {
                problems.Add(scene + ": BootStrapper names the scene \"" + name + "\", which does not exist");
            }
            else if (loaded.Count > 0 && (definition.ParentScene == null || !loaded.Contains(definition.ParentScene)))
            {
                problems.Add(scene + ": \"" + name + "\" loads after the core scene but names no parent loaded before it (" + (definition.ParentScene ?? "none") + ")");
            }

            // Added even when the scene does not exist, so its children are not reported for the
            // same mistake and the next scene is not taken for the core, which needs no parent.
            loaded.Add(name);
        }
    }
}
