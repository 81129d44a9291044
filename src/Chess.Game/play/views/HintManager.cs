using Chess.Frame;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>Hands out mark objects by type: the one object of a static mark, or a free dynamic one.</summary>
public sealed class HintManager
{
    private readonly MainThreadScheduler _scheduler;
    private readonly List<HintMark> _marks = [];

    public HintManager(MainThreadScheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        _scheduler = scheduler;
    }

    /// <summary>Every mark object made so far, drawn or not.</summary>
    public IReadOnlyList<HintMark> Marks => _marks;

    public IEnumerable<HintMark> ActiveMarks => _marks.Where(m => m.IsActive);

    /// <summary>Draws a mark of <paramref name="type"/> on <paramref name="square"/>; types that are not drawn and squares off the board give none.</summary>
    public HintMark? _Show(HintType type, Position? square)
    {
        if (!HintStyle.IsDrawn(type) || square is null || !BoardUtils._IsValidBoard(square.Row, square.Col)) return null;
        var mark = HintStyle.IsStatic(type)
            ? _marks.FirstOrDefault(m => m.Type == type)
            : _marks.FirstOrDefault(m => m.Type == type && !m.IsActive);
        if (mark is null)
        {
            mark = new HintMark(_scheduler, type);
            _marks.Add(mark);
        }
        mark.Show(square);
        return mark;
    }

    public void _Hide(HintType type)
    {
        foreach (var mark in _marks)
            if (mark.Type == type) mark.Hide();
    }

    public void _HideAll()
    {
        foreach (var mark in _marks) mark.Hide();
    }

    public HintMark? _Find(HintType type, Position square) => _marks.FirstOrDefault(m => m.Type == type && m.IsOn(square));
}
