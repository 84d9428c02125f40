namespace Engine.Rendering;

/// <summary>
/// Something drawn over the 3-D scene in screen space (the canvas, the developer console): adds its commands each
/// frame the renderer draws, in the order of <see cref="DrawOrder"/>.
/// </summary>
internal interface IDrawListSource
{
    /// <summary>Where the source's commands go among the others: lower first, so higher ones cover them.</summary>
    int DrawOrder { get; }

    /// <summary>Appends this frame's commands to list, in drawing order.</summary>
    void AddDrawCommands(DrawList list);
}
