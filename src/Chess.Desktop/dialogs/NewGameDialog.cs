/*
 * Lets the player pick colour, clock and level for a game against the computer. Colour and clock
 * clicks are stored at once and stay stored if the dialog is closed without starting a game. Each
 * frame reads the stored values again, so the highlighted buttons follow the store and the dialog
 * keeps no selection of its own. A level click goes through OnLevel, which either explains the
 * lock or stores the level, closes the dialog and changes the scene.
 */
using System.Numerics;
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Remote;
using Chess.Game.Two;
using Chess.Storage.Prefs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;
using Chess.Rules;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// The single-player new game: the colour to play and the level list. Each level button is open or
/// locked by the unlock rule (or a bonus device); a locked one says which level to beat first, an open
/// one stores the level and starts the game.
/// </summary>
public sealed class NewGameDialog(SceneContext context, DialogStack dialogs) : Dialog
{
    /// <summary>The colours a new game offers, in their buttons' order: AUTO takes turns, game by game.</summary>
    public static readonly PLAY_AS[] Colours = [PLAY_AS.WHITE, PLAY_AS.BLACK, PLAY_AS.AUTO];

    /// <summary>
    /// AUTO falls to the default arm and is labelled with TEXT_RANDOM.
    /// </summary>
    public static string ColourTerm(PLAY_AS colour) =>
        colour switch { PLAY_AS.WHITE => TextTerms.TEXT_WHITE, PLAY_AS.BLACK => TextTerms.TEXT_BLACK, _ => TextTerms.TEXT_RANDOM };

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (34, 34);

    /// <summary>Whether the level's button is open: the unlock rule, or a bonus device.</summary>
    public static bool IsOpen(LEVEL level, RemoteConfigManager remote) =>
        LevelUtils._IsUnLockLevel(level) || remote.IsBonusDevices(DeviceIdentifier.GetHashText());

