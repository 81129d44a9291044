using System.Globalization;

namespace PrefsCrashChild;

/// <summary>What the crash child writes; the test reads the same keys back.</summary>
public static class CrashChildKeys
{
    public const string Counter = "CRASH_CHILD_COUNTER";
    public const string Payload = "CRASH_CHILD_PAYLOAD";

    public static string PayloadFor(int counter) =>
        new string('x', counter % 997) + ":" + counter.ToString(CultureInfo.InvariantCulture);
}
