using Engine.Core;

namespace Korvane;

/// <summary>A button that closes the current window (the top of the stack); with no window open it asks for nothing.</summary>
public sealed class CurrentWindowCloseButton : Behaviour, IUiObjectEntity
{
    private Contexts? _contexts;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(CloseCurrent);
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }

    private void CloseCurrent()
    {
        if (_contexts?.ui.currentWindowEntity is { } window)
        {
            _contexts.input.CreateEntity().AddWindowCloseRequest(window);
        }
    }
}
