using Engine.Canvas;

namespace Korvane;

/// <summary>A control that draws nothing and still takes pointer hits in its rectangle: an invisible touch area.</summary>
public sealed class BlankControl : HitArea
{
}
