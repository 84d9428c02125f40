/*
 * Records state machine callbacks as text so that a test can compare the exact order in which they
 * ran. A test calls Start, drives its animators on the same thread, then reads the lines; each
 * override passes its own name to Note, which appends one entry.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A state behaviour that writes each callback into the thread's journal as "label:Callback" ("label:Callback@animator" with <see cref="tellAnimator"/>).</summary>
public sealed class Journal : AnimatorStateBehaviour
{
    /// <summary>
    /// Each thread has its own list, so tests running on other threads cannot mix their lines in. A
    /// new thread starts with null, which is why Lines creates the list on first use.
    /// </summary>
    [ThreadStatic]
    private static List<string>? s_lines;

    public string label = "";

    public bool tellAnimator;

    /// <summary>Counts this copy's state entries: each animator's copy counts its own.</summary>
    public int entries;

    public static List<string> Lines => s_lines ??= new List<string>();

    /// <summary>
    /// Swaps in a new list instead of clearing, so a list returned earlier keeps its lines.
    /// </summary>
    public static List<string> Start() => s_lines = new List<string>();

    public override void OnEnable() => Note(nameof(OnEnable), null);

    public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex)
    {
        // Counted before the note is written, so the first entry reads "#1".
        entries++;
        Note(nameof(OnStateEnter), animator);
    }

    public override void OnStateExit(Animator animator, AnimatorState state, int layerIndex) => Note(nameof(OnStateExit), animator);

    public override void OnStateMachineEnter(Animator animator, AnimatorStateMachine stateMachine, int layerIndex) => Note(nameof(OnStateMachineEnter), animator);

    public override void OnStateMachineExit(Animator animator, AnimatorStateMachine stateMachine, int layerIndex) => Note(nameof(OnStateMachineExit), animator);

    private void Note(string callback, Animator? animator) =>
        Lines.Add(label + ":" + callback + (tellAnimator && animator is not null ? "@" + animator.Name + "#" + entries : ""));
}
