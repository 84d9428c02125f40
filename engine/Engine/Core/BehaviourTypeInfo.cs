using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine.Core;

/// <summary>What the engine knows about one behaviour type: overridden callbacks, clonable fields, methods by name.</summary>
internal sealed class BehaviourTypeInfo
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_infos = new();

    private readonly ConcurrentDictionary<string, MethodInfo?> _methods = new(StringComparer.Ordinal);
    private FieldInfo[]? _cloneFields;

    private BehaviourTypeInfo(Type type)
    {
        Type = type;
        Callbacks = FindOverrides(type);
        ExecutionOrder = (Attribute.GetCustomAttribute(type, typeof(ExecutionOrderAttribute), inherit: true) as ExecutionOrderAttribute)?.Order ?? 0;
    }

    public Type Type { get; }

    public Callbacks Callbacks { get; }

    /// <summary>The type's first-frame order (<see cref="ExecutionOrderAttribute"/>); 0 without one.</summary>
    public int ExecutionOrder { get; }

    public bool Has(Callbacks callback) => (Callbacks & callback) != 0;

    /// <summary>
    /// True for a canvas layout controller type, set by the controller's own constructor (so every controller there
    /// is has it set): marking a layout dirty tests every behaviour of a node and of its parents, and this one read is
    /// cheaper than a class test that climbs the type's bases.
    /// </summary>
    public bool IsLayoutController { get; set; }

    /// <summary>The answer of the <see cref="BehaviourKinds"/> that asked about this type last; null before any asked.</summary>
    internal KindMask? Kinds { get; set; }

    public static BehaviourTypeInfo Of(Type type) => s_infos.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>The parameterless instance method called name, public or not, on the type or a base; null when none.</summary>
    public MethodInfo? FindMethod(string name) => _methods.GetOrAdd(name, static (n, t) =>
    {
        for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            var method = type.GetMethod(n, InstanceMembers, null, Type.EmptyTypes, null);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }, Type);

    /// <summary>Instance fields declared below <see cref="Behaviour"/> that a clone copies: all but delegates and [NonSerialized] ones.</summary>
    public FieldInfo[] CloneFields => _cloneFields ??= FindCloneFields(Type);

    private static FieldInfo[] FindCloneFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceMembers))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    private static Callbacks FindOverrides(Type type)
    {
        var found = Callbacks.None;
        found |= Check(type, "Awake", Callbacks.Awake);
        found |= Check(type, "OnEnable", Callbacks.OnEnable);
        found |= Check(type, "Start", Callbacks.Start);
        found |= Check(type, "Update", Callbacks.Update);
        found |= Check(type, "FixedUpdate", Callbacks.FixedUpdate);
        found |= Check(type, "LateUpdate", Callbacks.LateUpdate);
        found |= Check(type, "OnDisable", Callbacks.OnDisable);
        found |= Check(type, "OnDestroy", Callbacks.OnDestroy);
        found |= Check(type, "OnApplicationFocus", Callbacks.OnApplicationFocus, typeof(bool));
        found |= Check(type, "OnApplicationPause", Callbacks.OnApplicationPause, typeof(bool));
        found |= Check(type, "OnApplicationQuit", Callbacks.OnApplicationQuit);
        return found;
    }

    private static Callbacks Check(Type type, string name, Callbacks callback, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method is not null && method.DeclaringType != typeof(Behaviour) && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            ? callback
            : Callbacks.None;
    }
}
