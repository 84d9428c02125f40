using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Device;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common.Tests;

/// <summary>A runtime with a storage service in its data folder and a small table; services and labels are made on demand.</summary>
public class LocalizationFixture : EngineFixture
{
    public LocalizationFixture()
    {
        Storage = new TestStorage(Folder.Path);
    }

    public TestStorage Storage { get; }

    public LocalizationStorage Table { get; } = new()
    {
        Id = "test.table",
        localizations =
        {
            Element("greeting", "Hello", de: "Hallo"),
            Element("name", "World", de: "Welt"),
            Element("empty_code", ""),
            Element("quit", "quit", de: "beenden"),
        },
    };

    public static LocalizationElement Element(string? code, string? en, string? de = null) =>
        new() { code = code, textEN_US = en, textDE = de };

    /// <summary>A service as the container makes it: injected fields, then its set-up on a device of the given language.</summary>
    public LocalizationService Service(
        SystemLanguage device = SystemLanguage.English,
        Language[]? supported = null,
        Language defaultLanguage = Language.en_US)
    {
        Runtime.Application.SystemLanguage = device;
        var service = new LocalizationService
        {
            defaultLanguage = defaultLanguage,
            supportedLanguages = new List<Language>(supported ?? [Language.en_US, Language.DE]),
        };
        service.Initialize(Storage, Table);
        return service;
    }

    /// <summary>
    /// A loaded label whose text shows authored, injected with the service as a scene's container would: the
    /// container calls Init, so the label shows its text at once. It starts at the next frame.
    /// </summary>
    public (LocalizeLabel Label, Text Text) Label(LocalizationService service, string authored = "", bool uppercase = true)
    {
        var text = Add<Text>("label");
        text.Value = authored;
        var label = text.SceneObject.AddBehaviour<LocalizeLabel>();
        label.uppercaseMode = uppercase;
        var container = new Engine.Injection.InjectionContainer();
        container.BindInstance(service);
        container.Inject(label);
        return (label, text);
    }
}
