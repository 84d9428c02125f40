/*
 * Describes each fault the generator can report as a shared, immutable descriptor, and finds a
 * descriptor again from its id. The descriptors are all errors, enabled by default, so reporting
 * one fails the build. The numbered placeholders in a message are filled by position, so the
 * reporting code must pass its arguments in the order that message expects. A new descriptor must
 * also be entered in the lookup array, or the lookup by id throws for it.
 */
using System;
using Microsoft.CodeAnalysis;

namespace Engine.Ecs.Generator;

/// <summary>The generator's own diagnostics: misuse of the declaration attributes and faults of the index tables.</summary>
internal static class Diagnostics
{
    private const string Category = "Engine.Ecs.Generator";

    public static readonly DiagnosticDescriptor NoContext = new(
        "ECSG001", "Component in no context",
        "Component '{0}' belongs to no context: give it a context attribute such as [Game]",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor NotAComponent = new(
        "ECSG002", "Context attribute on a class that is not a component",
        "Class '{0}' has a context attribute but does not implement Engine.Ecs.IComponent",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// Together with ECSG004 and ECSG005 this holds an index table to exactly one entry for each
    /// component of its context: no strangers, no gaps, no repeats.
    /// </summary>
    public static readonly DiagnosticDescriptor ExtraTableEntry = new(
        "ECSG003", "Index table names an unknown component",
        "The index table of context '{0}' names '{1}', which is not a component of that context",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor MissingTableEntry = new(
        "ECSG004", "Index table misses a component",
        "The index table of context '{0}' does not list component '{1}'; every component needs its index there",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor DuplicateTableEntry = new(
        "ECSG005", "Index table lists a component twice",
        "The index table of context '{0}' lists '{1}' more than once",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor ListenerListWithoutValue = new(
        "ECSG006", "Listener list without a value list",
        "Listener list '{0}' needs exactly one public field 'value' of type System.Collections.Generic.List<T>",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor FlagPrefixOnData = new(
        "ECSG007", "Flag prefix on a data component",
        "Component '{0}' has fields, so it is not a flag and cannot take a flag prefix",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// Takes four arguments in this order: the context, the shared name, then the two clashing
    /// components.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateComponentName = new(
        "ECSG008", "Two components of one context share a name",
        "Context '{0}' has two components named '{1}' ('{2}' and '{3}'); accessors would clash",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// The message shows the prefix first, but the component is still argument 0 and the prefix
    /// argument 1.
    /// </summary>
    public static readonly DiagnosticDescriptor InvalidFlagPrefix = new(
        "ECSG009", "Flag prefix is not an identifier",
        "The flag prefix '{1}' of component '{0}' must be a non-empty identifier",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor GenericComponent = new(
        "ECSG010", "Generic or nested component",
        "Component '{0}' must be a non-generic top-level class to be given accessors",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// ECSG011 to ECSG013 apply the index table's three checks to the systems table, with generated
    /// systems in place of components.
    /// </summary>
    public static readonly DiagnosticDescriptor UnknownSystem = new(
        "ECSG011", "Systems table names an unknown system",
        "The systems table of context '{0}' names '{1}', which is not a system generated for that context",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor MissingSystem = new(
        "ECSG012", "Systems table misses a system",
        "The systems table of context '{0}' does not list system '{1}'; every generated system needs its place there",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor DuplicateSystem = new(
        "ECSG013", "Systems table lists a system twice",
        "The systems table of context '{0}' lists '{1}' more than once",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// Takes only the context name and uses it twice: for "Game" the message asks for
    /// 'Game.systems.txt'.
    /// </summary>
    public static readonly DiagnosticDescriptor NoSystemsTable = new(
        "ECSG014", "Events or cleanups without a systems table",
        "Context '{0}' has event or cleanup systems but no systems table '{0}.systems.txt' to order them",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// Scans the array from the start and returns the shared descriptor itself. The match is exact
    /// and case-sensitive, so "ECSG004" gives MissingTableEntry while "ecsg004" throws
    /// ArgumentException, as does any other id not in the array.
    /// </summary>
    public static DiagnosticDescriptor ById(string id)
    {
        foreach (var descriptor in s_all)
        {
            if (descriptor.Id == id)
            {
                return descriptor;
            }
        }

        throw new ArgumentException("Unknown diagnostic " + id, nameof(id));
    }

    /// <summary>
    /// Must stay below the descriptor fields: static initializers run in textual order, so an array
    /// placed above them would capture nulls.
    /// </summary>
    private static readonly DiagnosticDescriptor[] s_all =
    [
        NoContext, NotAComponent, ExtraTableEntry, MissingTableEntry, DuplicateTableEntry, ListenerListWithoutValue,
        FlagPrefixOnData, DuplicateComponentName, InvalidFlagPrefix, GenericComponent, UnknownSystem, MissingSystem,
        DuplicateSystem, NoSystemsTable,
    ];
}
