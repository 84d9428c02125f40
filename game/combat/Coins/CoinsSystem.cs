namespace Korvane;

/// <summary>Coins: one requested for every killed enemy, then every request added to the player's coins.</summary>
public sealed class CoinsSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public CoinsSystem(Contexts contexts)
    {
        Add(new RequestCoinsForKilledEnemiesSystem(contexts));
        Add(new AddCoinsSystem(contexts));
    }
}
