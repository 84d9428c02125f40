/*
 * Checks animator data from outside the happy path of code-built controllers: assets loaded from
 * the Fixtures folder, and a controller full of mistakes. The fixture tests load an AssetDatabase,
 * look assets up by id and play a template's animator through its states. Their expected names and
 * numbers mirror the fixture assets, so both have to change together. The last test lists the
 * problems a faulty controller reports and shows that its usable parts still play.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimatorDataTests : IDisposable
{
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static string Fixtures() => RepositoryRoot.Combine("tests", "engine", "Engine", "Animation", "Fixtures");

    [Fact]
    public void The_fixture_controller_and_clips_load_and_check_clean()
    {
        var database = AssetDatabase.Load(Fixtures());

        // Passes the problems as the assert message, so a failing run names the broken asset.
        Assert.True(database.Problems.Count == 0, string.Join(Environment.NewLine, database.Problems));
        var controller = database.Get<AnimatorController>("fixture.enemy.animator");
        Assert.Empty(controller.Problems);
        Assert.All(database.GetAll<AnimationClip>(), clip => Assert.Empty(clip.Problems));
        Assert.Equal(4, database.GetAll<AnimationClip>().Count);
        // A clip reference in the controller resolves to the database's own instance, not to a
        // second load of it.
        Assert.Same(database.Get<AnimationClip>("fixture.enemy.attack"), controller.layers[0].stateMachine.states[1].clip);
        // The behaviour's concrete type, a class of this test assembly, is restored from the data.
        Assert.IsType<Journal>(controller.layers[0].stateMachine.stateMachines[0].behaviours[0]);
    }

    [Fact]
    public void An_animator_from_a_template_plays_the_fixture_controller()
    {
        var database = AssetDatabase.Load(Fixtures());
        var enemy = database.Get<Template>("fixture.enemy.view").Instantiate();
        var animator = enemy.GetBehaviour<Animator>()!;
        var events = enemy.GetBehaviour<ProjectileEvents>()!;
        var body = enemy.Transform.Find("Body")!;
        // One step of 0.25 s takes the Idle clip to the point where the body's ScaleY is 1.05.
        _scene.Frame(0.25);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal(1.05f, body.LocalScale.Y, 3);
        // Phase has not been set here, so 1 is the default declared in the controller.
        Assert.Equal(1, animator.GetInteger("Phase"));

        animator.SetTrigger("Attack");
        _scene.Frames(5);
        Assert.Equal("Attack", animator.GetCurrentStateName(0));
        Assert.Equal(1, events.Released);
        // Both behaviours are enabled when the animator is first used, although the one labelled
        // dying is not reached until much later.
        Assert.Equal(new[] { "attack:OnEnable", "dying:OnEnable", "attack:OnStateEnter" }, Journal.Lines);

        _scene.Frames(4);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        // The count stays at 1: the attack released once and its way back to Idle did not repeat
        // the event.
        Assert.Equal(1, events.Released);

        // The second layer shows its effect only from here on: ScaleX becomes 1.2 and Glow is
        // switched on.
        animator.SetLayerWeight(1, 1f);
        _scene.Frame();
        Assert.Equal(1.2f, body.LocalScale.X, 3);
        Assert.True(body.Find("Glow")!.SceneObject.ActiveSelf);

        animator.SetBool("Dead", true);
        _scene.Frames(3);
        Assert.Equal("Fall", animator.GetCurrentStateName(0));
        Assert.Equal(45f, body.LocalEulerAngles.X, 2);
        // Gone drives nothing, so the body goes back to how it was when the animator bound it.
        _scene.Frames(5);
        Assert.Equal("Gone", animator.GetCurrentStateName(0));
        Assert.Equal(0f, body.LocalEulerAngles.X, 2);
        // The first three lines were checked above. No machine exit follows, because going from
        // Fall to Gone stays inside the dying machine.
        Assert.Equal(new[] { "attack:OnStateExit", "dying:OnStateMachineEnter" }, Journal.Lines.Skip(3));
    }

    [Fact]
    public void Faulty_parts_of_a_controller_are_listed_logged_once_and_left_out_while_the_rest_plays()
    {
        // Length 0 is replaced by 1 s, as the later message about 0..1 s shows. "/Body" means the
        // same child as "Body", so the curve with 3 is dropped and the one with 2 counts.
        var clip = Clip(0f).Event(2f, "Late")
            .Curve("", AnimatedProperty.Active, (0f, 0f))
            .Curve("Body", AnimatedProperty.ScaleX, (0f, 2f))
            .Curve("/Body", AnimatedProperty.ScaleX, (0f, 3f));
        // The first four transitions are faulty in different ways; the last is sound and must
        // still work.
        var a = State("A", clip,
            To("Nowhere"),
            To("B", When("Missing")),
            To("B", When("Flag", AnimatorConditionMode.Greater, 1f)),
            new AnimatorTransition { destination = "B", duration = -1f },
            To("B", When("Flag")));
        var machine = Machine("Base", a, State("B"), State("B"));
        // Z does not exist, so the layer falls back to A, whose clip sets the 2 read below.
        machine.defaultState = "Z";
        // Flag is declared as Bool and then as Int. The first declaration wins, so SetBool below
        // reaches it.
        var controller = Controller([Parameter("Flag", AnimatorParameterType.Bool), Parameter("Flag", AnimatorParameterType.Int)], machine);
        var animator = _scene.Add(controller);
        // Opened after the animator was added, and still sees the error: the controller is checked
        // on first use.
        using var capture = Log.Capture();

        _scene.Frame();
        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.Equal(2f, animator.Transform.Find("Body")!.LocalScale.X);
        animator.SetBool("Flag", true);
        _scene.Frame();

        // The order is part of the check: parameters, then clips, then the layer's names, default
        // state and transitions.
        Assert.Equal(
            new[]
            {
                "AnimatorController \"test.controller\": parameter \"Flag\" is declared twice",
                "AnimationClip \"test.clip\": length 0 is not a positive number of seconds",
                "AnimationClip \"test.clip\": curves[0] switches the animator's own object, which would stop the animator",
                "AnimationClip \"test.clip\": curves[2] drives ScaleX of \"/Body\" a second time",
                "AnimationClip \"test.clip\": events[0] (Late) at 2 s lies outside the clip's 0..1 s",
                "AnimatorController \"test.controller\": layers[0] \"Base\": the name \"B\" is used twice (states and state machines of a layer need names of their own)",
                "AnimatorController \"test.controller\": layers[0] \"Base\": machine \"Base\": default state \"Z\" is not one of its own states or machines",
                "AnimatorController \"test.controller\": layers[0] \"Base\": state \"A\" transitions[0]: destination \"Nowhere\" is no state or state machine of the layer",
                "AnimatorController \"test.controller\": layers[0] \"Base\": state \"A\" transitions[1]: conditions[0] tests \"Missing\", which is not a parameter",
                "AnimatorController \"test.controller\": layers[0] \"Base\": state \"A\" transitions[2]: conditions[0] tests the Bool \"Flag\" with Greater, which does not apply to it",
                "AnimatorController \"test.controller\": layers[0] \"Base\": state \"A\" transitions[3]: duration -1 is not a number of seconds of zero or more",
            },
            controller.Problems);
        // Eleven problems make one log entry, and the second frame adds none.
        Assert.Equal(1, capture.Count(LogLevel.Error));
        Assert.Equal("B", animator.GetCurrentStateName(0));
    }

    public sealed class ProjectileEvents : Behaviour
    {
        public int Released;

        /// <summary>
        /// Called by a clip event of the fixture through its name, so renaming it breaks the test
        /// without a compile error.
        /// </summary>
        public void ProjectileReleased() => Released++;
    }
}
