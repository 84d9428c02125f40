using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.CSV;

/// <summary>Picks the strategy that turns a serialized reference of a kind into its object: the first pair naming the kind, else the default.</summary>
public partial class ReferenceDeserializer : ConfigurationAsset
{
    /// <summary>The strategy for kinds no pair names.</summary>
    public ReferenceDeserializationStrategy? defaultStrategy;

    /// <summary>Strategies for named kinds; the first pair naming a kind wins.</summary>
    public List<TypeStrategyPair> typeStrategies = new();

    /// <summary>
    /// The object of serialized, from the strategy of the first pair whose <see cref="TypeStrategyPair.typeName"/>
    /// equals propertyType (ordinal), else from <see cref="defaultStrategy"/>. With no strategy at all it logs one
    /// error and gives null.
    /// </summary>
    public object? GetReference(string propertyType, string serialized)
    {
        var strategy = StrategyFor(propertyType);
        if (strategy is null)
        {
            Log.Error("ReferenceDeserializer " + Id + ": no strategy for the kind \"" + propertyType + "\" and no default strategy.");
            return null;
        }
        return strategy.GetReference(propertyType, serialized);
    }

    private ReferenceDeserializationStrategy? StrategyFor(string propertyType)
    {
        var pairs = typeStrategies;
        if (pairs is not null)
        {
            for (int i = 0; i < pairs.Count; i++)
            {
                var pair = pairs[i];
                if (pair is not null && string.Equals(pair.typeName, propertyType, StringComparison.Ordinal))
                {
                    return pair.strategy;
                }
            }
        }
        return defaultStrategy;
    }
}
