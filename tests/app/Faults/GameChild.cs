using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;

namespace Korvane.App.Tests.Faults;

/// <summary>
/// The built game as a child process on a data folder, headless, that a test may kill at any moment. It collects what
/// the game writes (its log goes to standard error) and watches the folder, so the test knows when a save is running:
/// every save writes a temporary file beside each save file and then moves it over the file.
/// </summary>
internal sealed class GameChild : IDisposable
{
    private readonly Process _process;
    private readonly FileSystemWatcher _watcher;
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();
    private readonly List<string> _finished = new();
    private int _writesStarted;
    private int _writesFinished;
    private int _killAtWrite = -1;
    private readonly ManualResetEventSlim _writeReached = new();

    public GameChild(string dataFolder, params string[] options)
    {
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        _watcher = new FileSystemWatcher(dataFolder) { IncludeSubdirectories = false, InternalBufferSize = 64 * 1024 };
        _watcher.Created += OnCreated;
        _watcher.Renamed += OnRenamed;
        _watcher.EnableRaisingEvents = true;

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Korvane.App.dll"));
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Collect(line.Data);
        _process.ErrorDataReceived += (_, line) => Collect(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    public int ProcessId => _process.Id;

    /// <summary>Everything the game wrote so far, standard output and error interleaved by line.</summary>
    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>The save files' texts as they were right after each finished write the watcher saw, oldest first.</summary>
    public IReadOnlyList<string> FinishedWrites
    {
        get
        {
            lock (_gate)
            {
                return _finished.ToArray();
            }
        }
    }

    /// <summary>Temporary save files this run began (two per save: the local file, then the cloud file).</summary>
    public int WritesStarted => Volatile.Read(ref _writesStarted);

    /// <summary>Temporary save files this run moved over their save file.</summary>
    public int WritesFinished => Volatile.Read(ref _writesFinished);

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits until the child starts its <paramref name="write"/>-th temporary save file (1 is the first); false when it exits or the time passes first.</summary>
    public bool WaitForWrite(int write, TimeSpan timeout)
    {
        lock (_gate)
        {
            _killAtWrite = write;
            if (_writesStarted >= write)
            {
                _writeReached.Set();
            }
        }

        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < timeout)
        {
            if (_writeReached.Wait(20))
            {
                return true;
            }

            if (_process.HasExited)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>Kills the child at once (no quit, no last save) and waits for it to be gone.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already exited.
        }

        WaitForExit(TimeSpan.FromSeconds(30));
    }

    /// <summary>Waits for the child to end by itself; false when it is still running after the timeout.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        // The parameterless wait also drains the redirected output.
        _process.WaitForExit();
        _watcher.EnableRaisingEvents = false;
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _watcher.Dispose();
        _process.Dispose();
        _writeReached.Dispose();
    }

    /// <summary>A temporary file of a save ("cloudData.dat.PID.N.tmp"); the log and the analytics write theirs too.</summary>
    public static bool IsSaveTemporary(string? name) =>
        name is not null && name.EndsWith(".tmp", StringComparison.Ordinal)
        && (name.StartsWith(Common.EncryptedFileStorage.localFileName + ".", StringComparison.Ordinal)
            || name.StartsWith(Common.EncryptedFileStorage.cloudFileName + ".", StringComparison.Ordinal));

    private void Collect(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _output.AppendLine(line);
        }
    }

    private void OnCreated(object sender, FileSystemEventArgs change)
    {
        if (!IsSaveTemporary(change.Name))
        {
            return;
        }

        lock (_gate)
        {
            _writesStarted++;
            if (_killAtWrite > 0 && _writesStarted >= _killAtWrite)
            {
                _writeReached.Set();
            }
        }
    }

    private void OnRenamed(object sender, RenamedEventArgs change)
    {
        if (!IsSaveTemporary(change.OldName))
        {
            return;
        }

        Interlocked.Increment(ref _writesFinished);
        if (change.Name != Common.EncryptedFileStorage.cloudFileName)
        {
            return;
        }

        try
        {
            // A file moved into place is whole; a later save may have replaced it already, which is whole too.
            var text = File.ReadAllText(change.FullPath, Encoding.UTF8);
            lock (_gate)
            {
                _finished.Add(text);
            }
        }
        catch (IOException)
        {
            // Gone again between the move and the read: a later move follows.
        }
    }
}
