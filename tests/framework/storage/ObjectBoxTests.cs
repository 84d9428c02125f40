/*
 * Covers how an object is stored as text, a box that holds its type name and its JSON, and how it
 * is turned back. Some tests call BoxObject directly with a store and a set of object keys; others
 * go through a save and a new storage on the same folder. Unboxing depends on the type: it happens
 * at load for types allowed beforehand, or at the first GetObject that names the type, and
 * otherwise the text stays in the store.
 */
using System;

namespace Korvane.Common.Tests;

public sealed class ObjectBoxTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_box_names_the_type_and_holds_the_record_json()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetObject("o", new Loadout { name = "a", level = 2 });
        // BoxObject takes the values by key and, separately, the set of keys whose values are
        // objects.
        var store = new System.Collections.Generic.Dictionary<string, object?> { ["o"] = storage.GetObject<Loadout>("o") };
        var objects = new System.Collections.Generic.HashSet<string> { "o" };

        var box = Assert.IsType<string>(StorageBase.BoxObject("o", store, objects));

        Assert.StartsWith("{\"type\":\"" + typeof(Loadout).FullName + ", ", box, StringComparison.Ordinal);
        Assert.Contains("\"json\":\"{\\u0022name\\u0022:\\u0022a\\u0022,\\u0022level\\u0022:2", box, StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_object_is_written_as_null()
    {
        var store = new System.Collections.Generic.Dictionary<string, object?> { ["o"] = null, ["p"] = 5 };
        // The cases are a listed key with a null value, a listed key with no value, and "p", which
        // is not listed and so passes through unchanged.
        var objects = new System.Collections.Generic.HashSet<string> { "o", "missing" };

        Assert.Null(StorageBase.BoxObject("o", store, objects));
        Assert.Null(StorageBase.BoxObject("missing", store, objects));
        Assert.Equal(5, StorageBase.BoxObject("p", store, objects));
    }

    [Fact]
    public void An_object_that_cannot_be_boxed_is_written_as_null_with_a_warning()
    {
        var looped = new Chain();
        // The record refers to itself, so serializing it fails; the result is null and one warning
        // instead of an exception.
        looped.next = looped;
        var store = new System.Collections.Generic.Dictionary<string, object?> { ["o"] = looped };
        using var capture = Engine.Logging.Log.Capture();

        Assert.Null(StorageBase.BoxObject("o", store, new System.Collections.Generic.HashSet<string> { "o" }));
        Assert.Equal(1, capture.Count(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_record_round_trips_and_is_built_only_when_asked_for()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetObject("o", new Loadout { name = "a", level = 2 });
        storage.SaveImmiediate();

        var loaded = new TestStorage(_folder.Path);

        // No type was allowed, so the load leaves the text alone. GetObject then supplies the
        // type, builds the record and puts it in the store in place of the text, which is why Raw
        // differs two lines later.
        Assert.IsType<string>(loaded.Raw("o"));
        Assert.Equal("a", loaded.GetObject<Loadout>("o").name);
        Assert.IsType<Loadout>(loaded.Raw("o"));
    }

    [Fact]
    public void An_allowed_type_is_unboxed_at_load()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetObject("o", new Loadout { name = "a" });
        storage.SaveImmiediate();

        // Init reads the files, so it is held back until the type has been allowed.
        var loaded = new TestStorage(_folder.Path, init: false);
        loaded.AllowObjectType<Loadout>();
        loaded.Init();

        Assert.IsType<Loadout>(loaded.Raw("o"));
    }

    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("No.Such.Type, Nowhere")]
    public void A_file_naming_another_type_yields_the_default_and_keeps_the_text(string typeName)
    {
        var box = "{\"type\":\"" + typeName + "\",\"json\":\"{}\"}";
        // The box is itself a string value in the document, so the writer quotes and escapes it
        // before it is put in.
        TestStorage.WriteDocumentText(_folder.File("cloudData.dat"),
            "{\"__storage\":{\"o\":" + StorageJsonWriter.Write(box) + "},\"__meta_string_lists\":[],\"__objects\":[\"o\"],\"__ints\":[]}");

        var loaded = new TestStorage(_folder.Path, init: false);
        loaded.AllowObjectType<Loadout>();
        loaded.Init();

        Assert.Null(loaded.GetObject<Loadout>("o"));
        // Asking for a plain object would accept a result of any type, so this shows that the type
        // named in the file is not built even then.
        Assert.Null(loaded.GetObject<object>("o") as System.Diagnostics.Process);
        Assert.Equal(box, loaded.Raw("o"));
        Assert.Null(loaded.UnboxObject(box));
    }

    [Fact]
    public void Text_that_is_not_a_box_gives_null()
    {
        var storage = new TestStorage(_folder.Path);
        storage.AllowObjectType<Loadout>();

        Assert.Null(storage.UnboxObject("not json"));
        Assert.Null(storage.UnboxObject(""));
        Assert.Null(storage.UnboxObject(null));
        // Passing the expected type does not make up for a box whose type is null and whose JSON
        // is absent.
        Assert.Null(storage.UnboxObject("{\"type\":null}", typeof(Loadout)));
    }
}

/// <summary>A record that refers to itself, which the record serializer refuses.</summary>
public sealed class Chain
{
    public Chain? next;
}
