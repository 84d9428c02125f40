using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// The camera: every shake in the scenes and templates lasts a positive time, since its strength is read at the
/// elapsed time divided by the length (a shake of no length would never shake; one of negative length never ends).
/// </summary>
public sealed class CameraDataRules : IGameDataRules
{
    /// <summary>The length a shake has when its data does not say.</summary>
    public const float DefaultShakeDuration = 1f;

    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        foreach (var scene in data.SceneNames())
        {
            CheckShakes(data, scene, data.SceneObjects(scene), problems);
        }

        foreach (var template in data.Database.GetAll<Template>())
        {
            CheckShakes(data, template.Id, data.TemplateObjects(template.Id), problems);
        }
    }

    private static void CheckShakes(GameData data, string id, IReadOnlyList<SceneDataNode> nodes, List<DataProblem> problems)
    {
        foreach (var node in nodes)
        {
            foreach (var (type, json) in node.Behaviours)
            {
                if (GameData.ShortName(type) != nameof(CameraShakerExtension))
                {
                    continue;
                }

                var duration = DefaultShakeDuration;
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("duration", out var value)
                    && value.ValueKind == JsonValueKind.Number)
                {
                    duration = value.GetSingle();
                }

                if (!(duration > 0f))
                {
                    problems.Add(data.Problem(id, "'" + node.Path + "' has a CameraShakerExtension of duration "
                        + duration.ToString(CultureInfo.InvariantCulture) + "; it must be positive"));
                }
            }
        }
    }
}
