/*
 * Finds by reflection which fields and properties of a type data may set, and wraps them as
 * DataMember records holding a setter delegate and an optional range. Of is the way in: it answers
 * from a cache and runs Build when a type is first asked for. DataReader looks up JSON names in
 * the result, which is shared between callers and must not be changed.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using Engine.Core;
using Engine.Injection;

namespace Engine.Assets;

/// <summary>
/// The members a data entry may set on a type, by their C# name: public instance fields, non-public fields marked
/// <see cref="DataFieldAttribute"/>, and public settable properties, of the type and its bases up to (not including)
/// <see cref="ConfigurationAsset"/> or <see cref="Behaviour"/>. Injected members are not data.
/// </summary>
internal static class DataMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, DataMember>> s_cache = new();

    public static Dictionary<string, DataMember> Of(Type type) => s_cache.GetOrAdd(type, Build);

    private static Dictionary<string, DataMember> Build(Type type)
    {
        var members = new Dictionary<string, DataMember>(StringComparer.Ordinal);
        // Walks from the type down to its bases, and TryAdd keeps the first entry, so a member
        // redeclared in a derived class wins over the base's.
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ConfigurationAsset) && t != typeof(Behaviour) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Declared))
            {
                // Names with '<' are backing fields of auto-properties, which are handled as
                // properties below. A readonly non-public field is left out even when marked
                // DataFieldAttribute.
                if (field.IsDefined(typeof(InjectAttribute), true) || field.IsDefined(typeof(NonSerializedAttribute), true)
                    || field.Name.Contains('<', StringComparison.Ordinal) || field.IsInitOnly && !field.IsPublic)
                {
                    continue;
                }

                if (field.IsPublic || field.IsDefined(typeof(DataFieldAttribute), true))
                {
                    members.TryAdd(field.Name, new DataMember(field.Name, field.FieldType, field.SetValue, field.GetCustomAttribute<DataRangeAttribute>(true)));
                }
            }

            foreach (PropertyInfo property in t.GetProperties(Declared))
            {
                if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(InjectAttribute), true)
                    || property.PropertyType == typeof(InjectionContainer))
                {
                    continue;
                }

                // Only a public setter counts, so a property with a private set stays out of
                // data's reach.
                MethodInfo? setter = property.GetSetMethod(nonPublic: false);
                if (setter is null)
                {
                    continue;
                }

                members.TryAdd(property.Name, new DataMember(property.Name, property.PropertyType, property.SetValue, property.GetCustomAttribute<DataRangeAttribute>(true)));
            }
        }

        return members;
    }
}
