using System.Globalization;
using Brakmoor.Engine.Core;

// Usage: SaveStress FOLDER
// Opens the preference store in FOLDER, then saves a growing counter (with a text large enough for a write
// to take a while) over and over, printing each counter once its save has returned. Runs until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveStress FOLDER");
    return 2;
}
Log.EchoToConsole = false;
var store = new PreferenceStore(Path.Combine(args[0], PreferenceStore.FileName));
int counter = store.GetInt("counter");
string filler = new string('p', 64 * 1024);
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("progress", counter.ToString(CultureInfo.InvariantCulture) + filler);
    if (store.Save())
        Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
