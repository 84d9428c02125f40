using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// Shows the frames per second, measured in real time over quarter-second windows, in the text element of its object
/// (a performance monitor's label; nothing when the object has no text).
/// </summary>
public sealed class FrameRateLabel : Behaviour
{
    private const double Window = 0.25;
    private readonly string?[] _texts = new string?[1000];
    private Text? _text;
    private double _elapsed;
    private int _frames;

    protected override void Start() => _text = GetBehaviour<Text>();

    protected override void Update()
    {
        _elapsed += EngineRuntime.RequireCurrent().Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < Window || _text is null)
        {
            return;
        }
        int fps = (int)System.Math.Min(_texts.Length - 1, System.Math.Round(_frames / _elapsed));
        // Each value's text is made once, so the label allocates nothing once it has seen its usual rates.
        _text.Value = _texts[fps] ??= fps + " FPS";
        _elapsed = 0;
        _frames = 0;
    }
}
