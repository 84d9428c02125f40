using System;
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>The meshes a template's data shows, read without making a copy (tools take a mesh by template and child name).</summary>
public static class TemplateMeshes
{
    /// <summary>
    /// The shared mesh (<see cref="PrimitiveMeshes.Shared"/>) shown by the <see cref="MeshRenderer"/> of the root's first
    /// child called childName, read from the data without making a copy. False when the root has no such child; true
    /// with a null mesh when the child has no mesh renderer.
    /// </summary>
    public static bool TryGetChildMesh(this Template template, string childName, out MeshData? mesh)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(childName);
        mesh = null;
        if (template.Root is not { } root)
        {
            return false;
        }

        foreach (TemplateNode child in NodeScope.Content(root).Children)
        {
            if (child.EffectiveName != childName)
            {
                continue;
            }

            foreach (BehaviourData behaviour in NodeScope.Content(child).Behaviours)
            {
                if (behaviour.Type == typeof(MeshRenderer))
                {
                    mesh = PrimitiveMeshes.Shared(PrimitiveOf(behaviour));
                    break;
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>The primitive a renderer's data names (the data check has vetted the name), else the renderer's default, a box.</summary>
    private static PrimitiveType PrimitiveOf(BehaviourData renderer) =>
        renderer.Fields.ValueKind == JsonValueKind.Object
        && renderer.Fields.TryGetProperty(nameof(MeshRenderer.Primitive), out JsonElement value)
        && value.ValueKind == JsonValueKind.String
        && Enum.TryParse(value.GetString(), ignoreCase: false, out PrimitiveType primitive)
        && Enum.IsDefined(primitive)
            ? primitive
            : PrimitiveType.Box;
}
