using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>The base of one list item showing a <typeparamref name="T"/>; subclasses present the data.</summary>
public class ScrolledListElement<T> : Behaviour
{
    private T? _dataCache;
    private Transform? _transform;

    /// <summary>The element the item shows.</summary>
    public T? DataCache => _dataCache;

    /// <summary>The item's transform, cached.</summary>
    protected Transform CachedTransform => _transform ??= Transform;

    /// <summary>Caches the transform; the container calls it at injection.</summary>
    public virtual void Init() => _transform = Transform;

    /// <summary>Moves the item under <paramref name="parentTransform"/> when it is not there (keeping local values) and stores the data.</summary>
    public virtual void SetData(T data, Transform parentTransform)
    {
        if (!ReferenceEquals(CachedTransform.Parent, parentTransform))
        {
            CachedTransform.SetParent(parentTransform, false);
        }

        _dataCache = data;
    }

    /// <summary>Stores the data.</summary>
    public virtual void UpdateData(T data) => _dataCache = data;

    /// <summary>Called when the item is clicked; nothing here.</summary>
    public virtual void Click()
    {
    }
}
