using Engine.Scenes;

namespace Korvane.Common;

/// <summary>One template and how many copies of it to make ahead of time.</summary>
public class Prewarm
{
    /// <summary>The template; an entry without one is skipped.</summary>
    public Template? prefab;

    /// <summary>How many copies; 0 or less makes none.</summary>
    public int count;

    /// <summary>Kept for data written with it; nothing reads it.</summary>
    public bool changeParentOnDisable = true;
}
