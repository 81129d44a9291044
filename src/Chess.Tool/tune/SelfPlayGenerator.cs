using System.Globalization;
using Chess.Search;
using Chess.Tool.Match;
using Chess.Search.Board;

namespace Chess.Tool.Tune;

/// <summary>
/// Plays our engine against itself at a fixed node count per move from randomised openings and writes the
/// quiet positions of each finished game as "FEN;result;score" lines (result 1, 0.5 or 0 and the search
/// score in centipawns, both from white's view). Quiet: not in check and the engine's move is neither a
/// capture nor a promotion, so the static evaluation is a fair stand-in for the position's value.
/// </summary>
public sealed class SelfPlayGenerator(SelfPlayOptions options)
{
    private const int ResignScore = 1000;
    private const int ResignPlies = 6;
    private const int DrawScore = 8;
    private const int DrawPlies = 12;
    private const int DrawFromPly = 80;
    private const int MaxPlies = 400;
    private const int MaxLabelScore = 1500;

    private int _gamesStarted;
    private int _gamesDone;
    private long _positions;

    public long Positions => Interlocked.Read(ref _positions);

    public int Games => Volatile.Read(ref _gamesDone);

    /// <summary>Plays the games on the given number of threads, appending to the writer (lines are written per game).</summary>
    public void Run(TextWriter output, TextWriter? progress)
    {
        var writeLock = new object();
        var threads = Enumerable.Range(0, options.Threads).Select(t => new Thread(() =>
        {
            // The scores label data for the hand-written evaluation's fit: they come from searches with it.
            var engine = new Search.Engine(16) { Net = null };
            var random = new Random(options.Seed * 1000 + t);
            while (Interlocked.Increment(ref _gamesStarted) <= options.Games)
            {
                List<string> lines = PlayGame(engine, random);
                lock (writeLock)
                {
                    foreach (string line in lines) output.WriteLine(line);
                    output.Flush();
                    _positions += lines.Count;
                    int done = ++_gamesDone;
                    if (progress is not null && done % 50 == 0) progress.WriteLine($"{done} games, {_positions} positions");
                }
            }
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
    }

    private List<string> PlayGame(Search.Engine engine, Random random)
    {
        engine.NewGame();
        GameLine game = RandomOpening(engine, random);
        var kept = new List<(string Fen, int Score)>();
        int resignCount = 0, drawCount = 0;
        double result;
        while (true)
        {
            var (ended, outcome, _) = MatchGame.Adjudicate(game);
            if (ended)
            {
                result = outcome == GameResult.WhiteWins ? 1 : outcome == GameResult.BlackWins ? 0 : 0.5;
                break;
            }
            if (game.Moves.Count >= MaxPlies)
            {
                result = 0.5;
                break;
            }
            Position position = game.Current;
            SearchResult search = engine.Search(game, new SearchLimits { Nodes = options.Nodes });
            int white = position.SideToMove == Piece.White ? search.Score : -search.Score;
            if (!position.InCheck && !position.IsNoisy(search.BestMove) && Math.Abs(white) < MaxLabelScore)
            {
                kept.Add((position.ToFen(), white));
            }
            resignCount = Math.Abs(white) >= ResignScore ? resignCount + 1 : 0;
            drawCount = game.Moves.Count >= DrawFromPly && Math.Abs(white) <= DrawScore ? drawCount + 1 : 0;
            if (resignCount >= ResignPlies)
            {
                result = white > 0 ? 1 : 0;
                break;
            }
            if (drawCount >= DrawPlies)
            {
                result = 0.5;
                break;
            }
            game.Play(search.BestMove);
        }
        string label = result.ToString("0.0", CultureInfo.InvariantCulture);
        return kept.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Fen};{label};{k.Score}")).ToList();
    }

    // A few random moves from the start, kept only when the position is still roughly level.
    private GameLine RandomOpening(Search.Engine engine, Random random)
    {
        while (true)
        {
            var game = GameLine.StartPosition();
            int plies = options.RandomPlies + random.Next(2);
            for (int i = 0; i < plies; i++)
            {
                Move[] moves = game.Current.LegalMoves();
                if (moves.Length == 0) break;
                game.Play(moves[random.Next(moves.Length)]);
            }
            if (game.Current.LegalMoves().Length == 0) continue;
            var check = engine.Search(game, new SearchLimits { Depth = 8 });
            if (Math.Abs(check.Score) <= options.MaxOpeningScore) return game;
        }
    }
}
