using System.Collections.Generic;
using Engine.Assets;
using Engine.Canvas;

namespace Korvane.Common.GUI;

/// <summary>
/// Shows one element of a list at a time, stepped with a next and a previous button, looping or stopping at the
/// ends. Loaded with no elements it has no selection and an empty label, and its steps do nothing. Subclass it for a
/// data type and override <see cref="GetLabel"/> and <see cref="OnSelectionChanged"/>. Main thread only.
/// </summary>
public abstract class CycleList<TDataType> : BaseInitializable
{
    /// <summary>The button that steps forward.</summary>
    [DataField]
    protected Button? _nextButton;

    /// <summary>The button that steps back.</summary>
    [DataField]
    protected Button? _prevButton;

    /// <summary>The label showing the selected element; optional.</summary>
    [DataField]
    protected Text? _elementLabel;

    /// <summary>Whether stepping past an end wraps around.</summary>
    [DataField]
    protected bool _looping;

    /// <summary>The direction of the last step, for subclasses.</summary>
    protected bool _isScrollingRight;

    private bool _initialized;
    private List<TDataType> _elements = new();
    private int _selectedIdx = -1;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The elements.</summary>
    public IReadOnlyList<TDataType> Elements => _elements;

    /// <summary>The selected index; -1 when there is no selection.</summary>
    public int SelectedIndex => _selectedIdx;

    /// <summary>The selected element; the default value when there is none.</summary>
    public TDataType? Selected => _selectedIdx >= 0 && _selectedIdx < _elements.Count ? _elements[_selectedIdx] : default;

    /// <summary>Once: the buttons step the list.</summary>
    public override void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _nextButton?.OnClick.AddListener(Next);
        _prevButton?.OnClick.AddListener(Prev);
    }

    /// <summary>Takes a copy of the elements and selects the first.</summary>
    public virtual void LoadView(IEnumerable<TDataType>? elements)
    {
        Init();
        _elements = elements is null ? new List<TDataType>() : new List<TDataType>(elements);
        _selectedIdx = -1;
        SetSelected(0, true);
        SetLabel(_elements.Count > 0 ? GetLabel(Selected!) : "");
    }

    /// <summary>Steps forward; nothing while the behaviour is disabled or the list is empty.</summary>
    public void Next()
    {
        if (!Enabled || _elements.Count == 0)
        {
            return;
        }

        _isScrollingRight = true;
        var count = _elements.Count;
        var next = _looping ? (_selectedIdx + 1) % count : System.Math.Min(_selectedIdx + 1, count - 1);
        Select(next);
    }

    /// <summary>Steps back; nothing while the behaviour is disabled or the list is empty.</summary>
    public void Prev()
    {
        if (!Enabled || _elements.Count == 0)
        {
            return;
        }

        _isScrollingRight = false;
        var count = _elements.Count;
        var previous = _looping ? (_selectedIdx <= 0 ? count - 1 : _selectedIdx - 1) : System.Math.Max(_selectedIdx - 1, 0);
        Select(previous);
    }

    /// <summary>Selects an index (clamped); with <paramref name="notify"/> the change is announced, else only the label changes. Nothing for an empty list.</summary>
    public void SetSelected(int index, bool notify = true)
    {
        if (_elements.Count == 0)
        {
            return;
        }

        index = System.Math.Clamp(index, 0, _elements.Count - 1);
        if (index == _selectedIdx)
        {
            return;
        }

        if (notify)
        {
            Select(index);
            return;
        }

        _selectedIdx = index;
        SetLabel(GetLabel(Selected!));
    }

    /// <summary>The text shown for an element; empty unless overridden.</summary>
    public virtual string GetLabel(TDataType element) => "";

    /// <summary>Called on every change of the selection (previous: the default value when there was none); sets the label.</summary>
    protected virtual void OnSelectionChanged(TDataType? prev, TDataType current) => SetLabel(GetLabel(current));

    private void Select(int index)
    {
        if (index == _selectedIdx)
        {
            return;
        }

        var previous = Selected;
        _selectedIdx = index;
        OnSelectionChanged(previous, _elements[index]);
    }

    private void SetLabel(string text)
    {
        if (_elementLabel is not null)
        {
            _elementLabel.Value = text;
        }
    }
}
