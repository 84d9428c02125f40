using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>The copies one pool manager makes ahead of time: its id ("" or missing for the default manager) and the entries.</summary>
public class ManagerPrewarm
{
    /// <summary>An empty list for the manager with id <paramref name="aManagerId"/>.</summary>
    public ManagerPrewarm(string aManagerId)
    {
        managerId = aManagerId;
    }

    // Data makes the entries with no arguments.
    private ManagerPrewarm()
    {
    }

    /// <summary>The id of the manager the list is for; "" (or missing) is the default manager.</summary>
    public string managerId = "";

    /// <summary>The templates and counts made when the manager is built, in this order.</summary>
    public List<Prewarm> prewarm = new();

    /// <summary>
    /// The templates whose pools are topped up to their counts later, a few copies a frame, once the pools' scene is
    /// the active one and has had its first frames (<see cref="PrewarmConfig.idleAfterFrames"/>): copies the first frames of the game can do without, made on the
    /// idle frames of the first screen instead of at start.
    /// </summary>
    public List<Prewarm> idle = new();
}
