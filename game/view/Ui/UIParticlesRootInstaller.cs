using Engine.Core;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its own transform under the id "UIParticlesRoot": the parent of particles that fly across the interface.</summary>
public sealed class UIParticlesRootInstaller : BehaviourInstaller
{
    /// <summary>The id of the binding.</summary>
    public const string Id = "UIParticlesRoot";

    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<Transform>().ToInstance(Transform).WithId(Id);
}
