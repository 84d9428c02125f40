using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Finds sub-scenes by name among the loaded scenes, loads them additively and unloads them. Every operation works
/// on the single <see cref="SubSceneManager"/> in the loaded scenes (none is made on demand) and throws without
/// one. Main thread only; loads run as routines on the manager.
/// </summary>
public class SubSceneManager : Manager<SubSceneManager>
{
    private readonly Dictionary<string, SubScene> _scenes = new(StringComparer.Ordinal);
    private SceneLoadOperation? _loadOp;
    private readonly List<SceneObject> _tagged = new();
    private readonly List<string> _dead = new();

    /// <summary>Whether a sub-scene called sceneName is found (see <see cref="GetSubScene"/>).</summary>
    public static bool IsSubSceneLoaded(string sceneName) => GetSubScene(sceneName) != null;

    /// <summary>
    /// The sub-scene called sceneName: the registered one while its object lives; otherwise the active objects tagged
    /// <see cref="SubScene.TAG"/> are visited in the engine's order and each sub-scene met is registered under its
    /// name until one of that name (ordinal) is found. None when there is none; a destroyed entry counts as none.
    /// </summary>
    public static SubScene? GetSubScene(string sceneName) => Require().Find(sceneName);

    /// <summary>The live sub-scenes registered so far; entries whose objects were destroyed are dropped first.</summary>
    public static IReadOnlyCollection<SubScene> GetAllSubScenes()
    {
        var manager = Require();
        manager.DropDestroyed();
        return manager._scenes.Values;
    }

    /// <summary>
    /// Finds the sub-scene called sceneName, or loads the scene of that name additively and looks again once it has
    /// loaded; then applies its lighting preset, if any, and calls callback with it (none when the scene has no
    /// tagged root or did not load). A sub-scene already there is answered before this returns. odrTag is not used.
    /// </summary>
    public static void LoadSubScene(string sceneName, Action<SubScene?> callback, string odrTag = "")
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(callback);
        _ = odrTag;
        var manager = Require();
        manager.StartRoutine(manager.LoadRoutine(sceneName, callback));
    }

    /// <summary>
    /// Starts unloading the loaded scene called sceneName, if there is one, and forgets its sub-scene; then, when
    /// unloadResources is set, lets the engine forget unused assets (also when no scene had that name).
    /// </summary>
    public static void UnloadSubScene(string sceneName, bool unloadResources = false)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        var manager = Require();
        if (manager.Runtime.SceneManager.GetSceneByName(sceneName) != null)
        {
            SceneLoader.Of(manager.Runtime).UnloadSceneAsync(sceneName);
            manager._scenes.Remove(sceneName);
        }

        if (unloadResources)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Stops every routine running on the manager, loads included (their callbacks never come).</summary>
    public static void StopLoadRoutines() => Require().StopAllRoutines();

    /// <summary>The progress of the newest load still running, 0 to 1; 1 when none runs.</summary>
    public static float LoadProgress => Require()._loadOp?.Progress ?? 1f;

    private EngineRuntime Runtime => SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent();

    private static SubSceneManager Require() =>
        Instance ?? throw new InvalidOperationException("SubSceneManager needs a SubSceneManager behaviour in the loaded scenes.");

    private SubScene? Find(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (_scenes.TryGetValue(sceneName, out var known))
        {
            if (Behaviour.IsAlive(known))
            {
                return known;
            }

            _scenes.Remove(sceneName);
        }

        _tagged.Clear();
        SceneObject.FindAllWithTag(SubScene.TAG, _tagged);
        try
        {
            foreach (var tagged in _tagged)
            {
                if (tagged.GetBehaviour<SubScene>() is not { } subScene)
                {
                    continue;
                }

                _scenes[subScene.SceneName] = subScene;
                if (string.Equals(subScene.SceneName, sceneName, StringComparison.Ordinal))
                {
                    return subScene;
                }
            }

            return null;
        }
        finally
        {
            _tagged.Clear();
        }
    }

    private void DropDestroyed()
    {
        foreach (var entry in _scenes)
        {
            if (!Behaviour.IsAlive(entry.Value))
            {
                _dead.Add(entry.Key);
            }
        }

        foreach (var name in _dead)
        {
            _scenes.Remove(name);
        }

        _dead.Clear();
    }

    private IEnumerator LoadRoutine(string sceneName, Action<SubScene?> callback)
    {
        var subScene = Find(sceneName);
        if (subScene == null)
        {
            var operation = StartLoad(sceneName);
            if (operation != null)
            {
                _loadOp = operation;
                yield return operation;

                // A later load may have taken the slot meanwhile; its progress is still the one to report.
                if (ReferenceEquals(_loadOp, operation))
                {
                    _loadOp = null;
                }
            }

            subScene = Find(sceneName);
        }

        if (subScene != null && subScene.LightingPreset != null)
        {
            subScene.LightingPreset.Apply();
        }

        callback(subScene);
    }

    /// <summary>The additive load of the scene, or none (logged) when the data has no scene of that name or the runtime no scene loader.</summary>
    private SceneLoadOperation? StartLoad(string sceneName)
    {
        try
        {
            return SceneLoader.Of(Runtime).LoadSceneAsync(sceneName);
        }
        catch (Exception exception) when (exception is DataException or InvalidOperationException)
        {
            Log.Error("Sub-scene \"" + sceneName + "\" could not be loaded: " + exception.Message, this);
            return null;
        }
    }
}
