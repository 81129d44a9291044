/*
 * Checks small pure rules without opening a window: their inputs go in directly and the results
 * are compared with fixed values or limits. Most of the image and sound checks measure a property,
 * such as loudness or the depth of a dark patch, so the drawing or synthesis may change within
 * those limits. The font test reads files from the program's assets folder and uses DeepestPatch
 * to measure the rendered pieces.
 */
using Chess.Storage;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Platform.Audio;
using Chess.Desktop.Platform.Text;
using Chess.Desktop.Views2D;

namespace Chess.Desktop.Tests;

/// <summary>The screens' small rules: time steps, result lines, text runs, sounds and the piece silhouettes.</summary>
public sealed class SmallRulesTests
{
    [Theory]
    [InlineData(0, 5, 120)]
    [InlineData(5, 10, 0)]
    [InlineData(4, 9, 120)]
    [InlineData(25, 30, 20)]
    [InlineData(30, 45, 25)]
    [InlineData(45, 60, 30)]
    [InlineData(60, 90, 45)]
    [InlineData(90, 120, 60)]
    [InlineData(120, 0, 90)]
    public void The_two_player_total_time_steps(int minutes, int up, int down)
    {
        // The steps form a ring: 120 goes up to 0, and 0 goes down to 120. A value between steps
        // still moves by five, so 4 goes up to 9, but going down it has less than five left and
        // wraps to 120.
        Assert.Equal(up, TotalTimeSteps.Up(minutes));
        Assert.Equal(down, TotalTimeSteps.Down(minutes));
    }

    [Theory]
    [InlineData("en", "1/4/2027")]
    [InlineData("de", "04.01.2027")]
    [InlineData("hu", "2027. 01. 04.")]
    [InlineData("fr", "04/01/2027")]
    [InlineData("", "01/04/2027")]
    public void List_dates_follow_the_games_language_not_the_machines(string language, string expected)
    {
        long ticks = new DateTime(2027, 1, 4, 18, 30, 0).Ticks;
        Assert.Equal(expected, ListDate.Date(ticks, language));
        Assert.StartsWith(expected + " ", ListDate.DateAndTime(ticks, language));
        // Negative ticks stand for no date and give an empty text instead of an exception.
        Assert.Equal("", ListDate.Date(-1, language));
    }

    [Fact]
    public void Captured_pieces_keep_their_spacing_when_there_is_room()
    {
        var (pieces, text) = PlayerPanelView.StripLayout([2, 0, 1], 10, 200, 20);
        // With pieces of size 10, a second piece of the same kind starts 0.42 of a size further on
        // (4.2) and a new kind 1.12 (4.2 + 11.2 = 15.4). The kind with a count of zero takes no
        // room. The text follows 1.22 sizes after the last piece: 15.4 + 12.2 = 27.6.
        Assert.Equal([0f, 4.2f, 15.4f], pieces.Select(x => MathF.Round(x, 3)));
        Assert.Equal(27.6f, text, 3);
    }

    [Theory]
    [InlineData(180, 30)]   // a long row of captures beside "+11" in a narrow panel
    [InlineData(120, 30)]
    [InlineData(40, 30)]    // less room than one piece: the pieces pile up, the text still ends inside
    public void Captured_pieces_close_up_so_the_lead_ends_inside_the_strip(float width, float textWidth)
    {
        var (pieces, text) = PlayerPanelView.StripLayout([7, 2, 2, 2, 1], 20, width, textWidth);
        // 7 + 2 + 2 + 2 + 1 = 14: no piece is dropped, however narrow the strip.
        Assert.Equal(14, pieces.Count);
        // Equal positions are allowed, because pieces may pile up when there is no room at all.
        Assert.True(pieces.Zip(pieces.Skip(1)).All(p => p.Second >= p.First), "the pieces are out of order");
        Assert.True(text + textWidth <= width + 0.01f, $"the lead ends at {text + textWidth}, past {width}");
        // Applies when one piece and its gap, 20 × 1.22 = 24.4, fit beside the text. Widths 180
        // and 120 leave 150 and 90 and are checked; width 40 leaves 10 and is not.
        if (width - textWidth >= 20 * 1.22f) Assert.True(pieces[^1] + 20 <= text + 0.01f, "the lead is drawn over the last piece");
    }

