using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Flashes the car's body when the car loses health: the body's renderer draws with <see cref="flashMaterial"/> for
/// 0.2 s of game time, then with its own material again. Every health value seen is remembered, so only a drop
/// flashes (a heal or the reset to full does not). It follows the health of the car its view is linked to, and
/// puts its own material back when it lets go of the car.
/// </summary>
public sealed class CarDamageFlashVFX : Behaviour, IComponentLink, IHealthListener
{
    /// <summary>Seconds of game time the flash lasts.</summary>
    public const float FlashTime = 0.2f;

    private const string RestoreMethod = nameof(Restore);

    /// <summary>The material drawn during a flash.</summary>
    public Material? flashMaterial;

    private GameEntity? _entity;
    private MeshRenderer? _meshRenderer;
    private Material? _ownMaterial;
    private float _lastHealth = 100f;
    private bool _flashing;

    /// <summary>Whether the flash shows now.</summary>
    public bool IsFlashing => _flashing;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        Unfollow();
        _entity = entity;
        _lastHealth = entity.hasHealth ? entity.health.value : 100f;
        entity.AddHealthListener(this);
    }

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        bool dropped = value < _lastHealth;
        _lastHealth = value;
        if (!dropped || flashMaterial is null || Renderer() is not { } renderer)
        {
            return;
        }

        if (!_flashing)
        {
            _ownMaterial = renderer.SharedMaterial;
            _flashing = true;
        }

        renderer.SharedMaterial = flashMaterial;
        CancelInvoke(RestoreMethod);
        Invoke(RestoreMethod, FlashTime);
    }

    /// <inheritdoc/>
    protected override void Awake() => _meshRenderer = GetBehaviour<MeshRenderer>();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        CancelInvoke(RestoreMethod);
        Restore();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Unfollow();

    private MeshRenderer? Renderer() => _meshRenderer ??= GetBehaviour<MeshRenderer>();

    private void Restore()
    {
        if (_flashing && Renderer() is { } renderer)
        {
            renderer.SharedMaterial = _ownMaterial;
        }

        _flashing = false;
        _ownMaterial = null;
    }

    private void Unfollow()
    {
        if (_entity is { isEnabled: true, hasHealthListener: true } entity && entity.healthListener.value.Contains(this))
        {
            entity.RemoveHealthListener(this);
        }

        _entity = null;
        CancelInvoke(RestoreMethod);
        Restore();
    }
}
