/*
 * Turns a request for a type and id into an object, creating and injecting it where needed.
 * ResolveSite tries the caller's arguments, then the bindings up the parent chain, and hands a
 * found binding to GetInstance, which applies the lifetime and calls Create when an object must be
 * made. Create resolves the constructor's sites through ResolveSite again, so a request recurses
 * through its dependencies. The _resolving list, shared with the parent container, holds the
 * bindings under construction for cycle checks and error messages. Neither it nor the state kept
 * on a binding is locked, so calls must stay on one thread.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Engine.Injection;

public sealed partial class InjectionContainer
{
    // A fault inside a constructor or an injection method reaches the caller as itself, not wrapped.
    private const BindingFlags InvokeFlags = BindingFlags.DoNotWrapExceptions;

    /// <summary>The value for one site: an argument of matching type, else the binding, else a list of bindings; null when optional and missing.</summary>
    private object? ResolveSite(InjectSite site, Type? target, object[] arguments, bool[]? used)
    {
        // Arguments win over bindings and match by assignability in array order: with "a" and "b",
        // two string sites get "a" and then "b", but an object site ahead of them would take "a".
        // A null argument matches nothing.
        for (int i = 0; i < arguments.Length; i++)
        {
            if ((used is null || !used[i]) && site.ValueType.IsInstanceOfType(arguments[i]))
            {
                if (used is not null)
                {
                    used[i] = true;
                }

                return arguments[i];
            }
        }

        // The nearest container with a serving binding ends the search, so a child's binding hides
        // its parent's. A container whose bindings do not serve the target is passed over.
        for (InjectionContainer? c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.TryGetValue((site.ValueType, site.Id), out List<Binding>? list))
            {
                int serving = CountServing(list, target, out Binding? first);
                if (serving > 1)
                {
                    throw new InjectionException(
                        $"Several bindings for {Describe(site.ValueType, site.Id)}, needed by {site.Description}{Of(target)}: ask for a list, or give them ids");
                }

                if (first is not null)
                {
                    // Called on c, not on this, so the new object's own dependencies are looked up
                    // from the container that holds the binding; a parent's single must not
                    // capture objects bound in one child.
                    return c.GetInstance(first, target);
                }
            }
        }

        // Comes after the search, so an explicit binding of the container type takes precedence.
        if (site.ValueType == typeof(InjectionContainer))
        {
            return this;
        }

        if (ListElement(site.ValueType) is Type element)
        {
            // With no bindings for the element this gives an empty list, so a list request does
            // not reach the optional default or the missing-binding error below.
            return BuildList(site.ValueType, element, site.Id, target);
        }

        if (site.Optional)
        {
            return site.DefaultValue;
        }

        throw new InjectionException(
            $"No binding for {Describe(site.ValueType, site.Id)}, needed by {site.Description}{Of(target)}{ResolvingPath()}");
    }

    private object? GetInstance(Binding binding, Type? target)
    {
        if (binding.HasInstance)
        {
            return binding.Instance;
        }

        Type implementation = binding.Implementation ?? binding.Contract;
        if (binding.Lifetime == Lifetime.Single)
        {
            // Must come before the Constructing check: while the single's own members are
            // injected, Instance is already set, and a request that leads back to it is served
            // from here.
            if (binding.Instance is not null)
            {
                return binding.Instance;
            }

            // The constructor has not returned yet, so there is no object to hand out. If A's
            // constructor needs B and B needs A, the second request for A ends here with the path
            // A -> B -> A.
            if (binding.Constructing)
            {
                throw Cycle(binding);
            }

            binding.Constructing = true;
            _resolving.Add(binding);
            try
            {
                return Create(implementation, binding.Arguments, created =>
                {
                    // Known before its own injection, so fields and injection methods may refer back to it.
                    binding.Instance = created;
                    binding.Constructing = false;
                });
            }
            catch
            {
                // A half-injected object is not the single: the next request makes it afresh.
                binding.Instance = null;
                throw;
            }
            finally
            {
                binding.Constructing = false;
                // Nested calls have removed their own entries by now, even after a fault, so the
                // last entry is this binding.
                _resolving.RemoveAt(_resolving.Count - 1);
            }
        }

        // A transient has no stored object to refer back to, so meeting its binding again below
        // itself, even from a field or an injection method, would recurse without end.
        if (_resolving.Contains(binding))
        {
            throw Cycle(binding);
        }

        _resolving.Add(binding);
        try
        {
            return Create(implementation, binding.Arguments, null);
        }
        finally
        {
            _resolving.RemoveAt(_resolving.Count - 1);
        }
    }

    private object Create(Type type, object[] arguments, Action<object>? constructed)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new InjectionException($"Cannot create {TypeNames.Of(type)}: it is abstract or an interface; bind it to an implementation{ResolvingPath()}");
        }

        TypeInjectionInfo info = TypeInjectionInfo.Get(type);
        ConstructorInfo constructor = info.Constructor(out InjectSite[] sites);
        // Shared by constructor, members and methods, so an argument the constructor took is not
        // offered to a field again. It is new per call, so a transient binding's arguments serve
        // each new object.
        var used = new bool[arguments.Length];
        object?[] values = new object?[sites.Length];
        for (int i = 0; i < sites.Length; i++)
        {
            values[i] = ResolveSite(sites[i], type, arguments, used);
        }

        object created = constructor.Invoke(InvokeFlags, null, values, CultureInfo.InvariantCulture);
        constructed?.Invoke(created);
        InjectMembers(created, arguments, used);
        return created;
    }

    /// <summary>
    /// Members are set first, then methods run, then Initialize, so a method can read injected
    /// fields and Initialize sees the finished object.
    /// </summary>
    private void InjectMembers(object target, object[] arguments, bool[] used)
    {
        Type type = target.GetType();
        TypeInjectionInfo info = TypeInjectionInfo.Get(type);
        foreach (TypeInjectionInfo.MemberSlot member in info.Members)
        {
            object? value = ResolveSite(member.Site, type, arguments, used);
            // A null for an optional site leaves the member's initial value in place; a required
            // site is set even when its binding yields null.
            if (value is not null || !member.Site.Optional)
            {
                member.Set(target, value);
            }
        }

        foreach (TypeInjectionInfo.MethodSlot method in info.Methods)
        {
            object?[] values = new object?[method.Parameters.Length];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = ResolveSite(method.Parameters[i], type, arguments, used);
            }

            method.Method.Invoke(target, InvokeFlags, null, values, CultureInfo.InvariantCulture);
        }

        if (target is IInitializable initializable)
        {
            initializable.Initialize();
        }
    }

    /// <summary>How many of list serve a request for target, and the first of them.</summary>
    private static int CountServing(List<Binding> list, Type? target, out Binding? first)
    {
        first = null;
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Serves(target))
            {
                // Counting goes on past the first match so that ResolveSite can tell one binding
                // from several.
                first ??= list[i];
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Gathers from the whole chain, root first, where ResolveSite stops at the nearest container.
    /// Two bindings in the parent and one here give the parent's two, then this one.
    /// </summary>
    private List<Binding> AllBindings(Type contract, string? id, Type? target)
    {
        var chain = new List<InjectionContainer>();
        for (InjectionContainer? c = this; c is not null; c = c.Parent)
        {
            chain.Add(c);
        }

        var result = new List<Binding>();
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (chain[i]._bindings.TryGetValue((contract, id), out List<Binding>? list))
            {
                foreach (Binding binding in list)
                {
                    if (binding.Serves(target))
                    {
                        result.Add(binding);
                    }
                }
            }
        }

        return result;
    }

    private object BuildList(Type listType, Type element, string? id, Type? target)
    {
        List<Binding> bindings = AllBindings(element, id, target);
        // The array has its final length and is filled by index; the List takes the count as
        // capacity and starts empty, so it must be filled with Add.
        IList list = listType.IsArray
            ? Array.CreateInstance(element, bindings.Count)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), bindings.Count)!;
        for (int i = 0; i < bindings.Count; i++)
        {
            object? item = bindings[i].Owner.GetInstance(bindings[i], target);
            if (listType.IsArray)
            {
                list[i] = item;
            }
            else
            {
                list.Add(item);
            }
        }

        return list;
    }

    /// <summary>The element type when a request for this type is served as the list of all bindings of the element.</summary>
    private static Type? ListElement(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        Type definition = type.GetGenericTypeDefinition();
        // A List implements each of these interfaces, so the one List that BuildList makes can
        // serve them. Other generic types, such as a dictionary, give null.
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>))
        {
            return type.GetGenericArguments()[0];
        }

        return null;
    }

    private InjectionException Cycle(Binding again)
    {
        var path = new StringBuilder("Cycle in bindings: ");
        // The path starts where the loop closes: with Root, A and B under construction and A
        // requested again, it reads A -> B -> A, without Root. Max turns a not-found -1 into a
        // valid start.
        int start = _resolving.IndexOf(again);
        for (int i = Math.Max(start, 0); i < _resolving.Count; i++)
        {
            path.Append(_resolving[i].Describe()).Append(" -> ");
        }

        path.Append(again.Describe());
        return new InjectionException(path.ToString());
    }

    /// <summary>
    /// Begins with a space, or is empty when no binding is under construction, so it can be
    /// appended directly to a message.
    /// </summary>
    private string ResolvingPath()
    {
        if (_resolving.Count == 0)
        {
            return "";
        }

        var path = new StringBuilder(" (while creating ");
        for (int i = 0; i < _resolving.Count; i++)
        {
            if (i > 0)
            {
                path.Append(" -> ");
            }

            path.Append(_resolving[i].Describe());
        }

        return path.Append(')').ToString();
    }

    private static string Describe(Type type, string? id) =>
        id is null ? $"{TypeNames.Of(type)} (no id)" : $"{TypeNames.Of(type)} (id \"{id}\")";

    private static string Of(Type? target) => target is null ? "" : $" of {TypeNames.Of(target)}";
}
