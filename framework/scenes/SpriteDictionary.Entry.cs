using System;
using Engine.Rendering;

namespace Korvane.Common;

public partial class SpriteDictionary
{
    /// <summary>One sprite of the dictionary and its id.</summary>
    [Serializable]
    public struct Entry
    {
        /// <summary>The id the sprite is found by.</summary>
        public string id;

        /// <summary>The sprite.</summary>
        public Sprite? sprite;
    }
}
