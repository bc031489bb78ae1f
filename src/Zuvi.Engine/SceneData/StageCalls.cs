/*
 * Turns the JSON of a click binding into listeners on a ClickEvent. Bind hands each entry to
 * BindOne, which splits the text into object path, class and method, finds the object through the
 * context and the component by type, and lets Method pick a fitting method by reflection. The
 * listener it binds runs that method through Call at each click. Names and argument are checked
 * while binding, and a mismatch is thrown as a StageValueException carrying the field it was found
 * in.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Zuvi.Engine;

/// <summary>
/// A button's click bound in a stage file: "@Path/Component.method", or { "call": "@Path/Component.method",
/// "argument": 3 }, or an array of these. Only a public method of a scene component's class (not one every
/// component inherits) that returns nothing and takes nothing, or one whole number or text, can be named;
/// a stage file never runs anything else.
/// </summary>
internal static class StageCalls
{
    public static void Bind(ClickEvent click, JsonElement json, string field, StageValueContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            // The index goes into the field name, so a problem in the second entry reads
            // "field[1]". An entry that throws ends the loop: later ones are not bound, earlier
            // ones stay bound.
            foreach (var item in json.EnumerateArray()) BindOne(click, item, $"{field}[{i++}]", ctx);
        }
        else BindOne(click, json, field, ctx);
    }

    static void BindOne(ClickEvent click, JsonElement json, string field, StageValueContext ctx)
    {
        JsonElement? argument = null;
        JsonElement call = json;
        if (json.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in json.EnumerateObject())
                if (p.Name is not ("call" or "argument")) throw Bad(field + "." + p.Name, "a bound call has \"call\" and, for a method that takes one, \"argument\"");
            if (!json.TryGetProperty("call", out call)) throw Bad(field, "a bound call names its method under \"call\"");
            if (json.TryGetProperty("argument", out var a)) argument = a;
        }
        if (call.ValueKind != JsonValueKind.String) throw Bad(field, $"expected \"@Path/Component.method\", found {StageJson.Describe(call)}");
        var text = call.GetString()!;
        int slash = text.LastIndexOf('/'), dot = text.LastIndexOf('.');
        if (!text.StartsWith(StageJson.ReferencePrefix, StringComparison.Ordinal) || slash < 1 || dot < slash + 2 || dot == text.Length - 1)
            throw Bad(field, $"'{text}' is not \"@Path/Component.method\"");
        var objectPath = text[1..slash];
        var typeName = text[(slash + 1)..dot];
        var methodName = text[(dot + 1)..];

        var go = ctx.Find!(objectPath) ?? throw Bad(field, $"there is no object '@{objectPath}' in the stage");
        var type = StageTypes.Find(typeName, typeof(Component), out var problem) ?? throw Bad(field, problem!);
        Component? component = null;
        // The first component that is or derives from the named class is taken. The method is then
        // looked up on its actual class, so a subclass's own methods can be named too.
        foreach (var c in go.Components)
            if (type.IsInstanceOfType(c)) { component = c; break; }
        if (component is null) throw Bad(field, $"'@{objectPath}' has no {typeName}");

        var method = Method(component.GetType(), methodName, argument, field, text);
        if (argument is null) click.Bind(component, c => Call(method, c, []));
        else
        {
            // Converted once here, not at each click. 3.5 or 3000000000 does not fit an int and is
            // refused while binding.
            object value = method.GetParameters()[0].ParameterType == typeof(int)
                ? (argument.Value.ValueKind == JsonValueKind.Number && argument.Value.TryGetInt32(out int n) ? n : throw Bad(field + ".argument", $"expected a whole number, found {StageJson.Describe(argument.Value)}"))
                : (argument.Value.ValueKind == JsonValueKind.String ? argument.Value.GetString()! : throw Bad(field + ".argument", $"expected a text, found {StageJson.Describe(argument.Value)}"));
            click.Bind<Component, object>(component, (c, a) => Call(method, c, [a]), value);
        }
    }

    static MethodInfo Method(Type type, string name, JsonElement? argument, string field, string text)
    {
        int parameters = argument is null ? 0 : 1;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // IsSpecialName leaves out property setters, which would otherwise pass as void
            // methods with one parameter.
            if (m.Name != name || m.IsSpecialName || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
            // Methods every component inherits (destroying, starting sequences) are not the scene's to bind.
            if (m.DeclaringType is not { } declaring || declaring == typeof(Component) || !typeof(Component).IsAssignableFrom(declaring)) continue;
            var p = m.GetParameters();
            if (p.Length != parameters) continue;
            if (p.Length == 1 && p[0].ParameterType != typeof(int) && p[0].ParameterType != typeof(string)) continue;
            return m;
        }
        throw Bad(field, $"'{text}': {type.Name} has no public method '{name}' returning nothing that takes "
            + (argument is null ? "no argument" : "one whole number or text") + " (only such methods of a component's own class can be bound)");
    }

    static void Call(MethodInfo method, Component target, object[] arguments)
    {
        // Invoke wraps what the method throws; rethrowing the inner exception this way keeps its
        // own type and stack trace for the caller.
        try { method.Invoke(target, arguments); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { ExceptionDispatchInfo.Capture(e.InnerException).Throw(); }
    }

    static StageValueException Bad(string field, string message) => new(field, message);
}
