namespace Engine.Injection;

/// <summary>Something that makes bindings: a plain installer, a behaviour installer or a configuration-asset installer.</summary>
public interface IInstaller
{
    /// <summary>The container to bind into; the container sets it just before calling <see cref="InstallBindings"/>.</summary>
    InjectionContainer? Container { get; set; }

    /// <summary>Makes this installer's bindings in <see cref="Container"/>; called once per installation.</summary>
    void InstallBindings();
}
