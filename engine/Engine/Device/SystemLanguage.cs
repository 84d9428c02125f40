namespace Engine.Device;

/// <summary>The languages the engine tells apart in the device's settings; anything else is <see cref="Unknown"/>.</summary>
public enum SystemLanguage
{
    /// <summary>A language outside this list, or none set (the "C" and "POSIX" locales).</summary>
    Unknown,

    /// <summary>Chinese without a script or region that tells which writing.</summary>
    Chinese,

    /// <summary>Chinese in simplified characters (the Hans script; mainland China, Singapore).</summary>
    ChineseSimplified,

    /// <summary>Chinese in traditional characters (the Hant script; Taiwan, Hong Kong, Macao).</summary>
    ChineseTraditional,

    /// <summary>Dutch.</summary>
    Dutch,

    /// <summary>English.</summary>
    English,

    /// <summary>French.</summary>
    French,

    /// <summary>German.</summary>
    German,

    /// <summary>Italian.</summary>
    Italian,

    /// <summary>Japanese.</summary>
    Japanese,

    /// <summary>Korean.</summary>
    Korean,

    /// <summary>Polish.</summary>
    Polish,

    /// <summary>Portuguese, of any region.</summary>
    Portuguese,

    /// <summary>Russian.</summary>
    Russian,

    /// <summary>Spanish, of any region.</summary>
    Spanish,
}
