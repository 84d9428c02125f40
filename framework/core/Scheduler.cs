using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// Runs one-time and periodic tasks, looking at its list every <see cref="period"/> seconds of game time. Tasks due
/// in one check run last-listed first; a task due exactly at the check runs at the next one. A failing handler is
/// logged and the others go on. Main thread only.
/// </summary>
public partial class Scheduler : Behaviour
{
    /// <summary>Seconds of game time between two checks of the task list.</summary>
    public float period = 1.0f;

    private readonly List<Task> _tasks = new();
    private readonly List<Task> _due = new();
    private float _nextStop = float.MaxValue;

    private static float Now => EngineRuntime.RequireCurrent().Time.Time;

    /// <summary>A one-time task due at the next check.</summary>
    public Task Invoke(Action handler) => AddTask(new Task(0, handler));

    /// <summary>A one-time task due <paramref name="delay"/> seconds of game time from now.</summary>
    public Task InvokeDelayed(float delay, Action handler) => AddTask(new Task(Now + delay, handler));

    /// <summary>A one-time task due at game time <paramref name="time"/>.</summary>
    public Task InvokeInTime(float time, Action handler) => AddTask(new Task(time, handler));

    /// <summary>A periodic task, first due at the next check, then every <paramref name="period"/> seconds (every check for 0).</summary>
    public Task Schedule(Action handler, float period = 0) => AddTask(new Task(period, handler, false));

    /// <summary>Removes the task, also from within a handler of the current check (a periodic task is then not listed again).</summary>
    public void RemoveTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        task.Removed = true;
        if (_tasks.Remove(task) && task.Time <= _nextStop)
        {
            UpdateNextStop();
        }
    }

    /// <summary>Appends the task and lowers the next check time to its due time when earlier.</summary>
    protected Task AddTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        task.Removed = false;
        _tasks.Add(task);
        if (task.Time < _nextStop)
        {
            _nextStop = task.Time;
        }

        return task;
    }

    /// <summary>Sets the next check time to the earliest due time, the largest float when no task is listed.</summary>
    protected void UpdateNextStop()
    {
        _nextStop = float.MaxValue;
        foreach (var task in _tasks)
        {
            _nextStop = Math.Min(_nextStop, task.Time);
        }
    }

    /// <summary>Starts the checking routine.</summary>
    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        WaitForSeconds? wait = null;
        while (true)
        {
            Check();
            if (wait == null || wait.Seconds != period)
            {
                wait = new WaitForSeconds(period);
            }

            yield return wait;
        }
    }

    private void Check()
    {
        var now = Now;
        if (now < _nextStop)
        {
            return;
        }

        _nextStop = float.MaxValue;
        for (var i = _tasks.Count - 1; i >= 0; i--)
        {
            var task = _tasks[i];
            if (task.Time < now)
            {
                _due.Add(task);
                _tasks.RemoveAt(i);
            }
            else
            {
                _nextStop = Math.Min(_nextStop, task.Time);
            }
        }

        foreach (var task in _due)
        {
            if (task.Removed)
            {
                continue;
            }

            try
            {
                task.Handler();
            }
            catch (Exception exception)
            {
                // A failing handler must not end the scheduler.
                Log.Exception(exception, this);
            }

            if (!task.OneTimeOnly && !task.Removed)
            {
                task.ScheduleNextRun();
                AddTask(task);
            }
        }

        _due.Clear();
    }
}
