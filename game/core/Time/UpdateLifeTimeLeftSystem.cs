using Engine.Ecs;

namespace Korvane;

/// <summary>Counts life times down by the game step and flags an entity for destruction when its time has run out.</summary>
public sealed class UpdateLifeTimeLeftSystem : IExecuteSystem
{
    private readonly GameStepReader _step;
    private readonly IGroup<GameEntity> _lifeTimes;
    private readonly Lookahead _lookahead;
    private int[] _pending = new int[64];
    private float[] _pendingLeft = new float[64];

    /// <summary>A system over the game context's life times.</summary>
    public UpdateLifeTimeLeftSystem(Contexts contexts)
    {
        _step = new GameStepReader(contexts);
        _lifeTimes = contexts.game.GetGroup(GameMatcher.LifeTimeLeft);
        _lookahead = new Lookahead(_lifeTimes);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = _step.SetDeltaTime;
        if (_pending.Length < _lifeTimes.count)
        {
            var length = System.Math.Max(_lifeTimes.count, _pending.Length * 2);
            _pending = new int[length];
            _pendingLeft = new float[length];
        }

        // Two passes. Only a listener hears a replace of the time left (nothing else collects it): without one the
        // held value is counted down where it is, which nothing observes, so the first pass does that for every
        // entity without a branch on what it reads (a mispredicted branch there would wait on each entity's reads in
        // turn), and notes by their place in the walk the entities that raise something: a listened one, whose time
        // is replaced, and one whose time has run out. The second pass raises those in the walk's order, so every
        // event comes as before, after the same writes of its own entity. The first asks for the objects it reads a
        // few places on (see Lookahead).
        var members = _lookahead.Members();
        var pending = _pending;
        var pendingLeft = _pendingLeft;
        var count = 0;
        var place = 0;
        for (var i = 0; i < members.Length; i++)
        {
            Lookahead.Component(Lookahead.Ahead(members, i), GameComponentsLookup.LifeTimeLeft);
            var entity = members[i];
            var held = entity.lifeTimeLeft;
            var value = held.value;
            var left = value - dt;
            var listened = entity.hasLifeTimeLeftListener;
            held.value = listened ? value : left;
            pending[count] = place++;
            pendingLeft[count] = left;
            count += listened | left <= 0f ? 1 : 0;
        }

        if (count == 0)
        {
            return;
        }

        // Neither a replace of a time left nor a destroy flag changes a member of the group, so the places still name
        // the same entities.
        for (var next = 0; next < count; next++)
        {
            var entity = members[pending[next]];
            var left = pendingLeft[next];
            if (entity.hasLifeTimeLeftListener)
            {
                entity.ReplaceLifeTimeLeft(left);
            }

            if (left <= 0f)
            {
                entity.isDestroy = true;
            }
        }
    }
}
