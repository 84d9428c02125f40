using Engine.Injection;

namespace Korvane;

/// <summary>Binds <see cref="CameraService"/> as a single instance.</summary>
public sealed class CameraInstaller : Installer<CameraInstaller>
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<CameraService>().Single();
}
