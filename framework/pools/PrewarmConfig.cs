using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Korvane.Common;

/// <summary>Which copies each pool manager makes ahead of time, one list per manager id; set in data.</summary>
public class PrewarmConfig : ConfigurationAsset
{
    /// <summary>The lists, one per manager id; the first one of an id counts.</summary>
    public List<ManagerPrewarm> managerPrewarms = new();

    /// <summary>The list of the first entry whose <see cref="ManagerPrewarm.managerId"/> is <paramref name="managerId"/> (ordinal; a missing id counts as ""), or null.</summary>
    public List<Prewarm>? GetPrewarm(string managerId)
    {
        managerId ??= "";
        for (int i = 0; i < managerPrewarms.Count; i++)
        {
            var entry = managerPrewarms[i];
            if (entry is not null && string.Equals(entry.managerId ?? "", managerId, StringComparison.Ordinal))
            {
                return entry.prewarm;
            }
        }

        return null;
    }
}
