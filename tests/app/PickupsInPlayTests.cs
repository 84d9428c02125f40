using System;
using System.Linq;
using Engine.Core;

namespace Korvane.App.Tests;

/// <summary>
/// Pickup views and orbs in the running game: the real composition of assets/ headless on a manual clock at 60 frames
/// per second, played by the game's scripted player (the car circles the map's centre and drives through the drops).
/// </summary>
public sealed class PickupsInPlayTests : IDisposable
{
    private readonly InPlayGame _game = new(autoplay: true);

    public void Dispose() => _game.Dispose();

    private static GameContext Game => InPlayGame.Game;

    [Fact]
    public void Orbs_jump_out_of_kills_and_a_picked_one_sends_an_orb_up_to_the_HUD_that_goes_back_to_its_pool()
    {
        Until(() => SceneObject.FindBehaviour<UIParticlesRootInstaller>() is not null, 900);
        var root = SceneObject.FindBehaviour<UIParticlesRootInstaller>()!.Transform;

        var top = 0f;
        SceneObject? orb = null;
        Until(() =>
        {
            foreach (var view in Dropped())
            {
                if (view.IsMoving && view.Body is { } body)
                {
                    top = MathF.Max(top, body.LocalPosition.Y);
                }
            }

            // An orb taken once a jump was seen, so it is followed from its first frames.
            orb ??= top > 1.5f && root.ChildCount > 0 ? root.GetChild(root.ChildCount - 1).SceneObject : null;
            return orb is not null;
        }, 90 * 60);

        Assert.NotNull(orb!.GetBehaviour<UIOrbParticleView>());
        Assert.Contains(orb.Name, new[] { "Experience Orb", "Coin Orb", "Health Orb" });
        var last = orb.Transform.Position;
        Until(() =>
        {
            if (orb.ActiveSelf)
            {
                last = orb.Transform.Position;
            }

            return !orb.ActiveSelf;
        }, 60);
        Assert.True(last.Y > 800f, $"the orb ended at {last}, below the HUD's band");
    }

    private void Until(Func<bool> done, int frames) => _game.Play.Until(done, frames);

    private static PickupView[] Dropped() =>
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Drop, GameMatcher.View)).GetEntities()
            .Select(e => e.view.view.GetBehaviour<PickupView>()).OfType<PickupView>().ToArray();
}
