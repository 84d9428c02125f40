using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>Installer behaviour that binds the scene's <see cref="UpdateManager"/>.</summary>
public class UpdateManagerInstaller : BehaviourInstaller
{
    /// <summary>The update manager to bind; editor-set, else the one on this scene object.</summary>
    public UpdateManager? updateManager;

    /// <summary>Binds <see cref="UpdateManager"/> to the instance.</summary>
    public override void InstallBindings()
    {
        var manager = updateManager ?? GetBehaviour<UpdateManager>()
            ?? throw new InjectionException("UpdateManagerInstaller has no UpdateManager to bind.");
        Bindings.Bind<UpdateManager>().ToInstance(manager).Single();
    }
}
