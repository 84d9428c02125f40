/*
 * Builds pairs of save files, one local and one cloud, and states what a load must give back for
 * each pair. Generate goes through the kinds in turn and Make builds the case, leaving two kinds
 * to WrongTypes and DeepNesting. Documents begin as JSON text from LocalJson and CloudJson, where
 * CloudJson can put a marker in place of one value for the damage to replace; Scramble then turns
 * the text into file bytes. Expected values come from two small tables: a lost cloud file leaves
 * the local table, a lost local file the cloud table.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;

namespace Korvane.Common.Tests.Faults;

/// <summary>
/// Seeded save files in every way a file on a player's disk can go wrong: random bytes, cut short, bytes flipped,
/// valid documents with entries of the wrong kind, numbers out of every range, deep nesting, the wrong scramble key,
/// one file good and the other bad, both bad, and odd text. Each case says which values must still load.
/// </summary>
internal static class DamagedSaveFiles
{
    /// <summary>
    /// Generate picks kinds by their position here, so inserting one changes which index gets which
    /// kind. Make sends a kind without a case of its own to the odd-text branch.
    /// </summary>
    public enum Kind
    {
        RandomBytes,
        Truncated,
        FlippedBytes,
        WrongTypes,
        HugeNumbers,
        DeepNesting,
        WrongKey,
        GoodAndBad,
        BothBad,
        OddText,
    }

    /// <summary>
    /// One pair of files (null: no file). <see cref="Expected"/> are the int values that must load exactly;
    /// <see cref="DamagedLocal"/> and <see cref="DamagedCloud"/> mark a file that cannot be read at all, which must be
    /// logged once; any other file may be logged at most once.
    /// </summary>
    public sealed record Case(int Index, Kind Kind, string What, byte[]? Local, byte[]? Cloud, IReadOnlyDictionary<string, int> Expected, bool DamagedLocal, bool DamagedCloud)
    {
        public override string ToString() => $"case {Index} ({Kind}: {What})";
    }

    public const string Coins = "kvn.playerCoins";

    /// <summary>
    /// Quoted, so the marker is a JSON string and the document around it stays valid. The quotes
    /// are replaced along with it, so a number, list or map can take its place.
    /// </summary>
    private const string Hole = "\"@@hole@@\"";

    private static readonly Dictionary<string, int> s_cloudInts = new(StringComparer.Ordinal)
    {
        [Coins] = 1234,
        ["kvn.playerLevel"] = 7,
        ["kvn.highestPlayedLevel"] = 2,
        ["kvn.maxStageLevelCompleted"] = 1,
    };

    /// <summary>
    /// Shares no key with the cloud table. Make and WrongTypes join the two tables in one
    /// dictionary, and a key in both would throw there as a duplicate.
    /// </summary>
    private static readonly Dictionary<string, int> s_localInts = new(StringComparer.Ordinal) { ["kvn.language.current"] = 12 };

    /// <summary>
    /// Kept as text so that the document carries these exact digits. Some lie right at a limit:
    /// 2147483648 is one above the largest int, 9223372036854775807 is the largest long, and
    /// -9223372036854775809 is one below the smallest. Others, such as -0 and 1E+2, are small but
    /// oddly written.
    /// </summary>
    private static readonly string[] s_hugeNumbers =
    [
        "1e400", "1.5e400", "-1.5e400", "1.0e-400", "99999999999999999999999", "-9223372036854775809", "9223372036854775807",
        "2147483648", "-2147483649", "1.7976931348623157e308", "-1.7976931348623157e308", "3.5e38", "1" + new string('0', 5000),
        "1" + new string('0', 5000) + ".5", "0." + new string('0', 5000) + "1", "-0", "-0.0", "1E+2", "1e-2",
    ];

    /// <summary>
    /// Close together from 250 to 257 and far apart elsewhere. DeepNesting sets its expectations by
    /// the bounds 200 and 300, so a new depth between them gets the loosest check.
    /// </summary>
    private static readonly int[] s_depths = [8, 60, 200, 250, 251, 252, 253, 254, 255, 256, 257, 300, 1000, 10_000, 200_000];

    /// <summary>The scrambled text of the two good files every case starts from.</summary>
    public static byte[] GoodLocal => Scramble(LocalJson(), TestStorage.Password);

    /// <summary>
    /// Built anew on each read, so a case may change the bytes in place, as FlippedBytes does,
    /// without spoiling another.
    /// </summary>
    public static byte[] GoodCloud => Scramble(CloudJson(null), TestStorage.Password);

    /// <summary><paramref name="count"/> cases from <paramref name="seed"/>, the kinds in turn.</summary>
    public static IEnumerable<Case> Generate(int seed, int count)
    {
        var kinds = Enum.GetValues<Kind>();
        for (int i = 0; i < count; i++)
        {
            // Each case has its own generator, so how many numbers one case draws does not shift
            // the cases after it.
            var random = new Random(HashCode.Combine(seed, i));
            // Index 13 gives 13 % 10 = 3, which is WrongTypes. Cases are built one at a time as
            // the caller asks, so large documents do not pile up here.
            yield return Make(i, kinds[i % kinds.Length], random);
        }
    }

    private static Case Make(int index, Kind kind, Random random)
    {
        var allInts = new Dictionary<string, int>(s_cloudInts.Concat(s_localInts), StringComparer.Ordinal);
        switch (kind)
        {
            case Kind.RandomBytes:
            {
                var bytes = RandomBytes(random, random.Next(1, 2048));
                return new Case(index, kind, $"{bytes.Length} random bytes", GoodLocal, bytes, s_localInts, false, true);
            }

            case Kind.Truncated:
            {
                var good = GoodCloud;
                // From 1 to one less than the full length: the file is never empty and always
                // loses at least its end, and with it the closing brace.
                int length = random.Next(1, good.Length);
                return new Case(index, kind, $"cut at {length} of {good.Length}", GoodLocal, good[..length], s_localInts, false, true);
            }

            case Kind.FlippedBytes:
            {
                var bytes = GoodCloud;
                int flips = random.Next(1, 5);
                for (int f = 0; f < flips; f++)
                {
                    // XOR with 1 to 255 always changes the byte, though a later flip may hit the
                    // same place and undo it.
                    bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                }

                // A flip may ruin the document or merely alter a digit, so nothing is asked of the
                // cloud values and the file is not marked as damaged: no warning or one is
                // accepted.
                return new Case(index, kind, $"{flips} bytes changed", GoodLocal, bytes, s_localInts, false, false);
            }

            case Kind.WrongTypes:
                return WrongTypes(index, random);

            case Kind.HugeNumbers:
            {
                var number = s_hugeNumbers[random.Next(s_hugeNumbers.Length)];
                string key = random.Next(2) == 0 ? Coins : "kvn.volume";
                // The volume is not among the ints, so removing it changes nothing and all five
                // must load. With coins as the key, the other four must still load beside the bad
                // number.
                var expected = Without(allInts, key);
                return new Case(index, kind, $"{key} = {Shorten(number)}", GoodLocal, Scramble(CloudJson(key).Replace(Hole, number, StringComparison.Ordinal), TestStorage.Password), expected, false, false);
            }

            case Kind.DeepNesting:
                return DeepNesting(index, random, allInts);

            case Kind.WrongKey:
            {
                string password = OtherPassword(random);
                return new Case(index, kind, "scrambled with " + password, GoodLocal, Scramble(CloudJson(null), password), s_localInts, false, true);
            }

            case Kind.GoodAndBad:
            {
                // Bad content for the local side: random bytes, a cut-off good file or one
                // scrambled with another password. It is drawn before the side is chosen.
                var bad = random.Next(3) switch
                {
                    0 => RandomBytes(random, random.Next(1, 512)),
                    1 => GoodLocal[..random.Next(1, GoodLocal.Length)],
                    _ => Scramble(LocalJson(), OtherPassword(random)),
                };
                // The good side must load in full, whichever it is: the four cloud ints or the one
                // local int.
                return random.Next(2) == 0
                    ? new Case(index, kind, "local bad, cloud good", bad, GoodCloud, s_cloudInts, true, false)
                    : new Case(index, kind, "local good, cloud random bytes", GoodLocal, RandomBytes(random, random.Next(1, 512)), s_localInts, false, true);
            }

            case Kind.BothBad:
                // The local file is random bytes and the cloud file a cut-off good document. No
                // value is expected, but each file must be logged once.
                return new Case(index, kind, "both random bytes", RandomBytes(random, random.Next(1, 512)), GoodCloud[..random.Next(1, GoodCloud.Length)], new Dictionary<string, int>(), true, true);

            default:
            {
                // JSON string literals with their quotes. The surrogates and control characters
                // are written as escapes, so they pass through Scramble as plain ASCII and only
                // the JSON reader meets them. Whatever becomes of the name, all ints must load.
                string[] odd = ["\"\\u0000\"", "\"\\ud800\"", "\"\\udc00\\ud800\"", "\"\\u001b[2J\"", "\"" + new string('x', 100_000) + "\"", "\"\\\\\\\"\"", "\"é€😀\"", "\"\\uffff\""];
                var text = odd[random.Next(odd.Length)];
                return new Case(index, kind, Shorten(text), GoodLocal, Scramble(CloudJson("kvn.name").Replace(Hole, text, StringComparison.Ordinal), TestStorage.Password), allInts, false, false);
            }
        }
    }

    private static Case WrongTypes(int index, Random random)
    {
        var allInts = new Dictionary<string, int>(s_cloudInts.Concat(s_localInts), StringComparer.Ordinal);
        string[] values = ["5", "\"text\"", "[1,2]", "null", "true", "{}", "{\"a\":[{}]}", "[null,{},[],\"kvn.playerCoins\",3]", "-1", "3.7", "\"\""];
        string value = values[random.Next(values.Length)];
        switch (random.Next(6))
        {
            // The real map is renamed to "was", which keeps the document valid JSON while its
            // values are no longer where the storage looks.
            case 0:
                // The values' map itself of another kind: the cloud's values are gone, the local ones stay.
                return Cloud(index, "__storage = " + value, Replace(CloudJson(null), "\"__storage\":{", "\"__storage\":" + value + ",\"was\":{"), s_localInts);
            // Spoiling the __ints list must cost no value, so all ints are still expected.
            case 1:
                return Cloud(index, "__ints = " + value, Replace(CloudJson(null), "\"__ints\":[", "\"__ints\":" + value + ",\"was\":["), allInts);
            // Lists coins, which holds a number, and 7, which is no key at all, among the string
            // lists; coins must still read as an int.
            case 2:
                return Cloud(index, "__meta_string_lists = [coins] and tags = " + value, CloudJson("kvn.tags").Replace(Hole, value, StringComparison.Ordinal).Replace("\"__meta_string_lists\":[\"kvn.tags\"]", "\"__meta_string_lists\":[\"kvn.tags\",\"" + Coins + "\",7]", StringComparison.Ordinal), allInts);
            // The box is JSON text inside a JSON string, and its json member holds JSON text
            // again, hence the layers of escapes.
            case 3:
                // Keys listed as objects: a box naming a type nobody asked for builds nothing, whatever it names.
                string box = "\"{\\\"type\\\":\\\"System.IO.FileInfo, System.IO.FileSystem\\\",\\\"json\\\":\\\"\\\\\\\"/etc/passwd\\\\\\\"\\\"}\"";
                return Cloud(index, "__objects lists coins and a box of FileInfo", CloudJson("kvn.box").Replace(Hole, box, StringComparison.Ordinal).Replace("\"__objects\":[]", "\"__objects\":[\"kvn.box\",\"" + Coins + "\",5]", StringComparison.Ordinal), allInts);
            // Coins is left out of the expectations whatever value is drawn, even a plain 5; only
            // the other ints are checked.
            case 4:
                return Cloud(index, "coins = " + value, CloudJson(Coins).Replace(Hole, value, StringComparison.Ordinal), Without(allInts, Coins));
            default:
                // The document itself of another kind.
                string[] documents = ["5", "\"text\"", "[1,2]", "null", "true", "[]", "[{\"__storage\":{}}]", "-1", "3.7", "\"\""];
                string document = documents[random.Next(documents.Length)];
                // These documents are valid JSON but not a map at the root, so the file counts as
                // one that cannot be read and must be logged.
                return new Case(index, Kind.WrongTypes, "document = " + document, GoodLocal, Scramble(document, TestStorage.Password), s_localInts, false, true);
        }

        // For damage inside a document that still reads as a whole: neither file is marked as
        // damaged, so a warning about each is allowed but not required.
        static Case Cloud(int index, string what, string json, IReadOnlyDictionary<string, int> expected) =>
            new(index, Kind.WrongTypes, what, GoodLocal, Scramble(json, TestStorage.Password), expected, false, false);
    }

    private static Case DeepNesting(int index, Random random, Dictionary<string, int> allInts)
    {
        int depth = s_depths[random.Next(s_depths.Length)];
        bool lists = random.Next(2) == 0;
        bool topLevel = random.Next(2) == 0;
        // Six characters per level: five to open a map and one to close it. Lists need only two.
        var nested = new StringBuilder(depth * 6);
        for (int d = 0; d < depth; d++)
        {
            // Two levels of maps become {"a":{"a":1}}, and two of lists [[1]].
            nested.Append(lists ? "[" : "{\"a\":");
        }

        nested.Append('1');
        for (int d = 0; d < depth; d++)
        {
            nested.Append(lists ? ']' : '}');
        }

        // At the top the value sits inside one map, among the values inside two, so the same depth
        // reaches one level further there.
        string json = topLevel
            ? Replace(CloudJson(null), "{\"__storage\"", "{\"kvn.deep\":" + nested + ",\"__storage\"")
            : CloudJson("kvn.deep").Replace(Hole, nested.ToString(), StringComparison.Ordinal);

        // Shallow values load with the rest; a document deeper than the reader takes is damaged as a whole.
        bool readable = depth <= 200;
        bool damaged = depth >= 300;
        // Up to 200 deep all five ints must load. From 250 to 257 only the local int is required,
        // with at most one warning about the cloud file. From 300 on the local int is required and
        // the cloud file must be logged once.
        return new Case(index, Kind.DeepNesting, $"{(lists ? "lists" : "maps")} {depth} deep {(topLevel ? "at the top" : "among the values")}",
            GoodLocal, Scramble(json, TestStorage.Password), readable ? allInts : damaged ? s_localInts : new Dictionary<string, int>(s_localInts), false, damaged);
    }

    /// <summary>The good cloud document; with <paramref name="hole"/>, that key's value is a placeholder to replace.</summary>
    private static string CloudJson(string? hole)
    {
        // The exact spelling and order of members matter: WrongTypes and DeepNesting search this
        // text for pieces such as "__ints":[ and {"__storage".
        var values = new StringBuilder("{");
        foreach (var (key, value) in s_cloudInts)
        {
            // A null hole matches no key, so every real number is written. The trailing comma is
            // fine because the name always follows.
            values.Append('"').Append(key).Append("\":").Append(key == hole ? Hole : value.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        values.Append("\"kvn.name\":").Append(hole == "kvn.name" ? Hole : "\"Ada\"").Append(',');
        values.Append("\"kvn.volume\":").Append(hole == "kvn.volume" ? Hole : "0.5").Append(',');
        values.Append("\"kvn.tags\":").Append(hole == "kvn.tags" ? Hole : "[\"a\",\"b\"]");
        // These two keys exist only on request, while the other holes stand in for a value that is
        // there anyway. A hole with any other name would leave no marker in the text.
        if (hole is "kvn.deep" or "kvn.box")
        {
            values.Append(",\"").Append(hole).Append("\":").Append(Hole);
        }

        values.Append('}');
        return "{\"__storage\":" + values + ",\"__meta_string_lists\":[\"kvn.tags\"],\"__objects\":[],\"__ints\":[" + string.Join(',', s_cloudInts.Keys.Concat(s_localInts.Keys).Select(k => "\"" + k + "\"")) + "]}";
    }

    /// <summary>
    /// Lists the int keys of both tables, as the cloud document does, although only one of them has
    /// a value here.
    /// </summary>
    private static string LocalJson() =>
        "{\"__storage\":{\"kvn.language.current\":12},\"__meta_string_lists\":[\"kvn.tags\"],\"__objects\":[],\"__ints\":[" + string.Join(',', s_cloudInts.Keys.Concat(s_localInts.Keys).Select(k => "\"" + k + "\"")) + "]}";

    private static string Replace(string text, string from, string to)
    {
        // string.Replace returns the text unchanged when nothing matches, so without this check a
        // changed template would yield an undamaged document.
        if (!text.Contains(from, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("The generator's template has no " + from);
        }

        return text.Replace(from, to, StringComparison.Ordinal);
    }

    private static Dictionary<string, int> Without(Dictionary<string, int> ints, string key)
    {
        // Works on a copy, so the caller's dictionary keeps the key.
        var copy = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        copy.Remove(key);
        return copy;
    }

    /// <summary>A printable password that differs from the shipped one in its first unit, so no part of the text reads.</summary>
    private static string OtherPassword(Random random)
    {
        var units = new char[8];
        for (int i = 0; i < units.Length; i++)
        {
            // 33 to 126 are the printable ASCII characters without the space.
            units[i] = (char)random.Next(33, 127);
        }

        // Chance may draw the real first character. It then becomes '!', or '#' if it was '!'
        // already, so it always differs and stays printable.
        if (units[0] == TestStorage.Password[0])
        {
            units[0] = units[0] == '!' ? '#' : '!';
        }

        return new string(units);
    }

    /// <summary>A JSON text as a save file's bytes, scrambled with <paramref name="password"/>.</summary>
    public static byte[] Scramble(string json, string password) =>
        new UTF8Encoding(false).GetBytes(Util.XOREncryptOrDecrypt(json, Util.XOREncryptOrDecrypt(password, TestStorage.Inner)));

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Keeps case names short: a number of 5001 digits shows its first 20 and then "...(5001
    /// units)".
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..20] + $"...({text.Length} units)";
}
