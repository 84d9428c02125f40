namespace Engine.Assets;

/// <summary>Base of every configuration asset: a shared, data-made object found by its id.</summary>
/// <remarks>
/// The data loader makes exactly one object per id, so assets are compared by identity across the game.
/// Public fields (and non-public ones marked <see cref="DataFieldAttribute"/>) are what a data entry may set.
/// </remarks>
public abstract class ConfigurationAsset
{
    private string? _name;

    /// <summary>The asset's id in data, unique across all loaded data files; references name this id.</summary>
    public string Id { get; set; } = "";

    /// <summary>The asset's name (the entry's "name", else its id); variants and configurations are told apart by it.</summary>
    public string Name
    {
        get => _name ?? Id;
        set => _name = value;
    }

    /// <summary>The asset's type and id, for logs.</summary>
    public override string ToString() => $"{GetType().Name} \"{Id}\"";
}
