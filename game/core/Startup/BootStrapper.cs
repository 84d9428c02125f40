using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// The behaviour of the first scene: on its first frame it loads the core scene, then each additional scene in list
/// order, each awaited before the next; then it makes the core scene the active one and destroys its own object.
/// A scene that fails to load ends the boot there: it is named in the log, the scenes after it are not loaded, the core
/// scene is not made active, this object stays, and the run quits with a failure.
/// </summary>
public sealed class BootStrapper : Behaviour
{
    /// <summary>The scene loaded first, whose context composes the game; made active once every load is done.</summary>
    public string coreScene = string.Empty;

    /// <summary>The scenes loaded after the core scene, in this order.</summary>
    public List<string> additionalScenesToLoad = new();

    private Task? _loading;

    /// <summary>The boot in progress or done; it never faults, since a failure ends the run instead.</summary>
    public Task? Loading => _loading;

    /// <summary>Loads the scenes and activates the core scene, as the type says; a load's failure ends it with that failure.</summary>
    public async Task LoadRoutine()
    {
        var loader = SceneLoader.Current;
        await LoadAsync(loader, coreScene);
        using (var names = additionalScenesToLoad.GetEnumerator())
        {
            while (names.MoveNext())
            {
                await LoadAsync(loader, names.Current);
            }
        }

        SetCoreSceneActive();
        Log.Info("Boot: loaded " + string.Join(", ", Loaded()) + "; " + coreScene + " is active");
        SceneObject.Destroy(SceneObject);

        // The loaded content stays for the whole run. Collected once now, it is moved to the oldest generation before
        // play; left alone, the first collection of play would move it there and, over that generation's budget, run
        // as a full collection in the middle of a stage.
        GC.Collect();
    }

    /// <summary>Makes the loaded scene named <see cref="coreScene"/> the active scene.</summary>
    public void SetCoreSceneActive()
    {
        var scenes = EngineRuntime.RequireCurrent().SceneManager;
        var scene = scenes.GetSceneByName(coreScene) ?? throw new InvalidOperationException("The core scene \"" + coreScene + "\" is not loaded.");
        scenes.SetActiveScene(scene);
    }

    /// <inheritdoc/>
    protected override void Start() => _loading = Boot();

    private static async Task LoadAsync(SceneLoader loader, string name)
    {
        try
        {
            await loader.LoadSceneAsync(name);
        }
        catch (Exception exception)
        {
            throw new BootException(name, exception);
        }
    }

    private async Task Boot()
    {
        var runtime = EngineRuntime.RequireCurrent();
        try
        {
            await LoadRoutine();
        }
        catch (Exception exception)
        {
            var message = exception is BootException boot ? boot.Message : "Boot failed: " + exception.Message;
            Log.Error(message, this);
            runtime.RequestQuit(message);
        }
    }

    private List<string> Loaded()
    {
        var names = new List<string>(additionalScenesToLoad.Count + 1) { coreScene };
        names.AddRange(additionalScenesToLoad);
        return names;
    }

    /// <summary>A scene of the boot that failed to load, with the cause.</summary>
    private sealed class BootException(string scene, Exception cause)
        : Exception("Boot: could not load scene \"" + scene + "\": " + cause.Message, cause);
}
