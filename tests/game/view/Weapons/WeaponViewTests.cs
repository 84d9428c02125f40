/*
 * Equips weapons on pawns and enemies in a running loop and checks the weapon views that appear on
 * their mounts. The constructor loads the templates and weapons from the JSON text, registers them
 * and steps the loop once. Tests then build entities with the helpers, change a component and
 * step, because mounts, listeners and pools react only while the loop runs. The probes in the gun
 * template write to one shared log, which shows the order of registering and unregistering.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Particles;
using Engine.Scenes;
using Korvane.Tests.Core.Loop;
using Korvane.Tests.View.Views;

namespace Korvane.Tests.View.Weapons;

/// <summary>
/// Weapon views in the real fixed-step tree: a pawn view with two mounts (slots A and B, each with sparks), an enemy
/// view with one mount, and weapon views whose behaviours sit on the root and on an inactive child.
/// </summary>
public sealed class WeaponViewTests : IDisposable
{
    /// <summary>
    /// All three weapons use the template "gun", so a view given back by one can be handed to
    /// another. One attack emits 3 particles through the root listener and 2 through the behaviour
    /// on Flash, 5 together. Flash has no rate of its own, and its lifetime of 5 keeps the
    /// particles alive while they are counted.
    /// </summary>
    private const string Data = """
        [
          { "$type": "WeaponSlot", "id": "slot.a" },
          { "$type": "WeaponSlot", "id": "slot.b" },
          { "$type": "Template", "id": "pawn", "root": { "name": "Pawn",
              "behaviours": [ { "$type": "EntityReference" } ],
              "children": [
                { "name": "MountA", "behaviours": [ { "$type": "WeaponSlotView", "targetSlot": "slot.a" }, { "$type": "WeaponEquipParticlesPlayer", "targetSlot": "slot.a" } ],
                  "children": [ { "name": "Sparks", "behaviours": [ { "$type": "ParticleSystem", "Main": { "Duration": 0.3, "Looping": false, "MaxParticles": 24, "PlayOnAwake": false },
                                   "Emission": { "RateOverTime": 0, "Bursts": [ { "Time": 0, "Count": 24 } ] } } ] } ] },
                { "name": "MountB", "behaviours": [ { "$type": "WeaponSlotView", "targetSlot": "slot.b" } ] } ] } },
          { "$type": "Template", "id": "enemy", "root": { "name": "Enemy",
              "behaviours": [ { "$type": "EntityReference" } ],
              "children": [ { "name": "Mount", "behaviours": [ { "$type": "EnemyWeaponSlotView" } ] } ] } },
          { "$type": "Template", "id": "holder", "root": { "name": "Holder",
              "children": [ { "name": "Hand", "behaviours": [ { "$type": "EquippedWeaponModelListener" } ] } ] } },
          { "$type": "Template", "id": "gun", "root": { "name": "Gun",
              "behaviours": [ { "$type": "EntityReference" }, { "$type": "ProbeListener" }, { "$type": "ProbeLink" },
                              { "$type": "LastAttackTimeListenerParticles", "particleSystem": "Flash", "emitCount": 3 },
                              { "$type": "LastAttackTimeListenerTween", "animation": "Barrel" } ],
              "children": [
                { "name": "Flash", "behaviours": [ { "$type": "ParticleSystem", "Main": { "MaxParticles": 20, "PlayOnAwake": false, "StartLifetime": { "Constant": 5 } },
                                                   "Emission": { "RateOverTime": 0 } },
                                                 { "$type": "EmitParticleOnShoot", "count": 2 } ] },
                { "name": "Muzzle", "position": [0, 0, 0.8], "behaviours": [ { "$type": "ProjectileStartPointLink" } ] },
                { "name": "Barrel", "behaviours": [ { "$type": "TweenAnimation", "Kind": "LocalPosition", "EndValue": [0, 0, -0.2], "Duration": 0.1, "IsRelative": true } ] },
                { "name": "Hidden", "active": false, "behaviours": [ { "$type": "ProbeListener" }, { "$type": "ProbeLink" }, { "$type": "EntityReference" } ] } ] } },
          { "$type": "CollisionWeapon", "id": "weapon.a1", "prefab": "gun", "level": 1 },
          { "$type": "CollisionWeapon", "id": "weapon.a2", "prefab": "gun", "level": 2 },
          { "$type": "CollisionWeapon", "id": "weapon.b1", "prefab": "gun", "level": 1 }
        ]
        """;

    private readonly TempAssets _data = new();
    private readonly LoopFixture _loop;
    private readonly AssetDatabase _assets;
    /// <summary>
    /// Bound into the loop's container, from where the probes inside the views receive it.
    /// </summary>
    private readonly ProbeLog _log = new();

    public WeaponViewTests()
    {
        _loop = new LoopFixture(bind: c => c.BindInstance(_log));
        // Points the global contexts at those of this loop, so code that goes through the shared
        // instance sees the entities the tests create.
        global::Contexts.sharedInstance = _loop.Contexts;
        _assets = _data.With("weapons.json", Data).LoadClean();
        _assets.Register(_loop.Runtime);
        _loop.Steps();
    }

    /// <summary>
    /// The loop goes first, while the asset files it was set up with still exist.
    /// </summary>
    public void Dispose()
    {
        _loop.Dispose();
        _data.Dispose();
    }

    private GameContext Game => _loop.Game;

    private WeaponSlot SlotA => _assets.Get<WeaponSlot>("slot.a");

    private WeaponSlot SlotB => _assets.Get<WeaponSlot>("slot.b");

    [Fact]
    public void A_swap_in_one_slot_gives_its_old_view_back_and_leaves_the_other_slot_untouched()
    {
        var pawn = Pawn();
        var a1 = Weapon("weapon.a1");
        var b1 = Weapon("weapon.b1");
        Equip(pawn, (SlotA, a1), (SlotB, b1));
        var viewA1 = Mount(pawn, "MountA").SpawnedWeaponView!;
        var viewB = Mount(pawn, "MountB").SpawnedWeaponView!;
        Assert.Equal(a1.id.value, viewA1.GetBehaviour<EntityReference>()!.EntityId);
        Assert.Same(a1, viewA1.GetBehaviour<ProbeListener>()!.Entity);
        Assert.Same(Mount(pawn, "MountA").Transform, viewA1.Transform.Parent);

        var a2 = Weapon("weapon.a2");
        // Slot B is listed again because Equip replaces the whole dictionary; without its entry
        // the pawn would no longer hold a weapon there.
        Equip(pawn, (SlotA, a2), (SlotB, b1));

        var viewA2 = Mount(pawn, "MountA").SpawnedWeaponView!;
        Assert.Equal(2, Mount(pawn, "MountA").Transform.ChildCount); // the sparks and one weapon view
        // After the first view (slot A): slot B's registration, then the swap unregisters the old view before the new registers.
        Assert.Equal(["register Gun", "register Hidden", "unregister Gun", "unregister Hidden", "register Gun", "register Hidden"],
            _log.Lines.Where(l => l.Contains("register", StringComparison.Ordinal) && !l.Contains("Pawn", StringComparison.Ordinal)).Skip(2).ToArray());
        Assert.Equal(a2.id.value, viewA2.GetBehaviour<EntityReference>()!.EntityId);
        Assert.Same(a2, viewA2.GetBehaviour<ProbeListener>()!.Entity);
        // The same instance as before, still active and bound to the same weapon, so the swap did
        // not rebuild slot B.
        Assert.Same(viewB, Mount(pawn, "MountB").SpawnedWeaponView);
        Assert.Same(b1, viewB.GetBehaviour<ProbeListener>()!.Entity);
        Assert.True(viewB.ActiveSelf);
    }

    [Fact]
    public void The_same_weapon_after_a_finished_stage_gets_a_fresh_view()
    {
        var pawn = Pawn();
        var a1 = Weapon("weapon.a1");
        Equip(pawn, (SlotA, a1));
        var mount = Mount(pawn, "MountA");
        var first = mount.SpawnedWeaponView!;

        // Finishing the stage empties the mount: its view is switched off and unregistered, and
        // its weapon id goes back to -1.
        SetStageState(StageState.Finished);
        Assert.Null(mount.SpawnedWeaponView);
        Assert.Equal(-1, mount.WeaponEntityId);
        Assert.False(first.ActiveSelf);
        Assert.Null(first.GetBehaviour<ProbeListener>()!.Entity);

        // Equips the very id the mount showed before. A mount that still remembered it could take
        // this for no change and stay empty.
        Equip(pawn, (SlotA, a1));
        Assert.NotNull(mount.SpawnedWeaponView);
        Assert.True(mount.SpawnedWeaponView!.ActiveInHierarchy);
        Assert.Equal(a1.id.value, mount.WeaponEntityId);
    }

    [Fact]
    public void Behaviours_on_inactive_children_are_registered_and_linked_but_only_active_references_get_the_id()
    {
        var pawn = Pawn();
        var a1 = Weapon("weapon.a1");
        Equip(pawn, (SlotA, a1));
        var hidden = Mount(pawn, "MountA").SpawnedWeaponView!.Transform.Find("Hidden")!.SceneObject;

        Assert.Same(a1, hidden.GetBehaviour<ProbeListener>()!.Entity);
        Assert.Equal(1, hidden.GetBehaviour<ProbeLink>()!.Links);
        // Differs from the load of an entity's own view, where references on inactive children
        // receive the id too.
        Assert.NotEqual(a1.id.value, hidden.GetBehaviour<EntityReference>()!.EntityId);
    }

    [Fact]
    public void Equipment_before_play_shows_the_weapon_without_sparks_and_every_stage_that_goes_on_sparks()
    {
        var pawn = Pawn();
        // The state is set before the weapon is equipped, since it decides whether the new view
        // comes with sparks.
        SetStageState(StageState.Preparation);
        Equip(pawn, (SlotA, Weapon("weapon.a1")));
        var sparks = Sparks(pawn);
        Assert.NotNull(Mount(pawn, "MountA").SpawnedWeaponView);
        Assert.Single(pawn.view.view.GetBehaviourInChildren<WeaponEquipParticlesPlayer>()!.ParticleSystems);
        Assert.False(sparks.IsPlaying);

        SetStageState(StageState.GoingOn);
        Equip(pawn, (SlotA, Weapon("weapon.a2")));
        Assert.True(sparks.IsPlaying);

        // Stops and clears the sparks of the first stage, so that a system found playing later
        // must have been started anew.
        sparks.Stop();
        sparks.Clear();
        // Passes through Finished into a second Preparation, which shows that the silence before
        // play applies to each stage and not just to the first.
        SetStageState(StageState.Finished);
        SetStageState(StageState.Preparation);
        Equip(pawn, (SlotA, Weapon("weapon.a1")));
        Assert.False(sparks.IsPlaying);
        SetStageState(StageState.GoingOn);
        Equip(pawn, (SlotA, Weapon("weapon.a2")));
        Assert.True(sparks.IsPlaying);
    }

    [Fact]
    public void A_slot_entry_whose_weapon_is_gone_is_skipped_with_one_warning()
    {
        var pawn = Pawn();
        using var capture = Log.Capture();
        var gone = Weapon("weapon.a1");
        // Read while the entity is alive, because destroying it removes its components, the id
        // among them.
        var id = gone.id.value;
        gone.Destroy();

        Equip(pawn, (SlotA, id));
        // The second identical attempt is what the single warning below is tested against.
        Equip(pawn, (SlotA, id));

        Assert.Null(Mount(pawn, "MountA").SpawnedWeaponView);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no longer exists", StringComparison.Ordinal));
    }

    [Fact]
    public void An_enemy_weapon_view_is_linked_not_registered_and_a_new_weapon_returns_the_old_view()
    {
        var first = Weapon("weapon.a1");
        var enemy = Game.CreateEntity();
        // The weapon is on the enemy before its view is requested, so the mount has to pick it up
        // when the view is loaded rather than from a later change.
        enemy.AddEquippedWeapon(first);
        enemy.AddLoadViewRequest(_assets.Get<Template>("enemy"));
        _loop.Steps();
        var mount = enemy.view.view.GetBehaviourInChildren<EnemyWeaponSlotView>()!;
        var oldView = mount.SpawnedWeaponView!;
        Assert.Equal(first.id.value, oldView.GetBehaviour<EntityReference>()!.EntityId);
        Assert.True(oldView.GetBehaviour<ProbeLink>()!.Links >= 1);
        // The probe sets Entity when it registers, so null shows that the enemy's mount linked the
        // view without registering its listeners.
        Assert.Null(oldView.GetBehaviour<ProbeListener>()!.Entity);

        var second = Weapon("weapon.a2");
        enemy.ReplaceEquippedWeapon(second);
        _loop.Steps();

        // One child means that the old view has left the mount and does not hang beside the new
        // one.
        Assert.Equal(1, mount.Transform.ChildCount);
        Assert.Equal(second.id.value, mount.WeaponEntityId);
        Assert.Equal(second.id.value, mount.SpawnedWeaponView!.GetBehaviour<EntityReference>()!.EntityId);
    }

    [Fact]
    public void Each_attack_flashes_and_recoils_and_a_pooled_weapon_view_ignores_its_old_weapon()
    {
        var pawn = Pawn();
        var a1 = Weapon("weapon.a1");
        Equip(pawn, (SlotA, a1));
        var view = Mount(pawn, "MountA").SpawnedWeaponView!;
        var flash = view.Transform.Find("Flash")!.SceneObject.GetBehaviour<ParticleSystem>()!;
        var recoil = view.Transform.Find("Barrel")!.SceneObject.GetBehaviour<Engine.Tweening.TweenAnimation>()!;

        a1.ReplaceLastAttackTime(1f);
        _loop.Steps();
        // 3 particles from the listener on the root and 2 from the behaviour on Flash.
        Assert.Equal(5, flash.ParticleCount);
        Assert.True(recoil.Tween!.IsPlaying);

        // The view goes back to its pool and out again for another weapon: the first weapon's attacks no longer reach it.
        var a2 = Weapon("weapon.a2");
        Equip(pawn, (SlotA, a2));
        // The old view is back in the pool before the new one is taken, so the second weapon gets
        // the same instance. The rest of the test depends on this.
        Assert.Same(view, Mount(pawn, "MountA").SpawnedWeaponView);
        // Removes the 5 particles of the first attack, so the count of 0 below means that the old
        // weapon's attack emitted nothing.
        flash.Clear();
        a1.ReplaceLastAttackTime(2f);
        _loop.Steps();
        Assert.Equal(0, flash.ParticleCount);
        Assert.Equal(a2.id.value, view.GetBehaviour<LastAttackTimeListenerTween>()!.SubscribedEntityId);
        // The old weapon may have lost its listener component altogether, in which case an empty
        // list stands in for it.
        Assert.DoesNotContain(a1.hasLastAttackTimeListener ? a1.lastAttackTimeListener.value : [], l => l is LastAttackTimeSubscription);

        a2.ReplaceLastAttackTime(3f);
        _loop.Steps();
        // Again 5 and not 10: going through the pool did not leave the behaviours subscribed
        // twice.
        Assert.Equal(5, flash.ParticleCount);
    }

    [Fact]
    public void The_model_listener_shows_the_equipped_weapons_model_and_gives_the_pawn_its_muzzle()
    {
        var pawn = Game.CreateEntity();
        pawn.AddEquippedWeapon(Weapon("weapon.a1"));
        pawn.AddLoadViewRequest(_assets.Get<Template>("holder"));
        _loop.Steps();
        var hand = pawn.view.view.GetBehaviourInChildren<EquippedWeaponModelListener>()!;
        var first = hand.SpawnedModel!;
        Assert.Same(hand.Transform, first.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.One, first.Transform.LocalScale);
        // The muzzle is a child of the model, and the link on it puts its transform on the pawn.
        Assert.Same(first.Transform.Find("Muzzle"), pawn.projectileStartPoint.value);

        pawn.ReplaceEquippedWeapon(Weapon("weapon.a2"));
        _loop.Steps();

        Assert.Equal(1, hand.Transform.ChildCount);
        // The start point has to follow the swap; otherwise it would still name the muzzle of the
        // old model.
        Assert.Same(hand.SpawnedModel!.Transform.Find("Muzzle"), pawn.projectileStartPoint.value);
    }

    /// <summary>
    /// Makes a pawn with no weapons and steps the loop, so that its view and mounts exist when it
    /// is returned. Mount and Sparks rely on that.
    /// </summary>
    private GameEntity Pawn()
    {
        var pawn = Game.CreateEntity();
        pawn.AddEquippedWeapons(new Dictionary<WeaponSlot, int>());
        pawn.AddLoadViewRequest(_assets.Get<Template>("pawn"));
        _loop.Steps();
        return pawn;
    }

    /// <summary>
    /// Makes a weapon entity without stepping and without a view of its own; a view appears when an
    /// entity on a mount equips it.
    /// </summary>
    private GameEntity Weapon(string id)
    {
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(_assets.Get<Weapon>(id));
        return weapon;
    }

    /// <summary>
    /// Turns the weapon entities into their ids and passes them to the overload below, which the
    /// tuple type selects.
    /// </summary>
    private void Equip(GameEntity pawn, params (WeaponSlot Slot, GameEntity Weapon)[] entries) =>
        Equip(pawn, entries.Select(e => (e.Slot, e.Weapon.id.value)).ToArray());

    /// <summary>
    /// Replaces the complete set of equipped weapons and steps, so the views are up to date on
    /// return. It takes raw ids so that a test can name a weapon that no longer exists. A slot
    /// listed twice makes ToDictionary throw.
    /// </summary>
    private void Equip(GameEntity pawn, params (WeaponSlot Slot, int Id)[] entries)
    {
        pawn.ReplaceEquippedWeapons(entries.ToDictionary(e => e.Slot, e => e.Id));
        _loop.Steps();
    }

    /// <summary>
    /// Needs the stage entity made by the loop and throws a clear message if there is none. The
    /// step afterwards lets the change reach the mounts.
    /// </summary>
    private void SetStageState(StageState state)
    {
        var stage = Game.stageEntity ?? throw new InvalidOperationException("the tree made no stage entity");
        stage.ReplaceStageState(state);
        _loop.Steps();
    }

    /// <summary>
    /// The view must be loaded and the name must be that of a direct child of the pawn's root, as
    /// in the template.
    /// </summary>
    private static WeaponSlotView Mount(GameEntity pawn, string name) =>
        pawn.view.view.Transform.Find(name)!.SceneObject.GetBehaviour<WeaponSlotView>()!;

    /// <summary>
    /// Mount A is the one with sparks, so the path is fixed.
    /// </summary>
    private static ParticleSystem Sparks(GameEntity pawn) =>
        pawn.view.view.Transform.Find("MountA/Sparks")!.SceneObject.GetBehaviour<ParticleSystem>()!;
}
