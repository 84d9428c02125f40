using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

/// <summary>
/// The game's achievement ids and the platform game service's ids for them; nothing in the game calls it. The map
/// is filled from the list on the first lookup. Main thread.
/// </summary>
public partial class AchievementConfig : ConfigurationAsset
{
    /// <summary>The definitions, as set in data.</summary>
    public List<Definition> achievements = new();

    /// <summary>The definitions by id, filled by <see cref="Init"/>.</summary>
    public Dictionary<string, Definition> achievementConfigMap = new();

    /// <summary>Adds every definition to the map under its id, in list order; the first of an id wins, one without an id is skipped with an error line.</summary>
    public void Init()
    {
        for (int i = 0; i < achievements.Count; i++)
        {
            var definition = achievements[i];
            if (definition?.id is not { Length: > 0 } id)
            {
                Log.Error("Achievement: the definition at " + i + " of " + Id + " has no id and is skipped.");
                continue;
            }
            achievementConfigMap.TryAdd(id, definition);
        }
    }

    /// <summary>
    /// The platform id of the achievement (the Android one: this is that build); <see cref="Init"/> first while the
    /// map is empty. An unknown id logs "Achievement: {id} not found in definition!" and gives null.
    /// </summary>
    public string? GetPlatformDependentId(string achievementId)
    {
        if (achievementConfigMap.Count == 0)
        {
            Init();
        }
        if (achievementId is not null && achievementConfigMap.TryGetValue(achievementId, out var definition))
        {
            return definition.androidId;
        }
        Log.Error("Achievement: " + achievementId + " not found in definition!");
        return null;
    }
}
