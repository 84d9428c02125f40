using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// The interface effects that draw particles to a point (<see cref="MoveParticles"/>, <see cref="SplitMagnetParticlesBehaviour"/>):
/// the distance below the point at which a particle dies must be positive, since the pull of every other particle is
/// divided by the height it still has to climb, which the rule keeps at least that distance.
/// </summary>
public sealed class EffectDataRules : IGameDataRules
{
    /// <summary>The kill distance an effect has when its data does not say.</summary>
    public const float DefaultKillDistance = 1f;

    private static readonly string[] s_pulls = [nameof(MoveParticles), nameof(SplitMagnetParticlesBehaviour)];

    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        foreach (var scene in data.SceneNames())
        {
            CheckObjects(data, scene, data.SceneObjects(scene), problems);
        }

        foreach (var template in data.Database.GetAll<Template>())
        {
            CheckObjects(data, template.Id, data.TemplateObjects(template.Id), problems);
        }
    }

    private static void CheckObjects(GameData data, string id, IReadOnlyList<SceneDataNode> nodes, List<DataProblem> problems)
    {
        foreach (var node in nodes)
        {
            foreach (var (type, json) in node.Behaviours)
            {
                var name = GameData.ShortName(type);
                if (System.Array.IndexOf(s_pulls, name) < 0)
                {
                    continue;
                }

                var distance = DefaultKillDistance;
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("_killDistance", out var value) && value.ValueKind == JsonValueKind.Number)
                {
                    distance = value.GetSingle();
                }

                if (!(distance > 0f))
                {
                    problems.Add(data.Problem(id, "'" + node.Path + "' has a " + name + " with _killDistance "
                        + distance.ToString(CultureInfo.InvariantCulture) + "; it must be positive"));
                }
            }
        }
    }
}
