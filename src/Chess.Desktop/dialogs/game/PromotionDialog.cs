/*
 * Asks which piece a pawn turns into and passes the answer to onSelect as the integer value of the
 * PieceType. DrawContent draws a button for each entry in Choices and sends a click to Choose,
 * which marks the dialog as answered, closes it and then runs the callback.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Rules;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs.Game;

/// <summary>
/// The promotion choice: queen, bishop, knight and rook in the mover's colour. It answers once; the back
/// key does not close it, since the move waits for the choice.
/// </summary>
public sealed class PromotionDialog(SceneContext context, ChessColor color, Action<int> onSelect) : Dialog
{
    /// <summary>
    /// The order here is the order on screen, from left to right. The layout in DrawContent is
    /// written for four entries.
    /// </summary>
    private static readonly (PieceType Type, string Name, string Term)[] Choices =
    [
        (PieceType.QUEEN, "btn_promote_queen", TextTerms.TEXT_QUEEN),
        (PieceType.BISHOP, "btn_promote_bishop", TextTerms.TEXT_BISHOP),
        (PieceType.KNIGHT, "btn_promote_knight", TextTerms.TEXT_KNIGHT),
        (PieceType.ROOK, "btn_promote_rook", TextTerms.TEXT_ROOK),
    ];

    private bool _answered;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (30, 14);

    public override void OnBackKey()
    {
    }

    /// <summary>Answers with the piece type, only the first time.</summary>
    public void Choose(PieceType type)
    {
        if (_answered) return;
        // Set before Close and the callback, so a further call to Choose from within either
        // returns at once.
        _answered = true;
        Close();
        // Runs after Close, so whatever the callback starts comes after this dialog was told to
        // close.
        onSelect((int)type);
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        string title = context.T(TextTerms.TEXT_PROMOTE_TO);
        ui.LabelCentered(title, new Vector2(card.X + card.Width / 2f, card.Y + u * 2.2f), ui.Text.Fit(title, u * 1.3f, card.Width - 2 * u));
        float gap = u * 0.8f;
        // The square must fit both ways: on a 30 by 14 unit card the width allows 6.15 units and
        // the height 8, so 6.15 is used and the row starts 1.5 units in.
        float size = MathF.Min((card.Width - 3 * u - gap * 3) / 4f, card.Height - u * 6f);
        float x = card.X + (card.Width - size * 4 - gap * 3) / 2f;
        float y = card.Y + u * 4.2f;
        foreach (var (type, name, term) in Choices)
        {
            var r = new Rectangle(x, y, size, size);
            // The button has no caption because the piece is drawn over it afterwards. The loop
            // goes on after a choice, with the remaining buttons disabled.
            if (ui.Button(name, r, "", enabled: !_answered)) Choose(type);
            context.Art.Pieces.Draw(type, color, new Vector2(r.X + size / 2f, r.Y + size * 0.45f), size * 0.8f);
            string label = context.T(term);
            ui.Text.DrawCentered(label, new Vector2(r.X + size / 2f, r.Y + size + u * 0.7f), ui.Text.Fit(label, u * 0.85f, size), Theme.MutedText);
            x += size + gap;
        }
    }
}
