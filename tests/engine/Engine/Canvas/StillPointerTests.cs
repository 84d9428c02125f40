/*
 * Checks that hover events follow changes in the interface and not only movements of the pointer.
 * Build sets up a named starting scene and returns the change as an action that has not run yet.
 * The theory first lets the pointer settle, clears the recorded events, runs the change and then
 * compares everything heard while the pointer stays at the same point. The order matters: without
 * the settling and the clearing, events from the starting scene would mix with those the change
 * causes. A separate test does the same with a click.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;

namespace Engine.Tests.Canvas;

/// <summary>What the pointer reports when the interface changes under it while it stays where it is.</summary>
public sealed class StillPointerTests : IDisposable
{
    /// <summary>
    /// The middle of the 540 x 960 canvas, where elements made without a position are placed, so
    /// they lie under the pointer unless a fixture moves them.
    /// </summary>
    private static readonly Vector2 s_centre = new(270, 480);

    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The names must match the cases in Build letter for letter. The expected lists are ordered:
    /// where the hover passes from one element to another, Exit comes before Enter.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // fixture -> what the receivers hear in the frame after the change, the pointer having stayed at the centre.
        { "an element appears under the pointer", ["Appearing:Enter"] },
        { "an element is switched on under the pointer", ["Hidden:Enter"] },
        { "the hovered element moves out", ["Moving:Exit"] },
        { "a later sibling appears over the hovered element", ["Earlier:Exit", "Later:Enter"] },
        { "the covering sibling moves away", ["Cover:Exit", "Under:Enter"] },
        { "a clip shrinks away from the pointer", ["Inside:Exit", "Background:Enter"] },
        { "the hovered graphic stops taking hits", ["Target:Exit"] },
        { "the canvas's raycaster is switched off", ["Target:Exit"] },
        { "a text under the pointer starts taking hits", ["Label:Enter"] },
        { "an empty element under the pointer gains an image", ["Empty:Enter"] },
        { "a text under the pointer gains a child image", ["Label:Enter"] },
        { "nothing changes", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_under_a_still_pointer_raises_enter_and_exit_in_the_next_frame(string fixture, string[] expected)
    {
        // Only the starting scene exists after this call; the change waits in the returned action.
        var change = Build(fixture);
        _ui.Pointer(s_centre, false);
        _ui.Pointer(s_centre, false);
        // Drops the Enter that an element already under the pointer raised while settling, so the
        // list holds only what the change brings about.
        _ui.Heard.Clear();

        change();
        _ui.Pointer(s_centre, false);
        // Both calls record into the same list, so an Enter or Exit raised a second time while
        // nothing more changes would fail the comparison.
        _ui.Pointer(s_centre, false);

        Assert.Equal(expected, _ui.Heard);
    }

    [Fact]
    public void A_click_goes_to_an_element_that_appeared_under_a_still_pointer_and_not_to_the_one_it_covers()
    {
        var canvas = _ui.Canvas();
        _ui.Target("Under", canvas.Transform, new Vector2(200, 200));
        // Leaves Under as the hovered element, so that the next click has to take the hover away
        // from it.
        _ui.Click(s_centre);
        _ui.Heard.Clear();

        _ui.Target("Over", canvas.Transform, new Vector2(100, 100));
        _ui.Click(s_centre);

        // The hover is brought up to date before the press, so Down, Up and Click all go to Over.
        // Under hears only that the pointer has left it.
        Assert.Equal(["Under:Exit", "Over:Enter", "Over:Down", "Over:Up", "Over:Click"], _ui.Heard);
    }

    /// <summary>
    /// Anything done before the return belongs to the starting scene, and anything inside the
    /// returned lambda is the change being tested. Work put on the wrong side would have its events
    /// cleared or would come too late to be settled.
    /// </summary>
    private Action Build(string fixture)
    {
        var canvas = _ui.Canvas();
        switch (fixture)
        {
            case "an element appears under the pointer":
                // Stands at (270, 180), well away from the pointer, so the canvas has a target but
                // nothing is hovered at first.
                _ui.Target("Elsewhere", canvas.Transform, new Vector2(50, 50), new Vector2(0, -300));
                return () => _ui.Target("Appearing", canvas.Transform, new Vector2(100, 100));
            case "an element is switched on under the pointer":
            {
                var hidden = _ui.Target("Hidden", canvas.Transform, new Vector2(100, 100));
                // Switched off before the pointer settles, so no Enter is raised until the change
                // switches it on.
                hidden.SceneObject.SetActive(false);
                return () => hidden.SceneObject.SetActive(true);
            }
            case "the hovered element moves out":
            {
                var moving = _ui.Target("Moving", canvas.Transform, new Vector2(100, 100));
                // The element then covers 730 to 830 upwards, and the pointer at 480 is outside
                // it.
                return () => moving.SceneObject.GetBehaviour<RectTransform>()!.AnchoredPosition = new Vector2(0, 300);
            }
            case "a later sibling appears over the hovered element":
                _ui.Target("Earlier", canvas.Transform, new Vector2(200, 200));
                return () => _ui.Target("Later", canvas.Transform, new Vector2(100, 100));
            case "the covering sibling moves away":
            {
                _ui.Target("Under", canvas.Transform, new Vector2(200, 200));
                var cover = _ui.Target("Cover", canvas.Transform, new Vector2(100, 100));
                // Moves through the Transform where the previous move used the anchored position,
                // so both routes are seen to refresh the hover.
                return () => cover.Transform.LocalPosition += new Vector3(0, 300, 0);
            }
            case "a clip shrinks away from the pointer":
            {
                // Fills the whole canvas behind the viewport, so it receives the pointer as soon
                // as the clip lets it through.
                _ui.Target("Background", canvas.Transform, new Vector2(540, 960));
                var viewport = _ui.Element("Viewport", canvas.Transform, new Vector2(100, 100), new Vector2(-40, 0));
                viewport.SceneObject.AddBehaviour<RectClip>();
                // At 300 wide about the viewport's centre at 230 it reaches from 80 to 380, before
                // and after the change. The pointer stays within its rectangle, so only the clip
                // can take the hover away. The narrowed viewport spans 195 to 265.
                _ui.Target("Inside", viewport.Transform, new Vector2(300, 300));
                // The viewport spans 180 to 280 across; the pointer at 270 falls outside once it is 70 wide.
                return () => viewport.SizeDelta = new Vector2(70, 100);
            }
            case "the hovered graphic stops taking hits":
            {
                var target = _ui.Target("Target", canvas.Transform, new Vector2(100, 100));
                return () => target.SceneObject.GetBehaviour<Image>()!.HitTarget = false;
            }
            case "the canvas's raycaster is switched off":
                _ui.Target("Target", canvas.Transform, new Vector2(100, 100));
                return () => canvas.SceneObject.GetBehaviour<CanvasRaycaster>()!.Enabled = false;
            case "a text under the pointer starts taking hits":
            {
                var text = Label(canvas.Transform);
                return () => text.HitTarget = true;
            }
            case "an empty element under the pointer gains an image":
            {
                var empty = _ui.Element("Empty", canvas.Transform, new Vector2(100, 100));
                // The listener is there from the start, but with no graphic the element has
                // nothing to be hit, so the Enter comes only with the image.
                _ui.Listen(empty.SceneObject);
                return () => empty.SceneObject.AddBehaviour<Image>();
            }
            case "a text under the pointer gains a child image":
            {
                var text = Label(canvas.Transform);
                // The icon has no listener of its own. The hit on it is heard by the label above
                // it, which is why the expected event names Label.
                return () => _ui.Element("Icon", text.Transform, new Vector2(40, 40)).SceneObject.AddBehaviour<Image>();
            }
            case "nothing changes":
                _ui.Target("Target", canvas.Transform, new Vector2(100, 100));
                // The target is already hovered and nothing is altered, so silence shows that a
                // still pointer does not raise its events again.
                return () => { };
            default:
                // A name in Cases with no matching fixture fails here with the name in the
                // message.
                throw new ArgumentOutOfRangeException(nameof(fixture), fixture, "no such fixture");
        }
    }

    /// <summary>A text that takes no hits at the centre, listening for the pointer.</summary>
    private Text Label(Transform parent)
    {
        var label = _ui.Element("Label", parent, new Vector2(100, 100));
        var text = label.SceneObject.AddBehaviour<Text>();
        text.Value = "Label";
        _ui.Listen(label.SceneObject);
        return text;
    }
}
