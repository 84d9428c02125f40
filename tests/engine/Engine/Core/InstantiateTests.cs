using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _journal = Recorder.StartJournal();

    public void Dispose() => _engine.Dispose();

    /// <summary>A template "car" with a child "turret"; the car's behaviour points into the tree and outside it.</summary>
    private (SceneObject Car, Vehicle Vehicle, SceneObject Outside) BuildTemplate()
    {
        var outside = new SceneObject("outside");
        var car = new SceneObject("car") { Tag = "Player", Layer = 3 };
        var turret = new SceneObject("turret");
        turret.Transform.SetParent(car.Transform);
        turret.Transform.LocalPosition = new Vector3(0, 1, 0);
        var gun = turret.AddBehaviour<Gun>();
        gun.Damage = 7;
        var vehicle = car.AddBehaviour<Vehicle>();
        vehicle.Speed = 12.5f;
        vehicle.Label = "fast";
        vehicle.Turret = turret.Transform;
        vehicle.MainGun = gun;
        vehicle.Guns = new[] { gun };
        vehicle.Waypoints = new List<Vector3> { Vector3.UnitX };
        vehicle.Target = outside;
        vehicle.Shared = new Settings();
        vehicle.Runtime = 42;
        vehicle.Cache[1] = "template only";
        vehicle.Changed = () => { };
        car.Transform.Position = new Vector3(5, 0, 0);
        return (car, vehicle, outside);
    }

    [Fact]
    public void A_clone_copies_fields_remaps_references_inside_the_tree_and_keeps_the_others()
    {
        var (car, vehicle, outside) = BuildTemplate();

        var clone = SceneObject.Instantiate(car);
        var copy = clone.GetBehaviour<Vehicle>()!;
        var clonedTurret = clone.Transform.GetChild(0);
        var clonedGun = clonedTurret.SceneObject.GetBehaviour<Gun>()!;

        Assert.Equal("car(Clone)", clone.Name);
        Assert.Equal("turret", clonedTurret.Name);
        Assert.Equal(("Player", 3), (clone.Tag, clone.Layer));
        Assert.Equal(new Vector3(5, 0, 0), clone.Transform.Position);
        Assert.Equal(new Vector3(5, 1, 0), clonedTurret.Position);
        Assert.Equal(12.5f, copy.Speed);
        Assert.Equal("fast", copy.Label);
        Assert.Equal(7, clonedGun.Damage);
        Assert.Same(clonedTurret, copy.Turret);
        Assert.Same(clonedGun, copy.MainGun);
        Assert.NotSame(vehicle.Guns, copy.Guns);
        Assert.Same(clonedGun, Assert.Single(copy.Guns!));
        Assert.NotSame(vehicle.Waypoints, copy.Waypoints);
        Assert.Equal(vehicle.Waypoints, copy.Waypoints);
        Assert.Same(outside, copy.Target);
        Assert.Same(vehicle.Shared, copy.Shared);
        Assert.Equal(0, copy.Runtime);
        Assert.Empty(copy.Cache);
        Assert.NotSame(vehicle.Cache, copy.Cache);
        Assert.Null(copy.Changed);
        Assert.NotEqual(car.InstanceId, clone.InstanceId);
        Assert.NotEqual(vehicle.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void Clones_wake_after_all_their_fields_are_copied()
    {
        var (car, _, _) = BuildTemplate();
        var clone = SceneObject.Instantiate(car);
        Assert.Same(clone.Transform.GetChild(0), clone.GetBehaviour<Vehicle>()!.TurretSeenInAwake);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_placement_and_at_a_pose_sets_the_world_placement()
    {
        var (car, _, _) = BuildTemplate();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 10);

        var local = SceneObject.Instantiate(car, parent.Transform);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 10), local.Transform.Position);

        var posed = SceneObject.Instantiate(car, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Equal(new Vector3(1, 2, 3), posed.Transform.Position);
        Assert.Equal(new Vector3(1, 2, -7), posed.Transform.LocalPosition);
    }

    [Fact]
    public void Instantiating_a_behaviour_returns_its_counterpart_and_a_template_in_an_unloaded_scene_stays_asleep()
    {
        var templates = new Scene("templates");
        var template = new SceneObject("enemy", templates);
        template.AddBehaviour<Recorder>();
        var gun = template.AddBehaviour<Gun>();
        gun.Damage = 3;
        Assert.Empty(_journal);

        var copy = SceneObject.Instantiate(gun);
        Assert.NotSame(gun, copy);
        Assert.Equal(3, copy.Damage);
        Assert.Equal("enemy(Clone)", copy.SceneObject.Name);
        Assert.Equal(new[] { "enemy(Clone):Awake", "enemy(Clone):OnEnable" }, _journal);
        Assert.Same(_engine.Runtime.SceneManager.ActiveScene, copy.SceneObject.Scene);
    }

    [Fact]
    public void An_inactive_object_clones_inactive_and_disabled_behaviours_stay_disabled()
    {
        var obj = new SceneObject("x");
        var off = obj.AddBehaviour<Gun>();
        off.Enabled = false;
        var child = new SceneObject("child");
        child.Transform.SetParent(obj.Transform);
        child.SetActive(false);

        var clone = SceneObject.Instantiate(obj);
        Assert.False(clone.GetBehaviour<Gun>()!.Enabled);
        Assert.False(clone.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_before_wake_hook_runs_after_the_copy_and_before_awake()
    {
        var template = new SceneObject("pooled", new Scene("templates"));
        template.AddBehaviour<Recorder>();
        int journalAtHook = -1;
        var clone = SceneObject.Instantiate(template, null, c =>
        {
            journalAtHook = _journal.Count;
            c.GetBehaviour<Recorder>()!.ThrowIn = null;
        });
        Assert.Equal(0, journalAtHook);
        Assert.Equal(new[] { "pooled(Clone):Awake", "pooled(Clone):OnEnable" }, _journal);
        Assert.True(clone.GetBehaviour<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Moving_an_object_from_an_unloaded_scene_into_a_loaded_one_wakes_it()
    {
        var holding = new Scene("holding");
        var obj = new SceneObject("moved", holding);
        obj.AddBehaviour<Recorder>();
        Assert.Empty(_journal);
        _engine.Runtime.SceneManager.MoveObjectToScene(obj, _engine.Runtime.SceneManager.ActiveScene);
        Assert.Equal(new[] { "moved:Awake", "moved:OnEnable" }, _journal);
        Assert.Equal(0, holding.RootCount);
    }

    public sealed class Gun : Behaviour
    {
        public int Damage;
    }

    public sealed class Settings
    {
    }

    public sealed class Vehicle : Behaviour
    {
        public float Speed;
        public string? Label;
        public Transform? Turret;
        public Gun? MainGun;
        public Gun[]? Guns;
        public List<Vector3>? Waypoints;
        public SceneObject? Target;
        public Settings? Shared;

        [NonSerialized]
        public int Runtime;

        public Dictionary<int, string> Cache = new();
        public Action? Changed;

        public Transform? TurretSeenInAwake { get; private set; }

        protected override void Awake() => TurretSeenInAwake = Turret;
    }
}
