namespace Korvane;

/// <summary>An element of an <see cref="AvailableList{T}"/> and whether it may be picked.</summary>
public struct AvailableElement<T>
{
    /// <summary>The element.</summary>
    public T element;

    /// <summary>Whether it may be picked.</summary>
    public bool available;
}
