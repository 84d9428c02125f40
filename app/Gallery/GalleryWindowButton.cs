using Engine.Canvas;
using Engine.Core;
using Engine.Logging;

namespace Korvane.App.Gallery;

/// <summary>
/// The gallery's WINDOW button (on its object): each click opens the framework window when it is closed and closes it
/// when it is open, and the window's own events are logged ("Gallery: window opened", "Gallery: window closed"). The
/// window starts closed. Main thread only.
/// </summary>
public sealed class GalleryWindowButton : Behaviour
{
    /// <summary>The window the button opens and closes.</summary>
    public Korvane.Common.GUI.Window? window;

    private bool _open;

    /// <summary>Opens the window when it is closed, closes it when it is open.</summary>
    public void Toggle()
    {
        if (window is null)
        {
            return;
        }

        _open = !_open;
        if (_open)
        {
            window.Open();
        }
        else
        {
            window.Close();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        GetBehaviour<Button>()?.OnClick.AddListener(Toggle);
        if (window is null)
        {
            return;
        }

        window.Close();
        window.Opened.Add(static () => Log.Info("Gallery: window opened"));
        window.Closed.Add(static () => Log.Info("Gallery: window closed"));
    }
}
