using System;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Threading.Tasks;
using Engine.Logging;

namespace Engine.DevConsole;

public sealed partial class DeveloperConsole
{
    /// <summary>How many characters of a typed word a failure line quotes at most.</summary>
    private const int LongestEcho = 48;

    /// <summary>
    /// Runs a typed line: the command's name, then its arguments separated by blanks (double quotes group blanks
    /// into one argument). Arguments left out take their defaults. Returns the reply, which is also logged: an
    /// unknown command, a wrong number of arguments or a value that does not parse is refused naming the command
    /// and its signature, and nothing runs; a command that throws is reported as "Command 'name' failed: message"
    /// and nothing else changes (logged with its exception, or as one error line when it threw a
    /// <see cref="ConsoleCommandException"/>); a command returning a task is started, and its failure is logged when it ends.
    /// A blank line does nothing.
    /// </summary>
    public ConsoleReply Execute(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var parsed = CommandLine.Split(line);
        var tokens = parsed.Tokens;
        if (tokens.Count == 0)
        {
            return new ConsoleReply(true, string.Empty);
        }
        Prune();
        string name = tokens[0].Value;
        if (!_commands.TryGetValue(name, out var command))
        {
            return Refuse($"Unknown command '{Echo(name)}'. Type 'help' for the list of commands.");
        }
        if (parsed.UnclosedQuote)
        {
            return Refuse($"Command '{command.Name}': a quote is not closed. Usage: {command.Signature}");
        }
        int given = tokens.Count - 1;
        var parameters = command.Parameters;
        if (given < command.RequiredCount || given > parameters.Count)
        {
            return Refuse($"Command '{command.Name}' takes {CountText(command)}, not {given}. Usage: {command.Signature}");
        }
        var values = new object?[parameters.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var parameter = parameters[i];
            if (i >= given)
            {
                values[i] = parameter.DefaultValue;
            }
            else if (!parameter.TryParse(tokens[i + 1].Value, out values[i]))
            {
                return Refuse($"Command '{command.Name}': '{Echo(tokens[i + 1].Value)}' is not {parameter.Expected()} for {parameter.Name}. Usage: {command.Signature}");
            }
        }
        return Run(command, values);
    }

    /// <summary>The command typed as name (in any case), or null when there is none; allocates nothing.</summary>
    public ConsoleCommand? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Prune();
        return _commands.TryGetValue(name, out var command) ? command : null;
    }

    private static ConsoleReply Run(ConsoleCommand command, object?[] values)
    {
        object? result;
        try
        {
            result = command.Method.Invoke(command.Target, BindingFlags.DoNotWrapExceptions, null, values, CultureInfo.InvariantCulture);
        }
        catch (Exception exception)
        {
            return Fail(command, exception);
        }
        if (result is Task task)
        {
            if (!task.IsCompleted)
            {
                _ = ObserveAsync(command, task);
            }
            else if (!task.IsCompletedSuccessfully)
            {
                return Fail(command, task.Exception?.InnerException ?? new TaskCanceledException(task));
            }
            return new ConsoleReply(true, string.Empty);
        }
        string text = result switch
        {
            null => string.Empty,
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => result.ToString() ?? string.Empty,
        };
        if (text.Length > 0)
        {
            Log.Info(text);
        }
        return new ConsoleReply(true, text);
    }

    /// <summary>Waits for a command's task where it was typed (the main thread in a running game) and logs its failure.</summary>
    private static async Task ObserveAsync(ConsoleCommand command, Task task)
    {
        try
        {
            await task.ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Fail(command, exception);
        }
    }

    private static ConsoleReply Fail(ConsoleCommand command, Exception exception)
    {
        string text = OneLine($"Command '{command.Name}' failed: {exception.Message}");
        if (exception is ConsoleCommandException)
        {
            Log.Error(text, command.Target);
            return new ConsoleReply(false, text);
        }
        Log.ExceptionAs(exception, text, command.Target);
        return new ConsoleReply(false, text);
    }

    private static ConsoleReply Refuse(string text)
    {
        Log.Warning(text);
        return new ConsoleReply(false, text);
    }

    /// <summary>
    /// A typed word as a failure line quotes it: a word of thousands of characters would bury the line under its own
    /// echo, so a long one is cut, and its control characters are written as escapes.
    /// </summary>
    private static string Echo(string word) =>
        OneLine(word.Length <= LongestEcho ? word : word[..(char.IsHighSurrogate(word[LongestEcho - 1]) ? LongestEcho - 1 : LongestEcho)] + "...");

    /// <summary>
    /// Text as one row of the console (a failure, the echo of a scripted line): a line break, an escape sequence or half
    /// a surrogate pair in what was typed or thrown must not split it, colour it or garble it. Those are written as
    /// \uXXXX; other text is returned as it is.
    /// </summary>
    internal static string OneLine(string text)
    {
        int first = 0;
        while (first < text.Length && !IsUnprintable(text, first))
        {
            first++;
        }
        if (first == text.Length)
        {
            return text;
        }
        var line = new StringBuilder(text.Length + 16);
        line.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            if (IsUnprintable(text, i))
            {
                line.Append("\\u").Append(((int)text[i]).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                line.Append(text[i]);
            }
        }
        return line.ToString();
    }

    private static bool IsUnprintable(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        }
        if (char.IsLowSurrogate(c))
        {
            return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        }
        return char.IsControl(c) || c is '\u2028' or '\u2029';
    }

    private static string CountText(ConsoleCommand command)
    {
        int most = command.Parameters.Count;
        int least = command.RequiredCount;
        if (most == 0)
        {
            return "no arguments";
        }
        if (least == most)
        {
            return most == 1 ? "1 argument" : most + " arguments";
        }
        return least + " to " + most + " arguments";
    }
}
