/*
 * Exercises the sound views and systems by creating entities in a LoopFixture, running fixed steps
 * and comparing the clips recorded on the way. The global players and the attack view's own player
 * all append to one list, tagged with the player that was asked. The constructor brings the tree
 * into Gameplay and empties that list, so a test begins in play with nothing recorded. Most tests
 * then arrange entities, step the loop and compare the list; the pickup test notifies its
 * listeners directly instead.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Sound;

/// <summary>
/// The combat and pickup sounds in the real tree during play: both global players are recording stand-ins bound
/// under their ids, so each test sees which clip went to which player.
/// </summary>
public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Shared by all recording players, in the order of their calls. Tests clear it in place;
    /// assigning a new list would leave the players writing to the old one.
    /// </summary>
    private readonly List<(string Player, AudioClip Clip)> _played = new();
    private readonly LoopFixture _loop;
    private readonly AudioClip _hitA = new("sounds/enemy_hit_1.wav", 0.2f);
    private readonly AudioClip _hitB = new("sounds/enemy_hit_2.wav", 0.2f);
    private readonly AudioClip _hitC = new("sounds/enemy_hit_3.wav", 0.2f);

    public SoundTests()
    {
        // A fixed seed makes the clips drawn the same on each run, so the test that expects thirty
        // hits to cover the whole list cannot fail by chance.
        EngineRandom.ReseedShared(11);
        _loop = new LoopFixture(bind: c =>
        {
            c.BindInstance<SoundPlayer>(Player(SoundMonoInstaller.IngameId), SoundMonoInstaller.IngameId);
            c.BindInstance<SoundPlayer>(Player(SoundMonoInstaller.UiId), SoundMonoInstaller.UiId);
        });
        // The shared instance is static, so each test points it at its own contexts before the
        // first step runs.
        global::Contexts.sharedInstance = _loop.Contexts;
        _loop.Steps();
        SetState(GameState.Gameplay);
        _loop.Steps();
        // Drops whatever the start-up and the change of state may have played.
        _played.Clear();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void Three_hits_on_one_enemy_in_a_step_play_three_clips_of_its_list_on_the_game_world_player()
    {
        AudioClip[] list = [_hitA, _hitB, _hitC];
        var enemy = Defender(list);
        var attacker = Defender(null);
        for (int i = 0; i < 3; i++)
        {
            Request(attacker, enemy, 1f);
        }

        _loop.Steps();

        // One clip for each hit, although all three land on the same enemy in the same step.
        Assert.Equal(3, _played.Count);
        Assert.All(_played, p => Assert.Equal(SoundMonoInstaller.IngameId, p.Player));
        Assert.All(_played, p => Assert.Contains(p.Clip, list));

        // Each hit draws its own clip: over many hits every clip of the list is heard.
        _played.Clear();
        // Thirty hits of 0.01 ask for only 0.3 damage, next to a health of 1000, so the enemy
        // outlives them all.
        for (int i = 0; i < 30; i++)
        {
            Request(attacker, enemy, 0.01f);
        }

        _loop.Steps();
        Assert.Equal(list.ToHashSet(), _played.Select(p => p.Clip).ToHashSet());
    }

    public enum Silence
    {
        NoDamageSound,
        NoClips,
        DefenderDestroyedInTheStep,
    }

    [Theory]
    [InlineData(Silence.NoDamageSound)]
    [InlineData(Silence.NoClips)]
    [InlineData(Silence.DefenderDestroyedInTheStep)]
    public void A_hit_without_a_clip_or_on_a_defender_gone_by_then_is_silent_and_harmless(Silence silence)
    {
        // Null leaves the damage sound component off altogether, while an empty array adds it with
        // nothing to choose from; these are separate cases for the code that picks a clip.
        var enemy = Defender(silence == Silence.NoDamageSound ? null : silence == Silence.NoClips ? [] : [_hitA]);
        if (silence == Silence.DefenderDestroyedInTheStep)
        {
            // The damage event outlives its defender, as that of a pawn destroyed in the step it was hit does.
            var id = enemy.id.value;
            // The id is read before this call because the event below refers to its defender by id
            // alone, and the lookup during the step must then find nobody.
            enemy.Destroy();
            var dealt = Game.CreateEntity();
            dealt.AddTargetDefenderEntityId(id);
            dealt.AddDamage(5f);
            dealt.isDamageDealt = true;
        }
        else
        {
            Request(Defender(null), enemy, 5f);
        }

        // Capturing starts after the arrangement, so only messages from the step itself count.
        using var capture = Log.Capture();
        _loop.Steps();

        Assert.Empty(_played);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    public enum Destroyed
    {
        ProjectileWithSound,
        ProjectileWithoutSound,
        EnemyWithSound,
    }

    [Theory]
    [InlineData(Destroyed.ProjectileWithSound, true)]
    [InlineData(Destroyed.ProjectileWithoutSound, false)]
    [InlineData(Destroyed.EnemyWithSound, false)]
    public void Only_a_destroyed_projectile_with_a_destruction_sound_plays_it(Destroyed what, bool heard)
    {
        var clip = new AudioClip("sounds/bullet_impact.wav", 0.1f);
        var entity = Game.CreateEntity();
        // The enemy case carries the sound but no projectile component, and the soundless
        // projectile the reverse, so each condition is tested alone.
        if (what != Destroyed.EnemyWithSound)
        {
            entity.AddProjectile(new Projectile());
        }
        else
        {
            entity.isEnemy = true;
        }

        if (what != Destroyed.ProjectileWithoutSound)
        {
            entity.AddDestructionSound(clip);
        }

        // Marks the entity for the step to deal with, unlike Destroy, which would remove it before
        // any system had seen it.
        entity.isDestroy = true;
        _loop.Steps();

        Assert.Equal(heard ? [(SoundMonoInstaller.IngameId, clip)] : [], _played);
    }

    [Theory]
    [InlineData(GameState.Gameplay, true)]
    [InlineData(GameState.PreGameplay, false)]
    public void An_explosion_sounds_only_in_play(GameState state, bool heard)
    {
        var sound = new AudioClip("sounds/explosion.wav", 0.8f);
        var view = Build<ExplosionsSoundView>(v => v.sound = sound);
        SetState(state);
        _loop.Steps();
        // The step above lets the new state settle; anything it played is not the explosion's.
        _played.Clear();

        Game.CreateEntity().isExplosion = true;
        _loop.Steps();

        Assert.Equal(heard ? [(SoundMonoInstaller.IngameId, sound)] : [], _played);

        // Gone with its object: later explosions find no listener of it.
        SceneObject.Destroy(view.SceneObject);
        // A frame of no length runs between the destroy call and the next explosion, so that the
        // view is gone by then.
        _loop.Frame(0);
        Game.CreateEntity().isExplosion = true;
        _loop.Steps();
        // The list is not cleared here, so the count must stay where the first explosion left it.
        Assert.Equal(heard ? 1 : 0, _played.Count);
    }

    [Fact]
    public void A_picked_pickup_plays_its_sound_on_the_interface_player_only_and_one_without_is_silent()
    {
        Build<PickupsSoundView>();
        var clip = new AudioClip("sounds/coin_pickup.wav", 0.2f);
        var withSound = Game.CreateEntity();
        withSound.AddDestructionSound(clip);
        var silent = Game.CreateEntity();
        // Built by hand so that its listeners can be notified directly, without a collision or a
        // step.
        var trigger = new HandlePickupTriggerSystem(_loop.Contexts);

        trigger.NotifyPickupPickedListeners(withSound);
        trigger.NotifyPickupPickedListeners(silent);

        // Comparing the whole list rules out a second play on the game world player as well as a
        // sound from the silent pickup.
        Assert.Equal([(SoundMonoInstaller.UiId, clip)], _played);
    }

    [Fact]
    public void An_attack_plays_the_equipped_weapons_sound_on_the_views_own_player_until_the_view_lets_go()
    {
        var blaster = new AudioClip("sounds/blaster.wav", 0.2f);
        // The recorder is added during setup, before injection and waking, so the view can find it
        // on its own object by then.
        var view = Build<AttackSoundView>(v => v.SceneObject.AddBehaviour<RecordingCrossfade>().Played = _played);
        var pawn = Pawn(new RangedWeapon { attackSound = blaster });
        var unarmed = Pawn(null);
        var silentGun = Pawn(new RangedWeapon());
        ((IEventListener)view).RegisterEventListeners(pawn);

        // Replacing the last attack time is what announces an attack; the step that follows
        // carries it to the registered view.
        pawn.ReplaceLastAttackTime(1f);
        _loop.Steps();
        Assert.Equal([("attack", blaster)], _played);

        // The same view on a pawn whose weapon has no sound, or with no equipped weapon, is silent.
        foreach (var other in new[] { unarmed, silentGun })
        {
            ((IEventListener)view).UnregisterEventListeners(pawn);
            ((IEventListener)view).RegisterEventListeners(other);
            other.ReplaceLastAttackTime(2f);
            _loop.Steps();
            ((IEventListener)view).UnregisterEventListeners(other);
            // The next round unregisters the view from this pawn a second time, so letting go
            // twice must do no harm.
            pawn = other;
        }

        Assert.Single(_played);

        // After letting go, even of an entity destroyed meanwhile, the old pawn's attacks are not its.
        var first = Pawn(new RangedWeapon { attackSound = blaster });
        ((IEventListener)view).RegisterEventListeners(first);
        // Destroyed while the view is still registered: unregistering afterwards must not throw.
        first.Destroy();
        ((IEventListener)view).UnregisterEventListeners(first);
        Assert.Single(_played);
    }

    [Fact]
    public void The_vibration_hook_listens_to_damage_does_nothing_and_says_once_that_there_is_no_vibration()
    {
        using var capture = Log.Capture();
        // A separate container holding only the contexts, so that the view comes from the
        // installer's own bindings.
        var container = new Engine.Injection.InjectionContainer();
        container.BindInstance(_loop.Contexts);
        var installer = new VibrationInstaller { Container = container };
        installer.InstallBindings();
        container.Resolve<VibrationView>();
        // Resolving twice must still leave one message and one listening entity, so both calls
        // have to yield the same view.
        container.Resolve<VibrationView>();

        Assert.Single(capture.Entries, e => e.Message.Contains("vibration is not available", StringComparison.Ordinal));
        Assert.Single(Game.GetEntities(), e => e.hasAnyDamageDealtListener && e.anyDamageDealtListener.value.Any(l => l is VibrationView));
        // Gives the listener a real damage event to receive; the step must pass without an
        // exception and leave vibration off.
        Request(Defender(null), Defender([_hitA]), 1f);
        _loop.Steps();
        Assert.False(_loop.Contexts.meta.isVibrationEnabled);
    }

    /// <summary>
    /// Makes a global player that tags its clips with the id it is bound under. It runs inside the
    /// LoopFixture constructor, so it may use the recording list but not the loop.
    /// </summary>
    private RecordingPlayer Player(string id)
    {
        var player = new SceneObject(id).AddBehaviour<RecordingPlayer>();
        player.Id = id;
        player.Played = _played;
        return player;
    }

    /// <summary>
    /// Assembles a view asleep: audio source first, then the behaviour, its setup, injection, and
    /// only then waking. The fields set by the callback and the injected services are therefore in
    /// place before the behaviour first runs.
    /// </summary>
    private T Build<T>(Action<T>? setup = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        obj.AddBehaviour<AudioSource>();
        var behaviour = obj.AddBehaviour<T>();
        setup?.Invoke(behaviour);
        _loop.Container.Inject(obj);
        obj.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// The weapon lives on an entity of its own that the pawn refers to. With null the pawn gets no
    /// equipped weapon component at all, which differs from a weapon without a sound.
    /// </summary>
    private GameEntity Pawn(Weapon? weapon)
    {
        var pawn = Game.CreateEntity();
        if (weapon is not null)
        {
            var entity = Game.CreateEntity();
            entity.AddWeapon(weapon);
            pawn.AddEquippedWeapon(entity);
        }

        return pawn;
    }

    /// <summary>
    /// The health of 1000 is far above any damage dealt here, so no defender dies of its hits and
    /// changes what is heard.
    /// </summary>
    private GameEntity Defender(AudioClip[]? sounds)
    {
        var defender = Game.CreateEntity();
        defender.AddHealth(1000f);
        defender.AddMaxHealth(1000f);
        if (sounds is not null)
        {
            defender.AddDamageSound(sounds);
        }

        return defender;
    }

    /// <summary>
    /// Only queues the hit: both sides are given by id, and nothing is dealt until the next step
    /// processes the request.
    /// </summary>
    private void Request(GameEntity attacker, GameEntity defender, float damage)
    {
        var request = Game.CreateEntity();
        request.AddDealDamageRequest(attacker.id.value, defender.id.value);
        request.AddDamage(damage);
    }

    /// <summary>
    /// Sets the state at once, but systems that react to the change need a step afterwards.
    /// </summary>
    private void SetState(GameState state) => new InitGameStateSystem(_loop.Contexts).SetState(state);

    /// <summary>
    /// Records the call in place of playing it. Volume and pitch are dropped, so these tests say
    /// nothing about them.
    /// </summary>
    private sealed class RecordingPlayer : SoundPlayer
    {
        public string Id { get; set; } = "";

        public List<(string Player, AudioClip Clip)> Played { get; set; } = new();

        public override void PlayClip(AudioClip clip, float volume, float pitch, bool oneShot = true) => Played.Add((Id, clip));
    }

    /// <summary>
    /// Stands on the attack view's own object and uses a fixed tag, which tells its clips from
    /// those of the two global players.
    /// </summary>
    private sealed class RecordingCrossfade : SoundPlayerWithCrossfade
    {
        public List<(string Player, AudioClip Clip)> Played { get; set; } = new();

        public override void PlayClip(AudioClip clip, float volume, float pitch, bool oneShot = true) => Played.Add(("attack", clip));
    }
}
