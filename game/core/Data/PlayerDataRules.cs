using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>
/// The player: a view to load, starting lines that each have a first weapon, starting weapons that belong to
/// exactly one slot's pool, so that equipping them can tell their slot, and damage sounds that, when listed, are a
/// list of clips (an empty list would give the car a hurt sound that never plays; leaving it out is how to have none).
/// </summary>
public sealed class PlayerDataRules : IGameDataRules
{
    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        var pools = data.Database.GetAll<WeaponsConfig>();
        foreach (var player in data.Database.GetAll<PlayerConfig>())
        {
            if (player.playerGameObject is null)
            {
                problems.Add(data.Problem(player.Id, "playerGameObject names no view, so the car would never appear"));
            }

            if (player.playerDamageSounds is { } sounds && (sounds.Length == 0 || Array.IndexOf(sounds, null) >= 0))
            {
                problems.Add(data.Problem(player.Id, "playerDamageSounds is listed but " + (sounds.Length == 0 ? "empty" : "has an empty entry")
                    + "; list a clip in each entry, or leave the list out"));
            }

            for (var i = 0; i < player.playerStartingWeapons.Count; i++)
            {
                var line = player.playerStartingWeapons[i];
                if (line?.list is not { Count: > 0 } list || list[0] is not { } weapon)
                {
                    problems.Add(data.Problem(player.Id, "playerStartingWeapons[" + i + "] " + (line is null ? "is empty" : "(" + line.Id + ") has no first weapon")));
                    continue;
                }

                var found = 0;
                foreach (var config in pools)
                {
                    found += CountIn(config, weapon);
                }

                if (found != 1)
                {
                    problems.Add(data.Problem(player.Id, "the starting weapon \"" + weapon.Id + "\" is in " + found
                        + " lines of the slot pools; it must be in exactly one, so that it has one slot"));
                }
            }
        }
    }

    private static int CountIn(WeaponsConfig config, Weapon weapon)
    {
        var count = 0;
        foreach (var pool in config.slotWeaponPools)
        {
            foreach (var line in pool?.pool ?? [])
            {
                if (line?.list?.Contains(weapon) == true)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
