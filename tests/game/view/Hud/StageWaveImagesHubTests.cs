/*
 * Checks the row of wave marks: how many there are, the state of each, the row's margins, and
 * which marks go back to the pool when the count drops. The hub is built on a UI canvas by Hub,
 * and its marks come from CountingPool, which the constructor binds in place of the UI object pool
 * so the tests can count what is made and returned. A separate test drives a labelled mark
 * directly, without hub or pool.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;
using State = Korvane.StageWaveImage.WaveState;

namespace Korvane.Tests.View.Hud;

public sealed class StageWaveImagesHubTests : System.IDisposable
{
    private readonly CountingPool _pool = new();
    private readonly UiFixture _ui;

    /// <summary>
    /// The pool is bound under the UI id, so the hub's requests for marks reach the counters below.
    /// </summary>
    public StageWaveImagesHubTests() =>
        _ui = new UiFixture(c => c.Bind<IObjectPoolService>().WithId(UICameraInstaller.UiId).ToInstance(_pool));

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0, 5, new[] { State.Active, State.Awaiting, State.Awaiting, State.Awaiting, State.Awaiting })]
    [InlineData(2, 4, new[] { State.Done, State.Done, State.Active, State.Awaiting })]
    [InlineData(3, 3, new[] { State.Done, State.Done, State.Done })]
    public void Progress_shows_one_mark_per_wave_done_under_way_or_awaited_with_half_a_slot_of_margin(int completed, int waves, State[] states)
    {
        var hub = Hub();

        hub.SetProgress(completed, waves);

        Assert.Equal(states, hub.Images.Select(i => i.State));
        // The row is cut into waves + 1 slots and half a slot is left at each end. With 5 waves
        // that is 420 / 12 = 35 on each side, leaving 350, or 70 for each mark.
        float margin = 420f / ((2f * waves) + 2f);
        Assert.Equal((margin, -margin), (hub.Root!.OffsetLeft, hub.Root.OffsetRight), new FloatPair());
        Assert.All(hub.Images, i => Assert.Same(hub.Root.Transform, i.Transform.Parent));
    }

    [Fact]
    public void Fewer_waves_return_the_last_marks_and_an_equal_count_changes_nothing()
    {
        var hub = Hub();
        hub.SetProgress(0, 5);
        var first = hub.Images[0];

        hub.SetProgress(1, 2);
        // Going from 5 waves to 2 returns three marks and makes none; the first mark stays the
        // same object, so the return happens from the end.
        Assert.Equal((5, 3), (_pool.Created, _pool.Returned));
        Assert.Same(first, hub.Images[0]);

        // An offset no layout would give is planted here; it would be overwritten if an equal
        // count laid the row out again.
        hub.Root!.OffsetLeft = 7f;
        hub.SetElementCount(2);
        Assert.Equal(7f, hub.Root.OffsetLeft);
    }

    [Fact]
    public void A_labelled_mark_colours_its_label_per_state()
    {
        var obj = _ui.Build("Mark", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<Image>();
            var label = new SceneObject("Label");
            label.Transform.SetParent(o.Transform);
            label.AddBehaviour<Text>();
            var mark = o.AddBehaviour<StageWaveImageWithLabel>();
            mark.activeSprite = new Sprite();
            mark.doneColor = new Engine.Mathematics.Color(0f, 1f, 0f, 1f);
        });
        var mark = obj.GetBehaviour<StageWaveImageWithLabel>()!;

        mark.SetState(State.Done);
        Assert.Equal(mark.doneColor, obj.GetBehaviourInChildren<Text>()!.Color);
        mark.SetState(State.Active);
        Assert.Same(mark.activeSprite, obj.GetBehaviour<Image>()!.Sprite);
    }

    private StageWaveImagesHub Hub()
    {
        var obj = _ui.Build("Waves", _ui.Canvas.Transform, o =>
        {
            // This width of 420 is the one the margin formula in the progress test relies on.
            o.AddBehaviour<RectTransform>().SizeDelta = new Vector2(420f, 40f);
            var row = new SceneObject("Row");
            row.Transform.SetParent(o.Transform);
            var rect = row.AddBehaviour<RectTransform>();
            // Anchors from zero to one with no size delta stretch the row over its parent, so it
            // has the full width before the hub sets margins.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            row.AddBehaviour<HorizontalLayout>();
            o.AddBehaviour<StageWaveImagesHub>().stageLevelImagePrefab = new Template("ui.waveMark");
        });
        _ui.Frame();
        return obj.GetBehaviour<StageWaveImagesHub>()!;
    }

    /// <summary>
    /// Compares each half within 0.001, since the margins come from float division.
    /// </summary>
    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            System.MathF.Abs(x.Item1 - y.Item1) < 1e-3f && System.MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        /// <summary>
        /// Pairs that are equal within a tolerance may differ in their bits, so only a constant
        /// hash keeps equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>Makes marks (an image and its mark) and counts what it makes and takes back.</summary>
    private sealed class CountingPool : IObjectPoolService
    {
        public int Created { get; private set; }

        public int Returned { get; private set; }

        public SceneObject Create(Template template)
        {
            Created++;
            var obj = new SceneObject(template.Id);
            obj.AddBehaviour<RectTransform>();
            obj.AddBehaviour<Image>();
            obj.AddBehaviour<StageWaveImage>();
            return obj;
        }

        /// <summary>
        /// Position and rotation are dropped; the mark is counted and built as in the plain
        /// overload.
        /// </summary>
        public SceneObject Create(Template template, Vector3 position, Quaternion rotation) => Create(template);

        public void Destroy(SceneObject instance)
        {
            Returned++;
            // A returned mark is only switched off and is not handed out again, so Created counts
            // new objects alone.
            instance.SetActive(false);
        }

        /// <summary>
        /// Prewarming makes nothing and leaves Created at the number of marks requested.
        /// </summary>
        public void Prewarm(Template template, int count)
        {
        }

        public void Prewarm(PrewarmConfig config)
        {
        }

        /// <summary>
        /// Marks are expected to be made from a Template; a request by SceneObject fails the test
        /// at once.
        /// </summary>
        public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation) => throw new System.NotSupportedException();

        public SceneObject Create(SceneObject template) => throw new System.NotSupportedException();

        public void Prewarm(SceneObject template, int count)
        {
        }
    }
}
