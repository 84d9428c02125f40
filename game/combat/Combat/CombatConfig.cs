using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of the combat feedback.</summary>
public sealed class CombatConfig : ConfigurationAsset
{
    /// <summary>Template of the floating damage number shown on a hit (a <see cref="DamageDealtLabel"/> at its root); none shows no numbers.</summary>
    public Template? damageDealtLabel;
}
