/*
 * Checks the text that CurrentStageLevelLabel writes for the level of the loop's stage entity:
 * level plus offset, redrawn after a later step, and right at once when the label is made after
 * the stage. Each test gets its own LoopFixture, steps it to bring the stage into being, and
 * builds its label through Label.
 */
using Engine.Canvas;
using Engine.Core;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Hud;

public sealed class CurrentStageLevelLabelTests : System.IDisposable
{
    private readonly LoopFixture _loop = new();

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(0, 3, "Stage 3")]
    [InlineData(10, 3, "Stage 13")]
    public void The_label_shows_the_stage_level_plus_its_offset_and_follows_it(int offset, int level, string text)
    {
        var label = Label(offset);
        _loop.Steps();
        Assert.Equal("Stage " + (1 + offset), label.Value);

        _loop.Game.stageEntity!.ReplaceLevel(level);
        _loop.Steps();

        Assert.Equal(text, label.Value);
    }

    [Fact]
    public void A_label_made_after_the_stage_shows_its_level_at_once()
    {
        _loop.Steps();

        var label = Label(0);

        Assert.Equal("Stage 1", label.Value);
    }

    private Text Label(int offset)
    {
        var obj = new SceneObject("Stage");
        // The object stays inactive until the offset is set and injection is done, so activation
        // finds both in place.
        obj.SetActive(false);
        var text = obj.AddBehaviour<Text>();
        obj.AddBehaviour<CurrentStageLevelLabel>().offset = offset;
        _loop.Container.Inject(obj);
        obj.SetActive(true);
        return text;
    }
}
