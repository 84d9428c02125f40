using Engine.Canvas;
using Engine.Core;

namespace Engine.Tests.Canvas;

/// <summary>The performance monitor's label: frames per second over quarter-second windows of real time.</summary>
public sealed class FrameRateLabelTests : System.IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void It_shows_the_rate_of_each_quarter_second_of_real_time_whatever_the_time_scale_and_keeps_its_text_until_then()
    {
        var label = new SceneObject("FrameRate");
        var text = label.AddBehaviour<Text>();
        text.Value = "-- FPS";
        label.AddBehaviour<FrameRateLabel>();
        _engine.Time.TimeScale = 0f;

        _engine.Frames(10, 1.0 / 60);
        Assert.Equal("-- FPS", text.Value);
        _engine.Frames(10, 1.0 / 60);
        Assert.Equal("60 FPS", text.Value);

        // Once a whole window has passed at the new rate.
        _engine.Frames(20, 1.0 / 30);
        Assert.Equal("30 FPS", text.Value);
    }

    [Fact]
    public void Without_a_text_it_does_nothing()
    {
        new SceneObject("Bare").AddBehaviour<FrameRateLabel>();

        _engine.Frames(30, 1.0 / 60);
    }
}
