using System;
using System.Linq;

namespace Engine.Tests.Rendering;

/// <summary>
/// Only the renderer, the host and the input source name the graphics library, so every other part runs headless and
/// a headless run draws nothing by rule. A file that needs the library joins this list, with a reason.
/// </summary>
public sealed class GraphicsLibraryTests
{
    /// <summary>The files of engine/Engine/ allowed to name the graphics library.</summary>
    private static readonly string[] s_allowed =
    [
        // The renderer: the scene renderer, and what it draws and keeps with.
        "Rendering/SceneRenderer.cs",
        "Rendering/ScenePainter.cs",
        "Rendering/PictureTextures.cs",
        "Rendering/DrawListPainter.cs",
        "Rendering/MeshCache.cs",
        "Rendering/ParticleRenderer.cs",
        "Rendering/TextDrawer.cs",
        "Rendering/GlyphAtlas.cs",
        "Rendering/RenderTargetMemory.cs",
        "Rendering/RaylibConvert.cs",
        "Rendering/LightingLocations.cs",
        "Rendering/Screenshot.cs",
        // The host: the window loop and the library's messages.
        "Hosting/WindowHost.cs",
        "Hosting/RaylibLog.cs",
        // The input source behind IInputSource.
        "Input/RaylibInputSource.cs",
        // The audio device behind the audio output.
        "Audio/RaylibAudioDevice.cs",
    ];

    [Fact]
    public void Only_the_listed_files_name_the_graphics_library()
    {
        var naming = EngineSources.Files.Where(file => file.Uses.Contains("Raylib_cs")).Select(file => file.Path).ToList();

        Assert.NotEmpty(naming);
        Assert.Empty(naming.Except(s_allowed, StringComparer.Ordinal));
    }
}
