using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Engine.Ecs.Generator.Pipeline;

/// <summary>Reads a context's index table: one full type name per line, blank lines and '#' comments skipped.</summary>
internal static class TableReader
{
    public const string Suffix = ".components.txt";

    public static bool IsTable(AdditionalText text) => Path.GetFileName(text.Path).EndsWith(Suffix, System.StringComparison.OrdinalIgnoreCase);

    public static TableModel? Read(AdditionalText text, CancellationToken cancellationToken)
    {
        var fileName = Path.GetFileName(text.Path);
        var context = fileName.Substring(0, fileName.Length - Suffix.Length);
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
            if (name.Length == 0 || name[0] == '#')
            {
                continue;
            }

            var start = line.Start + content.IndexOf(name, System.StringComparison.Ordinal);
            var span = new TextSpan(start, name.Length);
            entries.Add(new TableEntry(name, new LocationInfo(text.Path, span, source.Lines.GetLinePositionSpan(span))));
        }

        return new TableModel(context, text.Path, new EquatableArray<TableEntry>(entries));
    }
}
