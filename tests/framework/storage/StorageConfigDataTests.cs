/*
 * Checks the storage settings shipped in the framework data, and the exact save file they lead to.
 * GameConfig loads the database anew for each test and insists that it has no problems, so broken
 * data fails there first. One test looks at the settings alone; the other saves one value and
 * decodes the file without using Util.
 */
using System;
using System.IO;

namespace Korvane.Common.Tests;

public sealed class StorageConfigDataTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static StorageConfig GameConfig()
    {
        var database = FrameworkData.Load();
        Assert.Empty(database.Problems);
        return database.Get<StorageConfig>("storageConfig");
    }

    [Fact]
    public void The_game_settings_are_valid_and_have_the_expected_lengths()
    {
        var config = GameConfig();

        config.Validate();
        Assert.Equal(8, config.scramblePassword.Length);
        Assert.Equal(3, config.scrambleInnerKey.Length);
        Assert.Equal(9, config.cipherPassword.Length);
        Assert.Equal(8, config.cipherSalt.Length);
        Assert.Equal(16, config.cipherInitVector.Length);
        Assert.Equal(7, config.cipherUnusedKey.Length);
    }

    [Fact]
    public void A_save_file_of_the_game_unscrambles_with_an_eight_byte_repeating_key_to_the_document()
    {
        var config = GameConfig();
        var storage = new EncryptedFileStorage { DataFolder = _folder.Path, Config = config };
        storage.Init();
        storage.SetInt("kvn.playerCoins", 120);
        storage.SaveImmiediate();

        var bytes = File.ReadAllBytes(_folder.File("cloudData.dat"));
        // XOR of a scrambled byte with its known plain byte gives the key byte. The first 8 of
        // these 14 bytes are enough; byte 8 of the file is then decoded with key[0] again.
        var prefix = "{\"__storage\":{"u8.ToArray();
        var key = new byte[8];
        for (var i = 0; i < key.Length; i++)
        {
            key[i] = (byte)(bytes[i] ^ prefix[i]);
        }

        var text = new char[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            text[i] = (char)(bytes[i] ^ key[i % 8]);
        }

        Assert.Equal(
            "{\"__storage\":{\"kvn.playerCoins\":120},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.playerCoins\"]}",
            new string(text));
    }
}
