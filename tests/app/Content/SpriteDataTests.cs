using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The sprite rules the loader cannot check, because they need the picture's size: every sprite in the data lies
/// inside its picture with room for its border, and every sheet cuts its picture into whole pixels.
/// </summary>
public class SpriteDataTests
{
    [Fact]
    public void Every_sprite_in_the_data_fits_its_picture()
    {
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var faults = new List<string>();
        using LogCapture log = Log.Capture();
        foreach (Sprite sprite in database.GetAll<Sprite>())
        {
            if (sprite.Picture is null)
            {
                faults.Add($"{sprite}: no picture");
                continue;
            }

            var texture = sprite.TextureRect;
            var inner = sprite.InnerTextureRect;
            // A border that had to shrink to fit leaves a smaller middle than the one it names.
            if (texture.Width - inner.Width != sprite.Border.X + sprite.Border.Z || texture.Height - inner.Height != sprite.Border.Y + sprite.Border.W)
            {
                faults.Add($"{sprite}: its border {sprite.Border} does not fit inside {texture}");
            }
        }

        Assert.NotEmpty(database.GetAll<Sprite>());
        foreach (SpriteSheet sheet in database.GetAll<SpriteSheet>())
        {
            for (int i = 0; i < sheet.CellCount; i++)
            {
                var cell = sheet.GetSprite(i).TextureRect;
                if (cell.Width != MathF.Floor(cell.Width) || cell.Height != MathF.Floor(cell.Height))
                {
                    faults.Add($"SpriteSheet \"{sheet.Id}\": {sheet.Columns} × {sheet.Rows} cells of its picture are not whole pixels ({cell})");
                    break;
                }
            }
        }

        foreach (LogEntry entry in log.Entries)
        {
            faults.Add(entry.Message);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
