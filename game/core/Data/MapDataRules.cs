/*
 * Checks scene data in two passes: the first pairs each map entry with the scene it names, the
 * second walks the objects of every scene, map or not. Check drives both and hands a scene to
 * CheckMarkers only when a map was paired with it. The collider rules then run on all scenes,
 * since one of them depends on there being no map. Findings are only appended to the caller's
 * list, so one run can report many.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Assets;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// The maps: each names a scene, holds exactly one player spawn point, and keeps its markers on the ground and inside
/// its area. Obstacles belong to map scenes only (another scene's would be destroyed at the next map change) and have
/// an object each (an obstacle entity stands for an object); ground carries a surface for the car to read.
/// </summary>
public sealed class MapDataRules : IGameDataRules
{
    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        var scenes = new HashSet<string>(data.SceneNames(), StringComparer.Ordinal);
        var maps = new Dictionary<string, MapScene>(StringComparer.Ordinal);
        foreach (var map in data.Database.GetAll<MapScene>())
        {
            // Names match by exact case. An unmatched map is reported and left out of the lookup,
            // so its markers are not checked.
            if (!scenes.Contains(map.sceneName))
            {
                problems.Add(data.Problem(map.Id, "sceneName \"" + map.sceneName + "\" names no scene"));
                continue;
            }

            // When two maps name one scene, the first stays and its width and height bound the
            // markers.
            maps.TryAdd(map.sceneName, map);
        }

        var obstacles = PhysicsLayers.Default.IndexOf("Obstacles");
        var ground = PhysicsLayers.Default.IndexOf("Ground");
        foreach (var scene in scenes)
        {
            var nodes = data.SceneObjects(scene);
            maps.TryGetValue(scene, out var map);
            if (map is not null)
            {
                CheckMarkers(data, problems, scene, map, nodes);
            }

            for (var i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                // Counted rather than flagged, because the one-collider rule below needs the
                // number.
                var colliders = 0;
                foreach (var (type, _) in node.Behaviours)
                {
                    colliders += GameData.IsCollider(type) ? 1 : 0;
                }

                if (colliders == 0)
                {
                    continue;
                }

                // The layer rules are independent: two colliders on one obstacle outside a map
                // give two problems.
                if (node.Layer == obstacles && map is null)
                {
                    problems.Add(data.Problem(scene, "'" + node.Path + "' has a collider on \"Obstacles\" outside a map scene; it would be destroyed at the next map change"));
                }

                if (node.Layer == obstacles && colliders > 1)
                {
                    problems.Add(data.Problem(scene, "'" + node.Path + "' has " + colliders + " colliders on \"Obstacles\"; an obstacle has one collider on its object"));
                }

                if (node.Layer == ground && !GameData.SelfOrParentHas(nodes, i, "SurfaceView"))
                {
                    problems.Add(data.Problem(scene, "'" + node.Path + "' has a collider on \"Ground\" without a SurfaceView on it or a parent"));
                }
            }
        }
    }

    private static void CheckMarkers(GameData data, List<DataProblem> problems, string scene, MapScene map, IReadOnlyList<SceneDataNode> nodes)
    {
        var players = 0;
        foreach (var node in nodes)
        {
            var player = node.Has("PlayerSpawnPoint");
            // Counted before the placement checks, so a misplaced player marker still counts
            // towards the one required.
            players += player ? 1 : 0;
            if (!player && !node.Has("EnemySpawnPoint") && !node.Has("PickupSpawnPoint"))
            {
                continue;
            }

            var p = node.Position;
            // World height, with a small tolerance for float error: 0.0005 passes, 0.01 is
            // reported.
            if (MathF.Abs(p.Y) > 0.001f)
            {
                problems.Add(data.Problem(scene, "the marker '" + node.Path + "' stands at y = " + Number(p.Y) + "; markers stand on the ground, at y = 0"));
            }

            // The area is centred on the world origin, with height running along Z: a width of 40
            // allows X from -20 to 20, edges included.
            if (MathF.Abs(p.X) > map.width / 2f || MathF.Abs(p.Z) > map.height / 2f)
            {
                problems.Add(data.Problem(scene, "the marker '" + node.Path + "' at (" + Number(p.X) + ", " + Number(p.Z) + ") lies outside the map's "
                    + Number(map.width) + " × " + Number(map.height) + " area"));
            }
        }

        if (players != 1)
        {
            problems.Add(data.Problem(scene, "the map holds " + players + " PlayerSpawnPoint markers; it must hold exactly one"));
        }
    }

    /// <summary>
    /// Rounds for messages only; the checks compare the raw values.
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
