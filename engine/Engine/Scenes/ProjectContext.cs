using Engine.Assets;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>The project-wide context: the root container of a runtime, parent of every scene context that names no parent scene; it lives as long as the runtime.</summary>
public sealed class ProjectContext
{
    internal ProjectContext(AssetDatabase assets, SceneLoader loader)
    {
        Container = new InjectionContainer();
        Container.BindInstance(assets);
        Container.BindInstance(loader);
    }

    /// <summary>The root container; binds the <see cref="AssetDatabase"/> and the <see cref="SceneLoader"/>.</summary>
    public InjectionContainer Container { get; }
}
