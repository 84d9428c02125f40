using System.Collections.Generic;
using System.Numerics;
using Engine.Fonts;
using Engine.Rendering;

namespace Engine.DevGui;

/// <summary>
/// Adds what the GUI's last pass laid out to the renderer's draw list, over the canvases and under the console:
/// rectangles, and text in the built-in TrueType font cut at its element. Only the renderer asks, so headless
/// nothing is drawn. Allocates nothing once its wrapped-text layouts have grown.
/// </summary>
internal sealed class GuiDrawing : IDrawListSource
{
    private readonly Gui _gui;
    private readonly List<TextLayout> _layouts = new();

    public GuiDrawing(Gui gui) => _gui = gui;

    /// <inheritdoc/>
    public int DrawOrder => Gui.DrawOrder;

    /// <inheritdoc/>
    public void AddDrawCommands(DrawList list)
    {
        int layoutsUsed = 0;
        var commands = _gui.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case GuiCommandKind.Rectangle:
                    if (command.Rect.Width > 0f && command.Rect.Height > 0f)
                    {
                        list.AddRectangle(command.Rect, command.Color);
                    }
                    break;
                case GuiCommandKind.Text:
                    list.PushClip(command.Clip);
                    list.AddText(command.Text, command.Rect, BuiltInFont.Font, command.FontSize, command.Alignment, VerticalTextAlignment.Middle, command.Color);
                    list.PopClip();
                    break;
                case GuiCommandKind.WrappedText:
                    if (layoutsUsed == _layouts.Count)
                    {
                        _layouts.Add(new TextLayout());
                    }
                    var layout = _layouts[layoutsUsed++];
                    layout.Font = BuiltInFont.Font;
                    layout.Size = command.FontSize;
                    layout.Width = command.Rect.Width;
                    layout.Height = command.Rect.Height;
                    layout.Wrap = true;
                    layout.Overflow = TextOverflow.Clip;
                    layout.HorizontalAlignment = command.Alignment;
                    layout.VerticalAlignment = VerticalTextAlignment.Top;
                    layout.Build(command.Text);
                    list.PushClip(command.Clip);
                    list.AddText(layout, command.Text, command.Rect, Matrix3x2.Identity, 1f, command.Color);
                    list.PopClip();
                    break;
            }
        }
    }
}
