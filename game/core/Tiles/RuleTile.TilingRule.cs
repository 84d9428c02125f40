using System.Collections.Generic;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane;

public partial class RuleTile
{
    /// <summary>One rule of a rule tile: a condition per neighbour, what it places and shows, and how it may turn.</summary>
    public sealed class TilingRule
    {
        /// <summary>One <see cref="Neighbor"/> value per neighbour, in the ring's order; all don't-care when made.</summary>
        public int[] m_Neighbors = new int[NeighborCount];

        /// <summary>The sprites the rule shows; one empty entry when made.</summary>
        public Sprite?[] m_Sprites = new Sprite?[1];

        /// <summary>The templates the rule places, one picked at random per cell.</summary>
        public List<Template?> m_GameObjects = new();

        /// <summary>Frames per second of an animated rule.</summary>
        public float m_AnimationSpeed = 1f;

        /// <summary>The noise scale a random output picks its sprite by.</summary>
        public float m_PerlinScale = 0.5f;

        /// <summary>The turns or mirrors the conditions are also tried under.</summary>
        public Transform m_RuleTransform;

        /// <summary>What the rule shows.</summary>
        public OutputSprite m_Output = OutputSprite.Single;

        /// <summary>The turns or mirrors a random output may show its sprite under.</summary>
        public Transform m_RandomTransform;

        /// <summary>One of the rule's templates, picked uniformly from <paramref name="random"/>; none when it has none.</summary>
        public Template? GetGameObject(EngineRandom random) =>
            m_GameObjects.Count == 0 ? null : m_GameObjects[random.Range(0, m_GameObjects.Count)];

        /// <summary>What a neighbour condition asks of its cell.</summary>
        public static class Neighbor
        {
            /// <summary>Anything, an empty cell included.</summary>
            public const int DontCare = 0;

            /// <summary>The tile that counts as "this".</summary>
            public const int This = 1;

            /// <summary>Anything but the tile that counts as "this", an empty cell included.</summary>
            public const int NotThis = 2;
        }
    }
}