    /// <summary>
    /// Checks the lock itself, because locked buttons stay clickable and rely on this method to
    /// tell the player what is missing.
    /// </summary>
    public void OnLevel(LEVEL level)
    {
        if (!IsOpen(level, context.Remote))
        {
            string previous = LevelUtils._GetNameOfLevel(LevelUtils._GetPreviousLevel(level), context.T);
            dialogs.Show(new MessageDialog(context, context.T(TextTerms.TEXT_LOCKED), context.T(TextTerms.TEXT_INFO_UNLOCK_LEVEL, "#LEVEL", previous)));
            return;
        }
        // Stored before the scene change is requested, so the choice is in place by the time the
        // game scene is asked for.
        GameData.SetSinglePlayerLevel(level);
        Close();
        context.SceneManager._GoSinglePlayer();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_CHOOSE_LEVEL), new Vector2(card.X + card.Width / 2f, y + u * 0.8f), u * 1.5f);
        y += u * 2.8f;

        ui.Label(context.T(TextTerms.TEXT_PLAY_AS), new Vector2(x, y + u * 0.5f), u, Theme.MutedText);
        // Nine units go to the label and two half-unit gaps separate the three buttons: on a full
        // card (31 - 9 - 1) / 3 = 7 units each. The 3 must match the length of Colours.
        float cw = (width - u * 9f - 2 * u * 0.5f) / 3f;
        // Read once before the loop, so a click moves the highlight on the next frame.
        PLAY_AS current = GameData.GetPlayAsSinglePlayer();
        for (int i = 0; i < Colours.Length; i++)
        {
            PLAY_AS colour = Colours[i];
            string label = context.T(ColourTerm(colour));
            var r = new Rectangle(x + u * 9f + i * (cw + u * 0.5f), y, cw, u * 2.2f);
            if (ui.Button("btn_play_as_" + colour.ToString().ToLowerInvariant(), r, label, colour == current ? ButtonKind.Primary : ButtonKind.Normal))
                GameData.SetPlayAsSinglePlayer(colour);
        }
        y += u * 3.2f;
        DrawClock(ui, x, y, width);
        y += u * 3.2f;

        IReadOnlyList<LEVEL> levels = LevelUtils.LevelsInOrder;
        // Two levels to a row, rounded up so that an odd last level gets a row of its own.
        int rows = (levels.Count + 1) / 2;
        float gap = u * 0.5f;
        float bottom = card.Y + card.Height - u * 4.6f;
        // Rows shrink so that the grid stays above the close button. On a full card 19 units are
        // left: five rows keep the cap of 3 units, six would get (19 - 2.5) / 6 = 2.75.
        float bh = MathF.Min(u * 3f, (bottom - y - (rows - 1) * gap) / rows);
        float bw = (width - gap) / 2f;
        for (int i = 0; i < levels.Count; i++)
        {
            LEVEL level = levels[i];
            // Fills left to right, then down: index 3 lands in the right column of the second row.
            var r = new Rectangle(x + (i % 2) * (bw + gap), y + (i / 2) * (bh + gap), bw, bh);
            DrawLevel(ui, level, r);
        }
        float close = MathF.Min(width, u * 10);
        if (ui.Button("btn_close", new Rectangle(card.X + (card.Width - close) / 2f, card.Y + card.Height - u * 3.8f, close, u * 2.6f), context.T(TextTerms.TEXT_CLOSE)))
            Close();
    }

    /// <summary>The optional clock: off (the clocks count up), or one of the presets for both sides.</summary>
    private void DrawClock(Ui ui, float x, float y, float width)
    {
        float u = ui.Unit;
        ui.Label(context.T(TextTerms.TEXT_TOTAL_TIME), new Vector2(x, y + u * 0.5f), ui.Text.Fit(context.T(TextTerms.TEXT_TOTAL_TIME), u, u * 8.5f), Theme.MutedText);
        TimeControl current = ComputerClock.Get();
        // The unlimited choice comes first and stands for a clock that is off; the presets follow
        // it.
        var choices = new List<TimeControl> { new(0, 0) };
        choices.AddRange(TimeControl.Presets);
        float gap = u * 0.3f;
        // The choices share one line, so each further preset makes all the buttons narrower.
        float bw = (width - u * 9f - gap * (choices.Count - 1)) / choices.Count;
        for (int i = 0; i < choices.Count; i++)
        {
            TimeControl choice = choices[i];
            // Off is highlighted for any stored control without a limit, while a preset must equal
            // the stored one.
            bool on = choice.IsLimited ? choice == current : !current.IsLimited;
            string label = choice.IsLimited ? choice.ToString() : context.T(TextTerms.TEXT_OFF);
            // Minutes and increment together form the control's name, so presets need distinct
            // pairs to keep the names apart.
            string name = choice.IsLimited ? $"btn_clock_{choice.Minutes}_{choice.IncrementSeconds}" : "btn_clock_off";
            var r = new Rectangle(x + u * 9f + i * (bw + gap), y, bw, u * 2.2f);
            if (ui.Button(name, r, label, on ? ButtonKind.Primary : ButtonKind.Normal, textScale: 0.8f)) ComputerClock.Set(choice);
        }
    }

    private void DrawLevel(Ui ui, LEVEL level, Rectangle r)
    {
        float u = ui.Unit;
        bool open = IsOpen(level, context.Remote);
        string name = LevelUtils._GetNameOfLevel(level, context.T);
        string controlName = "btn_level_" + level.ToString().ToLowerInvariant();
        // The button has no text of its own, since the name and the dot or lock are drawn over it
        // below.
        if (ui.Button(controlName, r, string.Empty, open ? ButtonKind.Normal : ButtonKind.Normal)) OnLevel(level);
        // Six units are kept free for the lock on the left and the win count on the right.
        float size = ui.Text.Fit(name, u * 1.0f, r.Width - u * 6f);
        Color ink = open ? Theme.Text : Theme.MutedText;
        // A locked level's name starts further right to clear the lock.
        ui.Label(name, new Vector2(r.X + u * (open ? 1.2f : 2.8f), r.Y + (r.Height - size) / 2f), size, ink);
        if (open)
        {
            Raylib.DrawCircleV(new Vector2(r.X + r.Width - u * 1.2f, r.Y + r.Height / 2f), u * 0.35f, Theme.Accent);
            return;
        }
        DrawLock(new Vector2(r.X + u * 1.4f, r.Y + r.Height / 2f), u * 0.75f);
        // Progress counts wins at the previous level, not at this one; BEGINNER_1 shows 0 without
        // looking for a previous level.
        int wins = level == LEVEL.BEGINNER_1 ? 0 : GameData.GetStatiticsWin(LevelUtils._GetPreviousLevel(level));
        // Wins are capped at the requirement: with 3 required, 5 wins read 3/3.
        string count = $"{Math.Min(wins, LevelUtils._RequireWinByLevel(level))}/{LevelUtils._RequireWinByLevel(level)}";
        float cs = u * 0.8f;
        ui.Label(count, new Vector2(r.X + r.Width - u * 0.8f - ui.Text.Measure(count, cs).X, r.Y + (r.Height - cs) / 2f), cs, Theme.MutedText);
    }

    private static void DrawLock(Vector2 c, float s)
    {
        var body = new Rectangle(c.X - s * 0.6f, c.Y - s * 0.1f, s * 1.2f, s * 0.9f);
        // Screen y points down, so 180 to 360 degrees is the upper half of the ring. Its centre
        // lies on the body's top edge, where both ends of the arc meet the body.
        Raylib.DrawRing(new Vector2(c.X, c.Y - s * 0.1f), s * 0.3f, s * 0.46f, 180, 360, 16, Theme.Gold);
        Raylib.DrawRectangleRounded(body, 0.25f, 4, Theme.Gold);
    }
}
