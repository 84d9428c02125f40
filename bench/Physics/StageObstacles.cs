using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Korvane.Bench.Physics;

/// <summary>
/// The obstacles of the benchmark stage, shared by the physics step and the path queries so that both measure one
/// map: 60 static colliders on the layer "Obstacles" of a 60 × 60 map, turned boxes and round pillars on a jittered
/// 8 × 8 grid with an open square in the middle, where the player usually stands.
/// </summary>
internal static class StageObstacles
{
    /// <summary>The map's extent along x and z, centred on the origin.</summary>
    public const float MapSize = 60f;

    /// <summary>The number of obstacles placed.</summary>
    public const int Count = 60;

    /// <summary>Places the obstacles in scene, drawing their layout from random.</summary>
    public static void Place(Scene scene, Random random)
    {
        int layer = PhysicsLayers.Default.IndexOf("Obstacles");
        int placed = 0;
        for (int cell = 0; cell < 64 && placed < Count; cell++)
        {
            int row = cell / 8;
            int column = cell % 8;
            if ((row == 3 || row == 4) && (column == 3 || column == 4))
            {
                continue;
            }

            float x = -26.25f + column * 7.5f + (float)(random.NextDouble() * 3 - 1.5);
            float z = -26.25f + row * 7.5f + (float)(random.NextDouble() * 3 - 1.5);
            var obstacle = new SceneObject("obstacle", scene) { Layer = layer };
            obstacle.Transform.Position = new Vector3(x, 1f, z);
            if (random.Next(4) == 0)
            {
                var pillar = obstacle.AddBehaviour<CapsuleCollider>();
                pillar.Radius = 0.6f + (float)random.NextDouble();
                pillar.Height = 2f + 2f * pillar.Radius;
            }
            else
            {
                obstacle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() * Math.PI));
                obstacle.AddBehaviour<BoxCollider>().Size =
                    new Vector3(1f + (float)random.NextDouble() * 4f, 2f, 1f + (float)random.NextDouble() * 3f);
            }

            placed++;
        }
    }
}
