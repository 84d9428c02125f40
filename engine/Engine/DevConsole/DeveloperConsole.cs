using System;
using System.Collections.Generic;
using System.Text;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.DevConsole;

/// <summary>
/// The developer console of one runtime: the commands registered from objects' <see cref="ConsoleCommandAttribute"/>
/// methods, the running of typed lines, completion, and the <see cref="Overlay"/> that a maintainer opens with the
/// back-quote key. Output goes to the engine log, whose newest entries the overlay shows. A runtime service made
/// on first use and disposed with its runtime; main thread only.
/// </summary>
public sealed partial class DeveloperConsole : IDisposable
{
    /// <summary>How many of the newest engine log entries the overlay keeps.</summary>
    public const int LogCapacity = 200;

    private readonly EngineRuntime _runtime;
    private readonly InputState _input;
    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.OrdinalIgnoreCase);
    private bool _disposed;

    private DeveloperConsole(EngineRuntime runtime)
    {
        _runtime = runtime;
        RecentLog = new ConsoleLogBuffer(LogCapacity);
        Overlay = new ConsoleOverlay(this, runtime);
        _input = InputState.For(runtime);
        _input.Interceptor = Overlay;
        Log.MessageLogged += OnMessageLogged;
        Register(this);
    }

    /// <summary>The console of runtime, made on first use (it takes the runtime's keyboard first from then on).</summary>
    public static DeveloperConsole For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var console = runtime.GetService<DeveloperConsole>();
        if (console is null)
        {
            // A console made after disposal would listen to the log for the rest of the process.
            ObjectDisposedException.ThrowIf(runtime.IsDisposed, runtime);
            console = new DeveloperConsole(runtime);
            runtime.SetService(console);
            var registry = RenderRegistry.For(runtime);
            registry.AddDrawListSource(new ConsoleOverlayDrawing(console.Overlay, registry));
            // The open console takes the pointer before every canvas where it covers the window.
            CanvasRegistry.For(runtime).Overlays.Add(console.Overlay);
        }
        return console;
    }

    /// <summary>The console of the calling thread's runtime.</summary>
    public static DeveloperConsole Current => For(EngineRuntime.RequireCurrent());

    /// <summary>The overlay: its open state, input line, history and what it draws.</summary>
    public ConsoleOverlay Overlay { get; }

    /// <summary>The commands that can run now, by name; a destroyed behaviour's commands are gone. A new list on each call.</summary>
    public IReadOnlyList<ConsoleCommand> Commands
    {
        get
        {
            Prune();
            var commands = new List<ConsoleCommand>(_commands.Values);
            commands.Sort(static (a, b) => StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name));
            return commands;
        }
    }

    /// <summary>The newest engine log entries of this runtime, for the overlay.</summary>
    internal ConsoleLogBuffer RecentLog { get; }

    /// <summary>The built-in command: every command's signature, by name, with its description.</summary>
    [ConsoleCommand("help", "Lists the commands with their signatures.")]
    public string Help()
    {
        var text = new StringBuilder("Commands:");
        foreach (var command in Commands)
        {
            text.Append("\n  ").Append(command.Signature);
            if (!string.IsNullOrEmpty(command.Description))
            {
                text.Append(" - ").Append(command.Description);
            }
        }
        return text.ToString();
    }

    /// <summary>Stops listening to the log and to the keyboard and forgets every command; the runtime calls it when it is disposed.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Log.MessageLogged -= OnMessageLogged;
        if (ReferenceEquals(_input.Interceptor, Overlay))
        {
            _input.Interceptor = null;
        }
        _commands.Clear();
    }

    private void OnMessageLogged(LogEntry entry)
    {
        // The log is one for the process. The runtime flows into the threads and tasks its code starts, so what
        // this runtime's code logs anywhere is kept, and what runs for another runtime (or none) stays out.
        if (ReferenceEquals(EngineRuntime.Current, _runtime))
        {
            RecentLog.Add(entry);
        }
    }
}
