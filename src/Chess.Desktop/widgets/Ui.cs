using System.Numerics;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Audio;
using Chess.Desktop.Platform.Input;
using Raylib_cs;

namespace Chess.Desktop.Widgets;

/// <summary>
/// Immediate-mode controls: each call draws a control and answers whether it was clicked this frame.
/// A click is a press and a release inside the same control. Only controls on the top layer (the
/// open dialog, or the screen when none is open) take input and show hover; every control is listed
/// in <see cref="Controls"/> so scripted runs can press it by name.
/// </summary>
public sealed class Ui(TextRenderer text, ISoundPlayer sound)
{
    private FrameInput _input;
    private string? _pressed;
    private bool _wantsHand;
    private MouseCursor _cursor = MouseCursor.Default;

    public TextRenderer Text => text;

    public ISoundPlayer Sound => sound;

    public ControlRegistry Controls { get; } = new();

    /// <summary>The layer being drawn: 0 for the screen, 1 and up for dialogs.</summary>
    public int Layer { get; set; }

    /// <summary>The layer that takes input this frame.</summary>
    public int TopLayer { get; private set; }

    /// <summary>The size unit of the screens, from the window size: text and spacing are multiples of it.</summary>
    public float Unit { get; private set; } = 16;

    public float Width { get; private set; }

    public float Height { get; private set; }

    public FrameInput Input => _input;

    public bool OnTop => Layer == TopLayer;

    public static float UnitFor(float width, float height) => Math.Clamp(MathF.Min(width / 1.5f, height) / 40f, 6f, 54f);

    public void BeginFrame(FrameInput input, int topLayer, float width, float height)
    {
        _input = input;
        TopLayer = topLayer;
        Layer = 0;
        Width = width;
        Height = height;
        Unit = UnitFor(width, height);
        _wantsHand = false;
        Controls.BeginFrame();
        if (!input.Pointer.Down && !input.Pointer.Released) _pressed = null;
    }

