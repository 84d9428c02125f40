using Engine.Core;

namespace Korvane;

/// <summary>Opens <see cref="targetWindow"/> whenever the window on its object closes.</summary>
public sealed class OpenTargetWindowOnClose : Behaviour
{
    /// <summary>The window to open.</summary>
    public Window? targetWindow;

    /// <inheritdoc/>
    protected override void Awake() => GetBehaviour<Window>()?.closed.Add(() => targetWindow?.Open());
}
