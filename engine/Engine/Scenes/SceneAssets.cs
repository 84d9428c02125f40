using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>The scenes of loaded data.</summary>
public static class SceneAssets
{
    extension(AssetDatabase database)
    {
        /// <summary>The game's scenes in build order (index 0 first), from the first <see cref="BuildList"/> entry; empty without one.</summary>
        public IReadOnlyList<SceneDefinition> BuildScenes
        {
            get
            {
                ArgumentNullException.ThrowIfNull(database);
                List<BuildList> lists = database.GetAll<BuildList>();
                return lists.Count > 0 ? lists[0].scenes : Array.Empty<SceneDefinition>();
            }
        }

        /// <summary>The scene of a name, or null.</summary>
        public SceneDefinition? FindScene(string name)
        {
            ArgumentNullException.ThrowIfNull(database);
            return database.TryGet(name, out SceneDefinition? scene) ? scene : null;
        }
    }
}
