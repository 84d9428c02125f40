using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane.App.Gallery;

/// <summary>
/// The "+1" toast of the gallery: shown at a place, it rises by <see cref="rise"/> units over
/// <see cref="duration"/> seconds of real time (out-sine) while fading out, then goes back to the "UI" pool.
/// </summary>
public sealed class GalleryToast : Behaviour
{
    /// <summary>How far the toast rises.</summary>
    public float rise = 80f;

    /// <summary>Seconds the rise takes.</summary>
    public float duration = 0.6f;

    [Inject(Id = "UI", Optional = true)]
    private IObjectPoolService? _pool;

    private CanvasGroup? _group;

    /// <summary>Puts the toast under <paramref name="parent"/> at <paramref name="position"/> (world space) and starts its rise.</summary>
    public void Show(Transform parent, Vector3 position)
    {
        _group ??= GetBehaviour<CanvasGroup>();
        Tweens.Kill(Transform);
        Transform.SetParent(parent, false);
        Transform.SetAsLastSibling();
        Transform.Position = position;
        var localPosition = Transform.LocalPosition;
        if (_group is not null)
        {
            Tweens.Kill(_group);
            _group.Alpha = 1f;
            _group.FadeTo(0f, duration).WithEase(Ease.InQuad).Unscaled();
        }

        Transform.MoveLocalTo(localPosition + new Vector3(0f, rise, 0f), duration).WithEase(Ease.OutSine).Unscaled().OnComplete(GiveBack);
    }

    private void GiveBack()
    {
        if (_pool is not null)
        {
            _pool.Destroy(SceneObject);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
