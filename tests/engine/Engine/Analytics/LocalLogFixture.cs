using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Analytics;

/// <summary>A runtime on a manual clock whose data folder is a fresh temp folder; reads back the lines the local logs wrote.</summary>
public sealed class LocalLogFixture : IDisposable
{
    private static readonly Regex s_time = new("^\\{\"time\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\\.\\d{3}Z\",", RegexOptions.CultureInvariant);

    public LocalLogFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "korvane-events-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Runtime = new EngineRuntime(Clock, Folder);
    }

    public string Folder { get; }

    public ManualClock Clock { get; } = new();

    public EngineRuntime Runtime { get; private set; }

    public void Frame()
    {
        Clock.Advance(1.0 / 60);
        Runtime.Tick();
    }

    /// <summary>Disposes the runtime (its logs write what is queued) and starts a new one on the same folder, as a second run would.</summary>
    public void Restart()
    {
        Runtime.Dispose();
        Runtime = new EngineRuntime(Clock, Folder);
    }

    /// <summary>The lines of a file in the data folder, as written; none when it does not exist.</summary>
    public List<string> Lines(string fileName)
    {
        string path = Path.Combine(Folder, fileName);
        var lines = new List<string>();
        if (File.Exists(path))
        {
            foreach (string line in File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                lines.Add(line);
            }
        }
        return lines;
    }

    /// <summary>A line with its time stamp checked and taken off: "{" + service, call and keys as written.</summary>
    public static string WithoutTime(string line)
    {
        Assert.Matches(s_time, line);
        return "{" + s_time.Replace(line, string.Empty, 1);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
