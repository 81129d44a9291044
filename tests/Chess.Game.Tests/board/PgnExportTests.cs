/*
 * Plays games through the rig, compares the text from _ToPGN with the expected tags and moves, and
 * hands the same text to PgnReadbackFiles with the coordinate moves, result and cause of the
 * ending. Scene settings such as the start position or total time are in place before Enter.
 */
using Chess.Game.Tests.Single;
using Chess.Game.Tests.Two;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Board;

/// <summary>
/// The exported PGN of games that other programs failed to replay: set-up starts with either side to
/// move, castling, en passant, promotions, a time-out and a resignation. Each is also written for the
/// chess.js read-back.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PgnExportTests
{
    /// <summary>
    /// The first move number comes from the last FEN field: 12 with White to move gives "12. e4",
    /// while 30 with Black to move gives "30... O-O" and White goes on with 31.
    /// </summary>
    [Theory]
    [InlineData("editor-white", "r3k2r/8/8/8/3p4/8/1p2P3/R3K2R w KQkq - 0 12", "e2e4 d4e3 e1g1 b2a1q f1a1 e8c8",
        "12. e4 dxe3 13. O-O bxa1=Q 14. Rxa1 O-O-O *")]
    [InlineData("editor-black", "r3k2r/1P6/8/8/8/8/8/R3K2R b KQkq - 3 30", "e8g8 b7b8n a8b8 e1c1",
        "30... O-O 31. b8=N Raxb8 32. O-O-O *")]
    public void A_game_from_an_editor_position_carries_its_start_and_numbers_from_it(string name, string fen, string moves, string text)
    {
        using var rig = new BoardRig(startFen: fen).Enter();
        rig.Play(moves);
        string pgn = rig.Manager._ToPGN();
        Assert.Contains($"[Round \"-\"]\n[White \"?\"]\n[Black \"?\"]\n[Result \"*\"]\n[SetUp \"1\"]\n[FEN \"{fen}\"]\n\n{text}\n", pgn);
        PgnReadbackFiles.Write(name, pgn, moves.Split(' '), "*", WLD_Cause_Type.NORMAL, false);
    }

    [Fact]
    public void A_resignation_and_a_time_out_end_with_the_winners_result_from_Whites_side()
    {
        using (var rig = TwoPlayerRig.New().Enter())
        {
            rig.Play("e2e4 e7e5 g1f3");
            rig.Manager._RequestResignGame();
            // White has just played Nf3, so it is Black's turn when the resignation is confirmed,
            // and the result is 1-0.
            rig.Ui.LastConfirm!.Value.OnOk();
            rig.Frames(1);
            string pgn = rig.Manager._ToPGN();
            Assert.Contains("[Event \"TEXT_TWO_PLAYERS\"]", pgn);
            Assert.EndsWith("\n\n1. e4 e5 2. Nf3 1-0\n", pgn);
            PgnReadbackFiles.Write("two-resigned", pgn, ["e2e4", "e7e5", "g1f3"], "1-0", WLD_Cause_Type.USER_REQUEST, false);
        }

        using (var rig = TwoPlayerRig.New())
        {
            // The total time must be set before Enter starts the game.
            GameData.SetTwoPlayerTotalTime(1);
            rig.Enter();
            rig.Play("d2d4");
            // After d2d4 Black's clock runs. The limit of 70 simulated seconds leaves room beyond
            // the minute, and the wait ends as soon as the game does.
            Assert.True(rig.FramesUntil(rig.Manager._IsEndGame, 70), "Black's minute did not run out");
            string pgn = rig.Manager._ToPGN();
            Assert.EndsWith("\n\n1. d4 1-0\n", pgn);
            PgnReadbackFiles.Write("two-time-out", pgn, ["d2d4"], "1-0", WLD_Cause_Type.OVER_TIME, false);
        }
    }
}
