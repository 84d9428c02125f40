/*
 * Builds objects from parsed JSON by reflection, guided by the declared type of the member being
 * set. Fill and Validate both run ReadMembers, which looks names up in DataMembers and calls Read
 * for the values. Read picks a reader by type; ReadList, ReadDictionary and ReadRecord call back
 * into it, directly or through Fill, so nested data recurses. Ids and resource paths are resolved
 * by the AssetDatabase, scene paths by the context's scope. Readers return false after reporting
 * to the ReadContext, with a field path such as "stats.speeds[2]" that grows on the way down.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Assets;

/// <summary>
/// Turns JSON values into the value kinds data fields hold. Vectors are arrays ([x, y] / [x, y, z] / [x, y, z, w]),
/// quaternions [x, y, z, w], colours [r, g, b] or [r, g, b, a], curves arrays of keys [time, value] or
/// [time, value, inTangent, outTangent]; enums by name; configuration assets and the entries of registered kinds
/// (templates, scenes) by id; the registered kinds of files (sounds, pictures) by path under the assets folder; scene
/// objects, transforms and behaviours by path within their template or scene.
/// Every fault is reported once to the context and the value is skipped.
/// </summary>
internal sealed class DataReader
{
    /// <summary>
    /// Stands in when a caller reserves no names; it is shared, so nothing may be added to it.
    /// </summary>
    private static readonly HashSet<string> s_noReserved = new(StringComparer.Ordinal);

    // Each reader gives null when the number does not fit its type (a fraction for an integer, out of range, not finite).
    private static readonly Dictionary<Type, Func<JsonElement, object?>> s_numbers = new()
    {
        [typeof(float)] = static j => j.TryGetSingle(out float v) && float.IsFinite(v) ? v : null,
        [typeof(double)] = static j => j.TryGetDouble(out double v) && double.IsFinite(v) ? v : null,
        [typeof(decimal)] = static j => j.TryGetDecimal(out decimal v) ? v : null,
        [typeof(int)] = static j => j.TryGetInt32(out int v) ? v : null,
        [typeof(long)] = static j => j.TryGetInt64(out long v) ? v : null,
        [typeof(short)] = static j => j.TryGetInt16(out short v) ? v : null,
        [typeof(byte)] = static j => j.TryGetByte(out byte v) ? v : null,
        [typeof(sbyte)] = static j => j.TryGetSByte(out sbyte v) ? v : null,
        [typeof(ushort)] = static j => j.TryGetUInt16(out ushort v) ? v : null,
        [typeof(uint)] = static j => j.TryGetUInt32(out uint v) ? v : null,
        [typeof(ulong)] = static j => j.TryGetUInt64(out ulong v) ? v : null,
    };
    private readonly AssetDatabase _database;

    public DataReader(AssetDatabase database)
    {
        _database = database;
    }

    /// <summary>The data being read: its classes, its entries by id, its files by path.</summary>
    public AssetDatabase Database => _database;

    /// <summary>True for the types whose values are paths to objects of the same template or scene.</summary>
    public static bool IsSceneReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type);

    /// <summary>Sets every JSON member of <paramref name="json"/> on <paramref name="target"/>; unknown members are problems.</summary>
    public void Fill(object target, JsonElement json, ReadContext context, string where, ISet<string>? reserved = null) =>
        ReadMembers(target.GetType(), target, json, context, where, reserved);

    /// <summary>Checks every JSON member of <paramref name="json"/> against the data members of <paramref name="type"/> without making anything to set.</summary>
    public void Validate(Type type, JsonElement json, ReadContext context, string where, ISet<string>? reserved = null) =>
        ReadMembers(type, null, json, context, where, reserved);

    /// <summary>Reads one value of <typeparamref name="T"/>; false (with a problem reported) when it cannot or when it is null.</summary>
    public bool TryRead<T>(JsonElement json, ReadContext context, string where, [NotNullWhen(true)] out T? value)
    {
        // JSON null for a reference or nullable type makes Read succeed with a null value; the
        // type pattern then turns that into false, without a problem in the context.
        if (Read(json, typeof(T), context, where, out object? read) && read is T typed)
        {
            value = typed;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Reads one value of <paramref name="type"/>; false (with a problem reported) when it cannot.</summary>
    public bool Read(JsonElement json, Type type, ReadContext context, string where, out object? value)
    {
        value = null;
        // Null for a type that is not nullable, which fits only reference types and Nullable<T>.
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null is a real value here: the caller goes on to set it, so data can clear a
            // reference or a nullable member. For a plain value type it is a wrong kind.
            if (!type.IsValueType || nullable is not null)
            {
                return true;
            }

            return Wrong(context, where, type, json);
        }

        // From here on an int? is read as an int. The boxed int can still be set on the int?
        // member, since reflection accepts it.
        if (nullable is not null)
        {
            type = nullable;
        }

        if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String)
            {
                return Wrong(context, where, type, json);
            }

            value = json.GetString();
            return true;
        }

        // This test must come before the IsPrimitive one below, because bool is a primitive too
        // and would otherwise be sent to ReadNumber.
        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return Wrong(context, where, type, json);
            }

            value = json.GetBoolean();
            return true;
        }

        if (type.IsEnum)
        {
            return ReadEnum(json, type, context, where, out value);
        }

        // IsPrimitive also covers types without an entry in s_numbers, such as char; ReadNumber
        // reports those as a value that does not fit. Decimal is not a primitive, hence the extra
        // test.
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ReadNumber(json, type, context, where, out value);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color))
        {
            return ReadVector(json, type, context, where, out value);
        }

        if (type == typeof(AnimationCurve))
        {
            return ReadCurve(json, context, where, out value);
        }

        if (type == typeof(Gradient))
        {
            return ReadGradient(json, context, where, out value);
        }

        // Registered kinds are asked before the collection and record rules, so a part can give a
        // struct its own JSON form instead of having it filled member by member. The reader knows
        // only the value, so the field path is added to its problem here.
        if (DataKinds.Engine.FindValue(type) is { } readValue)
        {
            if (readValue(json, out value, out string? problem))
            {
                return true;
            }

            context.Problem($"wrong value for '{where}': {problem}");
            return false;
        }

        if (DataKinds.Engine.FindResource(type) is { } resource)
        {
            if (json.ValueKind != JsonValueKind.String)
            {
                return Wrong(context, where, type, json);
            }

            return _database.TryGetResource(json.GetString()!, resource, context, where, out value);
        }

        // Has to precede ReadRecord: an asset is one shared object per id, so a member only refers
        // to it and an inline object is a wrong kind.
        if (IsEntry(type))
        {
            if (json.ValueKind != JsonValueKind.String)
            {
                return Wrong(context, where, type, json);
            }

            return _database.TryGetReference(json.GetString()!, type, context, where, out value);
        }

        // An interface member has two forms: a string is a path to something in the scene, while
        // an object falls through to ReadRecord, where "$type" names the class to make.
        if (IsSceneReference(type) || (type.IsInterface && json.ValueKind == JsonValueKind.String))
        {
            return ReadPath(json, type, context, where, out value);
        }

        if (type.IsArray)
        {
            return ReadList(json, type.GetElementType()!, true, context, where, out value);
        }

        if (type.IsGenericType)
        {
            Type definition = type.GetGenericTypeDefinition();
            Type[] arguments = type.GetGenericArguments();
            // The listed interfaces are all implemented by List<T>, so one concrete list serves
            // every case. A generic type outside this group and the dictionary group goes on to
            // ReadRecord.
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
                || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>))
            {
                return ReadList(json, arguments[0], false, context, where, out value);
            }

            if (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            {
                return ReadDictionary(json, arguments[0], arguments[1], context, where, out value);
            }
        }

        return ReadRecord(json, type, context, where, out value);
    }

    /// <summary>True for the types whose values are entries named by id: configuration assets and the registered entry kinds.</summary>
    private static bool IsEntry(Type type) => typeof(ConfigurationAsset).IsAssignableFrom(type) || DataKinds.Engine.IsEntryType(type);

    /// <summary>True for the kinds the loader or a scene makes and data only refers to; an interface field could otherwise name one inline.</summary>
    private static bool IsMadeElsewhere(Type type) =>
        IsEntry(type) || IsSceneReference(type) || DataKinds.Engine.FindResource(type) is not null || type == typeof(AnimationCurve);

    /// <summary>Reads each member of <paramref name="json"/> as its data member of <paramref name="type"/>, setting it on <paramref name="target"/> when there is one.</summary>
    private void ReadMembers(Type type, object? target, JsonElement json, ReadContext context, string where, ISet<string>? reserved)
    {
        // A null target means checking only: values are still read in full, so references are
        // looked up and nested records built, and just the final Set is left out. The JSON must be
        // an object, since EnumerateObject throws on other kinds; ReadRecord tests this before
        // calling Fill.
        Dictionary<string, DataMember> members = DataMembers.Of(type);
        reserved ??= s_noReserved;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            // "$type" was used to choose the class and is no member. Reserved names belong to the
            // caller and hold for this level only, as ReadRecord passes none on to nested records.
            if (property.Name == "$type" || reserved.Contains(property.Name))
            {
                continue;
            }

            // Extends the path for messages: "speed" at the top level, where the path is empty,
            // and "stats.speed" inside "stats".
            string field = where.Length == 0 ? property.Name : $"{where}.{property.Name}";
            if (!members.TryGetValue(property.Name, out DataMember? member))
            {
                context.Problem($"unknown field '{field}' on {type.Name}");
                continue;
            }

            // A failed value leaves the member as the constructor set it, and the loop goes on so
            // that one load reports the faults of the other members too. Partly read lists and
            // dictionaries are dropped here as well.
            if (!Read(property.Value, member.Type, context, field, out object? value))
            {
                continue;
            }

            // Checked before setting, and also without a target. With a range of 0..1, 1 passes
            // and 1.5 is reported. Contains refuses whatever is not convertible to a number, null
            // included.
            if (member.Range is { } range && !range.Contains(value))
            {
                context.Problem(FormattableString.Invariant($"wrong value for '{field}': {property.Value.GetRawText()} lies outside {range.Min}..{range.Max}"));
                continue;
            }

            if (target is null)
            {
                continue;
            }

            // Reflection wraps what a property setter throws. Argument and invalid-operation
            // errors are taken as the setter refusing the value and become problems; other
            // exceptions pass through and end the load.
            try
            {
                member.Set(target, value);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is ArgumentException or InvalidOperationException)
            {
                context.Problem($"wrong value for '{field}': {e.InnerException.Message}");
            }
        }
    }

    /// <summary>
    /// Returns false so that a reader can report and leave in one statement; its out value must be
    /// assigned before.
    /// </summary>
    private static bool Wrong(ReadContext context, string where, Type type, JsonElement json)
    {
        context.Problem($"wrong value kind for '{where}': expected {KindName(type)}, got {KindName(json.ValueKind)}");
        return false;
    }

    /// <summary>
    /// The last case covers Undefined, the kind of a default JsonElement.
    /// </summary>
    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Words the expected side of a message, as in "expected a number (Int32), got a string". Types
    /// without a case of their own, enums among them, end as "a" and the type name.
    /// </summary>
    private static string KindName(Type type)
    {
        if (type == typeof(string))
        {
            return "a string";
        }

        if (type == typeof(bool))
        {
            return "a boolean";
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return $"a number ({type.Name})";
        }

        if (IsEntry(type))
        {
            return $"the id of a {type.Name}";
        }

        if (DataKinds.Engine.FindResource(type) is not null)
        {
            return $"the path of a {type.Name}";
        }

        if (IsSceneReference(type))
        {
            return $"the path of a {type.Name}";
        }

        return $"a {type.Name}";
    }

    private static bool ReadEnum(JsonElement json, Type type, ReadContext context, string where, out object? value)
    {
        // Names are the only form accepted: one string, or a list of strings when the enum is
        // marked with FlagsAttribute.
        value = null;
        // A set of flags is the list of the names it holds: ["FreezeRotationX", "FreezeRotationZ"].
        if (json.ValueKind == JsonValueKind.Array && type.IsDefined(typeof(FlagsAttribute), false))
        {
            // Collects the flags by OR: names worth 1 and 4 give 0 | 1 = 1, then 1 | 4 = 5. An
            // empty list gives 0, and one bad name fails the whole set.
            ulong bits = 0;
            int index = 0;
            foreach (JsonElement item in json.EnumerateArray())
            {
                if (!ReadEnum(item, type, context, $"{where}[{index++}]", out object? flag))
                {
                    return false;
                }
                bits |= Convert.ToUInt64(flag, System.Globalization.CultureInfo.InvariantCulture);
            }
            // Converts the 64-bit sum back to the enum, whatever its underlying integer type is.
            value = Enum.ToObject(type, bits);
            return true;
        }
        if (json.ValueKind != JsonValueKind.String)
        {
            return Wrong(context, where, type, json);
        }

        string name = json.GetString()!;
        // Compares names exactly, with case, before parsing, because Enum.Parse alone would also
        // take numbers such as "3" and comma-separated names.
        foreach (string candidate in Enum.GetNames(type))
        {
            if (candidate == name)
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }

        context.Problem($"wrong value for '{where}': \"{name}\" is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        return false;
    }

    private static bool ReadNumber(JsonElement json, Type type, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number)
        {
            return Wrong(context, where, type, json);
        }

        // A type missing from the table gives null just as a number that does not fit, so both end
        // in the same problem: 300 for a byte is reported as not fitting a Byte.
        value = s_numbers.TryGetValue(type, out Func<JsonElement, object?>? read) ? read(json) : null;
        if (value is null)
        {
            context.Problem($"wrong value for '{where}': {json.GetRawText()} does not fit a {type.Name}");
            return false;
        }

        return true;
    }

    private static bool ReadVector(JsonElement json, Type type, ReadContext context, string where, out object? value)
    {
        value = null;
        // Sets the allowed lengths: 2 for Vector2, 3 for Vector3, 3 or 4 for Color, and 4 for
        // Vector4 and Quaternion.
        int min = type == typeof(Vector2) ? 2 : type == typeof(Vector3) || type == typeof(Color) ? 3 : 4;
        int max = type == typeof(Color) ? 4 : min;
        // This length check also keeps the writes to the four-element buffer below within bounds.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
        {
            string size = min == max ? $"{min}" : $"{min} or {max}";
            context.Problem($"wrong value kind for '{where}': expected a {type.Name} as a list of {size} numbers, got {json.GetRawText()}");
            return false;
        }

        Span<float> c = stackalloc float[4];
        // Preset for a colour given without alpha: [1, 0, 0] becomes (1, 0, 0, 1). For four
        // numbers the loop overwrites it, and the shorter vectors do not read it.
        c[3] = 1f;
        int n = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f))
            {
                context.Problem($"wrong value kind for '{where}': element {n} is not a number");
                return false;
            }

            c[n++] = f;
        }

        value = type == typeof(Vector2) ? new Vector2(c[0], c[1])
            : type == typeof(Vector3) ? new Vector3(c[0], c[1], c[2])
            : type == typeof(Vector4) ? new Vector4(c[0], c[1], c[2], c[3])
            : type == typeof(Quaternion) ? new Quaternion(c[0], c[1], c[2], c[3])
            : new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static bool ReadCurve(JsonElement json, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            return Wrong(context, where, typeof(AnimationCurve), json);
        }

        var keys = new List<Keyframe>();
        int index = 0;
        // One buffer is reused for all keys, so after a key of two numbers its last two slots may
        // still hold the tangents of an earlier key.
        Span<float> c = stackalloc float[4];
        foreach (JsonElement key in json.EnumerateArray())
        {
            // GetArrayLength throws on anything but an array, so other kinds count as 0 and fail
            // the test for 2 or 4.
            int count = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            bool ok = count is 2 or 4;
            int n = 0;
            if (ok)
            {
                foreach (JsonElement number in key.EnumerateArray())
                {
                    if (number.ValueKind != JsonValueKind.Number || !number.TryGetSingle(out float f))
                    {
                        ok = false;
                        break;
                    }

                    c[n++] = f;
                }
            }

            // One bad key gives up the whole curve, since leaving a key out would silently change
            // its shape.
            if (!ok)
            {
                context.Problem($"wrong value kind for '{where}[{index}]': expected a key as [time, value] or [time, value, inTangent, outTangent]");
                return false;
            }

            // Tangents are taken only from a key that has them: [1, 5] gets 0 and 0, while [1, 5,
            // 2, 3] gets 2 and 3. Testing the count keeps leftovers in the buffer out.
            keys.Add(new Keyframe(c[0], c[1], count == 4 ? c[2] : 0f, count == 4 ? c[3] : 0f));
            index++;
        }

        value = new AnimationCurve(keys.ToArray());
        return true;
    }

    /// <summary>A gradient as a list of keys [time, r, g, b, a], time in [0, 1]; each key is both a colour key and an alpha key.</summary>
    private static bool ReadGradient(JsonElement json, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            return Wrong(context, where, typeof(Gradient), json);
        }

        // Sized by the number of JSON keys and filled by position. A bad key returns before the
        // arrays are used, so no slot stays unset in a finished gradient.
        var colors = new GradientColorKey[json.GetArrayLength()];
        var alphas = new GradientAlphaKey[colors.Length];
        Span<float> c = stackalloc float[5];
        int index = 0;
        foreach (JsonElement key in json.EnumerateArray())
        {
            // Exactly five numbers are required, so each accepted key overwrites the whole buffer
            // and nothing carries over from the key before.
            bool ok = key.ValueKind == JsonValueKind.Array && key.GetArrayLength() == 5;
            int n = 0;
            if (ok)
            {
                foreach (JsonElement number in key.EnumerateArray())
                {
                    if (number.ValueKind != JsonValueKind.Number || !number.TryGetSingle(out float f) || !float.IsFinite(f))
                    {
                        ok = false;
                        break;
                    }

                    c[n++] = f;
                }
            }

            if (!ok)
            {
                context.Problem($"wrong value kind for '{where}[{index}]': expected a key as [time, r, g, b, a]");
                return false;
            }

            // Both ends are allowed. The message quotes the time as written in the file rather
            // than the parsed float.
            if (c[0] < 0f || c[0] > 1f)
            {
                context.Problem($"wrong value for '{where}[{index}]': the time {key[0].GetRawText()} lies outside 0..1");
                return false;
            }

            // One JSON key feeds both arrays at the same time: [0.5, 1, 0, 0, 0.25] puts red at
            // 0.5 among the colours and 0.25 at 0.5 among the alphas.
            colors[index] = new GradientColorKey(new Color(c[1], c[2], c[3]), c[0]);
            alphas[index] = new GradientAlphaKey(c[4], c[0]);
            index++;
        }

        value = new Gradient(colors, alphas);
        return true;
    }

    private static bool ReadPath(JsonElement json, Type type, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String)
        {
            return Wrong(context, where, type, json);
        }

        // Paths have a meaning only inside a template or scene; elsewhere the context has no scope
        // to resolve them with.
        if (context.Scope is null)
        {
            context.Problem($"'{where}' refers to a {type.Name} by path, which only objects of a template or scene can do");
            return false;
        }

        // The declared type goes along, so the scope has to find a value of that type at the path;
        // its reason for failing is reported under this field.
        if (!context.Scope.TryResolve(json.GetString()!, type, out value, out string? problem))
        {
            context.Problem($"dangling reference in '{where}': {problem}");
            return false;
        }

        return true;
    }

    private bool ReadList(JsonElement json, Type element, bool array, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            context.Problem($"wrong value kind for '{where}': expected a list, got {KindName(json.ValueKind)}");
            return false;
        }

        // The element type is known only at run time, so the list is made by reflection and filled
        // through the non-generic IList. The number passed is its capacity, not its length.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), json.GetArrayLength())!;
        int index = 0;
        bool all = true;
        // Reading goes on after a bad item so that the others are checked too. For [1, "x", 3] as
        // integers, item [1] is reported, the list holds 1 and 3, and the result is false.
        foreach (JsonElement item in json.EnumerateArray())
        {
            if (Read(item, element, context, $"{where}[{index}]", out object? itemValue))
            {
                list.Add(itemValue);
            }
            else
            {
                all = false;
            }

            // Counts JSON positions, including those of failed items, so messages point at the
            // right place in the file.
            index++;
        }

        // Copied at the end with the count of items actually read, which is smaller than the JSON
        // list when some failed.
        if (array)
        {
            var result = Array.CreateInstance(element, list.Count);
            list.CopyTo(result, 0);
            value = result;
        }
        else
        {
            value = list;
        }

        return all;
    }

    private bool ReadDictionary(JsonElement json, Type key, Type item, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem($"wrong value kind for '{where}': expected an object (a dictionary), got {KindName(json.ValueKind)}");
            return false;
        }

        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(key, item))!;
        bool all = true;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            object? keyValue;
            // JSON property names are strings, so a key type needs a conversion from text:
            // strings, exact enum names and integers in invariant format have one. Other key types
            // are reported for each property.
            if (key == typeof(string))
            {
                keyValue = property.Name;
            }
            else if (key.IsEnum && Array.IndexOf(Enum.GetNames(key), property.Name) >= 0)
            {
                keyValue = Enum.Parse(key, property.Name);
            }
            else if (key == typeof(int) && int.TryParse(property.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int number))
            {
                keyValue = number;
            }
            else
            {
                context.Problem($"wrong key for '{where}': \"{property.Name}\" is not a {key.Name}");
                all = false;
                // The value behind a bad key is not read, so faults inside it show up only once
                // the key is right.
                continue;
            }

            if (Read(property.Value, item, context, $"{where}.{property.Name}", out object? itemValue))
            {
                // Setting through the indexer lets the last of two equal keys win, where Add would
                // throw. Keys may also meet after conversion, as "1" and "01" do for int.
                dictionary[keyValue] = itemValue;
            }
            else
            {
                all = false;
            }
        }

        value = dictionary;
        return all;
    }

    private bool ReadRecord(JsonElement json, Type type, ReadContext context, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            return Wrong(context, where, type, json);
        }

        // With object as the declared type any class would fit, so there is no base to hold
        // "$type" to.
        if (type == typeof(object))
        {
            context.Problem($"'{where}' is declared as Object, which names no base class: data cannot choose what to make");
            return false;
        }

        Type concrete = type;
        // Without "$type" the declared type itself is made. With it, the lookup gets the declared
        // type as well, so that the class found can be held against the member it is for.
        if (json.TryGetProperty("$type", out JsonElement typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String)
            {
                context.Problem($"\"$type\" of '{where}' is not a string");
                return false;
            }

            Type? named = _database.Types.Find(typeName.GetString()!, type, out string? problem);
            if (named is null)
            {
                context.Problem($"{problem} (in '{where}')");
                return false;
            }

            concrete = named;
        }

        // Tests the chosen class, not the declared one: an interface member could otherwise use
        // "$type" to make a behaviour or an asset outside the code that owns such objects.
        if (IsMadeElsewhere(concrete))
        {
            context.Problem($"'{where}' cannot be made inline as a {concrete.Name}: configuration assets, templates and scenes are named by id, scene objects and behaviours by path");
            return false;
        }

        if (concrete.IsAbstract || concrete.IsInterface)
        {
            context.Problem($"'{where}' is a {type.Name}, which needs a \"$type\" naming a class deriving from it");
            return false;
        }

        // Structs may come from any assembly, but classes only from those the type registry counts
        // as the project's, so data cannot create arbitrary framework objects.
        if (!concrete.IsValueType && !_database.Types.IsProjectAssembly(concrete.Assembly))
        {
            context.Problem($"'{where}' is a {type.Name}, which data cannot make");
            return false;
        }

        object instance;
        try
        {
            // A non-public parameterless constructor will do, and a struct needs none. A struct is
            // held boxed here, so Fill sets members on this same box and not on a copy.
            instance = Activator.CreateInstance(concrete, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            context.Problem($"'{where}' is a {concrete.Name}, which has no parameterless constructor for data to use");
            return false;
        }

        // Fill returns nothing, so success is judged by the problem count: 3 before and 4 after
        // means false. Problems of nested records raise the same count, so a fault deep inside
        // fails the records around it as well.
        int before = context.ProblemCount;
        Fill(instance, json, context, where);
        value = instance;
        return context.ProblemCount == before;
    }
}
