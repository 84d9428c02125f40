namespace Engine.Rendering;

/// <summary>Something drawn over the 3-D scene in screen space (the canvas): adds its commands each frame the renderer draws.</summary>
internal interface IDrawListSource
{
    /// <summary>Appends this frame's commands to list, in drawing order.</summary>
    void AddDrawCommands(DrawList list);
}
