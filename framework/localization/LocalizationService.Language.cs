namespace Korvane.Common;

public partial class LocalizationService
{
    /// <summary>The languages a table can hold; the numbers are what the storage keeps.</summary>
    public enum Language
    {
        /// <summary>English.</summary>
        en_US = 0,

        /// <summary>Polish.</summary>
        PL = 1,

        /// <summary>German.</summary>
        DE = 2,

        /// <summary>French.</summary>
        FR = 3,

        /// <summary>Spanish.</summary>
        ES = 4,

        /// <summary>Brazilian Portuguese.</summary>
        PTBR = 5,

        /// <summary>Chinese in traditional characters.</summary>
        ZHT = 6,

        /// <summary>Korean.</summary>
        KO = 7,

        /// <summary>Russian.</summary>
        RU = 8,

        /// <summary>Japanese.</summary>
        JA = 9,

        /// <summary>Italian.</summary>
        IT = 10,

        /// <summary>Chinese in simplified characters.</summary>
        ZHS = 11,

        /// <summary>No language: the device's own is used (see <see cref="CurrentLanguage"/>).</summary>
        None = 12,
    }
}
