/*
 * Builds controllers, layers, machines, states, transitions and clips in nested calls, so that a
 * test can show a whole controller in one expression. Machine sorts its mixed children by type
 * into states and nested machines, and silently drops any other object. Curve, Event and With
 * change the object they are called on and return it, which allows chaining. Fields that a helper
 * does not set keep the defaults of their class.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Animation;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

/// <summary>Short builders for controllers and clips made in code.</summary>
internal static class AnimatorKit
{
    public static AnimatorParameter Parameter(string name, AnimatorParameterType type) => new() { name = name, type = type };

    /// <summary>
    /// The fixed id appears in the problem messages the data tests compare, so changing it changes
    /// those texts.
    /// </summary>
    public static AnimatorController Controller(AnimatorParameter[] parameters, params AnimatorLayer[] layers) =>
        new() { Id = "test.controller", parameters = parameters.ToList(), layers = layers.ToList() };

    public static AnimatorController Controller(AnimatorParameter[] parameters, AnimatorStateMachine root) =>
        Controller(parameters, Layer(root));

    /// <summary>
    /// The layer takes its name from the root machine.
    /// </summary>
    public static AnimatorLayer Layer(AnimatorStateMachine root, float weight = 1f) => new() { name = root.name, weight = weight, stateMachine = root };

    /// <summary>A machine of the given states and nested machines, in order.</summary>
    public static AnimatorStateMachine Machine(string name, params object[] children) => new()
    {
        name = name,
        states = children.OfType<AnimatorState>().ToList(),
        stateMachines = children.OfType<AnimatorStateMachine>().ToList(),
    };

    public static AnimatorState State(string name, params AnimatorTransition[] transitions) => new() { name = name, transitions = transitions.ToList() };

    public static AnimatorState State(string name, AnimationClip clip, params AnimatorTransition[] transitions) =>
        new() { name = name, clip = clip, transitions = transitions.ToList() };

    /// <summary>
    /// Sets neither a duration nor an exit time; the tests rely on such a transition completing in
    /// the frame in which it fires.
    /// </summary>
    public static AnimatorTransition To(string destination, params AnimatorCondition[] conditions) =>
        new() { destination = destination, conditions = conditions.ToList() };

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };

    /// <summary>
    /// Clips share one id, which problem messages quote; a test with several clips cannot tell them
    /// apart by it.
    /// </summary>
    public static AnimationClip Clip(float length, bool loop = false) => new() { Id = "test.clip", length = length, loop = loop };

    /// <summary>
    /// An empty path means the animator's own object, "Body" the child made by AnimatorScene.Add.
    /// Keys must be given in time order, because the slopes come from neighbours in the array.
    /// </summary>
    public static AnimationClip Curve(this AnimationClip clip, string path, AnimatedProperty property, params (float Time, float Value)[] keys)
    {
        clip.curves.Add(new AnimationClipCurve { path = path, property = property, curve = Linear(keys) });
        return clip;
    }

    /// <summary>
    /// Appends without sorting, so a test can store events out of time order.
    /// </summary>
    public static AnimationClip Event(this AnimationClip clip, float time, string method)
    {
        clip.events.Add(new AnimationEvent { time = time, method = method });
        return clip;
    }

    /// <summary>
    /// Returns the owner as its own type, so a state stays usable as a state in the surrounding
    /// call. Other classes satisfy the constraint but throw.
    /// </summary>
    public static T With<T>(this T owner, params AnimatorStateBehaviour[] behaviours)
        where T : class
    {
        List<AnimatorStateBehaviour> list = owner switch
        {
            AnimatorState state => state.behaviours,
            AnimatorStateMachine machine => machine.behaviours,
            _ => throw new System.ArgumentException("Only states and machines carry behaviours.", nameof(owner)),
        };
        list.AddRange(behaviours);
        return owner;
    }

    /// <summary>A curve straight between its keys (a single key holds its value).</summary>
    private static AnimationCurve Linear((float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Slope is the rise over the time to the neighbouring key, and 0 where there is none:
            // keys (0, 0) and (1, 4) get 4 on the sides facing each other. Two keys at one time
            // with different values give an infinite slope, not an exception, since this is float
            // division; the Active curve uses that for its step.
            float slopeIn = i > 0 ? (keys[i].Value - keys[i - 1].Value) / (keys[i].Time - keys[i - 1].Time) : 0f;
            float slopeOut = i < keys.Length - 1 ? (keys[i + 1].Value - keys[i].Value) / (keys[i + 1].Time - keys[i].Time) : 0f;
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value, slopeIn, slopeOut);
        }
        return new AnimationCurve(frames);
    }
}
