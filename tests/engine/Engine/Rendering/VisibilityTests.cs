/*
 * Checks when objects hear that they enter or leave the main camera's view. The constructor makes
 * the main camera at the origin, looking along +Z, and Watched places a box whose Watcher appends
 * to the shared list _told. View changes are worked out as a frame runs, so a test changes
 * something, runs a frame and then compares the list. The list keeps growing until a test clears
 * it, so an expected list also proves that nothing extra was told.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Objects told when they come into and leave the main camera's view, headless, frame by frame.</summary>
public sealed class VisibilityTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Camera _camera;
    private readonly List<string> _told = new();

    public VisibilityTests()
    {
        // The tag is what makes this the main camera, so it is set before the Camera is added.
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        _camera = eye.AddBehaviour<Camera>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>An object at place with a box renderer and a watcher that writes what it is told into the list.</summary>
    private MeshRenderer Watched(string name, Vector3 place)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = place;
        var renderer = obj.AddBehaviour<MeshRenderer>();
        // The watcher's own list is replaced by the shared one before any frame runs, so messages
        // of several objects end up in one sequence.
        obj.AddBehaviour<Watcher>().Told = _told;
        return renderer;
    }

    [Fact]
    public void An_object_is_told_once_when_it_enters_the_view_and_once_when_it_leaves_as_the_camera_turns_and_moves()
    {
        var ahead = Watched("Ahead", new Vector3(0f, 0f, 10f));
        // At 30 across and 10 ahead this box is about 72 degrees off the view axis, outside the
        // view until the camera turns.
        var aside = Watched("Aside", new Vector3(30f, 0f, 10f));

        _engine.Frame();
        Assert.Equal(new[] { "Ahead visible" }, _told);
        Assert.Equal((true, false), (ahead.IsVisible, aside.IsVisible));

        // Nothing has moved, so this frame must add nothing; a repeat would show as a second
        // "Ahead visible" in the next comparison.
        _engine.Frame();
        _camera.Transform.LookAt(new Vector3(30f, 0f, 10f));
        _engine.Frame();
        // Two objects change in the same frame, so the list is sorted to keep the check
        // independent of which is told first.
        Assert.Equal(new[] { "Ahead hidden", "Ahead visible", "Aside visible" }, Sorted(_told));

        _told.Clear();
        // The camera keeps its direction, towards (30, 0, 10), so from here the box aside lies at
        // (-30, 0, -30), behind it. The box ahead is behind it too but was hidden already and
        // hears nothing more.
        _camera.Transform.Position = new Vector3(60f, 0f, 40f);
        _engine.Frame();
        Assert.Equal(new[] { "Aside hidden" }, _told);
    }

    /// <summary>
    /// Destroying acts on the renderer alone, so the watcher beside it lives on to hear of it.
    /// Deactivating puts the whole object to sleep, watcher included, so the renderer leaves the
    /// view without a message.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>, bool> Leaving => new()
    {
        // why, what happens, whether the object's (still awake) watcher hears it
        { "disabled", r => r.Enabled = false, true },
        { "shadows only", r => r.ShadowMode = ShadowMode.ShadowsOnly, true },
        { "beyond the far plane", r => r.Transform.Position = new Vector3(0f, 0f, 2000f), true },
        { "behind the camera", r => r.Transform.Position = new Vector3(0f, 0f, -5f), true },
        { "destroyed", r => SceneObject.Destroy(r), true },
        { "deactivated", r => r.SceneObject.SetActive(false), false },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_renderer_that_stops_drawing_or_goes_out_of_range_leaves_the_view(string why, Action<MeshRenderer> leave, bool heard)
    {
        var renderer = Watched("Box", new Vector3(0f, 0f, 10f));
        _engine.Frame();
        _told.Clear();

        leave(renderer);
        // A destroy takes effect at the end of the frame, and the object hears of it in the next.
        _engine.Frame();
        _engine.Frame();

        // IsVisible is read even after the renderer was destroyed and must answer false then as
        // well.
        Assert.False(renderer.IsVisible, why);
        Assert.Equal(heard ? new[] { "Box hidden" } : [], _told);
    }

    /// <summary>
    /// The deactivated object hears no "hidden", so the list holds two "visible" in a row. The
    /// renderer must still count as having left, or the second one would not be told.
    /// </summary>
    [Fact]
    public void A_pooled_object_taken_out_again_is_told_it_is_in_view_again()
    {
        var renderer = Watched("Projectile", new Vector3(0f, 0f, 10f));
        _engine.Frame();
        renderer.SceneObject.SetActive(false);
        _engine.Frame();
        renderer.Transform.Position = new Vector3(1f, 0f, 12f);
        renderer.SceneObject.SetActive(true);
        _engine.Frame();

        Assert.Equal(new[] { "Projectile visible", "Projectile visible" }, _told);
    }

    [Fact]
    public void An_object_with_two_renderers_is_told_when_the_first_enters_and_the_last_leaves()
    {
        var mesh = Watched("Pair", new Vector3(0f, 0f, 10f));
        var trail = mesh.SceneObject.AddBehaviour<TrailRenderer>();
        _engine.Frame();
        // Moving the object 1 unit between the frames gives the trail a ribbon with some length,
        // from the old place to the new one.
        mesh.Transform.Position = new Vector3(0f, 1f, 10f);
        _engine.Frame();
        Assert.Equal((true, true), (mesh.IsVisible, trail.IsVisible));

        // The trail is still in view, so this frame tells nothing; only disabling the trail as
        // well brings "Pair hidden".
        mesh.Enabled = false;
        _engine.Frame();
        trail.Enabled = false;
        _engine.Frame();
        mesh.Enabled = true;
        _engine.Frame();

        Assert.Equal(new[] { "Pair visible", "Pair hidden", "Pair visible" }, _told);
    }

    [Fact]
    public void With_no_main_camera_nothing_is_in_view_and_a_throwing_receiver_does_not_keep_the_others_from_hearing()
    {
        var renderer = Watched("Box", new Vector3(0f, 0f, 10f));
        // The thrower sits between two watchers, so the second one hears only if the exception is
        // caught per receiver.
        renderer.SceneObject.AddBehaviour<Thrower>();
        renderer.SceneObject.AddBehaviour<Watcher>().Told = _told;
        using var log = Log.Capture();

        _engine.Frame();
        _camera.Enabled = false;
        _engine.Frame();

        Assert.Equal(new[] { "Box visible", "Box visible", "Box hidden", "Box hidden" }, _told);
        // One entry for each of the two throws, each naming the callback that failed.
        Assert.Equal(2, log.Entries.Count);
        Assert.Contains("OnCameraVisible", log.Entries[0].Message, StringComparison.Ordinal);
        Assert.Contains("OnCameraHidden", log.Entries[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Working_out_the_view_of_many_renderers_allocates_nothing()
    {
        // The boxes stand at x = -100 to 99, 20 ahead of the camera, so moving the camera sideways
        // makes many of them enter and leave.
        var tally = new Tally[200];
        for (int i = 0; i < tally.Length; i++)
        {
            var obj = new SceneObject("Box " + i);
            obj.Transform.Position = new Vector3(i - 100f, 0f, 20f);
            obj.AddBehaviour<MeshRenderer>();
            tally[i] = obj.AddBehaviour<Tally>();
        }
        _engine.Frame();

        Assert.Equal(0, Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                _camera.Transform.Position = new Vector3(i % 2 == 0 ? 40f : -40f, 0f, 0f);
                _engine.Frame();
            }
        }));
        // Box 140 stands at x = 40, straight ahead on the 10 even steps of 20 and far off to the
        // side on the odd ones, so one run shows it 10 times. This proves the measured frames did
        // change the view and did not merely idle.
        Assert.True(tally[140].Seen >= 10, $"the box ahead of the camera's right place was seen {tally[140].Seen} times");
    }

    private static string[] Sorted(List<string> items)
    {
        var sorted = items.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    /// <summary>Writes "name visible" and "name hidden" into its list.</summary>
    private sealed class Watcher : Behaviour, ICameraVisible, ICameraHidden
    {
        public List<string> Told { get; set; } = new();

        public void OnCameraVisible() => Told.Add(Name + " visible");

        public void OnCameraHidden() => Told.Add(Name + " hidden");
    }

    /// <summary>Counts what it is told, allocating nothing.</summary>
    private sealed class Tally : Behaviour, ICameraVisible
    {
        /// <summary>
        /// A plain counter, because the text a Watcher joins for each message would itself count as
        /// an allocation.
        /// </summary>
        public int Seen { get; private set; }

        public void OnCameraVisible() => Seen++;
    }

    private sealed class Thrower : Behaviour, ICameraVisible, ICameraHidden
    {
        public void OnCameraVisible() => throw new InvalidOperationException("seen");

        public void OnCameraHidden() => throw new InvalidOperationException("unseen");
    }
}
