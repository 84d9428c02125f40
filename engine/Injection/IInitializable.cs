namespace Engine.Injection;

/// <summary>An object whose initialiser the container calls once, right after its fields and injection methods are done.</summary>
public interface IInitializable
{
    /// <summary>Called by the container after the object's injection; the injected members are set.</summary>
    void Initialize();
}
