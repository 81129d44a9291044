using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// A modal dialog, centred over a dimmed screen. It fades and grows in over 0.3 s and out over
/// 0.25 s; the back key (MSG_HIDE_DIALOG) closes it. Subclasses draw their content in the card.
/// </summary>
public abstract class Dialog
{
    public const double InDuration = 0.3;
    public const double OutDuration = 0.25;

    private Animated<float>? _shown;
    private bool _closing;

    /// <summary>Set by the stack when the dialog is shown.</summary>
    protected MainThreadScheduler Scheduler { get; private set; } = null!;

    public virtual bool IsClosing => _closing;

    /// <summary>0 hidden … 1 fully shown.</summary>
    public virtual float Visibility => _shown?.Value ?? 0f;

    /// <summary>Runs once the dialog has finished closing.</summary>
    public Action? Closed { get; set; }

    internal bool IsGone { get; private set; }

    /// <summary>For dialogs whose slide is run by their own logic: they are gone when it says so.</summary>
    protected void MarkGone()
    {
        if (IsGone) return;
        IsGone = true;
        Closed?.Invoke();
    }

    /// <summary>The card's size in units; the stack keeps it inside the window.</summary>
    protected abstract (float Width, float Height) SizeInUnits(Ui ui);

    protected abstract void DrawContent(Ui ui, Rectangle card);

    /// <summary>Where the card stands at visibility <paramref name="v"/>: centred, growing a little as it appears.</summary>
    protected virtual Rectangle Place(Ui ui, float v)
    {
        (float w, float h) = SizeInUnits(ui);
        float width = MathF.Min(w * ui.Unit, ui.Width - ui.Unit);
        float height = MathF.Min(h * ui.Unit, ui.Height - ui.Unit);
        float grow = 0.92f + 0.08f * v;
        return new Rectangle((ui.Width - width * grow) / 2f, (ui.Height - height * grow) / 2f + (1 - v) * ui.Unit, width * grow, height * grow);
    }

    /// <summary>The title (when there is one) and the wrapped message at the top of a card.</summary>
    protected static void DrawTitleAndMessage(Ui ui, Rectangle card, string title, string message)
    {
        float u = ui.Unit;
        float y = card.Y + u * 1.5f;
        if (title.Length > 0)
        {
            ui.LabelCentered(title, new System.Numerics.Vector2(card.X + card.Width / 2f, y + u * 0.7f), ui.Text.Fit(title, u * 1.4f, card.Width - 2 * u));
            y += u * 2.4f;
        }
        ui.Text.DrawWrappedCentered(message, new Rectangle(card.X + u * 1.5f, y, card.Width - 3 * u, 0), u * 1.05f, Theme.Text);
    }

    /// <summary>A card docked to the right edge that slides in from outside the window.</summary>
    protected Rectangle SlideFromRight(Ui ui, float v)
    {
        (float w, _) = SizeInUnits(ui);
        float width = MathF.Min(w * ui.Unit, ui.Width - ui.Unit * 0.5f);
        float margin = ui.Unit * 0.5f;
        float shown = ui.Width - width - margin;
        return new Rectangle(shown + (1 - v) * (width + margin * 2), margin, width, ui.Height - 2 * margin);
    }

    internal void Open(MainThreadScheduler scheduler)
    {
        Scheduler = scheduler;
        _shown = Animate.Float(scheduler);
        _shown.FromTo(0f, 1f, InDuration, Ease.OutQuad);
        OnOpen();
    }

    protected virtual void OnOpen()
    {
    }

    /// <summary>The back key: closes, unless a subclass first closes something of its own.</summary>
    public virtual void OnBackKey() => Close();

    public virtual void Close()
    {
        if (_closing || _shown == null) return;
        _closing = true;
        _shown.To(0f, OutDuration, Ease.OutQuad).OnComplete(() =>
        {
            IsGone = true;
            Closed?.Invoke();
        });
    }

    internal void Draw(Ui ui)
    {
        float v = Visibility;
        Raylib.DrawRectangle(0, 0, (int)ui.Width, (int)ui.Height, Theme.Scrim with { A = (byte)(Theme.Scrim.A * v) });
        Rectangle card = Place(ui, v);
        ui.Panel(card);
        // Content fades in with the card; drawing it with full alpha over a growing card reads as a pop.
        DrawContent(ui, card);
    }
}
