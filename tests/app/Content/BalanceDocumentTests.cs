/*
 * Reads docs/balance.md once, compares the text between each pair of markers with the table
 * BalanceTables makes from the loaded assets, and gathers the mismatches so that one run reports
 * them together. In update mode a differing body is replaced in the string in memory, and the file
 * is written once after the checks. Missing markers and missing reasons are reported in both
 * modes, because only the text between the markers is generated.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Assets;

namespace Korvane.App.Tests.Content;

/// <summary>
/// docs/balance.md shows the numbers the assets hold: each generated block is what <see cref="BalanceTables"/> writes
/// from them now, every stage, line and the kinds have their block, and each block is followed by its reasons. After
/// the assets change, <c>KORVANE_CONTENT_UPDATE=1 dotnet test</c> rewrites the blocks; the reasons are written by hand.
/// </summary>
public sealed class BalanceDocumentTests
{
    private static readonly bool s_update = Environment.GetEnvironmentVariable("KORVANE_CONTENT_UPDATE") == "1";

    [Fact]
    public void Every_table_of_the_balance_document_is_what_the_assets_hold_and_each_is_followed_by_its_reasons()
    {
        _ = typeof(Program);
        var path = RepositoryRoot.Combine("docs", "balance.md");
        // The tables are built with \n alone, so the document is brought to the same line endings
        // before the exact comparison.
        var document = File.ReadAllText(path).ReplaceLineEndings("\n");
        var tables = BalanceTables.All(AssetDatabase.Load(RepositoryRoot.Assets));
        var faults = new List<string>();
        foreach (var (key, table) in tables)
        {
            var opening = BalanceTables.Opening(key) + "\n";
            var start = document.IndexOf(opening, StringComparison.Ordinal);
            if (start < 0)
            {
                faults.Add($"docs/balance.md has no block \"{BalanceTables.Opening(key)}\"; add it with the reasons for its choices");
                continue;
            }

            var body = start + opening.Length;
            // The search starts at the body, so the closing marker of an earlier block is not
            // taken for this one.
            var end = document.IndexOf(BalanceTables.Closing, body, StringComparison.Ordinal);
            if (end < 0)
            {
                faults.Add($"the block of {key} is not closed by \"{BalanceTables.Closing}\"");
                continue;
            }

            if (document[body..end] != table)
            {
                if (s_update)
                {
                    // Both markers stay in place. The splice can change the length of the
                    // document, which makes end stale while body stays valid.
                    document = document[..body] + table + document[end..];
                }
                else
                {
                    faults.Add($"the block of {key} differs from the assets; run KORVANE_CONTENT_UPDATE=1 dotnet test to rewrite it, and check its reasons still hold");
                    continue;
                }
            }

            // The closing marker is looked up again because a splice may have moved it: a table 10
            // characters longer puts it 10 past end. Blank lines before the list are skipped.
            var after = document[(document.IndexOf(BalanceTables.Closing, body, StringComparison.Ordinal) + BalanceTables.Closing.Length)..].TrimStart('\n');
            if (!after.StartsWith("- ", StringComparison.Ordinal))
            {
                faults.Add($"the block of {key} is not followed by a list of the reasons for its choices");
            }
        }

        // The check in the other direction: an opening line left behind by a removed or renamed
        // asset matches no current key.
        var keys = tables.Select(t => BalanceTables.Opening(t.Key)).ToHashSet(StringComparer.Ordinal);
        faults.AddRange(document.Split('\n').Where(l => l.StartsWith("<!-- generated from the assets: ", StringComparison.Ordinal) && !keys.Contains(l))
            .Select(l => $"docs/balance.md has the block \"{l}\", which no asset makes any more"));
        if (s_update)
        {
            // Written before the assertion, so rewritten blocks are kept even when other faults
            // still fail the test.
            File.WriteAllText(path, document);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
