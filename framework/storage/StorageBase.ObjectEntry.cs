namespace Korvane.Common;

public abstract partial class StorageBase
{
    /// <summary>The box of an object value: the type's name and the record serializer's JSON of the value.</summary>
    public sealed class ObjectEntry
    {
        /// <summary>The assembly-qualified name of the value's type.</summary>
        public string? type;

        /// <summary>The value as the record serializer's JSON.</summary>
        public string? json;
    }
}
