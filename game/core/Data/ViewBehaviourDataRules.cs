using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// The enemy and projectile views: a life-time swell starts at a positive time left (its share of the last stretch
/// divides by it), and nothing below an appear pop is a collider (the pop scales its object from 0, which would
/// shrink a trigger or body to nothing each time the view is reused).
/// </summary>
public sealed class ViewBehaviourDataRules : IGameDataRules
{
    /// <summary>The time left a swell starts at when its data does not say.</summary>
    public const float DefaultStartOnTimeLeft = 0.3f;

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
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            foreach (var (type, json) in node.Behaviours)
            {
                var name = GameData.ShortName(type);
                if (name == nameof(ScaleViewOnLifeTimeLeft))
                {
                    var start = DefaultStartOnTimeLeft;
                    if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("startOnTimeLeft", out var value)
                        && value.ValueKind == JsonValueKind.Number)
                    {
                        start = value.GetSingle();
                    }

                    if (!(start > 0f))
                    {
                        problems.Add(data.Problem(id, "'" + node.Path + "' has a ScaleViewOnLifeTimeLeft with startOnTimeLeft "
                            + start.ToString(CultureInfo.InvariantCulture) + "; it must be positive"));
                    }
                }
                else if (GameData.IsCollider(type) && GameData.SelfOrParentHas(nodes, i, nameof(EnemyAppearAnimation)))
                {
                    problems.Add(data.Problem(id, "'" + node.Path + "' has a " + name
                        + " under an EnemyAppearAnimation, which scales it from nothing at each use; keep colliders on the view's root"));
                }
            }
        }
    }
}
