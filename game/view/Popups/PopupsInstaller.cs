using System;
using Engine.Scenes;

/// <summary>Binds the <see cref="PopupService"/> of its object as the one popup service.</summary>
public sealed class PopupsInstaller : BehaviourInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.Bind<PopupService>().ToInstance(GetBehaviour<PopupService>() ?? throw new InvalidOperationException(this + " has no PopupService on its object."));
}
