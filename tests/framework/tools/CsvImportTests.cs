/*
 * Checks two parts of the CSV import: which exported file belongs to a settings entry, and which
 * strategy turns a serialized reference into an object. The reference tests use NamedStrategy,
 * which returns its own name with its arguments, so the result shows who was asked.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Korvane.Common.CSV;

namespace Korvane.Common.Tests;

public sealed class CsvImportTests
{
    /// <summary>
    /// Only the part after the last slash or backslash counts, and it must equal "export_" + name +
    /// ".csv" with the same case. "export_Weapons.csv/other.csv" fails because its file name is
    /// "other.csv", and "my_export_Weapons.csv" because a matching end is not enough.
    /// </summary>
    [Theory]
    [InlineData("Weapons", "Exports/export_Weapons.csv", true)]
    [InlineData("Weapons", "C:\\Exports\\export_Weapons.csv", true)]
    [InlineData("Weapons", "Exports\\sub/export_Weapons.csv", true)]
    [InlineData("Weapons", "export_Weapons.csv", true)]
    [InlineData("weapons", "Exports/export_Weapons.csv", false)]
    [InlineData("Weapons", "Exports/export_Weapons.CSV", false)]
    [InlineData("Weapons", "Exports/export_Weapons.csv.bak", false)]
    [InlineData("Weapons", "export_Weapons.csv/other.csv", false)]
    [InlineData("Weapons", "Exports/my_export_Weapons.csv", false)]
    [InlineData("", "export_.csv", true)]
    public void An_entry_matches_only_its_own_export_by_exact_file_name(string xlsFileName, string path, bool matches)
    {
        var entry = new CsvImporterSettings.Entry { xlsFileName = xlsFileName };

        Assert.Equal(matches, entry.IsMatch(path));
    }

    /// <summary>
    /// Kinds are compared with case, so "currency" finds no pair and falls to the default strategy.
    /// "Weapon" is listed twice below and the earlier pair must win.
    /// </summary>
    [Theory]
    [InlineData("Currency", "currency")]
    [InlineData("Weapon", "first weapon")]
    [InlineData("Enemy", "default")]
    [InlineData("currency", "default")]
    public void A_reference_comes_from_the_first_pair_naming_its_kind_else_from_the_default(string kind, string from)
    {
        var deserializer = new ReferenceDeserializer
        {
            defaultStrategy = new NamedStrategy("default"),
            typeStrategies =
            {
                new ReferenceDeserializer.TypeStrategyPair { typeName = "Currency", strategy = new NamedStrategy("currency") },
                new ReferenceDeserializer.TypeStrategyPair { typeName = "Weapon", strategy = new NamedStrategy("first weapon") },
                new ReferenceDeserializer.TypeStrategyPair { typeName = "Weapon", strategy = new NamedStrategy("second weapon") },
            },
        };

        // For "Weapon" the expected text is "first weapon:Weapon:gold", which also shows that kind
        // and text reach the strategy unchanged.
        Assert.Equal(from + ":" + kind + ":gold", deserializer.GetReference(kind, "gold"));
    }

    [Fact]
    public void Without_a_matching_pair_or_a_default_a_reference_is_none_with_one_error_line()
    {
        var deserializer = new ReferenceDeserializer { Id = "refs" };
        // Capturing starts before the lookup so that its error is recorded. Assert.Single below
        // fails both when nothing is logged and when a second line appears.
        using var capture = Log.Capture();

        Assert.Null(deserializer.GetReference("Currency", "gold"));

        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("\"Currency\"", entry.Message, System.StringComparison.Ordinal);
    }

    private sealed class NamedStrategy(string name) : ReferenceDeserializationStrategy
    {
        public override object? GetReference(string type, string serialized) => name + ":" + type + ":" + serialized;
    }
}
