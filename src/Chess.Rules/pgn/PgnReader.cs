/*
 * Turns PGN text into a lazy sequence of games and errors. Read alternates SkipBetweenGames and
 * ReadGame; ReadGame pulls tokens from Next, collects the tags, and has SanReader find and
 * MovePlayer play each main-line move on one board. The scanning methods share _at and _line,
 * which must stay in step because errors report the line. After a fault the rest of the game is
 * still scanned, without playing moves, so that the next game begins at the right place.
 */
using System.Text;

namespace Chess.Rules.Pgn;

/// <summary>
/// Reads every game of a PGN text. Comments, NAGs, variations (nested too) and escape lines are read and
/// left out; SetUp/FEN starts are honoured. A game with a fault is answered as an error naming the line,
/// and reading goes on with the next game.
/// </summary>
public sealed class PgnReader
{
    private readonly string _text;
    /// <summary>
    /// Offset of the next unread character. It goes back only when ReadGame hands a tag over to the
    /// next game.
    /// </summary>
    private int _at;
    /// <summary>
    /// Raised in SkipSpace and SkipComment, the two places that step over a newline; a new scanning
    /// step that crosses one must count it too.
    /// </summary>
    private int _line = 1;

    private PgnReader(string text) => _text = text;

    /// <summary>The games one by one, as they are read, so a caller can show progress and stop early.</summary>
    public static IEnumerable<PgnRead> Read(string text)
    {
        // As this is an iterator, nothing in it runs before the caller starts enumerating, the
        // null check included.
        ArgumentNullException.ThrowIfNull(text);
        var reader = new PgnReader(text);
        int number = 0;
        while (reader.SkipBetweenGames())
            yield return reader.ReadGame(++number);
    }

    private enum Kind { End, EndInComment, Tag, BadTag, Open, Close, Nag, Result, Symbol, Bad }

    /// <summary>
    /// Line and Start mark where the token begins, for error messages and for going back to it;
    /// Value is filled only for a tag.
    /// </summary>
    private readonly record struct Token(Kind Kind, string Text, string Value, int Line, int Start);

    private PgnRead ReadGame(int number)
    {
        int startLine = _line;
        var tags = new List<KeyValuePair<string, string>>();
        var uci = new List<string>();
        var san = new List<string>();
        BoardState? board = null;
        string? error = null;
        int errorLine = 0, depth = 0;
        bool inMoves = false;

        // Keeps the first fault, since later ones in the same game are often just its
        // consequences.
        void Fail(string message, int line)
        {
            if (error != null) return;
            error = message;
            errorLine = line;
        }

        // Every exit of ReadGame goes through here, which ends the board's life on both the error
        // and the success path. A game without moves has no board yet, so one is set up now to
        // check its FEN and give the final position.
        PgnRead Finish(string result)
        {
            if (error == null && board == null) board = StartBoard(tags, ref error);
            if (error != null)
            {
                board?.Dispose();
                // StartBoard sets the error without a line, so a bad FEN found only at the end is
                // reported at the game's first line.
                return new PgnRead(number, startLine, Name(tags), null, error, errorLine == 0 ? startLine : errorLine, _at);
            }
            // The final position has to be read before the board is disposed.
            var game = new PgnGame(tags, StartFen(tags), uci, san, result, board!._ToFen(false, false));
            board.Dispose();
            return new PgnRead(number, startLine, Name(tags), game, null, 0, _at);
        }

        while (true)
        {
            Token token = Next();
            switch (token.Kind)
            {
                case Kind.End:
                    Fail(depth > 0 ? "the file ends inside a variation" : "the file ends before the game's result", token.Line);
                    return Finish(PgnResult.Unknown);
                case Kind.EndInComment:
                    Fail("the file ends inside a comment", token.Line);
                    return Finish(PgnResult.Unknown);
                // Going back to the tag's start lets the next ReadGame read it as its own. inMoves
                // is true only after an earlier token of this game, so each game still consumes
                // text and Read's loop advances.
                case Kind.Tag or Kind.BadTag when inMoves:
                    // The next game's tags: this one never gave its result.
                    _at = token.Start;
                    _line = token.Line;
                    Fail("the game has no result before the next game", token.Line);
                    return Finish(PgnResult.Unknown);
                case Kind.Tag:
                    tags.Add(new(token.Text, token.Value));
                    break;
                case Kind.BadTag:
                    Fail("a tag that is not closed", token.Line);
                    break;
                case Kind.Open:
                    inMoves = true;
                    depth++;
                    break;
                case Kind.Close:
                    if (depth == 0) Fail("a ')' without its '('", token.Line);
                    else depth--;
                    break;
                case Kind.Nag:
                    inMoves = true;
                    break;
                // Only a result outside every variation ends the game; one inside parentheses
                // falls to the next case and is ignored.
                case Kind.Result when depth == 0:
                    return Finish(token.Text);
                case Kind.Result:
                    break;
                case Kind.Bad:
                    Fail($"unexpected \"{token.Text}\"", token.Line);
                    break;
                case Kind.Symbol:
                    inMoves = true;
                    // Symbols in variations are passed over, and after a fault the board no longer
                    // matches the text, so later moves can't be judged.
                    if (depth > 0 || error != null) break;
                    string move = MoveText(token.Text);
                    if (move.Length == 0) break;
                    // The board waits for the first move because the FEN tag may come anywhere
                    // among the tags.
                    board ??= StartBoard(tags, ref error);
                    if (board == null)
                    {
                        errorLine = token.Line;
                        break;
                    }
                    var found = SanReader.Find(board, move);
                    if (found.Match == SanMatch.Legal)
                    {
                        uci.Add(found.Uci);
                        // The list takes the text that Play returns, not the file's spelling, and
                        // the next move is looked up on the board as Play leaves it.
                        san.Add(MovePlayer.Play(board, found.Move!, found.Promotion));
                    }
                    else
                    {
                        Fail($"{Describe(found.Match)} \"{move}\" at move {MoveLabel(tags, san.Count)}", token.Line);
                    }
                    break;
            }
        }
    }

