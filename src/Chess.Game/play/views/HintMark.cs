using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>One mark on the board, as the renderers draw it: its type, square and current scale.</summary>
public sealed class HintMark
{
    private readonly Animated<float> _scale;
    // The square the logic compares, and the copy handed to readers: renderers read it every frame,
    // so it is made once per showing, and a reader that changed it would not move the mark.
    private int _row = -1;
    private int _col = -1;
    private Position _square = new();

    internal HintMark(MainThreadScheduler scheduler, HintType type)
    {
        Type = type;
        _scale = Animate.Float(scheduler);
    }

    public HintType Type { get; }

    public bool IsActive { get; private set; }

    /// <summary>The marked square, read without making garbage; the mark's own copy, not to be changed.</summary>
    public Position Square => _square;

    /// <summary>Scale at the current virtual time: grows from 0 to the type's final scale after each draw.</summary>
    public float Scale => IsActive ? _scale.Value : 0f;

    internal bool IsOn(Position square) => IsActive && square._row == _row && square._col == _col;

    internal void Show(Position square)
    {
        (_row, _col) = (square._row, square._col);
        if (!_square.SameSquare(square)) _square = square.Clone();
        IsActive = true;
        var seconds = HintStyle.AppearSeconds(Type);
        if (seconds > 0) _scale.FromTo(0f, HintStyle.FinalScale(Type), seconds, Ease.OutQuad);
        else _scale.Set(HintStyle.FinalScale(Type));
    }

    internal void Hide()
    {
        IsActive = false;
        _scale.Set(0f);
    }
}
