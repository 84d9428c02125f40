/*
 * Tests the two save files, one for local-only keys and one for the rest, from the exact text
 * written to what a new storage reads back. Most tests set values on one storage, save, and then
 * look at the files directly or load them into a second storage through Reload. Others write a
 * document by hand to reach states that a save would not produce, such as damaged bytes or wrong
 * value types. Besides the values, a document carries lists of the keys that hold string lists,
 * objects and ints, and these decide the type a value gets on loading.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no save file carries over from one to the next.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LocalFile => _folder.File("localData.dat");

    private string CloudFile => _folder.File("cloudData.dat");

    /// <summary>
    /// A new storage has only the files to go by, so what it returns cannot come from the memory of
    /// the one that saved.
    /// </summary>
    private TestStorage Reload() => new(_folder.Path);

    [Fact]
    public void The_example_store_gives_the_exact_local_and_cloud_documents()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetDontSync("kvn.language.current");
        storage.SetInt("kvn.language.current", 3);
        storage.SetInt("kvn.playerCoins", 120);

        storage.SaveImmiediate();

        // The values are split between the files, but the list of int keys is written in full to
        // both.
        Assert.Equal(
            "{\"__storage\":{\"kvn.language.current\":3},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.language.current\",\"kvn.playerCoins\"]}",
            TestStorage.ReadDocumentText(LocalFile));
        Assert.Equal(
            "{\"__storage\":{\"kvn.playerCoins\":120},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.language.current\",\"kvn.playerCoins\"]}",
            TestStorage.ReadDocumentText(CloudFile));
    }

    [Fact]
    public void Each_service_keeps_the_paths_of_its_own_files()
    {
        using var other = new TempFolder();
        // Without Init this storage has no paths yet. It is checked last, after two others have
        // set theirs, so paths shared between instances would show.
        var before = new TestStorage(_folder.Path, init: false);
        var mine = new TestStorage(_folder.Path);
        var theirs = new TestStorage(other.Path);
        theirs.SetInt("kvn.playerCoins", 5);

        theirs.SaveImmiediate();

        Assert.Equal(string.Empty, before.LocalFilePath);
        Assert.Equal(LocalFile, mine.LocalFilePath);
        Assert.Equal(CloudFile, mine.CloudFilePath);
        Assert.Equal(other.File("cloudData.dat"), theirs.CloudFilePath);
        Assert.False(File.Exists(CloudFile));
        Assert.True(File.Exists(theirs.CloudFilePath));
    }

    [Fact]
    public void Files_are_scrambled_ascii_one_byte_per_json_character()
    {
        var storage = new TestStorage(_folder.Path);
        // The accented letter, the quotes and the line break have to be escaped for the JSON to
        // stay ASCII.
        storage.SetString("kvn.name", "caf\u00e9 \"x\"\n");
        storage.SetInt("kvn.playerCoins", 120);

        storage.SaveImmiediate();

        var bytes = File.ReadAllBytes(CloudFile);
        var json = TestStorage.ReadDocumentText(CloudFile);
        Assert.Equal(json.Length, bytes.Length);
        // XOR of two values below 0x80 stays below 0x80, so scrambled ASCII is still one byte per
        // character.
        Assert.All(bytes, b => Assert.True(b < 0x80));
        Assert.NotEqual((byte)'{', bytes[0]);
        Assert.StartsWith("{\"__storage\":{", json, StringComparison.Ordinal);
        Assert.Contains("caf\\u00e9 \\\"x\\\"\\n", json, StringComparison.Ordinal);
        // The key is the password scrambled with the inner text, and the file is the JSON
        // scrambled with that key.
        Assert.Equal(Encoding.ASCII.GetString(bytes), Util.XOREncryptOrDecrypt(json, Util.XOREncryptOrDecrypt(TestStorage.Password, TestStorage.Inner)));
    }

    [Fact]
    public void Every_setter_kind_round_trips_through_the_files()
    {
        var storage = new TestStorage(_folder.Path);
        var date = new DateTime(2025, 12, 24, 18, 30, 0);
        storage.SetBool("b", true);
        storage.SetInt("i", -7);
        // Five billion is above int.MaxValue, 2,147,483,647, so it has to come back as a long.
        storage.SetLong("l", 5_000_000_000L);
        storage.SetFloat("f", 1e-5f);
        // This is above long.MaxValue, about 9.22e18, so reading the number as a whole one would
        // overflow.
        storage.SetFloat("big", 9.5e18f);
        storage.SetString("s", "line\nbreak \U0001F600");
        // A null string is stored as a value: the key exists after loading and gives null.
        storage.SetString("null", null);
        storage.SetStringList("list", new List<string> { "a", "", "c" });
        storage.SetDate("d", date);
        storage.SetObject("o", new Loadout { name = "racer", level = 3, parts = { "nitro" } });
        storage.SaveImmiediate();

        var loaded = Reload();

        Assert.True(loaded.GetBool("b"));
        // The list of int keys brings this back as an int, while "l" below stays a long.
        Assert.IsType<int>(loaded.Raw("i"));
        Assert.Equal(-7, loaded.GetInt("i"));
        Assert.IsType<long>(loaded.Raw("l"));
        Assert.Equal(5_000_000_000L, loaded.GetLong("l"));
        Assert.Equal(1e-5f, loaded.GetFloat("f"));
        Assert.Equal(9.5e18f, loaded.GetFloat("big"));
        Assert.Equal("line\nbreak \U0001F600", loaded.GetString("s"));
        Assert.True(loaded.HasKey("null"));
        Assert.Null(loaded.GetString("null"));
        Assert.Equal(new[] { "a", "", "c" }, loaded.GetStringList("list"));
        Assert.Equal(date, loaded.GetDate("d"));
        var loadout = loaded.GetObject<Loadout>("o");
        Assert.Equal("racer", loadout.name);
        Assert.Equal(3, loadout.level);
        Assert.Equal(new[] { "nitro" }, loadout.parts);
    }

    [Fact]
    public void A_local_only_key_lands_in_the_local_file_only()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetDontSync("kvn.language.current");
        storage.SetInt("kvn.language.current", 2);
        storage.SetInt("kvn.playerCoins", 5);

        storage.SaveImmiediate();

        // The documents are read directly because a storage merges both files on loading and would
        // hide where a key came from.
        var local = Assert.IsType<Dictionary<string, object?>>(TestStorage.ReadDocument(LocalFile)["__storage"]);
        var cloud = Assert.IsType<Dictionary<string, object?>>(TestStorage.ReadDocument(CloudFile)["__storage"]);
        Assert.Equal(new[] { "kvn.language.current" }, local.Keys);
        Assert.Equal(new[] { "kvn.playerCoins" }, cloud.Keys);
    }

    [Fact]
    public void The_same_key_in_both_files_takes_the_cloud_value()
    {
        TestStorage.WriteDocumentText(LocalFile, "{\"__storage\":{\"k\":1},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"k\"]}");
        TestStorage.WriteDocumentText(CloudFile, "{\"__storage\":{\"k\":2},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"k\"]}");

        // Both files hold "k", 1 in the local one and 2 in the cloud one, and the cloud value
        // wins.
        Assert.Equal(2, Reload().GetInt("k"));
    }

    [Fact]
    public void Reserved_names_are_stored_as_values_after_a_load()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetInt("k", 1);
        storage.SaveImmiediate();

        var loaded = Reload();

        // Loading also puts the document's own top-level names into the store, so "__storage" is a
        // key from then on. With no files it is not.
        Assert.True(loaded.HasKey("__storage"));
        Assert.Equal(1, loaded.GetInt("k"));
    }

    /// <summary>
    /// The array and the cut-off document are scrambled correctly and fail as JSON content. The
    /// plain text is valid JSON, but descrambling garbles it.
    /// </summary>
    public static TheoryData<string, byte[]?> DamagedFiles => new()
    {
        { "zero bytes", Array.Empty<byte>() },
        { "random bytes", RandomBytes() },
        { "json array", Scrambled("[1,2,3]") },
        { "truncated", Scrambled("{\"__storage\":{\"k\":1},\"__ints\":[\"k\"") },
        { "plain text", Encoding.UTF8.GetBytes("{\"__storage\":{\"k\":1}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_cloud_file_is_ignored_and_the_local_one_still_loads(string what, byte[]? cloud)
    {
        Assert.NotNull(what);
        TestStorage.WriteDocumentText(LocalFile, "{\"__storage\":{\"local\":7},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"local\"]}");
        File.WriteAllBytes(CloudFile, cloud!);

        var loaded = Reload();

        Assert.Equal(7, loaded.GetInt("local"));
        // The truncated and the plain document both contain "k", so its absence shows that nothing
        // is taken from a file that fails.
        Assert.False(loaded.HasKey("k"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // The mark stands unscrambled in front of the scrambled text and has to be dropped before
        // descrambling. The document has no key lists either, and their absence must not stop the
        // load.
        File.WriteAllBytes(CloudFile, Concat(new byte[] { 0xEF, 0xBB, 0xBF }, Scrambled("{\"__storage\":{\"m\":3}}")));

        Assert.Equal(3, Reload().GetInt("m"));
    }

    [Fact]
    public void No_files_load_an_empty_store_and_raise_loaded_once()
    {
        // Init is held back so that the handler is attached before loading raises the event.
        var storage = new TestStorage(_folder.Path, init: false);
        var loadedCount = 0;
        storage.Loaded.Add(() => loadedCount++);

        storage.Init();

        Assert.Equal(1, loadedCount);
        Assert.False(storage.HasKey("__storage"));
        Assert.Equal(0, storage.GetInt("kvn.playerCoins", 0));
    }

    [Fact]
    public void Load_with_cloud_sync_reads_and_raises_nothing()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetInt("k", 1);
        storage.SaveImmiediate();
        var fresh = new TestStorage(_folder.Path, init: false);
        var raised = 0;
        fresh.Loaded.Add(() => raised++);

        // The file on disk holds "k", yet with true the call returns without reading it or raising
        // the event.
        fresh.Load(true);

        Assert.Equal(0, raised);
        Assert.False(fresh.HasKey("k"));
    }

    [Fact]
    public void String_lists_keep_their_string_elements_and_ints_narrow()
    {
        TestStorage.WriteDocumentText(CloudFile,
            "{\"__storage\":{\"l\":[\"a\",1,null,\"b\"],\"i\":2.5,\"t\":true,\"z\":null,\"huge\":5000000000},\"__meta_string_lists\":[\"l\"],\"__objects\":[],\"__ints\":[\"i\",\"t\",\"z\",\"huge\"]}");

        var loaded = Reload();

        // The number and the null are dropped from the list, and the strings keep their order.
        Assert.Equal(new[] { "a", "b" }, loaded.GetStringList("l"));
        // Listed int keys are converted: 2.5 is cut to 2, true becomes 1 and null becomes 0. Five
        // billion does not fit an int and stays a long.
        Assert.Equal(2, loaded.Raw("i"));
        Assert.Equal(1, loaded.Raw("t"));
        Assert.Equal(0, loaded.Raw("z"));
        Assert.Equal(5_000_000_000L, loaded.Raw("huge"));
    }

    [Fact]
    public void A_deleted_key_stays_in_the_int_list_and_is_absent_after_reload()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetInt("kvn.gone", 4);
        storage.SetInt("kvn.kept", 5);
        // Deleting removes the value but leaves the key in the list of ints, which both files then
        // carry.
        storage.DeleteKey("kvn.gone");
        Assert.False(storage.HasKey("kvn.gone"));

        storage.SaveImmiediate();

        Assert.Contains("kvn.gone", Assert.IsType<List<object?>>(TestStorage.ReadDocument(LocalFile)["__ints"]));
        Assert.Contains("kvn.gone", Assert.IsType<List<object?>>(TestStorage.ReadDocument(CloudFile)["__ints"]));
        var loaded = Reload();
        // A key that is listed without a value must not come back as 0.
        Assert.False(loaded.HasKey("kvn.gone"));
        Assert.Equal(5, loaded.GetInt("kvn.kept"));
    }

    [Fact]
    public void Clear_deletes_both_files_and_a_later_save_writes_empty_ones()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetDontSync("kvn.language.current");
        storage.SetInt("kvn.language.current", 1);
        storage.SetInt("kvn.playerCoins", 9);
        storage.SaveImmiediate();
        var saving = 0;
        // Attached after the first save, so the count covers Clear alone.
        storage.Saving.Add(() => saving++);

        storage.Clear();

        Assert.False(File.Exists(LocalFile));
        Assert.False(File.Exists(CloudFile));
        // Clear must not raise Saving, since a handler could put values back into the store being
        // emptied.
        Assert.Equal(0, saving);
        Assert.False(storage.HasKey("kvn.playerCoins"));

        storage.SaveImmiediate();

        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(TestStorage.ReadDocument(LocalFile)["__storage"]));
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(TestStorage.ReadDocument(CloudFile)["__storage"]));
        // Unlike DeleteKey, Clear also empties the list of int keys.
        Assert.Empty(Assert.IsType<List<object?>>(TestStorage.ReadDocument(CloudFile)["__ints"]));
    }

    [Theory]
    [InlineData("long")]
    [InlineData("float")]
    [InlineData("int-after-object")]
    public void A_key_stored_again_with_another_setter_reloads_with_its_new_kind(string second)
    {
        var storage = new TestStorage(_folder.Path);
        if (second == "int-after-object")
        {
            storage.SetObject("k", new Loadout { name = "x" });
            // The key has to leave the list of objects here, or 11 would be treated as an object
            // when saved.
            storage.SetInt("k", 11);
        }
        else
        {
            storage.SetInt("k", 1);
            if (second == "long")
            {
                storage.SetLong("k", 5_000_000_000L);
            }
            else
            {
                // If "k" stayed in the list of ints, 2.7 would be cut to 2 on loading.
                storage.SetFloat("k", 2.7f);
            }
        }

        storage.SaveImmiediate();
        var loaded = Reload();

        switch (second)
        {
            case "long":
                Assert.Equal(5_000_000_000L, loaded.GetLong("k"));
                break;
            case "float":
                Assert.Equal(2.7f, loaded.GetFloat("k"));
                break;
            default:
                Assert.Equal(11, loaded.GetInt("k"));
                break;
        }
    }

    [Fact]
    public void Saving_is_raised_before_the_values_are_split()
    {
        var storage = new TestStorage(_folder.Path);
        // The handler adds a value while the save is under way. It reaches the file only because
        // the event comes before the values are divided between the two documents.
        storage.Saving.Add(() => storage.SetInt("stamp", 42));

        storage.SaveImmiediate();

        Assert.Equal(42, Reload().GetInt("stamp"));
    }

    private static byte[] RandomBytes()
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(77);
        var bytes = new byte[512];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Scrambled(string json)
    {
        // This must build the key the same way the storage does. XOR undoes itself, so reading
        // with the same key gives the JSON back.
        var key = Util.XOREncryptOrDecrypt(TestStorage.Password, TestStorage.Inner);
        return Encoding.UTF8.GetBytes(Util.XOREncryptOrDecrypt(json, key));
    }

    private static byte[] Concat(byte[] a, byte[] b)
    {
        var result = new byte[a.Length + b.Length];
        a.CopyTo(result, 0);
        b.CopyTo(result, a.Length);
        return result;
    }
}
