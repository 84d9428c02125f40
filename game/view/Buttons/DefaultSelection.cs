using Engine.Core;

namespace Korvane;

/// <summary>Marks its button as selected by default. Nothing reads the mark.</summary>
public sealed class DefaultSelection : Behaviour, IUiObjectEntity
{
    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe) => uoe.Entity!.isDefaultSelection = true;

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }
}
