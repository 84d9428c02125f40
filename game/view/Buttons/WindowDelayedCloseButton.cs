using System.Collections;
using Engine.Core;

namespace Korvane;

/// <summary>A button that closes the window containing it after <see cref="closeDelay"/> seconds of real time, if that window is still open then.</summary>
public sealed class WindowDelayedCloseButton : Behaviour, IUiObjectEntity
{
    /// <summary>Seconds of real time between the submit and the close.</summary>
    public float closeDelay = 0.1f;

    private Contexts? _contexts;
    private UiEntity? _button;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        _button = uoe.Entity;
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(CloseLater);
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe) => _button = null;

    private void CloseLater()
    {
        if (_button is { isEnabled: true, hasParentContainer: true } button)
        {
            StartRoutine(Close(button.parentContainer.value));
        }
    }

    private IEnumerator Close(UiEntity container)
    {
        yield return new WaitForSecondsRealtime(closeDelay);
        if (container is { isEnabled: true, isOpened: true })
        {
            _contexts!.input.CreateEntity().AddWindowCloseRequest(container);
        }
    }
}
