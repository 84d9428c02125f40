using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Korvane.App.Autoplay;

namespace Korvane.Bench.LongRun;

/// <summary>
/// Rides along a headless run of the game: keeps the scripted player playing stage after stage (when a stage ends it
/// takes the player away before its quit, clicks the result window's button, and puts a fresh player on the
/// pre-game screen), counts stages and kills, samples the collector and the memory once a minute of game time, and
/// times every fixed step of the main loop into a histogram (no allocation per step, so a long run does not grow by
/// its own measure).
/// </summary>
internal sealed class LongRunProbe : Behaviour, IInputSource
{
    public const int FramesPerMinute = 3600;

    private readonly List<Window> _windows = new();
    private SceneObject? _player;
    private Vector2 _pointer;
    private bool _held;
    private int _releaseFrame = -1;
    private bool _clicked;
    private global::Engine.Ecs.IGroup<GameEntity>? _kills;

    // Step times in whole microseconds up to 100 ms; longer steps share the last bucket, and the longest is kept exactly.
    private readonly int[] _stepMicros = new int[100_001];
    private GameController? _timed;

    /// <summary>
    /// One minute of game time. <paramref name="ManagedBytes"/> is the heap's live size after the latest collection
    /// (steadier than the heap's current size, which swings with the youngest generation's fill).
    /// <paramref name="WorkingSet"/> is the process's resident memory as the game runs. <paramref name="LiveBytes"/>
    /// is the managed heap after a full collection, on the minutes in <see cref="FullCollectionMinutes"/> only (else
    /// -1); the generations' counts are read before it.
    /// </summary>
    public sealed record Sample(int Minute, int Gen0, int Gen1, int Gen2, long ManagedBytes, long AllocatedBytes, long WorkingSet, int Stages, int Kills, long LiveBytes, string Stage)
    {
        /// <summary>Collections of each generation (0, 1, 2) that this sample's own full collection made: one forced collection may run several.</summary>
        public (int Gen0, int Gen1, int Gen2) Forced { get; init; }

        /// <summary>
        /// Bytes allocated since the latest collection. They sit in the youngest generation until its budget (tens of
        /// megabytes on a machine with a large cache) is spent, and every page they reach for the first time adds to
        /// the process's resident memory: at a few hundred kilobytes a minute the budget lasts the better part of an
        /// hour, so the process grows by it all that time without holding anything more.
        /// </summary>
        public long UncollectedBytes { get; init; }

        /// <summary>The resident memory by kind, as the game runs.</summary>
        public ProcessMemory Process { get; init; }

        /// <summary>
        /// On the minutes with a full collection, the process's resident memory once the collector has also given
        /// back the memory it keeps only for allocations still to come (else -1): what the process really holds, the
        /// same however full the youngest generation happened to be.
        /// </summary>
        public long HeldBytes { get; init; } = -1;

        /// <summary>The resident memory by kind, with <see cref="HeldBytes"/>.</summary>
        public ProcessMemory Held { get; init; }

        /// <summary>Bytes the collector had committed for its heap after its latest collection.</summary>
        public long CommittedBytes { get; init; }

        /// <summary>Methods compiled so far by the just-in-time compiler, at every tier.</summary>
        public long CompiledMethods { get; init; }

        /// <summary>The resident memory by what holds it, as the game runs.</summary>
        public MemoryKinds Kinds { get; init; }

        /// <summary>The C allocator's heaps, as the game runs.</summary>
        public NativeHeap Native { get; init; }

        /// <summary>The resident memory by what holds it with <see cref="HeldBytes"/>; default on the other minutes.</summary>
        public MemoryKinds HeldKinds { get; init; }

        /// <summary>The C allocator's heaps with <see cref="HeldBytes"/>.</summary>
        public NativeHeap HeldNative { get; init; }
    }

    // An object that never moves (the pinned objects' heap), whose address places the collector's range.
    private static readonly byte[] s_pinned = GC.AllocateArray<byte>(1, pinned: true);
    private MemoryKindsReader? _kinds;

    /// <summary>
    /// Minutes on which the sample forces a full collection to weigh what is really still held: without it, garbage
    /// that has reached the older generations counts until they are next collected. Between frames, never inside
    /// a timed step.
    /// </summary>
    public Func<int, bool> FullCollectionMinutes { get; set; } = _ => false;

    public List<Sample> Samples { get; } = new();

    /// <summary>Called on each sample as it is taken.</summary>
    public Action<Sample>? Sampled { get; set; }

    public long StepsTimed { get; private set; }

    public double LongestStepMilliseconds { get; private set; }

