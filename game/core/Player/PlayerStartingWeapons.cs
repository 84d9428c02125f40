using Engine.Logging;

namespace Korvane;

/// <summary>Makes the car's starting weapons: the first weapon of each starting line, with an equip command for it.</summary>
internal static class PlayerStartingWeapons
{
    /// <summary>
    /// For each line of <paramref name="config"/>, in order, a weapon entity of its first weapon for
    /// <paramref name="player"/> and a command that equips it; an empty line is skipped with an error naming it.
    /// </summary>
    public static void Create(Contexts contexts, PlayerConfig config, GameEntity player)
    {
        var lines = config.playerStartingWeapons;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line?.list is not { Count: > 0 } list || list[0] is not { } weapon)
            {
                Log.Error("Player: starting weapon line " + (i + 1) + (line is null ? "" : " (" + line.Id + ")") + " of \""
                    + config.Id + "\" has no first weapon; it is skipped.");
                continue;
            }

            var entity = weapon.CreateForOwner(contexts, player, 1);
            contexts.game.CreateEntity().AddEquipWeaponCommand(player.id.value, entity.id.value);
        }
    }
}
