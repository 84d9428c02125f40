using System.Collections.Generic;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Flashes a pawn white when it is hit: each damage dealt to the entity its view is bound to replays one tween over
/// <see cref="blinkTime"/> that writes "_AdditiveValue" := <see cref="blinkCurve"/>(share of the time) on the own
/// material of every renderer below it. The renderers and the tween are gathered once, when the container sets the
/// view up; a new binding only changes whose hits count.
/// </summary>
public sealed class BlinkOnHealthLost : Behaviour, IEventListener, IAnyDamageDealtListener
{
    /// <summary>The white added over the blink, by its share of <see cref="blinkTime"/>.</summary>
    public AnimationCurve blinkCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0f));

    /// <summary>Seconds a blink lasts.</summary>
    public float blinkTime = 0.15f;

    private static readonly int s_additiveValue = PropertyIds.Get("_AdditiveValue");

    private readonly List<Material> _materials = new();
    private Contexts? _contexts;
    private GameEntity? _owner;
    private ValueTween<float>? _tweener;
    private float _tweenerValue;

    /// <summary>The blink, once set up.</summary>
    public Tween? Blink => _tweener;

    /// <summary>Listens to every damage dealt through an entity of its own and makes the blink.</summary>
    public void Inject(Contexts contexts)
    {
        if (_contexts is not null)
        {
            return;
        }

        _contexts = contexts;
        contexts.game.CreateEntity().AddAnyDamageDealtListener(this);
        var renderers = SceneObject.GetBehavioursInChildren<Renderer>();
        foreach (var renderer in renderers)
        {
            _materials.Add(renderer.Material);
        }

        _tweener = Tweens.Value(() => _tweenerValue, Apply, 1f, blinkTime).WithEase(Ease.Linear).Kept().Paused();
    }

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        // A view back from the pool may have gone mid-blink: it starts unlit.
        _owner = entity;
        _tweener?.Pause();
        SetAdditive(0f);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        // Entities are reused: a pooled view must not blink for whatever entity takes its old one's place.
        if (ReferenceEquals(_owner, entity))
        {
            _owner = null;
        }
    }

    /// <inheritdoc/>
    public void OnAnyDamageDealt(GameEntity entity)
    {
        if (_owner is null || _contexts is null || !entity.hasTargetDefenderEntityId)
        {
            return;
        }

        // Every pawn's view hears every hit: its own id is compared first, so that the lookup runs only for a match.
        var target = entity.targetDefenderEntityId.value;
        if (_owner.hasId && _owner.id.value != target)
        {
            return;
        }

        if (ReferenceEquals(_contexts.game.GetEntityWithId(target), _owner))
        {
            _tweener?.Restart();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _tweener?.Kill();

    private void Apply(float value)
    {
        _tweenerValue = value;
        SetAdditive(blinkCurve.Evaluate(value));
    }

    private void SetAdditive(float additive)
    {
        for (var i = 0; i < _materials.Count; i++)
        {
            _materials[i].Set(s_additiveValue, additive);
        }
    }
}
