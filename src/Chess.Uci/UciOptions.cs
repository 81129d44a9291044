/*
 * Keeps the current value of each option and changes it from the name and value of a "setoption".
 * Set picks the option, and Spin or Check parses the value and stores it through a callback only
 * if it is valid; errors come back as text rather than exceptions. The returned Change tells
 * UciSession whether the engine's hash or net must follow, while the move overhead, MultiPV and
 * strength options are simply read when a search runs. Defaults and ranges stand both here and in
 * Declarations, so they must be changed together.
 */
using System.Globalization;
using Chess.Search.Strength;

namespace Chess.Uci;

/// <summary>
/// The options the program offers. The strength ones (Skill Level, Strength, UCI_LimitStrength, UCI_Elo)
/// together give the strength the limiter plays at.
/// </summary>
public sealed class UciOptions
{
    /// <summary>
    /// The initial values must equal the defaults in Declarations: a GUI goes by those and may not
    /// send an option that is left at its default.
    /// </summary>
    public int Hash { get; private set; } = 64;
    public int MoveOverhead { get; private set; } = 10;
    public int MultiPv { get; private set; } = 1;
    public bool Ponder { get; private set; }
    public int SkillLevel { get; private set; } = 20;
    public int Strength { get; private set; } = 1000;
    public bool LimitStrength { get; private set; }
    public int Elo { get; private set; } = 2400;

    /// <summary>The net file to load; empty for the built-in net.</summary>
    public string EvalFile { get; private set; } = "";

    /// <summary>False plays with the hand-written evaluation. Limited strength always does.</summary>
    public bool UseNnue { get; private set; } = true;

    /// <summary>
    /// The strength the options ask for; a power (0..1) in CHESS_STRENGTH_POWER overrides them, so
    /// calibration matches can measure the limiter's own scale.
    /// </summary>
    public StrengthSettings StrengthSettings =>
        double.TryParse(Environment.GetEnvironmentVariable("CHESS_STRENGTH_POWER"), NumberStyles.Float, CultureInfo.InvariantCulture, out double power)
            ? StrengthSettings.FromPower(power)
            : StrengthSettings.FromOptions(LimitStrength, Elo, Strength, SkillLevel);

    /// <summary>The "option" lines answered to "uci".</summary>
    public static IEnumerable<string> Declarations =>
    [
        "option name Hash type spin default 64 min 1 max 16384",
        "option name Threads type spin default 1 min 1 max 1",
        "option name Clear Hash type button",
        "option name Ponder type check default false",
        "option name MultiPV type spin default 1 min 1 max 256",
        "option name Move Overhead type spin default 10 min 0 max 5000",
        "option name Skill Level type spin default 20 min 0 max 20",
        "option name Strength type spin default 1000 min 0 max 1000",
        "option name UCI_LimitStrength type check default false",
        "option name UCI_Elo type spin default 2400 min 600 max 2400",
        "option name EvalFile type string default <empty>",
        "option name Use NNUE type check default true",
    ];

    /// <summary>
    /// Names the work left for the session after the value is stored. None also goes with every
    /// error, so a refused value touches nothing in the engine.
    /// </summary>
    public enum Change
    {
        None,
        Hash,
        ClearHash,
        Net,
    }

    /// <summary>Applies one "setoption"; returns what the session must do, or an error text.</summary>
    public (Change Change, string? Error) Set(string name, string? value)
    {
        // The name is trimmed and lower-cased first, so the case labels below must be written in
        // lower case to match.
        switch (name.Trim().ToLowerInvariant())
        {
            case "hash":
                return Spin(value, 1, 16384, v => Hash = v, Change.Hash);
            case "threads":
                // One is the only value accepted, and there is nothing to store for it.
                return Spin(value, 1, 1, _ => { }, Change.None);
            case "clear hash":
                return (Change.ClearHash, null);
            case "ponder":
                return Check(value, v => Ponder = v);
            case "multipv":
                return Spin(value, 1, 256, v => MultiPv = v, Change.None);
            case "move overhead":
                return Spin(value, 0, 5000, v => MoveOverhead = v, Change.None);
            case "skill level":
                return Spin(value, 0, 20, v => SkillLevel = v, Change.None);
            case "strength":
                return Spin(value, 0, 1000, v => Strength = v, Change.None);
            case "uci_limitstrength":
                return Check(value, v => LimitStrength = v);
            case "uci_elo":
                return Spin(value, 600, 2400, v => Elo = v, Change.None);
            case "evalfile":
                // A missing value and the literal "<empty>" both select the built-in net. The path
                // is only stored here; the session opens the file when it sees Change.Net.
                EvalFile = value is null or "<empty>" ? "" : value.Trim();
                return (Change.Net, null);
            case "use nnue":
                // Check reports None even on success, so a good value is raised to Net here to
                // make the session switch the evaluation.
                var (_, error) = Check(value, v => UseNnue = v);
                return (error is null ? Change.Net : Change.None, error);
            default:
                return (Change.None, $"unknown option {name}");
        }
    }

    private static (Change, string?) Spin(string? value, int min, int max, Action<int> set, Change change)
    {
        // Null, text and numbers beyond an int all fail the parse, and both limits are allowed:
        // UCI_Elo takes 600 but not 599. As the setter runs only after this test, a refused value
        // leaves the old one in place.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            return (Change.None, $"value must be a number from {min} to {max}: {value}");
        }
        set(v);
        return (change, null);
    }

    private static (Change, string?) Check(string? value, Action<bool> set)
    {
        // TryParse ignores case and outer spaces, so "True" is accepted, while null, "1" and "on"
        // are refused.
        if (!bool.TryParse(value, out bool v)) return (Change.None, $"value must be true or false: {value}");
        set(v);
        return (Change.None, null);
    }
}
