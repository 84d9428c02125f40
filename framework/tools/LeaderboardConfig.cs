using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

/// <summary>
/// The game's leaderboard ids and the platform game service's ids for them; nothing in the game calls it. The map
/// is filled from the list on the first lookup. Main thread.
/// </summary>
public partial class LeaderboardConfig : ConfigurationAsset
{
    /// <summary>The definitions, as set in data.</summary>
    public List<Definition> leaderboards = new();

    /// <summary>The definitions by id, filled by <see cref="Init"/>.</summary>
    public Dictionary<string, Definition> leaderboardConfigMap = new();

    /// <summary>Adds every definition to the map under its id, in list order; the first of an id wins, one without an id is skipped with an error line.</summary>
    public void Init()
    {
        for (int i = 0; i < leaderboards.Count; i++)
        {
            var definition = leaderboards[i];
            if (definition?.id is not { Length: > 0 } id)
            {
                Log.Error("Leaderboard: the definition at " + i + " of " + Id + " has no id and is skipped.");
                continue;
            }
            leaderboardConfigMap.TryAdd(id, definition);
        }
    }

    /// <summary>
    /// The platform id of the leaderboard (the Android one: this is that build); <see cref="Init"/> first while the
    /// map is empty. An unknown id logs "Leaderboard: {id} not found in definition!" and gives null.
    /// </summary>
    public string? GetPlatformDependentId(string leaderboardId)
    {
        if (leaderboardConfigMap.Count == 0)
        {
            Init();
        }
        if (leaderboardId is not null && leaderboardConfigMap.TryGetValue(leaderboardId, out var definition))
        {
            return definition.androidId;
        }
        Log.Error("Leaderboard: " + leaderboardId + " not found in definition!");
        return null;
    }
}
