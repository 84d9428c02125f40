using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Makes a manager's idle prewarm list a few copies a frame, on the manager's root object: it waits until the root's
/// scene is the active one, leaves the configured number of that scene's first active frames alone (the first screen
/// opens in them), then works a share per frame and switches itself off when the list is done. Main thread only.
/// </summary>
public sealed class IdlePrewarmer : Behaviour
{
    private int _activeFrames;

    /// <summary>The manager whose list this works; nothing happens without one.</summary>
    internal ObjectPoolManager? Manager { get; set; }

    /// <summary>How many frames of the active scene pass before the first share.</summary>
    internal int WaitFrames { get; set; }

    /// <summary>Per frame: waits for the scene and its first frames, then makes one share.</summary>
    protected override void Update()
    {
        if (Manager is null)
        {
            Enabled = false;
            return;
        }

        if (EngineRuntime.RequireCurrent().SceneManager.ActiveScene != SceneObject.Scene)
        {
            _activeFrames = 0;
            return;
        }

        if (_activeFrames < WaitFrames)
        {
            _activeFrames++;
            return;
        }

        if (!Manager.PrewarmIdleStep())
        {
            Enabled = false;
        }
    }
}
