/*
 * Checks how a sprite turns its picture size, rectangle and border into pixel and texture
 * rectangles, which settings it refuses, and how it is loaded from data. Pictures are written to a
 * temporary folder as bare PNG headers, and the sprite reads the size from there. Cases with bad
 * or missing files capture the log, because such sprites fall back to the whole picture and report
 * instead of throwing. The header builder and the tolerant comparison are also used by the
 * sprite-sheet tests.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteTests : IDisposable
{
    private readonly TempAssets _folder = new();

    /// <summary>
    /// Columns: picture width and height, rect as x, y, width, height, border as left, bottom,
    /// right, top, then the expected outer and inner rectangles in pixels and in texture
    /// coordinates. A zero rect means the whole picture. In the fifth row the borders 48 + 24 = 72
    /// exceed the width 48, so both are scaled by 48 / 72: left becomes 32, right 16, and the inner
    /// width is 0 at 32 / 48 = 2/3.
    /// </summary>
    public static TheoryData<int, int, Vector4, Vector4, Rect, Rect, Rect, Rect> Geometry => new()
    {
        // The whole picture (no rect) with an even border, as the panel sprite.
        { 32, 32, Vector4.Zero, new Vector4(12), new Rect(0, 0, 32, 32), new Rect(12, 12, 8, 8), new Rect(0, 0, 1, 1), new Rect(0.375f, 0.375f, 0.25f, 0.25f) },
        // A part of the picture: texture coordinates count from the bottom-left corner, y up.
        { 256, 128, new Vector4(64, 64, 64, 64), Vector4.Zero, new Rect(64, 64, 64, 64), new Rect(64, 64, 64, 64), new Rect(0.25f, 0.5f, 0.25f, 0.5f), new Rect(0.25f, 0.5f, 0.25f, 0.5f) },
        // Left, bottom, right and top each move their own edge.
        { 100, 50, Vector4.Zero, new Vector4(10, 5, 20, 15), new Rect(0, 0, 100, 50), new Rect(10, 5, 70, 30), new Rect(0, 0, 1, 1), new Rect(0.1f, 0.1f, 0.7f, 0.6f) },
        // A border within a part is measured from the part's edges.
        { 200, 100, new Vector4(100, 0, 100, 100), new Vector4(25, 10, 25, 40), new Rect(100, 0, 100, 100), new Rect(125, 10, 50, 50), new Rect(0.5f, 0, 0.5f, 1), new Rect(0.625f, 0.1f, 0.25f, 0.5f) },
        // Borders wider than the sprite shrink in proportion until they meet.
        { 48, 48, Vector4.Zero, new Vector4(48, 0, 24, 0), new Rect(0, 0, 48, 48), new Rect(32, 0, 0, 48), new Rect(0, 0, 1, 1), new Rect(2f / 3f, 0, 0, 1) },
        { 40, 40, Vector4.Zero, new Vector4(30, 30, 30, 30), new Rect(0, 0, 40, 40), new Rect(20, 20, 0, 0), new Rect(0, 0, 1, 1), new Rect(0.5f, 0.5f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Geometry))]
    public void Rect_and_border_give_the_pixel_and_texture_rectangles(
        int width, int height, Vector4 rect, Vector4 border, Rect texture, Rect inner, Rect uv, Rect innerUv)
    {
        var sprite = new Sprite { Picture = Png(width, height), Rect = rect, Border = border };

        AssertClose(texture, sprite.TextureRect);
        AssertClose(inner, sprite.InnerTextureRect);
        AssertClose(uv, sprite.UvRect);
        AssertClose(innerUv, sprite.InnerUvRect);
    }

    [Fact]
    public void A_rect_reaching_outside_the_picture_is_cut_to_it_with_one_warning()
    {
        // The rect would end at 80 and 72 in a picture of 64, so its size is cut to 64 - 48 = 16
        // by 64 - 40 = 24 while its corner stays.
        var sprite = new Sprite { Id = "wide", Picture = Png(64, 64), Rect = new Vector4(48, 40, 32, 32) };
        using LogCapture log = Log.Capture();

        AssertClose(new Rect(48, 40, 16, 24), sprite.TextureRect);
        AssertClose(new Rect(0.75f, 0.625f, 0.25f, 0.375f), sprite.UvRect);
        // Read only to show that a further rectangle does not log the warning again.
        _ = sprite.InnerUvRect;

        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("Sprite \"wide\""));
    }

    [Fact]
    public void Changing_a_setting_recomputes_the_rectangles()
    {
        var sprite = new Sprite { Picture = Png(100, 100) };
        // Reading before each change matters: it makes the sprite work out its rectangles, so a
        // result kept too long would show up below.
        AssertClose(new Rect(0, 0, 1, 1), sprite.UvRect);

        sprite.Rect = new Vector4(50, 0, 50, 50);
        AssertClose(new Rect(0.5f, 0, 0.5f, 0.5f), sprite.UvRect);

        // The rect stays in pixels, so in a picture twice as large it covers half the share: 50 /
        // 200 = 0.25.
        sprite.Picture = Png(200, 200);
        AssertClose(new Rect(0.25f, 0, 0.25f, 0.25f), sprite.UvRect);

        sprite.Border = new Vector4(10, 0, 0, 0);
        // Only the left edge moves: X goes from 50 to 60 and the width from 50 to 40.
        AssertClose(new Rect(60, 0, 40, 50), sprite.InnerTextureRect);
    }

    [Fact]
    public void A_picture_whose_size_is_unknown_shows_whole_and_is_reported_once()
    {
        // Created without a file path, so there is nothing to read a size from.
        var picture = new Picture("ui/missing.png");
        using LogCapture log = Log.Capture();

        // Two sprites share the picture to show that the warning is given once per picture, not
        // once per sprite. Without a size neither the border nor the rect can be turned into
        // texture coordinates, so both are ignored.
        var first = new Sprite { Picture = picture, Border = new Vector4(4) };
        var second = new Sprite { Picture = picture, Rect = new Vector4(0, 0, 8, 8) };

        AssertClose(new Rect(0, 0, 1, 1), first.UvRect);
        AssertClose(new Rect(0, 0, 1, 1), first.InnerUvRect);
        AssertClose(new Rect(0, 0, 1, 1), second.UvRect);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("ui/missing.png"));
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_reported_and_shows_whole()
    {
        // The file exists and can be read, so this is a different case from a missing path: the
        // content fails the PNG check.
        _folder.With("ui/notes.png", "not a picture");
        var sprite = new Sprite { Picture = new Picture("ui/notes.png", Path.Combine(_folder.Root, "ui/notes.png")) };
        using LogCapture log = Log.Capture();

        AssertClose(new Rect(0, 0, 1, 1), sprite.UvRect);
        Assert.True(log.Contains("is not a PNG file"));
    }

    /// <summary>
    /// One setter call per case: zero and NaN pixels per unit, a negative border, a rect with
    /// negative width, a rect with a negative corner and an infinite pivot.
    /// </summary>
    public static TheoryData<Action<Sprite>> BadSettings => new()
    {
        sprite => sprite.PixelsPerUnit = 0,
        sprite => sprite.PixelsPerUnit = float.NaN,
        sprite => sprite.Border = new Vector4(0, -1, 0, 0),
        sprite => sprite.Rect = new Vector4(0, 0, -8, 8),
        sprite => sprite.Rect = new Vector4(-1, 0, 8, 8),
        sprite => sprite.Pivot = new Vector2(float.PositiveInfinity, 0),
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Settings_that_make_no_sprite_are_refused(Action<Sprite> set)
    {
        // The sprite has no picture, so the exception has to come from the setter itself and not
        // from a later calculation.
        var sprite = new Sprite();
        Assert.Throws<ArgumentOutOfRangeException>(() => set(sprite));
    }

    [Fact]
    public void From_picture_gives_one_whole_picture_sprite_per_picture_that_nobody_can_change()
    {
        Picture picture = Png(48, 32);
        Sprite sprite = Sprite.FromPicture(picture);

        // The sprite is kept per picture object, so repeated calls share one instance.
        Assert.Same(sprite, Sprite.FromPicture(picture));
        Assert.Same(picture, sprite.Picture);
        AssertClose(new Rect(0, 0, 48, 32), sprite.TextureRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // The same file loaded again is another picture object, and gets a sprite of its own.
        Assert.NotSame(sprite, Sprite.FromPicture(new Picture(picture.Path, picture.FullPath)));

        // The border value is a valid one; it is refused only because the sprite is shared, and a
        // change would reach all who use it. Hence a different exception type from the one for bad
        // values.
        var refused = Assert.Throws<InvalidOperationException>(() => sprite.Border = new Vector4(4));
        Assert.Contains("shared", refused.Message, StringComparison.Ordinal);
        // The refusal must come before the value is stored.
        Assert.Equal(Vector4.Zero, sprite.Border);
    }

    [Fact]
    public void Data_names_the_picture_by_path_and_reports_a_bad_setting_by_field()
    {
        // Two sprites use the same picture, and only the second has a bad setting. Loading must go
        // on past it: the good sprite is usable and the bad one leaves a single problem naming the
        // field.
        _folder.WithBytes("ui/panel.png", PngHeader(32, 32)).With("sprites.json", """
            [
              { "$type": "Sprite", "id": "ui.panel", "Picture": "ui/panel.png", "Border": [12, 12, 12, 12], "Pivot": [0, 1], "PixelsPerUnit": 32 },
              { "$type": "Sprite", "id": "ui.bad", "Picture": "ui/panel.png", "PixelsPerUnit": 0 }
            ]
            """);

        AssetDatabase database = _folder.Load();
        var panel = database.Get<Sprite>("ui.panel");

        // The path resolves to the database's own picture object, so sprites naming the same path
        // share it.
        Assert.Same(database.GetPicture("ui/panel.png"), panel.Picture);
        Assert.Equal(new Vector4(12), panel.Border);
        Assert.Equal(new Vector2(0, 1), panel.Pivot);
        Assert.Equal(32f, panel.PixelsPerUnit);
        // 12 / 32 = 0.375 for the corner and (32 - 24) / 32 = 0.25 for the size, the same as the
        // first geometry row.
        AssertClose(new Rect(0.375f, 0.375f, 0.25f, 0.25f), panel.InnerUvRect);
        DataProblem problem = Assert.Single(database.Problems);
        Assert.Contains("'PixelsPerUnit'", problem.ToString(), StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>A picture file that is only a PNG header: all the sprite reads of it is its size.</summary>
    private Picture Png(int width, int height)
    {
        // The unique part keeps two pictures of equal size in one test from sharing a file.
        string path = $"pictures/{width}x{height}-{Guid.NewGuid():N}.png";
        _folder.WithBytes(path, PngHeader(width, height));
        return new Picture(path, Path.Combine(_folder.Root, path));
    }

    /// <summary>
    /// Builds the PNG signature and the IHDR chunk only: 8 bytes of signature, 4 of length, 4 of
    /// type, 13 of data and 4 of checksum make 33. Width and height sit at offsets 16 and 20 in
    /// big-endian order, as PNG requires. No image data follows, so the result serves for reading a
    /// size, not for drawing.
    /// </summary>
    internal static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Bit depth 8 and, in the next byte, colour type 6, which is RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>
    /// Compares each component with an absolute tolerance, since fractions such as 2/3 are not
    /// exact in floats. A NaN component fails, because comparisons with NaN are false.
    /// </summary>
    internal static void AssertClose(Rect expected, Rect actual)
    {
        const float tolerance = 1e-5f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"Expected {expected}, got {actual}");
    }
}
