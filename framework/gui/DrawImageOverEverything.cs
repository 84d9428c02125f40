using Engine.Canvas;
using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>Makes the image on its object draw over everything (its material's depth test), before its first frame.</summary>
public class DrawImageOverEverything : Behaviour
{
    /// <summary>The depth test of the modified material; always pass by default.</summary>
    public DepthComparison comparison = DepthComparison.Always;

    /// <summary>Before the first frame: puts its image on top.</summary>
    protected override void Start() => GetBehaviour<Image>()?.SetOnTop(comparison);
}
