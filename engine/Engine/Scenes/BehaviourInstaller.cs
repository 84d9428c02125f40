using Engine.Core;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>Base of installers that are behaviours on scene objects: their scene context runs them with their scene.</summary>
public abstract class BehaviourInstaller : Behaviour, IInstaller
{
    /// <summary>The container being installed; set by the scene context before <see cref="InstallBindings"/>.</summary>
    public InjectionContainer? Container { get; set; }

    /// <summary>The container being installed; only valid inside <see cref="InstallBindings"/>.</summary>
    protected InjectionContainer Bindings =>
        Container ?? throw new InjectionException($"{GetType().Name} on '{Name}' is not being installed: it has no container");

    /// <summary>Makes this installer's bindings; fields set in data are available.</summary>
    public abstract void InstallBindings();
}
