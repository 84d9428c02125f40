using System.Collections.Generic;
using Engine.Assets;
using Engine.Scenes;
using Korvane.Common.ConfigEditor;

namespace Korvane.Common;

/// <summary>Binds the configuration editor's root assets, for the editor alone, and its four type drawers in the order they are asked (bool before the other primitives).</summary>
public class RuntimeConfigEditorInstaller : ConfigurationAssetInstaller
{
    /// <summary>The assets the editor offers as roots, in button order.</summary>
    public List<ConfigurationAsset> configFiles = new();

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.Bind<List<ConfigurationAsset>>().ToInstance(configFiles).WhenInjectedInto<RuntimeConfigEditor>();
        Bindings.Bind<ITypeDrawer>().To<BoolDrawer>().Single();
        Bindings.Bind<ITypeDrawer>().To<PrimitiveDrawer>().Single();
        Bindings.Bind<ITypeDrawer>().To<SerializableObjectDrawer>().Single();
        Bindings.Bind<ITypeDrawer>().To<VectorDrawer>().Single();
    }
}
