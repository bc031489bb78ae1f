/*
 * Maps the command names of driver scripts to their argument specs and the methods that run them.
 * Find looks a name up in All; the DriverCommand it returns carries what is needed to check a
 * line's arguments and to run it. Nearly all the work is done in the other command classes, with
 * only quit handled here.
 */
namespace Zuvi.Desktop.Driver;

/// <summary>Every command a script can use: one row each, with its arguments and the code that runs it.</summary>
public static class DriverCommands
{
    static ArgSpec Word(string name) => new(name, ArgKind.Word);
    static ArgSpec Text(string name) => new(name, ArgKind.Text);
    static ArgSpec Number(string name) => new(name, ArgKind.Number);

    /// <summary>
    /// A Text argument takes the rest of the line, so it has to stand last in its row, and optional
    /// arguments come after the required ones. The arguments of walk-to are plain words because the
    /// first may be a name or a coordinate; CheckWalkTo therefore checks them together.
    /// </summary>
    public static IReadOnlyList<DriverCommand> All { get; } =
    [
        new("wait", [new("SECONDS", ArgKind.Seconds)], WaitCommands.Wait),
        new("wait-real", [new("SECONDS", ArgKind.Seconds)], WaitCommands.WaitReal),
        new("wait-scene", [Word("NAME"), new("TIMEOUT", ArgKind.Seconds, Optional: true)], WaitCommands.WaitScene),
        new("wait-interactable", [Word("NAME"), new("TIMEOUT", ArgKind.Seconds, Optional: true)], WaitCommands.WaitInteractable),
        new("click", [Text("NAME")], PointerCommands.Click),
        new("click-text", [Text("TEXT")], PointerCommands.ClickText),
        new("set-value", [Word("NAME"), new("VALUE", ArgKind.Number)], WidgetCommands.SetValue),
        new("type", [Text("TEXT")], KeyboardCommands.Type),
        new("set-text", [Word("NAME"), Text("TEXT")], WidgetCommands.SetText),
        new("key", [new("KEY", ArgKind.Key)], KeyboardCommands.Key),
        new("hold", [new("KEY", ArgKind.Key), new("SECONDS", ArgKind.Seconds)], KeyboardCommands.Hold),
        new("set-int", [Word("KEY"), new("VALUE", ArgKind.Integer)], StoreCommands.SetInt),
        new("set-string", [Word("KEY"), Text("VALUE")], StoreCommands.SetString),
        new("set-float", [Word("KEY"), new("VALUE", ArgKind.Number)], StoreCommands.SetFloat),
        new("expect-scene", [Text("NAME")], CheckCommands.ExpectScene),
        new("expect-text", [Word("NAME"), Text("TEXT")], WidgetCommands.ExpectText),
        new("expect-active", [Word("NAME"), new("true|false", ArgKind.Bool)], CheckCommands.ExpectActive),
        new("expect-int", [Word("KEY"), new("VALUE", ArgKind.Integer)], StoreCommands.ExpectInt),
        new("expect-string", [Word("KEY"), Text("VALUE")], StoreCommands.ExpectString),
        new("screenshot", [Text("FILE")], ScreenshotCommand.Run),
        new("dump-store", [Text("FILE")], StoreCommands.DumpStore),
        new("list", [], ListCommand.Run),
        new("walk-to", [Word("NAME|X"), Word("Y") with { Optional = true }, Word("Z") with { Optional = true }, Word("TIMEOUT") with { Optional = true }],
            WorldCommands.WalkTo, WorldCommands.CheckWalkTo),
        new("expect-near", [Word("NAME"), Number("X"), Number("Y"), Number("Z"), Number("TOL")], WorldCommands.ExpectNear),
        new("expect-float-near", [Word("KEY"), Number("VALUE"), Number("TOL")], WorldCommands.ExpectFloatNear),
        new("teleport", [Word("NAME"), Number("X"), Number("Y"), Number("Z")], WorldCommands.Teleport),
        new("quit", [], Quit),
    ];

    /// <summary>
    /// Ignores letter case and returns null for an unknown name, which the caller must handle.
    /// </summary>
    public static DriverCommand? Find(string name) =>
        All.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Not an iterator, so the flag is set as soon as the method is called, and the empty result
    /// lets no frame pass. It only raises the request; stopping is up to the code that reads
    /// QuitRequested.
    /// </summary>
    static IEnumerable<object?> Quit(DriverContext c, ScriptLine l)
    {
        c.QuitRequested = true;
        return [];
    }
}
