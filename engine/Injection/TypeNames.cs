/*
 * Builds the display name by recursing through array elements and generic arguments, so nesting of
 * any depth is spelled out, as in Dictionary<String, List<Int32>[]>.
 */
using System;
using System.Text;

namespace Engine.Injection;

/// <summary>Readable type names for error messages: <c>List&lt;IAnalyticsService&gt;</c> rather than the runtime's mangled form.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var text = new StringBuilder();
        string name = type.Name;
        // A type nested in a generic one can be generic with no tick of its own:
        // Dictionary<,>.Enumerator keeps its whole name, then lists the outer type's arguments.
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        text.Append(tick < 0 ? name : name[..tick]).Append('<');
        Type[] arguments = type.GetGenericArguments();
        for (int i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append(Of(arguments[i]));
        }

        return text.Append('>').ToString();
    }
}
