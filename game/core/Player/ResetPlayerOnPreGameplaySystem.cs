using System.Collections.Generic;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Resets the car on entering the pre-game state: full health, level 1, no experience, not killed; its equipped
/// weapons are flagged and the starting weapons made again with their commands, into a new empty slot map. Coins stay.
/// </summary>
public sealed class ResetPlayerOnPreGameplaySystem : EnterGameStateSystem
{
    [Inject]
    private PlayerConfig? _playerConfig;

    /// <summary>A system that acts on entering <see cref="GameState.PreGameplay"/>.</summary>
    public ResetPlayerOnPreGameplaySystem(Contexts contexts)
        : base(contexts, GameState.PreGameplay)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous)
    {
        var game = Contexts.game;
        if (game.playerEntity is not { } player)
        {
            return;
        }

        if (player.hasMaxHealth)
        {
            player.ReplaceHealth(player.maxHealth.value);
        }

        player.ReplaceLevel(1);
        player.ReplaceExperience(0);
        player.isKilled = false;
        if (player.hasEquippedWeapons)
        {
            foreach (var id in player.equippedWeapons.value.Values)
            {
                if (game.GetEntityWithId(id) is { } weapon)
                {
                    weapon.isDestroy = true;
                }
            }
        }

        PlayerStartingWeapons.Create(Contexts, _playerConfig ?? new PlayerConfig(), player);
        player.ReplaceEquippedWeapons(new Dictionary<WeaponSlot, int>(7));
    }
}
