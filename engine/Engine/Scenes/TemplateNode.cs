using System.Collections.Generic;
using System.Numerics;

namespace Engine.Scenes;

/// <summary>One scene object of a template or scene in data; or, with <see cref="Template"/> set, a copy of another template placed here.</summary>
internal sealed class TemplateNode
{
    public string Name { get; set; } = "";

    /// <summary>Whether the data gave the name (a template copy keeps the template's root name otherwise).</summary>
    public bool HasName { get; set; }

    // Null where the data gives no value: an inline object takes the default, a template copy keeps the template's.
    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public bool? Active { get; set; }

    public Vector3? Position { get; set; }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public List<BehaviourData> Behaviours { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    /// <summary>The template this node copies, or null for an inline object.</summary>
    public Template? Template { get; set; }

    /// <summary>The name the object gets: its own, else the copied template's root name.</summary>
    public string EffectiveName => HasName || Template?.Root is null ? Name : Template.Root.EffectiveName;
}
