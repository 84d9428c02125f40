using System;
using System.Numerics;
using Engine.Canvas;
using Engine.DevGui;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tests.Canvas;

namespace Engine.Tests.DevGui;

public sealed class GuiPassTests : IDisposable
{
    private readonly GuiFixture _gui = new();

    public void Dispose() => _gui.Dispose();

    [Fact]
    public void Headless_the_pass_runs_every_frame_and_its_elements_reach_a_draw_list_only_when_the_renderer_asks_between_canvas_and_console()
    {
        var panel = new GuiStyle { Padding = 5f, Background = new Engine.Mathematics.Color(0f, 0f, 0f, 0.6f) };
        var callback = _gui.Draw(gui =>
        {
            gui.BeginVertical(panel);
            gui.Label("status");
            gui.Button("Close");
            gui.EndVertical();
        });
        _ = CanvasRegistry.For(_gui.Runtime);
        _ = Engine.DevConsole.DeveloperConsole.For(_gui.Runtime);

        _gui.Step();
        _gui.Step();

        Assert.Equal(2, callback.Runs);
        var registry = RenderRegistry.For(_gui.Runtime);
        Assert.Null(registry.Renderer);
        var sources = registry.DrawListSources;
        int mine = sources.FindIndex(s => s.DrawOrder == Gui.DrawOrder);
        Assert.True(mine >= 0 && sources[mine - 1].DrawOrder < Gui.DrawOrder && sources[mine + 1].DrawOrder > Gui.DrawOrder, "the GUI draws between the canvases and the console");

        var list = new DrawList();
        sources[mine].AddDrawCommands(list);
        var kinds = new DrawCommandKind[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            kinds[i] = list[i].Kind;
        }
        // The panel, the label's clipped text, the button's background and its clipped text.
        Assert.Equal(
            [DrawCommandKind.Quad, DrawCommandKind.PushClip, DrawCommandKind.Text, DrawCommandKind.PopClip, DrawCommandKind.Quad, DrawCommandKind.PushClip, DrawCommandKind.Text, DrawCommandKind.PopClip],
            kinds);
        Assert.Equal("status", list.TextString(list[2]));
        Assert.Equal("Close", list.TextString(list[6]));
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_source_and_the_others_still_draw()
    {
        using var log = Log.Capture();
        var before = _gui.Draw(gui => gui.Label("before"));
        _gui.Draw(_ => throw new InvalidOperationException("broken callback"));
        var after = _gui.Draw(gui => gui.Label("after"));

        _gui.Step();

        Assert.Equal(1, log.Count(LogLevel.Exception));
        Assert.True(log.Contains("broken callback"));
        Assert.True(log.Contains("OnGui"));
        Assert.Equal((1, 1), (before.Runs, after.Runs));
        Assert.Equal(2, _gui.Gui.CoveredRects.Length);
    }

    [Fact]
    public void A_removed_callback_no_longer_runs()
    {
        var callback = _gui.Draw(gui => gui.Label("x"));
        _gui.Step();

        Assert.True(_gui.Gui.RemoveCallback(callback));
        Assert.False(_gui.Gui.RemoveCallback(callback));
        _gui.Step();

        Assert.Equal(1, callback.Runs);
        Assert.Equal(0, _gui.Gui.CoveredRects.Length);
    }

    [Fact]
    public void The_pointer_over_a_gui_element_takes_the_press_before_a_canvas_below_it()
    {
        using var ui = new CanvasFixture();
        var gui = Gui.For(ui.Runtime);
        var canvas = ui.Canvas();
        // A canvas element over the whole screen, and a GUI button at the top-left corner.
        ui.Target("Back", canvas.Transform, new Vector2(540, 960));
        bool shown = true;
        gui.AddCallback(new GuiFixture.Callback(g =>
        {
            if (shown)
            {
                g.Button("Over the canvas");
            }
        }));
        ui.Pointer(new Vector2(300, 300), false);

        ui.Click(new Vector2(10, 950));
        ui.Click(new Vector2(300, 300));
        shown = false;
        ui.Pointer(new Vector2(10, 950), false);
        ui.Click(new Vector2(10, 950));

        // Only the press away from the button, and the one after the button went, reach the canvas.
        Assert.Equal(2, ui.Heard.FindAll(e => e == "Back:Click").Count);
    }

    [Fact]
    public void A_steady_pass_allocates_nothing()
    {
        var group = new GuiStyle { Padding = 6f, Background = new Engine.Mathematics.Color(0f, 0f, 0f, 0.5f) };
        _gui.Draw(gui =>
        {
            gui.Matrix = Matrix4x4.CreateScale(1.5f, 1.5f, 1f);
            gui.BeginVertical(group);
            gui.Label("speed", 80f);
            gui.BeginHorizontal();
            gui.Button("Back");
            gui.Button("?", false);
            gui.TextField("speed", "30");
            gui.EndHorizontal();
            gui.Label(new Engine.Mathematics.Rect(10f, 50f, 300f, 100f), "tip\ntext");
            gui.EndVertical();
        });
        // Focus the field: a focused field with nothing typed allocates nothing either.
        _gui.Click(new Vector2(150, 900));
        _gui.Step();
        var list = new DrawList();
        var source = RenderRegistry.For(_gui.Runtime).DrawListSources.Find(s => s.DrawOrder == Gui.DrawOrder)!;

        long bytes = Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                _gui.Step();
                list.Clear();
                source.AddDrawCommands(list);
            }
        });

        Assert.NotNull(_gui.Gui.FocusedField);
        Assert.Equal(0, bytes);
    }
}
