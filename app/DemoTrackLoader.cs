using Engine.Core;
using Engine.Logging;
using Korvane.Common;

namespace Korvane.App;

/// <summary>
/// Loads the test scene's track as a sub-scene when the scene starts, so it shows under the track's lighting
/// preset. Stands in until the game's own start-up loads its maps.
/// </summary>
public sealed class DemoTrackLoader : Behaviour
{
    /// <summary>The sub-scene to load: the track scene's name.</summary>
    public string sceneName = "DemoTrack";

    /// <summary>The loaded track, or none until it has loaded (or when it did not).</summary>
    public SubScene? Track { get; private set; }

    protected override void Start() => SubSceneManager.LoadSubScene(sceneName, OnLoaded);

    private void OnLoaded(SubScene? track)
    {
        Track = track;
        if (track is null)
        {
            Log.Error("The demo track \"" + sceneName + "\" did not load as a sub-scene.", this);
        }
    }
}
