-- The pristine game database shipped with the program; `chesstool db build <out>` turns this
-- script into assets/ChessDB.db. Review has no Favourite column and there is no MyPuzzle table:
-- the schema upgrade adds both on the first start, as it does on an old device.

CREATE TABLE ChessList (
    ID INTEGER PRIMARY KEY AUTOINCREMENT,
    Name TEXT,
    State INTEGER,
    Color INTEGER,
    Level INTEGER,
    TotalTime INTEGER,
    YouTime REAL,
    RivalTime REAL,
    YouWin INTEGER,
    RivalWin INTEGER
);

CREATE TABLE ChessGame (
    ID INTEGER PRIMARY KEY,
    ChessListID INTEGER NOT NULL,
    Fen TEXT NOT NULL,
    LastMove TEXT,
    FromType INTEGER,
    EatID INTEGER,
    PromoteType INTEGER,
    ChessIndex INTEGER NOT NULL
);

-- Every read, undo and clean-up finds a game's positions by owner (and index).
CREATE INDEX ChessGame_ChessListID_ChessIndex ON ChessGame (ChessListID, ChessIndex);

-- AUTOINCREMENT: an identifier of a deleted review is never handed to a new one.
CREATE TABLE Review (
    ID INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL,
    State INTEGER NOT NULL,
    Type INTEGER NOT NULL,
    Color INTEGER NOT NULL,
    LastFen TEXT NOT NULL,
    Level INTEGER NOT NULL,
    TotalTime INTEGER,
    YouTime REAL,
    RivalTime REAL,
    Cause INTEGER NOT NULL,
    DateCreate INTEGER NOT NULL
);

-- The history lists page newest first.
CREATE INDEX Review_DateCreate ON Review (DateCreate);

CREATE TABLE Puzzle (
    ID INTEGER PRIMARY KEY NOT NULL,
    MateID INTEGER NOT NULL,
    Fen TEXT NOT NULL,
    Solution TEXT,
    Status INTEGER
);

-- Catalogue pages and numbering work within a category range, in puzzle order.
CREATE INDEX Puzzle_MateID_ID ON Puzzle (MateID, ID);

-- Engine verdicts on the positions of finished games (ply 0 is the start), kept so that a game
-- analysed once opens at once. Scores are from White's view: ScoreKind 0 centipawns, 1 mate in
-- Score moves (negative: Black mates), 2 the side to move is mated.
CREATE TABLE Analysis (
    ReviewID INTEGER NOT NULL,
    Ply INTEGER NOT NULL,
    Fen TEXT NOT NULL,
    ScoreKind INTEGER NOT NULL,
    Score INTEGER NOT NULL,
    BestMove TEXT,
    Pv TEXT NOT NULL,
    Depth INTEGER NOT NULL,
    PRIMARY KEY (ReviewID, Ply)
);

-- The two unfinished games, at their reset values; the program only ever updates them.
INSERT INTO ChessList (ID, Name, State, Color, Level, TotalTime, YouTime, RivalTime, YouWin, RivalWin)
VALUES (99999, NULL, 1, 0, 1, 0, 0, 0, 0, 0);
INSERT INTO ChessList (ID, Name, State, Color, Level, TotalTime, YouTime, RivalTime, YouWin, RivalWin)
VALUES (88888, NULL, 1, 0, 1, 0, 0, 0, 0, 0);
