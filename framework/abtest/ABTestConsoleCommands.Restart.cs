using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.DevConsole;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Common;

public sealed partial class ABTestConsoleCommands
{
    /// <summary>Unloads one scene and completes when it is gone; a test replaces it to make an unload fail.</summary>
    internal Func<SceneLoader, Scene, Task> UnloadScene { get; set; } = static async (loader, scene) => await loader.UnloadSceneAsync(scene.Name);

    /// <summary>
    /// Restarts the game: a blocking save when a storage service is bound; each loaded scene unloaded in turn, waiting
    /// for each (a failed unload is logged and the others go on); the shared contexts discarded when a reset is bound;
    /// a pause lifted (the scale from before it comes back); then the scene the run started from (build scene 0, unless
    /// the host started another) loaded as the only scene, so start-up runs again from its installers. Returns at once
    /// and goes on over the next frames, resuming on the main thread.
    /// </summary>
    [ConsoleCommand]
    public async Task RestartGame()
    {
        EngineRuntime runtime = EngineRuntime.RequireCurrent();
        SceneLoader loader = SceneLoader.Of(runtime);

        // Progress since the last save would otherwise be lost with the scene that holds the storage service.
        _storageService?.SaveImmiediate();

        var scenes = new List<Scene>(runtime.SceneManager.LoadedScenes);
        foreach (Scene scene in scenes)
        {
            if (scene.Name == SceneManager.DontDestroyOnLoadSceneName || scene.IsUnloading || !scene.IsLoaded)
            {
                continue;
            }

            try
            {
                await UnloadScene(loader, scene);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // One stuck scene must not leave the game half torn down: scene 0 replaces whatever is left.
                Log.Error($"RestartGame: unloading scene \"{scene.Name}\" failed ({exception.GetType().Name}: {exception.Message}); the restart goes on.", this);
            }
        }

        _contextsReset?.DiscardSharedContexts();

        // A restart from the pause menu would otherwise start frozen.
        PauseManager.SetPause(false);
        loader.LoadStartScene();
    }
}
