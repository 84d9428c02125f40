using System.Collections.Generic;
using System.Globalization;
using Engine.Assets;

namespace Korvane;

/// <summary>
/// The pickups and the drop tables: each broken rule is reported once, naming its file and entry. A drop entry needs
/// a pickup kind, a chance in [0, 1], a total range with min below max (max is excluded) and at least one orb; a kind
/// that lies on the map needs a view to be touched by; the pickups' configuration needs the box its spawn points hold.
/// </summary>
public sealed class PickupDataRules : IGameDataRules
{
    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        var database = data.Database;
        foreach (var table in database.GetAll<DropTable>())
        {
            for (var i = 0; i < table.entries.Length; i++)
            {
                var entry = table.entries[i];
                var where = "entries[" + i.ToString(CultureInfo.InvariantCulture) + "] ";
                if (entry is null)
                {
                    problems.Add(data.Problem(table.Id, where + "is empty"));
                    continue;
                }

                if (entry.pickup is null)
                {
                    problems.Add(data.Problem(table.Id, where + "has no pickup, so it drops nothing"));
                }

                if (!(entry.chance >= 0f && entry.chance <= 1f))
                {
                    problems.Add(data.Problem(table.Id, where + "has chance " + Number(entry.chance) + "; a chance lies in [0, 1]"));
                }

                if (entry.minValue >= entry.maxValue)
                {
                    problems.Add(data.Problem(table.Id, where + "has minValue " + entry.minValue + " and maxValue " + entry.maxValue
                        + "; the total is drawn below maxValue, which must be above minValue"));
                }

                if (entry.maxObjectCount < 1)
                {
                    problems.Add(data.Problem(table.Id, where + "has maxObjectCount " + entry.maxObjectCount + "; a drop is split into at least one orb"));
                }
            }
        }

        foreach (var kind in database.GetAll<Pickup>())
        {
            if (!kind.autoPickup && kind.prefab is null)
            {
                problems.Add(data.Problem(kind.Id, "has no prefab and is not picked automatically, so it could never be touched"));
            }
        }

        foreach (var config in database.GetAll<PickupsConfig>())
        {
            if (config.upgradeBoxPickup is null)
            {
                problems.Add(data.Problem(config.Id, "has no upgradeBoxPickup, so the map's pickup spawn points stay empty"));
            }
        }
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
