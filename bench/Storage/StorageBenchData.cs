/*
 * Builds identical content for the save and load benchmarks from fixed values and the loop index.
 * Filled sets up a storage with Config and fills it without saving, so the caller decides when the
 * files are written.
 */
using System.Collections.Generic;
using System.Globalization;
using Korvane.Common;

namespace Korvane.Bench.Storage;

/// <summary>The store the storage benchmarks save and load: 1,000 keys of the kinds the game stores.</summary>
internal static class StorageBenchData
{
    /// <summary>
    /// Each call makes a new object with the same two values, so a storage that loads the files is
    /// configured like the one that wrote them.
    /// </summary>
    public static StorageConfig Config() => new() { scramblePassword = "Kv9#rT2q", scrambleInnerKey = "x7Z" };

    public static EncryptedFileStorage Filled(string folder)
    {
        var storage = new EncryptedFileStorage { DataFolder = folder, Config = Config() };
        storage.Init();
        storage.SetDontSync("kvn.language.current");
        storage.SetInt("kvn.language.current", 3);
        // These 999 keys and the language key make 1,000: i % 4 yields 250 ints, 250 longs, 250
        // strings and 249 lists.
        for (var i = 0; i < 999; i++)
        {
            var key = "kvn.key" + i.ToString(CultureInfo.InvariantCulture);
            switch (i % 4)
            {
                case 0:
                    storage.SetInt(key, i * 7);
                    break;
                case 1:
                    // Far above int.MaxValue, so the value really needs a long.
                    storage.SetLong(key, 638_000_000_000_000_000L + i);
                    break;
                case 2:
                    storage.SetString(key, "value " + i.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    storage.SetStringList(key, new List<string> { "a", "b", i.ToString(CultureInfo.InvariantCulture) });
                    break;
            }
        }

        return storage;
    }
}
