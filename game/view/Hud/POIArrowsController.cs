using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Arrows at the screen's edge toward enemies and dropped pickups the main camera does not see. Each rendered frame
/// of play, every live one with a position is tested: on screen it has no arrow; off screen it has a pooled arrow of
/// its kind's colour where the line from the screen's centre to it meets this rect inset by the offsets, pointing
/// along that line. A point behind the camera is off screen, and its offset from the centre is turned round, since
/// the projection mirrors it. Arrows go back to the "UI" pool when their entity loses its kind and all of them when
/// play ends. Main thread only.
/// </summary>
public sealed class POIArrowsController : Behaviour, IAnyEnemyRemovedListener, IAnyPickupRemovedListener, ITargetGateListener, IAnyGameStateListener
{
    /// <summary>The arrow object; it carries a <see cref="POIArrow"/>.</summary>
    public Template? POIArrowPrefab;

    /// <summary>The colour of an enemy's arrow.</summary>
    public Color enemyArrowColor = new(0.95f, 0.25f, 0.2f, 1f);

    /// <summary>The colour of a pickup's arrow.</summary>
    public Color pickupArrowColor = new(0.3f, 0.9f, 0.4f, 1f);

    /// <summary>The colour of the gate's arrow.</summary>
    public Color gateArrowColor = new(0.3f, 0.6f, 1f, 1f);

    /// <summary>The arrows' distance from the top edge, as a share of the rect's height.</summary>
    public float topOffsetNorm = 0.14f;

    /// <summary>The arrows' distance from the bottom edge, as a share of the rect's height.</summary>
    public float botOffsetNorm = 0.05f;

    /// <summary>The arrows' distance from the left and right edges, as a share of the rect's width.</summary>
    public float sideOffsetNorm = 0.05f;

    [Inject(Id = UICameraInstaller.UiId)]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private ComponentCache? _componentCache;

    [Inject(Optional = true)]
    private MathService? _mathService;

    private readonly Dictionary<int, POIArrow> _arrowsViews = new();
    private readonly List<GameEntity> _buffer = new();
    private readonly List<int> _keys = new();
    private Contexts? _contexts;
    private EntityHandle<GameEntity> _listener;
    private EntityHandle<MetaEntity> _metaListener;
    private IGroup<GameEntity>? _enemies;
    private IGroup<GameEntity>? _pickups;
    private GameEntity? _currentExitTrigger;
    private GameEntity? _currentRoomPickup;
    private Camera? _mainCamera;
    private Transform? _transform;
    private RectTransform? _rectTransform;

    /// <summary>The arrows shown, by their entity's creation index.</summary>
    public IReadOnlyDictionary<int, POIArrow> Arrows => _arrowsViews;

