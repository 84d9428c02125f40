using System;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// The base of what sizes and places canvas elements from their content: <see cref="LayoutGroup"/>s and
/// <see cref="SizeFitter"/>s. A change of what they depend on (a text, a sprite, a child's size, activation or
/// order, their own settings) marks them dirty, and dirty layout is rebuilt before the next pointer pass and before
/// drawing, or at once by <see cref="CanvasLayout.RebuildNow"/>. Main thread only.
/// </summary>
public abstract class LayoutController : Behaviour
{
    [NonSerialized]
    private bool _dirty = true;

    private protected LayoutController()
    {
        TypeInfo.IsLayoutController = true;
    }

    /// <summary>True while the layout this controller makes is out of date.</summary>
    internal bool Dirty
    {
        get => _dirty;
        set => _dirty = value;
    }

    /// <summary>True when the children changed in a way no setter reports (added, removed, reordered) since the last look; remembers what it saw.</summary>
    internal virtual bool StructureChanged() => false;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        CanvasRegistry.For(this).LayoutControllers.Add(this);
        _dirty = true;
        CanvasLayout.MarkDirty(Transform);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        CanvasRegistry.For(this).LayoutControllers.Remove(this);
        CanvasLayout.MarkDirty(Transform);
    }

    /// <summary>Marks this controller's layout (and the layout it is part of) for a rebuild after a change of its settings.</summary>
    private protected void SettingsChanged()
    {
        _dirty = true;
        CanvasLayout.MarkDirty(Transform);
    }
}
