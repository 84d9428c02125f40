/*
 * Checks KvnLogger, which formats a line with time and tag, writes it to the engine log and, with
 * file logging on, also keeps it in a static buffer. FlushLogs appends that buffer to a file in
 * the data folder. Parameters adds a scene with a LoggerParameters component that supplies the tag
 * filter and the file settings; without it every tag logs and nothing is buffered. The tests go
 * from formatting through filtering to flushing by hand, by interval and at quit.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class KvnLoggerTests : EngineFixture
{
    /// <summary>
    /// Placeholder 0 is the time, 1 the tag and 2 the message. A tag gets brackets and an empty one
    /// leaves nothing behind. The last format asks for an argument 3 that does not exist, so the
    /// line falls back to the default format instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(LoggerParameters.DEFAULT_LOG_FORMAT, 3.456f, "", "x", "003.46: x")]
    [InlineData(LoggerParameters.DEFAULT_LOG_FORMAT, 12.5f, "Net", "m", "012.50: [Net]m")]
    [InlineData("{1} {2} @{0:0.0}", 1.25f, "T", "hello", "[T] hello @1.3")]
    [InlineData("{0:000.00}: {3}", 1f, "", "bad", "001.00: bad")]
    public void Lines_are_formatted_with_time_tag_and_message(string format, float time, string tag, string message, string expected)
    {
        Assert.Equal(expected, KvnLogger.Format(format, time, tag, message));
    }

    [Fact]
    public void The_time_is_formatted_in_the_invariant_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the thread's culture would give
            // 003,46.
            Thread.CurrentThread.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("003.46: x", KvnLogger.Format(LoggerParameters.DEFAULT_LOG_FORMAT, 3.456f, "", "x"));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Without_parameters_every_tag_logs_and_nothing_is_buffered()
    {
        using var capture = Log.Capture();
        // Moves the clock off zero, so the stamp shows that lines carry the runtime's time.
        Run(1.5, 0.5);

        KvnLogger.Log("Net", "m");
        KvnLogger.LogWarning("w");
        KvnLogger.LogError("Tag", "e");
        KvnLogger.LogException("Tag", new InvalidOperationException("boom"));

        var stamp = Runtime.Time.Time.ToString("000.00", CultureInfo.InvariantCulture);
        Assert.NotEqual("000.00", stamp);
        Assert.Equal(4, capture.Entries.Count);
        Assert.Equal(stamp + ": [Net]m", capture.Entries[0].Message);
        Assert.Equal(LogLevel.Warning, capture.Entries[1].Level);
        Assert.Equal(LogLevel.Error, capture.Entries[2].Level);
        // Only the start is compared, because what follows the line break depends on the
        // exception.
        Assert.StartsWith(stamp + ": [Tag]Exception caught:boom\n", capture.Entries[3].Message, StringComparison.Ordinal);
        Assert.Empty(KvnLogger.Buffer);
    }

    /// <summary>
    /// This holds for Log and LogException only; LogWarning and LogError with one argument do write
    /// a line, as the test above shows.
    /// </summary>
    [Fact]
    public void The_one_argument_overloads_do_nothing()
    {
        using var capture = Log.Capture();

        KvnLogger.Log("message");
        // The cast picks the object overload.
        KvnLogger.Log((object)42);
        KvnLogger.LogException(new InvalidOperationException());

        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_denied_tag_gives_no_line_and_no_buffered_line()
    {
        // The empty string in the filter denies lines without a tag, so LogWarning with one
        // argument is dropped as well.
        var parameters = Parameters(logToFile: true, "Net", "");
        using var capture = Log.Capture();

        KvnLogger.Log("Net", "m");
        KvnLogger.LogWarning("untagged");
        KvnLogger.Log("Other", "kept", parameters.SceneObject);

        Assert.Single(capture.Entries);
        // The buffered line has a level prefix in front of the formatted text. The time is zero
        // because no frame has run.
        Assert.Equal(new[] { "Log  :000.00: [Other]kept" }, KvnLogger.Buffer);
    }

    [Fact]
    public void A_flush_appends_the_prefixed_lines_once()
    {
        Parameters(logToFile: true);
        KvnLogger.Log("A", "one");
        KvnLogger.LogWarning("two");
        KvnLogger.LogError("three");

        KvnLogger.FlushLogs("game.log");
        // The buffer was emptied by the first flush, so this one must add nothing. The last flush
        // shows that the file is appended to and not overwritten.
        KvnLogger.FlushLogs("game.log");
        KvnLogger.Log("A", "four");
        KvnLogger.FlushLogs("game.log");

        Assert.Equal(
            "Log  :000.00: [A]one\nWarn :000.00: two\nError:000.00: three\nLog  :000.00: [A]four\n",
            File.ReadAllText(Folder.File("game.log")));
    }

    /// <summary>
    /// The three names leave the folder by a parent step, by a rooted path and by going into a
    /// subfolder and then up twice.
    /// </summary>
    [Theory]
    [InlineData("../escape.log")]
    [InlineData("/tmp/rooted.log")]
    [InlineData("logs/../../escape.log")]
    public void A_flush_outside_the_data_folder_is_refused_and_logged(string name)
    {
        Parameters(logToFile: true);
        KvnLogger.Log("A", "one");
        using var capture = Log.Capture();

        KvnLogger.FlushLogs(name);

        Assert.True(capture.Contains("refused"));
        // A refused flush keeps the line, so a later flush to a valid name can still write it.
        Assert.Single(KvnLogger.Buffer);
    }

    [Fact]
    public void A_failed_append_throws_and_keeps_the_buffer()
    {
        Parameters(logToFile: true);
        // A directory with the log's name makes the append fail.
        Directory.CreateDirectory(Folder.File("busy.log"));
        KvnLogger.Log("A", "one");

        // Unlike a refused name, a failed write reaches the caller. The buffer may be cleared only
        // after the append has succeeded, or the line would be lost.
        Assert.ThrowsAny<IOException>(() => KvnLogger.FlushLogs("busy.log"));
        Assert.Single(KvnLogger.Buffer);
    }

    [Fact]
    public void With_file_logging_on_the_buffer_is_flushed_at_its_interval_and_at_quit()
    {
        var parameters = Parameters(logToFile: true);
        parameters._flushInterval = 1;
        parameters._logFileName = "run.log";
        Frame();

        KvnLogger.Log("A", "one");
        // 1.5 s passes the interval of 1 s once, with no call to FlushLogs.
        Run(1.5, 0.25);
        Assert.Empty(KvnLogger.Buffer);
        Assert.Contains("one", File.ReadAllText(Folder.File("run.log")), StringComparison.Ordinal);

        KvnLogger.Log("A", "two");
        // No frame runs after the second line, so the interval cannot have flushed it and only the
        // quit can.
        Runtime.NotifyQuit();
        Assert.Empty(KvnLogger.Buffer);
        Assert.Contains("two", File.ReadAllText(Folder.File("run.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Fields are set before the scene is added, so the component has its settings when it comes
    /// alive. No denied tags means a null filter.
    /// </summary>
    private LoggerParameters Parameters(bool logToFile, params string[] denied)
    {
        var scene = new Scene("logger");
        var parameters = new SceneObject("logger", scene).AddBehaviour<LoggerParameters>();
        parameters._logToFile = logToFile;
        parameters._tagFilter = denied.Length == 0 ? null : new List<string>(denied);
        Runtime.SceneManager.AddScene(scene);
        // Without a registered instance the logger would act as if it had no parameters, and the
        // buffer tests would fail for a misleading reason.
        Assert.True(LoggerParameters.HasInstance);
        return parameters;
    }
}
