using System;
using System.Numerics;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;
using Tests.Support;

namespace Korvane.Tests.View.Pickups;

/// <summary>
/// The orbs that fly to a HUD element: a target for experience at the middle of a 540 × 960 canvas with an anchor 30
/// pixels to the right, the shipped orb templates from the interface's pool, and a main camera looking down at the
/// origin from 20 units up.
/// </summary>
public sealed class UIOrbTargetViewTests : IDisposable
{
    private readonly AssetDatabase _assets = AssetDatabase.Load(RepositoryRoot.Assets);
    private SceneObject _particlesRoot = null!;
    private readonly UiFixture _ui;
    private readonly Engine.Rendering.Camera _camera;
    private readonly Pickup _xp;

    public UIOrbTargetViewTests()
    {
        _ui = new UiFixture(c =>
        {
            // Made here, once the fixture's runtime exists, and bound as the scene's installer binds it.
            _particlesRoot = new SceneObject("UIParticlesRoot");
            c.Bind<Transform>().ToInstance(_particlesRoot.Transform).WithId(UIParticlesRootInstaller.Id);
            c.Bind<IObjectPoolService>().WithId(UICameraInstaller.UiId).To<ObjectPoolManager>().Single().WithArguments(UICameraInstaller.UiId);
        });
        _assets.Register(_ui.Loop.Runtime);
        _particlesRoot.AddBehaviour<RectTransform>();
        _particlesRoot.Transform.SetParent(_ui.Canvas.Transform, false);
        _camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddBehaviour<Engine.Rendering.Camera>();
        _camera.Transform.Position = new Vector3(0f, 20f, 0f);
        _camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        _xp = _assets.Get<Pickup>("pickup.xp");
        _ui.Build("ExpBar", _ui.Canvas.Transform, o =>
        {
            var rect = o.AddBehaviour<RectTransform>();
            rect.SizeDelta = new Vector2(200f, 12f);
            o.AddBehaviour<FixedAnchor>();
            var view = o.AddBehaviour<UIOrbTargetView>();
            view.pickup = _xp;
            view.prefab = _assets.Get<Template>("ui.orb.xp");
        });
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_picked_pickup_of_its_kind_sends_an_orb_from_its_screen_point_to_the_anchor_and_back_to_the_pool()
    {
        var at = new Vector3(3f, 0f, -2f);
        for (var flight = 0; flight < 2; flight++)
        {
            Pick(_xp, at);
            var orb = Assert.Single(Orbs());
            var screen = _camera.WorldToScreenPoint(at);
            Assert.Equal(new Vector3(screen.X, screen.Y, 0f), orb.Position);
            Assert.Equal(1f, orb.SceneObject.GetBehaviour<Image>()!.Color.A);

            for (var i = 0; i < 30; i++)
            {
                _ui.Frame(0.02);
            }

            // Arrived and given back: inactive, no longer under the root.
            Assert.Empty(Orbs());
            Assert.False(orb.SceneObject.ActiveSelf);
            Assert.True(Vector3.Distance(new Vector3(270f + 30f, 480f, 0f), orb.Position) < 0.01f);
        }
    }

    [Fact]
    public void Orbs_land_at_the_middle_of_the_element_whatever_its_pivot()
    {
        var target = SceneObject.FindBehaviour<UIOrbTargetView>()!;
        var rect = target.GetBehaviour<RectTransform>()!;

        // A bar held at its top-left corner: its middle lies half its size right of and below the anchor point.
        rect.Pivot = new Vector2(0f, 1f);

        Assert.True(Vector3.Distance(new Vector3(270f + 100f + 30f, 480f - 6f, 0f), target.TargetPosition()) < 0.01f);
    }

    [Fact]
    public void A_picked_pickup_of_another_kind_sends_no_orb()
    {
        Pick(_assets.Get<Pickup>("pickup.coin"), Vector3.Zero);
        Pick(_assets.Get<Pickup>("pickup.health"), Vector3.Zero);

        Assert.Empty(Orbs());
    }

    private System.Collections.Generic.List<Transform> Orbs()
    {
        var list = new System.Collections.Generic.List<Transform>();
        for (var i = 0; i < _particlesRoot.Transform.ChildCount; i++)
        {
            list.Add(_particlesRoot.Transform.GetChild(i));
        }

        return list;
    }

    private void Pick(Pickup kind, Vector3 at)
    {
        var pickup = kind.Create(_ui.Contexts, at, Vector3.Zero, 1)!;
        kind.NotifyPickupPickedListeners(pickup);
        pickup.Destroy();
    }

    /// <summary>An anchor that always asks for 30 pixels right of the middle.</summary>
    private sealed class FixedAnchor : Behaviour, IUIOrbTargetAnchor
    {
        public Vector2 GetOffsetPosition() => new(30f, 0f);
    }
}
