using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.DevConsole;

public sealed partial class DeveloperConsole
{
    /// <summary>
    /// What Tab offers for text, a line typed so far (up to the caret): while the first word is typed, the command
    /// names that start with it; after it, the candidates of the parameter being typed that start with what is
    /// typed of it (its provider's values, an enum's names, true and false for a bool). Case is ignored.
    /// Names come sorted, a provider's values in its own order. A provider that throws is logged and offers nothing.
    /// </summary>
    public IReadOnlyList<string> Complete(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var parsed = CommandLine.Split(text);
        var tokens = parsed.Tokens;
        var result = new List<string>();
        if (tokens.Count == 0 || (tokens.Count == 1 && parsed.EndsInsideToken))
        {
            string prefix = tokens.Count == 0 ? string.Empty : tokens[0].Value;
            foreach (var command in Commands)
            {
                if (command.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                {
                    result.Add(command.Name);
                }
            }
            return result;
        }
        Prune();
        if (!_commands.TryGetValue(tokens[0].Value, out var found))
        {
            return result;
        }
        int index = parsed.EndsInsideToken ? tokens.Count - 2 : tokens.Count - 1;
        if (index >= found.Parameters.Count)
        {
            return result;
        }
        string typed = parsed.EndsInsideToken ? tokens[^1].Value : string.Empty;
        var parameter = found.Parameters[index];
        try
        {
            foreach (string? candidate in parameter.Candidates())
            {
                if (candidate is not null && candidate.StartsWith(typed, StringComparison.OrdinalIgnoreCase) && !result.Contains(candidate))
                {
                    result.Add(candidate);
                }
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionAs(exception, $"Completion of '{found.Name}' {parameter.Name} failed: {exception.Message}", found.Target);
            result.Clear();
        }
        return result;
    }
}
