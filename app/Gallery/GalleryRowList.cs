using Engine.Logging;
using Engine.Mathematics;
using Korvane.Common.GUI;

namespace Korvane.App.Gallery;

/// <summary>
/// The gallery's long list: 100 rows "Row 1" … "Row 100" with swatches cycling six colours, of which only the rows in
/// view and one above are made, from the list's pool of items. It logs which rows it holds whenever that changes
/// ("Gallery: rows 11 to 16 shown"). Main thread only.
/// </summary>
public sealed class GalleryRowList : ScrollListPooled<GalleryRowData>
{
    /// <summary>How many rows the list holds.</summary>
    public const int RowCount = 100;

    private static readonly Color[] s_swatches =
    [
        new(0.91f, 0.3f, 0.24f),
        new(0.95f, 0.61f, 0.07f),
        new(0.95f, 0.85f, 0.2f),
        new(0.18f, 0.8f, 0.44f),
        new(0.2f, 0.6f, 0.86f),
        new(0.61f, 0.35f, 0.71f),
    ];

    private int _loggedFirst = -1;
    private int _loggedLast = -1;

    /// <summary>The data of the list's rows.</summary>
    public static GalleryRowData[] Rows()
    {
        var rows = new GalleryRowData[RowCount];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = new GalleryRowData("Row " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), s_swatches[i % s_swatches.Length]);
        }

        return rows;
    }

    /// <summary>Before the first frame: loads the rows.</summary>
    protected override void Start() => LoadView(Rows());

    /// <summary>Logs the rows held when they changed this frame.</summary>
    protected override void LateUpdate()
    {
        if ((_first == _loggedFirst && _last == _loggedLast) || _last <= _first)
        {
            return;
        }

        _loggedFirst = _first;
        _loggedLast = _last;
        Log.Info("Gallery: rows " + (_first + 1) + " to " + _last + " shown");
    }
}
