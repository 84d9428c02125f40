/*
 * Checks the on-screen joystick and the arrow that shows its direction. The tests set the config,
 * call the joystick's pointer handlers directly through Down, Drag and OnPointerUp, and read the
 * result from the input and game contexts, the anchored positions of the base and stick, and the
 * group's alpha. Pointer calls use screen pixels from the bottom left, while anchored positions
 * count from the screen centre at (270, 480). The joystick is made on first use, so settings that
 * must precede it come first in a test.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;

namespace Korvane.Tests.View.Input;

/// <summary>
/// The joystick on a full 540 × 960 screen canvas: its base (220 wide, 250 below the centre, so at screen (270, 230))
/// and stick, fed pointer calls in screen pixels as the canvas's pointer pass would.
/// </summary>
public sealed class JoystickTests : IDisposable
{
    /// <summary>
    /// The base's centre on screen: 270 is half of 540, and 230 is 480 - 250.
    /// </summary>
    private static readonly Vector2 s_base = new(270, 230);

    private readonly EngineFixture _engine = new();
    private readonly global::Contexts _contexts = new();
    private readonly InputConfig _config = new() { joystickVisible = true };
    private readonly RectTransform _area;
    private readonly RectTransform _baseRect;
    private readonly RectTransform _stick;
    private readonly CanvasGroup _group;
    private GameplayJoystick? _joystick;

    public JoystickTests()
    {
        // The screen gets its size before the canvas is made, so the stretched area covers 540 ×
        // 960.
        Screen.SetSize(_engine.Runtime, 540, 960);
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        var area = new SceneObject("Joystick");
        area.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        _area = area.AddBehaviour<RectTransform>();
        _area.AnchorMin = Vector2.Zero;
        _area.AnchorMax = Vector2.One;
        _area.SizeDelta = Vector2.Zero;
        _group = area.AddBehaviour<CanvasGroup>();
        _baseRect = Child("Base", 220);
        _stick = Child("Stick", 90);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Creation waits for the first use, which lets a test set the config and the group's alpha
    /// before the joystick exists.
    /// </summary>
    private GameplayJoystick Joystick => _joystick ??= Make();

    private Vector2 Input => _contexts.input.joystickInput.value;

    /// <summary>
    /// The radius is 110, half the base's width of 220: an offset of 55 gives 0.5, and 330 is cut
    /// to length 1 with the stick held 110 from the base.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(55f, 0.5f)]
    [InlineData(110f, 1f)]
    [InlineData(330f, 1f)]
    public void The_input_is_the_offset_from_the_base_in_radii_at_most_one_and_the_stick_stays_on_the_rim(float offset, float length)
    {
        Down(s_base);
        Drag(s_base + new Vector2(offset, 0));

        Assert.Equal(length, Input.Length(), 4);
        // The sign of zero is 0, so the case without an offset expects no direction.
        Assert.Equal(offset > 0 ? 1f : 0f, MathF.Sign(Input.X));
        Assert.Equal(new Vector2(0, -250) + new Vector2(MathF.Min(offset, 110f), 0), _stick.AnchoredPosition);
        Assert.True(_contexts.game.isGameplayInputActive.value);
    }

    [Fact]
    public void A_moving_base_follows_the_finger_twice_its_excess_and_the_next_event_reads_the_shorter_offset()
    {
        _config.movingJoystick = true;
        Down(s_base);

        // The finger is 132 from the base, 22 beyond the radius, so the base moves 2 × 22 = 44
        // towards it.
        Drag(s_base + new Vector2(132, 0));
        Assert.Equal(1f, Input.Length(), 4);
        Assert.Equal(44f, _baseRect.AnchoredPosition.X, 3);

        // The finger stays where it was, but the base is now 44 nearer: (132 - 44) / 110 = 0.8.
        Drag(s_base + new Vector2(132, 0));
        Assert.Equal(0.8f, Input.Length(), 4);
    }

    [Fact]
    public void A_base_kept_in_place_lets_only_the_stick_jump_to_the_finger()
    {
        _config.keepJoystickInStartPosition = true;

        Down(new Vector2(300, 300));

        Assert.Equal(new Vector2(0, -250), _baseRect.AnchoredPosition);
        // The press at (300, 300) is (30, -180) from the screen centre at (270, 480).
        Assert.Equal(new Vector2(30, -180), _stick.AnchoredPosition);
    }

    /// <summary>
    /// The base stays a radius of 110 inside the left, right and bottom edges: x = 10 is -260 from
    /// the centre and is held at -270 + 110 = -160. At the top, y = 950 gives 470 with no limit,
    /// where a limit like the others would give 370.
    /// </summary>
    [Theory]
    [InlineData(10f, 500f, -160f, 20f)]
    [InlineData(530f, 500f, 160f, 20f)]
    [InlineData(270f, 10f, 0f, -370f)]
    [InlineData(270f, 950f, 0f, 470f)]
    public void A_press_near_an_edge_pushes_the_base_inside_but_for_the_top(float x, float y, float bx, float by)
    {
        Down(new Vector2(x, y));

        Assert.Equal(new Vector2(bx, by), _baseRect.AnchoredPosition);
    }

    [Fact]
    public void The_release_writes_zero_clears_the_flag_and_returns_the_base_and_the_stick()
    {
        _config.returnJoystickToStartPosition = true;
        _ = Joystick;
        // A frame passes before the press, so the joystick has started while the base is still at
        // its first place.
        _engine.Frame();
        Down(new Vector2(100, 600));
        Drag(new Vector2(160, 600));

        Joystick.OnPointerUp(Event(new Vector2(160, 600)));

        Assert.Equal(Vector2.Zero, Input);
        Assert.False(_contexts.game.isGameplayInputActive.value);
        Assert.Equal(new Vector2(0, -250), _baseRect.AnchoredPosition);
        Assert.Equal(_baseRect.AnchoredPosition, _stick.AnchoredPosition);
    }

    [Fact]
    public void Switched_off_under_a_held_finger_the_joystick_lets_go()
    {
        Down(s_base);
        Drag(s_base + new Vector2(80, 0));

        // No pointer-up is sent: disabling alone has to clear the input, the flag and the hold.
        Joystick.Enabled = false;

        Assert.Equal(Vector2.Zero, Input);
        Assert.False(_contexts.game.isGameplayInputActive.value);
        Assert.False(Joystick.IsHeld);
    }

    /// <summary>
    /// Set visible, the group stays at 0.5. Otherwise the start flips it between 0 and 0.5, and a
    /// press with its release flips it again: 0 becomes 0.5 and then 0, while 1 becomes 0 and then
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0.5f, 0.5f)]
    [InlineData(false, 0f, 0.5f, 0f)]
    [InlineData(false, 1f, 0f, 0.5f)]
    public void The_visibility_shows_at_half_alpha_and_alternates_when_the_joystick_is_not_set_visible(bool visible, float editorAlpha, float afterStart, float afterRelease)
    {
        _config.joystickVisible = visible;
        _group.Alpha = editorAlpha;
        _ = Joystick;
        _engine.Frame();
        Assert.Equal(afterStart, _group.Alpha);

        Down(s_base);
        Joystick.OnPointerUp(Event(s_base));

        Assert.Equal(afterRelease, _group.Alpha);
    }

    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    public void The_arrow_under_the_car_turns_to_minus_the_stick_angle_from_up(float x, float y, float yaw)
    {
        // 180 and -180 are the same heading, so the sign is ignored for that case alone.
        Assert.Equal(yaw, MathF.Abs(yaw) == 180f ? MathF.Abs(InputArrowCarView.YawOf(new Vector2(x, y))) : InputArrowCarView.YawOf(new Vector2(x, y)), 3);
    }

    [Fact]
    public void The_arrow_shows_while_the_stick_is_off_centre_and_hides_at_zero()
    {
        var car = new SceneObject("Arrow");
        var mesh = car.AddBehaviour<MeshRenderer>();
        var arrow = car.AddBehaviour<InputArrowCarView>();
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        container.Inject(arrow);

        _contexts.input.ReplaceJoystickInput(new Vector2(1f, 0f));
        _engine.Frames(2);
        Assert.True(mesh.Enabled);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 3);

        _contexts.input.ReplaceJoystickInput(Vector2.Zero);
        _engine.Frame();
        Assert.False(mesh.Enabled);
    }

    private RectTransform Child(string name, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(_area.Transform, worldPositionStays: false);
        var rect = obj.AddBehaviour<RectTransform>();
        // With the anchor at the parent's centre, the anchored position is an offset from the
        // middle of the screen.
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = new Vector2(0, -250);
        return rect;
    }

    private GameplayJoystick Make()
    {
        var joystick = _area.SceneObject.AddBehaviour<GameplayJoystick>();
        // Both rects are assigned before injection, so whatever injection runs in the joystick can
        // already use them.
        joystick.joystickViewRect = _baseRect;
        joystick.joystickViewStickRect = _stick;
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        container.BindInstance(_config);
        container.Inject(joystick);
        return joystick;
    }

    private void Down(Vector2 at) => Joystick.OnPointerDown(Event(at));

    private void Drag(Vector2 at) => Joystick.OnDrag(Event(at));

    /// <summary>
    /// The other vectors are zero, so the point is all that tells one event from another.
    /// </summary>
    private static PointerEvent Event(Vector2 at) => new(at, Vector2.Zero, at, null, null, Vector2.Zero, true);
}
