using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Makes a manager's idle prewarm list a few copies a frame, on the manager's root object: it waits until the root's
/// scene is the active one, leaves that scene's first active frame alone (the first frame of the first screen), then
/// works a share per frame and switches itself off when the list is done. Main thread only.
/// </summary>
public sealed class IdlePrewarmer : Behaviour
{
    private bool _sawActiveFrame;

    /// <summary>The manager whose list this works; nothing happens without one.</summary>
    internal ObjectPoolManager? Manager { get; set; }

    /// <summary>Per frame: waits for the scene, skips its first active frame, then makes one share.</summary>
    protected override void Update()
    {
        if (Manager is null)
        {
            Enabled = false;
            return;
        }

        if (EngineRuntime.RequireCurrent().SceneManager.ActiveScene != SceneObject.Scene)
        {
            _sawActiveFrame = false;
            return;
        }

        if (!_sawActiveFrame)
        {
            _sawActiveFrame = true;
            return;
        }

        if (!Manager.PrewarmIdleStep())
        {
            Enabled = false;
        }
    }
}
