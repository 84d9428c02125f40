using Engine.Assets;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Marks the root object of a sub-scene, a scene loaded additively and found again by name (see
/// <see cref="SubSceneManager"/>). The root carries the tag <see cref="TAG"/>; its name is the scene file's name.
/// Main thread only.
/// </summary>
public class SubScene : Behaviour
{
    /// <summary>The tag of every sub-scene's root object.</summary>
    public const string TAG = "SubScene";

    [DataField]
    private string _scenePath = "";

    [DataField]
    private LightingPreset? _lightingPreset;

    [DataField]
    private string _name = "";

    [DataField]
    private SceneObject? _root;

    [DataField]
    private bool _isRootCached;

    [DataField]
    private SceneObject? _sceneObjects;

    /// <summary>The scene file's path (in data, its path under the assets folder).</summary>
    public string Path
    {
        get => _scenePath;
        set => _scenePath = value;
    }

    /// <summary>
    /// The scene's name: the path's file name without its extension, worked out on first read and kept. A file
    /// name without an extension is taken whole.
    /// </summary>
    public string SceneName
    {
        get
        {
            if (string.IsNullOrEmpty(_name))
            {
                _name = NameOf(_scenePath ?? "");
            }

            return _name;
        }
    }

    /// <summary>The object holding the sub-scene's content, set in data.</summary>
    public SceneObject? SceneObjects => _sceneObjects;

    /// <summary>The sub-scene's root: this behaviour's own object, kept from the first read.</summary>
    public SceneObject Root
    {
        get
        {
            if (!_isRootCached || _root is null)
            {
                _root = SceneObject;
                _isRootCached = true;
            }

            return _root;
        }
    }

    /// <summary>The lighting the sub-scene applies when it is loaded, or none.</summary>
    public LightingPreset? LightingPreset
    {
        get => _lightingPreset;
        set => _lightingPreset = value;
    }

    /// <summary>The part of path between its last "/" and its last "." after it (from the start without a "/").</summary>
    internal static string NameOf(string path)
    {
        int start = path.LastIndexOf('/') + 1;
        int dot = path.LastIndexOf('.');
        return dot >= start ? path[start..dot] : path[start..];
    }
}
