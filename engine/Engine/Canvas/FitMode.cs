namespace Engine.Canvas;

/// <summary>What a <see cref="SizeFitter"/> does along one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>Sizes the element to its content's preferred size.</summary>
    PreferredSize,
}
