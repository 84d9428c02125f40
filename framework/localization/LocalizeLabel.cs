using System;
using System.Text;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// Puts the localized text of its code expression on the <see cref="Text"/> of its scene object, in upper case by
/// default, and again whenever the language changes. The expression is split at "+"; a part with a double quote is
/// literal (one quote removed at each end where present), any other is a code looked up, and the results are joined.
/// A label authored with its expression as its text takes that text as the expression at its first evaluation only.
/// An expression giving an empty text leaves the text as it is. Main thread only.
/// </summary>
public class LocalizeLabel : BaseInitializable, IGameRestartListener
{
    /// <summary>Whether the text is put in upper case, by the rules of the current language.</summary>
    public bool uppercaseMode = true;

    /// <summary>Which text component the label drives; the engine has one kind, so both settings drive its <see cref="Text"/>.</summary>
    public bool useTextRenderer;

    [DataField]
    private Text? _text;

    [DataField]
    private Text? _rendererText;

    [DataField]
    private string _localizeCode = string.Empty;

    [Inject]
    private LocalizationService? _localization;

    // Evaluated once: from then on the shown text is never taken for the expression.
    private bool _evaluated;

    // Subscribed to the language change; a pooled copy that is started again does not subscribe twice.
    private bool _subscribed;
    private Action? _changeText;
    private bool _reportedMissing;

    /// <summary>Shows the text of the current expression again.</summary>
    public override void Init() => ChangeText();

    /// <summary>Sets the code expression and shows its text.</summary>
    public void SetLocalizedText(string code)
    {
        _localizeCode = code ?? string.Empty;
        ChangeText();
    }

    /// <summary>
    /// Shows the expression's text on the label's <see cref="Text"/>; nothing once the label is destroyed. Without a
    /// text component or a localization service it reports that once and shows nothing.
    /// </summary>
    public void ChangeText()
    {
        if (IsDestroyed || !SceneObject.IsAlive(gameObjectCached))
        {
            return;
        }

        Text? text = useTextRenderer ? _rendererText ??= GetBehaviour<Text>() : _text ??= GetBehaviour<Text>();
        if (text is null || _localization is null)
        {
            ReportMissing(text is null ? "no Text on its object" : "no localization service");
            return;
        }

        if (_localizeCode.Length == 0 && !_evaluated)
        {
            _localizeCode = text.Value;
        }

        _evaluated = true;
        string result = Evaluate(_localizeCode, _localization);
        if (result.Length == 0)
        {
            return;
        }

        text.Value = uppercaseMode ? _localization.ToUpper(result) : result;
    }

    /// <summary>Stops following language changes.</summary>
    public virtual void OnGameRestart() => Unsubscribe();

    /// <summary>The text of an expression: its parts, each trimmed, literal when it holds a double quote, else looked up, joined.</summary>
    internal static string Evaluate(string expression, LocalizationService localization)
    {
        if (expression.Length == 0)
        {
            return string.Empty;
        }

        if (expression.IndexOf('+', StringComparison.Ordinal) < 0)
        {
            return Part(expression.AsSpan().Trim(), localization);
        }

        var joined = new StringBuilder();
        foreach (string part in expression.Split('+'))
        {
            joined.Append(Part(part.AsSpan().Trim(), localization));
        }

        return joined.ToString();
    }

    /// <summary>Base start step, the text, then the language change followed once.</summary>
    protected override void Start()
    {
        base.Start();
        ChangeText();
        if (!_subscribed && _localization is not null)
        {
            _localization.OnLanguageChange += _changeText ??= ChangeText;
            _subscribed = true;
        }
    }

    /// <summary>Stops following language changes.</summary>
    protected override void OnDestroy() => Unsubscribe();

    private static string Part(ReadOnlySpan<char> part, LocalizationService localization)
    {
        if (part.IndexOf('"') < 0)
        {
            return localization.GetLocalizedText(part.ToString());
        }

        // A quote at either end goes, whether or not the other end has one; a quote inside stays.
        if (part.Length > 0 && part[0] == '"')
        {
            part = part[1..];
        }

        if (part.Length > 0 && part[^1] == '"')
        {
            part = part[..^1];
        }

        return part.ToString();
    }

    private void Unsubscribe()
    {
        if (_subscribed && _localization is not null)
        {
            _localization.OnLanguageChange -= _changeText;
            _subscribed = false;
        }
    }

    private void ReportMissing(string what)
    {
        if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Error($"{this} cannot show its text: {what}.", this);
        }
    }
}
