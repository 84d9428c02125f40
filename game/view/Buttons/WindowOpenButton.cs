using Engine.Core;

namespace Korvane;

/// <summary>A button that opens the window <see cref="windowToOpen"/> names, looked up when it is clicked.</summary>
public sealed class WindowOpenButton : Behaviour
{
    /// <summary>The window to open: by its identity key, or by its object.</summary>
    public UiEntityReference windowToOpen = new();

    private Contexts? _contexts;

    /// <summary>Adds the open to the button's actions; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(OpenWindow);
    }

    private void OpenWindow() => _contexts!.input.CreateEntity().AddWindowOpenRequest(windowToOpen.Entity!);
}
