using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Korvane.Common;

/// <summary>
/// Renders an object once, close up, into a 32 × 32 texture, so that what it shows is ready on the graphics card
/// before the game first draws it. Needs a <see cref="Camera"/> on its own object; that camera renders only these
/// snapshots: it is kept disabled between them, so it never draws the screen, and its target is restored after
/// each. Headless nothing is drawn. Main thread only.
/// </summary>
public class AssetGPULoader : Manager<AssetGPULoader>
{
    /// <summary>Width and height of the snapshot texture, in pixels.</summary>
    public const int TextureSize = 32;

    private Camera? _camera;
    private RenderTexture? _rt;
    private bool _initialized;

    /// <summary>The texture the snapshots are drawn into; none before the first initialisation.</summary>
    internal RenderTexture? Texture => _rt;

    /// <summary>Renders obj once into the snapshot texture (see the class summary).</summary>
    public void PreLoadObject(SceneObject obj) => SnapshotObject(obj);

    /// <summary>
    /// Runs once, when the manager registers (and again, doing nothing, before every snapshot): takes the camera of its
    /// own object, makes the 32 × 32 texture with a 24-bit depth buffer and makes the camera render into it.
    /// </summary>
    protected override void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _camera = GetBehaviour<Camera>();
        if (_camera == null)
        {
            Log.Error("AssetGPULoader needs a Camera on its own object; snapshots are skipped.", this);
            return;
        }

        _rt = new RenderTexture(TextureSize, TextureSize, 24);
        _camera.TargetTexture = _rt;
        _camera.Enabled = false;
    }

    /// <summary>Frees the snapshot texture with the manager.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _rt?.Dispose();
    }

    private void SnapshotObject(SceneObject obj)
    {
        System.ArgumentNullException.ThrowIfNull(obj);
        Initialize();
        if (_camera == null || _rt == null)
        {
            return;
        }

        var target = obj.Transform.Position;
        _camera.Transform.Position = target + new Vector3(0f, 0f, 2f);
        _camera.Transform.LookAt(target);

        var ownTarget = _camera.TargetTexture;
        var wasEnabled = _camera.Enabled;
        var active = RenderTexture.Active;
        _camera.TargetTexture = _rt;
        _camera.Enabled = true;
        _camera.Render();
        RenderTexture.Active = _rt;
        _camera.Enabled = wasEnabled;
        _camera.TargetTexture = ownTarget;
        RenderTexture.Active = active;
    }
}
