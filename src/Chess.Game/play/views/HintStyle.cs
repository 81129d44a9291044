namespace Chess.Game.Play.Views;

/// <summary>How each mark looks when it is drawn: it scales up from 0 to its size in its time.</summary>
public static class HintStyle
{
    public static bool IsDrawn(HintType type) => type is >= HintType.MOVE and <= HintType.WARRING_CHECKING;

    /// <summary>One object per type, moved from square to square; the others (MOVE, EAT) come one per target.</summary>
    public static bool IsStatic(HintType type) =>
        type is HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO or HintType.SELECTED_AT or HintType.HINT_TO or HintType.WARRING_CHECKING;

    public static float FinalScale(HintType type) => type switch
    {
        HintType.LAST_MOVE_FROM => 0.86f,
        HintType.LAST_MOVE_TO => 0.96f,
        _ => 1f,
    };

    /// <summary>Seconds to grow to the final scale; 0 shows it at once.</summary>
    public static double AppearSeconds(HintType type) => type switch
    {
        HintType.MOVE => 0.16,
        HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO => 0,
        _ => 0.1,
    };
}
