using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into the thread's journal as "name:Callback".</summary>
public class Recorder : Behaviour
{
    [ThreadStatic]
    private static List<string>? s_journal;

    /// <summary>The journal of the calling thread; a new test starts a new one with <see cref="StartJournal"/>.</summary>
    public static List<string> Journal => s_journal ??= new List<string>();

    public static List<string> StartJournal() => s_journal = new List<string>();

    /// <summary>When set, the named callback throws after recording.</summary>
    public string? ThrowIn;

    public int Updates;

    private void Note(string callback)
    {
        Journal.Add(Name + ":" + callback);
        if (ThrowIn == callback)
        {
            throw new InvalidOperationException("boom in " + callback);
        }
    }

    protected override void Awake() => Note(nameof(Awake));

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update()
    {
        Updates++;
        Note(nameof(Update));
    }

    protected override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    protected override void OnApplicationFocus(bool hasFocus) => Note("Focus(" + hasFocus + ")");

    protected override void OnApplicationPause(bool paused) => Note("Pause(" + paused + ")");

    protected override void OnApplicationQuit() => Note("Quit");
}
