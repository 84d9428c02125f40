using System;
using System.IO;
using System.Threading;
using Korvane.Common;

namespace Korvane.Tests.Core.Save;

/// <summary>The game's storage service over a test's folder, and what its save files hold when read afresh.</summary>
internal static class SaveFiles
{
    /// <summary>A loaded storage service whose save files are in <paramref name="folder"/>.</summary>
    public static EncryptedFileStorage Open(string folder)
    {
        var storage = new EncryptedFileStorage
        {
            DataFolder = folder,
            Config = new StorageConfig
            {
                scramblePassword = "Tq3#vW8z",
                scrambleInnerKey = "m2K",
                cipherPassword = "p4ssw0rd!",
                cipherSalt = "s4ltS4lt",
                cipherInitVector = "1nit-vector-16b!",
                cipherUnusedKey = "unused7",
            },
        };
        storage.Init();
        return storage;
    }

    /// <summary>
    /// A fresh service over <paramref name="folder"/> once a threaded save has written it: the save worker writes the
    /// local file and then the cloud file, so the cloud file's arrival ends the one save a test asked for. Fails after
    /// a generous bound. Opening earlier would sweep the worker's temporary files away under it.
    /// </summary>
    public static EncryptedFileStorage AfterSave(string folder)
    {
        var cloud = Path.Combine(folder, EncryptedFileStorage.cloudFileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(cloud), TimeSpan.FromSeconds(20)), "the threaded save wrote no files");
        return Open(folder);
    }

    /// <summary>
    /// Waits for the threaded save a first start makes when it reports the install, then deletes the files it wrote,
    /// so what a test reads afterwards comes from the saves it asked for itself.
    /// </summary>
    public static void ClearStartupSave(string folder)
    {
        var cloud = Path.Combine(folder, EncryptedFileStorage.cloudFileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(cloud), TimeSpan.FromSeconds(20)), "the first start's save wrote no files");
        File.Delete(cloud);
        File.Delete(Path.Combine(folder, EncryptedFileStorage.localFileName));
    }
}
