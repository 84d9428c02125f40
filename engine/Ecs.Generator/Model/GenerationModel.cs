namespace Engine.Ecs.Generator.Model;

/// <summary>Everything the second stage derives from all components and tables together.</summary>
/// <remarks>Holder: The contexts holder, or null when no context was built.</remarks>
internal sealed record GenerationModel(
    EquatableArray<ContextModel> Contexts,
    EquatableArray<SharedInterfaceModel> SharedInterfaces,
    HolderModel? Holder,
    EquatableArray<DiagnosticInfo> Diagnostics);
