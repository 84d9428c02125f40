using System.Collections.Generic;
using System.Text.Json;
using Engine.Assets;
using Engine.Device;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// The link addresses: every address the links configuration or a link button sets opens through the engine's
/// address policy (absolute http or https), so a link that could only be refused at the click fails here instead. A
/// social page id is digits only, and its web prefix followed by it is such an address. Empty addresses are fine: their
/// buttons stay hidden.
/// </summary>
public sealed class LinksDataRules : IGameDataRules
{
    private static readonly string[] s_urlButtons = [nameof(OpenUrlButton), nameof(OpenPrivacyPolicyUrlButton)];

    /// <inheritdoc/>
    public void Check(GameData data, List<DataProblem> problems)
    {
        foreach (var config in data.Database.GetAll<LinksConfig>())
        {
            var id = config.facebookPageId ?? "";
            if (id.Length > 0)
            {
                if (!LinksConfig.IsPageId(id))
                {
                    problems.Add(data.Problem(config.Id, "has the facebookPageId \"" + id + "\"; a page id is digits only"));
                }
                CheckAddress(data, config.Id, "facebookWebPrefix + facebookPageId", config.FacebookAddress, problems);
            }
            if (!string.IsNullOrEmpty(config.privacyPolicyUrl))
            {
                CheckAddress(data, config.Id, "privacyPolicyUrl", config.privacyPolicyUrl, problems);
            }
        }

        foreach (var scene in data.SceneNames())
        {
            CheckButtons(data, scene, data.SceneObjects(scene), problems);
        }
        foreach (var template in data.Database.GetAll<Template>())
        {
            CheckButtons(data, template.Id, data.TemplateObjects(template.Id), problems);
        }
    }

    private static void CheckButtons(GameData data, string id, IReadOnlyList<SceneDataNode> nodes, List<DataProblem> problems)
    {
        foreach (var node in nodes)
        {
            foreach (var (type, json) in node.Behaviours)
            {
                var name = GameData.ShortName(type);
                if (System.Array.IndexOf(s_urlButtons, name) >= 0 && json.ValueKind == JsonValueKind.Object
                    && json.TryGetProperty("url", out var url) && url.ValueKind == JsonValueKind.String && url.GetString() is { Length: > 0 } address)
                {
                    CheckAddress(data, id, "'" + node.Path + "' " + name + " url", address, problems);
                }
            }
        }
    }

    private static void CheckAddress(GameData data, string id, string what, string address, List<DataProblem> problems)
    {
        if (!UrlPolicy.IsAllowed(address, out _, out var reason))
        {
            problems.Add(data.Problem(id, "has the " + what + " \"" + address + "\", which would never open: " + reason));
        }
    }
}