    [Fact]
    public void No_time_limit_reads_as_two_dashes() =>
        Assert.Equal("--", TotalTimeSteps.Text(0, (_, _, _) => "x"));

    /// <summary>
    /// In these rows type 2 names the winning colour, while type 1 speaks from the user's side. For
    /// a loss on time the brackets also name the side whose time ran out. Causes 0 and 6 add no
    /// brackets. The translator returns its key, so the expected texts are keys.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5, "TEXT_WHITE TEXT_STATUS_WIN (TEXT_BLACK: TEXT_TIME_UP)")]
    [InlineData(1, 2, 7, "TEXT_STATUS_LOSE (TEXT_CAUSE_RESIGN)")]
    [InlineData(1, 5, 4, "TEXT_STATUS_DRAW (TEXT_DRAW_STALEMATE)")]
    [InlineData(1, 1, 0, "TEXT_STATUS_WIN")]
    [InlineData(1, 1, 6, "TEXT_STATUS_WIN")]
    [InlineData(1, 1, 5, "TEXT_STATUS_WIN (TEXT_COMPUTER: TEXT_TIME_UP)")]
    public void The_result_line_of_a_finished_game(int type, int state, int cause, string expected) =>
        Assert.Equal(expected, ReviewResultText.Line(new Review { Type = type, State = state, Cause = cause }, t => t));

    /// <summary>
    /// A 1 marks a run for the shaper. A space between two Devanagari words stays inside their run,
    /// while spaces at its edges go to the plain neighbours, as in "Level " and " 3".
    /// </summary>
    [Theory]
    [InlineData("Play", "Play:0")]
    [InlineData("हिन्दी", "हिन्दी:1")]
    [InlineData("Level हिन्दी भाषा 3", "Level :0|हिन्दी भाषा:1| 3:0")]
    [InlineData("क्ष, ok", "क्ष:1|, ok:0")]
    public void Devanagari_goes_to_the_shaper_in_whole_phrases(string text, string expected) =>
        Assert.Equal(expected, string.Join("|", TextScripts.Runs(text).Select(r => $"{r.Text}:{(r.Shaped ? 1 : 0)}")));

