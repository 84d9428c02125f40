using System;
using Engine.Canvas;

namespace Korvane.Common;

/// <summary>Shows and hides a canvas group as a whole.</summary>
public static class CanvasGroupExtensions
{
    /// <summary>Active: alpha 1, interactable, blocking the pointer; inactive: alpha 0, neither.</summary>
    public static void SetActive(this CanvasGroup group, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = isActive ? 1f : 0f;
        group.Interactable = isActive;
        group.BlocksPointer = isActive;
    }
}
