using Engine.Core;
using Engine.DevGui;
using Engine.Mathematics;

namespace Korvane.Common.ConfigEditor;

/// <summary>A help text the editor shows at a fixed place for <see cref="displayTime"/> seconds of real time, so it also goes while game time is stopped. Main thread only.</summary>
public class Tooltip
{
    /// <summary>How long a tooltip shows, in seconds of real time.</summary>
    public const float displayTime = 3.0f;

    private readonly float _endTime;
    private readonly string _text;
    private readonly Rect _position;

    /// <summary>A tooltip showing message from now for <see cref="displayTime"/> seconds, at x 10, y 50 (300 by 100 GUI units).</summary>
    public Tooltip(string message)
    {
        _endTime = Now + displayTime;
        _text = message ?? string.Empty;
        _position = new Rect(10f, 50f, 300f, 100f);
    }

    /// <summary>The text shown.</summary>
    public string Text => _text;

    /// <summary>Where it shows: x and y of its top-left corner, width and height, in GUI units.</summary>
    public Rect Position => _position;

    /// <summary>The real time since start-up at which it goes.</summary>
    public float EndTime => _endTime;

    private static float Now => (float)EngineRuntime.RequireCurrent().Time.RealtimeSinceStartup;

    /// <summary>True while the real time since start-up is before its end time.</summary>
    public bool IsActive() => Now < _endTime;

    /// <summary>Draws the text at its place in the GUI style "tooltip".</summary>
    public void Draw(IGui gui) => gui.Label(_position, _text, gui.Skin.GetStyle(RuntimeConfigEditor.TooltipStyle));
}
