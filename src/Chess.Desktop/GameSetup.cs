using Chess.Rules;
using Chess.Desktop.Scenes;

namespace Chess.Desktop;

/// <summary>A starting position from the command line: a FEN, then the opening moves; the window opens a two-player board on it.</summary>
public static class GameSetup
{
    public static (FirstGame? Game, string? Error) Create(LaunchOptions options)
    {
        string fen = options.Fen ?? ChessData.BASE_FEN;
        FirstGame? game = FirstGame.FromFen(fen);
        if (game == null) return (null, $"--fen '{fen}' is not a playable position");
        for (int i = 0; i < options.Moves.Count; i++)
        {
            string uci = options.Moves[i];
            if (!game.TryPlayUci(uci)) return (null, $"--moves: move {i + 1} '{uci}' is not legal here");
        }
        return (game, null);
    }
}
