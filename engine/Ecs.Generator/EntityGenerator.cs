/*
 * Wires the incremental pipeline that turns component classes and table files into generated
 * source. Components and tables are read separately, one model per class or file, then collected
 * and joined by ModelBuilder into one generation model. That model is split again into
 * diagnostics, contexts, shared interfaces and the holder, each with its own output. The models
 * compare by value, so an output runs again only when its own slice has changed.
 */
using Engine.Ecs.Generator.Emit;
using Engine.Ecs.Generator.Model;
using Engine.Ecs.Generator.Pipeline;
using Microsoft.CodeAnalysis;

namespace Engine.Ecs.Generator;

/// <summary>
/// Emits, for every context that has an index table ("&lt;Context&gt;.components.txt" among the additional files),
/// its entity, context, matcher and lookup classes, the listener interfaces and listener-list components of its
/// events, and, ordered by its systems table ("&lt;Context&gt;.systems.txt"), its event and cleanup systems with
/// their features; the accessor interfaces of components shared by several contexts; and once, the contexts holder,
/// its index lookups and the base feature.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class EntityGenerator : IIncrementalGenerator
{
    /// <summary>Tracking names of the pipeline steps, for tests that check caching.</summary>
    public const string ComponentsStep = "Components";

    /// <summary>See <see cref="ComponentsStep"/>.</summary>
    public const string TablesStep = "Tables";

    /// <summary>See <see cref="ComponentsStep"/>.</summary>
    public const string ModelStep = "Model";

    /// <summary>See <see cref="ComponentsStep"/>.</summary>
    public const string ContextsStep = "Contexts";

    /// <summary>See <see cref="ComponentsStep"/>.</summary>
    public const string SharedInterfacesStep = "SharedInterfaces";

    /// <summary>See <see cref="ComponentsStep"/>.</summary>
    public const string HolderStep = "Holder";

    /// <inheritdoc/>
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // IsCandidate sees syntax alone and keeps the semantic work in Read to the few nodes that
        // pass. Read gives null for a class that is no component; the last Select only tells the
        // compiler that the nulls are gone.
        var components = context.SyntaxProvider
            .CreateSyntaxProvider(ComponentReader.IsCandidate, ComponentReader.Read)
            .Where(static component => component != null)
            .Select(static (component, _) => component!)
            .WithTrackingName(ComponentsStep);

        var tables = context.AdditionalTextsProvider
            .Where(TableReader.IsTable)
            .Select(TableReader.Read)
            .Where(static table => table != null)
            .Select(static (table, _) => table!)
            .WithTrackingName(TablesStep);

        // Any changed component or table reruns the whole build, since indices, shared components
        // and the holder depend on all of them together. The steps below compare the new result
        // with the old one and stop where it is equal.
        var model = components.Collect()
            .Combine(tables.Collect())
            .Select(static (pair, _) => ModelBuilder.Build(pair.Left, pair.Right))
            .WithTrackingName(ModelStep);

        // Diagnostics carry source positions, while the context models carry none. With an output
        // of their own, they can be reported anew when a declaration merely moves, without
        // emitting the contexts again.
        context.RegisterSourceOutput(model.Select(static (m, _) => m.Diagnostics), static (output, diagnostics) =>
        {
            foreach (var diagnostic in diagnostics)
            {
                output.ReportDiagnostic(diagnostic.ToDiagnostic());
            }
        });

        // Each context becomes an item of its own, so a change to one context leaves the sources
        // of the others cached.
        var contexts = model.SelectMany(static (m, _) => m.Contexts.ToImmutableArray()).WithTrackingName(ContextsStep);
        context.RegisterSourceOutput(contexts, static (output, ecsContext) => EmitContext(output, ecsContext));

        var shared = model.SelectMany(static (m, _) => m.SharedInterfaces.ToImmutableArray()).WithTrackingName(SharedInterfacesStep);
        context.RegisterSourceOutput(shared, static (output, sharedInterface) =>
            output.AddSource("I" + sharedInterface.Name + "Entity.g.cs", SharedInterfaceEmitter.Emit(sharedInterface)));

        var holder = model.Select(static (m, _) => m.Holder).WithTrackingName(HolderStep);
        context.RegisterSourceOutput(holder, static (output, holderModel) =>
        {
            // A null holder means that no context was built; the base feature is then left out
            // along with the contexts holder.
            if (holderModel == null)
            {
                return;
            }

            output.AddSource("Contexts.g.cs", ContextsEmitter.EmitHolder(holderModel));
            output.AddSource("Feature.g.cs", FeatureEmitter.EmitFeature());
            // The extensions serve the entity indices, so a holder without keyed fields gets no
            // such source.
            if (holderModel.Indices.Count > 0)
            {
                output.AddSource("ContextsExtensions.g.cs", ContextsEmitter.EmitExtensions(holderModel));
            }
        });
    }

    /// <summary>
    /// Emits all sources of one context. Hint names must be unique within a generator, as AddSource
    /// throws on a repeated one, so each is built from the name of the class or interface it holds:
    /// "Game" gives "GameMatcher.g.cs" and "GameEntity.g.cs".
    /// </summary>
    private static void EmitContext(SourceProductionContext output, ContextModel context)
    {
        output.AddSource(context.Name + "ComponentsLookup.g.cs", LookupEmitter.Emit(context));
        output.AddSource(context.Name + "Matcher.g.cs", MatcherEmitter.Emit(context));
        output.AddSource(context.Name + "Entity.g.cs", EntityEmitter.Emit(context));
        output.AddSource(context.Name + "Context.g.cs", ContextEmitter.Emit(context));
        foreach (var entry in context.Entries)
        {
            // Listener is set only for generated listener lists. Ordinary components and
            // hand-written lists have null here and already exist as classes in the user's code,
            // so they need neither source.
            if (entry.Listener is { } listener)
            {
                output.AddSource(listener.InterfaceName + ".g.cs", ListenerInterfaceEmitter.Emit(context, listener));
                output.AddSource(entry.FullName + ".g.cs", ListenerComponentEmitter.Emit(context, entry));
            }
        }

        foreach (var system in context.EventSystems)
        {
            output.AddSource(system.ClassName + ".g.cs", EventSystemEmitter.Emit(context, system));
        }

        foreach (var system in context.CleanupSystems)
        {
            output.AddSource(system.ClassName + ".g.cs", CleanupSystemEmitter.Emit(context, system));
        }

        // The grouping feature is emitted only when it has systems to hold; a context without a
        // valid systems table has none and gets neither this feature nor the cleanup one.
        if (context.EventSystems.Count > 0)
        {
            output.AddSource(context.Name + "EventSystems.g.cs", FeatureEmitter.EmitEvents(context));
        }

        if (context.CleanupSystems.Count > 0)
        {
            output.AddSource(context.Name + "CleanupSystems.g.cs", FeatureEmitter.EmitCleanups(context));
        }
    }
}
