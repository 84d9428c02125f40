using System;

namespace Korvane.Common.CSV;

public partial class ReferenceDeserializer
{
    /// <summary>The strategy for the references of one kind.</summary>
    [Serializable]
    public class TypeStrategyPair
    {
        /// <summary>The kind's class name, for example Currency.</summary>
        public string typeName = string.Empty;

        /// <summary>The strategy for references of that kind.</summary>
        public ReferenceDeserializationStrategy? strategy;
    }
}
