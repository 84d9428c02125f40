/*
 * Builds each line from one stream of random draws, so the result depends on the seed and on how
 * many draws came before. Next chooses between a whole line, a blank or quote-only one, random
 * characters and, most often, a real line passed to Mutate. Mutate splits the line into tokens,
 * damages them one to three times and joins them again. Adding, removing or reordering a draw, or
 * changing the length of a table, changes the lines that a known seed gives.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Korvane.App.Tests;

/// <summary>
/// Makes command lines for the developer console from a seed: the game's own lines as a maintainer types them, and
/// those lines damaged (tokens dropped, doubled or swapped, numbers too big or not numbers, names misspelt, control
/// and other odd characters, stray quotes, very long words), mixed with empty and random lines. The same seed gives
/// the same lines.
/// </summary>
internal sealed class ConsoleLineFuzzer(int seed)
{
    /// <summary>One well-formed line per game command, and the console's own help.</summary>
    public static readonly string[] RealLines =
    [
        "ResetGame",
        "SetMaxTimeScale 0.5",
        "SetJoystickVisible true",
        "EnableMovingJoystick true",
        "EnableJoystickInStartPosition false",
        "AddCoins 100",
        "Suicide",
        "MovePlayer 1.5 -2",
        "EnablePerformanceMonitor true",
        "SetQualityLevel 3",
        "SetTargetFramerate 60",
        "SpawnEnemies 10",
        "UpgradePlayerLevel",
        "KillPlayer false",
        "DowngradePlayerLevel",
        "DebugPlayerLevel",
        "MaxCarUpgrade",
        "RandomUpgrade",
        "WinStage",
        "LoseStage",
        "ToggleUIVisibility",
        "SpawnWave",
        "UpgradeWeapon 0",
        "help",
    ];

    private static readonly string[] s_numbers =
    [
        "0", "-1", "1", "2147483647", "-2147483648", "2147483648", "-2147483649", "99999999999999999999", "NaN", "-NaN",
        "nan", "Infinity", "-Infinity", "∞", "1e999", "-1e999", "1e38", "3.4028235E+38", "-3.4028235E+38", "1E-45",
        "0x10", "0x7FFFFFFF", "&HFF", "1,5", "1.5.5", "+5", "--5", "5-", "1_000", "٣", "１２", ".", "-", "e", "1e", "00000000001",
        "true", "TRUE", "False", "yes", "2", "-0", "0.0000001", "1e-999", "1e308", "65535", "-65536",
    ];

    private static readonly string[] s_odd =
    [
        "\0", "\t", "\n", "\r", "\r\n", "\u001b[31m", "\u007f", "\u0085", "\u00a0", "\u2028", "\u200b", "\u202e", "\ufeff",
        "\ud800", "\udfff", "😀", "e\u0301", "\uffff", "\\", "\"", "'", "`", "%s", "{0}", ";", "|", "$(x)", "ß", "İ", "ǅ",
    ];

    private static readonly string[] s_names =
    [
        "addcoins", "ADDCOINS", "AddCoin", "AddCoinss", "Add Coins", "Spawn", "kill", "Help", "HELP", "quit", "exit",
        "UpgradeRandom", "Start", "Update", "Dispose", "ToString", "GetHashCode", "Register", "Execute", "Find",
    ];

    private readonly Random _random = new(seed);

    /// <summary>The next line.</summary>
    public string Next()
    {
        // Of 100 values, 0 to 9 give an undamaged line, 10 to 13 a blank or quote-only one, 14 to
        // 19 random characters, and the other 80 a damaged real line.
        int kind = _random.Next(100);
        return kind switch
        {
            < 10 => Pick(RealLines),
            < 14 => Pick(["", " ", "   ", "\t", "\n", "\r\n", "\"\"", "\"", "\"   \""]),
            < 20 => RandomLine(),
            _ => Mutate(Pick(RealLines)),
        };
    }

    /// <summary>The next count lines.</summary>
    public IEnumerable<string> Lines(int count)
    {
        // Lines are drawn only as the caller enumerates, from the same stream as Next, so
        // enumerating the result twice gives different lines.
        for (int i = 0; i < count; i++)
        {
            yield return Next();
        }
    }

    private string Mutate(string line)
    {
        // Split makes new tokens, so the damage never reaches the shared RealLines table.
        var tokens = line.Split(' ').ToList();
        int mutations = 1 + _random.Next(3);
        for (int m = 0; m < mutations; m++)
        {
            // An earlier round may have removed the last token. Next(0) then returns 0, which is
            // still a valid place to insert; the cases that read a token are guarded by the count,
            // and a failed guard falls to the default case.
            int at = _random.Next(tokens.Count);
            switch (_random.Next(13))
            {
                case 0 when tokens.Count > 0:
                    tokens.RemoveAt(at);
                    break;
                case 1 when tokens.Count > 0:
                    tokens.Insert(at, tokens[at]);
                    break;
                case 2 when tokens.Count > 1:
                    int other = _random.Next(tokens.Count);
                    (tokens[at], tokens[other]) = (tokens[other], tokens[at]);
                    break;
                case 3:
                case 4:
                    // A number in place of an argument, or one argument more.
                    if (tokens.Count > 1 && _random.Next(3) > 0)
                    {
                        // The index starts at 1 to spare the command name: "MovePlayer 1.5 -2" has
                        // three tokens, so 1 or 2 is chosen.
                        tokens[1 + _random.Next(tokens.Count - 1)] = Pick(s_numbers);
                    }
                    else
                    {
                        tokens.Add(Pick(s_numbers));
                    }
                    break;
                case 5:
                    if (tokens.Count > 0)
                    {
                        tokens[0] = Pick(s_names);
                    }
                    break;
                case 6 when tokens.Count > 0:
                    tokens[at] = Insert(tokens[at], Pick(s_odd));
                    break;
                case 7 when tokens.Count > 0:
                    // Half the time the closing quote is left out, which leaves the quoted text
                    // open.
                    tokens[at] = "\"" + tokens[at] + (_random.Next(2) == 0 ? "\"" : string.Empty);
                    break;
                case 8 when tokens.Count > 0:
                    // The space inside the quotes tests whether quoted text in the middle of a
                    // word stays together.
                    tokens[at] = Insert(tokens[at], "\"" + Pick(s_odd) + " " + Pick(s_odd) + "\"");
                    break;
                case 9:
                    // A very long word, or very many words.
                    if (_random.Next(2) == 0)
                    {
                        // Taking [0] turns the picked string into a char, which is repeated 1 to
                        // 20,000 times.
                        tokens.Insert(at, new string(Pick(["9", "a", "é", "\"", "-", "\n"])[0], 1 + _random.Next(20_000)));
                    }
                    else
                    {
                        // Pick runs once, so a single number is repeated up to 2,000 times.
                        tokens.AddRange(Enumerable.Repeat(Pick(s_numbers), 1 + _random.Next(2_000)));
                    }
                    break;
                case 10 when tokens.Count > 0:
                    tokens[at] = ChangeCase(tokens[at]);
                    break;
                case 11:
                    tokens.Add(Pick(s_odd));
                    break;
                default:
                    // An empty token puts two separators side by side, or one at an end: "AddCoins
                    // 100" with at = 1 becomes "AddCoins", two separators, "100".
                    tokens.Insert(at, string.Empty);
                    break;
            }
        }
        // One separator serves the whole line, and a single plain space has three chances in
        // seven.
        string separator = Pick([" ", " ", " ", "  ", "\t", "\u00a0", "\u3000"]);
        return string.Join(separator, tokens);
    }

    private string RandomLine()
    {
        // The inner draw picks the limit, so half of these lines have 0 to 11 characters and the
        // rest 0 to 299.
        int length = _random.Next(_random.Next(2) == 0 ? 12 : 300);
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            // The bands are control characters, printable ASCII, U+0080 to U+2FFF, and U+D700 to
            // U+FFFF. The last includes surrogates, which are drawn singly and so may stand
            // without their partner.
            text.Append(_random.Next(4) switch
            {
                0 => (char)_random.Next(0, 32),
                1 => (char)_random.Next(32, 127),
                2 => (char)_random.Next(0x80, 0x3000),
                _ => (char)_random.Next(0xd700, 0x10000),
            });
        }
        return text.ToString();
    }

    /// <summary>
    /// The + 1 allows a place after the last character, and lets an empty token take the text at 0.
    /// </summary>
    private string Insert(string token, string text) => token.Insert(_random.Next(token.Length + 1), text);

    private string ChangeCase(string token)
    {
        var text = new StringBuilder(token.Length);
        foreach (char c in token)
        {
            // The invariant conversions keep a seed's lines the same whatever the machine's
            // culture.
            text.Append(_random.Next(2) == 0 ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c));
        }
        return text.ToString();
    }

    /// <summary>
    /// The list must not be empty: Next(0) gives 0, and reading that index would throw.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
