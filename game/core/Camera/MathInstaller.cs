using Engine.Scenes;

/// <summary>Binds <see cref="MathService"/> as a single instance.</summary>
public sealed class MathInstaller : ConfigurationAssetInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<MathService>().Single();
}
