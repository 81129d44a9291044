namespace Chess.TestSupport;

/// <summary>A small move book tree, shared by the reader tests and the book command's tests.</summary>
public static class AbkSampleTree
{
    private const int None = BookBytes.AbkNone;

    // First moves 900 e2e4 → 901 d2d4 → 902 c2c4 (no replies).
    // Replies to e2e4: 903 e7e5 → 904 c7c5 → 907 e7e5 again; to d2d4: 905 d7d5 → 908 e7e8 with a queen;
    // to e2e4 e7e5: 906 g1f3.
    public static Dictionary<int, AbkRecord> Tree() => new()
    {
        [900] = new("e2e4", 5, 903, 901, Games: 1200),
        [901] = new("d2d4", 7, 905, 902),
        [902] = new("c2c4", 2, None, None),
        [903] = new("e7e5", 3, 906, 904),
        [904] = new("c7c5", 9, None, 907),
        [905] = new("d7d5", 1, None, 908),
        [906] = new("g1f3", 4, None, None),
        [907] = new("e7e5", 10, None, None),
        [908] = new("e7e8", 2, None, None, Promotion: 4),
    };
}
