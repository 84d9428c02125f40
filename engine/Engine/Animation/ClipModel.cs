/*
 * Turns an animation clip's authored data into the checked form that playback reads. Build is the
 * only way to get an instance: it settles the length first, because events are checked against it,
 * then filters the curves, then filters and sorts the events. A rejected entry leaves a message in
 * Problems, which LayerBuilder copies into the controller's own list. LayerBuilder also calls
 * Normalize, so the duplicate check here and the target lookup there agree on which paths mean the
 * same object.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>A clip's data checked and put in playing order: the usable curves and the events sorted by time. Immutable once built.</summary>
internal sealed class ClipModel
{
    private ClipModel(float length, bool loop, AnimationClipCurve[] curves, AnimationEvent[] events, List<string> problems)
    {
        Length = length;
        Loop = loop;
        Curves = curves;
        Events = events;
        Problems = problems;
    }

    /// <summary>The length of one pass; 1 when the data's is not positive (a problem).</summary>
    public float Length { get; }

    public bool Loop { get; }

    public AnimationClipCurve[] Curves { get; }

    public AnimationEvent[] Events { get; }

    public List<string> Problems { get; }

    public static ClipModel Build(AnimationClip clip)
    {
        var problems = new List<string>();
        string where = clip.ToString();
        float length = clip.length;
        // The negated comparison also catches NaN, which fails every comparison; infinity passes
        // it and needs the second test. With the fallback of 1, an event at 1.5 s in a clip of
        // length 0 is dropped below.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            problems.Add($"{where}: length {length} is not a positive number of seconds");
            length = 1f;
        }

        var curves = new List<AnimationClipCurve>();
        var seen = new HashSet<(string, AnimatedProperty)>();
        var declaredCurves = clip.curves ?? [];
        for (int i = 0; i < declaredCurves.Count; i++)
        {
            var curve = declaredCurves[i];
            if (curve is null || curve.curve is null)
            {
                problems.Add($"{where}: curves[{i}] has no curve");
                continue;
            }
            string path = curve.path ?? "";
            if (!Enum.IsDefined(curve.property))
            {
                problems.Add($"{where}: curves[{i}] drives no known property");
                continue;
            }
            if (curve.property == AnimatedProperty.Active && IsOwnObject(path))
            {
                problems.Add($"{where}: curves[{i}] switches the animator's own object, which would stop the animator");
                continue;
            }
            // Reached only after the other checks, so a rejected curve does not claim its path and
            // property. The first usable curve wins: "a//b" and "/a/b" both normalize to "a/b" and
            // clash if they drive the same property.
            if (!seen.Add((Normalize(path), curve.property)))
            {
                problems.Add($"{where}: curves[{i}] drives {curve.property} of \"{path}\" a second time");
                continue;
            }
            curves.Add(curve);
        }

        var events = new List<AnimationEvent>();
        var declaredEvents = clip.events ?? [];
        for (int i = 0; i < declaredEvents.Count; i++)
        {
            var e = declaredEvents[i];
            if (e is null || string.IsNullOrEmpty(e.method))
            {
                problems.Add($"{where}: events[{i}] names no method");
                continue;
            }
            // Both ends are allowed, so an event may sit exactly at 0 or at the end. A NaN time
            // fails both comparisons and is dropped.
            if (!(e.time >= 0f && e.time <= length))
            {
                problems.Add($"{where}: events[{i}] ({e.method}) at {e.time} s lies outside the clip's 0..{length} s");
                continue;
            }
            events.Add(e);
        }

        // A stable sort: events at one time keep their list order.
        var sorted = events.ToArray();
        // Array.Sort is not stable, so positions are sorted instead of events, with the position
        // itself breaking ties. Times 0.5, 0.2, 0.5 give the order 1, 0, 2.
        var order = new int[sorted.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            int byTime = sorted[a].time.CompareTo(sorted[b].time);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        var inOrder = new AnimationEvent[sorted.Length];
        for (int i = 0; i < order.Length; i++)
        {
            inOrder[i] = sorted[order[i]];
        }

        // The arrays are new, but their elements are the clip's own curve and event objects.
        return new ClipModel(length, clip.loop, curves.ToArray(), inOrder, problems);
    }

    /// <summary>The path as the animator resolves it: empty segments dropped, so "" and "/" are the animator's own object.</summary>
    public static string Normalize(string path)
    {
        // "/a//b/" becomes "a/b". Case and spaces are kept, so paths that differ in them stay
        // different.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('/', parts);
    }

    private static bool IsOwnObject(string path) => Normalize(path).Length == 0;
}
