using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;

namespace Korvane.Common;

public static partial class Util
{
    /// <summary>Tag of the cameras drawn over the main camera's view in a screenshot.</summary>
    public const string GUICameraTag = "GUICamera";

    /// <summary>
    /// A new RGB24 texture of the screen's size holding the view of the camera tagged "MainCamera" and of the
    /// cameras tagged "GUICamera", rendered once each, lowest depth first, into an off-screen target. Each camera's
    /// own target and enabled state are restored. Headless the texture stays black. Main thread only.
    /// </summary>
    public static Texture2D Screenshot
    {
        get
        {
            var width = Screen.Width;
            var height = Screen.Height;
            var texture = new Texture2D(width, height, TextureFormat.RGB24, false);
            using var target = new RenderTexture(width, height, 24);
            foreach (var camera in ScreenshotCameras())
            {
                var ownTarget = camera.TargetTexture;
                var wasEnabled = camera.Enabled;
                camera.TargetTexture = target;
                camera.Enabled = true;
                camera.Render();
                camera.Enabled = wasEnabled;
                camera.TargetTexture = ownTarget;
            }

            RenderTexture.Active = target;
            texture.ReadPixels(0, 0, width, height);
            texture.Apply();
            RenderTexture.Active = null;
            return texture;
        }
    }

    /// <summary>The cameras a screenshot renders, in order: the main camera, then the GUI cameras, sorted by depth (ties keep that order).</summary>
    internal static List<Camera> ScreenshotCameras()
    {
        var cameras = new List<Camera>();
        if (SceneObject.FindWithTag(Camera.MainCameraTag)?.GetBehaviour<Camera>() is { } main)
        {
            cameras.Add(main);
        }

        // Disabled cameras count too (the screenshot enables each for its render); inactive objects do not.
        var all = new List<Camera>();
        SceneObject.FindBehaviours(all, includeInactive: true);
        foreach (var camera in all)
        {
            if (camera.SceneObject.ActiveInHierarchy && camera.SceneObject.CompareTag(GUICameraTag))
            {
                cameras.Add(camera);
            }
        }

        // Insertion sort: stable, so equal depths keep the main camera first.
        for (var i = 1; i < cameras.Count; i++)
        {
            var moving = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > moving.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = moving;
        }

        return cameras;
    }
}
