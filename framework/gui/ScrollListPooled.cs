using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;

namespace Korvane.Common.GUI;

/// <summary>
/// A long vertical list of rows of one height that keeps items only for the rows in view and one above: rows
/// <see cref="First"/> up to but not including <see cref="Last"/>. Every change of the scroll view on its object moves
/// that window, handing out and giving back only the rows that entered or left it; a far jump rebuilds it once.
/// Items come from the list's factory in first-in-first-out order. The viewport is the list object's first child.
/// Main thread only.
/// </summary>
public abstract class ScrollListPooled<TData> : ScrolledList<TData, ScrolledListElement<TData>>
{
    /// <summary>All data elements.</summary>
    protected List<TData> _elements = new();

    /// <summary>The template item's width.</summary>
    protected float _childWidth;

    /// <summary>The template item's height: every row's.</summary>
    protected float _childHeigth;

    /// <summary>The first row shown.</summary>
    protected int _first;

    /// <summary>One past the last row shown.</summary>
    protected int _last;

    /// <summary>The rows that fit into the viewport; 10 when the list cannot measure it.</summary>
    protected int _count = 10;

    /// <summary>The viewport's height.</summary>
    protected float _height;

    /// <summary>The template's transform, found on first use.</summary>
    protected Transform? _prefabTransform;

    /// <summary>The default pool service, which the list fills with copies of its template.</summary>
    [Inject(Optional = true)]
    protected IObjectPoolService? _objectPoolService;

    private ScrollView? _scrollView;
    private Action<Vector2>? _onScrolled;

    /// <summary>The first row shown.</summary>
    public int First => _first;

    /// <summary>One past the last row shown.</summary>
    public int Last => _last;

    /// <summary>The rows that fit into the viewport.</summary>
    public int VisibleCount => _count;

    /// <summary>The row height.</summary>
    public float RowHeight => _childHeigth;

    /// <summary>The data elements.</summary>
    public IReadOnlyList<TData> Elements => _elements;

    /// <summary>Once: the base initialisation, the row size, the viewport's rows, the scroll view's changes, and copies of the template made ahead in the default pool.</summary>
    public override void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        base.Init();
        if (!_isInitialized)
        {
            return;
        }

        _elements = new List<TData>();
        if (_listElementCache!.GetBehaviour<RectTransform>() is { } template)
        {
            var size = template.Rect;
            _childWidth = size.Width;
            _childHeigth = size.Height;
        }

        if (Transform.ChildCount > 0 && _childHeigth > 0f && Transform.GetChild(0).SceneObject.GetBehaviour<RectTransform>() is { } viewport)
        {
            _height = viewport.Rect.Height;
            _count = (int)Math.Ceiling(_height / _childHeigth);
        }

        _scrollView = GetBehaviour<ScrollView>();
        if (_scrollView is not null)
        {
            _onScrolled ??= _ => UpdateChildren();
            _scrollView.OnValueChanged.AddListener(_onScrolled);
        }

