using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Binds one <see cref="ObjectPoolManager"/> as <see cref="IObjectPoolService"/>: without an id the default one, built
/// when the container starts; with an id a separate one under that id, built when something first asks for it. Its
/// pools live in this installer's scene.
/// </summary>
public class ObjectPoolInstaller : BehaviourInstaller
{
    /// <summary>The manager's id; null or empty binds the default pool service.</summary>
    public string? id;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        var scene = SceneObject.Scene!;
        if (string.IsNullOrEmpty(id))
        {
            Bindings.Bind<IObjectPoolService>().To<ObjectPoolManager>().Single().WithArguments("", scene).NonLazy();
        }
        else
        {
            Bindings.Bind<IObjectPoolService>().WithId(id).To<ObjectPoolManager>().Single().WithArguments(id, scene);
        }
    }
}
