using System.Numerics;
using System.Reactive.Disposables;
using Chess.Frame;

namespace Chess.Game.Settings;

/// <summary>
/// A panel's place on screen and whether it is shown. During a slide <see cref="x"/> is worked out from
/// the main-thread clock, so the window reads the right position in every frame without per-frame work here.
/// </summary>
public sealed class PanelTransform(MainThreadScheduler clock)
{
    private Slide? _slide;
    private float _x;

    public float x
    {
        get => _slide is { } slide ? slide.At(clock.Seconds) : _x;
        set
        {
            _slide = null;
            _x = value;
        }
    }

    public float y { get; set; }

    public bool isActive { get; set; }

    public Vector2 anchoredPosition => new(x, y);

    /// <summary>
    /// Moves x to <paramref name="to"/> in <paramref name="seconds"/> of virtual time, then calls
    /// <paramref name="onEnd"/>. Disposing the answer stops the slide where it is, without the call.
    /// </summary>
    public IDisposable SlideX(float to, double seconds, Func<double, double> ease, Action onEnd)
    {
        var slide = new Slide(x, to, clock.Seconds, seconds, ease);
        _slide = slide;
        var end = clock.Delay(seconds, () =>
        {
            if (ReferenceEquals(_slide, slide)) x = to;
            onEnd();
        });
        return Disposable.Create(() =>
        {
            end.Dispose();
            if (ReferenceEquals(_slide, slide)) x = slide.At(clock.Seconds);
        });
    }

    private sealed record Slide(float From, float To, double Start, double Duration, Func<double, double> Ease)
    {
        public float At(double now)
        {
            var t = Duration <= 0 ? 1 : Math.Clamp((now - Start) / Duration, 0, 1);
            return (float)(From + (To - From) * Ease(t));
        }
    }
}
