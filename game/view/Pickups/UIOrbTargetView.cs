using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A HUD element that collects one kind of pickup: each picked pickup of that kind sends a small orb from the
/// pickup's point on the screen to this element (where an anchor on the element says, such as the end of a bar's
/// fill), after which the orb goes back to the interface's pool. It is told of picks through an entity of its own,
/// made at injection and destroyed with it.
/// </summary>
public sealed class UIOrbTargetView : Behaviour, IPickupPickedListener
{
    /// <summary>The kind of pickup this element collects.</summary>
    public Pickup? pickup;

    /// <summary>The orb that flies here.</summary>
    public Template? prefab;

    [Inject(Id = UIParticlesRootInstaller.Id)]
    private Transform? _particlesRoot;

    [Inject(Id = UICameraInstaller.UiId)]
    private IObjectPoolService? _poolService;

    [Inject]
    private ComponentCache? _componentCache;

    private IUIOrbTargetAnchor? _anchor;
    private EntityHandle<GameEntity> _listener;

    /// <summary>Called by the container: registers for picked pickups and finds the anchor on its own object.</summary>
    public void Inject(Contexts contexts)
    {
        _anchor = GetBehaviour<IUIOrbTargetAnchor>();
        var listener = contexts.game.CreateEntity();
        listener.AddPickupPickedListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <summary>
    /// Where orbs land, in screen pixels: the middle of the element's rectangle (whatever its pivot, since the anchors
    /// measure their offsets from the middle), moved by the anchor's offset.
    /// </summary>
    public Vector3 TargetPosition()
    {
        var target = GetBehaviour<RectTransform>() is { } rect
            ? Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f))
            : Transform.Position;
        if (_anchor is not null)
        {
            var offset = _anchor.GetOffsetPosition();
            target.X += offset.X;
            target.Y += offset.Y;
        }

        return target;
    }

    /// <inheritdoc/>
    public void OnPickupPicked(GameEntity pickup)
    {
        if (!pickup.hasPickup || pickup.pickup.value != this.pickup || prefab is null || _poolService is null || !pickup.hasPosition
            || Camera.Main is not { } camera)
        {
            return;
        }

        var orb = _poolService.Create(prefab);
        orb.Transform.SetParent(_particlesRoot, false);
        orb.Transform.LocalScale = Vector3.One;
        var start = camera.WorldToScreenPoint(pickup.position.value);
        orb.Transform.Position = new Vector3(start.X, start.Y, 0f);

        var pool = _poolService;
        var view = _componentCache is null ? orb.GetBehaviour<UIOrbParticleView>() : _componentCache.GetComponent<UIOrbParticleView>(orb);
        if (view is null)
        {
            pool.Destroy(orb);
            return;
        }

        view.MoveTo(TargetPosition(), view.ReturnTo(pool, orb));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
