using Engine.Core;

namespace Korvane;

/// <summary>Closes <see cref="targetWindow"/> whenever the window on its object opens.</summary>
public sealed class CloseTargetWindowOnOpen : Behaviour
{
    /// <summary>The window to close.</summary>
    public Window? targetWindow;

    /// <inheritdoc/>
    protected override void Awake() => GetBehaviour<Window>()?.opened.Add(() => targetWindow?.Close());
}
