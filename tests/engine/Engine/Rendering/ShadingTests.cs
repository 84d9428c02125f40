/*
 * Checks the shading arithmetic as ordinary functions on the processor: dissolve noise, fragment
 * colour, lighting, the choice of the transparent pass and texture placement. Every function is
 * called with plain values and compared with numbers worked out by hand, so no window or scene is
 * involved.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The lit shader's rules, checked as the plain functions its GLSL mirrors.</summary>
public sealed class ShadingTests
{
    /// <summary>
    /// White light at full strength multiplies by 1, so lit and unlit rows of the colour table can
    /// share it.
    /// </summary>
    private static readonly Vector3 s_fullLight = Vector3.One;

    [Fact]
    public void The_dissolve_noise_is_fixed_and_its_amount_removes_nothing_at_0_all_at_1_and_about_half_at_0_5()
    {
        int removedAtHalf = 0;
        const int samples = 20 * 20 * 20;
        for (int i = 0; i < samples; i++)
        {
            // Turns the counter into a 20 × 20 × 20 grid from -0.5 to 0.45 on each axis. For i =
            // 421 the steps are (1, 1, 1), giving -0.45 three times.
            var p = new Vector3(i % 20, i / 20 % 20, i / 400) * 0.05f - new Vector3(0.5f);
            float noise = Shading.DissolveNoise(p);
            // The upper bound is the largest float below 1, so noise never reaches 1. That leaves
            // room for amount 1 to remove every point, while amount 0 removes none.
            Assert.InRange(noise, 0f, 0.99999994f);
            Assert.Equal(noise, Shading.DissolveNoise(p));
            Assert.False(Shading.IsDissolved(p, 0f));
            Assert.True(Shading.IsDissolved(p, 1f));
            removedAtHalf += Shading.IsDissolved(p, 0.5f) ? 1 : 0;
        }

        // Half is only approximate for noise: between 2400 and 5600 of the 8000 points may vanish.
        Assert.InRange(removedAtHalf, samples * 3 / 10, samples * 7 / 10);
    }

    [Fact]
    public void The_noise_is_smooth_between_lattice_corners_and_equals_their_value_on_them()
    {
        // Dividing by the frequency cancels the scaling inside the noise, so the point lands on
        // lattice corner (1, 2, -3), where no blending between corners takes place.
        Assert.Equal(Shading.Hash(1, 2, -3), Shading.DissolveNoise(new Vector3(1f, 2f, -3f) / Shading.DissolveFrequency), 5);
        // One thousandth of a lattice cell on each axis, whatever the frequency is.
        float step = 0.001f / Shading.DissolveFrequency;
        var p = new Vector3(0.31f, 0.77f, -0.12f);
        Assert.True(System.MathF.Abs(Shading.DissolveNoise(p) - Shading.DissolveNoise(p + new Vector3(step))) < 0.01f);
    }

    /// <summary>
    /// The additive part is added to each colour channel after tint times texel, and the result is
    /// capped at 1: in the third row 0.2, 0.4 and 0.6 plus 0.5 give 0.7, 0.9 and 1. Alpha gets no
    /// additive part; it is the product of both alphas, 0.5 × 0.5 = 0.25 in the last row.
    /// </summary>
    public static TheoryData<Color, Color, float, bool, Color> Shades => new()
    {
        // tint, texel, additive, unlit -> colour (light is full white)
        { Color.Red, Color.White, 0f, false, Color.Red },
        { Color.Red, Color.White, 1f, false, Color.White },
        { new Color(0.2f, 0.4f, 0.6f, 0.5f), Color.White, 0.5f, true, new Color(0.7f, 0.9f, 1f, 0.5f) },
        { Color.White, new Color(0f, 1f, 0f, 0.25f), 0f, true, new Color(0f, 1f, 0f, 0.25f) },
        { new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f), 0f, false, new Color(1f, 1f, 1f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Shades))]
    public void A_fragment_is_tint_times_texel_lit_plus_additive_white_with_the_tints_alpha(Color tint, Color texel, float additive, bool unlit, Color expected)
    {
        var shade = Shading.Shade(tint, texel, s_fullLight, additive, unlit);

        Assert.Equal(expected.R, shade.R, 5);
        Assert.Equal(expected.G, shade.G, 5);
        Assert.Equal(expected.B, shade.B, 5);
        Assert.Equal(expected.A, shade.A, 5);
    }

    [Fact]
    public void Unlit_ignores_the_light_and_lit_follows_the_surfaces_turn_to_it()
    {
        var dark = Vector3.Zero;
        var down = -Vector3.UnitY;
        Assert.Equal(Color.Red, Shading.Shade(Color.Red, Color.White, dark, 0f, unlit: true));
        Assert.Equal(0f, Shading.Shade(Color.Red, Color.White, dark, 0f, unlit: false).R);
        // A surface facing the light gets 1 plus the ambient 0.2, and the sum is not capped at 1.
        // Turned away, it keeps the ambient 0.2 alone rather than going negative.
        Assert.Equal(new Vector3(1.2f), Shading.Lighting(Vector3.UnitY, down, Vector3.One, new Vector3(0.2f)));
        Assert.Equal(new Vector3(0.2f), Shading.Lighting(-Vector3.UnitY, down, Vector3.One, new Vector3(0.2f)));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.999f, true)]
    [InlineData(0f, true)]
    public void A_tint_whose_alpha_is_below_1_draws_in_the_transparent_pass(float alpha, bool transparent) =>
        Assert.Equal(transparent, Shading.IsTransparent(new Color(1f, 1f, 1f, alpha)));

    [Fact]
    public void A_placement_scales_then_offsets_the_texture_coordinates_as_a_sheet_animation_sets_them()
    {
        // The sixth cell of a sheet of 4 × 2 cells, counted from the top-left: column 1 of the lower row.
        var size = new Vector2(0.25f, 0.5f);
        // With index 5, the column 5 % 4 = 1 gives X = 0.25 and the row 5 / 4 = 1 gives Y = 1 -
        // 0.5 - 0.5 = 0. The subtraction from 1 is needed because rows count downwards while
        // texture coordinates run upwards.
        var offset = new Vector2(size.X * (5 % 4), 1f - size.Y - size.Y * (5 / 4));
        var placement = new Vector4(offset, size.X, size.Y);

        // The corners (0, 0) and (1, 1) must land on the corners of the cell: the offset alone,
        // then offset plus size.
        Assert.Equal(new Vector2(0.25f, 0f), Shading.TextureCoordinate(Vector2.Zero, placement));
        Assert.Equal(new Vector2(0.5f, 0.5f), Shading.TextureCoordinate(Vector2.One, placement));
    }
}
