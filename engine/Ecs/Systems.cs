using System;
using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>
/// An ordered list of systems (which may be lists themselves): each phase calls the members that take part in it, in
/// the order they were added. A failure in a member propagates to the caller, unless the list guards its members:
/// then the failure goes to <see cref="FailureReports"/> and the next member runs.
/// </summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<IInitializeSystem> _initializeSystems = [];
    private readonly List<IExecuteSystem> _executeSystems = [];
    private readonly List<ICleanupSystem> _cleanupSystems = [];
    private readonly List<ITearDownSystem> _tearDownSystems = [];
    private readonly List<ISystem> _systems = [];

    // Each member's Execute and Cleanup bound once, when it is added: a call through the delegate goes straight to the
    // member's method, where one interface call site shared by every member would resolve the target on every call.
    private Action[] _executeCalls = [];
    private Action[] _cleanupCalls = [];

    // By execute member: whether it runs on every pass, or only while its collector may hold something (a member
    // whose run would do nothing is skipped without a visit).
    private readonly RunMarks _runMarks = new();

    /// <summary>An empty list whose members' failures propagate.</summary>
    public Systems()
    {
    }

    /// <summary>An empty list; with <paramref name="guardMembers"/> each member's failure is reported and the phase goes on.</summary>
    protected Systems(bool guardMembers) => this.guardMembers = guardMembers;

    /// <summary>True when a member's failure is reported through <see cref="FailureReports"/> instead of propagating.</summary>
    public bool guardMembers { get; }

    /// <summary>The members in the order they were added.</summary>
    public IReadOnlyList<ISystem> systems => _systems;

    /// <summary>The members that take part in the initialize phase, in order.</summary>
    public IReadOnlyList<IInitializeSystem> initializeSystems => _initializeSystems;

    /// <summary>The members that take part in the execute phase, in order.</summary>
    public IReadOnlyList<IExecuteSystem> executeSystems => _executeSystems;

    /// <summary>The members that take part in the cleanup phase, in order.</summary>
    public IReadOnlyList<ICleanupSystem> cleanupSystems => _cleanupSystems;

    /// <summary>The members that take part in the tear-down phase, in order.</summary>
    public IReadOnlyList<ITearDownSystem> tearDownSystems => _tearDownSystems;

    /// <summary>Runs <c>Initialize</c> of every member that has it, in order.</summary>
    public virtual void Initialize()
    {
        if (guardMembers)
        {
            GuardedInitialize();
            return;
        }

        for (var i = 0; i < _initializeSystems.Count; i++)
        {
            _initializeSystems[i].Initialize();
        }
    }

    private void GuardedInitialize()
    {
        for (var i = 0; i < _initializeSystems.Count; i++)
        {
            var member = _initializeSystems[i];
            try
            {
                member.Initialize();
            }
            catch (Exception exception)
            {
                FailureReports.ReportMember(member, this, nameof(Initialize), exception);
            }
        }
    }

    /// <summary>Runs <c>Execute</c> of every member that has it, in order.</summary>
    public virtual void Execute()
    {
        if (guardMembers)
        {
            GuardedExecute();
            return;
        }

        // The array is read again on every turn, so that a member added meanwhile runs in this pass too, as it is
        // in the member list.
        for (var i = 0; i < _executeCalls.Length; i++)
        {
            if (ShouldRun(i))
            {
                _executeCalls[i]();
            }
        }
    }

    // A member that runs only when its collector gathered something is marked idle as it starts: what it collects
    // from then on, also during its own run, wakes it for the next pass.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool ShouldRun(int place)
    {
        ref var state = ref _runMarks.states[place];
        if (state == RunMarks.Always)
        {
            return true;
        }

        if (state == RunMarks.Idle)
        {
            return false;
        }

        state = RunMarks.Idle;
        return true;
    }

    private void GuardedExecute()
    {
        for (var i = 0; i < _executeCalls.Length; i++)
        {
            if (!ShouldRun(i))
            {
                continue;
            }

            try
            {
                _executeCalls[i]();
            }
            catch (Exception exception)
            {
                FailureReports.ReportMember(_executeSystems[i], this, nameof(Execute), exception);
            }
        }
    }

    /// <summary>Runs <c>Cleanup</c> of every member that has it, in order.</summary>
    public virtual void Cleanup()
    {
        if (guardMembers)
        {
            GuardedCleanup();
            return;
        }

        // The array is read again on every turn, so that a member added meanwhile runs in this pass too, as it is
        // in the member list.
        for (var i = 0; i < _cleanupCalls.Length; i++)
        {
            _cleanupCalls[i]();
        }
    }

    private void GuardedCleanup()
    {
        for (var i = 0; i < _cleanupCalls.Length; i++)
        {
            try
            {
                _cleanupCalls[i]();
            }
            catch (Exception exception)
            {
                FailureReports.ReportMember(_cleanupSystems[i], this, nameof(Cleanup), exception);
            }
        }
    }

    /// <summary>Runs <c>TearDown</c> of every member that has it, in order.</summary>
    public virtual void TearDown()
    {
        if (guardMembers)
        {
            GuardedTearDown();
            return;
        }

        for (var i = 0; i < _tearDownSystems.Count; i++)
        {
            _tearDownSystems[i].TearDown();
        }
    }

    private void GuardedTearDown()
    {
        for (var i = 0; i < _tearDownSystems.Count; i++)
        {
            var member = _tearDownSystems[i];
            try
            {
                member.TearDown();
            }
            catch (Exception exception)
            {
                FailureReports.ReportMember(member, this, nameof(TearDown), exception);
            }
        }
    }

    /// <summary>Appends <paramref name="system"/> to every phase it takes part in; returns this list for chaining.</summary>
    public virtual Systems Add(ISystem system)
    {
        _systems.Add(system);
        if (system is IInitializeSystem initialize)
        {
            _initializeSystems.Add(initialize);
        }

        if (system is IExecuteSystem execute)
        {
            _executeSystems.Add(execute);
            Action call = execute.Execute;
            var place = _executeCalls.Length;
            _runMarks.Set(place, RunMarks.Always);
            _executeCalls = [.. _executeCalls, call];
            if (execute is ICollectedRun collected)
            {
                // Idle until the collector wakes it, which it does at once when it holds something already.
                _runMarks.Set(place, RunMarks.Idle);
                if (!collected.Watch(call, _runMarks, place))
                {
                    _runMarks.Set(place, RunMarks.Always);
                }
            }
        }

        if (system is ICleanupSystem cleanup)
        {
            _cleanupSystems.Add(cleanup);
            _cleanupCalls = [.. _cleanupCalls, cleanup.Cleanup];
        }

        if (system is ITearDownSystem tearDown)
        {
            _tearDownSystems.Add(tearDown);
        }

        return this;
    }

    /// <summary>Starts collecting in every reactive member, also in nested lists.</summary>
    public void ActivateReactiveSystems() => ForEachReactive(static reactive => reactive.Activate());

    /// <summary>Stops collecting in every reactive member, also in nested lists.</summary>
    public void DeactivateReactiveSystems() => ForEachReactive(static reactive => reactive.Deactivate());

    /// <summary>Drops what every reactive member collected, also in nested lists.</summary>
    public void ClearReactiveSystems() => ForEachReactive(static reactive => reactive.Clear());

    private void ForEachReactive(Action<IReactiveSystem> action)
    {
        foreach (var system in _systems)
        {
            if (system is IReactiveSystem reactive)
            {
                action(reactive);
            }
            else if (system is Systems nested)
            {
                nested.ForEachReactive(action);
            }
        }
    }
}
