using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>Shares its class name with <see cref="Other.Twin"/>, so data must name either by its full name.</summary>
public sealed class Twin : ConfigurationAsset
{
}
