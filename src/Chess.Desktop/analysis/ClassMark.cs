using Chess.Desktop.Widgets;
using Chess.Engine.Analysis;
using Raylib_cs;

namespace Chess.Desktop.Analysis;

/// <summary>The mark a class gets beside its move in the list ("!", "?!", "?", "??") and its colour; none for the plain good moves.</summary>
public static class ClassMark
{
    private static readonly Color Orange = new(230, 140, 50, 255);

    public static (string Mark, Color Colour)? Of(MoveClass moveClass) => moveClass switch
    {
        MoveClass.Best => ("!", Theme.Accent),
        MoveClass.Inaccuracy => ("?!", Theme.Gold),
        MoveClass.Mistake or MoveClass.MissedWin => ("?", Orange),
        MoveClass.Blunder or MoveClass.MissedMate => ("??", Theme.Danger),
        _ => null,
    };

    public static Color ColourOf(MoveClass moveClass) => Of(moveClass)?.Colour ?? Theme.Text;
}
