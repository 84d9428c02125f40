using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Publishes the position of the loaded map's player spawn point and moves the car there. A map without one leaves the
/// previous spawn point and the car where they were, with one error naming the map.
/// </summary>
public sealed class GetPlayerSpawnPointSystem : MapLoadedSystem
{
    private readonly List<PlayerSpawnPoint> _markers = new(2);

    /// <summary>A system over the loaded map's name.</summary>
    public GetPlayerSpawnPointSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override void OnMapLoaded()
    {
        _markers.Clear();
        SceneObject.FindBehaviours(_markers, includeInactive: true);
        if (_markers.Count == 0)
        {
            Log.Error("Map \"" + MapName + "\" has no player spawn point: the car stays where it is.");
            return;
        }

        var point = _markers[0].Transform.Position;
        _markers.Clear();
        var game = Contexts.game;
        game.ReplacePlayerSpawnPoint(point);
        if (game.playerEntity is { } player)
        {
            player.isWasForceMoved = true;
            player.ReplacePosition(point);
        }
    }
}
