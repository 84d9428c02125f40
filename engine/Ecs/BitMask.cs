namespace Engine.Ecs;

/// <summary>
/// A set of component indices as the words of an entity's bit set that it touches, so that a matcher tests one
/// word per 64 indices instead of one slot per index.
/// </summary>
internal readonly struct BitMask
{
    private readonly int[] _words;
    private readonly ulong[] _masks;

    /// <summary>The mask of <paramref name="indices"/> (ascending; an index no entity can hold is never held).</summary>
    internal BitMask(int[] indices)
    {
        var words = 0;
        var last = -1;
        foreach (var index in indices)
        {
            if (index >> 6 != last)
            {
                last = index >> 6;
                words++;
            }
        }

        _words = words == 0 ? [] : new int[words];
        _masks = words == 0 ? [] : new ulong[words];
        var next = -1;
        last = -1;
        foreach (var index in indices)
        {
            if (index >> 6 != last)
            {
                last = index >> 6;
                _words[++next] = last;
            }

            _masks[next] |= 1UL << index;
        }
    }

    internal bool IsEmpty => _words.Length == 0;

    /// <summary>True when <paramref name="entity"/> holds every index of the mask.</summary>
    internal bool All(Entity entity)
    {
        var words = _words;
        var masks = _masks;
        for (var i = 0; i < words.Length && i < masks.Length; i++)
        {
            if ((entity.BitWord(words[i]) & masks[i]) != masks[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="entity"/> holds at least one index of the mask.</summary>
    internal bool Any(Entity entity)
    {
        var words = _words;
        var masks = _masks;
        for (var i = 0; i < words.Length && i < masks.Length; i++)
        {
            if ((entity.BitWord(words[i]) & masks[i]) != 0)
            {
                return true;
            }
        }

        return false;
    }
}
