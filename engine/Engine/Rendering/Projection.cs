using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Perspective conversions between world space and screen pixels for a camera pose. Screen space has its origin
/// at the bottom-left corner of the screen, x to the right and y up, in pixels; a screen point's z is its depth,
/// the distance in world units in front of the camera along its forward axis.
/// </summary>
public static class Projection
{
    /// <summary>The screen point (x, y in pixels, z depth in world units) of world; z is negative behind the camera.</summary>
    public static Vector3 WorldToScreen(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - cameraPosition, Quaternion.Inverse(cameraRotation));
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-7f)
        {
            return new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, 0f);
        }
        float halfHeight = HalfHeightAtUnitDepth(fieldOfView);
        float aspect = Aspect(screenSize);
        float ndcX = local.X / (depth * halfHeight * aspect);
        float ndcY = local.Y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (ndcY + 1f) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The world point seen at screen (x, y in pixels) at depth screen.Z in front of the camera.</summary>
    public static Vector3 ScreenToWorld(Vector3 screen, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, Vector2 screenSize)
    {
        var local = ScreenToLocalDirection(new Vector2(screen.X, screen.Y), fieldOfView, screenSize) * screen.Z;
        return cameraPosition + Vector3.Transform(local, cameraRotation);
    }

    /// <summary>The ray from the near plane through the screen point (pixels), pointing away from the camera.</summary>
    public static Ray ScreenPointToRay(Vector2 screen, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float nearClip, Vector2 screenSize)
    {
        var direction = Vector3.Transform(ScreenToLocalDirection(screen, fieldOfView, screenSize), cameraRotation);
        return new Ray(cameraPosition + direction * nearClip, direction);
    }

    /// <summary>The direction in camera space, scaled so that its z is 1, that passes through the screen point.</summary>
    private static Vector3 ScreenToLocalDirection(Vector2 screen, float fieldOfView, Vector2 screenSize)
    {
        float halfHeight = HalfHeightAtUnitDepth(fieldOfView);
        float ndcX = screenSize.X > 0f ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ndcY = screenSize.Y > 0f ? screen.Y / screenSize.Y * 2f - 1f : 0f;
        return new Vector3(ndcX * halfHeight * Aspect(screenSize), ndcY * halfHeight, 1f);
    }

    private static float HalfHeightAtUnitDepth(float fieldOfView) => MathF.Tan(fieldOfView * (MathF.PI / 360f));

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
}