    private static string Describe(SanMatch match) => match switch
    {
        SanMatch.Ambiguous => "ambiguous move",
        SanMatch.Unreadable => "unreadable move",
        _ => "illegal move",
    };

    // "12." or "12..." as a reader of the game would count it.
    private static string MoveLabel(List<KeyValuePair<string, string>> tags, int played)
    {
        var (number, white) = PgnWriter.StartOf(StartFen(tags));
        // Counts half-moves from White's turn in the starting move. From move 10 with Black to
        // play, no moves played gives ply 1 and "10...", and one played gives ply 2 and "11.".
        int ply = played + (white ? 0 : 1);
        return $"{number + ply / 2}{(ply % 2 == 0 ? "." : "...")}";
    }

    /// <summary>The move of a symbol without its number ("12.e4", "12...") and annotations; empty when none is left.</summary>
    private static string MoveText(string symbol)
    {
        // For "12.e4" the digits end at 2 and the dots at 3, leaving "e4"; "12..." leaves nothing,
        // and the caller skips an empty move.
        int i = 0;
        while (i < symbol.Length && char.IsAsciiDigit(symbol[i])) i++;
        int digits = i;
        while (i < symbol.Length && symbol[i] == '.') i++;
        if (i == digits && digits > 0 && i == symbol.Length) return string.Empty; // a number without its dot
        // In "0-0" the scan stops after the first zero with no dot behind it, so it starts over
        // from the beginning.
        if (i == digits && digits > 0) i = 0;                                     // "0-0" castling, not a number
        return symbol[i..].TrimEnd('!', '?');
    }

    private static string Name(List<KeyValuePair<string, string>> tags)
    {
        // With no such tag, FirstOrDefault gives a default pair whose Value is null; the pattern
        // turns both null and empty into "?".
        string Of(string tag) => tags.FirstOrDefault(t => t.Key == tag).Value is { Length: > 0 } v ? v : "?";
        return $"{Of("White")} - {Of("Black")}";
    }

    private static string StartFen(List<KeyValuePair<string, string>> tags)
    {
        // The first FEN tag that isn't blank sets the start; a SetUp tag isn't consulted.
        foreach (var (name, value) in tags)
            if (name == "FEN" && value.Trim().Length > 0) return value.Trim();
        return ChessData.BASE_FEN;
    }

    /// <summary>
    /// On success the caller owns the board and must dispose it; on failure it is disposed here,
    /// error is set and null is returned.
    /// </summary>
    private static BoardState? StartBoard(List<KeyValuePair<string, string>> tags, ref string? error)
    {
        string fen = StartFen(tags);
        var board = new BoardState();
        if (FenUtils.Validate(fen))
        {
            board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
            // A FEN can pass validation and still be refused here, when the king lookup fails.
            if (board._FindKing()) return board;
        }
        board.Dispose();
        error ??= $"the FEN tag is not a position: \"{fen}\"";
        return null;
    }

    // ---- scanning ----

    /// <summary>Skips what lies between games; false at the end of the text.</summary>
    private bool SkipBetweenGames()
    {
        while (true)
        {
            SkipSpace();
            if (_at >= _text.Length) return false;
            char c = _text[_at];
            if (c == ';' || (c == '%' && AtLineStart())) SkipLine();
            else if (c == '{' && !SkipComment()) return false;
            else return true;
        }
    }

