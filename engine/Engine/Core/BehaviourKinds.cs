using System;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// A fixed list of up to 32 types (usually interfaces) that behaviours are tested against often, such as the hooks a
/// view's loader looks for. <see cref="Of"/> answers all of them at once, a bit per type in list order: a behaviour's
/// type decides the answer, so it is worked out once per behaviour type and kept with the engine's information on that
/// type, where one read finds it again. Thread safe.
/// </summary>
public sealed class BehaviourKinds
{
    private readonly Type[] _kinds;

    // Every answer worked out so far: the one kept with a type serves only the list that put it there last.
    private readonly ConcurrentDictionary<Type, int> _masks = new();

    /// <summary>A list of <paramref name="kinds"/>: bit i of an answer stands for kinds[i].</summary>
    public BehaviourKinds(params Type[] kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kinds.Length, 32, nameof(kinds));
        _kinds = (Type[])kinds.Clone();
        foreach (var kind in _kinds)
        {
            ArgumentNullException.ThrowIfNull(kind, nameof(kinds));
        }
    }

    /// <summary>A bit for each listed type that <paramref name="behaviour"/> is an instance of; 0 when it is none of them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Of(Behaviour behaviour)
    {
        var info = behaviour.TypeInfo;
        var kept = info.Kinds;
        return kept is not null && ReferenceEquals(kept.List, this) ? kept.Mask : Find(info);
    }

    private int Find(BehaviourTypeInfo info)
    {
        var mask = _masks.GetOrAdd(info.Type, static (type, kinds) =>
        {
            var found = 0;
            for (var i = 0; i < kinds.Length; i++)
            {
                if (kinds[i].IsAssignableFrom(type))
                {
                    found |= 1 << i;
                }
            }

            return found;
        }, _kinds);
        info.Kinds = new KindMask(this, mask);
        return mask;
    }
}

/// <summary>One list's answer for one behaviour type; replaced whole, so a reader on another thread never sees half of it.</summary>
internal sealed class KindMask(BehaviourKinds list, int mask)
{
    public BehaviourKinds List { get; } = list;

    public int Mask { get; } = mask;
}
