using System.Collections.Generic;
using System.Text;

namespace Engine.DevConsole;

/// <summary>
/// Splits a typed command line into words: blanks separate them, and double quotes group blanks into one word
/// (the quotes themselves are dropped, so "" is an empty word).
/// </summary>
internal sealed class CommandLine
{
    private CommandLine(List<CommandToken> tokens, bool unclosedQuote, bool endsInsideToken)
    {
        Tokens = tokens;
        UnclosedQuote = unclosedQuote;
        EndsInsideToken = endsInsideToken;
    }

    /// <summary>The words, in order.</summary>
    public List<CommandToken> Tokens { get; }

    /// <summary>True when a quote is still open at the end (the last word then runs to the end of the line).</summary>
    public bool UnclosedQuote { get; }

    /// <summary>True when the line ends inside its last word, which is still being typed; false after a blank or for an empty line.</summary>
    public bool EndsInsideToken { get; }

    /// <summary>The words of line.</summary>
    public static CommandLine Split(string line)
    {
        var tokens = new List<CommandToken>();
        var word = new StringBuilder();
        bool inToken = false;
        bool quoted = false;
        int start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                if (inToken)
                {
                    tokens.Add(new CommandToken(word.ToString(), start));
                    word.Clear();
                    inToken = false;
                }
                continue;
            }
            if (!inToken)
            {
                inToken = true;
                start = i;
            }
            if (c == '"')
            {
                quoted = true;
            }
            else
            {
                word.Append(c);
            }
        }
        if (inToken)
        {
            tokens.Add(new CommandToken(word.ToString(), start));
        }
        return new CommandLine(tokens, quoted, inToken);
    }
}
