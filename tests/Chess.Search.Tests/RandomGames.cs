using Chess.Search;
using Chess.Search.Board;

namespace Chess.Search.Tests;

/// <summary>Positions reached by random legal moves from the start, for properties over many positions.</summary>
internal static class RandomGames
{
    /// <summary>Plays up to <paramref name="plies"/> random moves (stopping at mate or stalemate), calling back after each.</summary>
    public static GameLine Play(int seed, int plies, Action<GameLine>? afterEachMove = null)
    {
        var random = new Random(seed);
        var game = GameLine.StartPosition();
        for (int i = 0; i < plies; i++)
        {
            Move[] moves = game.Current.LegalMoves();
            if (moves.Length == 0) break;
            game.Play(moves[random.Next(moves.Length)]);
            afterEachMove?.Invoke(game);
        }
        return game;
    }

    /// <summary>The same position with colours swapped and the board mirrored top to bottom.</summary>
    public static string MirrorFen(string fen)
    {
        string[] f = fen.Split(' ');
        string board = string.Join('/', f[0].Split('/').Reverse().Select(SwapCase));
        string side = f[1] == "w" ? "b" : "w";
        string castling = f[2] == "-" ? "-" : new string(SwapCase(f[2]).OrderBy(c => "KQkq".IndexOf(c)).ToArray());
        string ep = f[3] == "-" ? "-" : $"{f[3][0]}{(f[3][1] == '3' ? '6' : '3')}";
        return $"{board} {side} {castling} {ep} {f[4]} {f[5]}";
    }

    private static string SwapCase(string s) =>
        new(s.Select(c => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)).ToArray());
}
