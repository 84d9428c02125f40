using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// A group's members as an array that a walk can look ahead in, to ask the processor early for the objects it will
/// read: between two steps the entities and their component objects mostly leave the cache, and a walk that reads
/// them one after the other waits on each in turn. The entity a few places on is asked for first; its components are
/// asked for half as far on, once the entity's own lines (which name them) have come. Only hints: nothing changes.
/// </summary>
internal sealed class Lookahead(IGroup<GameEntity> group)
{
    /// <summary>How many places on the entity objects are asked for.</summary>
    public const int EntitiesAhead = 8;

    /// <summary>How many places on the component objects are asked for.</summary>
    public const int ComponentsAhead = EntitiesAhead / 2;

    // An entity object (its header, columns, store, bits and slot) spans two lines.
    private const int EntityLines = 2;

    private readonly List<GameEntity> _members = [];

    /// <summary>The group's members in the walk's order, valid until the group changes.</summary>
    public ReadOnlySpan<GameEntity> Members() => CollectionsMarshal.AsSpan(group.GetEntities(_members));

    /// <summary>
    /// Asks for the entity <see cref="EntitiesAhead"/> places after <paramref name="index"/> and returns the one
    /// <see cref="ComponentsAhead"/> places after it, whose components are to be asked for; null past the end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static GameEntity? Ahead(ReadOnlySpan<GameEntity> members, int index)
    {
        if (index + EntitiesAhead < members.Length)
        {
            CacheHint.Prefetch(members[index + EntitiesAhead], EntityLines);
        }

        return index + ComponentsAhead < members.Length ? members[index + ComponentsAhead] : null;
    }

    /// <summary>
    /// The member <see cref="EntitiesAhead"/> places after <paramref name="index"/> (null past the end), without asking
    /// for it: for a walk over entities whose own lines an earlier walk of the step has just brought in, so that only
    /// the components no earlier walk read are to be asked for, and as far on as the entities would be.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static GameEntity? Near(ReadOnlySpan<GameEntity> members, int index) =>
        index + EntitiesAhead < members.Length ? members[index + EntitiesAhead] : null;

    /// <summary>Asks for the component at <paramref name="component"/> of <paramref name="entity"/>, if it has one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Component(GameEntity? entity, int component)
    {
        if (entity != null && entity.HasComponent(component))
        {
            CacheHint.Prefetch(entity.GetComponent(component));
        }
    }
}
