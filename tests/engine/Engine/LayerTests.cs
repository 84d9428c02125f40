/*
 * Holds the engine's source files against a Markdown table in the documentation. ReadTable turns
 * the table into a map from a namespace to the set of namespaces it may use. One test compares the
 * uses that EngineSources lists for a file with that map; the other walks the map with FindCycle
 * to show that the layers have an order. Both read the table anew, so an edit to the document
 * takes effect without a change here.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Tests;

/// <summary>
/// The engine's namespaces use each other only as the layer table in docs/architecture.md allows: the table and this
/// test are one list, so changing what a layer may use means changing the documentation.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// Compared with whole lines of the document, so the heading there must match it to the
    /// character.
    /// </summary>
    private const string TableHeading = "### Layers inside the engine";

    [Fact]
    public void Every_file_of_the_engine_uses_only_what_the_layer_table_allows_its_namespace()
    {
        var table = ReadTable();
        // Faults are gathered rather than asserted one by one, so a single run lists them
        // together.
        var faults = new List<string>();
        foreach (var file in EngineSources.Files)
        {
            if (!table.TryGetValue(file.Namespace, out var allowed))
            {
                faults.Add($"{file.Path}: its namespace {file.Namespace} has no row in the layer table");
                continue;
            }
            foreach (string use in file.Uses)
            {
                if (!allowed.Contains(use))
                {
                    faults.Add($"{file.Path} ({file.Namespace}) uses {use}");
                }
            }
        }

        Assert.True(faults.Count == 0, "Uses the layer table does not allow:" + Environment.NewLine + string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_layer_table_draws_a_graph_without_cycles()
    {
        var table = ReadTable();
        // The mark of a layer: absent or 0 is not yet visited, 1 is on the current path, 2 is
        // finished without a cycle. The marks are shared by the walks from the different starting
        // layers, so a finished layer is not walked again.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (string layer in table.Keys)
        {
            Assert.Null(FindCycle(layer, table, state, path));
        }
    }

    /// <summary>
    /// Walks depth first through what a layer may use and returns the first cycle as text, or null.
    /// If A may use B and B may use A, starting at A returns "A -&gt; B -&gt; A".
    /// </summary>
    private static string? FindCycle(string layer, Dictionary<string, HashSet<string>> table, Dictionary<string, int> state, List<string> path)
    {
        int mark = state.GetValueOrDefault(layer);
        // A name without a row of its own has nothing to follow, so it ends the path just as a
        // finished layer does.
        if (mark == 2 || !table.ContainsKey(layer))
        {
            return null;
        }
        if (mark == 1)
        {
            // Cuts off the way that led to the cycle: with the path X, A, B and A reached again,
            // the text starts at A.
            return string.Join(" -> ", path.Skip(path.IndexOf(layer)).Append(layer));
        }
        state[layer] = 1;
        path.Add(layer);
        // A HashSet has no fixed order; sorting makes the same table report the same cycle in each
        // run.
        foreach (string used in table[layer].Order(StringComparer.Ordinal))
        {
            if (FindCycle(used, table, state, path) is { } cycle)
            {
                // Leaves the path and the marks as they stand. That does no harm, because the
                // caller's assertion then fails and ends the walk.
                return cycle;
            }
        }
        path.RemoveAt(path.Count - 1);
        state[layer] = 2;
        return null;
    }

    /// <summary>The rows of the table under <see cref="TableHeading"/>: each namespace and what it may use.</summary>
    private static Dictionary<string, HashSet<string>> ReadTable()
    {
        string[] lines = File.ReadAllLines(RepositoryRoot.Combine("docs", "architecture.md"));
        int heading = Array.IndexOf(lines, TableHeading);
        Assert.True(heading >= 0, $"docs/architecture.md has no \"{TableHeading}\" section");
        var table = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        bool inTable = false;
        // The next line that starts with '#' ends the section, so a table under a later heading is
        // not read.
        for (int i = heading + 1; i < lines.Length && !lines[i].StartsWith('#'); i++)
        {
            string line = lines[i].Trim();
            if (!line.StartsWith('|'))
            {
                // Text between the heading and the table is skipped; after the table has begun,
                // the first line that is not a row ends it.
                if (inTable)
                {
                    break;
                }
                continue;
            }
            inTable = true;
            // The first cell names the layer and the last one what it may use, so columns in
            // between are ignored. A row | `A` | note | `B`, `C` | gives A with the set B and C.
            string[] cells = line.Trim('|').Split('|').Select(cell => cell.Trim()).ToArray();
            if (cells[0] == "namespace" || cells[0].StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }
            var uses = new HashSet<string>(StringComparer.Ordinal);
            foreach (string named in cells[^1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // A dash says that the layer uses nothing. Its row still enters the table, with an
                // empty set.
                if (named != "—")
                {
                    uses.Add(named.Trim('`'));
                }
            }
            Assert.True(table.TryAdd(cells[0].Trim('`'), uses), $"the layer table has two rows for {cells[0]}");
        }
        // With an empty table the cycle test would pass without having checked anything.
        Assert.NotEmpty(table);
        return table;
    }
}
