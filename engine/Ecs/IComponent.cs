namespace Engine.Ecs;

/// <summary>Marks a class as a component: plain data held in one numbered slot of an entity.</summary>
public interface IComponent
{
}
