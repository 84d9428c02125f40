using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

public sealed partial class Animator
{
    // However far a frame jumps, a looping clip's events fire for at most this many passes in it.
    private const int MaxPassesPerFrame = 64;

    [NonSerialized]
    private HashSet<string>? _unreceived;

    /// <summary>
    /// Fires the events of state's clip whose moments lie in (from, to] of the state's time, each once per pass of a
    /// looping clip; fresh includes the moment from itself (a state's first advance covers its time 0). False when a
    /// called method invalidated the pass.
    /// </summary>
    private bool FireEvents(StateModel state, double from, double to, bool fresh, int version)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Length == 0 || to < from)
        {
            return true;
        }
        var events = clip.Events;
        double length = clip.Length;
        long firstPass = 0;
        long lastPass = 0;
        if (clip.Loop)
        {
            // A moment at the very end of a pass is reached in the pass before the one 'from' lies in.
            firstPass = Math.Max(0, (long)Math.Floor(from / length) - 1);
            lastPass = (long)Math.Floor(to / length);
            firstPass = Math.Max(firstPass, lastPass - MaxPassesPerFrame + 1);
        }
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Length; i++)
            {
                double moment = start + events[i].time;
                if ((moment > from || (fresh && moment >= from)) && moment <= to)
                {
                    Send(events[i].method);
                    if (_version != version || !IsActiveAndEnabled)
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>Calls method on every behaviour of this object that has it; one that has no receiver is logged once per animator and name.</summary>
    private void Send(string method)
    {
        var behaviours = SceneObject.Behaviours;
        bool received = false;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (!behaviours[i].IsDestroyed && behaviours[i].TypeInfo.FindMethod(method) is not null)
            {
                received = true;
                break;
            }
        }
        if (!received)
        {
            if ((_unreceived ??= new HashSet<string>(StringComparer.Ordinal)).Add(method))
            {
                Log.Warning("Animation event " + method + " of animator " + this + " has no receiver: no behaviour of the object has a parameterless method of that name.", this);
            }
            return;
        }
        SceneObject.SendMessage(method);
    }
}