        _objectPoolService?.Prewarm(_listElementCache.SceneObject, _prewarmCount);
    }

    /// <summary>Gives the shown items back, stores the elements, sizes the container to all rows and shows the rows in view.</summary>
    public override void UpdateList(IEnumerable<TData>? elements)
    {
        base.UpdateList(elements);
        UpdateContainerSize();
    }

    /// <summary>Gives every shown item back and forgets the elements.</summary>
    public override void CacheAndClearPanel()
    {
        if (_itemFactory is not null)
        {
            for (int i = 0; i < _children.Count; i++)
            {
                _itemFactory.Destroy(_children[i]);
            }
        }

        _children.Clear();
        _first = 0;
        _last = 0;
        _elements.Clear();
    }

    /// <summary>Stores the element; rows are made only when they come into view.</summary>
    public override void AddElement(TData element) => _elements.Add(element);

    /// <summary>Shows the rows for the container's current scroll offset.</summary>
    public void UpdateChildren()
    {
        if (_containerTransform is not null)
        {
            UpdateChildren(_containerTransform.AnchoredPosition.Y);
        }
    }

    /// <summary>Shows the rows for a scroll offset: the row above the first visible one and <see cref="VisibleCount"/> rows from it.</summary>
    public void UpdateChildren(float scrolledY)
    {
        if (!_isInitialized)
        {
            return;
        }

        var n = _elements.Count;
        if (n == 0)
        {
            GiveBackAll();
            return;
        }

        var s = _childHeigth > 0f ? SaturatingCeiling(scrolledY / _childHeigth) : 0;
        var f = Math.Clamp(s == int.MinValue ? int.MinValue : s - 1, 0, n - 1);
        var l = Math.Clamp((long)_count + s, 0, n);
        var last = (int)l;
        if (f <= _last && last >= _first)
        {
            if (f != _first)
            {
                for (int i = _first - 1; i >= f; i--)
                {
                    AddItem(i, atFront: true);
                }

                for (int i = _first; i < f; i++)
                {
                    GiveBack(0);
                }

                _first = f;
            }

            if (last == _last)
            {
                return;
            }

            for (int i = _last; i < last; i++)
            {
                AddItem(i, atFront: false);
            }

            for (int i = last; i < _last; i++)
            {
                GiveBack(_children.Count - 1);
            }

            _last = last;
            return;
        }

        GiveBackAll();
        _first = f;
        _last = last;
        for (int i = f; i < last; i++)
        {
            AddItem(i, atFront: false);
        }
    }

    /// <summary>Scrolls so that row <paramref name="id"/> (from 1) is at the top (align 0) or its lower edge at the viewport's bottom (align 1), never above the start.</summary>
    public void ScrollTo(int id, float align = 0f)
    {
        if (_containerTransform is null)
        {
            return;
        }

        var h = _childHeigth;
        var a = h * (id - 1);
        a += Math.Clamp(align, 0f, 1f) * ((h * id) - _height - a);
        var position = _containerTransform.AnchoredPosition;
        _containerTransform.AnchoredPosition = new Vector2(position.X, a > 0f ? a : 0f);
        UpdateChildren();
    }

    /// <summary>Stops listening to the scroll view.</summary>
    protected override void OnDestroy()
    {
        if (_scrollView is not null && _onScrolled is not null)
        {
            _scrollView.OnValueChanged.RemoveListener(_onScrolled);
        }
    }

    private void UpdateContainerSize()
    {
        if (_containerTransform is null)
        {
            return;
        }

        var size = _containerTransform.SizeDelta;
        _containerTransform.SizeDelta = new Vector2(size.X, _childHeigth * _elements.Count);
        UpdateChildren();
    }

    private void AddItem(int index, bool atFront)
    {
        if (index < 0 || index >= _elements.Count || _itemFactory is null || _containerTransform is null)
        {
            return;
        }

        _prefabTransform ??= _listElementCache!.Transform;
        var item = _itemFactory.GetOrCreate();
        item.SetActive(true);
        ItemOf(item)?.SetData(_elements[index], _containerTransform.Transform);
        if (atFront)
        {
            _children.Insert(0, item);
        }
        else
        {
            _children.Add(item);
        }

        var template = _prefabTransform.LocalPosition;
        item.Transform.LocalPosition = new Vector3(template.X, -_childHeigth * index, template.Z);
    }

    private void GiveBack(int at)
    {
        if (at < 0 || at >= _children.Count)
        {
            return;
        }

        _itemFactory?.Destroy(_children[at]);
        _children.RemoveAt(at);
    }

    private void GiveBackAll()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            _itemFactory?.Destroy(_children[i]);
        }

        _children.Clear();
        _first = 0;
        _last = 0;
    }

    private static int SaturatingCeiling(float value)
    {
        var ceiling = Math.Ceiling((double)value);
        if (double.IsNaN(ceiling))
        {
            return 0;
        }

        return ceiling >= int.MaxValue ? int.MaxValue : ceiling <= int.MinValue ? int.MinValue : (int)ceiling;
    }
}
