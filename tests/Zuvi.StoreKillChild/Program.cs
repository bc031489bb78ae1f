// Writes preferences in an endless loop and reports each step whose writes returned, so a test can kill it at
// any moment and check that nothing it was told about is missing. Usage: Zuvi.StoreKillChild <db-path> <run-tag>
// The test (StoreKillTests) knows what step i writes; keep the two in step.
using System.Globalization;
using Zuvi.Engine;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Zuvi.StoreKillChild <db-path> <run-tag>");
    return 2;
}

string tag = args[1];
using var prefs = new SqlitePreferences(args[0], new Log(null, toConsole: true));
Console.Out.WriteLine("open");
Console.Out.Flush();
for (int i = 0; ; i++)
{
    switch (i % 3)
    {
        case 0: prefs.SetInt($"{tag}:i{i}", i * 7 - 1); break;
        case 1: prefs.SetFloat($"{tag}:f{i}", i / 3f); break;
        default: prefs.SetString($"{tag}:s{i}", Text(i)); break;
    }
    prefs.SetInt($"{tag}:last", i);
    Console.Out.WriteLine("done " + i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

// Long enough, now and then, to spill over a page, so a kill can land in a multi-page commit.
static string Text(int i) => $"ñ{i}|" + new string((char)('a' + i % 26), i % 97 * 53);

