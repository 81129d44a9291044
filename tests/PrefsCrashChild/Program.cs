using System.Globalization;
using Chess.Storage.Prefs;
using PrefsCrashChild;

// Writes preferences in a loop and prints each counter value once its write has returned, so a parent
// that kills this process knows which values must have survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashChild <preference file>");
    return 2;
}

CheckedPrefs.Install(new JsonFilePreferenceStore(args[0]));
var counter = CheckedPrefs.GetInt(CrashChildKeys.Counter, 0);
var stdout = Console.Out;
while (true)
{
    counter++;
    // The payload's length varies so a torn write could not go unnoticed.
    CheckedPrefs.SetString(CrashChildKeys.Payload, CrashChildKeys.PayloadFor(counter));
    CheckedPrefs.SetInt(CrashChildKeys.Counter, counter);
    stdout.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
    stdout.Flush();
}
