/*
 * Checks helpers that walk or change a scene tree, a behaviour that gives UI images their own
 * material, and animator state behaviours that write integer parameters. The tree tests share the
 * small canvas built in the constructor and reach its objects through At. The animator tests leave
 * it alone: NewAnimator joins the caller's state B to a state A, Go leads from A to B and Back
 * returns. The behaviour under test sits on B, so each round trip enters and leaves it once.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Korvane.Common.GUI;
using Korvane.Common.StateBehaviours;

namespace Korvane.Common.Tests;

public sealed class SceneTreeTests : EngineFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test may change this tree
    /// without affecting the next.
    /// </summary>
    private readonly SceneObject _canvas;

    public SceneTreeTests()
    {
        // Canvas { Panel { Button, Label { Button } }, Other }
        _canvas = new SceneObject("Canvas");
        var panel = Child(_canvas, "Panel");
        Child(panel, "Button");
        // Renamed after it's made, so lookups see Deep and the tree has a single object named
        // Button.
        Child(Child(panel, "Label"), "Button").Name = "Deep";
        Child(_canvas, "Other");
    }

    [Theory]
    [InlineData("Canvas", "/Canvas")]
    [InlineData("Canvas/Panel", "/Canvas/Panel")]
    [InlineData("Canvas/Panel/Button", "/Canvas/Panel/Button")]
    [InlineData("Canvas/Panel/Label/Deep", "/Canvas/Panel/Label/Deep")]
    public void The_scene_path_names_each_object_from_the_root(string path, string expected) =>
        Assert.Equal(expected, At(path).GetScenePath());

    [Theory]
    [InlineData("Button", "/Canvas/Panel/Button")]
    [InlineData("Deep", "/Canvas/Panel/Label/Deep")]
    [InlineData("Other", "/Canvas/Other")]
    [InlineData("Label", "/Canvas/Panel/Label")]
    [InlineData("Missing", null)]
    public void Finding_by_name_searches_the_children_first_then_depth_first(string name, string? expected) =>
        Assert.Equal(expected, _canvas.Transform.FindRecursive(name)?.GetScenePath());

    [Fact]
    public void Switching_siblings_leaves_the_object_itself_and_does_nothing_for_a_root()
    {
        var panel = At("Canvas/Panel");
        panel.SiblingsSetAcitve(false);
        _canvas.Transform.SiblingsSetAcitve(false);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(At("Canvas/Other").SceneObject.ActiveSelf);
        Assert.True(_canvas.ActiveSelf);
    }

    [Fact]
    public void Images_put_on_top_get_their_own_material_that_always_passes_the_depth_test()
    {
        var shared = new UiMaterial { Greyscale = true };
        var hidden = Child(_canvas, "Hidden");
        hidden.SetActive(false);
        // Three cases that must all be reached: an image on an active object, one on an inactive
        // object, and a raw image with no material set here. The shared material is also on an
        // image outside the canvas, which must keep it.
        var images = new Graphic[] { Add(At("Canvas/Panel/Button").SceneObject, shared), Add(hidden, shared), AddRaw(At("Canvas/Other").SceneObject) };
        var outside = new SceneObject("outside").AddBehaviour<Image>();
        outside.Material = shared;

        // Added last, so the graphics are already in the tree; the checks follow without a frame
        // in between.
        _canvas.AddBehaviour<WorldUiOverEverythingRecursively>();

        foreach (var graphic in images)
        {
            Assert.NotSame(shared, graphic.Material);
            Assert.Equal(DepthComparison.Always, graphic.Material!.DepthTest);
        }

        // Greyscale shows that the new material takes over the old one's settings, while the
        // shared one keeps its own depth test.
        Assert.True(images[0].Material!.Greyscale);
        Assert.Same(shared, outside.Material);
        Assert.Equal(DepthComparison.LessEqual, shared.DepthTest);
    }

    [Fact]
    public void Set_int_acts_on_entering_or_on_leaving_as_told()
    {
        var enter = new SetInt { propertyName = "Phase", value = 1, when = StateAction.Enter };
        var exit = new SetInt { propertyName = "Done", value = 7, when = StateAction.Exit };
        var b = new AnimatorState { name = "B", transitions = { new AnimatorTransition { destination = "A", conditions = { new AnimatorCondition { parameter = "Back" } } } } };
        b.behaviours.Add(enter);
        b.behaviours.Add(exit);
        var animator = NewAnimator(b);
        // The first frame settles in A, so neither behaviour has run and both parameters still
        // hold zero.
        Frame(0.1);
        Assert.Equal((0, 0), (animator.GetInteger("Phase"), animator.GetInteger("Done")));

        animator.SetTrigger("Go");
        Frame(0.1);
        Assert.Equal((1, 0), (animator.GetInteger("Phase"), animator.GetInteger("Done")));
        animator.SetTrigger("Back");
        Frame(0.1);

        Assert.Equal((1, 7), (animator.GetInteger("Phase"), animator.GetInteger("Done")));
    }

    [Fact]
    public void A_random_int_without_repeats_keeps_the_only_value_and_reaches_the_top_of_the_int_range()
    {
        // With min equal to max there's nothing else to draw, so avoiding repeats has to give way;
        // a draw that retried until the value changed would never end.
        var only = new SetRandomInt { propertyName = "Pick", min = 3, max = 3, dontRepeat = true };
        var b = new AnimatorState { name = "B", transitions = { new AnimatorTransition { destination = "A", conditions = { new AnimatorCondition { parameter = "Back" } } } } };
        b.behaviours.Add(only);
        var animator = NewAnimator(b);
        Frame(0.1);
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Go");
            Frame(0.1);
            animator.SetTrigger("Back");
            Frame(0.1);
        }

        Assert.Equal(3, animator.GetInteger("Pick"));
        // Both ends belong to the range. An exclusive upper bound of max + 1 would overflow at
        // int.MaxValue, so such a slip would show here. The fixed seed keeps the 64 draws the same
        // in each run.
        var wide = new SetRandomInt { min = int.MaxValue - 1, max = int.MaxValue };
        var random = new EngineRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 64; i++)
        {
            seen.Add(wide.Draw(random));
        }

        Assert.Equal(new HashSet<int> { int.MaxValue - 1, int.MaxValue }, seen);
        // This range has 2^32 values, one more than uint.MaxValue. Nothing is asserted about the
        // result: the test passes if Draw returns without throwing.
        var full = new SetRandomInt { min = int.MinValue, max = int.MaxValue };
        full.Draw(random);
    }

    [Fact]
    public void A_random_int_without_repeats_never_draws_the_same_value_twice_in_a_row()
    {
        // With two values and no repeats the draws must alternate, so comparing neighbours among
        // the six entries catches a repeat.
        var pick = new SetRandomInt { propertyName = "Pick", min = 0, max = 1, dontRepeat = true };
        var b = new AnimatorState { name = "B", transitions = { new AnimatorTransition { destination = "A", conditions = { new AnimatorCondition { parameter = "Back" } } } } };
        b.behaviours.Add(pick);
        var animator = NewAnimator(b);
        Frame(0.1);
        var values = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            animator.SetTrigger("Go");
            Frame(0.1);
            values.Add(animator.GetInteger("Pick"));
            animator.SetTrigger("Back");
            Frame(0.1);
        }

        for (int i = 1; i < values.Count; i++)
        {
            Assert.NotEqual(values[i - 1], values[i]);
        }
    }

    /// <summary>
    /// The caller's state must be named B and lead to A on Back, as transitions give their
    /// destination by name. A comes first in the list and is where the machine starts.
    /// </summary>
    private static Animator NewAnimator(AnimatorState b)
    {
        var a = new AnimatorState { name = "A", transitions = { new AnimatorTransition { destination = "B", conditions = { new AnimatorCondition { parameter = "Go" } } } } };
        var controller = new AnimatorController
        {
            Id = "test.controller",
            parameters =
            {
                new AnimatorParameter { name = "Go", type = AnimatorParameterType.Trigger },
                new AnimatorParameter { name = "Back", type = AnimatorParameterType.Trigger },
                new AnimatorParameter { name = "Phase", type = AnimatorParameterType.Int },
                new AnimatorParameter { name = "Done", type = AnimatorParameterType.Int },
                new AnimatorParameter { name = "Pick", type = AnimatorParameterType.Int },
            },
            layers = { new AnimatorLayer { name = "Base", weight = 1f, stateMachine = new AnimatorStateMachine { name = "Base", states = { a, b } } } },
        };
        var animator = new SceneObject("animated").AddBehaviour<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private Transform At(string path)
    {
        // Splits off the first name only: Canvas/Panel/Label/Deep gives Canvas and
        // Panel/Label/Deep, and Find follows the rest from the canvas. The first part isn't
        // compared with anything.
        var parts = path.Split('/', 2);
        return parts.Length == 1 ? _canvas.Transform : _canvas.Transform.Find(parts[1])!;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static Image Add(SceneObject obj, UiMaterial material)
    {
        var image = obj.AddBehaviour<Image>();
        image.Material = material;
        return image;
    }

    private static RawImage AddRaw(SceneObject obj) => obj.AddBehaviour<RawImage>();
}
