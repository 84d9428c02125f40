using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Logging;
using Korvane.Common;

namespace Korvane.App.Tests.Faults;

/// <summary>What a start of the game would load from a data folder: the values, and the warnings the load logged.</summary>
internal sealed record SavedState(int Coins, IReadOnlySet<string> Keys, IReadOnlyList<string> Warnings, int FillerIntact)
{
    /// <summary>Prefix of the keys <see cref="AddFiller"/> stores; the game keeps keys it does not know.</summary>
    public const string FillerPrefix = "kvn.fault.filler";

    private static readonly Lazy<StorageConfig> s_config = new(() =>
        Engine.Assets.AssetDatabase.Load(Path.Combine(RepositoryRoot.Assets, "framework")).Get<StorageConfig>("storageConfig"));

    /// <summary>The shipped scramble constants.</summary>
    public static StorageConfig Config => s_config.Value;

    /// <summary>Loads the folder through a fresh storage service, as the game's start does, capturing what it logs.</summary>
    public static SavedState Load(string folder)
    {
        using var capture = Log.Capture();
        var storage = new EncryptedFileStorage { DataFolder = folder, Config = Config };
        storage.Init();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in new[] { storage.LocalFilePath, storage.CloudFilePath })
        {
            if (File.Exists(path) && Document(File.ReadAllText(path)) is { } document
                && document.TryGetValue(StorageBase.StorageKey, out var values) && values is Dictionary<string, object?> map)
            {
                keys.UnionWith(map.Keys);
            }
        }

        var warnings = capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        int intact = 0;
        while (storage.GetInt(Filler(intact), -1) == intact)
        {
            intact++;
        }

        return new SavedState(storage.GetInt(SaveKeys.playerCoins, 0), keys, warnings, intact);
    }

    /// <summary>
    /// Saves <paramref name="count"/> extra keys (key i holds i) into the folder's files: every later save of the game
    /// carries them, which makes its writes long enough for a kill to fall inside them, and lets a test see that
    /// a file holds all of its values.
    /// </summary>
    public static void AddFiller(string folder, int count)
    {
        var storage = new EncryptedFileStorage { DataFolder = folder, Config = Config };
        storage.Init();
        for (int i = 0; i < count; i++)
        {
            storage.SetInt(Filler(i), i);
        }

        storage.SaveImmiediate();
    }

    private static string Filler(int i) => FillerPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The document of a save file's text; null when it does not read as one.</summary>
    public static Dictionary<string, object?>? Document(string text) =>
        Util.DeserializeAndDecrypt(text, Config.scramblePassword, Config.scrambleInnerKey) as Dictionary<string, object?>;

    /// <summary>The coins a cloud file's text holds; null when it holds none or does not read.</summary>
    public static long? CoinsOf(string text) =>
        Document(text) is { } document && document.TryGetValue(StorageBase.StorageKey, out var values)
            && values is Dictionary<string, object?> map && map.TryGetValue(SaveKeys.playerCoins, out var coins) && coins is long whole
            ? whole
            : null;
}
