/*
 * Drives the link buttons from click to launcher. The constructor binds one LinksConfig into a UI
 * fixture and puts a recording launcher in place of the runtime's. Each test builds a button, lets
 * the fixture settle so the button can hide itself or stay, then clicks and runs a step, or calls
 * the opening method directly. The results are read from the launcher's list and from the captured
 * log, so nothing leaves the process.
 */
using System;
using System.Linq;
using Engine.Canvas;
using Engine.Logging;
using Tests.Support;

namespace Korvane.Tests.View.Links;

/// <summary>
/// The link buttons against a launcher that only records: every address goes through the engine's policy in the button
/// step, a refused one leaves the engine's warning, and a button without an address hides itself.
/// </summary>
public sealed class LinkButtonTests : IDisposable
{
    private const string RefusedWarning = "Refused to open the address";

    private readonly RecordingUrlLauncher _launcher = new();
    private readonly LinksConfig _links = new()
    {
        facebookWebPrefix = "https://social.example/",
        facebookAppPrefix = "fb://page/",
        facebookPageId = "1234",
        privacyPolicyUrl = "https://studio.example/privacy",
    };

    private readonly UiFixture _ui;

    public LinkButtonTests()
    {
        // The tests change fields of this same _links object and rely on the buttons seeing it, so
        // such changes have to come before the button is built.
        _ui = new UiFixture(container => container.BindInstance(_links));
        _ui.Loop.Runtime.Application.UrlLauncher = _launcher;
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("https://studio.example/terms?lang=en", true)]
    [InlineData("fb://page/1", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://studio.example/a b", false)]
    public void A_url_button_hands_over_only_web_addresses_and_leaves_the_warning_for_the_rest(string url, bool handedOver)
    {
        var button = _ui.Button("Link", _ui.Canvas.Transform, o => o.AddBehaviour<OpenUrlButton>().url = url);
        _ui.Settle();
        // Capturing starts after the settling, so the warnings counted below come from the click
        // and the step alone.
        using var capture = Log.Capture();

        Click(button);
        _ui.Step();

        Assert.Equal(handedOver ? [url] : [], _launcher.Opened.Select(u => u.OriginalString));
        Assert.Equal(handedOver ? 0 : 1, capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith(RefusedWarning + " \"" + url + "\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_button_with_an_empty_address_hides_itself_and_opening_it_anyway_is_refused_with_the_warning()
    {
        var button = _ui.Button("Link", _ui.Canvas.Transform, o => o.AddBehaviour<OpenUrlButton>());
        _ui.Settle();
        using var capture = Log.Capture();

        Assert.False(button.SceneObject.ActiveSelf);
        // A hidden button is not clicked here; the direct call shows that the refusal does not
        // depend on the hiding.
        button.GetBehaviour<OpenUrlButton>()!.OpenUrl();

        Assert.Empty(_launcher.Opened);
        Assert.True(capture.Contains(RefusedWarning + " \"\": the address is empty."));
    }

    [Fact]
    public void A_social_click_opens_in_the_button_step_and_hands_over_exactly_the_web_address()
    {
        var button = _ui.Button("FollowUs", _ui.Canvas.Transform, o => o.AddBehaviour<OpenFbSocial>());
        _ui.Settle();
        var social = button.GetBehaviour<OpenFbSocial>()!;
        Assert.Equal(("1234", "fb://page/1234", "https://social.example/1234"), (social.your_page_id_number, social.facebookApp, social.facebookAddress));
        using var capture = Log.Capture();

        Click(button);
        // A frame without a step must open nothing: the click waits for the button step that
        // follows.
        _ui.Frame();
        Assert.Empty(_launcher.Opened);
        _ui.Step();

        Assert.Equal(["https://social.example/1234"], _launcher.Opened.Select(u => u.OriginalString));
        // The app address is refused and logged, yet the web address still opens, so one refusal
        // does not end the click.
        Assert.True(capture.Contains(RefusedWarning + " \"fb://page/1234\""));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("12ab", true)]
    public void A_social_button_without_a_page_id_of_digits_hides_itself_and_a_wrong_id_is_refused_with_a_log_line(string id, bool logged)
    {
        _links.facebookPageId = id;
        // Unlike in the click tests, capturing starts before the button is built, because the line
        // about a wrong page id is expected before any click. An empty id hides the button without
        // that line.
        using var capture = Log.Capture();
        var button = _ui.Button("FollowUs", _ui.Canvas.Transform, o => o.AddBehaviour<OpenFbSocial>());
        _ui.Settle();

        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(logged ? 1 : 0, capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("page id \"12ab\"", StringComparison.Ordinal)));

        button.GetBehaviour<OpenFbSocial>()!.OpenFacebookPage();
        Assert.Empty(_launcher.Opened);
    }

    [Theory]
    [InlineData("", "https://studio.example/privacy")]
    [InlineData("https://studio.example/other-privacy", "https://studio.example/other-privacy")]
    public void The_privacy_button_opens_its_own_address_or_else_the_configured_one(string url, string opened)
    {
        // With an empty url the button falls back to privacyPolicyUrl of _links; a url of its own
        // wins over it.
        var button = _ui.Button("Privacy", _ui.Canvas.Transform, o => o.AddBehaviour<OpenPrivacyPolicyUrlButton>().url = url);
        _ui.Settle();

        Click(button);
        _ui.Step();

        Assert.Equal([opened], _launcher.Opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void With_the_shipped_empty_addresses_both_pre_game_link_buttons_stay_hidden()
    {
        _links.facebookPageId = "";
        _links.privacyPolicyUrl = "";
        var follow = _ui.Button("FollowUs", _ui.Canvas.Transform, o => o.AddBehaviour<OpenFbSocial>());
        var privacy = _ui.Button("Privacy", _ui.Canvas.Transform, o => o.AddBehaviour<OpenPrivacyPolicyUrlButton>());
        _ui.Settle();

        Assert.Equal((false, false), (follow.SceneObject.ActiveSelf, privacy.SceneObject.ActiveSelf));
        // Hiding comes early enough that the button has no entity either, even after the settling.
        Assert.Null(follow.Entity);
    }

    /// <summary>
    /// Calls the click handler directly with default event data, so no pointer position or hit test
    /// takes part.
    /// </summary>
    private static void Click(ButtonWrapper button) => ((ICanvasClick)button).OnClick(default);
}
