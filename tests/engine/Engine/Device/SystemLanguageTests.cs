using System.Collections.Generic;
using System.Globalization;
using Engine.Device;
using Engine.Tests.Core;

namespace Engine.Tests.Device;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("pt-PT", SystemLanguage.Portuguese)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("nl-NL", SystemLanguage.Dutch)]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("DE_at", SystemLanguage.German)]
    [InlineData("sr_RS@latin", SystemLanguage.Unknown)]
    [InlineData("ru_RU@euro", SystemLanguage.Russian)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("es-419", SystemLanguage.Spanish)]
    [InlineData("tr-TR", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void Culture_and_locale_names_give_their_language(string? tag, SystemLanguage language)
    {
        Assert.Equal(language, SystemLanguageDetector.FromTag(tag));
    }

    [Theory]
    [InlineData("fr-CA", null, null, "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData("", "it_IT.UTF-8", "de_DE", "pl_PL", SystemLanguage.Italian)]
    [InlineData("", "", "de_DE", "pl_PL", SystemLanguage.German)]
    [InlineData("", null, null, "pl_PL.UTF-8", SystemLanguage.Polish)]
    [InlineData("", null, null, null, SystemLanguage.Unknown)]
    public void An_invariant_culture_falls_back_to_LC_ALL_then_LC_MESSAGES_then_LANG(string culture, string? all, string? messages, string? lang, SystemLanguage language)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var found = SystemLanguageDetector.Detect(CultureInfo.GetCultureInfo(culture), name => variables.GetValueOrDefault(name));

        Assert.Equal(language, found);
    }

    [Fact]
    public void A_runtime_reads_the_language_once_and_a_test_can_set_it()
    {
        using var engine = new EngineFixture();
        var app = engine.Runtime.Application;

        Assert.Equal(SystemLanguageDetector.Detect(), app.SystemLanguage);
        app.SystemLanguage = SystemLanguage.Korean;
        Assert.Equal(SystemLanguage.Korean, app.SystemLanguage);
    }
}
