using System.Collections.Generic;
using System.Text.Json;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>
/// Templates in data: <c>{"$type": "Template", "id", "root": object}</c>. Templates that copy each other in a cycle
/// are problems, and each cycle is cut, so that building a copy always ends.
/// </summary>
internal sealed class TemplateEntryKind : EntryKind
{
    public TemplateEntryKind()
        : base(nameof(Template), typeof(Template))
    {
    }

    /// <inheritdoc/>
    public override object Create(string id, AssetDatabase database) => new Template(id) { Database = database };

    /// <inheritdoc/>
    public override void Read(object entry, JsonElement json, DataReader reader, ReadContext context)
    {
        var template = (Template)entry;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (property.Name is not ("$type" or "id" or "root"))
            {
                context.Problem($"unknown field '{property.Name}' on Template");
            }
        }

        if (!json.TryGetProperty("root", out JsonElement root))
        {
            context.Problem("a Template needs a \"root\" object");
            return;
        }

        template.Root = NodeReader.Read(root, reader, context, "root", template.Id);
    }

    /// <inheritdoc/>
    public override void Link(IReadOnlyList<LoadedEntry> entries)
    {
        // Each search cuts the first cycle it finds; searching again until none is left reports every cycle once.
        while (TemplateCycles.FindAndCut(entries) is { } cycle)
        {
            cycle.Entry.Context.Problem($"templates copy each other in a cycle: {cycle.Path}");
        }
    }

    /// <inheritdoc/>
    public override void Check(object entry, DataReader reader, ReadContext context)
    {
        // Field values of behaviours are read again for every copy; check them once here, against the data's own paths.
        if (((Template)entry).Root is { } root)
        {
            context.Scope = new NodeScope(root);
            NodeReader.Validate(root, reader, context, "root");
        }
    }
}
