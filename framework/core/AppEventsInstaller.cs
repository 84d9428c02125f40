using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>Installer behaviour that binds the scene's <see cref="ApplicationEventManager"/> as the application event service.</summary>
public class AppEventsInstaller : BehaviourInstaller
{
    /// <summary>The manager to bind; editor-set, else the one on this scene object.</summary>
    public ApplicationEventManager? appEventManager;

    /// <summary>Binds <see cref="IApplicationEventService"/> to the manager instance.</summary>
    public override void InstallBindings()
    {
        var manager = appEventManager ?? GetBehaviour<ApplicationEventManager>()
            ?? throw new InjectionException("AppEventsInstaller has no ApplicationEventManager to bind.");
        Bindings.Bind<IApplicationEventService>().ToInstance(manager).Single();
    }
}