    /// <summary>The step time below which <paramref name="fraction"/> of the timed steps fell, in milliseconds.</summary>
    public double StepPercentile(double fraction)
    {
        long rank = (long)Math.Ceiling(fraction * StepsTimed);
        long seen = 0;
        for (int micros = 0; micros < _stepMicros.Length; micros++)
        {
            seen += _stepMicros[micros];
            if (seen >= rank && seen > 0)
            {
                return micros == _stepMicros.Length - 1 ? LongestStepMilliseconds : micros / 1000.0;
            }
        }

        return 0;
    }

    /// <summary>Called once, when the first minute of game time has passed.</summary>
    public Action? AfterFirstMinute { get; set; }

    public int StagesEnded { get; private set; }

    public int Kills { get; private set; }

    /// <summary>The frame of the first frame on which the pre-game screen was open; -1 before.</summary>
    public int FirstPreGameFrame { get; private set; } = -1;

    /// <summary>Process start to the end of the first frame with the pre-game screen open.</summary>
    public TimeSpan BootToPreGame { get; private set; }

    public void Feed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetPointer(_pointer, _held);
    }

    /// <summary>Ends the run on the first frame of the pre-game screen, with no player: the boot measure.</summary>
    public bool QuitAtPreGame { get; set; }

    /// <summary>
    /// Frames before this one are played at a player's pace (60 a second of wall time) instead of as fast as the
    /// machine goes. The runtime compiles the optimised code of a method on a background thread some wall time after
    /// the method has been called often enough; at fifty times a player's pace that falls behind, and code that a
    /// player's first minutes would have had compiled lands minutes of game time later. Pacing the first minutes
    /// makes the state at their end the one a player has there.
    /// </summary>
    public int PlayersPaceUntilFrame { get; set; }

    private readonly Stopwatch _pace = new();

    protected override void Start()
    {
        if (!QuitAtPreGame)
        {
            AddPlayer();
        }

        Record(0);
    }

    protected override void OnDestroy()
    {
        if (_timed is not null)
        {
            _timed.FixedStepTimed = null;
        }

        if (_kills is not null)
        {
            _kills.OnEntityAdded -= OnKill;
        }
    }

    protected override void Update()
    {
        var runtime = EngineRuntime.RequireCurrent();
        int frame = runtime.Time.FrameCount;
        if (frame < PlayersPaceUntilFrame)
        {
            KeepPlayersPace(frame);
        }

        if (frame % FramesPerMinute == 0)
        {
            Record(frame / FramesPerMinute);
            if (frame == FramesPerMinute)
            {
                AfterFirstMinute?.Invoke();
            }
        }

        if (_timed is null && !QuitAtPreGame && SceneObject.FindBehaviour<GameController>() is { } controller)
        {
            _timed = controller;
            controller.FixedStepTimed = TimeStep;
        }

        var contexts = Contexts.sharedInstance;
        if (FirstPreGameFrame < 0 && Find("PreGame") is { IsOpened: true })
        {
            FirstPreGameFrame = frame;
            BootToPreGame = DateTime.Now - Process.GetCurrentProcess().StartTime;
            if (QuitAtPreGame)
            {
                runtime.RequestQuit();
                return;
            }
        }

        if (_kills is null && contexts.game is { } game)
        {
            _kills = game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed));
            _kills.OnEntityAdded += OnKill;
        }

        if (_releaseFrame >= 0 && frame >= _releaseFrame)
        {
            _held = false;
            _releaseFrame = -1;
            return;
        }

        if (_player is not null)
        {
            // The stage's own state too: the scripted player does not look at it while it waits for a level-up pick.
            var stage = contexts.game.stageEntity;
            if (_player.GetBehaviour<AutoplayDriver>() is { StageEnded: true }
                || stage is { hasStageState: true } && stage.stageState.value is StageState.Finished or StageState.Failed)
            {
                // Before its quit: from here the probe clicks through the result window itself.
                SceneObject.Destroy(_player);
                _player = null;
                _clicked = false;
                StagesEnded++;
                InputState.For(runtime).FeedOverride = this;
            }

            return;
        }

        if (!_clicked && (Find("Won") is { IsOpened: true } won ? won : Find("Lost")) is { } result && IsSettled(result, contexts)
            && (FindButton(result, "Continue") ?? FindButton(result, "TryAgain"))?.GetBehaviour<RectTransform>() is { } rect)
        {
            _pointer = ScreenCentre(rect);
            _held = true;
            _releaseFrame = frame + 1;
            _clicked = true;
        }
        else if (_clicked && Find("PreGame") is { } pregame && IsSettled(pregame, contexts))
        {
            AddPlayer();
        }
    }

    private void KeepPlayersPace(int frame)
    {
        if (!_pace.IsRunning)
        {
            _pace.Start();
            _pacedFrom = frame;
        }

        // Against the schedule since the first paced frame, so that sleeping's coarse grain does not add up.
        var due = TimeSpan.FromSeconds((frame - _pacedFrom) / 60.0);
        var ahead = due - _pace.Elapsed;
        if (ahead > TimeSpan.FromMilliseconds(1))
        {
            System.Threading.Thread.Sleep(ahead);
        }
    }

    private int _pacedFrom;

    private void AddPlayer()
    {
        _player = new SceneObject("Autoplay", SceneObject.Scene!);
        _player.AddBehaviour<AutoplayDriver>();
    }

    private void Record(int minute)
    {
        if (Samples.Count > 0 && Samples[^1].Minute == minute)
        {
            return;
        }

        var heap = GC.GetGCMemoryInfo();
        long managed = heap.Index == 0 ? GC.GetTotalMemory(false) : heap.HeapSizeBytes - heap.FragmentedBytes;
        long uncollected = Math.Max(0, GC.GetTotalMemory(false) - managed);
        long workingSet = Environment.WorkingSet;
        var process = ProcessMemory.Read();
        // Not in the boot measure, which it would only slow.
        _kinds ??= QuitAtPreGame ? null : new MemoryKindsReader(Marshal.UnsafeAddrOfPinnedArrayElement(s_pinned, 0), ManagedRange());
        var kinds = _kinds?.Read() ?? default;
        var native = _kinds is null ? default : NativeHeap.Read();
        MemoryKinds heldKinds = default;
        NativeHeap heldNative = default;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long live = -1, held = -1;
        ProcessMemory heldParts = default;
        (int, int, int) forced = default;
        if (FullCollectionMinutes(minute))
        {
            live = GC.GetTotalMemory(forceFullCollection: true);
            // Decommits the free regions too: the pages the youngest generation had reached since the run began.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            held = Environment.WorkingSet;
            heldParts = ProcessMemory.Read();
            heldKinds = _kinds?.Read() ?? default;
            heldNative = _kinds is null ? default : NativeHeap.Read();
            forced = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        }

        string stage = Contexts.sharedInstance.game?.stageEntity is { hasStage: true } current ? current.stage.value.Name : "-";
        var sample = new Sample(minute, gen0, gen1, gen2, managed, GC.GetTotalAllocatedBytes(false), workingSet, StagesEnded, Kills, live, stage)
        {
            Forced = forced,
            UncollectedBytes = uncollected,
            Process = process,
            HeldBytes = held,
            Held = heldParts,
            CommittedBytes = heap.TotalCommittedBytes,
            CompiledMethods = System.Runtime.JitInfo.GetCompiledMethodCount(),
            Kinds = kinds,
            Native = native,
            HeldKinds = heldKinds,
            HeldNative = heldNative,
        };
        Samples.Add(sample);
        Sampled?.Invoke(sample);
    }

    /// <summary>The size of the collector's reserved range, 0 if it has none (a heap of segments) or does not say.</summary>
    private static long ManagedRange() =>
        GC.GetConfigurationVariables().TryGetValue("GCRegionRange", out object? range) && range is not null
            ? Convert.ToInt64(range, System.Globalization.CultureInfo.InvariantCulture) : 0;

    private void TimeStep(long ticks)
    {
        double ms = ticks * 1000.0 / Stopwatch.Frequency;
        StepsTimed++;
        LongestStepMilliseconds = Math.Max(LongestStepMilliseconds, ms);
        _stepMicros[(int)Math.Min(ms * 1000.0, _stepMicros.Length - 1)]++;
    }

    private void OnKill(global::Engine.Ecs.IGroup<GameEntity> group, GameEntity entity, int index, global::Engine.Ecs.IComponent component) => Kills++;

    private static Vector2 ScreenCentre(RectTransform rect)
    {
        var r = rect.Rect;
        var world = Vector3.Transform(new Vector3(r.X + (r.Width / 2f), r.Y + (r.Height / 2f), 0f), rect.Transform.LocalToWorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    private static ButtonWrapper? FindButton(Window window, string name)
    {
        foreach (var button in window.SceneObject.GetBehavioursInChildren<ButtonWrapper>())
        {
            if (button.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    private static bool IsSettled(Window window, Contexts contexts) =>
        window.IsOpened && window.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true }
        && contexts.ui.currentWindowEntity is { } current && ReferenceEquals(current, window.Entity);

    private Window? Find(string name)
    {
        if (_windows.Count == 0)
        {
            SceneObject.FindBehaviours(_windows, includeInactive: true);
        }

        foreach (var window in _windows)
        {
            if (Behaviour.IsAlive(window) && window.Name == name)
            {
                return window;
            }
        }

        _windows.Clear();
        return null;
    }
}
