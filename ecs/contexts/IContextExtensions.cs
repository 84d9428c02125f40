using System;
using System.Collections.Generic;
using Engine.Ecs;

/// <summary>Finds component indices by class on any context; nothing in the game calls them.</summary>
public static class IContextExtensions
{
    /// <summary>The index of <typeparamref name="TComponent"/> in <paramref name="context"/>, or -1 when it has none.</summary>
    public static int IndexOfComponentType<TEntity, TComponent>(this IContext<TEntity> context)
        where TEntity : Entity
        where TComponent : IComponent =>
        Array.IndexOf(context.contextInfo.componentTypes, typeof(TComponent));

    /// <summary>The index of each class of <paramref name="types"/>, in their order; -1 for a class the context has not.</summary>
    public static int[] IndicesOfComponentTypes<TEntity>(this IContext<TEntity> context, IEnumerable<Type> types)
        where TEntity : Entity
    {
        var indices = new List<int>();
        foreach (var type in types)
        {
            indices.Add(Array.IndexOf(context.contextInfo.componentTypes, type));
        }

        return indices.ToArray();
    }
}
