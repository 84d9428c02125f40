/*
 * Works out by reflection which constructor, fields, properties and methods of a type the
 * container uses. Get returns the cached entry, whose private constructor walks the inheritance
 * chain and records the injected members and methods as slots. Choosing a constructor waits for
 * the first call of Constructor, so an existing object can be injected even if its type has no
 * usable one. Entries are shared between containers and threads, so callers must not write to the
 * arrays they get.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine.Injection;

/// <summary>What the container needs to know about a type, found by reflection once per type and cached.</summary>
internal sealed class TypeInjectionInfo
{
    /// <summary>
    /// DeclaredOnly makes each class in the chain report its own members, so a base's private
    /// fields are found and inherited members are not listed twice.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, TypeInjectionInfo> s_cache = new();

    private readonly Type _type;
    private readonly object _gate = new();
    private ConstructorInfo? _constructor;
    private InjectSite[]? _constructorSites;
    /// <summary>
    /// Kept rather than thrown during the search, so later calls report the same problem without
    /// searching again.
    /// </summary>
    private string? _constructorProblem;
    /// <summary>
    /// Written last, and volatile so that a thread reading true without the lock also sees the
    /// three fields above.
    /// </summary>
    private volatile bool _constructorFound;

    private TypeInjectionInfo(Type type)
    {
        _type = type;
        var members = new List<MemberSlot>();
        var methods = new List<MethodSlot>();
        var overridden = new HashSet<MethodInfo>();

        // Base classes first: a base's members are set and its methods run before the derived class's.
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(Declared))
            {
                var mark = field.GetCustomAttribute<InjectAttribute>();
                if (mark is null)
                {
                    continue;
                }

                var site = new InjectSite(field.FieldType, InjectSite.NormalId(mark.Id), mark.Optional, null, $"field '{field.Name}'");
                members.Add(new MemberSlot(site, field.SetValue));
            }

            foreach (PropertyInfo property in t.GetProperties(Declared))
            {
                var mark = property.GetCustomAttribute<InjectAttribute>();
                if (mark is null)
                {
                    continue;
                }

                // A private setter is enough. Without a setter the whole entry fails to build and
                // nothing is cached, so the next Get for the type fails the same way.
                MethodInfo? setter = property.GetSetMethod(nonPublic: true);
                if (setter is null)
                {
                    throw new InjectionException($"Property '{property.Name}' of {TypeNames.Of(type)} is marked for injection but has no setter");
                }

                var site = new InjectSite(property.PropertyType, InjectSite.NormalId(mark.Id), mark.Optional, null, $"property '{property.Name}'");
                members.Add(new MemberSlot(site, property.SetValue));
            }

            foreach (MethodInfo method in t.GetMethods(Declared))
            {
                if (!IsInjectionMethod(method))
                {
                    continue;
                }

                // An override is reached through its base definition by virtual dispatch: call it once.
                MethodInfo root = method.GetBaseDefinition();
                // With a virtual Init in a base and an override below it, the base's method is
                // recorded, with its parameters, and the override is skipped. An abstract Init is
                // not recorded, so its first override is taken instead.
                if (!overridden.Add(root))
                {
                    continue;
                }

                ParameterInfo[] parameters = method.GetParameters();
                var sites = new InjectSite[parameters.Length];
                for (int i = 0; i < parameters.Length; i++)
                {
                    sites[i] = InjectSite.ForParameter(parameters[i], method.Name);
                }

                methods.Add(new MethodSlot(method, sites));
            }
        }

        Members = members.ToArray();
        Methods = methods.ToArray();
    }

    /// <summary>Injected fields and properties, base class first, in declaration order.</summary>
    public MemberSlot[] Members { get; }

    /// <summary>Injection methods, base class first, in declaration order.</summary>
    public MethodSlot[] Methods { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but one is stored and returned to
    /// them; that works because an entry depends on the type alone.
    /// </summary>
    public static TypeInjectionInfo Get(Type type) => s_cache.GetOrAdd(type, static t => new TypeInjectionInfo(t));

    /// <summary>The constructor the container uses: the marked one, else the only public one, else the public one with most parameters.</summary>
    public ConstructorInfo Constructor(out InjectSite[] sites)
    {
        if (!_constructorFound)
        {
            // Types are shared by every container and thread: choose once, publish when complete.
            lock (_gate)
            {
                // Checked again because another thread may have finished the search while this one
                // waited for the lock.
                if (!_constructorFound)
                {
                    FindConstructor();
                    _constructorFound = true;
                }
            }
        }

        if (_constructor is null)
        {
            throw new InjectionException(_constructorProblem!);
        }

        // This is the cached array itself, so the caller must treat it as read-only.
        sites = _constructorSites!;
        return _constructor;
    }

    /// <summary>
    /// A method named exactly Init or Inject qualifies whatever its accessibility or parameters,
    /// overloads included, so adding one to an injected class makes the container call it. Special
    /// names rule out property accessors, and a generic definition cannot be invoked without type
    /// arguments.
    /// </summary>
    private static bool IsInjectionMethod(MethodInfo method)
    {
        if (method.IsStatic || method.IsGenericMethodDefinition || method.IsSpecialName || method.IsAbstract)
        {
            return false;
        }

        return method.IsDefined(typeof(InjectAttribute), inherit: false)
            || method.Name == "Init"
            || method.Name == "Inject";
    }

    private void FindConstructor()
    {
        ConstructorInfo[] all = _type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        ConstructorInfo? chosen = null;
        foreach (ConstructorInfo c in all)
        {
            // A mark outranks both visibility and parameter count; the first marked constructor
            // found ends the search.
            if (c.IsDefined(typeof(InjectAttribute), inherit: false))
            {
                chosen = c;
                break;
            }
        }

        if (chosen is null)
        {
            var candidates = new List<ConstructorInfo>();
            foreach (ConstructorInfo c in all)
            {
                if (c.IsPublic)
                {
                    candidates.Add(c);
                }
            }

            if (candidates.Count == 0)
            {
                // Without a public constructor, the non-public ones compete under the same rule.
                candidates.AddRange(all);
            }

            // Starts below zero so that a parameterless constructor can be chosen. Counts of 1, 1,
            // 3 set the tie at the second 1 and clear it at 3, which wins; counts of 0, 2, 2 end
            // in a tie.
            int most = -1;
            bool tie = false;
            foreach (ConstructorInfo c in candidates)
            {
                int count = c.GetParameters().Length;
                if (count > most)
                {
                    most = count;
                    chosen = c;
                    tie = false;
                }
                else if (count == most)
                {
                    tie = true;
                }
            }

            if (tie)
            {
                // Returning here leaves _constructor null, which Constructor turns into an
                // exception with this text.
                _constructorProblem = $"Cannot choose a constructor of {TypeNames.Of(_type)}: several take {most} parameters; mark one with [Inject]";
                return;
            }
        }

        if (chosen is null)
        {
            _constructorProblem = $"Cannot create {TypeNames.Of(_type)}: it has no constructor";
            return;
        }

        ParameterInfo[] parameters = chosen.GetParameters();
        var sites = new InjectSite[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            sites[i] = InjectSite.ForParameter(parameters[i], "the constructor");
        }

        _constructor = chosen;
        _constructorSites = sites;
    }

    /// <summary>An injected field or property and how to set it.</summary>
    internal readonly record struct MemberSlot(InjectSite Site, Action<object?, object?> Set);

    /// <summary>An injection method and its parameters.</summary>
    internal readonly record struct MethodSlot(MethodInfo Method, InjectSite[] Parameters);
}
