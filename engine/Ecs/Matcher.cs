using System;
using System.Collections.Generic;
using System.Text;

namespace Engine.Ecs;

/// <summary>
/// The framework's matcher. Every builder returns a new object; a matcher never changes after it is built except
/// for its <see cref="componentNames"/>, which only affect printing.
/// </summary>
public sealed class Matcher<TEntity> : IAllOfMatcher<TEntity>
    where TEntity : Entity
{
    private static readonly int[] s_none = Array.Empty<int>();
    private readonly int _hash;
    private readonly BitMask _allOf;
    private readonly BitMask _anyOf;
    private readonly BitMask _noneOf;
    private string? _text;

    private Matcher(int[] allOf, int[] anyOf, int[] noneOf, string[]? names)
    {
        allOfIndices = allOf;
        anyOfIndices = anyOf;
        noneOfIndices = noneOf;
        indices = Merge(Merge(allOf, anyOf), noneOf);
        componentNames = names;
        _hash = Hash(Hash(Hash(17, allOf, 3), anyOf, 5), noneOf, 7);
        _allOf = new BitMask(allOf);
        _anyOf = new BitMask(anyOf);
        _noneOf = new BitMask(noneOf);
    }

    /// <inheritdoc/>
    public int[] indices { get; }

    /// <inheritdoc/>
    public int[] allOfIndices { get; }

    /// <inheritdoc/>
    public int[] anyOfIndices { get; }

    /// <inheritdoc/>
    public int[] noneOfIndices { get; }

    /// <inheritdoc/>
    public string[]? componentNames
    {
        get;
        set
        {
            field = value;
            _text = null;
        }
    }

    /// <summary>A new matcher of entities that hold every one of <paramref name="indices"/>.</summary>
    public static IAllOfMatcher<TEntity> AllOf(params int[] indices) => new Matcher<TEntity>(Distinct(indices), s_none, s_none, null);

    /// <summary>A new matcher of entities that hold every index named by <paramref name="matchers"/>.</summary>
    public static IAllOfMatcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(IndicesOf(matchers), s_none, s_none, NamesOf(matchers));

    /// <summary>A new matcher of entities that hold at least one of <paramref name="indices"/>.</summary>
    public static IAnyOfMatcher<TEntity> AnyOf(params int[] indices) => new Matcher<TEntity>(s_none, Distinct(indices), s_none, null);

    /// <summary>A new matcher of entities that hold at least one index named by <paramref name="matchers"/>.</summary>
    public static IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(s_none, IndicesOf(matchers), s_none, NamesOf(matchers));

    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params int[] indices) =>
        new Matcher<TEntity>(allOfIndices, Distinct(indices), noneOfIndices, componentNames);

    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(allOfIndices, IndicesOf(matchers), noneOfIndices, componentNames ?? NamesOf(matchers));

    INoneOfMatcher<TEntity> IAnyOfMatcher<TEntity>.NoneOf(params int[] indices) =>
        new Matcher<TEntity>(allOfIndices, anyOfIndices, Distinct(indices), componentNames);

    INoneOfMatcher<TEntity> IAnyOfMatcher<TEntity>.NoneOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(allOfIndices, anyOfIndices, IndicesOf(matchers), componentNames ?? NamesOf(matchers));

    /// <inheritdoc/>
    public bool Matches(TEntity entity) =>
        _allOf.All(entity) && (_anyOf.IsEmpty || _anyOf.Any(entity)) && !_noneOf.Any(entity);

    /// <summary>Equal when the all-of, any-of and none-of sets are equal; the names do not count.</summary>
    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || (obj is Matcher<TEntity> other
            && _hash == other._hash
            && SameSet(allOfIndices, other.allOfIndices)
            && SameSet(anyOfIndices, other.anyOfIndices)
            && SameSet(noneOfIndices, other.noneOfIndices));

    /// <summary>A hash over the three index sets, consistent with <see cref="Equals"/>.</summary>
    public override int GetHashCode() => _hash;

    /// <summary>For example "AllOf(Health, Position).NoneOf(Killed)", with indices where no names are set.</summary>
    public override string ToString()
    {
        if (_text != null)
        {
            return _text;
        }

        var text = new StringBuilder();
        Append(text, "AllOf", allOfIndices);
        Append(text, "AnyOf", anyOfIndices);
        Append(text, "NoneOf", noneOfIndices);
        return _text = text.ToString();
    }

    private void Append(StringBuilder text, string label, int[] set)
    {
        if (set.Length == 0)
        {
            return;
        }

        text.Append(text.Length == 0 ? string.Empty : ".").Append(label).Append('(');
        for (var i = 0; i < set.Length; i++)
        {
            var names = componentNames;
            text.Append(i == 0 ? string.Empty : ", ");
            if (names != null && set[i] < names.Length)
            {
                text.Append(names[set[i]]);
            }
            else
            {
                text.Append(set[i]);
            }
        }

        text.Append(')');
    }

    private static int Hash(int hash, int[] set, int salt)
    {
        hash = (hash * 31) + salt;
        for (var i = 0; i < set.Length; i++)
        {
            hash = (hash * 31) + set[i];
        }

        return hash;
    }

    private static bool SameSet(int[] a, int[] b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private static int[] Distinct(int[] indices)
    {
        var set = new SortedSet<int>(indices);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    private static int[] Merge(int[] a, int[] b) => b.Length == 0 ? a : a.Length == 0 ? b : Distinct([.. a, .. b]);

    private static int[] IndicesOf(IMatcher<TEntity>[] matchers)
    {
        var all = new List<int>();
        foreach (var matcher in matchers)
        {
            all.AddRange(matcher.indices);
        }

        return Distinct(all.ToArray());
    }

    private static string[]? NamesOf(IMatcher<TEntity>[] matchers)
    {
        foreach (var matcher in matchers)
        {
            if (matcher.componentNames != null)
            {
                return matcher.componentNames;
            }
        }

        return null;
    }
}
