using System;
using System.Linq;
using System.Numerics;

namespace Engine.Tests.Canvas;

/// <summary>Which of two screen canvases of one sort order is on top: the one enabled last.</summary>
public sealed class CanvasOrderTests : IDisposable
{
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(false, "Second")]
    [InlineData(true, "First")]
    public void Of_two_canvases_with_one_sort_order_the_one_enabled_last_takes_the_press(bool reenableFirst, string expected)
    {
        var first = _ui.Canvas("FirstCanvas", sortOrder: 1);
        var second = _ui.Canvas("SecondCanvas", sortOrder: 1);
        _ui.Target("First", first.Transform, new Vector2(100, 100));
        _ui.Target("Second", second.Transform, new Vector2(100, 100));
        if (reenableFirst)
        {
            first.Enabled = false;
            first.Enabled = true;
        }

        _ui.Pointer(new Vector2(270, 480), true);

        Assert.Equal([expected + ":Down"], _ui.Heard.Where(h => h.EndsWith(":Down", StringComparison.Ordinal)));
    }
}
