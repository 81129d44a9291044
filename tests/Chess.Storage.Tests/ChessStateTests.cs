/*
 * Checks the game history: its records, the moves handed to the engine, the move list, undo,
 * repetition and storage. Most tests build a game through NewGame, which plays UCI moves on a
 * board and records each one. Record 0 is the start position and record n the position after
 * half-move n, so a game of n half-moves has n + 1 records. The storage tests work on a database
 * in a temporary folder and read the rows back to compare them with memory.
 */
using Chess.Frame;
using Chess.Rules;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Storage.Tests;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which matters for state
/// shared by the whole process.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public class ChessStateTests
{
    /// <summary>
    /// The move is played before it is recorded, because the record is taken from the board after
    /// the move and the SAN text is known only then. A db or broker has to be passed in here, since
    /// storing and messages begin with the start position.
    /// </summary>
    private static (ChessState History, BoardState Board) NewGame(string moves, ChessDB? db = null,
        GameType type = GameType.SINGLE_PLAYER, string fen = ChessData.BASE_FEN, MessageBroker? broker = null)
    {
        var history = new ChessState(broker) { chessDB = db, gameType = type };
        var board = new BoardState();
        history._InitState(board, ChessColor.WHITE, ChessColor.WHITE, fen);
        foreach (string uci in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(MovePlayer.TryPlayUci(board, uci, out string san));
            history._AddStepMove(board);
            history._UpdatePGN(san);
        }
        return (history, board);
    }

    /// <summary>
    /// Nineteen half-moves: the knights go out and back twice, which takes 16, then three pawn
    /// moves follow. With the start record that makes 20 records.
    /// </summary>
    private const string TwentyPlies = "g1f3 g8f6 b1c3 b8c6 f3g1 f6g8 c3b1 c6b8 g1f3 g8f6 b1c3 b8c6 f3g1 f6g8 c3b1 c6b8 e2e4 e7e5 d2d4";

    [Fact]
    public void Engine_gets_the_start_fen_and_every_move_of_a_short_game()
    {
        var (history, board) = NewGame("e2e4 e7e5 g1f3");
        Assert.Equal(4, history._Count());
        Assert.Equal(Boards.Fen(board), history._GetFen());
        Assert.Equal(ChessData.BASE_FEN, history._GetEngineFen(0));
        Assert.Equal(["e2e4", "e7e5", "g1f3"], history._GetListEngineMoveThree(board, 0));
        Assert.Equal("e2e4,e7e5,g1f3", history._GetListEngineMove(board));
    }

    [Fact]
    public void Engine_window_is_the_last_fifteen_half_moves()
    {
        var (history, board) = NewGame(TwentyPlies);
        Assert.Equal(20, history._Count());
        // The last record is 19, so a window of 15 half-moves starts from the position in record
        // 19 - 15 = 4, and its first move is the one that led to record 5.
        Assert.Equal(history._GetAtGame(4)!.Fen, history._GetEngineFen(0));
        var window = history._GetListEngineMoveThree(board, 0);
        Assert.Equal(15, window.Count);
        Assert.Equal(history._GetAtGame(5)!.LastMove, window[0]);

        // The replayed window leads from the base FEN to the current position.
        var replay = Boards.FromFen(history._GetEngineFen(0));
        Boards.Play(replay, string.Join(' ', window));
        Assert.Equal(Boards.Fen(board), Boards.Fen(replay));
    }

    [Fact]
    public void Undo_removes_records_down_to_an_empty_list()
    {
        // One move gives records 0 and 1. The first undo leaves index 0, the second removes the
        // start record too and leaves -1, and the third has nothing to remove.
        var (history, _) = NewGame("e2e4");
        Assert.True(history._Undo());
        Assert.Equal(0, history._GetCurrentIndex());
        Assert.True(history._Undo());
        Assert.Equal(-1, history._GetCurrentIndex());
        Assert.False(history._Undo());
    }

    [Fact]
    public void Pgn_list_numbers_white_moves_and_leaves_a_black_first_move_unnumbered()
    {
        // Black moves first in this position, so numbering starts with White's first move, Nf3,
        // and the counts are one for White and two for Black.
        var (history, _) = NewGame("e7e5 g1f3 b8c6", fen: "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1");
        Assert.Equal("e5 1. Nf3 Nc6", history._ToListPGNMove());
        Assert.Equal(ChessColor.BLACK, history._CheckPlayFirst());
        Assert.Equal((1, 2), (history._GetMoveCount(ChessColor.WHITE), history._GetMoveCount(ChessColor.BLACK)));
    }

    [Fact]
    public void Repetition_is_counted_over_the_history()
    {
        var (history, board) = NewGame("g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8 g1f3");
        Assert.Equal(WLD_Cause_Type.DRAW_THREEFOLD_REPETITION, board._CheckDraw(history));
        // The position after Nf3 stands in records 1, 5 and 9.
        Assert.Equal(3, history._LoopFenCoutPreThink(history._GetAtGame(1)!.Fen, 3));
    }

    [Fact]
    public void A_stored_game_continues_from_its_last_position_with_its_moves()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        var broker = new MessageBroker();
        int stored = 0;
        // The subscription has to exist before NewGame, because the start position is stored and
        // announced during setup. Four moves and the start make five messages.
        using var _ = broker.Receive.Subscribe(m => { if (m.id == StaticDatas.MessagesID.MSG_ADD_STEP_MOVE_FINISH) stored++; });

        var (history, board) = NewGame("e2e4 d7d5 e4d5 g8f6", db, broker: broker);
        Assert.Equal(5, stored);
        history._SaveSate();

        // A fresh history and board share nothing with the first pair but the database, so what
        // matches below came from the stored rows.
        var resumed = new ChessState();
        var resumedBoard = new BoardState();
        resumed._LoadState(GameType.SINGLE_PLAYER, db, resumedBoard);
        Assert.Equal(5, resumed._Count());
        Assert.Equal(Boards.Fen(board), Boards.Fen(resumedBoard));
        Assert.Equal("g8f6", resumedBoard.lastMove!.ToString());
        Assert.Equal(["e2e4", "d7d5", "e4d5", "g8f6"], resumed._GetListEngineMoveFromFirst(resumedBoard));

        // An undo deletes the stored row too.
        Assert.True(resumed._Undo());
        Assert.Equal(4, db.GetCurrentSinglePlayerChessGame().Count);
    }

    [Fact]
    public void A_refused_insert_switches_to_rewriting_the_whole_game_when_leaving()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        using (var connection = folder.Connect())
        {
            using var command = connection.CreateCommand();
            // Index 2 is the position after the second half-move, so the start and the first move
            // are stored and e7e5 is refused.
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON ChessGame WHEN NEW.ChessIndex = 2 BEGIN SELECT RAISE(ABORT, 'refused'); END;";
            command.ExecuteNonQuery();
        }

        var (history, _) = NewGame("e2e4 e7e5 g1f3 b8c6", db);
        Assert.False(history._updateDBOK);
        Assert.Equal(5, history._Count());
        // The trigger would have accepted rows 3 and 4, yet they are absent: after the first
        // failure the game goes on in memory and single inserts stop.
        Assert.Equal(2, db.GetCurrentSinglePlayerChessGame().Count);

        // The trigger must go before saving, or it would refuse row 2 of the rewrite as well.
        using (var connection = folder.Connect())
        {
            using var command = connection.CreateCommand();
            command.CommandText = "DROP TRIGGER refuse;";
            command.ExecuteNonQuery();
        }
        history._SaveSate();
        // The full list shows that the missing rows were added and that rows 0 and 1 weren't
        // duplicated.
        Assert.Equal([0, 1, 2, 3, 4], db.GetCurrentSinglePlayerChessGame().Select(g => g.ChessIndex));
    }

    [Fact]
    public void Puzzle_games_are_never_stored()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        var (history, _) = NewGame("e2e4", db, GameType.PUZZLE);
        // Covers both ways of writing, the insert for each move and the save when leaving.
        history._SaveSate();
        Assert.Empty(db.GetCurrentSinglePlayerChessGame());
    }
}
