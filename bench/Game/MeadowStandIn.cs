using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;

namespace Korvane.Bench.Game;

/// <summary>
/// A stand-in for the Meadow that the enemy benchmarks share: 60 × 100 with boundary walls and 16 obstacles (rocks,
/// trees, bales, a barn) with gaps of 6 or more, each an obstacle entity linked to its collider.
/// </summary>
internal static class MeadowStandIn
{
    public const float Width = 60f;
    public const float Height = 100f;

    // x, z, size x, size z (boxes) or radius (size z 0: a round trunk or rock).
    private static readonly float[,] s_obstacles =
    {
        { -18f, -30f, 4f, 3f }, { 12f, -34f, 2f, 0f }, { -5f, -18f, 3f, 3f }, { 20f, -15f, 1.5f, 0f },
        { -22f, -5f, 2f, 0f }, { 6f, -4f, 6f, 2f }, { -10f, 8f, 1.2f, 0f }, { 18f, 10f, 3f, 5f },
        { -20f, 22f, 10f, 8f }, { 2f, 20f, 1.5f, 0f }, { 14f, 30f, 2f, 2f }, { -6f, 34f, 1.2f, 0f },
        { 22f, 40f, 2f, 0f }, { -16f, 42f, 3f, 2f }, { 4f, 44f, 4f, 1.5f }, { -2f, 6f, 1f, 0f },
    };

    /// <summary>Places the obstacles and the walls in <paramref name="scene"/>, with their entities in <paramref name="contexts"/>.</summary>
    public static void Place(Scene scene, Contexts contexts)
    {
        var layer = PhysicsLayers.Default.IndexOf("Obstacles");
        for (var i = 0; i < s_obstacles.GetLength(0); i++)
        {
            var view = Obstacle(scene, contexts, layer, new Vector3(s_obstacles[i, 0], 1.5f, s_obstacles[i, 1]));
            if (s_obstacles[i, 3] == 0f)
            {
                var trunk = view.AddBehaviour<CapsuleCollider>();
                trunk.Radius = s_obstacles[i, 2];
                trunk.Height = 3f + 2f * trunk.Radius;
            }
            else
            {
                view.AddBehaviour<BoxCollider>().Size = new Vector3(s_obstacles[i, 2], 3f, s_obstacles[i, 3]);
            }
        }

        // Boundary walls, just outside the area.
        Obstacle(scene, contexts, layer, new Vector3(0f, 1.5f, Height / 2f + 0.5f)).AddBehaviour<BoxCollider>().Size = new Vector3(Width + 2f, 3f, 1f);
        Obstacle(scene, contexts, layer, new Vector3(0f, 1.5f, -Height / 2f - 0.5f)).AddBehaviour<BoxCollider>().Size = new Vector3(Width + 2f, 3f, 1f);
        Obstacle(scene, contexts, layer, new Vector3(Width / 2f + 0.5f, 1.5f, 0f)).AddBehaviour<BoxCollider>().Size = new Vector3(1f, 3f, Height);
        Obstacle(scene, contexts, layer, new Vector3(-Width / 2f - 0.5f, 1.5f, 0f)).AddBehaviour<BoxCollider>().Size = new Vector3(1f, 3f, Height);
    }

    /// <summary>
    /// Gives every root object of <paramref name="scene"/> on the obstacles' layer that has no entity yet an obstacle
    /// entity in <paramref name="contexts"/>, as the Meadow's own obstacles have, so that lines of sight stop at it: a
    /// collider without one blocks no view. For maps placed without the game, such as <c>StageObstacles</c>.
    /// </summary>
    public static void LinkObstacles(Scene scene, Contexts contexts)
    {
        var layer = PhysicsLayers.Default.IndexOf("Obstacles");
        foreach (var root in scene.RootObjects)
        {
            if (root.Layer == layer && root.GetBehaviour<EntityReference>() is null)
            {
                Link(root, contexts);
            }
        }
    }

    private static SceneObject Obstacle(Scene scene, Contexts contexts, int layer, Vector3 position)
    {
        var view = new SceneObject("obstacle", scene) { Layer = layer };
        view.Transform.Position = position;
        Link(view, contexts);
        return view;
    }

    private static void Link(SceneObject view, Contexts contexts)
    {
        var entity = contexts.game.CreateEntity();
        entity.isObstacle = true;
        view.AddBehaviour<EntityReference>().EntityId = entity.id.value;
    }
}
