/*
 * Checks what canvas images turn into when drawn: sliced, filled, shaped and raw images, and the
 * effect of a material's progress and grey scale. Tests build one element through the fixture, set
 * it up, call Draw and read the commands of the returned list by rectangle, picture part, polygon
 * points or summed area. Make supplies the image, Panel a bordered sprite, and CoveredArea turns a
 * list into a number that can be set against plain geometry. Elements are centred at (270, 480)
 * with y growing upwards, and the expected coordinates are counted from there.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Canvas;

public sealed class ImageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no case sees elements left by another.
    /// </summary>
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>The 32 x 32 panel picture with a 12-pixel border.</summary>
    private static Sprite Panel() => new()
    {
        Picture = new Picture("ui/panel.png", RepositoryRoot.Combine("assets", "ui", "panel.png")),
        Border = new Vector4(12, 12, 12, 12),
    };

    /// <summary>
    /// Two 12-pixel borders need 24 units. At 200 x 100 and 300 x 60 they fit and the corners stay
    /// 12; at 16 x 16 they don't, so each corner gets half the side, 16 / 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 12)]
    [InlineData(300, 60, 12)]
    [InlineData(16, 16, 8)]
    public void Sliced_corners_keep_their_size_and_shrink_only_where_the_image_is_too_small(float width, float height, float corner)
    {
        var image = Make(new Vector2(width, height));
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;

        var list = _ui.Draw();
        // Corners that meet leave no edges or middle to draw.
        Assert.Equal(corner * 2 == width ? 4 : 9, list.Count);
        // Relies on the draw order: the bottom left corner comes first and the top right one last.
        var bottomLeft = list[0].Rect;
        var topRight = list[list.Count - 1].Rect;
        Assert.Equal((corner, corner), (bottomLeft.Width, bottomLeft.Height));
        Assert.Equal((corner, corner), (topRight.Width, topRight.Height));
        // The corners show the border's part of the picture whatever the image's size.
        Assert.Equal(new Rect(0, 0, 12 / 32f, 12 / 32f), list[0].Uv);
        // The pieces have to add up to the whole image, 200 x 100 = 20000 in the first case. A gap
        // lowers the sum and an overlap raises it.
        float area = 0;
        for (int i = 0; i < list.Count; i++)
        {
            area += list[i].Rect.Width * list[i].Rect.Height;
        }
        Assert.Equal(width * height, area, 0.01f);
    }

    /// <summary>
    /// A partial radial fill is drawn by quarters, one piece for each quarter it touches: 0.75
    /// gives three, and 0.6 gives two whole quarters and a triangle. That triangle covers 50 x
    /// 36.33 / 2 = 908 units, so the share is 0.5908 and not 0.6, since equal angles don't cut
    /// equal areas from a square. A full fill is a single piece, and an empty one draws nothing.
    /// </summary>
    public static TheoryData<FillMethod, int, float, float, int> Fills => new()
    {
        // method, origin, amount -> covered share of the 100 x 100 image, number of pieces.
        { FillMethod.Horizontal, 0, 0f, 0f, 0 },
        { FillMethod.Horizontal, 0, 0.25f, 0.25f, 1 },
        { FillMethod.Horizontal, 1, 1f, 1f, 1 },
        { FillMethod.Vertical, 1, 0.25f, 0.25f, 1 },
        { FillMethod.Radial360, 0, 0f, 0f, 0 },
        { FillMethod.Radial360, 0, 0.25f, 0.25f, 1 },
        { FillMethod.Radial360, 2, 0.75f, 0.75f, 3 },
        // Two quarters and 36 degrees of a square: the last piece is a triangle of 50 x 50 tan 36.
        { FillMethod.Radial360, 1, 0.6f, 0.5f + (0.125f * 0.7265425f), 3 },
        { FillMethod.Radial360, 0, 1f, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_covers_its_fill_amount(FillMethod method, int origin, float amount, float share, int pieces)
    {
        var image = Make(new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var list = _ui.Draw();
        Assert.Equal(pieces, list.Count);
        // The image is 100 x 100, so a share of 0.25 stands for 2500 square units.
        Assert.Equal(share * 10000f, CoveredArea(list), 0.5f);
    }

    /// <summary>
    /// Clockwise from the bottom runs as a clock's hand does from six to nine, towards smaller x:
    /// the quarter ends at (220, 480), the middle of the left edge.
    /// </summary>
    [Theory]
    [InlineData(true, 220f, 480f)]
    [InlineData(false, 270f, 480f)]
    public void A_quarter_round_fill_from_the_bottom_turns_towards_the_left_when_clockwise(bool clockwise, float cornerX, float cornerY)
    {
        var image = Make(new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        var list = _ui.Draw();
        // One quarter is one polygon, so its four points are all in the first command. Their order
        // is checked too, not only their places.
        var points = list.PointsOf(list[0]);
        // Centre, bottom middle, the bottom corner on the side it turns to, and that side's middle.
        Assert.Equal(new Vector2(270, 480), points[0]);
        Assert.Equal(new Vector2(270, 430), points[1]);
        Assert.Equal(new Vector2(clockwise ? 220 : 320, 430), points[2]);
        Assert.Equal(new Vector2(clockwise ? cornerX : 320, cornerY), points[3]);
    }

    [Fact]
    public void The_materials_progress_cuts_what_an_image_draws_and_grey_scale_is_passed_on()
    {
        var image = Make(new Vector2(200, 40));
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;
        var material = new UiMaterial();
        material.SetFloat(UiMaterial.ProgressName, 0.25f);
        material.Greyscale = true;
        image.Material = material;

        var list = _ui.Draw();
        // Finds the rightmost edge of all pieces, as the cut may fall in any column of the
        // nine-part grid.
        float right = 0;
        for (int i = 0; i < list.Count; i++)
        {
            right = MathF.Max(right, list[i].Rect.X + list[i].Rect.Width);
            Assert.True(list[i].Greyscale);
        }
        // The image spans x 170 to 370. A progress of 0.25 keeps 0.25 x 200 = 50 units from the
        // left, so nothing may reach past 220.
        Assert.Equal(170f + 50f, right, 0.001f);
        // Reading by the literal name pins the value of ProgressName, and a name that was never
        // set reads as 0.
        Assert.Equal(0.25f, material.GetFloat("_Progress"));
        Assert.Equal(0f, material.GetFloat("_Other"));

        // A copy changes on its own.
        var copy = new UiMaterial(material);
        // Written to the copy only: the first material has to stay at 0.25, while grey scale was
        // carried over when the copy was made.
        copy.SetFloat(UiMaterial.ProgressName, 1f);
        Assert.Equal((0.25f, 1f, true), (material.Progress, copy.Progress, copy.Greyscale));
    }

    /// <summary>
    /// The 32-cornered disc covers 16 x 0.19509 x 1500 = 4682 units, 30 less than the true ellipse,
    /// which the tolerance of 0.5 tells apart. A frame 10 thick leaves an 80 x 40 hole and so
    /// covers 2800 in four bands. At 30 the top and bottom bands meet in the 60-unit height, and
    /// two pieces are enough.
    /// </summary>
    public static TheoryData<ImageShape, float, float, int> Shapes => new()
    {
        // shape, frame thickness -> covered area of the 100 x 60 image, pieces.
        { ImageShape.Rectangle, 0f, 6000f, 1 },
        { ImageShape.Triangle, 0f, 3000f, 1 },
        // A polygon of 32 corners inside the ellipse: its area is 32/2 sin(2 pi/32) of 50 x 30.
        { ImageShape.Disc, 0f, 16f * MathF.Sin(MathF.Tau / 32f) * 1500f, 1 },
        { ImageShape.Frame, 10f, 6000f - (80f * 40f), 4 },
        // Bands that meet fill the rectangle; a frame of no thickness draws nothing.
        { ImageShape.Frame, 30f, 6000f, 2 },
        { ImageShape.Frame, 0f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_covers_its_outline_inside_the_rectangle(ImageShape shape, float thickness, float area, int pieces)
    {
        var image = Make(new Vector2(100, 60));
        image.Shape = shape;
        image.FrameThickness = thickness;

        var list = _ui.Draw();

        Assert.Equal(pieces, list.Count);
        Assert.Equal(area, CoveredArea(list), 0.5f);
        // A negative thickness is refused by the setter itself, whichever shape is set, so this
        // runs for the other shapes as well as for the frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.FrameThickness = -1f);
    }

    [Fact]
    public void A_triangle_points_along_plus_x_and_turns_with_its_element()
    {
        var image = Make(new Vector2(100, 60));
        image.Shape = ImageShape.Triangle;
        // The command of one draw is looked up in the list of another, which works because nothing
        // changes between the two.
        var points = _ui.Draw().PointsOf(_ui.Draw()[0]).ToArray();
        // The element's centre is at (270, 480): the tip is at the right edge's middle.
        Assert.Contains(new Vector2(320, 480), points);

        // A quarter turn about z takes the tip's offset from the centre from (50, 0) to (0, 50),
        // that is to (270, 530). The sine and cosine of a rounded angle aren't exact, hence the
        // comparison by distance.
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var list = _ui.Draw();
        var turned = list.PointsOf(list[0]).ToArray();
        Assert.Contains(turned, p => Vector2.Distance(p, new Vector2(270, 530)) < 1e-3f);
    }

    [Fact]
    public void A_disc_with_a_sprite_maps_the_picture_over_the_rectangle_and_the_progress_cuts_it()
    {
        var image = Make(new Vector2(100, 100));
        image.Shape = ImageShape.Disc;
        image.Sprite = Panel();
        var material = new UiMaterial();
        material.SetFloat(UiMaterial.ProgressName, 0.5f);
        image.Material = material;

        var list = _ui.Draw();
        var points = list.PointsOf(list[0]);
        var uvs = list.UvsOf(list[0]);
        // The rectangle spans x 220 to 320, so half progress cuts at 270. The picture position
        // follows x in a straight line, (x - 220) / 100, and the cut must not squeeze it: a point
        // at 270 still shows 0.5.
        for (int i = 0; i < points.Length; i++)
        {
            Assert.True(points[i].X <= 270.001f);
            Assert.Equal((points[i].X - 220f) / 100f, uvs[i].X, 0.001f);
        }
        // Half a circle of radius 50 is 3927 units. The polygon inside it covers about 3902, so
        // the tolerance has to be wider than in the other area checks.
        Assert.Equal(MathF.PI * 2500f / 2f, CoveredArea(list), 60f);
    }

    [Fact]
    public void A_raw_image_shows_a_part_of_a_picture_or_a_render_texture_and_a_hit_area_draws_nothing()
    {
        var raw = _ui.Element("Raw", _ui.Canvas().Transform, new Vector2(64, 32)).SceneObject.AddBehaviour<RawImage>();
        var picture = new Picture("ui/spinner_sheet.png");
        raw.Texture = picture;
        raw.TextureRect = new Rect(0.25f, 0f, 0.25f, 0.5f);
        var list = _ui.Draw();
        Assert.Same(picture, list[0].Picture);
        Assert.Equal(new Rect(0.25f, 0f, 0.25f, 0.5f), list[0].Uv);

        using var target = new RenderTexture(64, 32, 16);
        raw.Texture = target;
        Assert.Same(target, _ui.Draw()[0].RenderTexture);
        // The property takes more than one kind of texture, so a wrong type passes the compiler
        // and is only refused when it is set.
        Assert.Throws<ArgumentException>(() => raw.Texture = "not a texture");

        raw.SceneObject.AddBehaviour<HitArea>();
        // The one command left is the raw image's own; the hit area on the same object adds none,
        // yet it is a hit target from the start.
        Assert.Equal(1, _ui.Draw().Count);
        Assert.True(raw.SceneObject.GetBehaviour<HitArea>()!.HitTarget);
    }

    /// <summary>
    /// No offset is passed, which leaves the element at the canvas's centre.
    /// </summary>
    private Image Make(Vector2 size) => _ui.Element("Image", _ui.Canvas().Transform, size).SceneObject.AddBehaviour<Image>();

    /// <summary>
    /// Sums the pieces without looking for overlaps, so it equals the covered area only while they
    /// lie side by side. An empty list gives 0, which the empty fill and the frame of no thickness
    /// count on.
    /// </summary>
    private static float CoveredArea(DrawList list)
    {
        float area = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var command = list[i];
            if (command.Kind == DrawCommandKind.Quad)
            {
                area += command.Rect.Width * command.Rect.Height;
                continue;
            }
            var points = list.PointsOf(command);
            float twice = 0;
            // The shoelace formula: the cross products of neighbouring corners add up to twice the
            // area. The remainder joins the last corner to the first, and the absolute value below
            // makes the turning direction irrelevant. For (0, 0), (2, 0), (0, 2) the sum is 4 and
            // the area 2.
            for (int p = 0; p < points.Length; p++)
            {
                var a = points[p];
                var b = points[(p + 1) % points.Length];
                twice += (a.X * b.Y) - (b.X * a.Y);
            }
            area += MathF.Abs(twice) / 2;
        }
        return area;
    }
}
