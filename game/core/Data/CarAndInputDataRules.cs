using System.Collections.Generic;
using Engine.Assets;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// The car's tuning and the input: the speeds and angles the steering, speed and the view's lean divide by must be positive, and the
/// ground probes must not see the car's own layers (they would find the car under itself).
/// </summary>
public sealed class CarAndInputDataRules : IGameDataRules
{
    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        var carLayers = CarLayers(data);
        foreach (var car in data.Database.GetAll<CarSimpleConfig>())
        {
            Positive(data, problems, car.Id, "maximumSteerAngle", car.maximumSteerAngle);
            Positive(data, problems, car.Id, "maxSpeedForward", car.maxSpeedForward);
            Positive(data, problems, car.Id, "maxVelocity", car.maxVelocity);
            Positive(data, problems, car.Id, "maxLeanAngle", car.maxLeanAngle);
            foreach (var layer in carLayers)
            {
                if (car.collidableLayers.Contains(layer))
                {
                    problems.Add(data.Problem(car.Id, "collidableLayers holds \"" + PhysicsLayers.Default.NameOf(layer)
                        + "\", a layer of the car's own colliders, so the ground probes would find the car"));
                }
            }
        }

        foreach (var input in data.Database.GetAll<InputConfig>())
        {
            Positive(data, problems, input.Id, "inputMagnitudeForMaxSpeed", input.inputMagnitudeForMaxSpeed);
        }
    }

    private static void Positive(GameData data, List<DataProblem> problems, string id, string field, float value)
    {
        if (!(value > 0f))
        {
            problems.Add(data.Problem(id, field + " is " + value + "; it must be positive"));
        }
    }

    // The layers of the colliders of every player car's view.
    private static SortedSet<int> CarLayers(GameData data)
    {
        var layers = new SortedSet<int>();
        foreach (var player in data.Database.GetAll<PlayerConfig>())
        {
            if (player.playerGameObject is not { } view)
            {
                continue;
            }

            foreach (var node in data.TemplateObjects(view.Id))
            {
                foreach (var (type, _) in node.Behaviours)
                {
                    if (GameData.IsCollider(type))
                    {
                        layers.Add(node.Layer);
                    }
                }
            }
        }

        return layers;
    }
}
