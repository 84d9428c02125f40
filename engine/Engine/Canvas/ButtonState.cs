namespace Engine.Canvas;

/// <summary>The state a <see cref="Button"/>'s tint shows.</summary>
public enum ButtonState
{
    /// <summary>Interactable, with the pointer elsewhere.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down, or just submitted.</summary>
    Pressed,

    /// <summary>Not interactable (itself or a canvas group above).</summary>
    Disabled,
}
