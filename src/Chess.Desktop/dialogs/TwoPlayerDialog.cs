using System.Numerics;
using Chess.Frame;
using Chess.Storage.Prefs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>The two-player new game: the total time per player, stepped with − and +, and the colour at the bottom (or turns).</summary>
public sealed class TwoPlayerDialog(SceneContext context) : Dialog
{
    private int _minutes = GameData.GetTwoPlayerTotalTime();

    public int Minutes => _minutes;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (26, 20);

    public void StepUp() => _minutes = TotalTimeSteps.Up(_minutes);

    public void StepDown() => _minutes = TotalTimeSteps.Down(_minutes);

    public void Start()
    {
        GameData.SetTwoPlayerTotalTime(_minutes);
        Close();
        context.SceneManager._GoTwoPlayer();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float cx = card.X + card.Width / 2f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_TWO_PLAYERS), new Vector2(cx, y + u * 0.8f), u * 1.5f);
        y += u * 3f;
        ui.LabelCentered(context.T(TextTerms.TEXT_TOTAL_TIME), new Vector2(cx, y), u, Theme.MutedText);
        y += u * 1.2f;
        float step = u * 2.8f;
        if (ui.Button("btn_time_down", new Rectangle(card.X + u * 2f, y, step, step), "−")) StepDown();
        if (ui.Button("btn_time_up", new Rectangle(card.X + card.Width - u * 2f - step, y, step, step), "+")) StepUp();
        ui.LabelCentered(TotalTimeSteps.Text(_minutes, context.T), new Vector2(cx, y + step / 2f), u * 1.6f);
        y += step + u * 1.4f;

        ui.LabelCentered(context.T(TextTerms.TEXT_PLAY_AS), new Vector2(cx, y), u, Theme.MutedText);
        y += u * 1.2f;
        PLAY_AS bottom = GameData.GetPlayAsTwoPlayer();
        float third = (card.Width - u * 5f) / 3f;
        for (int i = 0; i < NewGameDialog.Colours.Length; i++)
        {
            PLAY_AS colour = NewGameDialog.Colours[i];
            var r = new Rectangle(card.X + u * 2f + i * (third + u * 0.5f), y, third, u * 2.4f);
            if (ui.Button("btn_play_as_" + colour.ToString().ToLowerInvariant(), r, context.T(NewGameDialog.ColourTerm(colour)),
                colour == bottom ? ButtonKind.Primary : ButtonKind.Normal))
                GameData.SetPlayAsTwoPlayer(colour);
        }
        float half = (card.Width - u * 4.5f) / 2f;

        float by = card.Y + card.Height - u * 4f;
        if (ui.Button("btn_cancel", new Rectangle(card.X + u * 2f, by, half, u * 2.8f), context.T(TextTerms.TEXT_CANCEL))) Close();
        if (ui.Button("btn_start", new Rectangle(card.X + u * 2.5f + half, by, half, u * 2.8f), context.T(TextTerms.TEXT_START), ButtonKind.Primary)) Start();
    }
}
