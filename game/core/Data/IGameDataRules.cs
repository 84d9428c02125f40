using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>The game's own rules for one area of its data, beyond what loading checks.</summary>
public interface IGameDataRules
{
    /// <summary>Adds one problem per broken rule to <paramref name="problems"/>, naming the file and the entry.</summary>
    void Check(GameData data, List<DataProblem> problems);
}
