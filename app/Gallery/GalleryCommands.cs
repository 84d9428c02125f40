using System.Globalization;
using Engine.Core;
using Engine.DevConsole;

namespace Korvane.App.Gallery;

/// <summary>The gallery's developer console commands, registered while the gallery runs. Main thread only.</summary>
public sealed class GalleryCommands : Behaviour
{
    /// <summary>What the Burst command fires.</summary>
    public GalleryBurst? burst;

    /// <summary>Fires a burst of count sparks in the window's sparks panel; the reply, "Console: Burst 60", goes to the log.</summary>
    [ConsoleCommand("Burst", "Fires a burst of sparks in the gallery window.")]
    public string Burst(int count = GalleryBurst.DefaultCount)
    {
        burst?.Fire(count);
        return "Console: Burst " + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    protected override void Start() => DeveloperConsole.Current.Register(this);
}
