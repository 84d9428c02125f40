using Engine.Assets;

namespace Engine.Tests.Assets.Other;

/// <summary>Shares its class name with <see cref="Assets.Twin"/>, so data must name either by its full name.</summary>
public sealed class Twin : ConfigurationAsset
{
}
