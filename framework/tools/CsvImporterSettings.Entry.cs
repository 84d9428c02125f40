using System;

namespace Korvane.Common;

public partial class CsvImporterSettings
{
    /// <summary>One sheet of one spreadsheet and the property it fills.</summary>
    [Serializable]
    public class Entry
    {
        /// <summary>The spreadsheet's name; its export is "export_" + this + ".csv".</summary>
        public string xlsFileName = string.Empty;

        /// <summary>The sheet within the spreadsheet.</summary>
        public string sheetName = string.Empty;

        /// <summary>How the sheet maps onto the property.</summary>
        public ConfigPropertyType propertyType;

        /// <summary>The property filled.</summary>
        public string propertyName = string.Empty;

        /// <summary>The path below the property that is filled, if any.</summary>
        public string propertyRelative = string.Empty;

        /// <summary>When set, columns without a matching property are skipped instead of reported.</summary>
        public bool ignoreMissingProperties;

        /// <summary>When set, empty cells leave their values as they are.</summary>
        public bool ignoreEmptyValues;

        /// <summary>
        /// True when the file-name part of filePath (after the last "/" or "\") is exactly "export_" + <see cref="xlsFileName"/>
        /// + ".csv" (ordinal, case-sensitive). Allocates nothing.
        /// </summary>
        public bool IsMatch(string filePath)
        {
            ArgumentNullException.ThrowIfNull(filePath);
            ReadOnlySpan<char> name = filePath.AsSpan();
            int separator = name.LastIndexOfAny('/', '\\');
            name = name[(separator + 1)..];
            const string prefix = "export_";
            const string extension = ".csv";
            ReadOnlySpan<char> xls = (xlsFileName ?? string.Empty).AsSpan();
            return name.Length == prefix.Length + xls.Length + extension.Length
                && name.StartsWith(prefix, StringComparison.Ordinal)
                && name.EndsWith(extension, StringComparison.Ordinal)
                && name.Slice(prefix.Length, xls.Length).SequenceEqual(xls);
        }
    }
}
