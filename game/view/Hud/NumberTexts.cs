using System;
using System.Globalization;

namespace Korvane;

/// <summary>
/// Texts of whole numbers for labels that change while the game is played (counters, damage numbers, "+5" gains,
/// "Score: 12"): the decimal text of a number, or a one-number format filled with it, from a small per-thread cache,
/// so a number shown again (a counter stepping through the same values, a hit of the same size, the next stage's kill
/// counts) makes no new string. Each format has a table of its own, one text per slot picked by the number, and a
/// later number for the same slot replaces it: runs of up to <see cref="Slots"/> numbers stay whole, and the cache's
/// size stays fixed however many numbers are shown. Per thread: runtimes side by side (one per thread, as in the
/// tests) would otherwise write it at once.
/// </summary>
internal static class NumberTexts
{
    /// <summary>Texts kept per format.</summary>
    public const int Slots = 1024;

    // Formats kept at once; past that, the tables are given to new formats in turn (a language change brings new formats).
    private const int Formats = 8;

    [ThreadStatic]
    private static Table[]? s_tables;

    [ThreadStatic]
    private static int s_nextVictim;

    private struct Entry
    {
        public int Value;
        public string? Text;
    }

    private sealed class Table
    {
        public string? Format;
        public readonly Entry[] Entries = new Entry[Slots];
    }

    /// <summary>The decimal text of <paramref name="value"/>, as <c>value.ToString(CultureInfo.InvariantCulture)</c> writes it.</summary>
    public static string Of(int value) => Formatted(null, value);

    /// <summary>
    /// <paramref name="format"/> filled with <paramref name="value"/>, as <c>string.Format(CultureInfo.InvariantCulture, format, value)</c>
    /// writes it; the bare decimal text for a null format. Formats are told apart by identity: the same format in
    /// another string has a table of its own.
    /// </summary>
    public static string Formatted(string? format, int value)
    {
        ref var entry = ref TableOf(format).Entries[value & (Slots - 1)];
        if (entry.Text is not null && entry.Value == value)
        {
            return entry.Text;
        }

        string text = format is null
            ? value.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, format, value);
        entry.Value = value;
        entry.Text = text;
        return text;
    }

    private static Table TableOf(string? format)
    {
        var tables = s_tables ??= new Table[Formats];
        for (int i = 0; i < tables.Length; i++)
        {
            var table = tables[i];
            if (table is null)
            {
                return tables[i] = new Table { Format = format };
            }

            if (ReferenceEquals(table.Format, format))
            {
                return table;
            }
        }

        // All in use: the next in turn starts again empty for this format.
        var reused = tables[s_nextVictim];
        s_nextVictim = (s_nextVictim + 1) % Formats;
        reused.Format = format;
        Array.Clear(reused.Entries);
        return reused;
    }
}
