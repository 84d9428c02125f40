/*
 * Loads a temporary asset folder with one readable font and one of four bytes, and expects a
 * single problem that names the bad file. The good font must be one shared object, whether reached
 * through the asset's field, by its path in the database or, once the database is registered with
 * a runtime, through Resources.Load.
 */
using System;
using Engine.Assets;
using Engine.Core;
using Engine.Fonts;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tests.Fonts;

public sealed class FontDataTests
{
    [Fact]
    public void Data_names_fonts_by_path_and_the_data_check_fails_on_one_that_cannot_be_read()
    {
        using TempAssets folder = new TempAssets()
            .With("styles.json", """
                [ { "$type": "TextStyleAsset", "id": "good", "font": "fonts/DejaVuSans.ttf" },
                  { "$type": "TextStyleAsset", "id": "bad", "font": "fonts/broken.otf" } ]
                """)
            .WithBytes("fonts/DejaVuSans.ttf", FontFiles.DejaVu())
            .WithBytes("fonts/broken.otf", [1, 2, 3, 4]);

        AssetDatabase database;
        // The broken font is expected here, so the log is captured while loading.
        using (Log.Capture())
        {
            database = folder.Load();
        }

        var problem = Assert.Single(database.Problems);
        Assert.StartsWith("fonts/broken.otf: (file): ", problem.ToString(), StringComparison.Ordinal);
        Font good = database.Get<TextStyleAsset>("good").font!;
        Assert.Equal("DejaVuSans", good.Name);
        Assert.True(good.TryLoad(out _));
        Assert.Same(good, database.GetResource<Font>("fonts/DejaVuSans.ttf"));

        using var runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        // Must come before Resources.Load, which finds the font through this registration.
        database.Register(runtime);
        Assert.Same(good, Resources.Load("fonts/DejaVuSans.ttf"));
    }
}

/// <summary>A configuration asset that names a font, as a text style would.</summary>
public sealed class TextStyleAsset : ConfigurationAsset
{
    /// <summary>
    /// The field's name matches the "font" key in the JSON, whose value is the font's path.
    /// </summary>
    public Font? font;
}
