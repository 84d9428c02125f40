using Engine.Injection;

namespace Korvane;

/// <summary>Binds <see cref="TimerService"/> as a single instance.</summary>
public sealed class TimerInstaller : Installer<TimerInstaller>
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<TimerService>().Single();
}
