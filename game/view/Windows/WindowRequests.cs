using Engine.Logging;

namespace Korvane;

/// <summary>The rule every request handler of the interface follows: a request needs a live target, else it is dropped with a warning.</summary>
internal static class WindowRequests
{
    /// <summary>True when <paramref name="target"/> is a live entity; otherwise logs that the <paramref name="kind"/> request is dropped.</summary>
    public static bool HasLiveTarget(UiEntity? target, string kind)
    {
        if (target is { isEnabled: true })
        {
            return true;
        }

        Log.Warning(kind + " request dropped: " + (target is null ? "it names no entity." : "its entity is gone."));
        return false;
    }
}
