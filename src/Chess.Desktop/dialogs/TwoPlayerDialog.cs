/*
 * Sets up a two-player game: the clock and the colour at the bottom. Minutes and increment are
 * working copies taken from TwoPlayerClock; presets and step buttons change only these, and Start
 * writes them back, so Cancel leaves the stored clock as it was. The colour works differently: a
 * click stores it in GameData at once, and Cancel does not undo it.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Two;
using Chess.Storage.Prefs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// The two-player new game: the clock from a preset (minutes + seconds added per move) or set with − and +,
/// and the colour at the bottom (or turns).
/// </summary>
public sealed class TwoPlayerDialog(SceneContext context) : Dialog
{
    /// <summary>
    /// Both values are read when the dialog object is created, not when it is shown.
    /// </summary>
    private int _minutes = TwoPlayerClock.Get().Minutes;
    private int _increment = TwoPlayerClock.Get().IncrementSeconds;

    public int Minutes => _minutes;

    public int Increment => _increment;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (30, 27);

    /// <summary>
    /// Steps grow with the time: 25 goes to 30, 30 to 45, 60 to 90, and 120 wraps to 0, no limit.
    /// </summary>
    public void StepUp() => _minutes = TotalTimeSteps.Up(_minutes);

    /// <summary>
    /// The reverse path, wrapping the other way: 0 goes to 120, 45 to 30 and 5 to 0.
    /// </summary>
    public void StepDown() => _minutes = TotalTimeSteps.Down(_minutes);

    public void Choose(TimeControl preset) => (_minutes, _increment) = (preset.Minutes, preset.IncrementSeconds);

    public void Start()
    {
        // The clock is stored before the scene call, which carries no argument, so the new game
        // can find it.
        TwoPlayerClock.Set(new TimeControl(_minutes, _increment));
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
        float gap = u * 0.3f;
        // Presets share the card width less 2 units on each side and the gaps between them. Five
        // presets on a 30 unit card would be (26 - 1.2) / 5, or 4.96 units wide.
        float preset = (card.Width - u * 4f - gap * (TimeControl.Presets.Count - 1)) / TimeControl.Presets.Count;
        for (int i = 0; i < TimeControl.Presets.Count; i++)
        {
            TimeControl control = TimeControl.Presets[i];
            // No chosen preset is remembered. The values are compared, so stepping by hand to the
            // same minutes and increment highlights the preset as well.
            bool chosen = control.Minutes == _minutes && control.IncrementSeconds == _increment;
            var r = new Rectangle(card.X + u * 2f + i * (preset + gap), y, preset, u * 2.2f);
            // The id is made from both values, so two presets with the same minutes still have
            // different ids if their increments differ.
            if (ui.Button($"btn_preset_{control.Minutes}_{control.IncrementSeconds}", r, control.ToString(), chosen ? ButtonKind.Primary : ButtonKind.Normal, textScale: 0.85f))
                Choose(control);
        }
        y += u * 3f;
        float step = u * 2.8f;
        // The step buttons come before the label, so a click already shows in the minutes drawn
        // below; the preset highlight above follows at the next draw.
        if (ui.Button("btn_time_down", new Rectangle(card.X + u * 2f, y, step, step), "−")) StepDown();
        if (ui.Button("btn_time_up", new Rectangle(card.X + card.Width - u * 2f - step, y, step, step), "+")) StepUp();
        ui.LabelCentered(TotalTimeSteps.Text(_minutes, context.T), new Vector2(cx, y + step / 2f), u * 1.6f);
        y += step + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_INCREMENT), new Vector2(cx, y), u, Theme.MutedText);
        y += u * 1.2f;
        // The third argument-free rule lies in TimeControl: only the direction, -1 or 1, is
        // passed, and the returned increment replaces the old one.
        if (ui.Button("btn_increment_down", new Rectangle(card.X + u * 2f, y, step, step), "−")) _increment = TimeControl.NextIncrement(_increment, -1);
        if (ui.Button("btn_increment_up", new Rectangle(card.X + card.Width - u * 2f - step, y, step, step), "+")) _increment = TimeControl.NextIncrement(_increment, 1);
        ui.LabelCentered(context.T(TextTerms.TEXT_SECONDS_ADDED, "#NUMBER", _increment.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new Vector2(cx, y + step / 2f), u * 1.4f);
        y += step + u * 1.4f;

        ui.LabelCentered(context.T(TextTerms.TEXT_PLAY_AS), new Vector2(cx, y), u, Theme.MutedText);
        y += u * 1.2f;
        // Read from the store at each draw; a click below changes the store, not this local, so
        // the highlight moves at the next draw.
        PLAY_AS bottom = GameData.GetPlayAsTwoPlayer();
        float third = (card.Width - u * 5f) / 3f;
        for (int i = 0; i < NewGameDialog.Colours.Length; i++)
        {
            PLAY_AS colour = NewGameDialog.Colours[i];
            var r = new Rectangle(card.X + u * 2f + i * (third + u * 0.5f), y, third, u * 2.4f);
            // Lowercasing with the invariant culture keeps the id the same under a system language
            // with its own casing rules, such as Turkish.
            if (ui.Button("btn_play_as_" + colour.ToString().ToLowerInvariant(), r, context.T(NewGameDialog.ColourTerm(colour)),
                colour == bottom ? ButtonKind.Primary : ButtonKind.Normal))
                GameData.SetPlayAsTwoPlayer(colour);
        }
        // The 4.5 units are two margins of 2 and a gap of 0.5, which gives two buttons of 12.75
        // units on a 30 unit card.
        float half = (card.Width - u * 4.5f) / 2f;

        float by = card.Y + card.Height - u * 4f;
        if (ui.Button("btn_cancel", new Rectangle(card.X + u * 2f, by, half, u * 2.8f), context.T(TextTerms.TEXT_CANCEL))) Close();
        if (ui.Button("btn_start", new Rectangle(card.X + u * 2.5f + half, by, half, u * 2.8f), context.T(TextTerms.TEXT_START), ButtonKind.Primary)) Start();
    }
}
