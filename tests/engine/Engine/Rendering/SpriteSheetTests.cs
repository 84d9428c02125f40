/*
 * Checks how a sheet cuts one picture into a grid of sprites and finds them by index or by name.
 * The picture is a header-only PNG of 256 by 128 pixels in a temporary folder, since only its size
 * matters here. Each test builds its own sheet through the helper, so changing the grid or the
 * names in one does not affect another.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteSheetTests : IDisposable
{
    private readonly TempAssets _folder = new TempAssets().WithBytes("sheet.png", SpriteTests.PngHeader(256, 128));

    /// <summary>
    /// Each row gives the index, the pixel rectangle and the texture rectangle. Y runs upwards, so
    /// the top row has the larger Y: index 7 is column 3 of the lower row, at pixel (192, 0) and
    /// texture coordinate (0.75, 0).
    /// </summary>
    public static TheoryData<int, Rect, Rect> Cells => new()
    {
        // Four columns and two rows of 64 pixels: cell 0 is top-left, the count runs left to right, then down.
        { 0, new Rect(0, 64, 64, 64), new Rect(0, 0.5f, 0.25f, 0.5f) },
        { 1, new Rect(64, 64, 64, 64), new Rect(0.25f, 0.5f, 0.25f, 0.5f) },
        { 3, new Rect(192, 64, 64, 64), new Rect(0.75f, 0.5f, 0.25f, 0.5f) },
        { 4, new Rect(0, 0, 64, 64), new Rect(0, 0, 0.25f, 0.5f) },
        { 7, new Rect(192, 0, 64, 64), new Rect(0.75f, 0, 0.25f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_is_numbered_left_to_right_from_the_top_row(int index, Rect pixels, Rect uv)
    {
        SpriteSheet sheet = Sheet(4, 2);
        Sprite cell = sheet.GetSprite(index);

        SpriteTests.AssertClose(pixels, cell.TextureRect);
        SpriteTests.AssertClose(uv, cell.UvRect);
        Assert.Same(sheet.Picture, cell.Picture);
        // Asking twice returns the same object, so callers may compare cells by reference.
        Assert.Same(cell, sheet.GetSprite(index));
    }

    [Fact]
    public void Cells_of_a_picture_that_does_not_divide_evenly_cover_it_without_gaps()
    {
        // 256 / 3 is not a whole number of pixels. Each cell must start where the previous one
        // ended, and the last must end at 1, so no column is lost to rounding.
        SpriteSheet sheet = Sheet(3, 1);
        float right = 0;
        for (int i = 0; i < 3; i++)
        {
            Rect uv = sheet.GetSprite(i).UvRect;
            Assert.Equal(right, uv.X, 5);
            right = uv.X + uv.Width;
        }

        Assert.Equal(1f, right, 5);
    }

    [Fact]
    public void A_name_finds_its_cell_and_an_unknown_name_finds_none()
    {
        SpriteSheet sheet = Sheet(4, 2);
        // Four names for eight cells are allowed. "run" appears twice and the first one, cell 1,
        // wins; the lookup is case-sensitive, so "Jump" finds nothing.
        sheet.CellNames = new List<string> { "idle", "run", "jump", "run" };

        Assert.Same(sheet.GetSprite(1), sheet.GetSprite("run"));
        Assert.Same(sheet.GetSprite(2), sheet.GetSprite("jump"));
        Assert.Equal("jump", sheet.GetSprite("jump")!.Name);
        Assert.Null(sheet.GetSprite("Jump"));
        Assert.Null(sheet.GetSprite("fall"));
    }

    [Fact]
    public void A_name_past_the_last_cell_names_nothing()
    {
        SpriteSheet sheet = Sheet(2, 1);
        sheet.CellNames = new List<string> { "a", "b", "c" };

        // The third name has no cell behind it, since the grid holds two. The lookup answers null,
        // unlike an index out of range, which throws.
        Assert.Null(sheet.GetSprite("c"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_sheet_is_an_error_naming_its_cells(int index)
    {
        SpriteSheet sheet = Sheet(4, 2);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => sheet.GetSprite(index));
        // The message has to name the sheet by its id and give the valid range, so that a wrong
        // index can be traced to its data.
        Assert.Contains("\"ui.spinnerSheet\" has cells 0 to 7 (4 × 2)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Changing_the_grid_cuts_the_cells_anew()
    {
        SpriteSheet sheet = Sheet(4, 2);
        Sprite before = sheet.GetSprite(1);

        // Index 1 is now the right half of the top row instead of its second quarter, so a cell
        // fetched earlier must not be handed out again.
        sheet.Columns = 2;
        Sprite after = sheet.GetSprite(1);

        Assert.NotSame(before, after);
        SpriteTests.AssertClose(new Rect(0.5f, 0.5f, 0.5f, 0.5f), after.UvRect);
        // A grid needs at least one row; the setter refuses zero at once.
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.Rows = 0);
        // Cells belong to the sheet: their rectangle follows from the grid and cannot be set from
        // outside.
        Assert.Throws<InvalidOperationException>(() => after.Rect = default);
    }

    public void Dispose() => _folder.Dispose();

    private SpriteSheet Sheet(int columns, int rows) => new()
    {
        Id = "ui.spinnerSheet",
        Picture = new Picture("sheet.png", Path.Combine(_folder.Root, "sheet.png")),
        Columns = columns,
        Rows = rows,
    };
}
