namespace Engine.DevGui;

/// <summary>Something that draws with the developer GUI each frame, once added to a runtime's <see cref="Gui"/>.</summary>
public interface IGuiCallback
{
    /// <summary>Draws this frame's elements through gui (called once a frame, on the main thread, with the engine's skin and an identity matrix set).</summary>
    void OnGui(IGui gui);
}
