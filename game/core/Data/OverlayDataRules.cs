using System.Collections.Generic;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// World overlays: a template that is one (it holds a world canvas or an overlay view: a damage number, an enemy's
/// health bar or attack marker) draws something, that is it holds an image or a text at or below a world canvas.
/// Without one the overlay is pooled, placed and animated but never seen.
/// </summary>
public sealed class OverlayDataRules : IGameDataRules
{
    private static readonly string[] s_overlayViews = ["DamageDealtLabel", "EnemyHealthView", "EnemyAboutToAttackView"];
    private const string WorldCanvas = "WorldCanvas";

    private static readonly string[] s_graphics = ["Image", "Text", "RawImage"];

    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        foreach (var template in data.Database.GetAll<Template>())
        {
            var nodes = data.TemplateObjects(template.Id);
            if (IsOverlay(nodes) && !HoldsGraphic(nodes))
            {
                problems.Add(data.Problem(template.Id, "'" + (nodes.Count > 0 ? nodes[0].Path : template.Id)
                    + "' is a world overlay without an image or a text under a WorldCanvas; it would never be seen"));
            }
        }
    }

    private static bool IsOverlay(IReadOnlyList<SceneDataNode> nodes)
    {
        foreach (var node in nodes)
        {
            if (node.Has(WorldCanvas))
            {
                return true;
            }

            foreach (var view in s_overlayViews)
            {
                if (node.Has(view))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool HoldsGraphic(IReadOnlyList<SceneDataNode> nodes)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            foreach (var graphic in s_graphics)
            {
                if (nodes[i].Has(graphic) && GameData.SelfOrParentHas(nodes, i, WorldCanvas))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
