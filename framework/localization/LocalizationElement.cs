using System;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common;

/// <summary>
/// One text of the table in every language, under its code. A text field maps to the language of its name
/// (<c>textEN_US</c> to <see cref="Language.en_US"/>, <c>textZHT</c> to <see cref="Language.ZHT"/>, and so on); a
/// field left out of the data is null, which lookups answer with the default language's text. Main thread only.
/// </summary>
[Serializable]
public class LocalizationElement
{
    /// <summary>The code the text is looked up by.</summary>
    public string? code;

    /// <summary>English.</summary>
    public string? textEN_US;

    /// <summary>Chinese in traditional characters.</summary>
    public string? textZHT;

    /// <summary>Polish.</summary>
    public string? textPL;

    /// <summary>German.</summary>
    public string? textDE;

    /// <summary>French.</summary>
    public string? textFR;

    /// <summary>Spanish.</summary>
    public string? textES;

    /// <summary>Brazilian Portuguese.</summary>
    public string? textPTBR;

    /// <summary>Korean.</summary>
    public string? textKO;

    /// <summary>Russian.</summary>
    public string? textRU;

    /// <summary>Japanese.</summary>
    public string? textJA;

    /// <summary>Italian.</summary>
    public string? textIT;

    /// <summary>Chinese in simplified characters.</summary>
    public string? textZHS;

    // The texts as lookups give them, by language number (None last, always ""), with every backslash-n already a
    // line break; made on the first lookup after the table is built or a text is set through SetText.
    private string?[]? _lookupTexts;

    /// <summary>The text field of language as it stands (null when not set); "" for <see cref="Language.None"/> and any value outside the enumeration.</summary>
    public string? Localize(Language language) => language switch
    {
        Language.en_US => textEN_US,
        Language.PL => textPL,
        Language.DE => textDE,
        Language.FR => textFR,
        Language.ES => textES,
        Language.PTBR => textPTBR,
        Language.ZHT => textZHT,
        Language.KO => textKO,
        Language.RU => textRU,
        Language.JA => textJA,
        Language.IT => textIT,
        Language.ZHS => textZHS,
        _ => string.Empty,
    };

    /// <summary>Sets the text field of language; does nothing for <see cref="Language.None"/> and any value outside the enumeration.</summary>
    public void SetText(Language language, string? value)
    {
        switch (language)
        {
            case Language.en_US: textEN_US = value; break;
            case Language.PL: textPL = value; break;
            case Language.DE: textDE = value; break;
            case Language.FR: textFR = value; break;
            case Language.ES: textES = value; break;
            case Language.PTBR: textPTBR = value; break;
            case Language.ZHT: textZHT = value; break;
            case Language.KO: textKO = value; break;
            case Language.RU: textRU = value; break;
            case Language.JA: textJA = value; break;
            case Language.IT: textIT = value; break;
            case Language.ZHS: textZHS = value; break;
            default: return;
        }

        _lookupTexts = null;
    }

    /// <summary>Forgets the prepared lookup texts, so the next lookup reads the fields again.</summary>
    internal void ResetLookup() => _lookupTexts = null;

    /// <summary>The text of language with line breaks in place of backslash-n; null when the field is not set, "" for None and values outside the enumeration.</summary>
    internal string? LookupText(Language language)
    {
        var texts = _lookupTexts ??= PrepareLookup();
        return (uint)language < (uint)texts.Length ? texts[(int)language] : string.Empty;
    }

    private string?[] PrepareLookup()
    {
        var texts = new string?[(int)Language.None + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = Localize((Language)i)?.Replace("\\n", "\n", StringComparison.Ordinal);
        }

        return texts;
    }
}
