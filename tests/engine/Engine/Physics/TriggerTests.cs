/*
 * Checks when a trigger overlap is reported, to whom and how often, by changing a scene between
 * steps and reading what receivers heard in the next one. EnterRecorder keeps "self>other"
 * strings, while the small behaviours at the end act on the world from inside OnTriggerEnter: they
 * disable, destroy, adopt, throw or step. An enter is raised by Step and not by the change itself,
 * so tests often assert an unchanged list before stepping. Most scenes begin apart and are stepped
 * once, which makes the later enter the result of the change under test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_trigger_that_moves_into_a_static_collider_enters_once_in_that_step()
    {
        var wall = _scene.Object("wall", new Vector3(2f, 0f, 0f), "Obstacles");
        _scene.Box(wall, Vector3.One);
        var shot = _scene.Object("shot", Vector3.Zero, "PlayerProjectile");
        _scene.Sphere(shot, 0.25f, trigger: true);
        var body = _scene.Body(shot);
        var heard = shot.AddBehaviour<EnterRecorder>();

        // The first step has to leave the shot short of x = 1.25, the wall's face at 1.5 less the
        // radius of 0.25, and the second has to bring it in. A change of speed or step length can
        // upset either check.
        body.Velocity = new Vector3(50f, 0f, 0f);
        _scene.Step();
        Assert.Empty(heard.Enters);

        _scene.Step();
        Assert.Equal(new[] { "shot>wall" }, heard.Enters);

        // Stopped inside the wall, the shot goes on overlapping for three steps and must not enter
        // again.
        body.Velocity = Vector3.Zero;
        _scene.Step(count: 3);
        Assert.Single(heard.Enters);
    }

    public static TheoryData<string, bool> SolidBodyChanges => new()
    {
        // a solid on a body 3 units from a static trigger, changed between two steps -> entered in the second
        { "left where it is", false },
        { "teleported onto the trigger", true },
        { "grown onto the trigger", true },
        { "its centre moved onto the trigger", true },
        { "turned so that its offset box reaches the trigger", true },
        { "moved onto it by its velocity in the step", true },
    };

    /// <summary>
    /// The numbers bring each change just into contact with the zone's radius of 0.5. Teleporting
    /// puts the sphere's centre at 0.8, under the 1.0 at which they touch. Growing to 2.6 brings
    /// its edge to 3 - 2.6 = 0.4, and the centre offset of -2.2 puts it at 0.8 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(SolidBodyChanges))]
    public void A_trigger_enters_a_solid_body_where_its_last_change_left_its_shape(string change, bool enters)
    {
        var zone = _scene.Object("zone", Vector3.Zero);
        _scene.Sphere(zone, 0.5f, trigger: true);
        var heard = zone.AddBehaviour<EnterRecorder>();
        var obj = _scene.Object("solid", new Vector3(3f, 0f, 0f));
        var sphere = _scene.Sphere(obj, 0.5f);
        var box = _scene.Box(obj, Vector3.One);
        // The box starts out of reach at (3, 0, 2.5). The quarter turn takes its offset from +z to
        // -x, which puts its centre at x = 0.5 and so over the zone.
        box.Center = new Vector3(0f, 0f, 2.5f);
        var body = _scene.Body(obj, drag: 10000f, constraints: BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation);
        _scene.Step();
        Assert.Empty(heard.Enters);

        // The row "left where it is" has no case and passes through unchanged, as the control for
        // the others.
        switch (change)
        {
            case "teleported onto the trigger":
                obj.Transform.Position = new Vector3(0.8f, 0f, 0f);
                break;
            case "grown onto the trigger":
                sphere.Radius = 2.6f;
                break;
            case "its centre moved onto the trigger":
                sphere.Center = new Vector3(-2.2f, 0f, 0f);
                break;
            case "turned so that its offset box reaches the trigger":
                body.SetRotationKinematic(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
                break;
            case "moved onto it by its velocity in the step":
                body.Velocity = new Vector3(-120f, 0f, 0f);
                break;
        }

        _scene.Step();
        // The object carries both a sphere and a box, so the check asks for at least one enter
        // instead of exactly one.
        Assert.True(enters == (heard.Enters.Count > 0), $"{change}: {string.Join(", ", heard.Enters)}");
        Assert.All(heard.Enters, enter => Assert.Equal("zone>solid", enter));
    }

    [Fact]
    public void Both_objects_hear_the_enter_with_the_other_collider_and_a_trigger_body_is_not_pushed()
    {
        var (shot, shotHeard) = Receiver("shot", Vector3.Zero, "PlayerProjectile", trigger: true);
        var body = _scene.Body(shot);
        var (enemy, enemyHeard) = Receiver("enemy", new Vector3(0.5f, 0f, 0f), "Enemy", trigger: false);
        _scene.Body(enemy);

        body.Velocity = new Vector3(10f, 0f, 0f);
        _scene.Step();

        Assert.Equal(new[] { "shot>enemy" }, shotHeard.Enters);
        Assert.Equal(new[] { "enemy>shot" }, enemyHeard.Enters);
        // Exact equality is meant: the two overlap by half a unit, so any push from the solver
        // would show in the enemy's position or the shot's velocity.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), enemy.Transform.Position);
        Assert.Equal(new Vector3(10f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Trigger_against_trigger_enters_once_for_the_pair()
    {
        var (a, aHeard) = Receiver("pickup", Vector3.Zero, "Default", trigger: true);
        var (b, bHeard) = Receiver("weapon", new Vector3(0.3f, 0f, 0f), "Default", trigger: true);

        // Two steps, so that the pair would be heard twice if it were raised again in each step or
        // once for either trigger's turn.
        _scene.Step(count: 2);

        Assert.Equal(new[] { "pickup>weapon" }, aHeard.Enters);
        Assert.Equal(new[] { "weapon>pickup" }, bHeard.Enters);
    }

    [Fact]
    public void A_teleport_between_steps_is_reported_in_the_next_step_only()
    {
        var (zone, heard) = Receiver("zone", new Vector3(10f, 0f, 0f), "Default", trigger: true);
        var mover = _scene.Object("mover", Vector3.Zero);
        _scene.Sphere(mover);
        var body = _scene.Body(mover);
        _scene.Step();

        body.Position = new Vector3(10f, 0f, 0f);
        // Setting the position raises nothing by itself; the overlap is found by the step that
        // follows.
        Assert.Empty(heard.Enters);

        _scene.Step();
        Assert.Equal(new[] { "zone>mover" }, heard.Enters);
    }

    /// <summary>
    /// Neither object has a body, so the move is known from the transform alone. With true the
    /// pickup comes to the crate at the origin, with false the crate goes to the pickup at x = 10.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_static_collider_moved_by_code_enters_in_the_next_step(bool moveTheTrigger)
    {
        var (pickup, heard) = Receiver("pickup", new Vector3(10f, 0f, 0f), "Default", trigger: true);
        var crate = _scene.Object("crate", Vector3.Zero);
        _scene.Sphere(crate);
        _scene.Step();

        // As a drop tween moves a pickup without a body, or a map piece is shifted.
        (moveTheTrigger ? pickup : crate).Transform.Position = moveTheTrigger ? Vector3.Zero : new Vector3(10f, 0f, 0f);
        Assert.Empty(heard.Enters);

        _scene.Step();
        Assert.Equal(new[] { "pickup>crate" }, heard.Enters);
    }

    [Theory]
    [InlineData(BodyConstraints.FreezeRotation)]
    [InlineData(BodyConstraints.None)]
    public void A_trigger_off_its_bodys_centre_follows_the_body_when_it_turns_and_then_moves(BodyConstraints constraints)
    {
        var (zone, heard) = Receiver("zone", Vector3.Zero, "Default", trigger: true);
        // The offset makes the trigger's place depend on the body's rotation: its centre starts at
        // (2, 0, 0) while the body stands at the origin.
        zone.GetBehaviour<SphereCollider>()!.Center = new Vector3(2f, 0f, 0f);
        zone.GetBehaviour<SphereCollider>()!.Radius = 0.25f;
        // With FreezeRotation as with None, the explicit turn below has to take effect.
        var body = _scene.Body(zone, constraints: constraints);
        var ahead = _scene.Object("ahead", new Vector3(0f, 0f, 2f));
        _scene.Sphere(ahead);
        var beyond = _scene.Object("beyond", new Vector3(1f, 0f, 2f));
        // Touches the trigger at 0.45 or less between centres. After the turn the trigger is at
        // (0, 0, 2), one unit away, so this sphere is not entered until the body moves.
        _scene.Sphere(beyond, 0.2f);
        _scene.Step(count: 2);
        Assert.Empty(heard.Enters);

        // A quarter turn about y takes the centre from +x to +z, onto the sphere ahead.
        body.SetRotationKinematic(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        _scene.Step();
        Assert.Equal(new[] { "zone>ahead" }, heard.Enters);

        // Moved on without turning, the box of the turned shape moves with it.
        body.Velocity = new Vector3(50f, 0f, 0f);
        _scene.Step();
        Assert.Equal(new[] { "zone>ahead", "zone>beyond" }, heard.Enters);
    }

    [Fact]
    public void Receivers_hear_in_the_order_of_their_objects_behaviours_as_the_list_is_at_each_call()
    {
        var zone = _scene.Object("zone", Vector3.Zero);
        _scene.Sphere(zone, 0.5f, trigger: true);
        var log = new List<string>();
        // Sets the log before the receiver can be called, which TaggedReceiver needs.
        TaggedReceiver Add(string tag)
        {
            var receiver = zone.AddBehaviour<TaggedReceiver>();
            receiver.Log = log;
            receiver.Label = tag;
            return receiver;
        }

        // Receivers with behaviours of other kinds between them; one adds a receiver while it is called, which hears
        // the same enter, and one disables a later one, which does not.
        var a = Add("a");
        zone.AddBehaviour<Plain>();
        var b = Add("b");
        var c = Add("c");
        zone.AddBehaviour<Plain>();
        var d = Add("d");
        b.OnEnter = () =>
        {
            // Cleared before adding, so that just the first enter adds a receiver and the second
            // round has the same names as the first.
            b.OnEnter = null;
            Add("added");
        };
        // The receiver d stands behind c in the list, so it is already disabled when its turn
        // comes and never writes its label.
        c.OnEnter = () => d.Enabled = false;
        var mover = _scene.Object("mover", new Vector3(5f, 0f, 0f));
        _scene.Sphere(mover);
        _scene.Step();

        mover.Transform.Position = Vector3.Zero;
        _scene.Step();
        Assert.Equal(new[] { "a", "b", "c", "added" }, log);

        // Now more receivers than are kept in place.
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        // The mover has to be away for one step: the pair must end before its return can count as
        // a new enter.
        _scene.Step();
        mover.Transform.Position = Vector3.Zero;
        _scene.Step();
        Assert.Equal(new[] { "a", "b", "c", "added", "a", "b", "c", "added" }, log);

        // A few receivers, their places kept between enters; then one leaves the list and the others shift.
        var few = _scene.Object("few", new Vector3(20f, 0f, 0f));
        _scene.Sphere(few, 0.5f, trigger: true);
        var fewLog = new List<string>();
        var x = few.AddBehaviour<TaggedReceiver>();
        few.AddBehaviour<Plain>();
        var y = few.AddBehaviour<TaggedReceiver>();
        var z = few.AddBehaviour<TaggedReceiver>();
        (x.Log, x.Label, y.Log, y.Label, z.Log, z.Label) = (fewLog, "x", fewLog, "y", fewLog, "z");
        // Turns z off and on by turns, and since y is called before z, the new state counts in the
        // same enter. Round 0 gives x, y; round 1 gives x, y, z; round 2, with x gone, gives y.
        y.OnEnter = () => z.Enabled = !z.Enabled;
        for (int round = 0; round < 3; round++)
        {
            mover.Transform.Position = new Vector3(5f, 0f, 0f);
            _scene.Step();
            mover.Transform.Position = new Vector3(20f, 0f, 0f);
            _scene.Step();
            if (round == 1)
            {
                // Taking out the first behaviour moves all later ones down by one, so places
                // remembered from the earlier rounds no longer fit.
                few.DestroyBehaviourNow(x);
            }
        }

        Assert.Equal(new[] { "x", "y", "x", "y", "z", "y" }, fewLog);
    }

    [Fact]
    public void Disabling_forgets_the_pair_so_that_enabling_again_enters_anew_even_without_a_step_between()
    {
        var (zone, heard) = Receiver("zone", Vector3.Zero, "Default", trigger: true);
        var other = _scene.Object("other", Vector3.Zero);
        var collider = _scene.Sphere(other);
        _scene.Step(count: 2);
        Assert.Single(heard.Enters);

        // The pair is still overlapping and no step sees the collider off, yet the next one must
        // report a second enter.
        collider.Enabled = false;
        collider.Enabled = true;
        _scene.Step();
        Assert.Equal(2, heard.Enters.Count);

        collider.Enabled = false;
        _scene.Step(count: 2);
        Assert.Equal(2, heard.Enters.Count);

        other.SetActive(false);
        // Enabling on an inactive object is not enough: the enter comes only once the object is
        // active as well.
        collider.Enabled = true;
        _scene.Step();
        Assert.Equal(2, heard.Enters.Count);

        other.SetActive(true);
        _scene.Step();
        Assert.Equal(3, heard.Enters.Count);
    }

    [Fact]
    public void Creating_and_growing_colliders_enter_in_the_next_step()
    {
        var (zone, heard) = Receiver("zone", Vector3.Zero, "Default", trigger: true);
        var far = _scene.Object("far", new Vector3(3f, 0f, 0f));
        var sphere = _scene.Sphere(far, 0.5f);
        _scene.Step();
        Assert.Empty(heard.Enters);

        // The edge moves from 2.5 to 3 - 2.6 = 0.4, inside the zone's radius of 0.5, without any
        // change of position.
        sphere.Radius = 2.6f;
        _scene.Step();
        Assert.Equal(new[] { "zone>far" }, heard.Enters);

        var created = _scene.Object("created", new Vector3(0f, 0.2f, 0f));
        _scene.Sphere(created);
        _scene.Step();
        // The first entry stands once, since the grown sphere has stayed inside during the second
        // step.
        Assert.Equal(new[] { "zone>far", "zone>created" }, heard.Enters);
    }

    [Fact]
    public void A_child_trigger_of_a_body_reports_its_own_object_and_moves_with_the_body()
    {
        var car = _scene.Object("car", Vector3.Zero, "Player");
        _scene.Sphere(car);
        var carBody = _scene.Body(car);
        var carHeard = car.AddBehaviour<EnterRecorder>();
        var weapon = _scene.Object("weapon", new Vector3(1f, 0f, 0f), "PlayerWeapon", parent: car);
        var ram = _scene.Sphere(weapon, 0.5f, trigger: true);
        var weaponHeard = weapon.AddBehaviour<EnterRecorder>();
        var (enemy, enemyHeard) = Receiver("enemy", new Vector3(3f, 0f, 0f), "Enemy", trigger: false);

        // The weapon has no body of its own and takes that of its parent, so moving the car moves
        // the trigger.
        Assert.Same(carBody, ram.Body);
        carBody.Velocity = new Vector3(60f, 0f, 0f);
        _scene.Step();

        Assert.Equal(new[] { "weapon>enemy" }, weaponHeard.Enters);
        Assert.Equal(new[] { "enemy>weapon" }, enemyHeard.Enters);
        // The enter goes to the object that holds the collider; the car, which holds the body,
        // hears nothing.
        Assert.Empty(carHeard.Enters);
    }

    [Fact]
    public void Re_parenting_a_trigger_onto_an_overlapping_body_enters_and_the_collider_follows_the_body()
    {
        var (enemy, enemyHeard) = Receiver("enemy", new Vector3(5f, 0f, 0f), "Enemy", trigger: false);
        var car = _scene.Object("car", new Vector3(3.5f, 0f, 0f), "Player");
        var carBody = _scene.Body(car);
        var weapon = _scene.Object("weapon", new Vector3(-20f, 0f, 0f), "PlayerWeapon");
        var ram = _scene.Sphere(weapon, 0.5f, trigger: true);
        _scene.Step();
        Assert.Null(ram.Body);

        // Without keeping the world position, the local offset of 1 puts the weapon at x = 3.5 + 1
        // = 4.5, half a unit from the enemy.
        weapon.Transform.SetParent(car.Transform, worldPositionStays: false);
        weapon.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        _scene.Step();

        Assert.Same(carBody, ram.Body);
        Assert.Equal(new[] { "enemy>weapon" }, enemyHeard.Enters);

        // Taken off the car, the collider has to let go of the body as well, which is checked
        // after the next step.
        weapon.Transform.SetParent(null);
        _scene.Step();
        Assert.Null(ram.Body);
    }

    [Theory]
    [InlineData("PlayerProjectile", "Enemy", true)]
    [InlineData("PlayerProjectile", "Player", false)]
    [InlineData("PlayerProjectile", "PlayerWeapon", false)]
    [InlineData("Pickup", "Player", true)]
    [InlineData("Pickup", "Enemy", false)]
    [InlineData("EnemyWeapon", "Player", true)]
    [InlineData("EnemyWeapon", "Enemy", false)]
    public void Only_layers_that_touch_enter(string triggerLayer, string otherLayer, bool enters)
    {
        // Both objects stand at the origin, so the result depends on the two layers alone.
        var (zone, heard) = Receiver("zone", Vector3.Zero, triggerLayer, trigger: true);
        var other = _scene.Object("other", Vector3.Zero, otherLayer);
        _scene.Sphere(other);

        _scene.Step();

        Assert.Equal(enters ? 1 : 0, heard.Enters.Count);
    }

    [Fact]
    public void A_collider_disabled_by_a_receiver_during_the_step_raises_nothing_more()
    {
        var zone = _scene.Object("zone", Vector3.Zero);
        _scene.Sphere(zone, 1f, trigger: true);
        // Has to be added before the recorder. It disables the other collider first, and the
        // recorder behind it on the same object then hears nothing, nor do the recorders on a and
        // b.
        zone.AddBehaviour<DisableOtherOnEnter>();
        var zoneHeard = zone.AddBehaviour<EnterRecorder>();
        var a = _scene.Object("a", new Vector3(0.5f, 0f, 0f));
        _scene.Sphere(a);
        var aHeard = a.AddBehaviour<EnterRecorder>();
        var b = _scene.Object("b", new Vector3(-0.5f, 0f, 0f));
        _scene.Sphere(b);
        var bHeard = b.AddBehaviour<EnterRecorder>();

        _scene.Step();

        Assert.Empty(zoneHeard.Enters);
        Assert.Empty(aHeard.Enters);
        Assert.Empty(bHeard.Enters);
    }

    [Fact]
    public void A_collider_re_parented_by_a_receiver_during_the_step_moves_with_its_new_body_from_the_next_step()
    {
        var (zone, zoneHeard) = Receiver("zone", Vector3.Zero, "Default", trigger: true);
        var carrier = _scene.Object("carrier", new Vector3(20f, 0f, 0f));
        var carrierBody = _scene.Body(carrier);
        // Stands behind the recorder that Receiver has already added, so the zone still records
        // the enter before the weapon is carried off.
        zone.AddBehaviour<AdoptOtherOnEnter>().Carrier = carrier;
        var (_, farHeard) = Receiver("far zone", new Vector3(25f, 0f, 0f), "Default", trigger: true);
        var weapon = _scene.Object("weapon", new Vector3(0.3f, 0f, 0f));
        var weaponCollider = _scene.Sphere(weapon);

        _scene.Step();
        Assert.Equal(new[] { "zone>weapon" }, zoneHeard.Enters);
        // The weapon keeps its local position of 0.3 under the carrier, which puts it at x = 20.3,
        // still clear of the far zone at 25.
        Assert.Empty(farHeard.Enters);

        // Carried from the next step on: the body drives it into the far zone, which hears it once.
        carrierBody.Velocity = new Vector3(250f, 0f, 0f);
        _scene.Step();
        Assert.Same(carrierBody, weaponCollider.Body);
        Assert.Equal(new[] { "far zone>weapon" }, farHeard.Enters);
        // Halted near the far zone, the weapon overlaps it for two more steps, and neither zone
        // may report it again.
        carrierBody.Velocity = Vector3.Zero;
        _scene.Step(count: 2);
        Assert.Single(farHeard.Enters);
        Assert.Single(zoneHeard.Enters);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear_the_enter()
    {
        var zone = _scene.Object("zone", Vector3.Zero);
        _scene.Sphere(zone, 1f, trigger: true);
        // Added ahead of the recorder, so the recorder is reached only if the exception does not
        // end the round of calls.
        zone.AddBehaviour<ThrowOnEnter>();
        var heard = zone.AddBehaviour<EnterRecorder>();
        var other = _scene.Object("other", Vector3.Zero);
        _scene.Sphere(other);

        using var log = Log.Capture();
        _scene.Step();

        Assert.Equal(new[] { "zone>other" }, heard.Enters);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_receiver_cannot_step_the_world_from_inside_its_step()
    {
        var zone = _scene.Object("zone", Vector3.Zero);
        _scene.Sphere(zone, 1f, trigger: true);
        // The nested call comes from within OnTriggerEnter, and its refusal is read from the
        // captured log, not from an exception reaching the test.
        zone.AddBehaviour<StepOnEnter>().World = _scene.World;
        _scene.Sphere(_scene.Object("other", Vector3.Zero));

        using var log = Log.Capture();
        _scene.Step();

        Assert.True(log.Contains("cannot step from inside its own step"));
    }

    [Fact]
    public void A_collider_whose_destroy_is_pending_raises_nothing_more_in_this_or_later_steps_of_the_frame()
    {
        var shot = _scene.Object("shot", Vector3.Zero);
        _scene.Sphere(shot, 0.5f, trigger: true);
        var shotHeard = shot.AddBehaviour<EnterRecorder>();
        var first = _scene.Object("first", new Vector3(0.6f, 0f, 0f));
        _scene.Sphere(first);
        // Both neighbours destroy whatever enters them, so the test holds whichever pair is
        // handled first.
        first.AddBehaviour<DestroyOtherOnEnter>();
        var second = _scene.Object("second", new Vector3(-0.6f, 0f, 0f));
        _scene.Sphere(second);
        second.AddBehaviour<DestroyOtherOnEnter>();

        // Whichever enemy hears the shot first destroys it: the other pair of the same step is not delivered.
        _scene.Step();
        Assert.Single(shotHeard.Enters);

        // A further step before the frame ends: the shot, still waiting for its destroy, enters nothing new.
        var third = _scene.Object("third", new Vector3(0f, 0.6f, 0f));
        _scene.Sphere(third);
        var thirdHeard = third.AddBehaviour<EnterRecorder>();
        _scene.Step();
        Assert.Empty(thirdHeard.Enters);
        Assert.Single(shotHeard.Enters);

        _scene.Runtime.Tick();
        // Ends the frame and carries out the waiting destroy: the three colliders left belong to
        // first, second and third.
        Assert.Equal(3, _scene.World.ColliderCount);
    }

    /// <summary>
    /// Uses a fixed radius of 0.5, on which the distances in the tests rely, and adds the recorder
    /// right after the collider, so receivers added by a test come behind it.
    /// </summary>
    private (SceneObject Object, EnterRecorder Heard) Receiver(string name, Vector3 position, string layer, bool trigger)
    {
        var obj = _scene.Object(name, position, layer);
        _scene.Sphere(obj, 0.5f, trigger);
        return (obj, obj.AddBehaviour<EnterRecorder>());
    }

    /// <summary>
    /// Log must be set before the first enter, as it is used without a null check.
    /// </summary>
    private sealed class TaggedReceiver : Behaviour, ITriggerReceiver
    {
        public List<string>? Log { get; set; }

        public string Label { get; set; } = "";

        public Action? OnEnter { get; set; }

        public void OnTriggerEnter(ICollider other)
        {
            // The label is written before the callback runs, so a receiver that the callback adds
            // can only write after this one.
            Log!.Add(Label);
            OnEnter?.Invoke();
        }
    }

    /// <summary>
    /// Is no ITriggerReceiver: it takes up places in the behaviour list between receivers, so that
    /// a place in the list and a count of receivers differ.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }

    private sealed class DestroyOtherOnEnter : Behaviour, ITriggerReceiver
    {
        public void OnTriggerEnter(ICollider other) => SceneObject.Destroy(other.Owner);
    }

    private sealed class AdoptOtherOnEnter : Behaviour, ITriggerReceiver
    {
        public SceneObject? Carrier { get; set; }

        /// <summary>
        /// Keeps the local position instead of the world position, so the other object jumps to the
        /// carrier while the step is still delivering enters.
        /// </summary>
        public void OnTriggerEnter(ICollider other) => other.Owner.Transform.SetParent(Carrier!.Transform, worldPositionStays: false);
    }

    private sealed class DisableOtherOnEnter : Behaviour, ITriggerReceiver
    {
        public void OnTriggerEnter(ICollider other) => other.Enabled = false;
    }

    private sealed class StepOnEnter : Behaviour, ITriggerReceiver
    {
        public PhysicsWorld? World { get; set; }

        public void OnTriggerEnter(ICollider other) => World!.Step(0.02f);
    }

    private sealed class ThrowOnEnter : Behaviour, ITriggerReceiver
    {
        public void OnTriggerEnter(ICollider other) => throw new InvalidOperationException("receiver fault");
    }
}
