using Engine.Ecs;
using Engine.Scenes;

namespace Korvane;

/// <summary>The effects made when the entity is destroyed.</summary>
[Game]
public sealed class DestructionPrefabComponent : IComponent
{
    /// <summary>The effect of a normal destruction.</summary>
    public Template normal;

    /// <summary>The effect of a destruction by explosion.</summary>
    public Template explosion;
}
