/*
 * Checks two rendering behaviours on real scene objects inside an EngineFixture. The outline test
 * reads the renderer's material overrides back through Values, while the sprite sheet tests
 * advance frames by hand and compare the material's texture offset and scale with the expected
 * cell. Time moves only through the Frame calls, so each expected index follows from the number of
 * frames run.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Orvix.Scripts;
using Tests.Support;

namespace Korvane.Tests.View.Render;

/// <summary>The outline's values on its renderer, and a sprite sheet played on a material's main texture.</summary>
public sealed class RenderBehaviourTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_outline_goes_on_the_first_renderer_below_it_beside_its_other_overrides_and_follows_a_change()
    {
        var car = new SceneObject("Car");
        // The car stays inactive until both renderers and the outline are in place, so the outline
        // wakes with its whole hierarchy to search.
        car.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(car.Transform);
        var renderer = body.AddBehaviour<MeshRenderer>();
        var flash = new MaterialOverrides();
        // An unrelated override set beforehand; its 0.5 must survive each write the outline makes,
        // which shows that values are merged and not replaced.
        flash.Set("_AdditiveValue", 0.5f);
        renderer.SetOverrides(flash);
        var other = new SceneObject("Other");
        other.Transform.SetParent(car.Transform);
        var second = other.AddBehaviour<MeshRenderer>();
        var outline = car.AddBehaviour<OutlineRenderer>();
        car.SetActive(true);

        Assert.Same(renderer, outline.Target);
        Assert.Equal((Color.White, 2f, 0.5f), Values(renderer));
        Assert.False(second.HasOverrides);

        outline.OutlineColor = Color.Red;
        // No frame runs between these assignments and the check, so the new values must reach the
        // renderer from the setters themselves.
        outline.OutlineWidth = 0f;
        Assert.Equal((Color.Red, 0f, 0.5f), Values(renderer));

        // Nothing to draw on: nothing happens.
        var bare = _engine.Add<OutlineRenderer>("Bare");
        bare.OutlineWidth = 4f;
        Assert.Null(bare.Target);
    }

    [Theory]
    [InlineData(0, 0.0, 0)]
    [InlineData(0, 0.1, 1)]
    [InlineData(0, 0.75, 7)]
    [InlineData(0, 0.8, 0)]
    [InlineData(7, 0.0, 7)]
    [InlineData(7, 0.1, 0)]
    [InlineData(7, 0.75, 6)]
    [InlineData(7, 0.8, 7)]
    public void A_four_by_two_sheet_at_ten_frames_a_second_shows_its_frame_from_the_top_left(int startingFrame, double time, int frame)
    {
        var material = new Material(Color.White);
        var sheet = _engine.Add<SpriteAnimation>("Sheet");
        (sheet.uvTieX, sheet.uvTieY, sheet.fps, sheet.material, sheet.startingFrame) = (4, 2, 10, material, startingFrame);

        _engine.Frame(0);
        // Steps of 0.05 s, so 0.75 s takes 15 frames. The tolerance keeps rounding in the running
        // sum from adding one frame too many.
        for (double passed = 0; passed < time - 1e-9; passed += 0.05)
        {
            _engine.Frame(0.05);
        }

        // The index moves on by one each 0.1 s and wraps after 4 × 2 = 8 cells: starting at 7,
        // 0.75 s adds 7 and gives 14, which wraps to 6.
        Assert.Equal(frame, sheet.CurrentIndex);
        // Rows count down from the top while the offset counts up from the bottom. Frame 0 sits at
        // (0, 0.5); frame 6 is column 2 of the second row, at (0.5, 0).
        Assert.Equal(new Vector2(0.25f * (frame % 4), 0.5f - 0.5f * (frame / 4)), material.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.25f, 0.5f), material.GetTextureScale("_MainTex"));
    }

    [Fact]
    public void The_placement_is_written_only_when_the_frame_changes()
    {
        var material = new Material(Color.White);
        var sheet = _engine.Add<SpriteAnimation>("Sheet");
        (sheet.uvTieX, sheet.uvTieY, sheet.fps, sheet.material) = (4, 2, 10, material);
        _engine.Frame(0);
        // A placement the animation would not produce itself, so any write by it shows up as a
        // change.
        material.SetTexturePlacement("_MainTex", new Vector2(0.9f, 0.9f), Vector2.One);

        // Half of a 0.1 s frame: the index is still 0, and the marker placement must remain.
        _engine.Frame(0.05);
        Assert.Equal(new Vector2(0.9f, 0.9f), material.GetTextureOffset("_MainTex"));

        _engine.Frame(0.05);
        Assert.Equal(new Vector2(0.25f, 0.5f), material.GetTextureOffset("_MainTex"));
    }

    /// <summary>
    /// Reads the three overrides back together. A missing one has no Value and throws, so a
    /// successful comparison also proves that all three are set.
    /// </summary>
    private static (Color Color, float Width, float Additive) Values(Renderer renderer)
    {
        var values = new MaterialOverrides();
        renderer.GetOverrides(values);
        return (values.GetColor("_OutlineColor")!.Value, values.GetFloat("_OutlineWidth")!.Value, values.GetFloat("_AdditiveValue")!.Value);
    }
}
