using Chess.Frame;

namespace Chess.Game.Tweens;

/// <summary>
/// A value that either rests or is carried by a tween: a piece's place, a mark's scale, an icon's tint.
/// Reading <see cref="Value"/> gives the value at the current virtual time.
/// </summary>
public sealed class Animated<T>
{
    private readonly MainThreadScheduler _scheduler;
    private readonly Func<T, T, float, T> _lerp;
    private T _value;
    private T _from;
    private T _to;
    private Tween? _tween;

    public Animated(MainThreadScheduler scheduler, T initial, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(lerp);
        _scheduler = scheduler;
        _lerp = lerp;
        _value = _from = _to = initial;
    }

    public T Value => _tween is { } tween ? _lerp(_from, _to, (float)tween.Progress) : _value;

    /// <summary>The running or last tween, if any.</summary>
    public Tween? Tween => _tween;

    public bool IsAnimating => _tween is { IsPlaying: true };

    /// <summary>Jumps to <paramref name="value"/>, stopping any tween.</summary>
    public void Set(T value)
    {
        _tween?.Kill();
        _tween = null;
        _value = value;
    }

    /// <summary>Tweens from the current value to <paramref name="target"/>.</summary>
    public Tween To(T target, double duration, Ease ease = Ease.Linear, double delay = 0, int loops = 1, LoopType loopType = LoopType.Restart) =>
        FromTo(Value, target, duration, ease, delay, loops, loopType);

    public Tween FromTo(T from, T to, double duration, Ease ease = Ease.Linear, double delay = 0, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        _tween?.Kill();
        _from = from;
        _to = to;
        _tween = Tween.Start(_scheduler, duration, ease, delay, loops, loopType);
        return _tween;
    }

    /// <summary>Stops the tween and rests where it is now.</summary>
    public void Stop() => Set(Value);
}
