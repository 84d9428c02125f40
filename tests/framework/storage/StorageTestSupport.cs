using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;

namespace Korvane.Common.Tests;

/// <summary>The storage service over a temp folder, with access to the raw store for the tests.</summary>
public sealed class TestStorage : EncryptedFileStorage
{
    public const string Password = "Kv9#rT2q";
    public const string Inner = "x7Z";

    public TestStorage(string folder, bool init = true)
    {
        DataFolder = folder;
        Config = NewConfig();
        if (init)
        {
            Init();
        }
    }

    public static StorageConfig NewConfig() => new()
    {
        scramblePassword = Password,
        scrambleInnerKey = Inner,
        cipherPassword = "p4ssw0rd!",
        cipherSalt = "s4ltS4lt",
        cipherInitVector = "1nit-vector-16b!",
        cipherUnusedKey = "unused7",
    };

    public object? Raw(string key) => _storage.TryGetValue(key, out var value) ? value : "<missing>";

    public void Put(string key, object? value) => _storage[key] = value;

    public bool InInts(string key) => _ints.Contains(key);

    public bool InObjects(string key) => _objects.Contains(key);

    public bool InStringLists(string key) => _stringLists.Contains(key);

    /// <summary>Waits (bounded) for a threaded save to finish.</summary>
    public void WaitForSave()
    {
        Assert.True(SpinWait.SpinUntil(() => !SaveWorker.isRunning, TimeSpan.FromSeconds(20)), "the threaded save did not finish");
    }

    /// <summary>Unscrambles a save file to its JSON text.</summary>
    public static string ReadDocumentText(string path)
    {
        var key = Util.XOREncryptOrDecrypt(Password, Inner);
        return Util.XOREncryptOrDecrypt(System.IO.File.ReadAllText(path, Encoding.UTF8), key);
    }

    /// <summary>Writes a JSON text as a scrambled save file.</summary>
    public static void WriteDocumentText(string path, string json)
    {
        var key = Util.XOREncryptOrDecrypt(Password, Inner);
        System.IO.File.WriteAllText(path, Util.XOREncryptOrDecrypt(json, key), new UTF8Encoding(false));
    }

    public static Dictionary<string, object?> ReadDocument(string path) =>
        Assert.IsType<Dictionary<string, object?>>(StorageJsonReader.Read(ReadDocumentText(path)));
}

/// <summary>A plain record for the object box tests.</summary>
public sealed class Loadout
{
    public string name = "";
    public int level;
    public List<string> parts = new();
}
