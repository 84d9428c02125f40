using Engine.Core;

namespace Korvane;

/// <summary>A button that closes the window containing it, as found when it is clicked; outside a window it asks for nothing.</summary>
public sealed class WindowCloseButton : Behaviour, IUiObjectEntity
{
    private Contexts? _contexts;
    private UiEntity? _button;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        _button = uoe.Entity;
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(CloseContainer);
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe) => _button = null;

    private void CloseContainer()
    {
        if (_button is { isEnabled: true, hasParentContainer: true } button)
        {
            _contexts!.input.CreateEntity().AddWindowCloseRequest(button.parentContainer.value);
        }
    }
}
