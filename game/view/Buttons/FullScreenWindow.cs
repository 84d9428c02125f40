using Engine.Core;

namespace Korvane;

/// <summary>Marks its window as a full-screen window, for the full-screen close button.</summary>
public sealed class FullScreenWindow : Behaviour, IUiObjectEntity
{
    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe) => uoe.Entity!.isFullScreenWindow = true;

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }
}
