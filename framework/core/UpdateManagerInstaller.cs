using Engine.Core;
using Engine.Injection;

namespace Korvane.Common;

/// <summary>Installer behaviour that binds the scene's <see cref="UpdateManager"/>.</summary>
public class UpdateManagerInstaller : Behaviour, IInstaller
{
    /// <summary>The update manager to bind; editor-set, else the one on this scene object.</summary>
#pragma warning disable CA1051 // Editor-set.
    public UpdateManager? updateManager;
#pragma warning restore CA1051

    /// <inheritdoc />
    public InjectionContainer? Container { get; set; }

    /// <summary>Binds <see cref="UpdateManager"/> to the instance.</summary>
    public void InstallBindings()
    {
        var manager = updateManager ?? GetBehaviour<UpdateManager>()
            ?? throw new InjectionException("UpdateManagerInstaller has no UpdateManager to bind.");
        Container!.Bind<UpdateManager>().ToInstance(manager).Single();
    }
}
