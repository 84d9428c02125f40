namespace Korvane.Common;

public partial class RuntimeConfigEditor
{
    /// <summary>One entry of the editor's breadcrumb path: its label and the object shown under it.</summary>
    public readonly struct Selection
    {
        /// <summary>The breadcrumb's label.</summary>
        public readonly string name;

        /// <summary>The object shown.</summary>
        public readonly object value;

        /// <summary>An entry labelled name showing value.</summary>
        public Selection(string name, object value)
        {
            this.name = name ?? string.Empty;
            this.value = value;
            Crumb = this.name + " > ";
        }

        /// <summary>The breadcrumb's text: the name and " > ".</summary>
        public string Crumb { get; }
    }
}
