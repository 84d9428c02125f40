using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// The classes data may name: by class name (or, where two classes share it, namespace-qualified), among the concrete
/// classes of the engine and of the project's assemblies that derive from the base the data expects. Nothing else can
/// be instantiated from a file; assembly-qualified and generic names are refused. Thread-safe.
/// </summary>
public sealed class ProjectTypes
{
    private static readonly ProjectTypes s_default = new(null);

    private readonly object _gate = new();
    private readonly HashSet<Assembly>? _assemblies;
    private Dictionary<string, List<Type>>? _byName;
    private int _assemblyCount;

    /// <summary>The engine's classes and those of exactly the given assemblies (the host passes the game's).</summary>
    public ProjectTypes(IEnumerable<Assembly> assemblies)
        : this(Given(assemblies))
    {
    }

    private ProjectTypes(HashSet<Assembly>? assemblies)
    {
        _assemblies = assemblies;
    }

    /// <summary>
    /// The engine's classes and those of every assembly that builds on the engine (references it), loaded or deployed
    /// beside the program. For data loaded without a host (tests, tools).
    /// </summary>
    public static ProjectTypes Default => s_default;

    /// <summary>The classes the data of runtime may name: those its host was given (<see cref="Use"/>), else <see cref="Default"/>.</summary>
    public static ProjectTypes For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetService<ProjectTypes>() ?? Default;
    }

    /// <summary>Makes types the classes the data of runtime may name (the host does, from the app's settings).</summary>
    public static void Use(EngineRuntime runtime, ProjectTypes types)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(types);
        runtime.SetService(types);
    }

    /// <summary>True for the assemblies whose types data may name.</summary>
    public bool IsProjectAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return _assemblies?.Contains(assembly) ?? (assembly == EngineAssembly || ReferencesEngine(assembly));
    }

    /// <summary>The class called <paramref name="name"/> deriving from <paramref name="baseType"/>, or null with the reason.</summary>
    public Type? Find(string name, Type baseType, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(baseType);
        problem = null;
        if (name.Length == 0 || name.IndexOfAny(new[] { ',', '[', ']', '`', '+', ' ' }) >= 0 || name.StartsWith('.') || name.EndsWith('.'))
        {
            problem = $"\"$type\" \"{name}\" is not a class name (assembly-qualified and generic names are not allowed)";
            return null;
        }

        bool qualified = name.Contains('.', StringComparison.Ordinal);
        Type? found = null;
        List<Type>? candidates = Index().GetValueOrDefault(qualified ? name[(name.LastIndexOf('.') + 1)..] : name);
        if (candidates is not null)
        {
            foreach (Type type in candidates)
            {
                if (!baseType.IsAssignableFrom(type) || (qualified && type.FullName != name))
                {
                    continue;
                }

                if (found is not null)
                {
                    problem = $"\"$type\" \"{name}\" is ambiguous: {found.FullName} and {type.FullName} both derive from {baseType.Name}; name one by its full name";
                    return null;
                }

                found = type;
            }
        }

        if (found is null)
        {
            problem = $"unknown \"$type\" \"{name}\": no class of that name in this project derives from {baseType.Name}";
        }

        return found;
    }

    private static Assembly EngineAssembly => typeof(ProjectTypes).Assembly;

    private static string EngineName => EngineAssembly.GetName().Name!;

    private static HashSet<Assembly> Given(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var set = new HashSet<Assembly> { EngineAssembly };
        foreach (Assembly assembly in assemblies)
        {
            set.Add(assembly ?? throw new ArgumentException("An assembly is null.", nameof(assemblies)));
        }

        return set;
    }

    private static bool ReferencesEngine(Assembly assembly)
    {
        foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == EngineName)
            {
                return true;
            }
        }

        return false;
    }

    private Dictionary<string, List<Type>> Index()
    {
        lock (_gate)
        {
            if (_assemblies is not null)
            {
                return _byName ??= ByName(_assemblies);
            }

            // Discovered: look again when more assemblies have been loaded since.
            int loadedCount = AppDomain.CurrentDomain.GetAssemblies().Length;
            if (_byName is null || loadedCount != _assemblyCount)
            {
                _byName = ByName(Discover());
                _assemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
            }

            return _byName;
        }
    }

    private static List<Assembly> Discover()
    {
        var assemblies = new List<Assembly> { EngineAssembly };
        var seen = new HashSet<string>(StringComparer.Ordinal) { EngineName };
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic && ReferencesEngine(assembly) && seen.Add(assembly.GetName().Name!))
            {
                assemblies.Add(assembly);
            }
        }

        // Assemblies deployed beside the program count even when nothing has touched them yet (the compiler drops
        // references to assemblies whose types a project does not use); their references are read without loading them.
        foreach (string file in SafeFiles(AppContext.BaseDirectory))
        {
            if (DeployedName(file) is { } name && !seen.Contains(name.Name!) && FileReferencesEngine(file) && seen.Add(name.Name!))
            {
                TryLoad(name, assemblies);
            }
        }

        return assemblies;
    }

    private static Dictionary<string, List<Type>> ByName(IEnumerable<Assembly> assemblies)
    {
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly assembly in assemblies)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }

            foreach (Type? type in types)
            {
                if (type is null || !type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || type.ContainsGenericParameters)
                {
                    continue;
                }

                if (!byName.TryGetValue(type.Name, out List<Type>? list))
                {
                    list = new List<Type>();
                    byName[type.Name] = list;
                }

                list.Add(type);
            }
        }

        return byName;
    }

    private static string[] SafeFiles(string folder)
    {
        try
        {
            return Directory.GetFiles(folder, "*.dll");
        }
        catch (IOException)
        {
            return Array.Empty<string>();
        }
        catch (UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    private static AssemblyName? DeployedName(string file)
    {
        try
        {
            return AssemblyName.GetAssemblyName(file);
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException)
        {
            // Not a managed assembly: it holds no data types.
            return null;
        }
    }

    private static bool FileReferencesEngine(string file)
    {
        try
        {
            using FileStream stream = File.OpenRead(file);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata)
            {
                return false;
            }

            MetadataReader metadata = pe.GetMetadataReader();
            foreach (AssemblyReferenceHandle handle in metadata.AssemblyReferences)
            {
                if (metadata.StringComparer.Equals(metadata.GetAssemblyReference(handle).Name, EngineName))
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException or InvalidOperationException)
        {
            // An unreadable file holds no data types.
        }

        return false;
    }

    private static void TryLoad(AssemblyName name, List<Assembly> into)
    {
        try
        {
            into.Add(Assembly.Load(name));
        }
        catch (Exception e) when (e is IOException or BadImageFormatException)
        {
            // A reference that is not deployed holds no data types; neither does a file that is not a loadable assembly.
        }
    }
}
