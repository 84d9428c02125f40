using System.Runtime.CompilerServices;

namespace Engine.Ecs;

/// <summary>The first 320 bits of an entity's set of held indices, kept inside the entity object itself.</summary>
[InlineArray(Length)]
internal struct BitWords
{
    /// <summary>The number of words held inline.</summary>
    internal const int Length = 5;

    private ulong _word;
}
