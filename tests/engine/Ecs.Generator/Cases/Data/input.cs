/*
 * Declares data components in one context, with field types that differ in how they must be
 * written out: a number, an enum, an entity, a qualified struct and a generic list.
 */
using System.Collections.Generic;
using Engine.Ecs;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    public enum AIState { Idle, Chasing }

    [Game]
    public sealed class HealthComponent : IComponent
    {
        public float value;
    }

    [Game]
    public sealed class CoinsChangedComponent : IComponent
    {
        /// <summary>
        /// Three fields of two types, so their order matters wherever they become parameters.
        /// </summary>
        public GameEntity? owner;
        public int oldValue;
        public int newValue;
    }

    [Game]
    public sealed class AIStateComponent : IComponent
    {
        public AIState value;
    }

    [Game]
    public sealed class HitVFXRequestComponent : IComponent
    {
        public System.Numerics.Vector3 position;
        /// <summary>
        /// The @ only escapes the keyword; the field's real name is event, so code that mentions it
        /// must escape it again.
        /// </summary>
        public List<GameEntity>? @event;
    }

    // Only public instance fields are component fields: the property, the static and the private field are not.
    [Game]
    public sealed class DamageSoundComponent : IComponent
    {
        public static int created;
        private int _picked;
        /// <summary>
        /// The one field here that belongs to the component's data.
        /// </summary>
        public string[] clips = System.Array.Empty<string>();
        public string value => clips[_picked];
        public bool IsPointInsideMap(float x) => x > _picked;
    }
}