    /// <summary>Listens for removed enemies and pickups, for the gate and for the game state, through entities of its own; called by the container.</summary>
    public void Inject(Contexts contexts)
    {
        if (_listener.IsAlive)
        {
            return;
        }

        _contexts = contexts;
        var listener = contexts.game.CreateEntity();
        listener.AddAnyEnemyRemovedListener(this);
        listener.AddAnyPickupRemovedListener(this);
        listener.AddTargetGateListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
        var metaListener = contexts.meta.CreateEntity();
        metaListener.AddAnyGameStateListener(this);
        _metaListener = EntityHandle<MetaEntity>.Of(metaListener);
        _enemies = contexts.game.GetGroup(GameMatcher.Enemy);
        _pickups = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Drop));
    }

    /// <inheritdoc/>
    public void OnAnyEnemyRemoved(GameEntity entity) => RemoveArrow(entity);

    /// <inheritdoc/>
    public void OnAnyPickupRemoved(GameEntity entity)
    {
        RemoveArrow(entity);
        if (ReferenceEquals(entity, _currentRoomPickup))
        {
            _currentRoomPickup = null;
        }
    }

    /// <inheritdoc/>
    public void OnTargetGateChanged(GameEntity gate)
    {
        if (_currentExitTrigger is not null)
        {
            RemoveArrow(_currentExitTrigger);
        }

        _currentExitTrigger = gate;
    }

    /// <inheritdoc/>
    public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current)
    {
        if (previous == GameState.Gameplay)
        {
            RemoveAllArrows();
        }
    }

    /// <summary>Updates the arrows of every enemy, then of every dropped pickup, then of the room pickup and the gate when there are any.</summary>
    public void UpdateElements()
    {
        if (_enemies is not null)
        {
            foreach (var enemy in _enemies.GetEntities(_buffer))
            {
                UpdateElement(enemy, enemyArrowColor);
            }
        }

        if (_pickups is not null)
        {
            foreach (var pickup in _pickups.GetEntities(_buffer))
            {
                UpdateElement(pickup, pickupArrowColor);
            }
        }

        if (_currentRoomPickup is not null)
        {
            UpdateElement(_currentRoomPickup, pickupArrowColor);
        }

        if (_currentExitTrigger is not null)
        {
            UpdateElement(_currentExitTrigger, gateArrowColor);
        }
    }

    /// <summary>Shows, places or takes away the arrow of a live <paramref name="entity"/> with a position, by whether the main camera sees it.</summary>
    public void UpdateElement(GameEntity entity, Color color)
    {
        if (!entity.isEnabled || !entity.hasPosition || _mainCamera is null)
        {
            return;
        }

        var screen = _mainCamera.WorldToScreenPoint(entity.position.value);
        if (IsVisible(screen, Screen.Width, Screen.Height))
        {
            RemoveArrow(entity);
            return;
        }

        if (!_arrowsViews.ContainsKey(entity.creationIndex))
        {
            AddArrow(entity, color);
        }

        UpdateArrow(entity, screen);
    }

    /// <summary>Takes an arrow from the pool for <paramref name="entity"/>, under this rect, in <paramref name="color"/>.</summary>
    public void AddArrow(GameEntity entity, Color color)
    {
        if (_objectPoolService is null || POIArrowPrefab is null)
        {
            return;
        }

        var copy = _objectPoolService.Create(POIArrowPrefab);
        var t = copy.Transform;
        t.SetParent(_transform ??= Transform);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        var arrow = _componentCache?.GetComponent<POIArrow>(copy) ?? copy.GetBehaviour<POIArrow>();
        if (arrow is null)
        {
            _objectPoolService.Destroy(copy);
            return;
        }

        arrow.SetColor(color);
        _arrowsViews[entity.creationIndex] = arrow;
    }

    /// <summary>Places and turns the arrow of <paramref name="entity"/> toward <paramref name="screenPoint"/> (pixels, with the depth as z).</summary>
    public void UpdateArrow(GameEntity entity, Vector3 screenPoint)
    {
        if (!_arrowsViews.TryGetValue(entity.creationIndex, out var arrow))
        {
            return;
        }

        var rect = _rectTransform ??= GetBehaviour<RectTransform>();
        var size = rect is null ? Vector2.Zero : rect.Rect.Size;
        var scale = (_transform ??= Transform).LossyScale;
        var (position, angle) = GetOnScreenPosition(screenPoint, Screen.Width, Screen.Height, size, new Vector2(scale.X, scale.Y));
        arrow.SetPosition(position);
        arrow.SetAngle(angle);
    }

    /// <summary>Returns the arrow of <paramref name="entity"/>, if it has one, to the pool.</summary>
    public void RemoveArrow(GameEntity entity)
    {
        if (_arrowsViews.Remove(entity.creationIndex, out var arrow))
        {
            Return(arrow);
        }
    }

    /// <summary>Returns every arrow to the pool and forgets the gate.</summary>
    public void RemoveAllArrows()
    {
        _keys.Clear();
        _keys.AddRange(_arrowsViews.Keys);
        foreach (var key in _keys)
        {
            if (_arrowsViews.Remove(key, out var arrow))
            {
                Return(arrow);
            }
        }

        _currentExitTrigger = null;
    }

    /// <summary>Whether a screen point (pixels, depth as z) lies strictly inside a screen of the given size, in front of the camera.</summary>
    public static bool IsVisible(Vector3 screenPoint, int screenWidth, int screenHeight) =>
        screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;

    /// <summary>
    /// Where an arrow toward <paramref name="screenPoint"/> sits, in the local units of a rect of <paramref name="rectSize"/>
    /// and world scale <paramref name="worldScale"/> centred on the screen, and its angle in degrees: on the line from the
    /// screen's centre (halves taken in whole pixels) toward the point, where it meets the rect inset by the offsets,
    /// or at the point itself when that lies nearer.
    /// </summary>
    public (Vector2 Position, float Angle) GetOnScreenPosition(Vector3 screenPoint, int screenWidth, int screenHeight, Vector2 rectSize, Vector2 worldScale)
    {
        var p = new Vector2(screenPoint.X - (screenWidth / 2), screenPoint.Y - (screenHeight / 2));
        if (screenPoint.Z <= 0f)
        {
            p = -p;
        }

        float angle = _mathService?.VectorToAngle(p) ?? MathF.Atan2(p.Y, p.X) * MathHelper.Rad2Deg;
        float width = rectSize.X * worldScale.X;
        float height = rectSize.Y * worldScale.Y;
        // An axis the offset does not move along sets no limit: a point straight above the centre gets its arrow at
        // the top inset, not at the centre.
        float a = p.X == 0f ? 1f : MathHelper.Clamp01(width * (0.5f - sideOffsetNorm) / MathF.Abs(p.X));
        float c = p.Y == 0f ? 1f : MathHelper.Clamp01(height * (0.5f - (p.Y > 0f ? topOffsetNorm : botOffsetNorm)) / MathF.Abs(p.Y));
        float d = MathF.Max(0f, MathF.Min(a, c));
        var position = new Vector2(
            worldScale.X == 0f ? 0f : d * p.X / worldScale.X,
            worldScale.Y == 0f ? 0f : d * p.Y / worldScale.Y);
        return (position, angle);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transform = Transform;
        _rectTransform = GetBehaviour<RectTransform>();
        _mainCamera = Camera.Main;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // Only in play, so that leaving it, which returns every arrow, leaves none behind.
        if (_contexts?.meta.gameStateEntity is not { } state || state.gameState.current != GameState.Gameplay)
        {
            return;
        }

        if (_mainCamera is null || !SceneObject.IsAlive(_mainCamera.SceneObject))
        {
            _mainCamera = Camera.Main;
        }

        UpdateElements();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        RemoveAllArrows();
        _listener.DestroyIfAlive();
        _metaListener.DestroyIfAlive();
    }

    private void Return(POIArrow arrow)
    {
        if (SceneObject.IsAlive(arrow.SceneObject))
        {
            _objectPoolService?.Destroy(arrow.SceneObject);
        }
    }
}
