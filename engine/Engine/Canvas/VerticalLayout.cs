namespace Engine.Canvas;

/// <summary>Places its active children top to bottom in a column (see <see cref="LayoutGroup"/>). Main thread only.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    private protected override RectAxis MainAxis => RectAxis.Vertical;
}
