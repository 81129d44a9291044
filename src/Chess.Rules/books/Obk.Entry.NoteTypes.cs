namespace Chess.Rules.Books;

public sealed partial class Obk
{
    public sealed partial class Entry
    {
        /// <summary>What a note attached to a move says.</summary>
        public enum NoteTypes
        {
            None = 0,
            VariationName = 1,
            MoveNotarion = 2,
            EocCode = 3,
        }
    }
}
