/*
 * Checks LocalizeLabel, which turns an expression of codes and quoted literals into the text of
 * the Text beside it. The fixture's Label injects the service, which runs Init and evaluates the
 * authored text, and Frame lets the label start. From then on the label follows the service's
 * language changes until it is destroyed or restarted. Tests compare the shown text and count the
 * service's listeners.
 */
using System.Globalization;
using System.Reflection;
using Engine.Core;
using Engine.Logging;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common.Tests;

public sealed class LocalizeLabelTests : LocalizationFixture
{
    /// <summary>
    /// Parts are split at the plus signs, trimmed and joined without a separator: greeting+",
    /// "+name gives Hello, then the literal with its space kept, then World. A quote anywhere makes
    /// a part a literal, so a"b is shown as it is and not looked up. Upper case applies to literals
    /// too. An empty result leaves the old text in place.
    /// </summary>
    [Theory]
    [InlineData("greeting", true, "HELLO")]
    [InlineData("greeting", false, "Hello")]
    [InlineData("greeting + name", true, "HELLOWORLD")]
    [InlineData("greeting+\", \"+name", false, "Hello, World")]
    [InlineData("\"Lit\" + greeting", true, "LITHELLO")]
    [InlineData("   greeting   ", true, "HELLO")]
    [InlineData("\"KORVANE\"", true, "KORVANE")]
    [InlineData("unknown", false, "[no code]unknown")]
    [InlineData("empty_code", true, "before")]
    [InlineData("empty_code + \"\"", true, "before")]
    // A lone or unbalanced quote: one quote goes at each end where there is one, the rest is literal.
    [InlineData("\"open + name", true, "OPENWORLD")]
    [InlineData("closed\" + name", true, "CLOSEDWORLD")]
    [InlineData("\"", true, "before")]
    [InlineData("\"in\"side\"", false, "in\"side")]
    [InlineData("a\"b", false, "a\"b")]
    public void The_expression_joins_literal_parts_and_looked_up_codes(string expression, bool uppercase, string shown)
    {
        var service = Service();
        var (label, text) = Label(service, "", uppercase);
        // Set after the label is made, so that a row expecting "before" proves the text was not
        // written.
        text.Value = "before";

        label.SetLocalizedText(expression);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void A_label_authored_with_its_code_as_its_text_shows_the_codes_text_when_it_starts()
    {
        var service = Service(Engine.Device.SystemLanguage.German);
        var (_, text) = Label(service, "greeting + \" \" + name");

        Frame();

        Assert.Equal("HALLO WELT", text.Value);
    }

    [Fact]
    public void After_the_first_evaluation_the_shown_text_is_never_taken_for_a_code()
    {
        var service = Service();
        var (label, text) = Label(service, "greeting");
        Frame();
        Assert.Equal("HELLO", text.Value);

        // An empty expression keeps the shown text but replaces the old expression. That is why
        // the change to German below leaves HELLO instead of giving HALLO.
        label.SetLocalizedText("");
        Assert.Equal("HELLO", text.Value);

        // A second Init that read the shown text as a code would give the marker for the unknown
        // code HELLO.
        label.Init();
        service.CurrentLanguage = Language.DE;
        Assert.Equal("HELLO", text.Value);
    }

    [Fact]
    public void Upper_case_follows_the_language_not_the_machine()
    {
        var service = Service();
        var (label, text) = Label(service);
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        try
        {
            // Turkish rules turn i into a dotted capital İ, so "quit" would not become QUIT if the
            // machine's culture were used.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("tr-TR");

            label.SetLocalizedText("quit");

            Assert.Equal("QUIT", text.Value);
        }
        finally
        {
            // The cultures belong to the thread, which other tests may use next.
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    [Fact]
    public void A_language_change_refreshes_the_live_labels_only()
    {
        var service = Service();
        var (_, kept) = Label(service, "greeting");
        var (_, other) = Label(service, "name");
        var (gone, goneText) = Label(service, "greeting");
        var (restarted, restartedText) = Label(service, "name");
        Frame();
        SceneObject.Destroy(gone.SceneObject);
        restarted.OnGameRestart();
        // This frame lets the destruction take effect before the listeners are counted.
        Frame();
        // One listener remains on a service without live labels, as the pool test below shows, and
        // the two labels left add one each: 1 + 2 = 3.
        Assert.Equal(3, service.LanguageChangeListenerCount);

        service.CurrentLanguage = Language.DE;

        Assert.Equal(("HALLO", "WELT"), (kept.Value, other.Value));
        Assert.Equal("HELLO", goneText.Value);
        // The restarted label has given up its subscription and keeps its old text, though its
        // object is still alive.
        Assert.Equal("WORLD", restartedText.Value);
    }

    [Fact]
    public void A_label_started_again_by_its_pool_follows_the_language_once()
    {
        var service = Service();
        var (label, text) = Label(service, "greeting");
        Frame();
        // Start is not public, so it is called through reflection, as a pool reusing the object
        // would cause it to run again.
        var start = typeof(LocalizeLabel).GetMethod("Start", BindingFlags.Instance | BindingFlags.NonPublic)!;

        start.Invoke(label, null);
        start.Invoke(label, null);

        // Start has run three times by now, yet the label counts once beside the standing
        // listener. A repeated subscription would also outlive the object and fail the count of 1
        // below.
        Assert.Equal(2, service.LanguageChangeListenerCount);
        SceneObject.Destroy(label.SceneObject);
        Frame();
        Assert.Equal(1, service.LanguageChangeListenerCount);
        service.CurrentLanguage = Language.DE;
        Assert.Equal("HELLO", text.Value);
    }

    [Fact]
    public void A_label_without_a_text_reports_it_once()
    {
        var service = Service();
        var label = Add<LocalizeLabel>("bare");
        var container = new Engine.Injection.InjectionContainer();
        container.BindInstance(service);
        using var log = Log.Capture();

        // Injection, the start and the explicit call each run into the missing Text, but only one
        // error may be logged.
        container.Inject(label);
        Frame();
        label.SetLocalizedText("greeting");

        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains("cannot show its text: no Text on its object"));
    }
}
