using Engine.Assets;

namespace Korvane.Common;

/// <summary>Turns a reference to another asset, as a CSV export writes it, back into the object; no kind in the game derives from it.</summary>
public abstract class ReferenceDeserializationStrategy : ConfigurationAsset
{
    /// <summary>The object that serialized names for a property of kind type, or null.</summary>
    public abstract object? GetReference(string type, string serialized);
}
