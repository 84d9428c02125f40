namespace Engine.DevGui;

/// <summary>An open row or column of a GUI pass: where its content starts and how far it reaches so far, in GUI units.</summary>
internal struct GuiGroup
{
    public bool Horizontal;

    /// <summary>Left edge of the content (inside the padding).</summary>
    public float X;

    /// <summary>Top edge of the content (inside the padding).</summary>
    public float Y;

    /// <summary>Width of the content placed so far.</summary>
    public float Width;

    /// <summary>Height of the content placed so far.</summary>
    public float Height;

    /// <summary>Elements placed so far (the spacing goes between them).</summary>
    public int Count;

    public float Padding;

    /// <summary>The recorded background rectangle to size when the group ends, or -1.</summary>
    public int Background;
}
