/*
 * Carries out the script commands that move the player's character, place objects and check
 * positions or stored floats within a tolerance. WalkTo is the only one that spans frames: on each
 * it finds the goal again, steers through the character's input and yields, until it arrives,
 * times out or loses its goal. The others finish within the call and return an empty sequence.
 * CheckWalkTo accepts the argument shapes that WalkTo later tells apart by their count alone.
 */
using System.Globalization;
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>walk-to, expect-near, expect-float-near, teleport: the 3D world as a test sees it.</summary>
static class WorldCommands
{
    public const double DefaultWalkTimeout = 30;
    /// <summary>How near, on the ground, a walk must come to its goal.</summary>
    public const float ArrivalDistance = 0.25f;

    /// <summary>NAME [TIMEOUT] or X Y Z [TIMEOUT].</summary>
    public static string? CheckWalkTo(IReadOnlyList<string> args) => args.Count switch
    {
        2 when !IsNumber(args[1], out double s) || s < 0 => $"TIMEOUT must be a number of seconds, not '{args[1]}'",
        3 or 4 when !IsNumber(args[0], out _) || !IsNumber(args[1], out _) || !IsNumber(args[2], out _) =>
            "walk-to takes an object's name or the three numbers X Y Z",
        4 when !IsNumber(args[3], out double s) || s < 0 => $"TIMEOUT must be a number of seconds, not '{args[3]}'",
        _ => null,
    };

