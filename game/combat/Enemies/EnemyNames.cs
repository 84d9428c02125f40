using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Korvane;

/// <summary>How the enemies' log lines name kinds, times and places.</summary>
internal static class EnemyNames
{
    /// <summary>The kind's name: the asset's name, else its id.</summary>
    public static string Of(Enemy? kind) => kind is null ? "nothing" : kind.Name;

    /// <summary>Appends the kinds' names, comma separated, in list order.</summary>
    public static void Append(StringBuilder line, List<Enemy> kinds)
    {
        for (var i = 0; i < kinds.Count; i++)
        {
            if (i > 0)
            {
                line.Append(", ");
            }

            line.Append(Of(kinds[i]));
        }
    }

    /// <summary>Seconds with two decimals.</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>A ground position as (x, z), one decimal each.</summary>
    public static string Ground(Vector3 position) =>
        "(" + position.X.ToString("0.0", CultureInfo.InvariantCulture) + ", " + position.Z.ToString("0.0", CultureInfo.InvariantCulture) + ")";
}
