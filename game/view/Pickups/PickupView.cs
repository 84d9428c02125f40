using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// The look of a pickup lying on the map. Its visible body is the first child of its object. A pickup dropped by a
/// kill pops out of the body: the body jumps up and falls back with a bounce while the whole pickup slides to a
/// landing point a short way off where no map obstacle stands in the way. It can also blink (the body's alpha swings
/// between 1 and 0 for ever), which nothing in the game starts yet.
/// <para>
/// The slide moves the object, and with it the body and so the entity. Once the entity is pulled to the car, the pull
/// owns the position: the slide stops where it stands, so the pickup is seen flying to the car at once.
/// </para>
/// Pooled copies are reused: each enable shows the body fully opaque at its template height with every tween
/// stopped, and each disable stops them, so an old slide never moves a copy that now stands elsewhere.
/// </summary>
public sealed class PickupView : Behaviour
{
    /// <summary>Seconds of one blink from opaque to clear (and back).</summary>
    public const float BlinkSeconds = 0.2f;

    /// <summary>The local height the body falls back to after its jump.</summary>
    public const float RestHeight = 0.5f;

    /// <summary>How far away the first landing try lies; each next try is half a unit nearer, the fifth is the start.</summary>
    public const float FirstLandingRadius = 2f;

    private const int LandingTries = 5;

    // A fixed seed: runs on the fixed clock replay their drops alike.
    private const int DropSeed = 23;

    /// <summary>The renderer whose material blinks; when empty, every mesh renderer of the body.</summary>
    public MeshRenderer? meshRenderer;

    [Inject]
    private AIService? _aiService;

    [Inject]
    private Contexts? _contexts;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Material> _materials = new();
    private readonly List<Color> _colors = new();
    private Transform? _child;
    private Vector3 _childRest;
    private EntityReference? _reference;
    private float _currentAlpha = 1f;
    private ValueTween<float>? _jumpUp;
    private ValueTween<float>? _jumpDown;
    private ValueTween<float>? _disappearTween;
    private ValueTween<Vector3>? _move;

    /// <summary>The body's alpha now.</summary>
    public float CurrentAlpha => _currentAlpha;

    /// <summary>The body (the first child), or null for an object without children.</summary>
    public Transform? Body => _child;

    /// <summary>Where the last drop lands, in world space.</summary>
    public Vector3 Landing { get; private set; }

    /// <summary>
    /// The random source of the drops; one of their own for the calling thread unless a test sets one. Not the
    /// engine's shared source: drawing a view's jump from it would shift every later draw of the game (spawns,
    /// approach points, drop tables) by whether and when views are shown.
    /// </summary>
    public EngineRandom? Random { get; set; }

    /// <summary>Whether the slide to the landing point is under way.</summary>
    public bool IsMoving => _move is { IsPlaying: true };

    /// <summary>Whether the body is blinking.</summary>
    public bool IsDisappearing => _disappearTween is { IsPlaying: true };

    /// <summary>
    /// Plays the drop: the body opaque again, a jump to a random height between 1.5 and 2.5 (longer for higher ones)
    /// with its fall, and a slide to the first of five landing points, each nearer than the last, that the line from
    /// here reaches without a map obstacle; the fifth is where the pickup is.
    /// </summary>
    public void Animate()
    {
        _disappearTween?.Rewind();
        SetAlpha(1f);

        var random = Random ?? DropRandom.Of(EngineRuntime.RequireCurrent());
        var v = random.Value;
        _jumpDown?.Pause();
        if (_jumpUp is not null)
        {
            _jumpUp.Retarget(v + 1.5f, null, 0.2f + 0.1f * v);
            _jumpUp.Restart();
        }

        var p = Transform.Position;
        var landing = p;
        for (var i = 0; i < LandingTries; i++)
        {
            var r = FirstLandingRadius - 0.5f * i;
            var q = random.InsideUnitSphere;
            landing = new Vector3(p.X + r * q.X, p.Y, p.Z + r * q.Z);
            if (i == LandingTries - 1 || _aiService is null || !_aiService.IsViewObstructed(p, landing))
            {
                break;
            }
        }

        Landing = landing;
        if (_move is not null)
        {
            _move.Retarget(landing, p, 0.8f + 0.1f * v);
            _move.Restart();
        }
    }

    /// <summary>Starts the blink anew from opaque.</summary>
    public void StartDisappearing() => _disappearTween?.Restart();

    /// <summary>
    /// Sets the body's alpha. Only the alpha changes: each renderer keeps the colour of its own kind.
    /// </summary>
    public void SetAlpha(float val)
    {
        _currentAlpha = val;
        for (var i = 0; i < _materials.Count; i++)
        {
            var color = _colors[i];
            color.A = val;
            _materials[i].Color = color;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _reference = GetBehaviour<EntityReference>();
        _child = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (meshRenderer is not null)
        {
            _renderers.Add(meshRenderer);
        }
        else
        {
            _child?.SceneObject.GetBehavioursInChildren(_renderers, includeInactive: true);
        }

        foreach (var renderer in _renderers)
        {
            var material = renderer.Material;
            _materials.Add(material);
            _colors.Add(material.Color);
        }

        _disappearTween = Tweens.Value(() => _currentAlpha, SetAlpha, 0f, BlinkSeconds, this)
            .WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).Kept().Paused();
        _disappearTween.Retarget(0f, 1f);
        _move = Transform.MoveTo(Vector3.Zero, 0.9f).WithEase(Ease.OutSine).Kept().Paused();
        if (_child is not null)
        {
            _childRest = _child.LocalPosition;
            _jumpDown = _child.MoveLocalAxisTo(Axis.Y, RestHeight, 0.6f).WithEase(Ease.OutBack).Kept().Paused();
            _jumpUp = _child.MoveLocalAxisTo(Axis.Y, 2f, 0.3f).WithEase(Ease.OutSine).Kept().Paused().OnComplete(Fall);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Stop();
        if (_child is not null)
        {
            _child.LocalPosition = _childRest;
        }

        SetAlpha(1f);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // Before this frame's tweens move: a pickup that the car now pulls is no longer slid.
        if (_move is { IsPlaying: true } move && IsPulled())
        {
            move.Pause();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _jumpUp?.Kill();
        _jumpDown?.Kill();
        _disappearTween?.Kill();
        _move?.Kill();
    }

    private bool IsPulled() =>
        _reference is { EntityId: not EntityReference.None } reference
        && (_contexts ??= Contexts.sharedInstance).game.GetEntityWithId(reference.EntityId) is { hasMoveToTargetEntityInTime: true };

    private void Fall()
    {
        if (_jumpDown is not null)
        {
            // From the top this jump reached, which differs from drop to drop.
            _jumpDown.Retarget(RestHeight);
            _jumpDown.Restart();
        }
    }

    private void Stop()
    {
        _jumpUp?.Pause();
        _jumpDown?.Pause();
        _disappearTween?.Pause();
        _move?.Pause();
    }

    // The drops' source, one per runtime: kept per thread it went on from where an earlier run in the same process had
    // left it, so that run's drops landed elsewhere than the first run's of the same seed.
    private sealed class DropRandom
    {
        private readonly EngineRandom _random = new(DropSeed);

        public static EngineRandom Of(EngineRuntime runtime)
        {
            var own = runtime.GetService<DropRandom>();
            if (own is null)
            {
                own = new DropRandom();
                runtime.SetService(own);
            }

            return own._random;
        }
    }
}
