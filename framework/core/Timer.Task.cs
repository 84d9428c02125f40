using System;
using Engine.Core;

namespace Korvane.Common;

public partial class Timer
{
    /// <summary>One delayed call; lives until its callback has run or it is aborted.</summary>
    public class Task
    {
        private readonly float _delay;
        private readonly bool _timeScaleIndependent;
        private Routine? _routine;
        private Action? _callback;

        /// <summary>Creates the task and starts its routine on the timer instance at once; throws when no timer is loaded.</summary>
        public Task(float delay, Action callback, bool timeScaleIndependent)
        {
            _callback = callback ?? throw new ArgumentNullException(nameof(callback));
            _delay = delay;
            _timeScaleIndependent = timeScaleIndependent;
            Start();
        }

        /// <summary>True once the callback has run.</summary>
        public bool isDone { get; protected set; }

        /// <summary>Stops the task: false when it is done or has no routine, otherwise true (again on a second call).</summary>
        public bool Abort()
        {
            if (isDone || _routine == null)
            {
                return false;
            }

            Stop(_routine);
            return true;
        }

        /// <summary>
        /// Calls the callback when it is still set (it sees <see cref="isDone"/> false), then marks the task done and
        /// drops the callback, also when the callback threw: it has run, and the engine logs the routine's fault.
        /// </summary>
        protected internal void RunCallback()
        {
            try
            {
                _callback?.Invoke();
            }
            finally
            {
                isDone = true;
                _callback = null;
            }
        }

        private void Start()
        {
            var timer = Instance ?? throw new InvalidOperationException("Timer.InvokeDelayed needs a Timer behaviour in the loaded scenes.");
            _routine = timer.StartRoutine(_timeScaleIndependent ? InvokeTimeScaleIndependent(_delay, this) : InvokeDelayedRoutine(_delay, this));
        }
    }
}
