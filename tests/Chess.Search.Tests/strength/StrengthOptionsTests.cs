/*
 * Checks the strength options from the outside, through the UCI text protocol. One test feeds
 * setoption lines to an in-memory session and compares the settings that result. The other starts
 * the real program at strength 0 and plays both sides of a game with it, while a separate GameLine
 * judges each answer.
 */
using Chess.Search;
using Chess.Uci;
using Chess.TestSupport.Collections;
using Chess.Search.Board;
using Chess.Search.Strength;

namespace Chess.Search.Tests.Strength;

[Trait(TestCategory.Name, TestCategory.Process)]
public class StrengthOptionsTests
{
    [Fact]
    public void TheProgramReadsTheStrengthOptions()
    {
        // The last two values are refused, 25 for being above the top skill level of 20 and abc
        // for not being a number. Each refusal prints one info line and leaves its option
        // unchanged, so Elo 1400 alone decides.
        var (session, output) = Session(
            "setoption name UCI_LimitStrength value true",
            "setoption name UCI_Elo value 1400",
            "setoption name Skill Level value 25",
            "setoption name Strength value abc");
        Assert.Equal(StrengthSettings.FromRating(1400), session.Options.StrengthSettings);
        Assert.Equal(2, output.Count(l => l.StartsWith("info string value must be", StringComparison.Ordinal)));

        (session, _) = Session("setoption name Strength value 0", "setoption name Skill Level value 3");
        // Both options limit here, and the weaker of them, strength 0, wins.
        Assert.Equal(StrengthSettings.FromStrength(0), session.Options.StrengthSettings);

        (session, _) = Session("setoption name UCI_Elo value 600");
        Assert.True(session.Options.StrengthSettings.IsFull, "UCI_Elo alone does not limit");
    }

    [Fact]
    public void AWeakProgramAnswersLegalMovesInAGame()
    {
        using var uci = new UciProcess();
        uci.Send("setoption name Strength value 0");
        uci.Send("isready");
        uci.ReadUntil("readyok");
        var game = GameLine.StartPosition();
        var moves = new List<string>();
        // Stops after eight moves a side, or earlier if the game ends, because a finished position
        // has no legal move to answer with.
        for (int ply = 0; ply < 16 && game.Current.CountLegalMoves() > 0; ply++)
        {
            // The whole game is sent again each turn, as a position command describes the position
            // from the start. The word moves is left out while there are none.
            uci.Send(moves.Count == 0 ? "position startpos" : $"position startpos moves {string.Join(' ', moves)}");
            uci.Send("go wtime 1000 btime 1000");
            var (line, _) = uci.ReadUntil("bestmove");
            string move = line.Split(' ')[1];
            // TryPlay also advances the game, so the next legal-move count and the next answer
            // refer to the new position.
            Assert.True(game.TryPlay(move), $"{move} is legal after {string.Join(' ', moves)}");
            moves.Add(move);
        }
        uci.Send("quit");
        Assert.True(uci.WaitForExit(5000));
    }

    /// <summary>
    /// Run returns once the command text is used up, so no quit is needed, and the output is
    /// complete when it is split. Trimming the entries removes the carriage return that
    /// StringWriter puts before each newline on Windows.
    /// </summary>
    private static (UciSession Session, List<string> Output) Session(params string[] commands)
    {
        var output = new StringWriter();
        var session = new UciSession(new StringReader(string.Join('\n', commands)), output);
        session.Run();
        return (session, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList());
    }
}
