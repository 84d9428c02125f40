using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Flashes a pawn white when it is hit: each damage dealt to the entity its view is bound to replays one tween over
/// <see cref="blinkTime"/> that writes "_AdditiveValue" := <see cref="blinkCurve"/>(share of the time) on the own
/// material of every renderer below it. The renderers and the tween are gathered once, when the container sets the
/// view up; a new binding only changes whose hits count. The hits reach it through one listener per game context that
/// knows the blink of each bound pawn, so that a hit costs one look-up and not a call on every pawn's view.
/// </summary>
public sealed class BlinkOnHealthLost : Behaviour, IEventListener, IAnyDamageDealtListener
{
    /// <summary>The white added over the blink, by its share of <see cref="blinkTime"/>.</summary>
    public AnimationCurve blinkCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0f));

    /// <summary>Seconds a blink lasts.</summary>
    public float blinkTime = 0.15f;

    private static readonly int s_additiveValue = PropertyIds.Get("_AdditiveValue");
    private static readonly ConditionalWeakTable<Contexts, Board> s_boards = new();

    private readonly List<Material> _materials = new();
    private Contexts? _contexts;
    private GameEntity? _owner;
    private ValueTween<float>? _tweener;
    private float _tweenerValue;
    private Board? _board;
    private BlinkOnHealthLost? _nextOfOwner;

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
        _board = s_boards.GetValue(contexts, static c => new Board(c));
        _board.Listen();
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
        _board?.Leave(this);
        _owner = entity;
        _board?.Join(this);
        _tweener?.Pause();
        SetAdditive(0f);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        // Entities are reused: a pooled view must not blink for whatever entity takes its old one's place.
        if (ReferenceEquals(_owner, entity))
        {
            _board?.Leave(this);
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
    protected override void OnDestroy()
    {
        _board?.Leave(this);
        _tweener?.Kill();
    }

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

    /// <summary>The one damage listener of a game context: hands each hit to the blinks bound to its defender.</summary>
    private sealed class Board : IAnyDamageDealtListener
    {
        private readonly Contexts _contexts;
        // Room for a crowd from the start, so that binding views in play allocates nothing.
        private readonly Dictionary<GameEntity, BlinkOnHealthLost> _byOwner = new(256, ReferenceEqualityComparer.Instance);
        private GameEntity? _listener;

        public Board(Contexts contexts) => _contexts = contexts;

        /// <summary>Listens to the context's hits, again when the entity that listened is gone.</summary>
        public void Listen()
        {
            if (_listener is { isEnabled: true, hasAnyDamageDealtListener: true })
            {
                return;
            }

            _listener = _contexts.game.CreateEntity();
            _listener.AddAnyDamageDealtListener(this);
        }

        /// <summary>Enters the blink under its pawn.</summary>
        public void Join(BlinkOnHealthLost blink)
        {
            if (blink._owner is not { } owner)
            {
                return;
            }

            blink._nextOfOwner = _byOwner.TryGetValue(owner, out var first) ? first : null;
            _byOwner[owner] = blink;
        }

        /// <summary>Takes the blink off its pawn's chain.</summary>
        public void Leave(BlinkOnHealthLost blink)
        {
            if (blink._owner is not { } owner || !_byOwner.TryGetValue(owner, out var first))
            {
                return;
            }

            if (ReferenceEquals(first, blink))
            {
                if (blink._nextOfOwner is { } next)
                {
                    _byOwner[owner] = next;
                }
                else
                {
                    _byOwner.Remove(owner);
                }
            }
            else
            {
                for (var at = first; at._nextOfOwner is { } next; at = next)
                {
                    if (ReferenceEquals(next, blink))
                    {
                        at._nextOfOwner = blink._nextOfOwner;
                        break;
                    }
                }
            }

            blink._nextOfOwner = null;
        }

        /// <inheritdoc/>
        public void OnAnyDamageDealt(GameEntity entity)
        {
            if (!entity.hasTargetDefenderEntityId || _contexts.game.GetEntityWithId(entity.targetDefenderEntityId.value) is not { } defender
                || !_byOwner.TryGetValue(defender, out var blink))
            {
                return;
            }

            for (BlinkOnHealthLost? at = blink; at is not null; at = at._nextOfOwner)
            {
                at.OnAnyDamageDealt(entity);
            }
        }
    }
}
