/*
 * Checks that the localization service reaches the GUI through the container, for the default
 * modal dialog's header and for a counter's affixes. The constructor adds the header's table entry
 * and binds the service, which each test then uses by installing or injecting.
 */
using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class GuiLocalizationTests : LocalizationFixture
{
    private readonly InjectionContainer _container = new();

    public GuiLocalizationTests()
    {
        Table.localizations.Add(Element(ModalWindowParams.ATTENTION_HEADER_CODE, "ATTENTION", de: "ACHTUNG"));
        _container.BindInstance(Service());
    }

    [Fact]
    public void The_modal_installer_gives_the_default_dialog_its_localized_header()
    {
        // This is static state, so it is cleared to make sure the header comes from the installer
        // run here.
        ModalWindowParams.Localization = null;
        _container.BeginInstalling();
        _container.Install(new ModalInstaller { modalConfig = new ModalConfig() });
        _container.EndInstalling();

        Assert.Equal("ATTENTION", ModalWindowParams.Default.Header);
    }

    [Fact]
    public void A_counter_writes_its_affixes_localized()
    {
        var text = Add<Text>("counter");
        // Put to sleep so that the counter is injected before it wakes.
        text.SceneObject.SetActive(false);
        var counter = text.SceneObject.AddBehaviour<Counter>();
        _container.Inject(text.SceneObject);
        text.SceneObject.SetActive(true);
        var now = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Runtime.Device.Clock.Source = () => now;
        counter.OverrideAffixes("greeting", "name");

        counter.Set(now.AddSeconds(9));

        Assert.Equal("Hello 09sWorld", text.Value);
    }
}
