/*
 * Read compares the wanted type against a fixed order of cases: nullable wrappers, simple values,
 * vectors and colours, assets, then what SettingKinds says of the type. Lists and nested settings
 * objects call Read again for each item or field, so a value can be as deep as its type allows.
 * The JSON never picks the type; it only has to fit the one asked for. Misfits surface as
 * FormatException, with the offending JSON described by Expected and Describe in most cases. The
 * only state is the scene's id table, used for materials and references.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Host;

/// <summary>
/// Turns scene-file JSON into field values of the type a field needs. References by id are looked up
/// in the scene being read; a value of the wrong shape is refused with a message saying what was expected.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Used for material ids and "ref" entries; an id can be found only if this table can already
    /// resolve it when Read runs.
    /// </summary>
    private readonly SceneIds _ids;

    internal ValueReader(SceneIds ids)
    {
        _ids = ids;
    }

    /// <summary>Converts <paramref name="json"/> to <paramref name="type"/>; throws <see cref="FormatException"/> with the problem.</summary>
    internal object? Read(JsonElement json, Type type)
    {
        // A nullable type is unwrapped first because none of the comparisons below would match it:
        // for int?, null gives null and 5 is read again as a plain int.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            return json.ValueKind == JsonValueKind.Null ? null : Read(json, nullable);
        }
        if (type == typeof(float))
        {
            return Float(json);
        }
        if (type == typeof(double))
        {
            return Number(json);
        }
        if (type == typeof(int))
        {
            var d = Number(json);
            // The number is read as a double, so 2.0 and 1e3 count as whole while 2.5 does not.
            // The range test must precede the cast, which would not give a usable int for
            // something like 3e9.
            if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
            {
                throw new FormatException($"expected a whole number, got {json.GetRawText()}");
            }
            return (int)d;
        }
        if (type == typeof(long))
        {
            // Parsed directly as a 64-bit integer, because a double cannot hold every whole number
            // beyond 2^53. The notation is therefore stricter than for int: 2.0 is refused here.
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? l : throw Expected("a whole number", json);
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected("true or false", json),
            };
        }
        if (type == typeof(string))
        {
            return json.ValueKind switch
            {
                JsonValueKind.String => json.GetString(),
                JsonValueKind.Null => null,
                _ => throw Expected("a text", json),
            };
        }
        if (type.IsEnum)
        {
            return Enum(json, type);
        }
        if (type == typeof(Vec2))
        {
            var a = Numbers(json, 2, 2);
            return new Vec2(a[0], a[1]);
        }
        if (type == typeof(Vec3))
        {
            var a = Numbers(json, 3, 3);
            return new Vec3(a[0], a[1], a[2]);
        }
        if (type == typeof(Vec4))
        {
            var a = Numbers(json, 4, 4);
            return new Vec4(a[0], a[1], a[2], a[3]);
        }
        if (type == typeof(Quat))
        {
            var a = Numbers(json, 3, 4);
            // Three numbers go through Quat.Euler as angles; four are passed to the constructor as
            // they stand, in the order written.
            return a.Length == 3 ? Quat.Euler(a[0], a[1], a[2]) : new Quat(a[0], a[1], a[2], a[3]);
        }
        if (type == typeof(Rgba))
        {
            return Color(json);
        }
        // Shaders, materials, textures and meshes are handled before the SettingKinds lookup
        // because each has its own JSON form, different from the {"ref": id} that Reference
        // expects.
        if (type == typeof(Shader))
        {
            var name = json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected("a shader name", json);
            return Shader.Find(name) ?? throw new FormatException($"unknown shader '{name}'");
        }
        if (type == typeof(Material))
        {
            return Asset<Material>(json, "material", id => _ids.Material(id));
        }
        if (typeof(Texture).IsAssignableFrom(type))
        {
            return TextureValue(json, type);
        }
        if (type == typeof(Mesh))
        {
            return MeshValue(json);
        }
        var kind = SettingKinds.Of(type);
        if (kind == SettingKind.Reference)
        {
            return Reference(json, type);
        }
        if (kind == SettingKind.Array)
        {
            var element = type.GetElementType()!;
            // All items are converted before the array is created, since its length must be known
            // by then; an empty list gives an empty array, not null.
            var items = Items(json, element);
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        if (kind == SettingKind.List)
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in Items(json, element))
            {
                list.Add(item);
            }
            return list;
        }
        if (kind == SettingKind.Plain && json.ValueKind == JsonValueKind.Object)
        {
            return Nested(json, type);
        }
        // Catches structs that SettingKinds does not class as Plain. Primitives are excluded, so a
        // type such as byte ends in the refusal below.
        if (type.IsValueType && json.ValueKind == JsonValueKind.Object && !type.IsPrimitive)
        {
            return Nested(json, type);
        }
        throw new FormatException($"values of type {type.Name} cannot be given in a scene file");
    }

    /// <summary>A settings object (a plain class or struct) given as a JSON object of its public fields.</summary>
    private object Nested(JsonElement json, Type type)
    {
        // Held as object on purpose: a struct stays in one box, and SetValue writes into that box.
        // With a typed local, each call would fill a temporary copy. Fields the JSON leaves out
        // keep the values they have after construction.
        var value = Activator.CreateInstance(type)!;
        foreach (var prop in json.EnumerateObject())
        {
            // The match is case-sensitive and covers public instance fields only; an unknown name
            // is refused, so a misspelt setting is not silently dropped.
            var field = type.GetField(prop.Name, BindingFlags.Instance | BindingFlags.Public);
            if (field is null)
            {
                throw new FormatException($"{type.Name} has no field '{prop.Name}'");
            }
            field.SetValue(value, Read(prop.Value, field.FieldType));
        }
        return value;
    }

    private List<object?> Items(JsonElement json, Type element)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Expected("a list", json);
        }
        var items = new List<object?>();
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            try
            {
                items.Add(Read(item, element));
            }
            catch (FormatException ex)
            {
                // The zero-based position is put in front at every level, so a fault in nested
                // lists reads like "item 2: item 0: expected a number, ...".
                throw new FormatException($"item {i}: {ex.Message}");
            }
            i++;
        }
        return items;
    }

    private static double Number(JsonElement json)
    {
        var d = json.ValueKind == JsonValueKind.Number ? json.GetDouble() : throw Expected("a number", json);
        // A literal such as 1e999 is valid JSON but becomes infinity as a double, so it is stopped
        // here.
        return double.IsFinite(d) ? d : throw new FormatException($"the number {SceneText.Clip(json.GetRawText())} is too large");
    }

    private static float Float(JsonElement json)
    {
        var f = (float)Number(json);
        // Checked again after narrowing: 1e39 is finite as a double but infinite as a float.
        return float.IsFinite(f) ? f : throw new FormatException($"the number {SceneText.Clip(json.GetRawText())} is beyond the range of a 32-bit number (about 3.4e38)");
    }

    private static float[] Numbers(JsonElement json, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Expected(min == max ? $"a list of {min} numbers" : $"a list of {min} to {max} numbers", json);
        }
        var values = new List<float>();
        foreach (var item in json.EnumerateArray())
        {
            values.Add(Float(item));
        }
        // The count is checked after conversion, so [1, "x"] given for a Vec3 is reported for the
        // text, not for having two items.
        if (values.Count < min || values.Count > max)
        {
            throw Expected(min == max ? $"a list of {min} numbers" : $"a list of {min} to {max} numbers", json);
        }
        return values.ToArray();
    }

    private static object Enum(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var name = json.GetString()!;
            // Only exact member names pass. Parse alone would also accept digits in quotes such as
            // "3" and comma-separated names.
            if (System.Enum.GetNames(type).Contains(name))
            {
                return System.Enum.Parse(type, name);
            }
            throw new FormatException($"'{name}' is not one of {string.Join(", ", System.Enum.GetNames(type))}");
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i))
        {
            // Out-of-range numbers are kept: components define what such a value does.
            return System.Enum.ToObject(type, i);
        }
        throw Expected($"one of {string.Join(", ", System.Enum.GetNames(type))}", json);
    }

    internal static Rgba Color(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return Rgba.FromHex(json.GetString()!);
        }
        var a = Numbers(json, 3, 4);
        // Without a fourth number alpha is 1, so [1, 0, 0] is opaque red.
        return new Rgba(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1f);
    }

    private T? Asset<T>(JsonElement json, string key, Func<string, T?> byId) where T : class
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (json.ValueKind == JsonValueKind.Object)
        {
            // The id form is tried first, so it wins when an object has both keys. Null is a valid
            // value meaning no asset, but an id or path that finds nothing is an error.
            if (json.TryGetProperty(key, out var id) && id.ValueKind == JsonValueKind.String)
            {
                return byId(id.GetString()!) ?? throw new FormatException($"unknown {key} id '{id.GetString()}'");
            }
            if (json.TryGetProperty("resource", out var path) && path.ValueKind == JsonValueKind.String)
            {
                return Resources.Load<T>(path.GetString()!) ?? throw new FormatException($"no {typeof(T).Name} resource '{path.GetString()}'");
            }
        }
        throw Expected($"{{\"{key}\": id}} or {{\"resource\": path}}", json);
    }

    private object? TextureValue(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("image", out var file) && file.ValueKind == JsonValueKind.String)
        {
            var path = ContentPaths.Resolve(file.GetString()!) ?? throw new FormatException($"image path '{SceneText.Clip(file.GetString()!)}' is not a path inside the content folder");
            if (!File.Exists(path))
            {
                throw new FormatException($"no image file '{SceneText.Clip(file.GetString()!)}'");
            }
            // Each read makes a new ImageTexture, even for a path used before.
            var texture = new ImageTexture(path);
            // Any subtype of Texture reaches this method, so the result must be checked against
            // the field's own type; otherwise the mismatch would only show when the field is set.
            return type.IsInstanceOfType(texture) ? texture : throw new FormatException($"an image is not a {type.Name}");
        }
        var found = Asset<Texture>(json, "texture", _ => null);
        return found is null || type.IsInstanceOfType(found) ? found : throw new FormatException($"resource is not a {type.Name}");
    }

    private Mesh? MeshValue(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("primitive", out var p))
        {
            // The primitive may be given by name or by number, as Enum allows; objects without
            // that key go on to Asset.
            return Primitives.Get((PrimitiveType)Enum(p, typeof(PrimitiveType)));
        }
        return Asset<Mesh>(json, "mesh", _ => null);
    }

    private object? Reference(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out var idJson) || idJson.ValueKind != JsonValueKind.String)
        {
            // Asset types without a case of their own in Read arrive here, and their message
            // leaves out the "ref" form.
            if (typeof(Asset).IsAssignableFrom(type))
            {
                throw Expected("an asset", json);
            }
            throw Expected("{\"ref\": id}", json);
        }
        var id = idJson.GetString()!;
        // Explain is asked only after Resolve has returned null, to word the reason for this id
        // and type.
        return _ids.Resolve(id, type) ?? throw new FormatException(_ids.Explain(id, type));
    }

    private static FormatException Expected(string what, JsonElement got) =>
        new($"expected {what}, got {Describe(got)}");

    private static string Describe(JsonElement json)
    {
        var raw = json.GetRawText();
        // Keeps messages short: raw text of 41 characters or more becomes its first 37 plus three
        // dots, 40 in all. Strings keep their JSON quotes, which sets the text "5" apart from the
        // number 5.
        if (raw.Length > 40)
        {
            raw = raw[..37] + "...";
        }
        return json.ValueKind switch
        {
            JsonValueKind.String => $"the text {raw}",
            JsonValueKind.Number => $"the number {raw.ToString(CultureInfo.InvariantCulture)}",
            JsonValueKind.Array => $"a list {raw}",
            JsonValueKind.Object => $"an object {raw}",
            _ => raw,
        };
    }
}
