/*
 * Plays a pooled particle effect and checks when the copy goes back to its pool by itself. Each
 * test takes a copy from the manager, calls Play with a time in seconds and runs frames past that
 * time. The wait follows scaled time, survives a hidden parent and ends when the copy is given
 * back early.
 */
using Engine.Core;
using Engine.Particles;
using Engine.Scenes;

namespace Korvane.Common.Tests;

public sealed class ParticleSystemPooledTests : PoolFixture
{
    /// <summary>
    /// The system's own duration is 1 second, but the tests play for other lengths, which shows
    /// that the argument of Play decides the give-back.
    /// </summary>
    private const string EffectData = """
        { "$type": "Template", "id": "fx.hit", "root": { "name": "Hit", "behaviours": [
            { "$type": "ParticleSystem", "Main": { "PlayOnAwake": false, "Looping": false, "Duration": 1, "StartLifetime": { "Constant": 0.5 } },
              "Emission": { "RateOverTime": 0, "Bursts": [ { "Time": 0, "Count": 6 } ] } },
            { "$type": "ParticleSystemPooled" } ] } }
        """;

    private readonly ObjectPoolManager _pools;
    private readonly Template _effect;

    public ParticleSystemPooledTests()
        : base(EffectData)
    {
        _pools = NewManager();
        // Bound before any copy is made, so that injected copies can resolve the very manager that
        // hands them out.
        Container.BindInstance<IObjectPoolService>(_pools);
        _effect = Assets.Get<Template>("fx.hit");
    }

    private ParticleSystemPooled HandOut() => _pools.Create(_effect).GetBehaviour<ParticleSystemPooled>()!;

    [Fact]
    public void Playing_emits_and_gives_the_object_back_after_the_duration_of_scaled_time()
    {
        var effect = HandOut();
        Frame();

        effect.Play(2f);
        Frame(0.1);
        Assert.True(effect.particleSystemCached!.ParticleCount > 0);

        // Brings the time to 1.9 of 2 seconds, so the copy is still out; the next 0.2 passes the
        // end.
        Run(1.8);
        Assert.True(effect.gameObjectCached.ActiveSelf);
        Run(0.2);
        Assert.False(effect.gameObjectCached.ActiveSelf);
        Assert.Equal(1, _pools.GetPool(_effect)!.Count);
    }

    [Fact]
    public void While_the_time_scale_is_0_the_give_back_waits()
    {
        var effect = HandOut();
        effect.Play(2f);
        // Far more than 2 seconds run at scale 0 and none of them may count, so the full time is
        // still due afterwards.
        Runtime.Time.TimeScale = 0f;

        Run(5);
        Assert.True(effect.gameObjectCached.ActiveSelf);

        Runtime.Time.TimeScale = 1f;
        Run(2.1);
        Assert.False(effect.gameObjectCached.ActiveSelf);
    }

    [Fact]
    public void A_copy_given_back_early_and_handed_out_again_is_not_taken_from_its_new_user()
    {
        var effect = HandOut();
        effect.Play(2f);
        Run(1);
        _pools.Destroy(effect.gameObjectCached);

        var again = HandOut();
        Assert.Same(effect, again);
        // The first user's wait had 1 second left. Had it survived the give-back, it would end
        // within these 3 seconds and take the copy away.
        Run(3);

        Assert.True(again.gameObjectCached.ActiveSelf);
        Assert.Equal(0, _pools.GetPool(_effect)!.Count);
    }

    [Fact]
    public void Hiding_a_parent_leaves_the_give_back_pending()
    {
        var holder = new SceneObject("holder");
        var effect = HandOut();
        effect.Transform.SetParent(holder.Transform);
        effect.Play(1f);

        holder.SetActive(false);
        Run(1.2);

        Assert.False(effect.gameObjectCached.ActiveSelf);
        // The copy had been moved under the holder, so the parent shows that it really went back
        // to the pool and was not merely hidden.
        Assert.Same(_pools.GetPool(_effect)!.Transform, effect.Transform.Parent);
    }
}
