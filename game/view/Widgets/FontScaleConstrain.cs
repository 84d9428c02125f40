using Engine.Canvas;
using Engine.Core;

/// <summary>Gives its text the font size of <see cref="source"/> when created, so texts laid side by side match. Main thread only.</summary>
public class FontScaleConstrain : Behaviour
{
    /// <summary>The text whose font size is copied.</summary>
    public Text? source;

    /// <summary>Creation step: copies the size.</summary>
    protected override void Awake()
    {
        if (source is not null && GetBehaviour<Text>() is { } text)
        {
            text.FontSize = source.FontSize;
        }
    }
}
