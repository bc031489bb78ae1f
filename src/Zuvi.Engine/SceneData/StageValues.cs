/*
 * Converts the JSON of a stage field into a value of the field's type and sets it on a target
 * object. Convert chooses by type and calls itself for array and list items; for a plain object it
 * goes through Nested, FillMembers and SetMember and back to Convert, with the field path growing
 * on the way. Errors leave as StageValueException naming that path. The same code runs twice for
 * some values: on a worker a reference only marks the shared StageValueContext as Deferred, and
 * the main thread converts the whole value again with Find and LoadTemplate supplied.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>A value of a stage file that does not fit the field it is written for.</summary>
internal sealed class StageValueException(string field, string message) : Exception(message)
{
    public string Field { get; } = field;
}

/// <summary>What a conversion may reach: resources, the file's materials and meshes, the stage's objects.</summary>
internal sealed class StageValueContext
{
    /// <summary>
    /// On a worker, references to objects and templates cannot be resolved yet: a value that holds one is marked
    /// <see cref="Deferred"/> and converted again on the main thread (its resources are already decoded by then).
    /// </summary>
    public bool OnWorker { get; init; }
    /// <summary>
    /// Set during a conversion and not reset by it, so one reference deep inside a nested value
    /// defers the whole value. It has to start as false, or SetMember will convert writable members
    /// without setting them.
    /// </summary>
    public bool Deferred { get; set; }

    public required Func<string, Type, object?> LoadResource { get; init; }
    public required Func<string, Material?> Material { get; init; }
    public required Func<string, Mesh?> Mesh { get; init; }
    /// <summary>Main thread only: an object by its stage path ("@Root/Child", "@./Child", "@../Sibling").</summary>
    public Func<string, GameObject?>? Find { get; init; }
    /// <summary>
    /// Needed on the main thread like Find: SceneObject calls both without a null check once
    /// OnWorker is false.
    /// </summary>
    public Func<string, GameObject?>? LoadTemplate { get; init; }
}

/// <summary>
/// Turns the JSON of a field into a value of the field's type: numbers, bools, texts, enums by name, vectors
/// [x,y(,z,w)], rotations as euler degrees, colours, resources ("res:Sons/acerto"), references to objects and
/// their components ("@Root/Child"), templates ("res:Prefabs/x"), arrays and lists of these, and nested plain
/// objects (a new instance of the declared type, or of "$type", with its members set by name).
/// </summary>
internal static class StageValues
{
    public const string TypeKey = "$type";

    /// <summary>
    /// The order of the tests matters: null is settled first, then the simple types, then
    /// references and assets, and plain objects last, as the fallback for a JSON object. On a
    /// worker the result counts only if ctx.Deferred is still false afterwards.
    /// </summary>
    public static object? Convert(JsonElement json, Type type, string field, StageValueContext ctx)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null fits classes and nullable values: an "int?" field takes it, an "int" field is
            // refused.
            if (!type.IsValueType || underlying is not null) return null;
            throw Bad(field, $"a {Name(type)} cannot be null");
        }
        type = underlying ?? type;
        try
        {
            if (type == typeof(string)) return StageJson.String(json);
            if (type == typeof(bool)) return StageJson.Bool(json);
            if (type.IsEnum) return EnumValue(json, type);
            if (type.IsPrimitive || type == typeof(decimal)) return Number(json, type);
            if (type == typeof(Vector2)) return StageJson.Vector2(json);
            if (type == typeof(Vector3)) return StageJson.Vector3(json);
            if (type == typeof(Vector4))
            {
                var v = StageJson.Numbers(json, 4, 4);
                return new Vector4(v[0], v[1], v[2], v[3]);
            }
            if (type == typeof(Quaternion)) return Angles.FromEuler(StageJson.Vector3(json));
            if (type == typeof(Color)) return StageJson.Color(json);
            if (type == typeof(AnimatorController) && json.ValueKind == JsonValueKind.String)
                return AnimatorControllers.Find(json.GetString()!)
                    ?? throw new FormatException($"there is no ready-made controller '{json.GetString()}' (Humanoid, Lid, Gate, SpinAndBob)");
        }
        catch (FormatException e) { throw Bad(field, e.Message); }

        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)) return SceneObject(json, type, field, ctx);
        // Material and Mesh are tested before Asset so that they go through the context's own
        // lookups, which know the ids of the stage file, and not through Resource as a path.
        if (type == typeof(Material)) return Named(json, field, "material", ctx.Material);
        if (type == typeof(Mesh)) return Named(json, field, "mesh", ctx.Mesh);
        if (typeof(Asset).IsAssignableFrom(type)) return Resource(json, type, field, ctx);
        if (type.IsArray) return ArrayOf(json, type.GetElementType()!, field, ctx);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            Fill(list, json, type.GetGenericArguments()[0], field, ctx);
            return list;
        }
        // Types whose namespace begins with "System" are refused, so a Dictionary is not filled
        // member by member. A class without a namespace has a null Namespace, which the comparison
        // with true lets through.
        if (json.ValueKind == JsonValueKind.Object && !type.IsPrimitive && type != typeof(object)
            && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
            return Nested(json, type, field, ctx);
        throw Bad(field, $"a {Name(type)} cannot be written in a stage file (found {StageJson.Describe(json)})");
    }

    /// <summary>
    /// Sets one member of <paramref name="target"/>. A read-only member holding an object or a list is filled in
    /// place (the scene's fog, a list a script made); on a worker that waits for the main thread.
    /// </summary>
    public static void SetMember(object target, SettableMember member, JsonElement json, string field, StageValueContext ctx)
    {
        // A ClickEvent is bound to its calls on the existing event, never converted or replaced,
        // and binding waits for the main thread.
        if (member.Type == typeof(ClickEvent))
        {
            if (ctx.OnWorker) ctx.Deferred = true;
            else StageCalls.Bind((ClickEvent)member.Get(target)!, json, field, ctx);
            return;
        }
        if (member.CanWrite)
        {
            var value = Convert(json, member.Type, field, ctx);
            // Once the context is deferred the object being filled will be discarded and built
            // anew on the main thread, so leaving its members unset loses nothing.
            if (!ctx.Deferred) member.Set(target, value);
            return;
        }
        if (!member.CanRead) throw Bad(field, "cannot be set");
        if (ctx.OnWorker)
        {
            ctx.Deferred = true;
            return;
        }
        var existing = member.Get(target);
        // Arrays are left out by IsFixedSize because they cannot be cleared or added to. The
        // generic test is there because the item type is read from the member's declared type
        // argument.
        if (json.ValueKind == JsonValueKind.Array && existing is IList list && !list.IsFixedSize && member.Type.IsGenericType)
        {
            // The array of the file replaces the content instead of adding to it: a list a script
            // made as 1, 2 becomes 7 for [7]. The list object itself stays the same.
            list.Clear();
            Fill(list, json, member.Type.GetGenericArguments()[0], field, ctx);
            return;
        }
        // Value types are excluded because Get hands back a boxed copy; members set on it would
        // not reach the target.
        if (json.ValueKind == JsonValueKind.Object && existing is not null && !existing.GetType().IsValueType)
        {
            FillMembers(existing, json, field, ctx);
            return;
        }
        throw Bad(field, "is read-only");
    }

    static object EnumValue(JsonElement json, Type type)
    {
        // A whole number is turned into the enum directly. Anything else, 1.5 included, goes on to
        // the text reading, which refuses what is not a string.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long n)) return Enum.ToObject(type, n);
        var text = StageJson.String(json);
        // Enum.TryParse also reads numbers written as text, such as "7"; the digit test keeps
        // these out so that a text has to be a name. Case does not matter, and names joined by
        // commas are combined.
        if (!text.Any(char.IsDigit) && Enum.TryParse(type, text, ignoreCase: true, out var value)) return value!;
        throw new FormatException($"'{text}' is not a {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
    }

    static object Number(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Number) throw new FormatException($"expected a number, found {StageJson.Describe(json)}");
        // Each arm boxes the exact target type, which setting an array item or member by
        // reflection relies on. The TryGet arms give null on failure, so 300 for a Byte or 2.5 for
        // an Int32 ends in the range message below.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => json.GetSingle(),
            TypeCode.Double => json.GetDouble(),
            TypeCode.Decimal => json.TryGetDecimal(out var m) ? m : null,
            TypeCode.Int32 => json.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => json.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => json.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => json.TryGetByte(out var b) ? b : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var u) ? u : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var us) ? us : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var ul) ? ul : null,
            TypeCode.SByte => json.TryGetSByte(out var sb) ? sb : null,
            _ => throw new FormatException($"a {type.Name} cannot be written in a stage file"),
        };
        return value ?? throw new FormatException($"{json.GetRawText()} is not a whole {type.Name} in its range");
    }

    static object? SceneObject(JsonElement json, Type type, string field, StageValueContext ctx)
    {
        if (json.ValueKind != JsonValueKind.String) throw Bad(field, $"expected \"@path\" of an object or \"res:\" and a template, found {StageJson.Describe(json)}");
        var text = json.GetString()!;
        bool template = text.StartsWith(StageJson.ResourcePrefix, StringComparison.Ordinal);
        if (!template && !text.StartsWith(StageJson.ReferencePrefix, StringComparison.Ordinal))
            throw Bad(field, $"'{text}' is neither \"@path\" of an object nor \"res:\" and a template");
        // The form of the text is checked before this point, so a missing "@" or "res:" is already
        // reported by the worker; only the search for the object waits. The null returned here is
        // a placeholder that the caller must drop because Deferred is set.
        if (ctx.OnWorker)
        {
            ctx.Deferred = true;
            return null;
        }
        var go = template
            ? ctx.LoadTemplate!(text[StageJson.ResourcePrefix.Length..]) ?? throw Bad(field, $"there is no template '{text}'")
            : ctx.Find!(text[StageJson.ReferencePrefix.Length..]) ?? throw Bad(field, $"there is no object '{text}' in the stage");
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        // Takes the first component, in the object's own order, that is of the type or derives
        // from it, so a field of a base class accepts any of its subclasses.
        foreach (var c in go.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw Bad(field, $"'{text}' has no {type.Name}");
    }

    static object Named(JsonElement json, string field, string what, Func<string, object?> find)
    {
        string name;
        try { name = StageJson.String(json); }
        catch (FormatException e) { throw Bad(field, e.Message); }
        return find(name) ?? throw Bad(field, $"there is no {what} '{name}'");
    }

    /// <summary>
    /// The "res:" prefix is optional here, so "res:Sons/acerto" and "Sons/acerto" load the same
    /// path. This also runs on the worker, even when another part of the value is deferred.
    /// </summary>
    static object Resource(JsonElement json, Type type, string field, StageValueContext ctx)
    {
        string path;
        try { path = StageJson.ResourcePath(json); }
        catch (FormatException e) { throw Bad(field, e.Message); }
        return ctx.LoadResource(path, type) ?? throw Bad(field, $"there is no {Name(type)} '{path}' among the resources");
    }

    static Array ArrayOf(JsonElement json, Type element, string field, StageValueContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Bad(field, $"expected an array, found {StageJson.Describe(json)}");
        var array = Array.CreateInstance(element, json.GetArrayLength());
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index goes into the field path, so a bad third item is reported as "targets[2]".
            // A null item follows the rule of Convert and fails for a plain value type.
            array.SetValue(Convert(item, element, $"{field}[{i}]", ctx), i);
            i++;
        }
        return array;
    }

    /// <summary>
    /// Only appends; callers pass a new or cleared list. If an item fails, the ones before it are
    /// already in the list.
    /// </summary>
    static void Fill(IList list, JsonElement json, Type element, string field, StageValueContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Bad(field, $"expected an array, found {StageJson.Describe(json)}");
        int i = 0;
        foreach (var item in json.EnumerateArray()) list.Add(Convert(item, element, $"{field}[{i++}]", ctx));
    }

    static object Nested(JsonElement json, Type declared, string field, StageValueContext ctx)
    {
        var type = declared;
        if (json.TryGetProperty(TypeKey, out var named))
        {
            if (named.ValueKind != JsonValueKind.String) throw Bad(field + "." + TypeKey, "names a class");
            // The named class must be assignable to the declared type, so "$type" can choose a
            // subclass or an implementation but not an unrelated class.
            type = StageTypes.Find(named.GetString()!, declared, out var problem) ?? throw Bad(field + "." + TypeKey, problem!);
        }
        // Held as object so that a struct stays in one box: the members are set in that box, and
        // the same box is returned.
        object instance;
        try { instance = Activator.CreateInstance(type)!; }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or ArgumentException)
        {
            throw Bad(field, $"a {Name(type)} cannot be made from a stage file (it needs a public constructor without arguments)");
        }
        FillMembers(instance, json, field, ctx);
        return instance;
    }

    static void FillMembers(object instance, JsonElement json, string field, StageValueContext ctx)
    {
        // The members are looked up on the actual class, not the declared one, so those added by a
        // "$type" subclass can be set. Members the JSON leaves out keep what the constructor or
        // script gave them.
        var type = instance.GetType();
        foreach (var p in json.EnumerateObject())
        {
            if (p.Name == TypeKey) continue;
            var path = field + "." + p.Name;
            // An unknown name fails the whole value, not just this member, so a misspelt member
            // inside a nested object drops the field that holds it.
            var member = SettableMember.Find(type, p.Name, out var problem) ?? throw Bad(path, problem!);
            SetMember(instance, member, p.Value, path, ctx);
        }
    }

    static StageValueException Bad(string field, string message) => new(field, message);

    /// <summary>
    /// Arrays are named through their element type, level by level, so int[][] reads "Int32[][]" in
    /// messages.
    /// </summary>
    static string Name(Type type) => type.IsArray ? Name(type.GetElementType()!) + "[]" : type.Name;
}