    private Token Next()
    {
        while (true)
        {
            SkipSpace();
            // Taken after the space is skipped, so that an error names the line of the token
            // itself.
            int line = _line, start = _at;
            if (_at >= _text.Length) return new Token(Kind.End, "", "", line, start);
            char c = _text[_at];
            switch (c)
            {
                case ';':
                    SkipLine();
                    continue;
                case '%' when AtLineStart():
                    SkipLine();
                    continue;
                case '{':
                    if (!SkipComment()) return new Token(Kind.EndInComment, "", "", line, start);
                    continue;
                case '[':
                    return ReadTag(line, start);
                case '(':
                    _at++;
                    return new Token(Kind.Open, "(", "", line, start);
                case ')':
                    _at++;
                    return new Token(Kind.Close, ")", "", line, start);
                case '$':
                    _at++;
                    while (_at < _text.Length && char.IsAsciiDigit(_text[_at])) _at++;
                    return new Token(Kind.Nag, _text[start.._at], "", line, start);
                case '*':
                    _at++;
                    return new Token(Kind.Result, "*", "", line, start);
            }
            while (_at < _text.Length && !char.IsWhiteSpace(_text[_at]) && !IsDelimiter(_text[_at])) _at++;
            // Nothing was consumed, so this is a delimiter without a case above, such as a stray
            // '}' or ']'. It must be stepped over, or Next would return it forever.
            if (_at == start)
            {
                _at++;
                return new Token(Kind.Bad, c.ToString(), "", line, start);
            }
            string symbol = _text[start.._at];
            // '-' and '/' aren't delimiters, so "1/2-1/2" arrives here as one symbol; "*" has its
            // own case above.
            var kind = symbol is PgnResult.WhiteWins or PgnResult.BlackWins or PgnResult.Draw ? Kind.Result : Kind.Symbol;
            return new Token(kind, symbol, "", line, start);
        }
    }

    /// <summary>
    /// These end a symbol even without a space, so "e4{good}" gives the move and then the comment.
    /// </summary>
    private static bool IsDelimiter(char c) => c is '{' or '}' or '(' or ')' or '[' or ']' or ';' or '$' or '"' or '*';

    /// <summary>[Name "value"], with \" and \\ in the value; a tag not closed on its line is bad and skipped.</summary>
    private Token ReadTag(int line, int start)
    {
        _at++;
        SkipInline();
        int nameStart = _at;
        while (_at < _text.Length && (char.IsLetterOrDigit(_text[_at]) || _text[_at] == '_')) _at++;
        string name = _text[nameStart.._at];
        SkipInline();
        if (name.Length == 0 || _at >= _text.Length || _text[_at] != '"') return BadTag(line, start);
        _at++;
        var value = new StringBuilder();
        // Stopping at the newline keeps a missing quote from swallowing the following lines, and
        // means _line needs no change in here.
        while (_at < _text.Length && _text[_at] != '"' && _text[_at] != '\n')
        {
            // Stepping over the backslash makes the escaped character be appended as plain text,
            // so \" doesn't end the value. A backslash before anything else is kept.
            if (_text[_at] == '\\' && _at + 1 < _text.Length && _text[_at + 1] is '"' or '\\') _at++;
            value.Append(_text[_at++]);
        }
        if (_at >= _text.Length || _text[_at] != '"') return BadTag(line, start);
        _at++;
        SkipInline();
        if (_at >= _text.Length || _text[_at] != ']') return BadTag(line, start);
        _at++;
        return new Token(Kind.Tag, name, value.ToString(), line, start);
    }

    /// <summary>
    /// Skips from where the reading failed, which is still on the tag's own line, so the next line
    /// is read normally.
    /// </summary>
    private Token BadTag(int line, int start)
    {
        SkipLine();
        return new Token(Kind.BadTag, "", "", line, start);
    }

    private bool AtLineStart() => _at == 0 || _text[_at - 1] == '\n';

    private void SkipSpace()
    {
        // char.IsWhiteSpace is false for U+FEFF, the byte order mark; unskipped, it would be read
        // as a symbol ahead of the first tag.
        while (_at < _text.Length && (char.IsWhiteSpace(_text[_at]) || _text[_at] == '\uFEFF'))
            if (_text[_at++] == '\n') _line++;
    }

    private void SkipInline()
    {
        while (_at < _text.Length && _text[_at] is ' ' or '\t') _at++;
    }

    /// <summary>
    /// Stops on the newline, not after it, so that SkipSpace counts the line.
    /// </summary>
    private void SkipLine()
    {
        while (_at < _text.Length && _text[_at] != '\n') _at++;
    }

    /// <summary>Past the comment's closing brace; false when the text ends first.</summary>
    private bool SkipComment()
    {
        _at++;
        // Comments don't nest: the first '}' closes, whatever was opened inside.
        while (_at < _text.Length && _text[_at] != '}')
            if (_text[_at++] == '\n') _line++;
        if (_at >= _text.Length) return false;
        _at++;
        return true;
    }
}
