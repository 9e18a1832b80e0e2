/*
 * Turns one JSON element into a value for a field of a given type. ReadValue tries the kinds of
 * type in order and hands over to the matching reader; the readers for arrays, lists and plain
 * objects call ReadValue again for each part, so nested data is handled by recursion. The readers
 * extend the position as they descend, so a bad value deep inside is reported where it stands.
 * Fields of runtime object types are looked up among the built roots, so their objects have to
 * exist before such a field is read.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Bankroll.Platform.Content;

internal sealed partial class ContentBuilder
{
    /// <summary>
    /// Converts <paramref name="e"/> to <paramref name="type"/>. <paramref name="current"/> is the
    /// field's present value: a struct or plain class written as an object is merged into it, so
    /// an override names only the fields it changes.
    /// </summary>
    private object? ReadValue(JsonElement e, Type type, object? current, JsonWhere where)
    {
        // A boxed nullable is either null or the bare inner value, so current can be passed on
        // unchanged and a nullable struct still merges with what it holds.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return e.ValueKind == JsonValueKind.Null ? null : ReadValue(e, inner, current, where);
        if (type == typeof(string))
        {
            // A null string is a legal value, but other kinds are not converted: 5 in a string
            // field is an error, not "5".
            if (e.ValueKind == JsonValueKind.Null) return null;
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            throw Expected("a string", e, where);
        }
        if (type == typeof(bool)) return ReadBool(e, where);
        if (type.IsEnum) return ReadEnum(e, type, where);
        if (type.IsPrimitive) return ReadNumber(e, type, where);
        if (type == typeof(Vector2)) { var f = ReadFloats(e, 2, 2, "[x, y]", where); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = ReadFloats(e, 3, 3, "[x, y, z]", where); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = ReadFloats(e, 4, 4, "[x, y, z, w]", where); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion))
        {
            // The array's length picks the form: three numbers are Euler degrees, four a
            // quaternion, which is scaled to unit length, so [0, 0, 0, 2] becomes [0, 0, 0, 1].
            var f = ReadFloats(e, 3, 4, "Euler degrees [x, y, z] or a quaternion [x, y, z, w]", where);
            return f.Length == 3 ? MathX.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        if (type == typeof(Color)) return ReadColor(e, where);
        // Runtime objects and assets are tested ahead of IsPlainData, so even a class marked
        // [Serializable] is looked up as a shared object here and not built from fields.
        if (typeof(RuntimeObject).IsAssignableFrom(type)) return ReadReference(e, type, where);
        if (typeof(Asset).IsAssignableFrom(type)) return ReadAsset(e, type, where);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(e, type.GetElementType()!, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, where);
        if (IsPlainData(type)) return ReadObject(e, type, current, where);
        throw Fail(where, $"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, which lets the compiler see that
    /// the path ends there.
    /// </summary>
    private ContentException Expected(string what, JsonElement got, JsonWhere where) =>
        Fail(where, $"expected {what}, got {ContentJson.Describe(got)}");

    /// <summary>
    /// Names must match exactly, case included, and only one may be given. A number is converted
    /// without looking for a member of that value, so the flags 1 and 2 together can be written as
    /// 3.
    /// </summary>
    private object ReadEnum(JsonElement e, Type type, JsonWhere where)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString()!;
            foreach (var n in Enum.GetNames(type))
            {
                if (n == name) return Enum.Parse(type, n);
            }
            throw Fail(where, $"unknown {type.Name} '{name}' (one of: {string.Join(", ", Enum.GetNames(type))})");
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long v)) return Enum.ToObject(type, v);
        throw Expected($"a {type.Name} name", e, where);
    }

    private object ReadNumber(JsonElement e, Type type, JsonWhere where)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Expected("a number", e, where);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Single: return Finite(e, where);
            case TypeCode.Double when double.IsFinite(e.GetDouble()): return e.GetDouble();
            // A guard that fails lets the switch go on to the cases below, which only word the
            // error: 300 for a byte fails TryGetByte and ends at "a whole number that fits a
            // Byte", as does 1.5.
            case TypeCode.Int32 when e.TryGetInt32(out int i): return i;
            case TypeCode.Int64 when e.TryGetInt64(out long l): return l;
            case TypeCode.Int16 when e.TryGetInt16(out short s): return s;
            case TypeCode.Byte when e.TryGetByte(out byte b): return b;
            case TypeCode.SByte when e.TryGetSByte(out sbyte sb): return sb;
            case TypeCode.UInt16 when e.TryGetUInt16(out ushort us): return us;
            case TypeCode.UInt32 when e.TryGetUInt32(out uint ui): return ui;
            case TypeCode.UInt64 when e.TryGetUInt64(out ulong ul): return ul;
            case TypeCode.Double:
                throw Expected("a finite number", e, where);
            case TypeCode.Single or TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16
                or TypeCode.Byte or TypeCode.SByte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64:
                throw Expected($"a whole number that fits a {type.Name}", e, where);
            // Primitive types without a reader, such as char and nint, end here.
            default:
                throw Fail(where, $"fields of type {type.Name} cannot be set from content");
        }
    }

    /// <summary>
    /// Both bounds are inclusive. Where they differ, the caller tells the written form by the
    /// result's length. A bad item is reported at its own index, a wrong length at the array.
    /// </summary>
    private float[] ReadFloats(JsonElement e, int min, int max, string shape, JsonWhere where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(shape, e, where);
        int n = e.GetArrayLength();
        if (n < min || n > max) throw Expected(shape, e, where);
        var result = new float[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Expected("a number", item, where.At(i));
            result[i] = Finite(item, where.At(i));
            i++;
        }
        return result;
    }

    /// <summary>A number as a float; one too large for a float (1e999) is an error, not an infinity in a transform.</summary>
    private float Finite(JsonElement e, JsonWhere where)
    {
        // The check follows the cast because 1e39 is finite as a double and turns infinite only as
        // a float.
        float f = (float)e.GetDouble();
        if (!float.IsFinite(f)) throw Expected("a number that fits a float", e, where);
        return f;
    }

    private Color ReadColor(JsonElement e, JsonWhere where)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            // The '#' is demanded separately, so a bare "FF0000" is refused whatever TryParseHex
            // makes of it.
            if (Color.TryParseHex(e.GetString()!, out var c) && e.GetString()!.StartsWith('#')) return c;
            throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", e, where);
        }
        var f = ReadFloats(e, 3, 4, "a colour \"#RRGGBB\" or [r, g, b(, a)]", where);
        // Three numbers give an opaque colour; the components are passed on without a range check.
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    /// <summary>
    /// Null empties the field. A path that cannot be loaded throws in LoadResource, so it never
    /// turns into a silent null.
    /// </summary>
    private object? ReadAsset(JsonElement e, Type type, JsonWhere where)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.String) throw Expected($"a resource path of a {type.Name}", e, where);
        return LoadResource(e.GetString()!, type, where, type.Name);
    }

    /// <summary>
    /// Elements are read without a current value, so an array replaces the old one instead of
    /// merging: [9] over [1, 2, 3] leaves a single element. Null is refused.
    /// </summary>
    private Array ReadArray(JsonElement e, Type element, JsonWhere where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected("an array", e, where);
        var result = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            result.SetValue(ReadValue(item, element, null, where.At(i)), i);
            i++;
        }
        return result;
    }

    private IList ReadList(JsonElement e, Type listType, JsonWhere where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected("an array", e, where);
        var element = listType.GetGenericArguments()[0];
        // The length is passed as the capacity; the list starts empty and Add fills it in file
        // order.
        var result = (IList)Activator.CreateInstance(listType, e.GetArrayLength())!;
        int i = 0;
        foreach (var item in e.EnumerateArray()) result.Add(ReadValue(item, element, null, where.At(i++)));
        return result;
    }

    /// <summary>
    /// With a current value {a: 1, b: 2}, the input {"b": 5} gives {a: 1, b: 5}. A class instance
    /// is changed in place, while a struct is a boxed copy the caller must store back. A class
    /// without a public parameterless constructor is created with no constructor or initialiser
    /// run, so fields not named stay zero or null.
    /// </summary>
    private object ReadObject(JsonElement e, Type type, object? current, JsonWhere where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Expected($"an object of {type.Name} fields", e, where);
        // Structs arrive boxed, so setting fields through reflection changes this copy.
        var target = current ?? (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type)!
            : RuntimeHelpers.GetUninitializedObject(type));
        foreach (var p in e.EnumerateObject())
        {
            var field = SerializedFields.Find(type, p.Name) ?? throw Fail(where, $"{type.Name} has no field '{p.Name}'");
            // Passing the nested field's present value carries the merge down to any depth, and
            // SetValue is needed because a nested struct comes back as a copy.
            field.SetValue(target, ReadValue(p.Value, field.FieldType, field.GetValue(target), where.Key(p.Name)));
        }
        return target;
    }

    /// <summary>Our own structs and [Serializable] classes: their saved fields are read from an object.</summary>
    private static bool IsPlainData(Type type)
    {
        // Library types (decimal, DateTime, Guid...) have no saved fields to write.
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        // Structs qualify without a marker; classes need [Serializable] and must not be abstract,
        // since an instance may have to be created.
        if (type.IsValueType) return !type.IsPrimitive && !type.IsEnum;
        // [Serializable] is only read as the marker of plain data classes; no formatter is involved.
#pragma warning disable SYSLIB0050
        return type.IsSerializable && !typeof(Delegate).IsAssignableFrom(type) && !type.IsAbstract;
#pragma warning restore SYSLIB0050
    }
}
