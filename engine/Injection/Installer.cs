namespace Engine.Injection;

/// <summary>Base of plain installers: code runs them (usually through <see cref="Installer{TSelf}.Install"/>).</summary>
public abstract class Installer : IInstaller
{
    /// <summary>The container being installed; set by the container before <see cref="InstallBindings"/>.</summary>
    public InjectionContainer? Container { get; set; }

    /// <summary>The container being installed; only valid inside <see cref="InstallBindings"/>.</summary>
    protected InjectionContainer Bindings =>
        Container ?? throw new InjectionException($"{GetType().Name} is not being installed: it has no container");

    /// <summary>Makes this installer's bindings.</summary>
    public abstract void InstallBindings();
}
