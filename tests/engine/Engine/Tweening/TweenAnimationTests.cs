/*
 * Checks tween animations that are described in template data, from loading to replay and
 * destruction. Each test writes the template to a temporary folder and instantiates it, which
 * wakes the animations and builds their tweens. One of them plays by itself when enabled, and the
 * others wait for a restart. Entries that cannot be built log a message and are left without a
 * tween.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    /// <summary>
    /// The tests address the entries by position: 0 is the pop played on enable, 1 the delayed
    /// relative yoyo, 2 the child's fade, 3 has a missing target and 4 a negative duration.
    /// Reordering them breaks the indexes.
    /// </summary>
    private const string Pop = """
        { "$type": "Template", "id": "pop", "root": { "name": "Pop",
            "behaviours": [
              { "$type": "TweenAnimation", "Kind": "Scale", "TargetPath": "Icon", "EndValue": [0, 0, 0], "IsFrom": true,
                "Duration": 0.5, "Ease": "Linear", "IsUnscaled": true, "PlayOnEnable": true },
              { "$type": "TweenAnimation", "Kind": "LocalPosition", "EndValue": [0, 2, 0], "IsRelative": true,
                "Duration": 0.25, "Delay": 0.25, "Ease": "Linear", "Loops": 2, "LoopType": "Yoyo" },
              { "$type": "TweenAnimation", "Kind": "Fade", "TargetPath": "Icon", "EndValue": [0.25, 0, 0], "Duration": 0.25, "Ease": "Linear" },
              { "$type": "TweenAnimation", "Kind": "Color", "TargetPath": "Missing", "EndColor": [1, 0, 0, 1] },
              { "$type": "TweenAnimation", "Duration": -1 }
            ],
            "children": [ { "name": "Icon", "behaviours": [ { "$type": "Image" } ] } ] } }
        """;

    private readonly EngineFixture _engine = new();
    private readonly TempAssets _folder = new TempAssets().With("pop.json", Pop);

    public void Dispose()
    {
        _engine.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Animations_from_data_build_when_woken_and_play_on_enable_or_on_restart()
    {
        // Capturing must begin before the template is instantiated, because the messages are
        // logged while the animations wake.
        using var capture = Log.Capture();
        SceneObject pop = _folder.LoadClean().Get<Template>("pop").Instantiate();
        var icon = pop.Transform.Find("Icon")!;
        var animations = pop.GetBehaviours<TweenAnimation>();
        Assert.True(capture.Contains("no object at 'Missing'"));
        Assert.True(capture.Contains("a duration and delay of 0 or more"));
        Assert.Null(animations[3].Tween);
        Assert.Null(animations[4].Tween);
        // Three of the five entries built a tween, and the two still waiting for a restart are
        // counted too.
        Assert.Equal(3, TweenManager.Current.Count);

        // The "from" pop shows its start at once and plays on real time while the game stands still.
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        // With game time stopped, only an unscaled tween can move. Half of its 0.5 s brings the
        // scale from 0 to 0.5.
        _engine.Time.TimeScale = 0f;
        _engine.Frame(0.25);
        Assert.Equal(new Vector3(0.5f), icon.LocalScale);
        _engine.Time.TimeScale = 1f;
        _engine.Frame(0.25);
        Assert.Equal(Vector3.One, icon.LocalScale);

        // The others wait for Restart: a relative yoyo after its delay, and a fade of the child's image.
        Assert.Equal(Vector3.Zero, pop.Transform.LocalPosition);
        // Moved after the tween was built: the relative move must start from the position at
        // restart, so it peaks at (1, 2, 0).
        pop.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        animations[1].Restart();
        animations[2].Restart();
        // This entry has no tween, and restarting it must do no harm.
        animations[3].Restart();
        // The first frame uses up the move's delay and finishes the fade, and the second plays the
        // first loop up to y = 2.
        _engine.Frames(2, 0.25);
        Assert.Equal(new Vector3(1f, 2f, 0f), pop.Transform.LocalPosition);
        Assert.Equal(0.25f, icon.SceneObject.GetBehaviour<Image>()!.Color.A);
        // The second yoyo loop brings the object back to where it was at the restart.
        _engine.Frame(0.25);
        Assert.Equal(new Vector3(1f, 0f, 0f), pop.Transform.LocalPosition);

        // A kept animation replays: disabling and enabling the pop starts it again from its start.
        pop.SetActive(false);
        pop.SetActive(true);
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        Assert.True(animations[0].Tween!.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_kills_its_animations()
    {
        SceneObject pop = _folder.LoadClean().Get<Template>("pop").Instantiate();
        // Taken before the object is destroyed, so that the tween's state can still be read
        // afterwards. This is the first entry, which is already playing.
        var tween = pop.GetBehaviour<TweenAnimation>()!.Tween!;
        pop.Destroy();
        // Half of the tween's 0.5 s, so it cannot have reached its end.
        _engine.Frame(0.25);
        Assert.True(tween.IsKilled);
    }
}
