namespace Korvane;

/// <summary>
/// A hook of a behaviour below a <see cref="UiObjectEntity"/>, told in the late update of the frame its entity was
/// created, when every interface object that started in that frame has its entity (so a button finds its window's).
/// </summary>
public interface IUiPostObjectEntityCreation
{
    /// <summary>Called once per entity, after every first frame of its frame.</summary>
    void OnPostEntityCreation(Contexts contexts, UiObjectEntity uoe);
}
