/*
 * Collects keys one by one without echo until Enter and returns them as one line; the prompt and
 * the closing line break go to standard error, which keeps them out of standard output.
 */
using System.Text;

namespace Zuvi.SchoolService;

/// <summary>Reads a password typed at a terminal without showing it.</summary>
internal sealed class HiddenConsoleInput : TextReader
{
    public override string? ReadLine()
    {
        Console.Error.Write("Password: ");
        var typed = new StringBuilder();
        while (true)
        {
            var key = Console.ReadKey(intercept: true);
            if (key.Key == ConsoleKey.Enter) break;
            if (key.Key == ConsoleKey.Backspace)
            {
                // Backspace on an empty line does nothing, since a negative Length would throw.
                if (typed.Length > 0) typed.Length--;
            }
            else if (!char.IsControl(key.KeyChar))
            {
                typed.Append(key.KeyChar);
            }
        }
        Console.Error.WriteLine();
        return typed.ToString();
    }
}
