using System.Collections.Generic;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Gives every enemy a pooled about-to-attack marker while it exists, kept by the enemy's creation index, and gives
/// it back to the pool when the enemy is removed. An index already holding a marker keeps it (the new copy goes
/// straight back), and a removal without a marker changes nothing. It listens through two entities of its own,
/// one per event, made when it is created and destroyed with it.
/// </summary>
public sealed class EnemyAboutToAttackViewsController : Behaviour, IAnyEnemyListener, IAnyEnemyRemovedListener
{
    /// <summary>The marker's template, an <see cref="EnemyAboutToAttackView"/> at its root.</summary>
    public Template? enemyAboutToAttackViewPrefab;

    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private ComponentCache? _componentCache;

    private readonly Dictionary<int, EnemyAboutToAttackView> _enemyAboutToAttackViews = new(30);
    private EntityHandle<GameEntity> _addedListener;
    private EntityHandle<GameEntity> _removedListener;

    /// <summary>Markers now out.</summary>
    public int Count => _enemyAboutToAttackViews.Count;

    /// <summary>The marker of the enemy with <paramref name="creationIndex"/>, or null.</summary>
    public EnemyAboutToAttackView? Find(int creationIndex) =>
        _enemyAboutToAttackViews.TryGetValue(creationIndex, out var view) ? view : null;

    /// <inheritdoc/>
    public void OnAnyEnemy(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (enemyAboutToAttackViewPrefab is null || _objectPoolService is null
            || _enemyAboutToAttackViews.ContainsKey(entity.creationIndex))
        {
            return;
        }

        var marker = _objectPoolService.Create(enemyAboutToAttackViewPrefab);
        var view = _componentCache?.GetComponent<EnemyAboutToAttackView>(marker) ?? marker.GetBehaviour<EnemyAboutToAttackView>();
        if (view is null)
        {
            _objectPoolService.Destroy(marker);
            return;
        }

        view.Set(entity);
        _enemyAboutToAttackViews.Add(entity.creationIndex, view);
    }

    /// <inheritdoc/>
    public void OnAnyEnemyRemoved(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (!_enemyAboutToAttackViews.Remove(entity.creationIndex, out var view))
        {
            return;
        }

        view.Release();
        if (!view.IsDestroyed)
        {
            _objectPoolService?.Destroy(view.SceneObject);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var game = (_contexts ??= Contexts.sharedInstance).game;
        var addedListener = game.CreateEntity();
        addedListener.AddAnyEnemyListener(this);
        _addedListener = EntityHandle<GameEntity>.Of(addedListener);
        var removedListener = game.CreateEntity();
        removedListener.AddAnyEnemyRemovedListener(this);
        _removedListener = EntityHandle<GameEntity>.Of(removedListener);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _addedListener.DestroyIfAlive();

        _removedListener.DestroyIfAlive();
    }
}
