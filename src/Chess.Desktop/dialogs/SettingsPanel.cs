/*
 * Draws the settings and passes clicks to PDialogSettings, which holds the switch states, the
 * language toggles and the slide position of the language sheet. DrawPanel draws the controls
 * first and the language sheet over them while it is active, changing ui.Layer in between so that
 * only the sheet takes input. Board style and piece set do not pass through the logic: StyleRows
 * reads them from GameData, stores a new choice there and publishes a reload message.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Settings;
using Chess.Storage.Prefs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Raylib_cs;
using static Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// The settings panel, drawn over its logic (<see cref="PDialogSettings"/>): it slides in from the right
/// and each control calls the logic's operation. The language list slides in over it. Board style and
/// piece set are chosen here too; they store their setting and ask open boards to reload.
/// </summary>
public sealed class SettingsPanel : PanelDialog
{
    private readonly SceneContext _context;
    private readonly PDialogSettings _logic;

    /// <summary>
    /// The logic is created here and passed on, because the base class and the _logic field must
    /// share one instance.
    /// </summary>
    public SettingsPanel(SceneContext context)
        : this(context, new PDialogSettings(context.Scheduler, context.Broker, context.DialogFlag, context.ClickSound,
            context.SceneManager, context.Nnue, context.Localization))
    {
    }

    private SettingsPanel(SceneContext context, PDialogSettings logic)
        : base(logic)
    {
        _context = context;
        _logic = logic;
        // Hidden one panel width to the right: x is measured in panel widths.
        _logic.languagePanel.x = 1f;
    }

    public PDialogSettings Logic => _logic;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (26, 44);

    protected override void DrawPanel(Ui ui, Rectangle card)
    {
        // Under the language list nothing of the panel takes input.
        int layer = ui.Layer;
        if (_logic.languagePanel.isActive) ui.Layer = -1;
        DrawControls(ui, card);
        // The layer is restored before the language sheet is drawn; left at -1, the sheet would be
        // cut off from input like the controls below it.
        ui.Layer = layer;
        if (_logic.languagePanel.isActive) DrawLanguages(ui, card);
    }

    private void DrawControls(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.2f, width = card.Width - u * 2.4f;
        float y = card.Y + u * 1.1f;
        ui.Label(_context.T(TextTerms.TEXT_SETTINGS), new Vector2(x, y), u * 1.5f);
        float close = u * 2.4f;
        if (ui.Button("btn_close_settings", new Rectangle(x + width - close, y - u * 0.3f, close, close), "✕", ButtonKind.Flat)) Close();
        y += u * 2.6f;

        // Fifteen rows of controls and one for the about line.
        int rows = 16;
        // Rows share the height left under the title, within limits. On a card 44 units high that
        // is (44 - 1 - 3.7) / 16, about 2.46 units; on a lower card rows stop shrinking at 1.6
        // units.
        float row = Math.Clamp((card.Y + card.Height - u - y) / rows, u * 1.6f, u * 2.6f);
        bool blocked = _logic.imgBlocksShown;
        // The switch is drawn from the logic's isOn and only reports the click. Changing the state
        // is left to the logic's operation, and the same holds for the switches below.
        if (ui.Switch(_logic.btnSound.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_SOUND), _logic.btnSound.isOn)) _logic.OnClickSound();
        y += row;
        if (ui.Switch(_logic.btnVibrate.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_VIBRATION), _logic.btnVibrate.isOn)) _logic.OnClickVibrate();
        y += row;
        if (ui.Switch(_logic.btnCoordinates.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_COORDINATES), _logic.btnCoordinates.isOn)) _logic.OnClickCoordinates();
        y += row;
        if (ui.Switch(_logic.btnUseNNue.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_NNUE), _logic.btnUseNNue.isOn)) _logic.OnClickUseNNue();
        y += row;
        var view = new Rectangle(x, y, width, row);
        if (ui.Switch(_logic.btnView.name, view, _context.T(TextTerms.TEXT_VIEW_3D), _logic.btnView.isOn, enabled: !blocked)) _logic.OnClickView();
        // Drawn after the switch so that it covers it; the switch is disabled by the same flag.
        if (blocked) DrawBlock(ui, view);
        y += row * 1.2f;

        ui.Label(_context.T(TextTerms.TEXT_PIECE_ANIMATIONS), new Vector2(x + u * 0.7f, y + (row - u * 0.85f) / 2f), u * 0.85f, Theme.MutedText);
        y += row;
        // ToggleRow returns the y of the following row, so these calls depend on their order.
        y = ToggleRow(ui, _logic.togglePiceEffectCheck, TextTerms.TEXT_ANIMATION_CHECK, x, y, width, row);
        y = ToggleRow(ui, _logic.togglePiceEffectMove, TextTerms.TEXT_ANIMATION_MOVE, x, y, width, row);
        y = ToggleRow(ui, _logic.togglePiceEffectValidMove, TextTerms.TEXT_ANIMATION_VALID_MOVE, x, y, width, row);
        y += row * 0.2f;

        y = StyleRows(ui, x, y, width, row);

        ui.Label(_context.T(TextTerms.TEXT_LANGUAGE), new Vector2(x + u * 0.7f, y + (row - u * 0.95f) / 2f), u * 0.95f);
        // The button takes the right 55% of the row and 76% of its height, with 12% left free
        // above and below.
        var languageButton = new Rectangle(x + width * 0.45f, y + row * 0.12f, width * 0.55f, row * 0.76f);
        if (ui.Button("btn_language", languageButton, _logic.txtLang)) _logic._ShowDialogLang();
        y += row;

        string about = $"{DesktopApp.Title} · {_context.T(TextTerms.TEXT_VERSION_INFO, "#VERSION", AppVersion.Text)}";
        ui.LabelCentered(about, new Vector2(x + width / 2f, y + row / 2f), u * 0.75f, Theme.MutedText);
    }

    /// <summary>
    /// The term is translated here, so callers pass the key and not the text. A toggle that is not
    /// interactable is drawn disabled.
    /// </summary>
    private float ToggleRow(Ui ui, SettingToggle toggle, string term, float x, float y, float width, float row)
    {
        if (ui.Switch(toggle.name, new Rectangle(x, y, width, row), _context.T(term), toggle.isOn, enabled: toggle.interactable)) toggle.Click();
        return y + row;
    }

    /// <summary>
    /// Draws the board swatches and the piece sets, and returns the y below both. The current
    /// choices are read from GameData at each draw, so a click shows its new mark at the next one.
    /// </summary>
    private float StyleRows(Ui ui, float x, float y, float width, float row)
    {
        float u = ui.Unit;
        ui.Label(_context.T(TextTerms.TEXT_BOARD_STYLE), new Vector2(x + u * 0.7f, y + (row - u * 0.95f) / 2f), u * 0.95f);
        // Six swatches and five gaps of 0.3 units must fit in 55% of the width. With a width of
        // 23.6 units and rows of 2.46, the row allows 1.97 and the width 1.91, so 1.91 is used.
        // The 6 and the 5 are fixed: a longer BoardStyle.All would run past the right edge.
        float swatch = MathF.Min(row * 0.8f, (width * 0.55f - 5 * u * 0.3f) / 6f);
        float sx = x + width - 6 * swatch - 5 * u * 0.3f;
        BOARD_BG_TYPE board = GameData.GetBGBoard();
        for (int i = 0; i < BoardStyle.All.Count; i++)
        {
            BoardStyle style = BoardStyle.All[i];
            var r = new Rectangle(sx + i * (swatch + u * 0.3f), y + (row - swatch) / 2f, swatch, swatch);
            // The click is only noted here and applied after the swatch is drawn. The id counts
            // from 1, the loop from 0.
            bool clicked = ui.Area($"board_style_{i + 1}", r, style.Name);
            // The negative inset makes this rectangle larger than the swatch. It has to be drawn
            // first: the four quarters then cover its middle and leave a rim 0.18 units wide.
            if (style.Type == board) Raylib.DrawRectangleRounded(Ui.Inset(r, -u * 0.18f), 0.3f, 6, Theme.Accent);
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width / 2, r.Height / 2), style.Light);
            Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width / 2, r.Y, r.Width / 2, r.Height / 2), style.Dark);
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height / 2, r.Width / 2, r.Height / 2), style.Dark);
            Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width / 2, r.Height / 2), style.Light);
            // Clicking the style already in use does nothing, which spares open boards a reload. A
            // new one is stored before the message goes out, so a subscriber that reads the
            // setting gets the new value.
            if (clicked && style.Type != board)
            {
                GameData.SetBGBoard(style.Type);
                _context.Broker.Publish(MSG_RELOAD_BG_BOARD);
            }
        }
        y += row;

        ui.Label(_context.T(TextTerms.TEXT_PIECE_STYLE), new Vector2(x + u * 0.7f, y + (row - u * 0.95f) / 2f), u * 0.95f);
        BOARD_PIECE_TYPE pieces = GameData.GetPieceType();
        // The row height usually decides here: with the same 23.6 and 2.46 units, the row allows
        // 2.33 and the width 4.33. The start is then set back from the right edge by three cells
        // and two gaps, so this row counts on three sets.
        float cell = MathF.Min(row * 0.95f, width * 0.55f / 3f);
        float px = x + width - 3 * cell - 2 * u * 0.3f;
        for (int i = 0; i < PieceSet.All.Count; i++)
        {
            PieceSet set = PieceSet.All[i];
            var r = new Rectangle(px + i * (cell + u * 0.3f), y + (row - cell) / 2f, cell, cell);
            bool clicked = ui.Area($"piece_set_{i + 1}", r, set.Name);
            // The mark of the chosen set wins over the hover colour.
            Raylib.DrawRectangleRounded(r, 0.25f, 6, set.Type == pieces ? Theme.Accent : ui.IsHovered(r) ? Theme.ButtonHover : Theme.PanelRaised);
            // The sample knight comes from the set on offer, not from the one in use, so the sets
            // can be compared before choosing.
            _context.Art.PiecesOf(set.Type).Draw(Rules.PieceType.KNIGHT, Rules.ChessColor.WHITE, new Vector2(r.X + cell / 2f, r.Y + cell / 2f), cell * 0.9f);
            if (clicked && set.Type != pieces)
            {
                // Stored first and published second, for the same reason as the board style.
                GameData.SetPieceType(set.Type);
                _context.Broker.Publish(MSG_RELOAD_PIECES_BOARD);
            }
        }
        return y + row * 1.2f;
    }

    /// <summary>
    /// The alpha of 190 out of 255 lets the covered switch show through faintly, and the note is
    /// sized to the row's width less one unit.
    /// </summary>
    private void DrawBlock(Ui ui, Rectangle r)
    {
        Raylib.DrawRectangleRounded(r, 0.3f, 6, new Color(30, 28, 26, 190));
        string note = _context.T(TextTerms.TEXT_NOT_IN_3D);
        ui.LabelCentered(note, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), ui.Text.Fit(note, ui.Unit * 0.85f, r.Width - ui.Unit), Theme.Gold);
    }

    private void DrawLanguages(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        // The logic gives the position in panel widths: 0.25 on a card 26 units wide moves the
        // sheet 6.5 units to the right. The clamp keeps it from going left of the card or further
        // than one width away.
        float shift = Math.Clamp(_logic.languagePanel.x, 0f, 1f) * card.Width;
        var sheet = new Rectangle(card.X + shift, card.Y, card.Width, card.Height);
        Raylib.DrawRectangleRounded(sheet, 0.03f, 8, Theme.Panel);
        float x = sheet.X + u * 1.2f, width = sheet.Width - u * 2.4f;
        float y = sheet.Y + u * 1.1f;
        ui.Label(_context.T(TextTerms.TEXT_CHOOSE_LANGUAGE), new Vector2(x, y), u * 1.3f);
        float back = u * 2.4f;
        // Closing is left to the logic; the sheet goes on being drawn until isActive turns false.
        if (ui.Button("btn_close_language", new Rectangle(x + width - back, y - u * 0.3f, back, back), "✕", ButtonKind.Flat)) _logic._CloseDialogLang();
        y += u * 2.6f;
        // Rows are 2.5 units high until the list gets too long. A 44 unit card leaves 39.3 units,
        // so 15 languages keep the full height and 16 make the rows shrink.
        float row = MathF.Min(u * 2.5f, (sheet.Y + sheet.Height - u - y) / StaticDatas.LANGUAGE_LIST_CODE.Count);
        // The toggles, names and codes are matched by index alone. They must keep the same order,
        // and a name or code list shorter than the toggles would throw here.
        for (int i = 0; i < _logic.toggleLangs.Count; i++)
        {
            SettingToggle toggle = _logic.toggleLangs[i];
            var r = new Rectangle(x, y, width, row * 0.9f);
            string name = StaticDatas.LANGUAGE_LIST_STRING[i];
            // The highlight follows the language the localization reports, not the toggle's own
            // state.
            bool current = StaticDatas.LANGUAGE_LIST_CODE[i] == _context.Localization.CurrentLanguageCode;
            if (ui.Button(toggle.name, r, name, current ? ButtonKind.Primary : ButtonKind.Flat, enabled: toggle.interactable)) toggle.Click();
            y += row;
        }
    }
}
