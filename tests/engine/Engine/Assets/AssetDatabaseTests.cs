/*
 * Writes small asset folders, loads them and checks both the objects that come out and the
 * problems reported for bad data. KindsFolder supplies the sound set, in which one KindsAsset uses
 * the supported value kinds and refers to the other files. Tests of sound data call LoadClean,
 * which stops at the first sign of a problem; tests of bad data call Load and compare the problem
 * texts. The remaining tests cover which classes data may name, how a preloaded database is handed
 * over and what failed lookups say.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Assets;

public class AssetDatabaseTests
{
    /// <summary>
    /// The entry "kinds" sets fields of KindsAsset by name and refers to "red" and "blue" in the
    /// same list. It also needs a template "thing", a scene "Level", a sound and a picture, so
    /// loading this text without the rest of KindsFolder gives dangling references. The asserts
    /// below repeat these values, so change both together.
    /// </summary>
    private const string Kinds = """
        [
          { "$type": "TeamAsset", "id": "red" },
          { "$type": "TeamAsset", "id": "blue", "name": "Blue team" },
          { "$type": "KindsAsset", "id": "kinds",
            "count": 3, "big": 5000000000, "speed": 2.5, "precise": 0.125, "title": "Hi", "flag": true, "mode": "Fast", "sides": ["Left", "Top"],
            "flat": [1, 2], "offset": [1, 2, 3], "turn": [0, 0, 0, 1], "tint": [1, 0.5, 0],
            "numbers": [1, 2, 3], "names": ["a", "b"],
            "weights": { "x": 0.5 }, "byMode": { "Slow": 1, "Fast": 2 },
            "curve": [[0, 0, 0, 10], [1, 10, 10, 0]],
            "team": "red", "teams": ["red", "blue", "red"],
            "prefab": "thing", "scene": "Level", "sound": "sounds/hit.wav", "icon": "pictures/icon.png",
            "entry": { "chance": 0.25, "minValue": 2, "team": "blue" },
            "entries": [ { "chance": 1 }, { "minValue": 4 } ],
            "shape": { "$type": "Circle", "size": 1, "radius": 2 },
            "_hidden": 9, "maybe": null, "Settable": 4
          }
        ]
        """;

    /// <summary>
    /// Builds a minimal WAV file: a 44-byte header for uncompressed mono 8-bit sound, then the
    /// samples. Playing time is dataBytes / bytesPerSecond, so Wave(1000, 500) lasts 0.5 seconds.
    /// </summary>
    private static byte[] Wave(int bytesPerSecond, int dataBytes)
    {
        var bytes = new List<byte>();
        // Chunk tags are four bare ASCII bytes, with no length prefix or terminator.
        void Text(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void U32(int v) => bytes.AddRange(BitConverter.GetBytes(v));
        // The short parameter makes GetBytes return two bytes; an int here would write four and
        // shift the header fields after it.
        void U16(short v) => bytes.AddRange(BitConverter.GetBytes(v));
        Text("RIFF");
        // The RIFF size leaves out the 8 bytes of tag and size before it: 4 for "WAVE", 24 for the
        // format chunk and 8 for the data chunk's header make 36. With 500 data bytes it is 536.
        U32(36 + dataBytes);
        Text("WAVE");
        Text("fmt ");
        // Size of the format fields that follow: 2 + 2 + 4 + 4 + 2 + 2 = 16 bytes.
        U32(16);
        // Format 1 is uncompressed PCM; the next value is the channel count.
        U16(1);
        U16(1);
        // Sample rate, then byte rate. They are equal because one mono 8-bit sample takes one
        // byte.
        U32(bytesPerSecond);
        U32(bytesPerSecond);
        // Bytes per sample frame, then bits per sample.
        U16(1);
        U16(8);
        Text("data");
        U32(dataBytes);
        bytes.AddRange(new byte[dataBytes]);
        return bytes.ToArray();
    }

    /// <summary>
    /// Holds a file for each reference that "kinds" makes, under the same relative paths. The three
    /// picture bytes are no real image, so the tests using this folder rely on a load that does not
    /// reject picture content. The caller must dispose the result.
    /// </summary>
    private static TempAssets KindsFolder() => new TempAssets()
        .With("config/kinds.json", Kinds)
        .With("templates/thing.json", """{ "$type": "Template", "id": "thing", "root": { "name": "Thing" } }""")
        .With("scenes/Level.json", """{ "$type": "Scene", "id": "Level", "roots": [] }""")
        .WithBytes("sounds/hit.wav", Wave(1000, 500))
        .WithBytes("pictures/icon.png", new byte[] { 1, 2, 3 });

    /// <summary>
    /// Goes through the fields in the order of the JSON, so a failing line points at the value kind
    /// that broke.
    /// </summary>
    [Fact]
    public void Every_value_kind_is_read_into_its_field()
    {
        using TempAssets folder = KindsFolder();
        // Fails here with the full problem list if anything was reported, which tells more than a
        // wrong field value further down.
        AssetDatabase database = folder.LoadClean();
        var kinds = database.Get<KindsAsset>("kinds");

        Assert.Equal(3, kinds.count);
        // Five thousand million does not fit an int, so this shows that the number is read at full
        // long width.
        Assert.Equal(5000000000L, kinds.big);
        Assert.Equal(2.5f, kinds.speed);
        Assert.Equal(0.125, kinds.precise);
        Assert.Equal("Hi", kinds.title);
        Assert.True(kinds.flag);
        Assert.Equal(Mode.Fast, kinds.mode);
        // A flags enum is given as a list of names that are combined: Left (1) and Top (4) make 5.
        Assert.Equal(Sides.Left | Sides.Top, kinds.sides);
        Assert.Equal(new Vector2(1, 2), kinds.flat);
        Assert.Equal(new Vector3(1, 2, 3), kinds.offset);
        Assert.Equal(Quaternion.Identity, kinds.turn);
        // The data gives three numbers for the colour; the missing alpha becomes 1.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), kinds.tint);
        Assert.Equal(new[] { 1, 2, 3 }, kinds.numbers);
        Assert.Equal(new[] { "a", "b" }, kinds.names);
        Assert.Equal(0.5f, kinds.weights["x"]);
        // Dictionary keys may be enum names: "Fast" in the data becomes the key Mode.Fast.
        Assert.Equal(2, kinds.byMode[Mode.Fast]);
        // The keys run from value 0 at time 0 to value 10 at time 1, so halfway the curve gives 5.
        // The comparison allows for float rounding by checking four decimals.
        Assert.Equal(5f, kinds.curve!.Evaluate(0.5f), 4);
        // Same, not Equal: a reference must give the database's own object, not a second one built
        // for this field.
        Assert.Same(database.Get<Template>("thing"), kinds.prefab);
        Assert.Equal("Thing", kinds.prefab!.Name);
        Assert.Same(database.FindScene("Level"), kinds.scene);
        // Path stays relative to the assets folder, as written in the data, while FullPath must
        // lead to the file on disk. Name is the file name without folder or extension.
        Assert.Equal("sounds/hit.wav", kinds.sound!.Path);
        Assert.Equal("hit", kinds.sound.Name);
        Assert.True(System.IO.File.Exists(kinds.sound.FullPath));
        // 500 data bytes at 1000 bytes per second.
        Assert.Equal(0.5f, kinds.sound.Length, 4);
        Assert.Same(database.GetPicture("pictures/icon.png"), kinds.icon);
        Assert.Equal("icon", kinds.icon!.Name);
        Assert.Equal(0.25f, kinds.entry!.chance);
        Assert.Equal(2, kinds.entries.Count);
        Assert.Equal(4, kinds.entries[1].minValue);
        // The field is declared as the abstract Shape, so "$type" picks the class to make. The
        // data fills both the derived field radius and the inherited size.
        Assert.Equal(2f, Assert.IsType<Circle>(kinds.shape).radius);
        Assert.Equal(1f, kinds.shape!.size);
        // Read through the public property because the field is private; DataField is what opens
        // it to data.
        Assert.Equal(9, kinds.Hidden);
        Assert.Null(kinds.maybe);
        Assert.Equal(4, kinds.Settable);
    }

    /// <summary>
    /// Checks identity, since game code may compare assets by reference: "red" named in two places
    /// must be one object, and "blue" another.
    /// </summary>
    [Fact]
    public void References_by_id_resolve_to_the_one_object_of_that_id()
    {
        using TempAssets folder = KindsFolder();
        AssetDatabase database = folder.LoadClean();
        var kinds = database.Get<KindsAsset>("kinds");
        var red = database.Get<TeamAsset>("red");

        Assert.Same(red, kinds.team);
        Assert.Same(red, kinds.teams[0]);
        Assert.Same(kinds.teams[0], kinds.teams[2]);
        Assert.NotSame(kinds.teams[0], kinds.teams[1]);
        Assert.Same(database.Get<TeamAsset>("blue"), kinds.entry!.team);
        // "blue" has its own "name" in the data; "red" has none, so its Name falls back to the id.
        Assert.Equal("Blue team", kinds.teams[1].Name);
        Assert.Equal("red", red.Name);
        Assert.Same(database.GetAudioClip("sounds/hit.wav"), kinds.sound);
        // Configuration assets come in the order they stand in the file. The template and the
        // scene of the same folder are not among them.
        Assert.Equal(new[] { "red", "blue", "kinds" }, database.GetAll<ConfigurationAsset>().Select(a => a.Id));
    }

    // file text, the one problem it must give ("file: entry: message")
    public static IEnumerable<object[]> Problems() => new List<object[]>
    {
        new object[] { """{ "$type": "Nope", "id": "a" }""", "a.json: a: unknown \"$type\" \"Nope\": no class of that name in this project derives from ConfigurationAsset" },
        new object[] { """{ "$type": "System.IO.File", "id": "a" }""", "a.json: a: unknown \"$type\" \"System.IO.File\": no class of that name in this project derives from ConfigurationAsset" },
        new object[] { """{ "$type": "List`1", "id": "a" }""", "a.json: a: \"$type\" \"List`1\" is not a class name (assembly-qualified and generic names are not allowed)" },
        new object[] { """{ "$type": "Engine.Tests.Assets.TeamAsset, Engine.Tests", "id": "a" }""", "a.json: a: \"$type\" \"Engine.Tests.Assets.TeamAsset, Engine.Tests\" is not a class name (assembly-qualified and generic names are not allowed)" },
        new object[] { """{ "$type": "String", "id": "a" }""", "a.json: a: unknown \"$type\" \"String\": no class of that name in this project derives from ConfigurationAsset" },
        new object[] { """{ "$type": "Entry", "id": "a" }""", "a.json: a: unknown \"$type\" \"Entry\": no class of that name in this project derives from ConfigurationAsset" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "shape": { "$type": "TeamAsset" } }""", "a.json: a: unknown \"$type\" \"TeamAsset\": no class of that name in this project derives from Shape (in 'shape')" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "shape": { "size": 1 } }""", "a.json: a: 'shape' is a Shape, which needs a \"$type\" naming a class deriving from it" },
        new object[] { """{ "$type": "LooseAsset", "id": "a", "anything": { "$type": "Entry" } }""", "a.json: a: 'anything' is declared as Object, which names no base class: data cannot choose what to make" },
        new object[] { """{ "$type": "LooseAsset", "id": "a", "installer": { "$type": "SettingsInstaller" } }""", "a.json: a: 'installer' cannot be made inline as a SettingsInstaller: configuration assets, templates and scenes are named by id, scene objects and behaviours by path" },
        new object[] { """{ "$type": "LooseAsset", "id": "a", "installer": { "$type": "RootInstaller" } }""", "a.json: a: 'installer' cannot be made inline as a RootInstaller: configuration assets, templates and scenes are named by id, scene objects and behaviours by path" },
        new object[] { """{ "$type": "TeamAsset" }""", "a.json: entry 0: has no \"id\" (a non-empty string)" },
        new object[] { """{ "id": "a" }""", "a.json: a: has no \"$type\" (the class name of the entry)" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "colour": 1 }""", "a.json: a: unknown field 'colour' on KindsAsset" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "entry": { "chanse": 1 } }""", "a.json: a: unknown field 'entry.chanse' on Entry" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "count": "3" }""", "a.json: a: wrong value kind for 'count': expected a number (Int32), got a string" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "count": 1.5 }""", "a.json: a: wrong value for 'count': 1.5 does not fit a Int32" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "mode": "Medium" }""", "a.json: a: wrong value for 'mode': \"Medium\" is not a Mode (one of Slow, Fast)" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "mode": ["Fast"] }""", "a.json: a: wrong value kind for 'mode': expected a Mode" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "sides": ["Left", "Up"] }""", "a.json: a: wrong value for 'sides[1]': \"Up\" is not a Sides (one of None, Left, Right, Top)" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "offset": [1, 2] }""", "a.json: a: wrong value kind for 'offset': expected a Vector3 as a list of 3 numbers, got [1, 2]" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "team": "green" }""", "a.json: a: dangling reference in 'team': no TeamAsset with id \"green\"" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "teams": ["a"] }""", "a.json: a: wrong value kind for 'teams[0]': \"a\" is a KindsAsset, not a TeamAsset" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "prefab": "ghost" }""", "a.json: a: dangling reference in 'prefab': no Template with id \"ghost\"" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "sound": "sounds/none.wav" }""", "a.json: a: dangling reference in 'sound': no file \"sounds/none.wav\" under the assets folder" },
        new object[] { """{ "$type": "KindsAsset", "id": "a", "icon": "../secret.png" }""", "a.json: a: wrong value for 'icon': \"../secret.png\" must be a relative path inside the assets folder, with '/' separators" },
        new object[] { """[{ "$type": "TeamAsset", "id": "a" }, { "$type": "TeamAsset", "id": "a" }]""", "a.json: a: duplicate id \"a\" (first defined in a.json)" },
        new object[] { """{ "$type": "TeamAsset", "id": "a", """, "a.json: (file): is not valid JSON: " },
        new object[] { """{ "$type": "Scene", "id": "a", "roots": [ { "template": "ghost" } ] }""", "a.json: a: dangling reference in 'roots[0].template': no Template with id \"ghost\"" },
        new object[] { """{ "$type": "Scene", "id": "a", "roots": [ { "behaviours": [ { "$type": "TeamAsset", "speed": 1 } ] } ] }""", "a.json: a: unknown \"$type\" \"TeamAsset\": no class of that name in this project derives from Behaviour (in 'roots[0].behaviours[0]')" },
    };

    /// <summary>
    /// Each row of Problems is loaded as the only file, a.json. Exactly one problem must come out,
    /// so a fault may not set off further ones: a behaviour of unknown "$type" is reported once,
    /// and its "speed" field is not reported as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Problems))]
    public void Bad_data_gives_one_problem_naming_file_and_entry(string text, string problem)
    {
        using TempAssets folder = new TempAssets().With("a.json", text);
        AssetDatabase database = folder.Load();
        // Uses True with a message instead of Single, so that a failure prints the problems
        // themselves.
        Assert.True(database.Problems.Count == 1, string.Join(Environment.NewLine, database.Problems));
        // Compares only the start because the invalid JSON row ends where the JSON reader's own
        // explanation begins.
        Assert.StartsWith(problem, database.Problems[0].ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The files are written in the order c, a, b/b to show that the report follows the path order
    /// and not the order of creation. Each file holds exactly one fault: two break off in the
    /// middle of the JSON and one repeats an id.
    /// </summary>
    [Fact]
    public void Problems_of_several_files_come_in_file_order()
    {
        using TempAssets folder = new TempAssets()
            .With("c.json", "{ ")
            .With("a.json", "[")
            .With("b/b.json", """[{ "$type": "TeamAsset", "id": "x" }, { "$type": "TeamAsset", "id": "x" }]""");

        AssetDatabase database = folder.Load();

        Assert.Equal(["a.json", "b/b.json", "c.json"], database.Problems.Select(p => p.File));
    }

    /// <summary>
    /// The order of the loads matters. The two that do not match must come first, to show that they
    /// leave the preloaded database in place; the matching load then takes it, and a repeat of that
    /// load has to read the folder anew.
    /// </summary>
    [Fact]
    public async Task A_preloaded_folder_is_taken_once_by_a_load_of_that_folder_with_the_same_classes()
    {
        using TempAssets folder = new TempAssets().With("a.json", """{ "$type": "TeamAsset", "id": "red" }""");
        using TempAssets other = new TempAssets().With("a.json", """{ "$type": "TeamAsset", "id": "red" }""");
        // Kept in a variable because the match depends on this very object: a second ProjectTypes
        // over the same assembly does not count as the same classes.
        var types = new ProjectTypes([typeof(TeamAsset).Assembly]);

        AssetDatabase preloaded = await AssetDatabase.Preload(folder.Root, types);

        // The other folder has the same content, so only its path tells the two apart.
        Assert.NotSame(preloaded, AssetDatabase.Load(other.Root, types));
        Assert.NotSame(preloaded, AssetDatabase.Load(folder.Root, new ProjectTypes([typeof(TeamAsset).Assembly])));
        Assert.Same(preloaded, AssetDatabase.Load(folder.Root, types));
        Assert.NotNull(preloaded.Get<TeamAsset>("red"));
        // Same arguments as the load that matched, but the preloaded database has already been
        // handed out.
        Assert.NotSame(preloaded, AssetDatabase.Load(folder.Root, types));
    }

    /// <summary>
    /// Two classes called Twin derive from ConfigurationAsset in different namespaces. The short
    /// name is refused with both candidates listed, while the full name in the next entry still
    /// loads, so one bad entry does not stop the rest of its file.
    /// </summary>
    [Fact]
    public void Classes_sharing_a_name_are_named_by_their_full_name()
    {
        using TempAssets folder = new TempAssets().With("a.json", """
            [ { "$type": "Twin", "id": "plain" }, { "$type": "Engine.Tests.Assets.Other.Twin", "id": "full" } ]
            """);
        AssetDatabase database = folder.Load();

        Assert.Equal(
            "a.json: plain: \"$type\" \"Twin\" is ambiguous: Engine.Tests.Assets.Twin and Engine.Tests.Assets.Other.Twin both derive from ConfigurationAsset; name one by its full name",
            Assert.Single(database.Problems).ToString());
        Assert.IsType<Other.Twin>(database.Get<ConfigurationAsset>("full"));
    }

    /// <summary>
    /// Loads one folder twice with different class lists. With an empty list the engine's Template
    /// can still be named but TeamAsset cannot; adding the test assembly makes both available.
    /// </summary>
    [Fact]
    public void Given_assemblies_are_the_only_ones_besides_the_engine_whose_classes_data_may_name()
    {
        using TempAssets folder = new TempAssets()
            .With("a.json", """[ { "$type": "TeamAsset", "id": "red" }, { "$type": "Template", "id": "thing", "root": {} } ]""");

        AssetDatabase engineOnly = AssetDatabase.Load(folder.Root, new ProjectTypes([]));
        AssetDatabase withTests = AssetDatabase.Load(folder.Root, new ProjectTypes([typeof(TeamAsset).Assembly]));

        Assert.Equal(
            "a.json: red: unknown \"$type\" \"TeamAsset\": no class of that name in this project derives from ConfigurationAsset",
            Assert.Single(engineOnly.Problems).ToString());
        // The unknown class in the first entry does not keep the second from loading.
        Assert.NotNull(engineOnly.Get<Template>("thing"));
        Assert.Empty(withTests.Problems);
        Assert.NotNull(withTests.Get<TeamAsset>("red"));
    }

    /// <summary>
    /// Covers two different failures of Get: no asset has the id, or the asset with that id is of
    /// another class. Both throw DataException, and the second message names the class found and
    /// the class asked for.
    /// </summary>
    [Fact]
    public void Missing_asset_lookups_name_the_id()
    {
        using TempAssets folder = KindsFolder();
        AssetDatabase database = folder.LoadClean();
        Assert.Equal($"No asset with id \"x\" under {database.Root}", Assert.Throws<DataException>(() => database.Get<TeamAsset>("x")).Message);
        Assert.Equal("The asset \"kinds\" is a KindsAsset, not a TeamAsset", Assert.Throws<DataException>(() => database.Get<TeamAsset>("kinds")).Message);
    }
}
