/*
 * Uses reflection to prove that the engine's visible API does not expose the physics library. The
 * test finds the library's assembly, walks the engine's visible types, and passes base types,
 * interfaces and the types in visible signatures to Check, which adds each offending use to one
 * list. The list must end up empty, so a failure shows every leak at once.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The physics library stays behind the engine's own types: no signature the game can see names one of its types.</summary>
public sealed class PublicSurfaceTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them. Non-public members are
    /// fetched as well, because protected ones are visible to derived classes and are sorted out by
    /// IsVisible.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_visible_type_or_member_of_the_engine_names_a_type_of_the_physics_library()
    {
        // Identifies the library by the type of a private field, found by its name; renaming
        // _world makes GetField return null and the test fail here.
        var library = typeof(PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance)!.FieldType.Assembly;
        var leaks = new List<string>();
        foreach (var type in typeof(PhysicsWorld).Assembly.GetTypes())
        {
            if (!IsVisible(type))
            {
                continue;
            }

            Check(type.BaseType, type.FullName!, library, leaks);
            foreach (var contract in type.GetInterfaces())
            {
                Check(contract, type.FullName!, library, leaks);
            }

            foreach (var member in type.GetMembers(Declared))
            {
                if (IsVisible(member))
                {
                    foreach (var used in SignatureTypes(member))
                    {
                        Check(used, type.FullName + "." + member.Name, library, leaks);
                    }
                }
            }
        }

        Assert.Empty(leaks);
    }

    /// <summary>
    /// A nested type counts only if the types around it are visible too. Protected and protected
    /// internal count as visible, private protected does not.
    /// </summary>
    private static bool IsVisible(Type type) =>
        type.IsPublic || (type.IsNestedPublic || type.IsNestedFamily || type.IsNestedFamORAssem) && IsVisible(type.DeclaringType!);

    /// <summary>
    /// A property is visible if either accessor is. Nested types end in the default case, since the
    /// loop over all types visits them itself.
    /// </summary>
    private static bool IsVisible(MemberInfo member) => member switch
    {
        MethodBase method => method.IsPublic || method.IsFamily || method.IsFamilyOrAssembly,
        FieldInfo field => field.IsPublic || field.IsFamily || field.IsFamilyOrAssembly,
        PropertyInfo property => Array.Exists(property.GetAccessors(nonPublic: true), accessor => IsVisible(accessor)),
        EventInfo e => e.AddMethod is { } add && IsVisible(add),
        _ => false,
    };

    /// <summary>
    /// Indexer parameters need no case of their own, as the accessors are also listed as methods.
    /// </summary>
    private static IEnumerable<Type> SignatureTypes(MemberInfo member)
    {
        switch (member)
        {
            case MethodInfo method:
                yield return method.ReturnType;
                foreach (var parameter in method.GetParameters())
                {
                    yield return parameter.ParameterType;
                }

                break;
            case ConstructorInfo constructor:
                foreach (var parameter in constructor.GetParameters())
                {
                    yield return parameter.ParameterType;
                }

                break;
            case FieldInfo field:
                yield return field.FieldType;
                break;
            case PropertyInfo property:
                yield return property.PropertyType;
                break;
            case EventInfo e:
                yield return e.EventHandlerType!;
                break;
        }
    }

    private static void Check(Type? type, string where, Assembly library, List<string> leaks)
    {
        // Interfaces and object have no base type.
        if (type == null)
        {
            return;
        }

        // Arrays, pointers and by-reference parameters are unwrapped first, so an out parameter is
        // judged by the type it refers to.
        if (type.HasElementType)
        {
            Check(type.GetElementType(), where, library, leaks);
            return;
        }

        if (type.Assembly == library)
        {
            leaks.Add(where + " uses " + type.FullName);
        }

        // A list of library vectors belongs to the core library itself, so only its type arguments
        // reveal the leak. The recursion reaches nested arguments as well.
        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Check(argument, where, library, leaks);
            }
        }
    }
}