    /// <summary>Sets the pointer shape once per frame, and only on change (each call makes a system cursor).</summary>
    public void EndFrame(bool handWanted = false)
    {
        MouseCursor wanted = _wantsHand || handWanted ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _cursor) return;
        _cursor = wanted;
        Raylib.SetMouseCursor(wanted);
    }

    /// <summary>Something under the pointer can be clicked (a board square, say): the pointer shows a hand.</summary>
    public void WantHand() => _wantsHand = true;

    public bool IsHovered(Rectangle r) => OnTop && Raylib.CheckCollisionPointRec(_input.Position, r);

    /// <summary>An invisible click area (list rows, board squares); registers the name for scripts.</summary>
    public bool Area(string name, Rectangle r, string label = "", bool enabled = true)
    {
        bool interactive = OnTop && enabled;
        Controls.Add(new ControlInfo(name, r, label, interactive));
        if (!interactive) return false;
        bool inside = Raylib.CheckCollisionPointRec(_input.Position, r);
        if (inside) _wantsHand = true;
        if (inside && _input.Pointer.Pressed) _pressed = name;
        if (_input.Pointer.Released && _pressed == name)
        {
            _pressed = null;
            return inside;
        }
        return false;
    }

    public bool IsPressed(string name) => _pressed == name && _input.Pointer.Down;

    public bool Button(string name, Rectangle r, string label, ButtonKind kind = ButtonKind.Normal, bool enabled = true, float textScale = 1f)
    {
        bool clicked = Area(name, r, label, enabled);
        bool hover = enabled && IsHovered(r);
        bool down = hover && IsPressed(name);
        Color fill = !enabled ? Theme.Disabled : kind switch
        {
            ButtonKind.Primary => hover ? Theme.AccentHover : Theme.Accent,
            ButtonKind.Danger => hover ? Theme.DangerHover : Theme.Danger,
            ButtonKind.Flat => hover ? Theme.ButtonHover : new Color(0, 0, 0, 0),
            _ => down ? Theme.ButtonPressed : hover ? Theme.ButtonHover : Theme.Button,
        };
        float roundness = Math.Clamp(Unit * 0.5f / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0.05f, 0.6f);
        if (kind != ButtonKind.Flat) Shapes.ShadowBelow(r, roundness, 6, Unit * 0.12f, Theme.Shadow);
        Rectangle face = down ? Offset(r, 0, Unit * 0.08f) : r;
        Raylib.DrawRectangleRounded(face, roundness, 6, fill);
        if (label.Length > 0)
        {
            Color ink = !enabled ? Theme.DisabledText : kind is ButtonKind.Primary or ButtonKind.Danger ? Theme.AccentText : Theme.Text;
            DrawLabel(label, face, Unit * 1.05f * textScale, ink);
        }
        if (clicked) sound.Play(SoundName.CLICK);
        return clicked;
    }

    // A label that would have to shrink a lot goes on two lines instead, when the button is tall enough.
    private void DrawLabel(string label, Rectangle face, float size, Color ink)
    {
        float room = face.Width - Unit * 1.2f;
        float fitted = text.Fit(label, size, room);
        var centre = new Vector2(face.X + face.Width / 2f, face.Y + face.Height / 2f);
        if (fitted >= size * 0.8f || !label.Contains(' ') || face.Height < size * 2.3f)
        {
            text.DrawCentered(label, centre, fitted, ink);
            return;
        }
        float two = size * 0.85f;
        IReadOnlyList<string> lines = text.Wrap(label, two, room);
        if (lines.Count != 2)
        {
            text.DrawCentered(label, centre, fitted, ink);
            return;
        }
        text.Note(label);
        float lineSize = MathF.Min(text.Fit(lines[0], two, room), text.Fit(lines[1], two, room));
        text.DrawCentered(lines[0], centre - new Vector2(0, lineSize * 0.55f), lineSize, ink);
        text.DrawCentered(lines[1], centre + new Vector2(0, lineSize * 0.55f), lineSize, ink);
    }

    /// <summary>A labelled switch row; clicking anywhere on it answers true (the caller flips the setting).</summary>
    public bool Switch(string name, Rectangle r, string label, bool on, bool enabled = true)
    {
        bool clicked = Area(name, r, label, enabled);
        if (enabled && IsHovered(r)) Raylib.DrawRectangleRounded(r, 0.3f, 6, Theme.PanelRaised);
        float size = text.Fit(label, Unit * 0.95f, r.Width - Unit * 5.5f);
        text.Draw(label, new Vector2(r.X + Unit * 0.7f, r.Y + (r.Height - size) / 2f), size, enabled ? Theme.Text : Theme.DisabledText);
        float h = MathF.Min(r.Height * 0.62f, Unit * 1.5f);
        var track = new Rectangle(r.X + r.Width - Unit * 0.7f - h * 1.8f, r.Y + (r.Height - h) / 2f, h * 1.8f, h);
        Raylib.DrawRectangleRounded(track, 1f, 12, !enabled ? Theme.Disabled : on ? Theme.Accent : Theme.ToggleOff);
        float knob = h * 0.4f;
        var centre = new Vector2(on ? track.X + track.Width - h / 2f : track.X + h / 2f, track.Y + h / 2f);
        Raylib.DrawCircleV(centre, knob, enabled ? Theme.Text : Theme.DisabledText);
        if (clicked) sound.Play(SoundName.CLICK);
        return clicked;
    }

    public void Panel(Rectangle r, Color? fill = null)
    {
        float roundness = Math.Clamp(Unit * 0.9f / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0.02f, 0.5f);
        Shapes.ShadowBelow(r, roundness, 8, Unit * 0.3f, Theme.Shadow);
        Raylib.DrawRectangleRounded(r, roundness, 8, fill ?? Theme.Panel);
    }

    public void Label(string s, Vector2 at, float size, Color? color = null) => text.Draw(s, at, size, color ?? Theme.Text);

    public void LabelCentered(string s, Vector2 centre, float size, Color? color = null) => text.DrawCentered(s, centre, size, color ?? Theme.Text);

    public static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    public static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));
}
