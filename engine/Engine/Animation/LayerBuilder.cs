/*
 * Turns the nested state machines of one layer into flat arrays whose members refer to each other
 * by index. The order of steps in Build matters: Flatten walks the tree and collects states,
 * machines and names, ResolveEntry then finds the state each machine enters, and only after that
 * can Transitions turn destination names into indices. A builder serves a single layer, since its
 * own lists and name table are never cleared. The parameters, problems, reported clips and targets
 * belong to the whole controller, and the builder adds to the last three.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>Checks one layer's data and flattens it into a <see cref="LayerModel"/>; every fault becomes one problem and its part is left out.</summary>
internal sealed class LayerBuilder
{
    private readonly List<ParameterModel> _parameters;
    private readonly Dictionary<int, int> _parameterByHash;
    private readonly List<string> _problems;
    private readonly string _where;
    private readonly HashSet<ClipModel> _reportedClips;
    private readonly List<StateModel> _states = new();
    private readonly List<MachineModel> _machines = new();
    /// <summary>
    /// Runs parallel to _machines, as does _childMachines: entry m holds the indices of the direct
    /// children of machine m, not of deeper ones.
    /// </summary>
    private readonly List<List<int>> _childStates = new();
    private readonly List<List<int>> _childMachines = new();
    /// <summary>
    /// States and machines share one set of case-sensitive names; IsState tells which flat list the
    /// index points into.
    /// </summary>
    private readonly Dictionary<string, (bool IsState, int Index)> _names = new(StringComparer.Ordinal);

    public LayerBuilder(List<ParameterModel> parameters, Dictionary<int, int> parameterByHash, List<string> problems, string where, HashSet<ClipModel> reportedClips)
    {
        _parameters = parameters;
        _parameterByHash = parameterByHash;
        _problems = problems;
        _where = where;
        _reportedClips = reportedClips;
    }

    public LayerModel Build(AnimatorLayer layer, List<TargetModel> targets, Dictionary<string, int> targetByPath)
    {
        float weight = layer.weight;
        if (!(weight >= 0f && weight <= 1f))
        {
            _problems.Add($"{_where}: weight {weight} lies outside 0..1");
            // NaN also lands here, and Math.Clamp would hand it back unchanged, so it becomes 1
            // instead. Otherwise the nearest bound is taken: 1.5 gives 1 and -0.2 gives 0.
            weight = float.IsNaN(weight) ? 1f : Math.Clamp(weight, 0f, 1f);
        }

        // Adds at least the root machine, even when the data has none, so _machines[0] exists at
        // the end of this method.
        Flatten(layer.stateMachine ?? new AnimatorStateMachine(), []);
        for (int m = _machines.Count - 1; m >= 0; m--)
        {
            // Children come after their parent in the flat list, so walking backwards resolves them first.
            _machines[m].Entry = ResolveEntry(m);
        }
        if (_states.Count == 0)
        {
            _problems.Add($"{_where}: has no states");
        }

        // Checked once per machine, before the states, so a faulty any-state transition is listed
        // once and not again for each state it applies to.
        var anyState = new TransitionModel[_machines.Count][];
        for (int m = 0; m < _machines.Count; m++)
        {
            var data = _machines[m].Data;
            anyState[m] = Transitions(data.anyStateTransitions ?? [], $"machine \"{data.name}\" anyStateTransitions");
        }

        for (int s = 0; s < _states.Count; s++)
        {
            var state = _states[s];
            var applying = new List<TransitionModel>();
            // The path runs from the root inwards, so transitions of outer machines come first. A
            // state in machine 2, nested directly in the root, gets those of machine 0 and then
            // those of machine 2.
            foreach (int machine in state.MachinePath)
            {
                applying.AddRange(anyState[machine]);
            }
            state.AnyStateTransitions = applying.ToArray();
            state.Transitions = Transitions(state.Data.transitions ?? [], $"state \"{state.Data.name}\" transitions");
            state.CurveChannels = Channels(state.Clip, targets, targetByPath);
        }

        // Machine 0 is the root, and its entry is the state the layer starts in, or -1 when the
        // layer has no states.
        return new LayerModel(layer.name ?? "", weight, _states.ToArray(), _machines.ToArray(), _machines[0].Entry);
    }

    /// <summary>
    /// Adds a machine, then its states, then its nested machines, depth first. A root holding A and
    /// C, with B inside A, gives root 0, A 1, B 2, C 3. A parent thus has a lower index than
    /// anything nested in it, which the backward walk in Build relies on.
    /// </summary>
    private void Flatten(AnimatorStateMachine data, int[] parentPath)
    {
        int index = _machines.Count;
        _machines.Add(new MachineModel(data, Behaviours(data.behaviours ?? [], $"machine \"{data.name}\"")));
        _childStates.Add(new List<int>());
        _childMachines.Add(new List<int>());
        if (index > 0 || !string.IsNullOrEmpty(data.name))
        {
            Name(data.name, isState: false, index, "a state machine");
        }

        // Holds the machine itself as its last element, and all of its direct states share the one
        // array. For B inside A inside the root it is 0, 1, 2.
        var path = new int[parentPath.Length + 1];
        parentPath.CopyTo(path, 0);
        path[^1] = index;

        var states = data.states ?? [];
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (state is null)
            {
                continue;
            }
            string at = $"state \"{state.name}\"";
            ClipModel? clip = state.clip?.Model;
            // Add returns false for a model already reported, by this layer or an earlier one, so
            // a clip used in several states lists its problems once.
            if (clip is not null && _reportedClips.Add(clip))
            {
                _problems.AddRange(clip.Problems);
            }
            float speed = state.speed;
            if (!(speed >= 0f) || !float.IsFinite(speed))
            {
                _problems.Add($"{_where}: {at}: speed {speed} is not a number of zero or more; it plays at 1");
                speed = 1f;
            }
            // Taken from the flat list and not from i, because null entries are skipped and other
            // machines have added states before.
            int stateIndex = _states.Count;
            _states.Add(new StateModel(state, clip, speed, path, Behaviours(state.behaviours ?? [], at)));
            _childStates[index].Add(stateIndex);
            Name(state.name, isState: true, stateIndex, "a state");
        }

        var machines = data.stateMachines ?? [];
        for (int i = 0; i < machines.Count; i++)
        {
            var child = machines[i];
            if (child is null)
            {
                continue;
            }
            // The count now is the index that the recursive call gives the child, so it must be
            // read before the call.
            _childMachines[index].Add(_machines.Count);
            Flatten(child, path);
        }
    }

    /// <summary>
    /// Enters a state or machine in the name table. An unnamed machine is accepted silently and an
    /// unnamed state is reported; neither can be named by a transition, but both stay in the flat
    /// lists. When a name repeats, the first holder keeps it. Flatten names a machine before its
    /// contents, so the outer one wins over one nested in it.
    /// </summary>
    private void Name(string? name, bool isState, int index, string what)
    {
        if (string.IsNullOrEmpty(name))
        {
            if (isState)
            {
                _problems.Add($"{_where}: {what} has no name");
            }
            return;
        }
        if (!_names.TryAdd(name, (isState, index)))
        {
            _problems.Add($"{_where}: the name \"{name}\" is used twice (states and state machines of a layer need names of their own)");
        }
    }

    /// <summary>The state machine m enters: its named default (a state or machine directly in it), else its first state, else its first machine's.</summary>
    private int ResolveEntry(int m)
    {
        var data = _machines[m].Data;
        if (!string.IsNullOrEmpty(data.defaultState))
        {
            // The name must belong to a direct child. One that exists elsewhere in the layer is
            // reported like an unknown one, and the search goes on with the first state.
            if (_names.TryGetValue(data.defaultState, out var named))
            {
                if (named.IsState && _childStates[m].Contains(named.Index))
                {
                    return named.Index;
                }
                if (!named.IsState && _childMachines[m].Contains(named.Index))
                {
                    // Already resolved, because a nested machine has a higher index and Build
                    // walks from the last to the first.
                    return _machines[named.Index].Entry;
                }
            }
            _problems.Add($"{_where}: machine \"{data.name}\": default state \"{data.defaultState}\" is not one of its own states or machines");
        }
        if (_childStates[m].Count > 0)
        {
            return _childStates[m][0];
        }
        // Machines without an entry are passed over, so an empty first machine does not hide a
        // usable second one.
        foreach (int child in _childMachines[m])
        {
            if (_machines[child].Entry >= 0)
            {
                return _machines[child].Entry;
            }
        }
        return -1;
    }

    /// <summary>
    /// Keeps the authored order, in which transitions are tried. Null entries are skipped without a
    /// problem, and faulty ones are left out after Transition has reported them; the index in a
    /// message is the position in the data.
    /// </summary>
    private TransitionModel[] Transitions(List<AnimatorTransition> transitions, string owner)
    {
        var result = new List<TransitionModel>(transitions.Count);
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition is not null && Transition(transition, $"{_where}: {owner}[{i}]") is { } built)
            {
                result.Add(built);
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Checks go on after a fault, so one build lists everything wrong with the transition. Any
    /// fault drops it whole: leaving out just a bad condition would let the transition fire more
    /// easily than its data says.
    /// </summary>
    private TransitionModel? Transition(AnimatorTransition transition, string at)
    {
        bool ok = true;
        int destination = -1;
        int destinationMachine = -1;
        if (!_names.TryGetValue(transition.destination ?? "", out var named))
        {
            _problems.Add($"{at}: destination \"{transition.destination}\" is no state or state machine of the layer");
            ok = false;
        }
        else
        {
            // A machine is replaced by the state it enters, and its own index is kept beside it.
            // Naming machine 2, whose entry is state 5, gives 5 and 2; naming state 5 directly
            // gives 5 and -1.
            destination = named.IsState ? named.Index : _machines[named.Index].Entry;
            destinationMachine = named.IsState ? -1 : named.Index;
            if (destination < 0)
            {
                _problems.Add($"{at}: destination \"{transition.destination}\" is a state machine without states");
                ok = false;
            }
        }
        // The exit time is checked only when it is used, so a bad value without hasExitTime does
        // not cost the transition.
        if (transition.hasExitTime && !(transition.exitTime >= 0f && float.IsFinite(transition.exitTime)))
        {
            _problems.Add($"{at}: exit time {transition.exitTime} is not a number of zero or more");
            ok = false;
        }
        if (!(transition.duration >= 0f) || !float.IsFinite(transition.duration))
        {
            _problems.Add($"{at}: duration {transition.duration} is not a number of seconds of zero or more");
            ok = false;
        }

        var conditions = new List<ConditionModel>();
        var triggers = new List<int>();
        var declared = transition.conditions ?? [];
        for (int c = 0; c < declared.Count; c++)
        {
            var condition = declared[c];
            if (condition is null)
            {
                continue;
            }
            // The hash finds a candidate and the name confirms it, since an undeclared name may
            // share a hash with a declared one. A null name is looked up as an empty one and then
            // fails the comparison.
            if (!_parameterByHash.TryGetValue(Animator.Hash(condition.parameter ?? ""), out int parameter)
                || _parameters[parameter].Name != condition.parameter)
            {
                _problems.Add($"{at}: conditions[{c}] tests \"{condition.parameter}\", which is not a parameter");
                ok = false;
                continue;
            }
            var type = _parameters[parameter].Type;
            if (!Allows(type, condition.mode))
            {
                _problems.Add($"{at}: conditions[{c}] tests the {type} \"{condition.parameter}\" with {condition.mode}, which does not apply to it");
                ok = false;
                continue;
            }
            // Applies to every kind of parameter, so a NaN threshold drops the transition even
            // when the condition tests a bool.
            if (!float.IsFinite(condition.threshold))
            {
                _problems.Add($"{at}: conditions[{c}] has threshold {condition.threshold}");
                ok = false;
                continue;
            }
            conditions.Add(new ConditionModel(parameter, type, condition.mode, condition.threshold));
            // Lists each tested trigger once, even if two conditions test it.
            if (type == AnimatorParameterType.Trigger && !triggers.Contains(parameter))
            {
                triggers.Add(parameter);
            }
        }

        return ok
            ? new TransitionModel(destination, destinationMachine, conditions.ToArray(), transition.hasExitTime, transition.exitTime, transition.duration, triggers.ToArray())
            : null;
    }

    /// <summary>
    /// Decides which tests fit which kind of parameter. A mode or type outside the enum matches no
    /// arm and gives false, so the condition is reported.
    /// </summary>
    private static bool Allows(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Trigger => mode is AnimatorConditionMode.If,
        _ => false,
    };

    /// <summary>
    /// Returns the controller's own template objects, not copies. Null entries are reported and
    /// dropped, so later behaviours move down in the result.
    /// </summary>
    private AnimatorStateBehaviour[] Behaviours(List<AnimatorStateBehaviour> behaviours, string owner)
    {
        var result = new List<AnimatorStateBehaviour>(behaviours.Count);
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is null)
            {
                _problems.Add($"{_where}: {owner}: behaviours[{i}] is empty");
                continue;
            }
            result.Add(behaviours[i]);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Gives each curve of the clip a channel number, at the same position as in clip.Curves, and
    /// registers the objects the curves drive. A state without a clip has no channels.
    /// </summary>
    private static int[] Channels(ClipModel? clip, List<TargetModel> targets, Dictionary<string, int> targetByPath)
    {
        if (clip is null)
        {
            return [];
        }
        var channels = new int[clip.Curves.Length];
        for (int i = 0; i < channels.Length; i++)
        {
            var curve = clip.Curves[i];
            string path = ClipModel.Normalize(curve.path ?? "");
            // A path met for the first time takes the next free target index. The lookup spans all
            // layers, so the same path and property get the same channel in each of them.
            if (!targetByPath.TryGetValue(path, out int target))
            {
                target = targets.Count;
                targets.Add(new TargetModel(path));
                targetByPath[path] = target;
            }
            // Marks the property as driven by at least one clip in the controller.
            targets[target].Driven[(int)curve.property] = true;
            // Packs target and property into one number, each target owning a run of PropertyCount
            // channels. If PropertyCount were 4, property 1 of target 2 would be channel 9;
            // dividing by 4 gives back target 2, with remainder 1.
            channels[i] = (target * TargetModel.PropertyCount) + (int)curve.property;
        }
        return channels;
    }
}
