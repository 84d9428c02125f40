namespace Engine.Ecs.Generator.Model;

/// <summary>Everything the second stage derives from all components and tables together.</summary>
internal sealed record GenerationModel(
    EquatableArray<ContextModel> Contexts,
    EquatableArray<SharedInterfaceModel> SharedInterfaces,
    EquatableArray<DiagnosticInfo> Diagnostics);
