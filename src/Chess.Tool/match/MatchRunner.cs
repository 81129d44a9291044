/*
 * Plays the games of a match on worker threads and keeps the running score. Run starts the workers
 * and waits for them; each takes the next game index, plays it with its own two players and passes
 * the result to Record, which updates the score, the files and the SPRT decision. A decision or an
 * exception sets a shared stop flag that workers check only between games, so games already under
 * way are still finished and counted.
 */
using System.Globalization;

namespace Chess.Tool.Match;

/// <summary>
/// Runs a match: games in pairs from each opening with the colours swapped, several at once (each worker
/// has its own two engine processes, restarted when one dies), a line per finished game, the PGN written
/// as games end, and an early stop when the SPRT decides.
/// </summary>
public sealed class MatchRunner
{
    private readonly MatchOptions _options;
    private readonly TextWriter _output;
    private readonly IReadOnlyList<string> _openings;
    /// <summary>
    /// Guards the counters, the stop flag, the failure, Score and Decision, and keeps the output
    /// lines and PGN appends of different workers from mixing. Run and WriteSummary read without it
    /// because the workers have been joined by then.
    /// </summary>
    private readonly object _lock = new();
    private int _next;
    private int _finished;
    private bool _stop;
    private Exception? _failure;

    public MatchRunner(MatchOptions options, TextWriter output)
    {
        _options = options;
        _output = output;
        _openings = options.OpeningsFile is null ? MatchOpenings.Builtin : MatchOpenings.Read(options.OpeningsFile);
    }

    public MatchScore Score { get; private set; } = new(0, 0, 0);

    public SprtDecision Decision { get; private set; } = SprtDecision.Continue;

    public MatchScore Run()
    {
        // Record only appends, so the file is emptied first; otherwise games of an earlier match
        // would stay in it.
        if (_options.PgnFile is { } pgn) File.WriteAllText(pgn, "");
        int workers = Math.Min(_options.Concurrency, _options.Games);
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() => Work(w)) { Name = $"match {w}" }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        // An engine that cannot be started ends the match: the same error would come every game.
        if (_failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(_failure);
        WriteSummary();
        return Score;
    }

    private void Work(int worker)
    {
        IMatchPlayer? first = null, second = null;
        var game = new MatchGame(_options.TimeControl, _options.MarginMs, _options.MaxPlies);
        try
        {
            while (true)
            {
                int index;
                lock (_lock)
                {
                    // The checks and the increment share one lock, so no two workers can take the
                    // same game.
                    if (_stop || _next >= _options.Games) return;
                    index = _next++;
                }
                // The salts differ per worker and side (worker 0 uses 0 and 1, worker 1 uses 2 and
                // 3), so built-in players do not share a seed.
                first = Alive(first, _options.First, worker * 2);
                second = Alive(second, _options.Second, worker * 2 + 1);
                // Indexes 0 and 1 play opening 0 with the first engine as White and then as Black,
                // 2 and 3 play opening 1, and so on, starting over when the openings run out.
                bool firstIsWhite = index % 2 == 0;
                string fen = _openings[index / 2 % _openings.Count];
                GameRecord record = firstIsWhite
                    ? game.Play(index + 1, first, second, fen)
                    : game.Play(index + 1, second, first, fen);
                Record(record, firstIsWhite);
            }
        }
        catch (Exception e)
        {
            lock (_lock)
            {
                // Only the first failure is kept, for Run to rethrow on the calling thread; an
                // exception leaving a thread's method would end the whole process.
                _failure ??= e;
                _stop = true;
            }
        }
        finally
        {
            first?.Dispose();
            second?.Dispose();
        }
    }

    private IMatchPlayer Alive(IMatchPlayer? player, EngineSpec spec, int salt)
    {
        // Called before each game, so a player that died is disposed and replaced between games
        // and the match goes on.
        if (player is { IsAlive: true }) return player;
        player?.Dispose();
        return spec.IsBuiltin
            ? new BuiltinPlayer(spec.Command[EngineSpec.BuiltinPrefix.Length..], spec.Name, _options.Seed * 7919 + salt)
            : new UciPlayer(spec);
    }

    private void Record(GameRecord record, bool firstIsWhite)
    {
        lock (_lock)
        {
            // Score and the finished count change before the line is written because the line
            // shows both. Games arrive in the order they end, so with several workers the round
            // numbers may be out of order.
            Score = Score.Add(record.Result, firstIsWhite);
            _finished++;
            if (_options.PgnFile is { } pgn) File.AppendAllText(pgn, PgnWriter.Write(record, _options.Event, _options.TimeControl.PgnTag, DateTime.Now));
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game {record.Round} ({_finished}/{_options.Games}): {record.White} - {record.Black} {record.ResultText} ({record.Reason}), {record.SanMoves.Count} plies; {_options.First.Name} +{Score.Wins} ={Score.Draws} -{Score.Losses} {100 * Score.Score:0.0}%"));
            _output.Flush();
            // The first decision is final. Games still running on other workers change Score
            // afterwards, so the ratio in the summary can lie back inside the bounds while the
            // decision stands.
            if (_options.Sprt is { } sprt && Decision == SprtDecision.Continue)
            {
                Decision = sprt.Decide(Score);
                if (Decision != SprtDecision.Continue) _stop = true;
            }
        }
    }

    private void WriteSummary()
    {
        var s = Score;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_options.First.Name} vs {_options.Second.Name}: {s.Games} games, +{s.Wins} ={s.Draws} -{s.Losses}, {_options.TimeControl}"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"score {100 * s.Score:0.0}% ± {100 * s.ScoreMargin:0.0}%"));
        _output.WriteLine($"elo {FormatElo(s.Elo)} ± {FormatMargin(s.EloMargin)} (95%), interval [{FormatElo(s.EloInterval.Low)}, {FormatElo(s.EloInterval.High)}]");
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"los {100 * s.Los:0.0}%"));
        if (_options.Sprt is { } sprt)
        {
            string decision = Decision switch
            {
                SprtDecision.AcceptH0 => "H0 accepted",
                SprtDecision.AcceptH1 => "H1 accepted",
                _ => "no decision",
            };
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"sprt elo0 {sprt.Elo0} elo1 {sprt.Elo1} alpha {sprt.Alpha} beta {sprt.Beta}: llr {sprt.LogLikelihoodRatio(s):0.00} ({sprt.LowerBound:0.00}, {sprt.UpperBound:0.00}), {decision}"));
        }
        _output.Flush();
    }

    /// <summary>
    /// Positive values get an explicit plus sign: 12.34 becomes "+12.3".
    /// </summary>
    public static string FormatElo(double elo) =>
        double.IsPositiveInfinity(elo) ? "+inf" : double.IsNegativeInfinity(elo) ? "-inf" : elo.ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// After wins only, both ends of the interval are infinite and their difference is NaN, so NaN
    /// is shown as "inf" as well.
    /// </summary>
    private static string FormatMargin(double margin) =>
        double.IsInfinity(margin) || double.IsNaN(margin) ? "inf" : margin.ToString("0.0", CultureInfo.InvariantCulture);
}
