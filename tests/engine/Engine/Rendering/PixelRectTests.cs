/*
 * Checks that canvas rectangles, measured from the bottom left, are scaled and flipped into pixels
 * from the top.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PixelRectTests
{
    [Fact]
    public void Canvas_rectangles_turn_into_top_left_window_pixels()
    {
        Assert.Equal(new PixelRect(0, 0, 540, 56), PixelRect.FromCanvas(new Rect(0, 904, 540, 56), 1f, 960f));
        // Top edge: 980 - (10 + 20) * 2 = 920.
        Assert.Equal(new PixelRect(20, 920, 40, 40), PixelRect.FromCanvas(new Rect(10, 10, 20, 20), 2f, 980f));
    }
}