    /// <summary>
    /// The player character walks with its own controller, straight at the goal, by feeding its input's axes.
    /// The timeout counts unscaled frame time, like wait-scene's.
    /// </summary>
    public static IEnumerable<object?> WalkTo(DriverContext c, ScriptLine l)
    {
        // The count decides the form: 1 or 2 arguments start with a name, 3 or 4 with a point.
        bool toPoint = l.Args.Count >= 3;
        string goalName = toPoint ? "" : l.Text(0);
        var point = toPoint ? new Vector3((float)l.Number(0), (float)l.Number(1), (float)l.Number(2)) : default;
        // With 2 or 4 arguments the last one is the timeout in seconds.
        double timeout = l.Args.Count is 2 or 4 ? l.Number(l.Args.Count - 1) : DefaultWalkTimeout;
        string goalText = toPoint ? Show(point) : DriverContext.Quote(goalName);

        // The walker is chosen once, before the loop, while a named goal is looked up on each
        // frame, so a moving target is followed.
        var walker = Walker(c.Runtime);
        if (walker is null)
        {
            c.Fail(l, $"a character to walk to {goalText}", "no third-person controller in the scene");
            yield break;
        }
        var input = walker.GetComponent<ThirdPersonInput>();
        if (input is null)
        {
            c.Fail(l, $"{DriverContext.Quote(walker.Name)} walking to {goalText}", "it has no third-person input");
            yield break;
        }

        double end = c.Runtime.Time.RealTime + timeout;
        while (true)
        {
            Vector3 goal;
            if (toPoint) goal = point;
            else if (c.Runtime.Find(goalName) is GameObject target) goal = target.Transform.Position;
            else
            {
                // Each way out of the loop sets the axes to zero, so the character is not left
                // with its last steering input.
                input.SetAxes(0, 0);
                c.Fail(l, $"an active object named {goalText}", "none");
                yield break;
            }

            var position = walker.Transform.Position;
            // Height is left out: a goal straight above the character counts as reached, and the Y
            // of a point shows only in reports.
            var flat = new Vector3(goal.X - position.X, 0, goal.Z - position.Z);
            float distance = flat.Length();
            // Arrival is tested before the timeout, so a walk that starts at its goal passes even
            // with a timeout of 0.
            if (distance <= ArrivalDistance) break;
            // The small slack keeps rounding in the summed frame times from costing an extra
            // frame.
            if (c.Runtime.Time.RealTime >= end - 1e-9)
            {
                input.SetAxes(0, 0);
                c.Fail(l, $"{DriverContext.Quote(walker.Name)} at {goalText} within {timeout:0.###} s",
                    $"at {Show(position)}, {distance.ToString("0.##", CultureInfo.InvariantCulture)} m away");
                yield break;
            }

            // Slow down for the last step so the walk ends on the goal, not past it.
            float step = walker.WalkSpeed * c.Runtime.Time.DeltaTime;
            // At speed 4 and a frame of 0.1 s a step is 0.4: from 0.3 away the strength is 0.75,
            // from 1 away it is 1. A step of 0, as when the game is paused, would divide by zero,
            // so it takes full strength.
            float strength = step > 0 ? MathF.Min(1f, distance / step) : 1f;
            var axes = walker.AxesToward(flat) * strength;
            input.SetAxes(axes.X, axes.Y);
            yield return null;
        }
        input.SetAxes(0, 0);
        // One more frame passes with the axes at zero before the next command; the failing exits
        // skip it.
        yield return null;
    }

    // The player's character: the one tagged "Player" if any, else the first there is.
    static ThirdPersonController? Walker(Runtime runtime)
    {
        var all = runtime.FindObjectsOfType<ThirdPersonController>();
        return all.FirstOrDefault(w => w.GameObject.CompareTag("Player")) ?? all.FirstOrDefault();
    }

    public static IEnumerable<object?> ExpectNear(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        var expected = new Vector3((float)l.Number(1), (float)l.Number(2), (float)l.Number(3));
        double tolerance = l.Number(4);
        var found = c.Runtime.FindIncludingInactive(name);
        string wanted = $"{Show(expected)} within {tolerance.ToString("0.###", CultureInfo.InvariantCulture)}";
        if (found is null) c.Fail(l, wanted, $"no object named {DriverContext.Quote(name)}");
        else
        {
            var actual = found.Transform.Position;
            float distance = Vector3.Distance(actual, expected);
            // Written as a negated <= so that a NaN distance fails, which a plain > would let
            // pass. Unlike in WalkTo, height counts here.
            if (!(distance <= tolerance))
                c.Fail(l, wanted, $"{Show(actual)}, {distance.ToString("0.###", CultureInfo.InvariantCulture)} away");
        }
        return [];
    }

    public static IEnumerable<object?> ExpectFloatNear(DriverContext c, ScriptLine l)
    {
        string key = l.Text(0);
        double expected = l.Number(1), tolerance = l.Number(2);
        float actual = c.Runtime.Store.GetFloat(key);
        // The key must exist, even if the default would be near enough. The stored float is
        // compared as a double: 0.1 is off by about 1.5e-9, so a tolerance of 0 fails there but
        // holds for 0.5.
        if (!c.Runtime.Store.HasKey(key) || !(Math.Abs(actual - expected) <= tolerance))
        {
            string shown = actual.ToString("0.######", CultureInfo.InvariantCulture);
            c.Fail(l, $"{expected.ToString("0.######", CultureInfo.InvariantCulture)} ± {tolerance.ToString("0.######", CultureInfo.InvariantCulture)}",
                c.Runtime.Store.HasKey(key) ? shown : $"{shown} (no key {DriverContext.Quote(key)}, or not of that type)");
        }
        return [];
    }

    /// <summary>For tests only: puts the object there at once, active or not.</summary>
    public static IEnumerable<object?> Teleport(DriverContext c, ScriptLine l)
    {
        string name = l.Text(0);
        var found = c.Runtime.FindIncludingInactive(name);
        if (found is null) c.Fail(l, $"an object named {DriverContext.Quote(name)}", "none");
        else found.Transform.Position = new Vector3((float)l.Number(1), (float)l.Number(2), (float)l.Number(3));
        // No frame passes, so the next command runs before the game has had a turn with the new
        // position.
        return [];
    }

    /// <summary>
    /// Text such as NaN, or 1e999, which parses to infinity, is refused along with text that is no
    /// number.
    /// </summary>
    static bool IsNumber(string value, out double number) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    /// <summary>
    /// The invariant culture keeps the decimal point apart from the commas between the numbers.
    /// </summary>
    static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");
}
