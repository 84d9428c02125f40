namespace Korvane.Common;

/// <summary>Events that follow the application's life, raised on the main thread. The events exist from construction and are never replaced.</summary>
public interface IApplicationEventService
{
    /// <summary>Raised when the application quits, before teardown.</summary>
    BetterEvent ApplicationQuit { get; }

    /// <summary>Raised with true when the application is paused (also on every focus loss) and false when it resumes.</summary>
    BetterEvent<bool> ApplicationPause { get; }

    /// <summary>Raised with the new focus state after the matching pause event.</summary>
    BetterEvent<bool> ApplicationFocus { get; }
}
