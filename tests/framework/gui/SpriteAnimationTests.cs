/*
 * Steps two sprite sheet animations by hand: one that runs by itself and loops or stops, and one
 * that plays once on request and then hides its object. Frame times are in seconds, and at 10
 * cells a second a frame of 0.1 moves by one cell. NewLooping and NewControlled build the object,
 * set its fields and attach the RawImage whose TextureRect shows the cell.
 */
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Mathematics;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class SpriteAnimationTests : GuiFixture
{
    [Fact]
    public void A_cell_of_a_four_by_two_sheet_has_its_column_and_row_from_the_top_in_both_animations()
    {
        var looping = NewLooping(4, 2, fps: 10, startingFrame: 5, framesCount: 1);
        Frame(0.1);
        // Cell 5 on four columns is column 5 % 4 = 1 and row 5 / 4 = 1 from the top, so x is 0.25.
        // Texture y runs upwards, so the lower of two rows starts at 0.
        Assert.Equal(new Rect(0.25f, 0f, 0.25f, 0.5f), looping.image!.TextureRect);

        var controlled = NewControlled(4, 2, startingFrame: 5, spritesCount: 3);
        controlled.Play();
        Assert.Equal(new Rect(0.25f, 0f, 0.25f, 0.5f), controlled.image!.TextureRect);
    }

    [Fact]
    public void From_a_restart_the_animation_runs_its_own_cells_and_wraps_or_stops_on_the_last()
    {
        foreach (var looping in new[] { true, false })
        {
            var animation = NewLooping(4, 4, fps: 10, startingFrame: 2, framesCount: 0, looping: looping);
            Frame(0.01);
            // With framesCount 0 the run goes from the starting cell to the end of the 16-cell
            // sheet, here 2 to 15. Restart counts cell 2 as already shown, so the first step gives
            // 3 and the thirteenth 15; the last three give 2, 3, 4 or stay on 15.
            animation.Restart();
            var cells = new List<int>();
            for (int i = 0; i < 16; i++)
            {
                Frame(0.1);
                cells.Add(animation.Index);
            }

            var expected = new List<int>();
            for (int i = 3; i <= 15; i++)
            {
                expected.Add(i);
            }

            expected.AddRange(looping ? [2, 3, 4] : [15, 15, 15]);
            Assert.Equal(expected, cells);
        }
    }

    [Fact]
    public void The_first_step_shows_the_starting_cell_a_long_frame_advances_one_cell_and_the_time_left_carries_on()
    {
        var animation = NewLooping(4, 2, fps: 10, startingFrame: 4, framesCount: 3);

        Frame(0.1);
        Assert.Equal(4, animation.Index);
        // Moves one cell though three are due, leaving 0.2 s. That is enough for both short frames
        // to step as well: 5 to 6, then round to 4, as the run is cells 4 to 6.
        Frame(0.3);
        Assert.Equal(5, animation.Index);
        Frame(0.01);
        Assert.Equal(6, animation.Index);
        Frame(0.01);

        Assert.Equal(4, animation.Index);
    }

    [Fact]
    public void The_controlled_animation_hides_itself_and_calls_back_after_its_last_distinct_cell()
    {
        foreach (var playFirst in new[] { false, true })
        {
            var animation = NewControlled(4, 2, startingFrame: 0, spritesCount: 8, playBeforeFirstFrame: playFirst, out var ended);
            if (!playFirst)
            {
                // Unless played, the object switches itself off on its first frame; a Play before
                // that frame must keep it on.
                Frame(0.01);
                Assert.False(animation.SceneObject.ActiveSelf);
                animation.Play(() => ended.Add("ended"));
            }

            Assert.True(animation.SceneObject.ActiveSelf);
            // Eight cells at 0.1 s each: still visible after 0.6 s, hidden with one callback by
            // 0.8 s.
            for (int i = 0; i < 6; i++)
            {
                Frame(0.1);
            }

            Assert.True(animation.SceneObject.ActiveSelf);
            Assert.Empty(ended);
            Frame(0.1);
            Frame(0.1);

            Assert.False(animation.SceneObject.ActiveSelf);
            Assert.Equal(["ended"], ended);
        }
    }

    private UISpriteAnimation NewLooping(int columns, int rows, float fps, int startingFrame, int framesCount, bool looping = true) =>
        Build("sheet", o =>
        {
            var animation = o.AddBehaviour<UISpriteAnimation>();
            (animation.uvTieX, animation.uvTieY, animation.fps, animation.startingFrame, animation.framesCount, animation.looping) =
                (columns, rows, fps, startingFrame, framesCount, looping);
            animation.image = o.AddBehaviour<RawImage>();
        }).GetBehaviour<UISpriteAnimation>()!;

    private UISpriteAnimationControlled NewControlled(int columns, int rows, int startingFrame, int spritesCount) =>
        NewControlled(columns, rows, startingFrame, spritesCount, false, out _);

    private UISpriteAnimationControlled NewControlled(int columns, int rows, int startingFrame, int spritesCount, bool playBeforeFirstFrame, out List<string> ended)
    {
        // A lambda can't capture an out parameter, so the callback writes to this local, which is
        // the same list the caller gets.
        var calls = new List<string>();
        ended = calls;
        var animation = Build("controlled", o =>
        {
            var animation = o.AddBehaviour<UISpriteAnimationControlled>();
            (animation.uvTieX, animation.uvTieY, animation.fps, animation.startingFrame, animation.spritesCount) = (columns, rows, 10f, startingFrame, spritesCount);
            animation.image = o.AddBehaviour<RawImage>();
        }).GetBehaviour<UISpriteAnimationControlled>()!;
        if (playBeforeFirstFrame)
        {
            animation.Play(() => calls.Add("ended"));
        }

        return animation;
    }
}
