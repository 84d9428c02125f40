using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Raises the application events from the engine's notices: quit, pause, and focus (a focus change is first
/// announced as a pause or resume, then as the focus change). The events exist from construction, so services
/// built before <see cref="Init"/> can subscribe.
/// </summary>
public class ApplicationEventManager : Behaviour, IApplicationEventService
{
    /// <inheritdoc />
    public BetterEvent ApplicationQuit { get; protected set; } = new(10);

    /// <inheritdoc />
    public BetterEvent<bool> ApplicationPause { get; protected set; } = new(10);

    /// <inheritdoc />
    public BetterEvent<bool> ApplicationFocus { get; protected set; } = new(10);

    /// <summary>Called by the container when the behaviour is injected; the events already exist and are kept.</summary>
    protected void Init()
    {
        ApplicationQuit ??= new BetterEvent(10);
        ApplicationPause ??= new BetterEvent<bool>(10);
        ApplicationFocus ??= new BetterEvent<bool>(10);
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => ApplicationQuit.Invoke();

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => ApplicationPause.Invoke(paused);

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus)
    {
        ApplicationPause.Invoke(!hasFocus);
        ApplicationFocus.Invoke(hasFocus);
    }
}
