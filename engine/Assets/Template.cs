namespace Engine.Assets;

/// <summary>A reusable tree of scene objects made from data; instantiating it makes an independent copy.</summary>
/// <remarks>One object per id, like every data asset, so templates compare by identity (pools key on them).</remarks>
public sealed class Template
{
    /// <summary>Creates an empty template with an id.</summary>
    public Template(string id)
    {
        Id = id;
    }

    /// <summary>The template's id in data; references name it.</summary>
    public string Id { get; }

    /// <summary>The template's name: the name of its root object, else its id.</summary>
    public string Name => Id;

    /// <summary>The template's id, for logs.</summary>
    public override string ToString() => $"Template \"{Id}\"";
}
