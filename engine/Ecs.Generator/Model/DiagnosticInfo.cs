/*
 * Carries a diagnostic through the cached pipeline by its descriptor's id and turns it back into a
 * Roslyn diagnostic when it is reported.
 */
using Microsoft.CodeAnalysis;

namespace Engine.Ecs.Generator.Model;

/// <summary>A diagnostic to report later, kept as plain values (descriptor id, message arguments, position).</summary>
internal sealed record DiagnosticInfo(string Id, EquatableArray<string> Arguments, LocationInfo? Location)
{
    public static DiagnosticInfo Create(DiagnosticDescriptor descriptor, LocationInfo? location, params string[] arguments) =>
        new(descriptor.Id, new EquatableArray<string>(arguments), location);

    public Diagnostic ToDiagnostic()
    {
        var arguments = new object[Arguments.Count];
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = Arguments[i];
        }

        // The descriptor is found again by its id. Location alone would mean this record's
        // property, hence the type's full name.
        return Diagnostic.Create(Diagnostics.ById(Id), Location?.ToLocation() ?? Microsoft.CodeAnalysis.Location.None, arguments);
    }
}
