using System;
using Engine.Core;

namespace Korvane.Common;

public partial class Scheduler
{
    /// <summary>A one-time or periodic task of a <see cref="Scheduler"/>.</summary>
    public class Task
    {
        /// <summary>A one-time task gets <see cref="Time"/> = <paramref name="timeOrPeriod"/>; a periodic one <see cref="Period"/> = it and Time 0.</summary>
        public Task(float timeOrPeriod, Action handler, bool oneTimeOnly = true)
        {
            Handler = handler ?? throw new ArgumentNullException(nameof(handler));
            OneTimeOnly = oneTimeOnly;
            if (oneTimeOnly)
            {
                Time = timeOrPeriod;
            }
            else
            {
                Period = timeOrPeriod;
                Time = 0;
            }
        }

        /// <summary>Whether the task runs once.</summary>
        public bool OneTimeOnly { get; protected set; }

        /// <summary>The call the task makes.</summary>
        public Action Handler { get; protected set; }

        /// <summary>Seconds of game time between runs of a periodic task.</summary>
        public float Period { get; protected set; }

        /// <summary>The game time at which the task is due.</summary>
        public float Time { get; protected set; }

        internal bool Removed { get; set; }

        /// <summary>Sets the due time to the current game time plus <see cref="Period"/>.</summary>
        internal void ScheduleNextRun() => Time = EngineRuntime.RequireCurrent().Time.Time + Period;
    }
}
