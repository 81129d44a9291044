/*
 * Draws a card at the right edge with five switches whose state lives in DialogSettings. A click
 * is passed to that logic, and the next frame draws whatever state the logic then holds. The
 * PanelDialog base uses the same logic object for the slide and for closing.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Settings;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>The small settings dialog of the game scenes, drawn over its logic (<see cref="DialogSettings"/>).</summary>
public sealed class InGameSettingsDialog : PanelDialog
{
    private readonly SceneContext _context;
    private readonly DialogSettings _logic;

    public InGameSettingsDialog(SceneContext context)
        : this(context, new DialogSettings(context.Scheduler, context.Broker, context.DialogFlag, context.ClickSound))
    {
    }

    /// <summary>
    /// Takes the logic as a parameter so that the base class and the field share one instance; two
    /// instances would separate the slide from the switches.
    /// </summary>
    private InGameSettingsDialog(SceneContext context, DialogSettings logic)
        : base(logic)
    {
        _context = context;
        _logic = logic;
    }

    public DialogSettings Logic => _logic;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (24, 20);

    /// <summary>
    /// SlideFromRight returns a card of nearly the window's height; this cuts it to 20 units, the
    /// height given in SizeInUnits.
    /// </summary>
    protected override Rectangle Place(Ui ui, float v) => SlideFromRight(ui, v) with { Height = MathF.Min(ui.Height - ui.Unit, 20 * ui.Unit) };

    protected override void DrawPanel(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.2f, width = card.Width - u * 2.4f;
        float y = card.Y + u * 1.1f;
        ui.Label(_context.T(TextTerms.TEXT_SETTINGS), new Vector2(x, y), u * 1.4f);
        float close = u * 2.4f;
        // Close only asks the logic to slide out; the dialog goes once the logic reports HIDE.
        if (ui.Button("btn_close_settings", new Rectangle(x + width - close, y - u * 0.3f, close, close), "✕", ButtonKind.Flat)) Close();
        y += u * 2.8f;
        // Five switches share the space left. A 20-unit card has room for 3.02 units each, so the
        // cap of 2.6 holds; rows shrink once the card is lower than 17.9 units.
        float row = MathF.Min(u * 2.6f, (card.Y + card.Height - u - y) / 5f);
        if (ui.Switch(_logic.btnMusic.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_MUSIC), _logic.btnMusic.isOn)) _logic.OnClickMusic();
        y += row;
        if (ui.Switch(_logic.btnSound.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_SOUND), _logic.btnSound.isOn)) _logic.OnClickSound();
        y += row;
        if (ui.Switch(_logic.btnVibrate.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_VIBRATION), _logic.btnVibrate.isOn)) _logic.OnClickVibrate();
        y += row;
        // These two can be disabled by the logic, so their interactable flag is passed on to the
        // switch.
        SettingToggle move = _logic.togglePiceEffectMove, check = _logic.togglePiceEffectCheck;
        if (ui.Switch(move.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_ANIMATION_MOVE), move.isOn, move.interactable)) move.Click();
        y += row;
        if (ui.Switch(check.name, new Rectangle(x, y, width, row), _context.T(TextTerms.TEXT_ANIMATION_CHECK), check.isOn, check.interactable)) check.Click();
    }
}