    [Fact]
    public void Every_sound_is_short_audible_and_never_clips()
    {
        foreach (string name in SoundName.All)
        {
            short[] pcm = SoundSynth.Render(name);
            // Between a fiftieth of a second and one second of samples.
            Assert.InRange(pcm.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
            // The cast to int matters: Math.Abs on a short throws for short.MinValue.
            Assert.True(pcm.Max(s => Math.Abs((int)s)) > 3000, $"{name} is nearly silent");
            // A sample at either end of the range counts as clipped, so the peak must stay at
            // least one step inside.
            Assert.True(pcm.All(s => s > short.MinValue && s < short.MaxValue), $"{name} clips");
        }
        Assert.Empty(SoundSynth.Render("NO_SUCH_SOUND"));
    }

    [Fact]
    public void A_closed_outline_becomes_a_solid_body_and_an_open_one_stays_open()
    {
        const int n = 20;
        float[] ring = new float[n * n], open = new float[n * n], none = new float[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // && binds tighter than ||, so this reads as two vertical sides or two horizontal
                // ones: a square outline from 4 to 15.
                bool edge = x is 4 or 15 && y is >= 4 and <= 15 || y is 4 or 15 && x is >= 4 and <= 15;
                if (edge) ring[y * n + x] = 1;
                // Leaves a gap two pixels wide in the top side, at x 9 and 10, through which the
                // outside reaches the middle.
                if (edge && !(y == 4 && x is 9 or 10)) open[y * n + x] = 1;
            }
        float[] filled = PieceImageBuilder.FilledSilhouette(ring, none, n);
        float[] leaking = PieceImageBuilder.FilledSilhouette(open, none, n);
        // (10, 10) lies inside the outline and (1, 1) outside. The same inner point must stay
        // empty once the outline has a gap.
        Assert.Equal(1f, filled[10 * n + 10]);
        Assert.Equal(0f, filled[1 * n + 1]);
        Assert.Equal(0f, leaking[10 * n + 10]);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("NotoSansSymbols2-Regular.ttf")]
    [InlineData("FreeSerif.ttf")]
    public void White_pieces_are_light_bodies_drawn_with_lines_not_patches_of_ink(string font)
    {
        const int cell = 96;
        string path = Path.Combine(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, "assets", "fonts", font);
        byte[] atlas = new PieceImageBuilder(File.ReadAllBytes(path)).BuildAtlas(cell, PieceColours.Standard);
        for (int column = 0; column < 6; column++)
        {
            // How far the darkest patch reaches from light or empty pixels: a line is a few pixels across,
            // a patch of ink (a head painted solid) many more.
            var dark = new bool[cell * cell];
            for (int y = 0; y < cell; y++)
                for (int x = 0; x < cell; x++)
                {
                    // The atlas is six cells wide with four bytes a pixel. Only its first row of
                    // cells is read, the white pieces; the top left pixel of column 1 is at byte
                    // 96 × 4 = 384.
                    int i = (y * 6 * cell + column * cell + x) * 4;
                    // Dark means nearly opaque with a colour average below 110, so transparent
                    // pixels count as background whatever their colour.
                    dark[y * cell + x] = atlas[i + 3] >= 200 && atlas[i] + atlas[i + 1] + atlas[i + 2] < 3 * 110;
                }
            int depth = DeepestPatch(dark, cell);
            Assert.True(depth <= 4, $"the white {PieceImageBuilder.Order[column]} of {font} has a patch of ink {depth} pixels deep");
        }
    }

    // Steps (4-connected) from the deepest dark pixel to the nearest pixel that is not dark.
    private static int DeepestPatch(bool[] dark, int n)
    {
        // Breadth-first search from all pixels that are not dark at once: they start at 0, dark
        // ones at -1 for "not reached". The first visit gives the shortest distance, so a solid 9
        // by 9 block on a light ground has depth 5. If no pixel is light, the queue starts empty
        // and the result is 0.
        var distance = new int[dark.Length];
        var queue = new Queue<int>();
        for (int p = 0; p < dark.Length; p++)
        {
            distance[p] = dark[p] ? -1 : 0;
            if (!dark[p]) queue.Enqueue(p);
        }
        int deepest = 0;
        while (queue.Count > 0)
        {
            int p = queue.Dequeue();
            int x = p % n, y = p / n;
            // Neighbours beyond the image become -1 and are skipped; without the tests on x, p - 1
            // and p + 1 would run into the next row.
            foreach (int q in new[] { x > 0 ? p - 1 : -1, x < n - 1 ? p + 1 : -1, y > 0 ? p - n : -1, y < n - 1 ? p + n : -1 })
            {
                if (q < 0 || distance[q] >= 0) continue;
                distance[q] = distance[p] + 1;
                deepest = Math.Max(deepest, distance[q]);
                queue.Enqueue(q);
            }
        }
        return deepest;
    }

    [Fact]
    public void The_piece_sets_and_board_styles_cover_every_stored_choice()
    {
        Assert.Equal(3, PieceSet.All.Select(s => s.Type).Distinct().Count());
        Assert.Equal(6, BoardStyle.All.Select(s => s.Type).Distinct().Count());
        // A stored number with no matching set falls back to PIECE_02.
        Assert.Equal(Storage.Prefs.BOARD_PIECE_TYPE.PIECE_02, PieceSet.For((Storage.Prefs.BOARD_PIECE_TYPE)99).Type);
    }
}
