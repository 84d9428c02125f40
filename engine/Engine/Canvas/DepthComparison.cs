namespace Engine.Canvas;

/// <summary>A depth test's comparison, as interface materials name it. Canvases draw after the 3-D scene, so every one draws over it.</summary>
public enum DepthComparison
{
    /// <summary>Never passes.</summary>
    Never,

    /// <summary>Passes nearer.</summary>
    Less,

    /// <summary>Passes at the same depth.</summary>
    Equal,

    /// <summary>Passes nearer or at the same depth (the usual one).</summary>
    LessEqual,

    /// <summary>Passes farther.</summary>
    Greater,

    /// <summary>Passes at any other depth.</summary>
    NotEqual,

    /// <summary>Passes farther or at the same depth.</summary>
    GreaterEqual,

    /// <summary>Always passes (draw over everything).</summary>
    Always,
}
