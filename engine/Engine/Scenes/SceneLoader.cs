using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes from data into one runtime: by name, additively and asynchronously (over frames, with an
/// operation to wait on) or at once; by build index, replacing the loaded scenes; and unloads them. Each loaded
/// scene with a context in data gets its <see cref="SceneContext"/>. One per runtime; main thread only.
/// </summary>
public sealed class SceneLoader
{
    private readonly EngineRuntime _runtime;
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<SceneLoadOperation> _stepping = new();
    private readonly Dictionary<Scene, SceneContext> _contexts = new();

    private SceneLoader(EngineRuntime runtime, AssetDatabase assets)
    {
        _runtime = runtime;
        Assets = assets;
        Project = new ProjectContext(assets, this);
        runtime.AfterLateUpdate += StepOperations;
        runtime.SceneManager.SceneUnloaded += Forget;
    }

    /// <summary>The data scenes are loaded from.</summary>
    public AssetDatabase Assets { get; }

    /// <summary>The project-wide context, parent of the scene contexts.</summary>
    public ProjectContext Project { get; }

    /// <summary>The loader of the current runtime; fails when none was installed.</summary>
    public static SceneLoader Current => Of(EngineRuntime.RequireCurrent());

    /// <summary>Number of scenes in the build list.</summary>
    public int SceneCountInBuild => Assets.BuildScenes.Count;

    /// <summary>Creates the loader of a runtime over loaded data (once per runtime) and registers it as the runtime's service.</summary>
    public static SceneLoader Install(EngineRuntime runtime, AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(assets);
        if (runtime.GetService<SceneLoader>() is not null)
        {
            throw new InvalidOperationException("The runtime already has a scene loader.");
        }

        var loader = new SceneLoader(runtime, assets);
        runtime.SetService(loader);
        assets.Register(runtime);
        return loader;
    }

    /// <summary>
    /// The host's start: loads the data under the assets folder (the first "assets" folder from the program's folder
    /// upwards) with the classes the runtime's data may name (<see cref="ProjectTypes.For"/>), logs its problems once,
    /// installs the runtime's loader and loads build scene 0 as the only, active scene.
    /// </summary>
    public static void StartFromAssets(EngineRuntime runtime)
    {
        SceneLoader loader = InstallFromAssets(runtime);
        loader.StartWith(loader.SceneNameAt(0));
    }

    /// <summary>
    /// The host's start with another first scene: as <see cref="StartFromAssets(EngineRuntime)"/>, but loads the scene
    /// named <paramref name="sceneName"/> (whether or not the build list has it), which a restart then starts from too.
    /// </summary>
    public static void StartFromAssets(EngineRuntime runtime, string sceneName) => InstallFromAssets(runtime).StartWith(sceneName);

    private static SceneLoader InstallFromAssets(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        string folder = AssetDatabase.FindAssetsFolder()
            ?? throw new System.IO.DirectoryNotFoundException("No assets folder in the program's folder or above it.");
        AssetDatabase assets = AssetDatabase.Load(folder, ProjectTypes.For(runtime));
        assets.LogProblems();
        return Install(runtime, assets);
    }

    /// <summary>The scene the run started from, which <see cref="LoadStartScene"/> loads again; null until one was started.</summary>
    public string? StartSceneName { get; private set; }

    /// <summary>Loads the named scene at once as the only, active scene and remembers it as the scene the run starts from.</summary>
    public Scene StartWith(string sceneName)
    {
        SceneDefinition definition = Definition(sceneName);
        StartSceneName = definition.Name;
        return LoadOnly(definition);
    }

    /// <summary>Loads the scene the run started from (build scene 0 when none was started) at once as the only, active scene.</summary>
    public Scene LoadStartScene() => StartWith(StartSceneName ?? SceneNameAt(0));

    /// <summary>The loader of a runtime; fails when none was installed.</summary>
    public static SceneLoader Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetService<SceneLoader>() ?? throw new InvalidOperationException("The runtime has no scene loader: call SceneLoader.Install first.");
    }

    /// <summary>The context of a loaded scene, or null when the scene has none.</summary>
    public SceneContext? ContextOf(Scene scene) => _contexts.GetValueOrDefault(scene);

    /// <summary>The name of the scene at a build index.</summary>
    public string SceneNameAt(int buildIndex) => Definition(buildIndex).Name;

    /// <summary>Starts loading a scene additively; it is built in the next frame and loaded (installed, injected, woken) in the one after.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        SceneDefinition definition = Definition(name);
        var operation = new SceneLoadOperation(definition.Name, unload: false);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Starts unloading a loaded scene; its objects are destroyed at the end of the next frame, and the operation is done the frame after.</summary>
    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        Scene scene = _runtime.SceneManager.GetSceneByName(name) ?? throw new InvalidOperationException($"No loaded scene called \"{name}\".");
        var operation = new SceneLoadOperation(name, unload: true) { Target = scene };
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Loads a scene additively at once: built, installed, injected and woken before this returns.</summary>
    public Scene LoadScene(string name) => Load(Definition(name));

    /// <summary>Loads the scene at a build index at once as the only scene: it becomes active and every other loaded scene is unloaded.</summary>
    public Scene LoadScene(int buildIndex) => LoadOnly(Definition(buildIndex));

    private Scene LoadOnly(SceneDefinition definition)
    {
        var previous = new List<Scene>(_runtime.SceneManager.LoadedScenes);
        // Before the scene wakes, so its behaviours already count from it.
        _runtime.Time.MarkSceneLoad();
        Scene scene = Load(definition);
        _runtime.SceneManager.SetActiveScene(scene);
        foreach (Scene old in previous)
        {
            if (old.Name != SceneManager.DontDestroyOnLoadSceneName)
            {
                _runtime.SceneManager.UnloadScene(old);
            }
        }

        return scene;
    }

    private SceneDefinition Definition(string name) =>
        Assets.FindScene(name) ?? throw new DataException($"No scene called \"{name}\" in the data under {Assets.Root}");

    private SceneDefinition Definition(int buildIndex)
    {
        IReadOnlyList<SceneDefinition> scenes = Assets.BuildScenes;
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {scenes.Count} scenes.");
        }

        return scenes[buildIndex];
    }

    private Scene Load(SceneDefinition definition)
    {
        Scene scene = Build(definition);
        Activate(definition, scene);
        return scene;
    }

    private Scene Build(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name);
        var builder = new SceneBuilder(Assets, scene);
        var scope = new ObjectScope(scene);
        foreach (TemplateNode root in definition.Roots)
        {
            builder.BuildSceneRoot(root, scope, definition.Name);
        }

        builder.FillFields();
        return scene;
    }

    private void Activate(SceneDefinition definition, Scene scene)
    {
        if (definition.HasContext)
        {
            var context = new SceneContext(scene, definition, ParentContainer(definition));
            _contexts[scene] = context;
            try
            {
                context.Run();
            }
            catch
            {
                _contexts.Remove(scene);
                throw;
            }
        }

        _runtime.SceneManager.AddScene(scene);
    }

    private Injection.InjectionContainer ParentContainer(SceneDefinition definition)
    {
        if (definition.ParentScene is not { } parentName)
        {
            return Project.Container;
        }

        Scene parent = _runtime.SceneManager.GetSceneByName(parentName)
            ?? throw new InvalidOperationException($"Scene \"{definition.Name}\" needs its parent scene \"{parentName}\" loaded first.");
        return ContextOf(parent)?.Container
            ?? throw new InvalidOperationException($"Scene \"{definition.Name}\" names \"{parentName}\" as its parent, which has no scene context.");
    }

    private void Forget(Scene scene) => _contexts.Remove(scene);

    /// <summary>Advances every operation by one step; runs once per frame after the late updates.</summary>
    private void StepOperations()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Operations started by continuations wait for the next frame.
        _stepping.Clear();
        _stepping.AddRange(_pending);
        foreach (SceneLoadOperation operation in _stepping)
        {
            bool done;
            Exception? fault = null;
            try
            {
                done = operation.IsUnload ? StepUnload(operation) : StepLoad(operation);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                done = true;
                fault = e;
            }

            if (done)
            {
                _pending.Remove(operation);
                operation.Complete(fault);
            }
        }
    }

    private bool StepLoad(SceneLoadOperation operation)
    {
        SceneDefinition definition = Definition(operation.SceneName);
        if (operation.Step == 0)
        {
            operation.Target = Build(definition);
            operation.Step = 1;
            operation.Progress = 0.5f;
            return false;
        }

        Activate(definition, operation.Target!);
        operation.Scene = operation.Target;
        return true;
    }

    private bool StepUnload(SceneLoadOperation operation)
    {
        Scene scene = operation.Target!;
        if (operation.Step == 0)
        {
            _runtime.SceneManager.UnloadScene(scene);
            operation.Step = 1;
            operation.Progress = 0.5f;
            return false;
        }

        return !scene.IsLoaded;
    }
}
