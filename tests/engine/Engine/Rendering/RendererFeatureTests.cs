using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The renderer-feature hook without a window: which features add passes, in what order they run, and a throwing pass.</summary>
public sealed class RendererFeatureTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _calls = [];
    private readonly Camera _camera;

    public RendererFeatureTests() => _camera = _engine.Add<Camera>("Eye");

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_runtime_lists_the_depth_normals_feature_switched_off_and_the_render_setting_switches_it()
    {
        var feature = Assert.IsType<DepthNormalsFeature>(Assert.Single(RenderSettings.Features));
        Assert.False(feature.IsActive);
        Assert.False(RenderSettings.DepthNormalsTexture);

        RenderSettings.DepthNormalsTexture = true;

        Assert.True(feature.IsActive);
        // Switching the setting on only flips the active flag; the pass is still null at this
        // point, before any queue has collected the feature.
        Assert.Null(feature.Pass);
    }

    [Fact]
    public void Only_active_features_are_created_once_and_their_passes_run_by_event_then_all_clean_up_after_a_throwing_one()
    {
        // The features are listed out of event order on purpose: "late" comes first but its pass
        // belongs to a later event than both passes of "early". Creation then follows the list
        // while execution follows the event, so the two orders can be told apart.
        var late = new Feature("late", _calls, new Pass("opaque", RenderPassEvent.BeforeRenderingOpaques, _calls));
        var off = new Feature("off", _calls, new Pass("never", RenderPassEvent.BeforeRenderingPrePasses, _calls)) { IsActive = false };
        var early = new Feature("early", _calls, new Pass("pre", RenderPassEvent.BeforeRenderingPrePasses, _calls), new Pass("throws", RenderPassEvent.AfterRenderingPrePasses, _calls, fails: true));
        var queue = new RenderPassQueue();
        var context = new NullContext();
        using var capture = Log.Capture();

        // Two frames are needed to show that Create runs on the first one only and that the queue
        // starts empty again on the second.
        for (int frame = 0; frame < 2; frame++)
        {
            queue.Collect([late, off, early], _camera);
            queue.Execute(context, _camera, new RenderTargetDescription(540, 960, 24));
            queue.FrameCleanup(context);
        }

        // Configure and execute alternate per pass rather than running in two rounds. The pass
        // that throws in Configure has no execute entry, yet the pass after it still runs and its
        // own cleanup is still called.
        string[] frameCalls =
        [
            "configure pre", "execute pre", "configure throws", "configure opaque", "execute opaque",
            "cleanup pre", "cleanup throws", "cleanup opaque",
        ];
        Assert.Equal(["create late", "create early", .. frameCalls, .. frameCalls], _calls);
        Assert.Equal(0, queue.Count);
        // The failure is logged instead of leaving Execute: one throwing pass times two frames
        // gives two entries.
        Assert.Equal(2, capture.Count(LogLevel.Exception));
    }

    private sealed class Feature : RendererFeature
    {
        private readonly List<string> _calls;
        private readonly Pass[] _passes;

        public Feature(string name, List<string> calls, params Pass[] passes)
            : base(name)
        {
            _calls = calls;
            _passes = passes;
            IsActive = true;
        }

        public override void Create() => _calls.Add("create " + Name);

        /// <summary>
        /// Enqueues in constructor order and leaves all sorting to the queue.
        /// </summary>
        public override void AddRenderPasses(RenderPassQueue queue, Camera camera)
        {
            foreach (var pass in _passes)
            {
                queue.EnqueuePass(pass);
            }
        }
    }

    private sealed class Pass : RenderPass
    {
        private readonly string _name;
        private readonly List<string> _calls;
        private readonly bool _fails;

        public Pass(string name, RenderPassEvent when, List<string> calls, bool fails = false)
        {
            _name = name;
            _calls = calls;
            _fails = fails;
            Event = when;
        }

        public override void Configure(RenderPassContext context, RenderTargetDescription cameraTarget)
        {
            // Recorded before the throw, so the list shows that a failing pass was reached.
            _calls.Add("configure " + _name);
            if (_fails)
            {
                throw new InvalidOperationException("broken pass");
            }
        }

        public override void Execute(RenderPassContext context, Camera camera) => _calls.Add("execute " + _name);

        public override void FrameCleanup(RenderPassContext context) => _calls.Add("cleanup " + _name);
    }

    private sealed class NullContext : RenderPassContext
    {
        /// <summary>
        /// Returns a real texture object of the requested size, while the other overrides do
        /// nothing.
        /// </summary>
        public override RenderTexture GetTemporary(string name, RenderTargetDescription description, FilterMode filter) => new(description.Width, description.Height, description.DepthBits);

        public override void ReleaseTemporary(string name)
        {
        }

        public override void SetTarget(RenderTexture target, Color clearColor)
        {
        }

        public override void DrawOpaqueRenderers(Camera camera, RenderPassShader shader, int layerMask)
        {
        }
    }
}
