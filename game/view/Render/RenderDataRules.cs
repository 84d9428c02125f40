/*
 * Reports outline widths and sprite sheet sizes that are out of range, from the JSON of behaviours
 * rather than from live objects. Check walks the scenes, then the templates, and hands the nodes
 * of each to CheckObjects, which picks a rule by the behaviour's short type name and appends to
 * the caller's list. Problems are collected, not thrown, so one bad node doesn't hide the next.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// Render behaviours in scenes and templates: an outline is 0 to 10 pixels wide, and a sprite sheet has at least one
/// frame across and down (the frame index divides by both).
/// </summary>
public sealed class RenderDataRules : IGameDataRules
{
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
                switch (GameData.ShortName(type))
                {
                    case nameof(OutlineRenderer):
                        float width = Number(json, "_outlineWidth", 2f);
                        // The negated range also catches NaN, which fails both comparisons; 0 and
                        // the maximum itself pass.
                        if (!(width >= 0f && width <= OutlineRenderer.MaximumWidth))
                        {
                            problems.Add(data.Problem(id, "'" + node.Path + "' has an OutlineRenderer " + Text(width)
                                + " pixels wide; an outline is 0 to " + Text(OutlineRenderer.MaximumWidth)));
                        }
                        break;
                    case nameof(Orvix.Scripts.SpriteAnimation):
                        // The fallback of 1 matches the field defaults in SpriteAnimation, so a
                        // sheet that leaves them out passes, while 0 × 4 is reported.
                        float across = Number(json, "uvTieX", 1f), down = Number(json, "uvTieY", 1f);
                        if (!(across >= 1f && down >= 1f))
                        {
                            problems.Add(data.Problem(id, "'" + node.Path + "' has a SpriteAnimation of " + Text(across) + " × " + Text(down)
                                + " frames; a sheet has at least one frame across and down"));
                        }
                        break;
                }
            }
        }
    }

    /// <summary>
    /// A missing field, a non-numeric value or JSON that isn't an object yields the fallback,
    /// because TryGetProperty throws on non-objects.
    /// </summary>
    private static float Number(JsonElement json, string field, float fallback) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetSingle()
            : fallback;

    /// <summary>
    /// Invariant culture keeps 10.5 from printing as 10,5 on some machines.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
