using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Adds each coin request to the player's coins in the order the requests came, announcing every change with a
/// change record (owner, old, new) that the cleanup removes at the end of the step; the request is destroyed. Without
/// a player the requests are destroyed without effect. A negative request lowers the coins; nothing limits them.
/// </summary>
public sealed class AddCoinsSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public AddCoinsSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.AddCoinsRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasAddCoinsRequest;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var player = game.playerEntity;
        for (var i = 0; i < entities.Count; i++)
        {
            var request = entities[i];
            request.isDestroy = true;
            if (player is null)
            {
                continue;
            }

            var old = player.hasCoins ? player.coins.value : 0;
            var added = old + request.addCoinsRequest.value;
            game.CreateEntity().AddCoinsChanged(player, old, added);
            player.ReplaceCoins(added);
        }
    }
}
