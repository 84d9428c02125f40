using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>
/// The injection context of one scene: a container under its parent (another scene's context, or the project
/// context) that runs the scene's installers and injects its behaviours, before any of them wakes.
/// </summary>
/// <remarks>
/// Order, once the scene's objects are built (asleep): (1) the plain installers in their listed order, (2) the
/// behaviour installers of the listed objects, objects in listed order and each object's installers in their order
/// on it, (3) the configuration-asset installers in their listed order; then installation ends: queued injection
/// requests are served in request order and the non-lazy singles are created in binding order; then every
/// behaviour of the scene is injected in injection order: <see cref="InjectionOrderAttribute"/> first (the game's
/// main loop uses <see cref="InjectionOrderAttribute.MainLoop"/>, so it exists before the views that read its
/// entities; a behaviour asks to come last with <see cref="InjectionOrderAttribute.Late"/>), hierarchy order among
/// equals. The context binds itself, so installers can find objects of the scene being installed.
/// </remarks>
public sealed class SceneContext
{
    internal SceneContext(Scene scene, SceneDefinition definition, InjectionContainer parent)
    {
        Scene = scene;
        Definition = definition;
        Container = new InjectionContainer(parent);
        Container.BindInstance(this);
    }

    /// <summary>The scene this context belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The scene's data.</summary>
    public SceneDefinition Definition { get; }

    /// <summary>The scene's container; lives until the scene is unloaded.</summary>
    public InjectionContainer Container { get; }

    /// <summary>
    /// The first behaviour of type <typeparamref name="T"/> in this context's scene (also while it is being installed,
    /// before it counts as loaded), else in the loaded scenes of the current runtime; null when there is none.
    /// </summary>
    public T? FindBehaviour<T>(bool includeInactive = false)
        where T : class
    {
        foreach (SceneObject root in Scene.RootObjects)
        {
            if (root.GetBehaviourInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return SceneObject.FindBehaviour<T>(includeInactive);
    }

    /// <summary>Runs the installers, ends installation, then injects the scene's behaviours (see the type's remarks).</summary>
    internal void Run()
    {
        Container.BeginInstalling();
        foreach (Type installer in Definition.Installers)
        {
            Container.Install((IInstaller)Container.Instantiate(installer));
        }

        var scope = new ObjectScope(Scene);
        foreach (string path in Definition.BehaviourInstallerPaths)
        {
            if (!scope.TryResolve(path, typeof(SceneObject), out object? found, out string? problem))
            {
                string file = Definition.Database?.FileOf(Definition.Name) ?? "(no file)";
                throw new DataException($"{file}: {Definition.Name}: dangling reference in 'context.behaviourInstallers': {problem}");
            }

            foreach (Behaviour behaviour in ((SceneObject)found!).Behaviours)
            {
                if (behaviour is BehaviourInstaller installer)
                {
                    Container.Install(installer);
                }
            }
        }

        foreach (ConfigurationAsset asset in Definition.AssetInstallers)
        {
            Container.Install((IInstaller)asset);
        }

        Container.EndInstalling();

        var behaviours = new List<object>();
        SceneInjection.CollectBehaviours(Scene, behaviours);
        foreach (object behaviour in behaviours)
        {
            Container.Inject(behaviour);
        }
    }
}
