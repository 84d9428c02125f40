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

    /// <summary>The templates and counts, in the order they are made.</summary>
    public List<Prewarm> prewarm = new();
}
