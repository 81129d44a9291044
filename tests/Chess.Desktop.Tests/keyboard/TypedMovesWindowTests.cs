/*
 * Types a whole game into the window and uses the saved PGN as proof of which moves were really
 * played. The script waits after each accepted move until a piece of the other side is movable, so
 * no text is typed before its turn. The refused texts are answered with the back key, and the
 * final comparison shows that they left no move behind.
 */
using Chess.Rules.Pgn;

namespace Chess.Desktop.Tests.Keyboard;

/// <summary>A game played on the keyboard in the real window: SAN and coordinates, castling, a promotion, refused texts and shortcuts.</summary>
[Collection(WindowCollection.Name)]
public sealed class TypedMovesWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_two_player_game_typed_move_by_move_shows_wrong_and_ambiguous_texts_and_saves_by_its_shortcut()
    {
        // Ke3 is refused because the king stands on e1, two squares away. Nd7 is ambiguous because
        // the knights on b8 and f6 both reach d7, and Nbd7 settles it. Lower-case nf3 and o-o must
        // work like their usual spellings. After the promotion the script waits for its notation
        // instead of a movable piece.
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            expect-movable e2
            type e4
            key enter
            expect-movable d7
            type d5
            key enter
            expect-movable e4
            type exd5
            key enter
            expect-movable c7
            type c6
            key enter
            expect-movable d5
            type dxc6
            key enter
            expect-movable g8
            type g8f6
            key enter
            expect-movable g1
            type Ke3
            key enter
            expect-text Not a legal move
            key back
            type nf3
            key enter
            expect-movable e7
            type e6
            key enter
            expect-movable f1
            type f1e2
            key enter
            expect-movable f8
            type Bd6
            key enter
            expect-movable e1
            type O-O
            key enter
            expect-movable e8
            type o-o
            key enter
            expect-movable c6
            type cxb7
            key enter
            expect-movable b8
            type Nd7
            key enter
            expect-text Ambiguous
            key back
            type Nbd7
            key enter
            expect-movable b7
            type bxa8=Q
            key enter
            expect-text bxa8=Q
            wait 0.5
            type ?
            expect-text Keyboard shortcuts
            key back
            wait 0.5
            chord ctrl+s
            press btn_save
            expect-text PGN saved
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stdout: {run.Output}\nstderr: {run.Error}\nlog:\n{_window.LogText}");

        string saved = Assert.Single(Directory.GetFiles(_window.Folder, "game-*.pgn"));
        PgnGame game = Assert.Single(PgnReader.Read(File.ReadAllText(saved))).Game!;
        // Fifteen half-moves, eight by White. Castling appears as the king's own step, e1g1 and
        // e8g8, and the promotion carries its piece as a final q.
        Assert.Equal("e2e4 d7d5 e4d5 c7c6 d5c6 g8f6 g1f3 e7e6 f1e2 f8d6 e1g1 e8g8 c6b7 b8d7 b7a8q", string.Join(' ', game.Uci));
    }
}
