using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// A graphic that draws nothing and still takes pointer hits in its rectangle: an invisible touch area. Interface
/// behaviours of that kind derive from it.
/// </summary>
public class HitArea : Graphic
{
    /// <summary>A hit area taking hits in its whole rectangle.</summary>
    public HitArea()
    {
    }

    internal override sealed void Draw(DrawList list, in ElementPlacement placement)
    {
    }
}
