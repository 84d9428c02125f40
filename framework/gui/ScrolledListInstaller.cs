using Engine.Injection;

namespace Korvane.Common.GUI;

/// <summary>Binds <see cref="ScrolledListItemFactory"/> so that every list asking for one gets a new one.</summary>
public class ScrolledListInstaller : Installer<ScrolledListInstaller>
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<ScrolledListItemFactory>().Transient();
}
