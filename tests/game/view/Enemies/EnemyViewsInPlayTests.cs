/*
 * Tests the shipped bomber and plasma orb inside a running game loop. The constructor starts play
 * with the loaded assets, and a test then creates its entity and runs 0.02 s frames, the first of
 * which must attach the view. The tests find parts of the view by child name, so renaming such a
 * child in the assets breaks them.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Particles;
using Engine.Physics;
using Korvane.Tests.Core.Loop;
using Tests.Support;

namespace Korvane.Tests.View.Enemies;

/// <summary>The shipped bomber's view in the real tree: it pops in, and glows and swells once its countdown starts.</summary>
public sealed class EnemyViewsInPlayTests : IDisposable
{
    private readonly LoopFixture _loop;
    private readonly AssetDatabase _assets = AssetDatabase.Load(RepositoryRoot.Assets);

    public EnemyViewsInPlayTests() => _loop = LoopFixture.InPlayWithShippedEnemies(_assets);

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void The_bomber_pops_in_and_glows_and_swells_from_the_start_of_its_countdown()
    {
        var car = _loop.Game.playerEntity!;
        car.ReplaceTeam(_assets.Get<Team>("team.player"));
        car.ReplacePosition(Vector3.Zero);
        var kind = _assets.Get<Enemy>("kind.bomber");
        var weapon = (ExplosiveWeapon)kind.weapons[0];
        // Half a unit inside attackRange of the car at the origin, so the bomber is near enough to
        // start its countdown.
        var bomber = kind.Spawn(_loop.Contexts, _assets.Get<EnemiesConfig>("enemies"), new Vector3(weapon.attackRange - 0.5f, 0f, 0f));
        _loop.Frame(0.02);

        Assert.True(bomber.hasView);
        var model = bomber.view.view.Transform.Find("Visual/Model")!;
        var charge = model.Find("Charge")!.SceneObject.GetBehaviour<ParticleSystem>()!;
        var animator = model.SceneObject.GetBehaviour<Animator>()!;
        Assert.Empty(animator.Controller!.Problems);
        Assert.InRange(model.LocalScale.X, 0f, 0.99f);

        var equipped = bomber.equippedWeapon.value;
        var steps = 0;
        // Gives up after 300 frames of 0.02 s, 6 s in all, so a bomber that never starts fails the
        // assertion below instead of hanging the test.
        while (!equipped.hasTimeLeftToSuicide && steps < 300)
        {
            _loop.Frame(0.02);
            steps++;
        }

        // Another 0.24 s for the pop-in to finish and the charge to show.
        for (var i = 0; i < 12; i++)
        {
            _loop.Frame(0.02);
        }

        Assert.True(equipped.hasTimeLeftToSuicide, "the bomber started its countdown");
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.True(charge.IsPlaying);
        Assert.Equal(1f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void The_shipped_plasma_orb_grows_its_drawn_part_and_trigger_over_its_growth_time()
    {
        var plasma = _assets.Get<GrowingProjectile>("proj.plasma");
        var shot = _loop.Game.CreateEntity();
        shot.AddProjectile(plasma);
        shot.AddPosition(new Vector3(0f, 1f, 0f));
        shot.AddLoadViewRequest(plasma.gameObject!);
        _loop.Frame(0.02);
        Assert.True(shot.hasView);
        var root = shot.view.view;
        var visual = root.Transform.Find("Visual")!;
        var trigger = root.GetBehaviour<SphereCollider>()!;
        // The sphere's radius before growth; it must grow by the same factor as the drawn part.
        var radius = 0.25f;
        Assert.InRange(visual.LocalScale.X, 1f, 1.2f);

        // Runs 0.1 s past growTime, so the end values have been reached when they are checked.
        for (var t = 0f; t < plasma.growTime + 0.1f; t += 0.02f)
        {
            _loop.Frame(0.02);
        }

        Assert.Equal(plasma.growSize, visual.LocalScale.X, 3);
        Assert.Equal(radius * plasma.growSize, trigger.Radius, 3);
    }
}
