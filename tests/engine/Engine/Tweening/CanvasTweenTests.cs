/*
 * Plays tweens on interface objects and checks their values halfway and at the end. One test
 * builds the tweens in code, and the other loads a template from a temporary folder and starts its
 * animation by hand. Linear easing and frames of 0.25 s give values that floats hold exactly, so
 * the comparisons need no tolerance.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The tween kinds of canvas groups, image fills and interface materials, and the fade of data animations.</summary>
public sealed class CanvasTweenTests : IDisposable
{
    /// <summary>
    /// The root carries both a canvas group and an image, so the fade has two possible targets.
    /// </summary>
    private const string Window = """
        { "$type": "Template", "id": "window", "root": { "name": "Window",
            "behaviours": [
              { "$type": "CanvasGroup" },
              { "$type": "Image" },
              { "$type": "TweenAnimation", "Kind": "Fade", "EndValue": [0, 0, 0], "Duration": 0.5, "Ease": "Linear" }
            ] } }
        """;

    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_canvas_group_fades_an_image_fills_and_a_material_float_moves_by_name()
    {
        var obj = new SceneObject("Bar");
        var group = obj.AddBehaviour<CanvasGroup>();
        var image = obj.AddBehaviour<Image>();
        var material = new UiMaterial();
        group.FadeTo(0.5f, 1f).WithEase(Ease.Linear);
        image.FillTo(0.25f, 1f).WithEase(Ease.Linear);
        material.FloatTo(UiMaterial.ProgressName, 0f, 1f).WithEase(Ease.Linear);
        material.FloatTo("_Glow", 2f, 1f).WithEase(Ease.Linear);

        _engine.Frames(2, 0.25);
        // Halfway, alpha has gone from 1 toward 0.5, fill from 1 toward 0.25 and progress from 1
        // toward 0. The unset float started from 0.
        Assert.Equal((0.75f, 0.625f, 0.5f, 1f), (group.Alpha, image.FillAmount, material.Progress, material.GetFloat("_Glow")));
        _engine.Frames(2, 0.25);
        Assert.Equal((0.5f, 0.25f, 0f, 2f), (group.Alpha, image.FillAmount, material.Progress, material.GetFloat("_Glow")));

        // A destroyed group or image kills its tweens.
        var fade = group.FadeTo(1f, 1f).Kept();
        obj.Destroy();
        // Only 0.2 s of the 1 s fade pass, so it cannot have ended by itself.
        _engine.Frames(2, 0.1);
        Assert.True(fade.IsKilled);
    }

    [Fact]
    public void A_fade_animation_fades_the_objects_canvas_group_when_it_has_one()
    {
        using var folder = new TempAssets().With("window.json", Window);
        var window = folder.LoadClean().Get<Template>("window").Instantiate();
        // The data does not ask for play on enable, so the fade needs this call.
        window.GetBehaviour<TweenAnimation>()!.Restart();

        _engine.Frames(2, 0.25);

        Assert.Equal(0f, window.GetBehaviour<CanvasGroup>()!.Alpha);
        // The image keeps its own alpha, which shows that the group alone was faded.
        Assert.Equal(1f, window.GetBehaviour<Image>()!.Color.A);
    }
}
