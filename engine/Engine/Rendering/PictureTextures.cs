using System;
using System.Collections.Generic;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The renderer's one texture per picture, for everything that shows pictures: the 3-D scene (sprites, mesh
/// textures) and the screen-space draw list (canvas images). Each picture is uploaded on first use, wherever that is,
/// and kept until disposal; a picture that cannot be loaded is reported once and not drawn. Main thread, open window
/// only.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Raylib_cs.Texture2D> _textures = new();

    /// <summary>The texture of picture, loading it the first time; false when it cannot be shown.</summary>
    public bool TryGet(Picture picture, out Raylib_cs.Texture2D texture)
    {
        if (!_textures.TryGetValue(picture, out texture))
        {
            picture.Uploads++;
            texture = picture.FullPath is { } file ? Raylib.LoadTexture(file) : default;
            if (!Raylib.IsTextureValid(texture))
            {
                Log.Warning($"The picture '{picture.Path}' could not be loaded, so it is not drawn.");
                texture = default;
            }
            _textures[picture] = texture;
        }
        return texture.Id != 0;
    }

    /// <summary>Frees every uploaded picture; call before the window closes.</summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
    }
}
