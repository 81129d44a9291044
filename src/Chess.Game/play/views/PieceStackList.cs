using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>
/// A captured-piece strip: up to five stacks, one per captured type in the order the types were first
/// taken. The bottom strip fills its slots from the first, the top strip from the last.
/// </summary>
public sealed class PieceStackList : IPieceStackList
{
    public const int MAX_LENGTH = 5;

    // Types in the order they were first taken; a stack that empties gives its place up.
    private readonly List<(PieceType Type, int Count)> _stacks = [];

    public PieceStackList(bool isTop, ChessColor color = ChessColor.BLACK)
    {
        IsTop = isTop;
        Color = color;
    }

    public bool IsTop { get; }

    public ChessColor Color { get; private set; }

    public bool IsEmpty => _stacks.Count == 0;

    /// <summary>The material lead text: "+N", or empty when hidden.</summary>
    public string PointText { get; private set; } = "";

    public bool IsPointVisible => PointText.Length > 0;

    /// <summary>The five slots left to right; an empty slot is null.</summary>
    public IReadOnlyList<PieceStack?> Slots
    {
        get
        {
            var slots = new PieceStack?[MAX_LENGTH];
            for (var i = 0; i < _stacks.Count; i++)
                slots[IsTop ? MAX_LENGTH - 1 - i : i] = new PieceStack(_stacks[i].Type, _stacks[i].Count);
            return slots;
        }
    }

    public int CountOf(PieceType pieceType) => _stacks.FirstOrDefault(s => s.Type == pieceType).Count;

    public void _SetColor(ChessColor color) => Color = color;

    public void _AddPiece(PieceType pieceType)
    {
        if (pieceType is PieceType.EMPTY or PieceType.KING) return;
        var index = _stacks.FindIndex(s => s.Type == pieceType);
        if (index >= 0) _stacks[index] = (pieceType, _stacks[index].Count + 1);
        else if (_stacks.Count < MAX_LENGTH) _stacks.Add((pieceType, 1));
    }

    public void _RemovePiece(PieceType pieceType)
    {
        var index = _stacks.FindIndex(s => s.Type == pieceType);
        if (index < 0) return;
        var left = _stacks[index].Count - 1;
        if (left > 0) _stacks[index] = (pieceType, left);
        else _stacks.RemoveAt(index);
    }

    public void _Clear()
    {
        _stacks.Clear();
        PointText = "";
    }

    public void _SetPoint(int point) => PointText = point > 0 ? "+" + point : "";

    /// <summary>
    /// Shows White's material minus Black's on the strip of the player ahead and clears the other. White's
    /// player is the one whose strip collects Black pieces. With both strips empty the balance is 0.
    /// </summary>
    public static void _ShowMaterialBalance(IPieceStackList first, IPieceStackList second, int balance)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (first.IsEmpty && second.IsEmpty) balance = 0;
        var white = first.Color == ChessColor.BLACK ? first : second;
        var black = ReferenceEquals(white, first) ? second : first;
        white._SetPoint(balance > 0 ? balance : 0);
        black._SetPoint(balance < 0 ? -balance : 0);
    }
}
