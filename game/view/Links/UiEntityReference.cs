using Engine.Assets;

namespace Korvane;

/// <summary>
/// Names a UI entity in data without holding it: by identity key (looked up in the shared contexts when read), else by
/// the interface object that owns it. A key that finds nothing gives none, even when an object is set too.
/// </summary>
public sealed class UiEntityReference
{
    [DataField]
    private SmartReference? smartReference;

    [DataField]
    private UiObjectEntity? entityReference;

    /// <summary>A reference to nothing.</summary>
    public UiEntityReference()
    {
    }

    /// <summary>A reference to the entity of <paramref name="entityReference"/>.</summary>
    public UiEntityReference(UiObjectEntity entityReference) => this.entityReference = entityReference;

    /// <summary>A reference to the UI entity keyed <paramref name="smartReference"/>.</summary>
    public UiEntityReference(SmartReference smartReference) => this.smartReference = smartReference;

    /// <summary>The identity key, or null.</summary>
    public SmartReference? SmartReference => smartReference;

    /// <summary>The entity: by key when one is set, else the object's; null when neither finds one.</summary>
    public UiEntity? Entity
    {
        get
        {
            if (smartReference is not null)
            {
                return Contexts.sharedInstance.ui.GetEntityWithSmartReference(smartReference);
            }

            return entityReference is not null ? entityReference.Entity : null;
        }
    }
}
