/*
 * Covers the value helpers: SimpleAES text encryption, the masked SecureInt, and
 * PlayerPrefsStorage over a Preferences file. The cipher cases first build a runtime through
 * ConfiguredRuntime, because the default password, salt and vector belong to the current runtime.
 * The SecureInt cases reseed the shared random source first. The storage cases write through
 * PlayerPrefsStorage and often read the Preferences below it, to pin the stored form as well as
 * the value read back.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Device;
using Engine.Mathematics;
using Engine.Timing;

namespace Korvane.Common.Tests;

public sealed class ValueHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a case gets a folder object of
    /// its own and Dispose runs after it.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A runtime of the test's own whose cipher defaults are the test settings.</summary>
    private static EngineRuntime ConfiguredRuntime(StorageConfig? settings = null)
    {
        // The runtime has to exist before Configure is called, since a new runtime becomes the
        // current one and Configure writes to that. The caller owns the result and disposes it.
        var runtime = new EngineRuntime(new ManualClock());
        SimpleAES.Configure(settings ?? TestStorage.NewConfig());
        return runtime;
    }

    [Theory]
    [InlineData("hello world")]
    [InlineData("")]
    [InlineData("späte Grüße ✓")]
    public void SimpleAES_round_trips_with_given_and_configured_parameters(string text)
    {
        using var runtime = ConfiguredRuntime();
        Assert.Equal(text, SimpleAES.Decrypt(SimpleAES.Encrypt(text)));
        Assert.Equal(text, SimpleAES.Decrypt(SimpleAES.Encrypt(text, "pw", "saltsalt", "0123456789abcdef"), "pw", "saltsalt", "0123456789abcdef"));
        Assert.NotEqual(SimpleAES.Encrypt("x", "pw"), SimpleAES.Encrypt("x", "other"));
    }

    [Fact]
    public void SimpleAES_reads_blanks_as_plus_signs()
    {
        using var runtime = ConfiguredRuntime();
        string cipher;
        var i = 0;
        // A plus sign appears only in some ciphertexts, so messages are tried until one has it;
        // otherwise the replacement below would change nothing and the case would prove nothing.
        do
        {
            cipher = SimpleAES.Encrypt("message " + i++);
        }
        while (!cipher.Contains('+', StringComparison.Ordinal));

        // The counter has already moved past the message used: if "message 2" gave the plus sign,
        // i is 3 here.
        Assert.Equal("message " + (i - 1), SimpleAES.Decrypt(cipher.Replace('+', ' ')));
    }

    [Fact]
    public void SimpleAES_defaults_of_one_runtime_are_not_changed_by_another()
    {
        using var mine = ConfiguredRuntime();
        var cipher = SimpleAES.Encrypt("progress");
        var settings = TestStorage.NewConfig();
        settings.cipherPassword = "0therPass";
        settings.cipherSalt = "0therSlt";
        // The second runtime takes over as the current one, with its own password and salt, so the
        // same text encrypts differently inside the block.
        using (ConfiguredRuntime(settings))
        {
            Assert.NotEqual(cipher, SimpleAES.Encrypt("progress"));
        }

        // The first runtime is made current again explicitly before its defaults are used. Getting
        // the same ciphertext as before shows that its settings were kept, and that equal text and
        // settings give equal output.
        mine.MakeCurrent();
        Assert.Equal(cipher, SimpleAES.Encrypt("progress"));
        Assert.Equal("progress", SimpleAES.Decrypt(cipher));
    }

    [Fact]
    public void SecureInt_holds_its_value_masked_and_starts_at_zero()
    {
        // A fixed seed makes the masks the same on each run, so the comparison of the two masks
        // below cannot fail by chance.
        EngineRandom.ReseedShared(99);
        var a = new SecureInt { Value = 42 };
        var b = new SecureInt(7);

        Assert.Equal(42, a.Value);
        Assert.Equal(7, (int)b);
        Assert.Equal("7", b.ToString());
        Assert.NotEqual(a.Mask, b.Mask);
        Assert.Equal(0, new SecureInt().Value);
    }

    [Fact]
    public void An_unset_SecureInt_reads_zero_not_its_mask()
    {
        EngineRandom.ReseedShared(7);
        var unset = new SecureInt();

        // A mask other than zero is what gives the next two checks their meaning: with a zero
        // mask, an unset value would read zero even if the mask leaked into it.
        Assert.NotEqual(0, unset.Mask);
        Assert.Equal(0, unset.Value);
        Assert.Equal(0, (int)unset);
    }

    [Fact]
    public void PlayerPrefsStorage_keeps_each_kind_in_its_preference_form()
    {
        var preferences = new Preferences(_folder.File("prefs.json"));
        var storage = new PlayerPrefsStorage(preferences);

        storage.SetBool("b", true);
        // Five billion does not fit in a 32-bit int, which is why the long is expected as decimal
        // text below.
        storage.SetLong("l", 5_000_000_000L);
        storage.SetStringList("list", new List<string> { "a", "b\"" });
        storage.SetDate("d", new DateTime(2024, 1, 2));
        // NaN is not stored at all: the key is expected to be absent afterwards.
        storage.SetFloat("f", float.NaN);

        Assert.Equal(1, preferences.GetInt("b"));
        Assert.Equal("5000000000", preferences.GetString("l"));
        // The list is kept as a JSON array in one string, so the quote inside the second item must
        // be escaped to survive the way back.
        Assert.Equal("[\"a\",\"b\\\"\"]", preferences.GetString("list"));
        Assert.Equal(new[] { "a", "b\"" }, storage.GetStringList("list"));
        Assert.Equal(new DateTime(2024, 1, 2), storage.GetDate("d"));
        Assert.False(storage.HasKey("f"));
        Assert.True(storage.GetBool("missing", true));
        Assert.Equal(3, storage.GetInt("missing", 3));
        Assert.Null(storage.GetStringList("missing"));
    }

    [Fact]
    public void PlayerPrefsStorage_GetLong_of_bad_text_gives_the_default()
    {
        var preferences = new Preferences(_folder.File("prefs.json"));
        preferences.SetString("l", "not a number");

        // The text is present but cannot be parsed, so the default covers bad content as well as a
        // missing key.
        Assert.Equal(-1L, new PlayerPrefsStorage(preferences).GetLong("l", -1));
    }

    [Fact]
    public void PlayerPrefsStorage_DeleteKey_deletes_the_preference()
    {
        var preferences = new Preferences(_folder.File("prefs.json"));
        var storage = new PlayerPrefsStorage(preferences);
        storage.SetInt("i", 5);

        storage.DeleteKey("i");

        Assert.False(storage.HasKey("i"));
        Assert.Equal(0, storage.GetInt("i"));
    }

    [Fact]
    public void PlayerPrefsStorage_objects_outlive_a_run()
    {
        var path = _folder.File("prefs.json");
        var storage = new PlayerPrefsStorage(new Preferences(path));
        storage.SetObject("o", new Loadout { name = "kept", level = 4 });
        storage.SaveImmiediate();

        // A second Preferences on the same path stands in for the next run. It shares no memory
        // with the first, so the object can reach it only through the saved file.
        var next = new PlayerPrefsStorage(new Preferences(path));
        next.Load(false);

        Assert.Equal("kept", next.GetObject<Loadout>("o").name);
    }
}
