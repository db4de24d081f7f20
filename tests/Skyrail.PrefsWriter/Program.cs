using System.Globalization;
using Skyrail.Platform.Core;

// Writes an ever-growing counter to the preferences store until it is killed, printing each value
// only after the store has committed it, so that whoever kills it knows what the file must hold.
// In the "completion" modes it writes what a finished course writes instead, in one batch each time:
// the next unlock and the coins it paid, with the store writing at once or from behind.
// With "lock" it takes the folder's lock as the game does, says so, and holds it until it is killed.
if (args is [string folder, "lock"])
{
    using var held = PrefsFolderLock.TryTake(folder, out bool elsewhere, out string? why);
    Console.Out.Write(held is not null ? "locked\n" : elsewhere ? "held elsewhere\n" : $"failed: {why}\n");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}

if (args.Length is not (2 or 3) || (args.Length == 3 && args[2] is not ("completion" or "completion-behind")))
{
    Console.Error.WriteLine("usage: Skyrail.PrefsWriter FOLDER START [completion|completion-behind] | FOLDER lock");
    return 2;
}

var prefs = new Prefs(args[0], Console.Error.WriteLine);
var stdout = Console.Out;
int start = int.Parse(args[1], CultureInfo.InvariantCulture);
if (args.Length == 3)
{
    prefs.WriteBehind = args[2] == "completion-behind";
    for (int level = start; ; level++)
    {
        using (prefs.Batch())
        {
            prefs.SetInt("unlockLevel_Stunt", level);
            prefs.SetInt("totalCoins_Earned", level * 2000);
        }
        if (level != start) continue;
        // Once there is a file, the killer may begin.
        prefs.Flush();
        stdout.Write("started\n");
        stdout.Flush();
    }
}

for (int value = start; ; value++)
{
    prefs.SetInt("counter", value);
    stdout.Write(value.ToString(CultureInfo.InvariantCulture) + "\n");
    stdout.Flush();
}
