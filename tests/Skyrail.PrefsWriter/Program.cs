using System.Globalization;
using Skyrail.Platform.Core;

// Writes an ever-growing counter to the preferences store until it is killed, printing each value
// only after the store has committed it, so that whoever kills it knows what the file must hold.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Skyrail.PrefsWriter FOLDER START");
    return 2;
}

var prefs = new Prefs(args[0], Console.Error.WriteLine);
var stdout = Console.Out;
for (int value = int.Parse(args[1], CultureInfo.InvariantCulture); ; value++)
{
    prefs.SetInt("counter", value);
    stdout.Write(value.ToString(CultureInfo.InvariantCulture) + "\n");
    stdout.Flush();
}
