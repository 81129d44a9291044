namespace Chess.Search;

/// <summary>Identity of our own engine; the searcher itself grows here.</summary>
public static class SearchInfo
{
    public const string EngineName = "Chess.Search";
}
