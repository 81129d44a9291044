/*
 * Feeds hand-made pointer frames to a PointerGestures object and compares the ordered calls it
 * makes on its target with the expected press, drag, tap and drop texts. The tests go through
 * Feed, which builds a new recorder and a new gesture object, so no half-finished press carries
 * over from one test to the next.
 */
using System.Numerics;
using Chess.Desktop.Platform;

namespace Chess.Desktop.Tests;

public sealed class PointerGesturesTests
{
    private sealed class Recorder : IPointerTarget
    {
        public List<string> Events { get; } = [];
        public void OnPress(Vector2 p) => Events.Add($"press {p.X},{p.Y}");
        public void OnDrag(Vector2 p) => Events.Add($"drag {p.X},{p.Y}");
        public void OnRelease(Vector2 p, bool wasDrag) => Events.Add($"{(wasDrag ? "drop" : "tap")} {p.X},{p.Y}");
    }

    private static List<string> Feed(params PointerFrame[] frames)
    {
        var recorder = new Recorder();
        var gestures = new PointerGestures(recorder, dragThreshold: 6f);
        foreach (PointerFrame frame in frames) gestures.Feed(frame);
        return recorder.Events;
    }

    /// <summary>
    /// The three flags mean went down in this frame, is down, and went up in this frame.
    /// </summary>
    private static PointerFrame Press(float x, float y) => new(new Vector2(x, y), true, true, false);
    private static PointerFrame Hold(float x, float y) => new(new Vector2(x, y), false, true, false);
    private static PointerFrame Release(float x, float y) => new(new Vector2(x, y), false, false, true);

    /// <summary>
    /// The pointer moves by (3,2), about 3.6 and under the threshold of 6, so no drag is sent; the
    /// tap carries the release position.
    /// </summary>
    [Fact]
    public void A_wobble_below_the_threshold_is_still_a_tap() =>
        Assert.Equal(["press 10,10", "tap 13,12"], Feed(Press(10, 10), Hold(13, 12), Release(13, 12)));

    [Fact]
    public void Moving_past_the_threshold_drags_until_the_drop() =>
        Assert.Equal(["press 10,10", "drag 20,10", "drag 40,30", "drop 40,30"],
            Feed(Press(10, 10), Hold(20, 10), Hold(40, 30), Release(40, 30)));

    [Fact]
    public void Press_and_release_within_one_frame_is_a_tap() =>
        Assert.Equal(["press 5,5", "tap 5,5"], Feed(new PointerFrame(new Vector2(5, 5), true, false, true)));

    [Fact]
    public void A_release_without_a_press_seen_is_ignored() =>
        Assert.Empty(Feed(Hold(1, 1), Release(1, 1)));
}
