using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Korvane.Common;

/// <summary>Which copies each pool manager makes ahead of time, one list per manager id; set in data.</summary>
public class PrewarmConfig : ConfigurationAsset
{
    /// <summary>The lists, one per manager id; the first one of an id counts.</summary>
    public List<ManagerPrewarm> managerPrewarms = new();

    /// <summary>How many copies of the <see cref="ManagerPrewarm.idle"/> lists a manager makes per frame; at least 1.</summary>
    public int idlePerFrame = 4;

    /// <summary>
    /// How many frames pass, once the pools' scene is the active one, before the idle lists start (at least 1): the
    /// frames in which the first screen opens stay as short as without them.
    /// </summary>
    public int idleAfterFrames = 1;

    /// <summary>The list of the first entry whose <see cref="ManagerPrewarm.managerId"/> is <paramref name="managerId"/> (ordinal; a missing id counts as ""), or null.</summary>
    public List<Prewarm>? GetPrewarm(string managerId) => Find(managerId)?.prewarm;

    /// <summary>As <see cref="GetPrewarm"/> for the list topped up on idle frames.</summary>
    public List<Prewarm>? GetIdlePrewarm(string managerId) => Find(managerId)?.idle;

    private ManagerPrewarm? Find(string managerId)
    {
        managerId ??= "";
        for (int i = 0; i < managerPrewarms.Count; i++)
        {
            var entry = managerPrewarms[i];
            if (entry is not null && string.Equals(entry.managerId ?? "", managerId, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
