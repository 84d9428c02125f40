using Engine.Core;

namespace Korvane;

/// <summary>Marks its button to submit itself when it becomes the selected button. Nothing selects a button, so it never does.</summary>
public sealed class AutoSubmitOnSelection : Behaviour, IUiObjectEntity
{
    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe) => uoe.Entity!.isAutoSubmit = true;

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }
}
