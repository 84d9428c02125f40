using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// Pickup views and orbs in the running game: the real composition of assets/ headless on a manual clock at 60 frames
/// per second, the car first standing and firing at the enemies that come at it, then steered through the drops.
/// </summary>
public sealed class PickupsInPlayTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly InputState _input;
    private readonly ScriptedPlay _play;

    public PickupsInPlayTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        _input = InputState.For(_runtime);
        _play = new ScriptedPlay(_clock, _runtime, _input);
        EngineRandom.ReseedShared(7);
        var loader = SceneLoader.Install(_runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));
        loader.StartWith(loader.SceneNameAt(0));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _data.Dispose();
    }

    private static GameContext Game => global::Contexts.sharedInstance.game;

    [Fact]
    public void Orbs_jump_out_of_kills_and_a_picked_one_sends_an_orb_up_to_the_HUD_that_goes_back_to_its_pool()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened, 900);
        _play.Click("PreGame", "Start");
        var root = SceneObject.FindBehaviour<UIParticlesRootInstaller>()!.Transform;

        var top = 0f;
        PickupView? jumping = null;
        _play.Until(() =>
        {
            jumping ??= Dropped().FirstOrDefault(v => v.IsMoving);
            if (jumping is { Body: { } body })
            {
                top = MathF.Max(top, body.LocalPosition.Y);
            }

            return top > 1.5f;
        }, 60 * 60);

        // A finger goes down and steers the car toward the nearest drop: the car drives through them and picks them.
        var from = new Vector2(270, 336);
        _input.SetPointer(from, held: true);
        _play.Frame();
        _play.Until(() =>
        {
            var camera = Engine.Rendering.Camera.Main!;
            var car = Game.playerEntity!.position.value;
            var nearest = Dropped().Select(v => v.Transform.Position).OrderBy(p => Vector3.Distance(p, car)).FirstOrDefault(car);
            var way = new Vector2(camera.WorldToScreenPoint(nearest).X, camera.WorldToScreenPoint(nearest).Y)
                - new Vector2(camera.WorldToScreenPoint(car).X, camera.WorldToScreenPoint(car).Y);
            _input.SetPointer(way.LengthSquared() > 1f ? from + Vector2.Normalize(way) * 80f : from, held: true);
            return root.ChildCount > 0;
        }, 60 * 60);
        _input.SetPointer(from, held: false);

        var orb = root.GetChild(0).SceneObject;
        Assert.NotNull(orb.GetBehaviour<UIOrbParticleView>());
        Assert.Contains(orb.Name, new[] { "Experience Orb", "Coin Orb", "Health Orb" });
        var last = orb.Transform.Position;
        _play.Until(() =>
        {
            if (orb.ActiveSelf)
            {
                last = orb.Transform.Position;
            }

            return !orb.ActiveSelf;
        }, 60);
        Assert.True(last.Y > 800f, $"the orb ended at {last}, below the HUD's band");
    }

    private static PickupView[] Dropped() =>
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Drop, GameMatcher.View)).GetEntities()
            .Select(e => e.view.view.GetBehaviour<PickupView>()).OfType<PickupView>().ToArray();
}
