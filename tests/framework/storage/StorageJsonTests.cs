/*
 * Fixes the JSON dialect of the save files from both sides: the exact text StorageJsonWriter
 * produces, and what StorageJsonReader makes of good and bad text. Many tests write a value, read
 * it back and compare. The reader yields long or double for numbers, maps and lists for
 * containers, and null for the broken texts tried here, so a caller cannot tell those from a
 * stored null.
 */
using System.Collections.Generic;
using Korvane.Common;

namespace Korvane.Common.Tests;

public class StorageJsonTests
{
    /// <summary>
    /// The emoji shows the surrogate pair: 0x1F600 - 0x10000 = 0xF600, whose upper ten bits 0x3D
    /// give d83d and lower ten bits 0x200 give de00. DEL is escaped although it is ASCII, while the
    /// slash stays plain.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { "a\nb", "\"a\\nb\"" },
        { "say \"hi\"", "\"say \\\"hi\\\"\"" },
        { "back\\slash", "\"back\\\\slash\"" },
        { "caf\u00e9", "\"caf\\u00e9\"" },
        { "\U0001F600", "\"\\ud83d\\ude00\"" },
        { "\u007f", "\"\\u007f\"" },
        { "\b\f\r\t/", "\"\\b\\f\\r\\t/\"" },
        { "\u0001", "\"\\u0001\"" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Strings_are_escaped_to_ascii_and_read_back_equal(string text, string expected)
    {
        var written = StorageJsonWriter.Write(text);

        Assert.Equal(expected, written);
        Assert.All(written, unit => Assert.InRange(unit, (char)0x20, (char)0x7E));
        Assert.Equal(text, StorageJsonReader.Read(written));
    }

    [Fact]
    public void Values_are_written_compactly()
    {
        var value = new Dictionary<string, object?>
        {
            ["n"] = null,
            ["t"] = true,
            ["f"] = false,
            ["i"] = -12,
            ["l"] = 5_000_000_000L,
            ["list"] = new List<string> { "a", "b" },
            ["map"] = new Dictionary<string, object?>(),
        };

        // The exact match relies on entries being written in the dictionary's enumeration order,
        // here the order of insertion.
        Assert.Equal("{\"n\":null,\"t\":true,\"f\":false,\"i\":-12,\"l\":5000000000,\"list\":[\"a\",\"b\"],\"map\":{}}", StorageJsonWriter.Write(value));
    }

    /// <summary>
    /// The point marks a number as floating. Without it the reader takes the integer path, where
    /// 1E+20 comes back as 0 (see Quirks), so 1e20 is spelled out in digits and 3 becomes 3.0.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, "0.00001")]
    [InlineData(2.5f, "2.5")]
    [InlineData(3f, "3.0")]
    [InlineData(-0.1f, "-0.1")]
    [InlineData(1e20f, "100000000000000000000.0")]
    public void Floats_always_carry_a_point_and_no_exponent(float value, string expected)
    {
        Assert.Equal(expected, StorageJsonWriter.Write(value));
    }

    /// <summary>
    /// 9.3e18 is just above long.MaxValue (about 9.22e18), so it would be lost if it were read as
    /// an integer.
    /// </summary>
    [Theory]
    [InlineData(1e-5f)]
    [InlineData(9.3e18f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(0.1f)]
    [InlineData(-123456.79f)]
    public void Every_float_reads_back_to_the_same_value(float value)
    {
        var read = StorageJsonReader.Read(StorageJsonWriter.Write(value));

        Assert.IsType<double>(read);
        Assert.Equal(value, (float)(double)read!);
    }

    [Theory]
    [InlineData(1e-300)]
    [InlineData(1.7976931348623157e308)]
    [InlineData(0.30000000000000004)]
    public void Every_double_reads_back_to_the_same_value(double value)
    {
        Assert.Equal(value, StorageJsonReader.Read(StorageJsonWriter.Write(value)));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused(float value)
    {
        Assert.Throws<System.ArgumentException>(() => StorageJsonWriter.Write(value));
    }

    /// <summary>
    /// A number without a point is read as an integer and gives 0 when that fails, as for
    /// 12345678901234567890. Text after the first complete value is ignored, while an unfinished or
    /// malformed value gives null.
    /// </summary>
    public static TheoryData<string, object?> Quirks => new()
    {
        { "12", 12L },
        { "12.0", 12.0 },
        { "-7", -7L },
        { "1E+20", 0L },
        { "12345678901234567890", 0L },
        { "1.5E+20", 1.5e20 },
        { "\"x\" trailing garbage", "x" },
        { "true]]]", true },
        { "garbage", null },
        { "", null },
        { "{\"a\":1", null },
        { "[1,]", null },
    };

    [Theory]
    [MemberData(nameof(Quirks))]
    public void Reader_quirks(string text, object? expected)
    {
        Assert.Equal(expected, StorageJsonReader.Read(text));
    }

    [Fact]
    public void Of_two_entries_with_one_name_the_later_wins()
    {
        var map = Assert.IsType<Dictionary<string, object?>>(StorageJsonReader.Read("{\"a\":1,\"a\":2}"));

        Assert.Equal(2L, map["a"]);
    }

    [Fact]
    public void Objects_and_arrays_become_maps_and_lists()
    {
        var map = Assert.IsType<Dictionary<string, object?>>(StorageJsonReader.Read(" { \"a\" : [ 1 , \"b\" , null , { } ] } "));
        var list = Assert.IsType<List<object?>>(map["a"]);

        Assert.Equal(new object?[] { 1L, "b", null, new Dictionary<string, object?>() }, list);
    }

    [Fact]
    public void Deep_nesting_reads_as_null_instead_of_overflowing()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test run, so merely
        // reaching the assertion matters here.
        Assert.Null(StorageJsonReader.Read(new string('[', 100_000)));
    }
}
