namespace Engine.Ecs;

/// <summary>A system with work to do once, when its tree is taken down.</summary>
public interface ITearDownSystem : ISystem
{
    /// <summary>Called once, in list order, when the tree is taken down.</summary>
    void TearDown();
}
