using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Publishes the positions of the loaded map's enemy spawn points, hidden markers included. A marker outside the map
/// is left out with a warning: an enemy built there could never be reached. A map without markers keeps the previous
/// points.
/// </summary>
public sealed class GetEnemySpawnPointsSystem : MapLoadedSystem
{
    private readonly List<EnemySpawnPoint> _markers = new(20);
    private readonly List<Vector3> _points = new(20);

    /// <summary>A system over the loaded map's name.</summary>
    public GetEnemySpawnPointsSystem(Contexts contexts)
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
            return;
        }

        var game = Contexts.game;
        _points.Clear();
        for (var i = 0; i < _markers.Count; i++)
        {
            var point = _markers[i].Transform.Position;
            if (game.hasMapSize && !game.mapSize.IsPointInsideMap(point))
            {
                Log.Warning("Map \"" + MapName + "\": the enemy spawn point " + _markers[i].SceneObject.Name + " at ("
                    + point.X.ToString("0.##", CultureInfo.InvariantCulture) + ", " + point.Z.ToString("0.##", CultureInfo.InvariantCulture)
                    + ") lies outside the map and is left out.");
                continue;
            }

            _points.Add(point);
        }

        _markers.Clear();
        game.ReplaceEnemySpawnPoints(_points.ToArray());
    }
}
