using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine.Assets;

/// <summary>
/// The only way data names a class: by its class name (or, where two classes share it, its namespace-qualified
/// name), among the concrete classes of this project's own assemblies (Engine*, Korvane*) that derive from the base
/// the data expects. Nothing else can be instantiated from a file; assembly-qualified and generic names are refused.
/// </summary>
public static class ProjectTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>>? _byName;
    private static int _assemblyCount;

    /// <summary>True for the assemblies whose types data may name.</summary>
    public static bool IsProjectAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        string? name = assembly.GetName().Name;
        return name is not null && IsProjectName(name);
    }

    /// <summary>The class called <paramref name="name"/> deriving from <paramref name="baseType"/>, or null with the reason.</summary>
    public static Type? Find(string name, Type baseType, out string? problem)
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

    private static bool IsProjectName(string name) =>
        (name == "Engine" || name.StartsWith("Engine.", StringComparison.Ordinal) || name == "Korvane" || name.StartsWith("Korvane.", StringComparison.Ordinal))
        && !name.EndsWith(".Generator", StringComparison.Ordinal);

    private static string[] SafeFiles(string folder)
    {
        try
        {
            return System.IO.Directory.GetFiles(folder, "*.dll");
        }
        catch (System.IO.IOException)
        {
            return Array.Empty<string>();
        }
        catch (UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    private static void TryLoad(AssemblyName name, List<Assembly> into)
    {
        try
        {
            into.Add(Assembly.Load(name));
        }
        catch (System.IO.IOException)
        {
            // A reference that is not deployed holds no data types.
        }
        catch (BadImageFormatException)
        {
            // Neither does a file that is not a loadable assembly.
        }
    }

    private static Dictionary<string, List<Type>> Index()
    {
        lock (Gate)
        {
            Assembly[] loaded = AppDomain.CurrentDomain.GetAssemblies();
            if (_byName is not null && loaded.Length == _assemblyCount)
            {
                return _byName;
            }

            var assemblies = new List<Assembly>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (Assembly assembly in loaded)
            {
                if (IsProjectAssembly(assembly) && !assembly.IsDynamic && seen.Add(assembly.GetName().Name!))
                {
                    assemblies.Add(assembly);
                }
            }

            // Project assemblies deployed beside the program count even when nothing has touched them yet (the
            // compiler drops references to assemblies whose types a project does not use).
            foreach (string file in SafeFiles(AppContext.BaseDirectory))
            {
                string fileName = System.IO.Path.GetFileNameWithoutExtension(file);
                if (IsProjectName(fileName) && seen.Add(fileName))
                {
                    TryLoad(new AssemblyName(fileName), assemblies);
                }
            }

            // Project assemblies that are referenced but not loaded yet count too.
            for (int i = 0; i < assemblies.Count; i++)
            {
                foreach (AssemblyName reference in assemblies[i].GetReferencedAssemblies())
                {
                    string? referenceName = reference.Name;
                    if (referenceName is null || !IsProjectName(referenceName) || !seen.Add(referenceName))
                    {
                        continue;
                    }

                    TryLoad(reference, assemblies);
                }
            }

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

            _byName = byName;
            _assemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
            return byName;
        }
    }
}
