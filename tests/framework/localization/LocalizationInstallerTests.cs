/*
 * Checks what LocalizationInstaller puts into a container and what it needs to do so. Install
 * binds the storage, runs the installer between BeginInstalling and EndInstalling and returns it
 * without resolving the service, so a test can see the state before first use. The built-in font
 * it teaches is shared by the whole process.
 */
using System;
using System.Collections.Generic;
using Engine.Fonts;
using Engine.Injection;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common.Tests;

public sealed class LocalizationInstallerTests : LocalizationFixture
{
    private readonly InjectionContainer _container = new();

    private LocalizationInstaller Install(LocalizationStorage? table, params Language[] supported)
    {
        var installer = new LocalizationInstaller
        {
            Id = "test.installer",
            defaultLanguage = Language.en_US,
            supportedLanguages = new List<Language>(supported),
            localizationStorage = table,
        };
        _container.BeginInstalling();
        _container.BindInstance<IStorageService>(Storage);
        _container.Install(installer);
        _container.EndInstalling();
        return installer;
    }

    [Fact]
    public void It_binds_the_languages_the_table_and_a_service_made_on_first_use()
    {
        // The device is German and the default English, so a German service shows that the device
        // was asked.
        Runtime.Application.SystemLanguage = Engine.Device.SystemLanguage.German;

        var installer = Install(Table, Language.en_US, Language.DE);

        Assert.Same(installer.supportedLanguages, _container.Resolve<List<Language>>());
        Assert.Equal(Language.en_US, _container.Resolve<Language>());
        Assert.Same(Table, _container.Resolve<LocalizationStorage>());
        // Nothing asked for the service yet, so it has not chosen a language.
        Assert.False(Storage.HasKey(saveKey));

        var service = _container.Resolve<LocalizationService>();
        // A second resolve must give the same object, or listeners and the current language would
        // be split between services.
        Assert.Same(service, _container.Resolve<LocalizationService>());
        Assert.Equal(Language.DE, service.CurrentLanguage);
        Assert.Equal("Hallo", service.GetLocalizedText("greeting"));
    }

    /// <summary>
    /// The table holds only lower-case letters, and the upper-case ones must be covered too because
    /// labels can show their text in upper case. Polish is not among the supported languages, so
    /// its letter stays unknown in both cases.
    /// </summary>
    [Fact]
    public void The_built_in_font_learns_the_letters_of_the_supported_languages_as_written_and_in_upper_case()
    {
        // Letters no other test of this assembly uses, so the process-wide font shows what this install added.
        Table.localizations.Add(new LocalizationElement { code = "letters", textEN_US = "ѣ", textRU = "ѳ", textPL = "ћ" });

        Install(Table, Language.en_US, Language.RU);

        Assert.True(BuiltInFont.Covers("ѣѢѳѲ"));
        Assert.False(BuiltInFont.Covers("ћ"));
        Assert.False(BuiltInFont.Covers("Ћ"));
    }

    [Fact]
    public void Without_a_table_installation_fails_naming_the_installer()
    {
        // The helper never resolves the service, so the exception has to come from the
        // installation itself and not from a later first use.
        var fault = Assert.Throws<InvalidOperationException>(() => Install(null, Language.en_US));

        Assert.Contains("LocalizationInstaller \"test.installer\" has no localizationStorage", fault.Message, StringComparison.Ordinal);
    }
}
