using System.Collections.Generic;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Gives every enemy a pooled health bar while it exists: a new enemy gets a bar bound to it (hidden at once at full
/// health), and the bar goes back to the pool when the enemy is removed. Bars are kept by the enemy's creation
/// index; a removal without a bar, or an index seen again, changes nothing and throws nothing. It listens through
/// an entity of its own, made when it is created and destroyed with it.
/// </summary>
public sealed class EnemyHealthViewsController : Behaviour, IAnyEnemyListener, IAnyEnemyRemovedListener
{
    /// <summary>The bar's template, an <see cref="EnemyHealthView"/> at its root.</summary>
    public Template? healthViewPrefab;

    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private ComponentCache? _componentCache;

    private readonly Dictionary<int, EnemyHealthView> _healthViews = new(30);
    private EntityHandle<GameEntity> _listener;

    /// <summary>Bars now out, by enemy creation index.</summary>
    public int Count => _healthViews.Count;

    /// <summary>The bar of the enemy with <paramref name="creationIndex"/>, or null.</summary>
    public EnemyHealthView? Find(int creationIndex) => _healthViews.TryGetValue(creationIndex, out var view) ? view : null;

    /// <inheritdoc/>
    public void OnAnyEnemy(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (healthViewPrefab is null || _objectPoolService is null)
        {
            return;
        }

        var bar = _objectPoolService.Create(healthViewPrefab);
        var view = _componentCache?.GetComponent<EnemyHealthView>(bar) ?? bar.GetBehaviour<EnemyHealthView>();
        if (view is null)
        {
            _objectPoolService.Destroy(bar);
            return;
        }

        if (_healthViews.TryGetValue(entity.creationIndex, out var earlier) && earlier != view)
        {
            GiveBack(earlier);
        }

        view.Set(entity);
        _healthViews[entity.creationIndex] = view;
    }

    /// <inheritdoc/>
    public void OnAnyEnemyRemoved(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (_healthViews.Remove(entity.creationIndex, out var view))
        {
            GiveBack(view);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyEnemyListener(this);
        listener.AddAnyEnemyRemovedListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }

    private void GiveBack(EnemyHealthView view)
    {
        view.Release();
        if (view.IsDestroyed)
        {
            return;
        }

        if (_objectPoolService is not null)
        {
            _objectPoolService.Destroy(view.SceneObject);
        }
    }
}
