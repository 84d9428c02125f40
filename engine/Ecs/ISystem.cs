namespace Engine.Ecs;

/// <summary>Marks a system; a system implements one or more of the phase interfaces.</summary>
public interface ISystem
{
}
