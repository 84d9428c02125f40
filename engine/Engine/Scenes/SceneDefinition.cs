using System.Collections.Generic;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>A scene in data: a named list of root objects (inline or template copies) and the installers of its scene context.</summary>
public sealed class SceneDefinition
{
    /// <summary>Creates an empty scene definition; the data loader fills it.</summary>
    public SceneDefinition(string name)
    {
        Name = name;
    }

    /// <summary>The scene's name, which is its id in data; scenes are loaded by it.</summary>
    public string Name { get; }

    /// <summary>True when the scene has a scene context of its own (a "context" entry in data).</summary>
    public bool HasContext { get; internal set; }

    /// <summary>Name of the scene whose context is this context's parent; null for the project context.</summary>
    public string? ParentScene { get; internal set; }

    /// <summary>Plain installer classes, run first, in this order.</summary>
    public IReadOnlyList<System.Type> Installers => InstallerList;

    /// <summary>Paths of the objects whose behaviour installers run second, in this order (each object's in their order on it).</summary>
    public IReadOnlyList<string> BehaviourInstallerPaths => BehaviourInstallerList;

    /// <summary>Configuration-asset installers, run last, in this order.</summary>
    public IReadOnlyList<ConfigurationAsset> AssetInstallers => AssetInstallerList;

    internal List<System.Type> InstallerList { get; } = new();

    internal List<string> BehaviourInstallerList { get; } = new();

    internal List<ConfigurationAsset> AssetInstallerList { get; } = new();

    internal List<TemplateNode> Roots { get; } = new();

    internal AssetDatabase? Database { get; set; }

    /// <summary>The scene's name, for logs.</summary>
    public override string ToString() => $"Scene \"{Name}\"";
}
