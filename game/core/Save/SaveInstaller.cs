using Engine.Injection;

namespace Korvane;

/// <summary>Binds <see cref="SaveService"/>, one for the game.</summary>
public sealed class SaveInstaller : Installer<SaveInstaller>
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<SaveService>().Single();
}
