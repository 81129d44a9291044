using System.Numerics;
using System.Text;
using Chess.Desktop.Platform.Text;
using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>
/// Text in every script the program shows, at any size in window (logical) pixels. Text is brought to
/// NFC first; Latin, Vietnamese and Cyrillic go through the raylib font, Devanagari through the shaper.
/// Every text drawn in a frame is remembered, so scripted runs can ask what is on the screen.
/// </summary>
public sealed class TextRenderer
{
    private const float SpacingPerSize = 0.02f;
    private const int MaxCachedLayouts = 4096;
    // Devanagari letters look small beside Latin at the same em.
    private const float ShapedEmBoost = 1.08f;

    private readonly Font _font;
    private readonly FontMetrics _metrics;
    private readonly ShapingFont? _shaping;
    private readonly Dictionary<string, TextLayout> _layouts = new(StringComparer.Ordinal);
    private HashSet<string> _drawing = new(StringComparer.Ordinal);
    private HashSet<string> _drawn = new(StringComparer.Ordinal);

    public TextRenderer(Font font, FontMetrics? metrics = null, ShapingFont? shaping = null)
    {
        _font = font;
        _metrics = metrics ?? FontMetrics.Fallback;
        _shaping = shaping;
    }

    /// <summary>The texts drawn in the last finished frame.</summary>
    public IReadOnlyCollection<string> VisibleTexts => _drawn;

    /// <summary>Call once a frame before drawing: what was drawn becomes the last frame's texts.</summary>
    public void BeginFrame()
    {
        (_drawn, _drawing) = (_drawing, _drawn);
        _drawing.Clear();
    }

    public bool IsVisible(string text)
    {
        string wanted = Nfc(text);
        foreach (string shown in _drawn)
            if (shown.Contains(wanted, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Counts a text as shown that was drawn in pieces (a label broken over two lines).</summary>
    public void Note(string text) => _drawing.Add(Nfc(text));

    public Vector2 Measure(string text, float size) => new(Layout(text).UnitWidth * size, size);

    /// <summary>The text as far as it fits in <paramref name="maxWidth"/> at <paramref name="size"/>, "…" where it was cut.</summary>
    public string Clip(string text, float size, float maxWidth)
    {
        string head = Head(text);
        if (head.Length == text.Length && Measure(text, size).X <= maxWidth) return text;
        int fits = 0, over = head.Length;
        while (over - fits > 1)
        {
            int mid = (fits + over) / 2;
            if (Measure(head[..mid] + "…", size).X <= maxWidth) fits = mid;
            else over = mid;
        }
        if (fits > 0 && char.IsHighSurrogate(head[fits - 1])) fits--;
        return head[..fits] + "…";
    }

    public void Draw(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        TextLayout layout = Layout(text);
        _drawing.Add(Nfc(text));
        Vector2 pen = Snap(position);
        float spacing = size * SpacingPerSize;
        foreach (TextRun run in layout.Runs)
        {
            if (run.Glyphs is { } glyphs) DrawShaped(glyphs, pen, size, color);
            else Raylib.DrawTextEx(_font, run.Text, pen, size, spacing, color);
            pen.X += run.UnitWidth * size + spacing;
        }
    }

    public void DrawCentered(string text, Vector2 center, float size, Color color)
    {
        Vector2 extent = Measure(text, size);
        Draw(text, center - extent / 2f, size, color);
    }

    /// <summary>The size at most <paramref name="size"/> at which the text fits the width.</summary>
    public float Fit(string text, float size, float maxWidth)
    {
        float width = Measure(Head(text), size).X;
        return width <= maxWidth || width <= 0 ? size : MathF.Max(size * 0.5f, size * maxWidth / width);
    }

    // A field holds a few dozen letters: no need to lay out more of an endless text than that.
    private static string Head(string text) => text.Length > 256 ? text[..256] : text;

    /// <summary>Breaks the text at spaces to fit the width; returns the lines.</summary>
    public IReadOnlyList<string> Wrap(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in Nfc(text).Split('\n'))
        {
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size).X > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    /// <summary>Draws wrapped lines centred on the box's centre line from its top; returns the height used.</summary>
    public float DrawWrappedCentered(string text, Rectangle box, float size, Color color, float lineFactor = 1.3f)
    {
        IReadOnlyList<string> lines = Wrap(text, size, box.Width);
        float y = box.Y;
        foreach (string line in lines)
        {
            float width = Measure(line, size).X;
            Draw(line, new Vector2(box.X + (box.Width - width) / 2f, y), size, color);
            y += size * lineFactor;
        }
        return y - box.Y;
    }

    private void DrawShaped(ShapedGlyph[] glyphs, Vector2 pen, float size, Color color)
    {
        if (_shaping == null) return;
        GlyphAtlas atlas = _shaping.Atlas;
        Texture2D texture = atlas.Texture;
        float em = size * _metrics.EmPerSize * ShapedEmBoost;
        float k = em / atlas.EmPixels;
        float baseline = pen.Y + size * _metrics.BaselinePerSize;
        float x = pen.X;
        foreach (ShapedGlyph g in glyphs)
        {
            AtlasGlyph a = atlas.Get(g.GlyphIndex);
            if (a.Source.Width > 0)
            {
                var dest = new Rectangle(x + g.OffsetX * em + a.OffsetX * k, baseline + g.OffsetY * em + a.OffsetY * k, a.Source.Width * k, a.Source.Height * k);
                // The atlas may have grown while this run was laid out: take the texture after Get.
                texture = atlas.Texture;
                Raylib.DrawTexturePro(texture, a.Source, dest, Vector2.Zero, 0f, color);
            }
            x += g.Advance * em;
        }
    }

    private TextLayout Layout(string text)
    {
        if (_layouts.TryGetValue(text, out TextLayout? cached)) return cached;
        string nfc = Nfc(text);
        var runs = new List<TextRun>();
        float total = 0;
        IReadOnlyList<(string Text, bool Shaped)> pieces = TextScripts.Runs(nfc);
        for (int i = 0; i < pieces.Count; i++)
        {
            (string piece, bool shaped) = pieces[i];
            TextRun run = shaped && _shaping != null ? ShapedRun(piece) : PlainRun(piece);
            runs.Add(run);
            total += run.UnitWidth + (i > 0 ? SpacingPerSize : 0);
        }
        var layout = new TextLayout(runs, total);
        if (_layouts.Count >= MaxCachedLayouts) _layouts.Clear();
        _layouts[text] = layout;
        return layout;
    }

    private TextRun PlainRun(string piece)
    {
        float probe = Math.Max(8, _font.BaseSize);
        float width = Raylib.MeasureTextEx(_font, piece, probe, probe * SpacingPerSize).X / probe;
        return new TextRun(piece, null, width);
    }

    private TextRun ShapedRun(string piece)
    {
        ShapedGlyph[] glyphs = _shaping!.Shape(piece);
        float ems = 0;
        foreach (ShapedGlyph g in glyphs) ems += g.Advance;
        return new TextRun(piece, glyphs, ems * _metrics.EmPerSize * ShapedEmBoost);
    }

    private static string Nfc(string text) => text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);

    // Whole pixels keep small text from blurring between texels.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}

