/*
 * Drives entities that ask for a view through the loop of a ViewFixture and checks which view they
 * get, how it is set up and what becomes of it. A test requests a template, steps the loop so that
 * the view is made, and in many cases sets isDestroy and steps again to give the view back.
 * Whatever the load should take into account has to be on the entity before that first step. The
 * probes in the templates write their calls to the fixture's log, whose order of lines is how
 * registering, linking and giving back are told apart.
 */
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Korvane.Tests.Combat.Collisions;

namespace Korvane.Tests.View.Views;

public sealed class ViewLoadTests : System.IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so pooled views and log lines
    /// do not carry over from one test to the next.
    /// </summary>
    private readonly ViewFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Two_requests_for_one_template_get_two_copies_which_later_requests_reuse()
    {
        var first = _fixture.Request(_fixture.Probe);
        // Requested before the loop steps, so both views are in use at the same time and one copy
        // cannot serve both.
        var second = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();
        var views = new[] { first.view.view, second.view.view };
        Assert.NotSame(views[0], views[1]);

        first.isDestroy = true;
        second.isDestroy = true;
        _fixture.Loop.Steps();
        Assert.All(views, v => Assert.False(v.ActiveSelf));
        var third = _fixture.Request(_fixture.Probe);
        var fourth = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();

        // Compared as sets because the pool may hand the two views out in either order. As the two
        // originals differ, equality also proves that the third and fourth request did not share
        // one.
        Assert.Equal(views.ToHashSet(), new[] { third.view.view, fourth.view.view }.ToHashSet());
        Assert.False(third.hasLoadViewRequest);
    }

    [Fact]
    public void A_view_that_is_not_pooled_is_made_through_the_container_and_destroyed_afterwards()
    {
        var entity = _fixture.Request(_fixture.Probe);
        // Has to be set before the step that makes the view.
        entity.isDoNotPoolView = true;
        _fixture.Loop.Steps();
        var view = entity.view.view;
        // The probe sets this flag in Awake from whether its log was already there, so it is true
        // only if injection came before Awake.
        Assert.True(view.GetBehaviour<ProbeListener>()!.InjectedAtAwake);

        entity.isDestroy = true;
        _fixture.Loop.Frame(0.02);

        Assert.True(view.IsDestroyed);
    }

    /// <summary>
    /// The rows cover neither component, position alone and rotation alone; a component that is
    /// absent must fall back to zero or to the identity.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_view_is_placed_at_the_entity_position_or_the_origin_with_its_load_rotation_or_none(bool withPosition, bool withRotation)
    {
        var entity = _fixture.Request(_fixture.Bare);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        if (withPosition)
        {
            entity.AddPosition(new Vector3(3f, 1f, -2f));
        }

        if (withRotation)
        {
            entity.AddLoadViewQuaternion(turn);
        }

        _fixture.Loop.Steps();

        var transform = entity.view.view.Transform;
        Assert.Equal(withPosition ? new Vector3(3f, 1f, -2f) : Vector3.Zero, transform.Position);
        Assert.Equal(withRotation ? turn : Quaternion.Identity, transform.LocalRotation);
    }

    [Fact]
    public void Listeners_register_before_the_links_and_see_only_what_the_creator_put_on_the_entity()
    {
        var entity = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();

        // The three registrations come before the only link, which sits on the inactive child, so
        // inactive objects take part in both passes.
        Assert.Equal(["register Probe", "register Active", "register Inactive", "link Inactive"], _fixture.Log.Lines);
        var root = entity.view.view.GetBehaviour<ProbeListener>()!;
        // The root probe recorded whether a rigidbody or transform component existed when it
        // registered. False here, with both present below, shows that they were added later.
        Assert.False(root.SawLinksAtRegistration);
        Assert.Same(entity.view.view.GetBehaviour<RigidBody>(), entity.rigidbody.value);
        Assert.Same(entity.view.view.Transform, entity.transform.instance);
    }

    [Fact]
    public void A_link_that_a_listener_adds_to_the_view_while_it_registers_is_linked_too()
    {
        // A first round through the pool yields an instance whose probe can be changed before the
        // next load uses it.
        var first = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();
        var view = first.view.view;
        first.isDestroy = true;
        _fixture.Loop.Steps();
        view.GetBehaviour<ProbeListener>()!.grows = true;
        // Drops the lines of the first round, so the exact list below covers the second load
        // alone.
        _fixture.Log.Lines.Clear();

        var again = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();

        Assert.Same(view, again.view.view);
        // "link Late" can appear only if the links are looked up after the listeners have
        // registered.
        Assert.Equal(["register Probe", "register Active", "register Inactive", "link Inactive", "link Late"], _fixture.Log.Lines);
    }

    [Fact]
    public void Every_entity_reference_of_the_view_inactive_ones_included_names_the_entity_and_forgets_it_when_given_back()
    {
        var entity = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();
        var view = entity.view.view;
        // Looked up once and kept, so the same three objects are checked again after the view is
        // given back.
        var references = view.GetBehavioursInChildren<EntityReference>(includeInactive: true);

        Assert.Equal(3, references.Count);
        Assert.All(references, r => Assert.Equal(entity.id.value, r.EntityId));

        entity.isDestroy = true;
        _fixture.Loop.Steps();
        Assert.All(references, r => Assert.Equal(EntityReference.None, r.EntityId));
        // Switching the child on must not bring an id back either.
        view.Transform.Find("Inactive")!.SceneObject.SetActive(true);
        Assert.Equal(EntityReference.None, view.Transform.Find("Inactive")!.SceneObject.GetBehaviour<EntityReference>()!.EntityId);
        Assert.Equal(["unregister Probe", "unregister Active", "unregister Inactive"], _fixture.Log.Lines.Where(l => l.StartsWith("unregister", System.StringComparison.Ordinal)));
        Assert.Contains("creator Probe", _fixture.Log.Lines);
    }

    [Fact]
    public void What_a_creator_adds_to_the_view_while_it_is_given_back_is_unregistered_and_forgets_the_id_too()
    {
        var entity = _fixture.Request(_fixture.Probe);
        _fixture.Loop.Steps();
        var view = entity.view.view;
        // Makes the creator's Destroy add a child with a listener and a reference that names
        // entity 42. Reading None from it later therefore proves that the id was cleared after the
        // creator ran.
        view.GetBehaviour<ProbeCreator>()!.grows = true;

        entity.isDestroy = true;
        _fixture.Loop.Steps();

        var late = view.Transform.Find("Late")!.SceneObject;
        Assert.Equal(EntityReference.None, late.GetBehaviour<EntityReference>()!.EntityId);
        Assert.Equal(["unregister Probe", "unregister Active", "unregister Inactive", "unregister Late"], _fixture.Log.Lines.Where(l => l.StartsWith("unregister", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void A_template_without_an_entity_reference_gets_exactly_one_on_its_root()
    {
        var entity = _fixture.Request(_fixture.Bare);
        _fixture.Loop.Steps();
        // The round trip through the pool shows that a second load does not add a second reference
        // to the root.
        entity.isDestroy = true;
        _fixture.Loop.Steps();
        var again = _fixture.Request(_fixture.Bare);
        _fixture.Loop.Steps();

        var reference = Assert.Single(again.view.view.GetBehavioursInChildren<EntityReference>(includeInactive: true));
        Assert.Same(again.view.view, reference.SceneObject);
        Assert.Equal(again.id.value, reference.EntityId);
    }

    [Fact]
    public void A_view_the_engine_destroyed_is_skipped_and_never_handed_out_again()
    {
        var entity = _fixture.Request(_fixture.Bare);
        _fixture.Loop.Steps();
        var view = entity.view.view;
        SceneObject.Destroy(view);
        // Lets a short frame pass, so the entity is destroyed when its view is already gone.
        _fixture.Loop.Frame(0.001);

        entity.isDestroy = true;
        _fixture.Loop.Steps();
        // The entity must still be destroyed although there is no living view to give back.
        Assert.False(entity.isEnabled);
        var next = _fixture.Request(_fixture.Bare);
        _fixture.Loop.Steps();

        Assert.NotSame(view, next.view.view);
        Assert.False(next.view.view.IsDestroyed);
    }

    [Fact]
    public void The_trigger_of_a_view_given_back_to_its_pool_reports_nothing()
    {
        var entity = _fixture.Request(_fixture.Bare);
        _fixture.Loop.Steps();
        var trigger = entity.view.view.AddBehaviour<ProjectileTriggerBehaviour>();
        // The trigger was added in code after the load, so its dependencies have to be injected by
        // hand.
        _fixture.Loop.Container.Inject(trigger);
        var target = _fixture.Game.CreateEntity();
        var other = new SceneObject("other");
        // Names a living entity, so the empty group below is not due to a target without an id.
        other.AddBehaviour<EntityReference>().EntityId = target.id.value;
        entity.isDestroy = true;
        _fixture.Loop.Steps();

        trigger.OnTriggerEnter(new FakeCollider(other));

        Assert.Empty(_fixture.Game.GetGroup(GameMatcher.ProjectileCollision).GetEntities());
    }

    [Fact]
    public void A_link_that_throws_is_logged_once_its_entity_still_loses_its_request_and_the_next_entity_gets_its_view()
    {
        // Requested ahead of the healthy entity, so the exception comes while another load is
        // still waiting.
        var failing = _fixture.Request(_fixture.Throwing);
        var next = _fixture.Request(_fixture.Probe);
        using var capture = Log.Capture();

        _fixture.Loop.Steps();

        Assert.False(failing.hasLoadViewRequest);
        Assert.True(failing.hasView);
        Assert.True(next.hasView);
        Assert.True(next.hasRigidbody);
        var logged = Assert.Single(capture.Entries, e => e.Level == LogLevel.Exception);
        // The message has to name the behaviour, the method and the entity, and below also the
        // place in the view, so that the broken link can be found from the log.
        Assert.Contains("ProbeLink.Link for Entity_" + failing.creationIndex, logged.Message, System.StringComparison.Ordinal);
        Assert.Contains("/Throwing", logged.Message, System.StringComparison.Ordinal);
    }
}
