/*
 * Covers how the store's typed getters convert whatever value lies under a key, when they fall
 * back to the default, and how setters keep the marks that record a key's kind. The table test
 * plants raw values with Put, past the setters, so it can try types that no setter would store.
 * The other tests go through the public setters and look at the marks or raw values through
 * TestStorage.
 */
using System;
using System.Collections.Generic;

namespace Korvane.Common.Tests;

public sealed class ValueConversionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestStorage _storage;

    public ValueConversionTests()
    {
        _storage = new TestStorage(_folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. A value too
    /// large for the target gives the default: 5,000,000,000 exceeds int.MaxValue (2,147,483,647),
    /// 9.3e18 exceeds long.MaxValue and 1e300 exceeds float.MaxValue. Lists, maps and unreadable
    /// text also give the default. A stored null stays null for a string but gives the default for
    /// an int.
    /// </summary>
    public static TheoryData<object?, string, object?> Table => new()
    {
        { 5_000_000_000L, "int", -1 },
        { 2.5, "int", 2 },
        { 3.5, "int", 4 },
        { -2.5, "int", -2 },
        { true, "int", 1 },
        { 2L, "bool", true },
        { 0.0, "bool", false },
        { 7, "string", "7" },
        { 7L, "string", "7" },
        { true, "string", "True" },
        { 2.5, "string", "2.5" },
        { "tRuE", "bool", true },
        { "FALSE", "int", 0 },
        { "42", "long", 42L },
        { "2.5", "float", 2.5f },
        { "abc", "int", -1 },
        { new List<object?> { 1L }, "int", -1 },
        { new Dictionary<string, object?>(), "string", "default" },
        { 1e300, "float", -1f },
        { 1e300, "long", -1L },
        { 9.3e18, "long", -1L },
        { 12L, "float", 12f },
        { null, "string", null },
        { null, "int", -1 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Getters_convert_by_the_table(object? stored, string getter, object? expected)
    {
        _storage.Put("k", stored);

        // The bool default is the opposite of the expected value, so a fallback cannot pass for a
        // conversion: the 2L row expects true and passes false as default.
        object? actual = getter switch
        {
            "int" => _storage.GetInt("k", -1),
            "long" => _storage.GetLong("k", -1),
            "float" => _storage.GetFloat("k", -1),
            "bool" => _storage.GetBool("k", expected is bool b && !b),
            "string" => _storage.GetString("k", "default"),
            _ => throw new ArgumentOutOfRangeException(nameof(getter)),
        };

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Defaults_without_an_argument()
    {
        Assert.False(_storage.GetBool("missing"));
        Assert.Equal(0, _storage.GetInt("missing"));
        Assert.Equal(0L, _storage.GetLong("missing"));
        Assert.Equal(0f, _storage.GetFloat("missing"));
        Assert.Equal("", _storage.GetString("missing"));
        Assert.Null(_storage.GetObject<Loadout>("missing"));
        Assert.Equal(new DateTime(1, 1, 1), _storage.GetDate("missing"));
    }

    [Fact]
    public void A_string_list_is_only_its_own_kind()
    {
        _storage.SetString("s", "text");
        var list = new List<string> { "a" };
        _storage.SetStringList("l", list);

        Assert.Null(_storage.GetStringList("s"));
        Assert.Null(_storage.GetStringList("missing"));
        // The list is kept by reference, so later changes by the caller are visible in the store.
        Assert.Same(list, _storage.GetStringList("l"));
        Assert.Equal(-1, _storage.GetInt("l", -1));
    }

    /// <summary>
    /// DateTime accepts ticks from 0 to about 3.16e18 and its constructor throws outside that
    /// range. -1 and long.MaxValue (about 9.22e18) fall on either side, and the getter must return
    /// the fallback instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MaxValue)]
    public void Ticks_outside_the_date_range_give_the_default(long ticks)
    {
        var fallback = new DateTime(2020, 5, 6);
        _storage.SetLong("d", ticks);

        Assert.Equal(fallback, _storage.GetDate("d", fallback));
    }

    [Fact]
    public void Dates_are_stored_as_ticks_without_their_kind()
    {
        var date = new DateTime(2024, 2, 29, 13, 14, 15, DateTimeKind.Utc);

        _storage.SetDate("d", date);

        Assert.Equal(date.Ticks, _storage.Raw("d"));
        // Only the tick count is stored, so a UTC date returns with equal ticks but an unspecified
        // kind; the caller has to know which zone was meant.
        Assert.Equal(DateTimeKind.Unspecified, _storage.GetDate("d").Kind);
        Assert.Equal(date.Ticks, _storage.GetDate("d").Ticks);
    }

    [Fact]
    public void GetObject_converts_primitives_by_the_same_table()
    {
        _storage.SetLong("n", 12);

        // The stored long 12 is converted to the requested type, just as GetInt and GetString
        // would do.
        Assert.Equal(12, _storage.GetObject<int>("n"));
        Assert.Equal("12", _storage.GetObject<string>("n"));
        Assert.Equal(7, _storage.GetObject("missing", 7));
    }

    [Fact]
    public void A_null_key_throws_before_anything_changes()
    {
        Assert.Throws<ArgumentNullException>(() => _storage.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => _storage.SetObject(null!, 1));
        Assert.Throws<ArgumentNullException>(() => _storage.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => _storage.DeleteKey(null!));
    }

    [Fact]
    public void A_non_finite_float_is_refused_with_a_warning_and_the_value_stays()
    {
        _storage.SetFloat("f", 1.5f);
        using var capture = Engine.Logging.Log.Capture();

        // StorageJsonWriter throws on non-finite floats, so refusing them here keeps one bad value
        // from failing a later save. Each refused call logs its own warning.
        _storage.SetFloat("f", float.NaN);
        _storage.SetFloat("f", float.PositiveInfinity);

        Assert.Equal(1.5f, _storage.GetFloat("f"));
        Assert.Equal(2, capture.Count(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_setter_takes_the_key_out_of_the_other_kind_marks()
    {
        _storage.SetInt("k", 1);
        // The mark follows the setter and not the size of the value: 5 would fit an int, yet the
        // key stops counting as one.
        _storage.SetLong("k", 5);
        Assert.False(_storage.InInts("k"));

        _storage.SetObject("k", new Loadout());
        // A key carries one kind at a time. The save document lists int keys under __ints, so a
        // stale mark would misdescribe the value on disk.
        _storage.SetStringList("k", new List<string>());
        Assert.False(_storage.InObjects("k"));
        Assert.True(_storage.InStringLists("k"));

        _storage.SetInt("k", 2);
        Assert.False(_storage.InStringLists("k"));
        Assert.True(_storage.InInts("k"));
    }
}
