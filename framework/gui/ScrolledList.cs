using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common.GUI;

/// <summary>
/// A list showing one item per data element in a container, the items made and reused by the list's own
/// <see cref="ScrolledListItemFactory"/> from the first item below the container, which stays inactive as the
/// template. Only the container's active children that carry the item behaviour count as items, so headers and
/// spacers in the container are left alone. Subclass it for a data type. Main thread only.
/// </summary>
public abstract class ScrolledList<TDataType, TComponentType> : BaseInitializable
    where TComponentType : ScrolledListElement<TDataType>
{
    private static readonly Action s_noViewLoaded = static () => { };

    /// <summary>Raised after a view was loaded; never empty.</summary>
    public event Action OnViewLoaded = s_noViewLoaded;

    /// <summary>Items made ahead when the list is initialised.</summary>
    [DataField]
    protected int _prewarmCount = 5;

    /// <summary>The panel that holds the items; the first one below the list when not set.</summary>
    [DataField]
    protected ScrolledPanel? _container;

    /// <summary>The container's rectangle.</summary>
    protected RectTransform? _containerTransform;

    /// <summary>The item template: the first item below the container, kept inactive.</summary>
    protected TComponentType? _listElementCache;

    /// <summary>The items shown, in display order.</summary>
    protected List<SceneObject> _children = new();

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    protected bool _isInitialized;

    /// <summary>The list's own item factory.</summary>
    [Inject(Optional = true)]
    protected ScrolledListItemFactory? _itemFactory;

    private readonly List<TComponentType> _found = new();

    /// <summary>Whether the list is initialised.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The container; null before initialisation.</summary>
    public ScrolledPanel? Container => _container;

    /// <summary>The items shown, in display order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The item factory.</summary>
    public ScrolledListItemFactory? ItemFactory => _itemFactory;

    /// <summary>
    /// Once: finds the container and the template (deactivated), makes the template the factory's and makes
    /// <see cref="_prewarmCount"/> items ahead. A list without a container or template logs it and stays uninitialised.
    /// </summary>
    public override void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        _container ??= GetBehaviourInChildren<ScrolledPanel>(includeInactive: true);
        if (_container is null)
        {
            Log.Warning(Name + " has no ScrolledPanel below it to hold its items.", this);
            return;
        }

        _containerTransform = _container.GetBehaviour<RectTransform>();
        _listElementCache = _container.GetBehaviourInChildren<TComponentType>(includeInactive: true);
        if (_listElementCache is null)
        {
            Log.Warning(Name + " has no " + typeof(TComponentType).Name + " in its container to copy items from.", this);
            return;
        }

        _listElementCache.SceneObject.SetActive(false);
        _children = new List<SceneObject>();
        _isInitialized = true;
        _itemFactory ??= new ScrolledListItemFactory(null);
        _itemFactory.SetPrefab(_listElementCache.SceneObject);
        _itemFactory.Prewarm(_prewarmCount);
    }

    /// <summary>Initialises when needed, shows the elements, activates the list and raises <see cref="OnViewLoaded"/>.</summary>
    public virtual void LoadView(IEnumerable<TDataType>? elements)
    {
        Init();
        UpdateList(elements);
        SceneObject.SetActive(true);
        OnViewLoaded();
    }

    /// <summary>Gives the items back, then adds one per element in order.</summary>
    public virtual void UpdateList(IEnumerable<TDataType>? elements)
    {
        CacheAndClearPanel();
        if (elements is null || !_isInitialized)
        {
            return;
        }

        foreach (var element in elements)
        {
            AddElement(element);
        }
    }

    /// <summary>Gives every shown item (the container's active children carrying the item behaviour) back to the factory.</summary>
    public virtual void CacheAndClearPanel()
    {
        _children.Clear();
        if (_containerTransform is null || _itemFactory is null)
        {
            return;
        }

        var container = _containerTransform.Transform;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetBehaviour<TComponentType>() is not null)
            {
                _children.Add(child);
            }
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _itemFactory.Destroy(_children[i]);
        }

        _children.Clear();
    }

    /// <summary>Shows one more item for the element, last.</summary>
    public virtual void AddElement(TDataType element)
    {
        if (!_isInitialized || _itemFactory is null)
        {
            return;
        }

        var item = _itemFactory.GetOrCreate();
        ItemOf(item)?.SetData(element, _containerTransform!.Transform);
        _children.Add(item);
    }

    /// <summary>The item behaviour on an item object.</summary>
    protected TComponentType? ItemOf(SceneObject item)
    {
        _found.Clear();
        item.GetBehaviours(_found);
        return _found.Count > 0 ? _found[0] : null;
    }
}
