/*
 * Runs LinksDataRules over a tiny data set of one config entry and one template with two buttons.
 * Each case replaces a piece of text in that JSON, writes both documents to temporary assets,
 * loads them and lets Check fill a list of problems. A case without a message expects an empty
 * list; the others expect exactly one problem, with the given text and the right entry.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Tests.Support;

namespace Korvane.Tests.View.Links;

/// <summary>The data check of the link addresses: an address the engine's policy would refuse at the click fails here.</summary>
public sealed class LinksDataRulesTests
{
    /// <summary>
    /// The cases search for these keys and values letter by letter, spaces included, so a change of
    /// layout here must be repeated in Cases.
    /// </summary>
    private const string Config = """
        [ { "$type": "LinksConfig", "id": "links", "facebookWebPrefix": "", "facebookAppPrefix": "", "facebookPageId": "", "privacyPolicyUrl": "" } ]
        """;

    /// <summary>
    /// Only the Url button spells out an empty url, so replacing that text cannot touch the Privacy
    /// button, which has no url key.
    /// </summary>
    private const string Buttons = """
        [ { "$type": "Template", "id": "buttons", "root": { "name": "Links", "children": [
            { "name": "Url", "behaviours": [ { "$type": "OpenUrlButton", "url": "" } ] },
            { "name": "Privacy", "behaviours": [ { "$type": "OpenPrivacyPolicyUrlButton" } ] } ] } } ]
        """;

    /// <summary>
    /// Some replacements put a second facebookWebPrefix after the empty one in Config. They count
    /// on the later value winning: with the empty prefix, the id "1234" would be reported as not
    /// absolute, as in the fourth case.
    /// </summary>
    public static TheoryData<string, string, string?> Cases() => new()
    {
        // text replaced, its replacement, what the one problem says (none: the data is sound)
        { "\"facebookPageId\": \"\"", "\"facebookPageId\": \"\"", null },
        { "\"facebookPageId\": \"\"", "\"facebookWebPrefix\": \"https://social.example/\", \"facebookAppPrefix\": \"fb://page/\", \"facebookPageId\": \"1234\"", null },
        { "\"facebookPageId\": \"\"", "\"facebookWebPrefix\": \"https://social.example/\", \"facebookPageId\": \"12ab\"", "has the facebookPageId \"12ab\"; a page id is digits only" },
        { "\"facebookPageId\": \"\"", "\"facebookPageId\": \"1234\"", "has the facebookWebPrefix + facebookPageId \"1234\", which would never open: the address is not an absolute address" },
        { "\"facebookPageId\": \"\"", "\"facebookWebPrefix\": \"fb://page/\", \"facebookPageId\": \"1234\"", "\"fb://page/1234\", which would never open: only http and https addresses are opened" },
        { "\"privacyPolicyUrl\": \"\"", "\"privacyPolicyUrl\": \"https://studio.example/privacy\"", null },
        { "\"privacyPolicyUrl\": \"\"", "\"privacyPolicyUrl\": \"file:///etc/passwd\"", "has the privacyPolicyUrl \"file:///etc/passwd\"" },
        { "\"url\": \"\"", "\"url\": \"javascript:alert(1)\"", "'Links/Url' OpenUrlButton url \"javascript:alert(1)\"" },
        { "{ \"$type\": \"OpenPrivacyPolicyUrlButton\" }", "{ \"$type\": \"OpenPrivacyPolicyUrlButton\", \"url\": \"https://studio.example/a b\" }", "the address contains whitespace or control characters" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_address_the_policy_refuses_or_a_page_id_not_of_digits_is_a_problem(string text, string replacement, string? message)
    {
        // The same replacement is tried on both documents, and the one without the text stays as
        // it was.
        string config = Replace(Config, text, replacement);
        string buttons = Replace(Buttons, text, replacement);
        using var assets = new TempAssets().With("config/links.json", config).With("templates/buttons.json", buttons);
        var problems = new List<DataProblem>();

        new LinksDataRules().Check(new GameData(assets.LoadClean()), problems);

        if (message is null)
        {
            Assert.Empty(problems);
            return;
        }
        // One fault must give one problem: the id "12ab" is reported for its letters and not a
        // second time as part of an address.
        var problem = Assert.Single(problems);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        // An unchanged config means the case altered the template, so the problem has to name
        // "buttons"; otherwise it has to name "links".
        Assert.Equal(config == Config ? "buttons" : "links", problem.Entry);
    }

    /// <summary>
    /// Returns the JSON unchanged when the text is absent, which the comparison with Config in the
    /// test relies on. When present, every occurrence is replaced.
    /// </summary>
    private static string Replace(string json, string text, string replacement) =>
        json.Contains(text, StringComparison.Ordinal) ? json.Replace(text, replacement, StringComparison.Ordinal) : json;
}
