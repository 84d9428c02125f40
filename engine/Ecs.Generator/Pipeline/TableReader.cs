/*
 * Recognises tables among the additional files by suffix and turns one into a TableModel whose
 * entries keep the line order and their source positions. IsTable has to accept a file before Read
 * gets it, since Read cuts a suffix off the name without checking that one is there.
 */
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Engine.Ecs.Generator.Pipeline;

/// <summary>
/// Reads a context's tables: the index table (one full type name per line) and the systems table (one generated
/// system class name per line); blank lines and '#' comments are skipped.
/// </summary>
internal static class TableReader
{
    public const string Suffix = ".components.txt";

    public const string SystemsSuffix = ".systems.txt";

    public static bool IsTable(AdditionalText text) => IsComponents(text.Path) || IsSystems(text.Path);

    public static TableModel? Read(AdditionalText text, CancellationToken cancellationToken)
    {
        var fileName = Path.GetFileName(text.Path);
        var isSystems = IsSystems(fileName);
        // Cut by length because the suffix matches in any case: "Game.Components.TXT" gives
        // "Game". A file named just by the suffix leaves nothing and is rejected below.
        var context = fileName.Substring(0, fileName.Length - (isSystems ? SystemsSuffix : Suffix).Length);
        var source = text.GetText(cancellationToken);
        if (source == null || context.Length == 0)
        {
            return null;
        }

        var entries = new List<TableEntry>();
        foreach (var line in source.Lines)
        {
            var content = line.ToString();
            var name = content.Trim();
            // Only a leading '#' starts a comment; after a name it would become part of the name.
            if (name.Length == 0 || name[0] == '#')
            {
                continue;
            }

            // Skips the indent so that diagnostics mark the name alone: a line starting at 40 with
            // two spaces gives 42.
            var start = line.Start + content.IndexOf(name, System.StringComparison.Ordinal);
            var span = new TextSpan(start, name.Length);
            entries.Add(new TableEntry(name, new LocationInfo(text.Path, span, source.Lines.GetLinePositionSpan(span))));
        }

        return new TableModel(context, text.Path, isSystems, new EquatableArray<TableEntry>(entries));
    }

    private static bool IsComponents(string path) => Path.GetFileName(path).EndsWith(Suffix, System.StringComparison.OrdinalIgnoreCase);

    private static bool IsSystems(string path) => Path.GetFileName(path).EndsWith(SystemsSuffix, System.StringComparison.OrdinalIgnoreCase);
}
