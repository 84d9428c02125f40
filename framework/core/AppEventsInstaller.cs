using Engine.Core;
using Engine.Injection;

namespace Korvane.Common;

/// <summary>Installer behaviour that binds the scene's <see cref="ApplicationEventManager"/> as the application event service.</summary>
public class AppEventsInstaller : Behaviour, IInstaller
{
    /// <summary>The manager to bind; editor-set, else the one on this scene object.</summary>
#pragma warning disable CA1051 // Editor-set.
    public ApplicationEventManager? appEventManager;
#pragma warning restore CA1051

    /// <inheritdoc />
    public InjectionContainer? Container { get; set; }

    /// <summary>Binds <see cref="IApplicationEventService"/> to the manager instance.</summary>
    public void InstallBindings()
    {
        var manager = appEventManager ?? GetBehaviour<ApplicationEventManager>()
            ?? throw new InjectionException("AppEventsInstaller has no ApplicationEventManager to bind.");
        Container!.Bind<IApplicationEventService>().ToInstance(manager).Single();
    }
}
