namespace Engine.Canvas;

/// <summary>Places its active children left to right in a row (see <see cref="LayoutGroup"/>). Main thread only.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    private protected override RectAxis MainAxis => RectAxis.Horizontal;
}
