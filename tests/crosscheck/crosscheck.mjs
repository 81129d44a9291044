#!/usr/bin/env node
// Cross-checks chesstool (our rules core) against chess.js: seeded random games are played with
// chess.js, then each whole game is replayed by ONE `chesstool play` process and compared line by
// line (UCI, SAN, FEN after every move, end of game). Perft counts, illegal moves, random prefixes
// and games started from a FEN are checked too. Exit code 0 only when nothing differs.
//
// usage: node crosscheck.mjs [--games N] [--seed S] [--max-plies P] [--jobs J] [--tool PATH]
//                            [--show N] [--dry]
//   --dry   generate the games with chess.js only (no chesstool), print the counts

import { Chess } from 'chess.js';
import { spawn } from 'node:child_process';
import { existsSync } from 'node:fs';
import { Worker, isMainThread, parentPort, workerData } from 'node:worker_threads';
import os from 'node:os';
import path from 'node:path';
import { fileURLToPath } from 'node:url';

const HERE = path.dirname(fileURLToPath(import.meta.url));
const REPO = path.resolve(HERE, '..', '..');
const START_FEN = 'rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1';

function parseArgs(argv) {
  const opts = {
    games: 2000,
    seed: 20241,
    maxPlies: 400,
    jobs: Math.max(1, (os.availableParallelism ? os.availableParallelism() : os.cpus().length)),
    tool: null,
    show: 10,
    dry: false,
  };
  for (let i = 0; i < argv.length; i++) {
    const a = argv[i];
    const next = () => {
      if (i + 1 >= argv.length) throw new Error(`${a} needs a value`);
      return argv[++i];
    };
    const int = (v) => {
      const n = Number.parseInt(v, 10);
      if (!Number.isFinite(n) || n < 0) throw new Error(`${a}: not a number: ${v}`);
      return n;
    };
    switch (a) {
      case '--games': opts.games = int(next()); break;
      case '--seed': opts.seed = int(next()); break;
      case '--max-plies': opts.maxPlies = int(next()); break;
      case '--jobs': opts.jobs = Math.max(1, int(next())); break;
      case '--tool': opts.tool = next(); break;
      case '--show': opts.show = int(next()); break;
      case '--dry': opts.dry = true; break;
      case '-h': case '--help':
        console.log('usage: node crosscheck.mjs [--games N] [--seed S] [--max-plies P] [--jobs J] [--tool PATH] [--show N] [--dry]');
        process.exit(0);
        break;
      default: throw new Error(`unknown option: ${a}`);
    }
  }
  return opts;
}

// ---------------------------------------------------------------------------------------------
// Seeded random numbers (mulberry32): each game has its own stream, so one game can be replayed
// alone from its number.

function rng(seed) {
  let a = seed >>> 0;
  return () => {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = a;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

const pick = (rand, list) => list[Math.floor(rand() * list.length)];

// ---------------------------------------------------------------------------------------------
// Our rules, as the game states them.

// chess.js writes the en-passant square only when a legal en-passant capture exists; our FEN
// writes it after every two-square pawn step. Rewrite chess.js's field to our rule.
function ourFen(chessFen, move) {
  const f = chessFen.split(' ');
  f[3] = move && move.isBigPawn() ? move.from[0] + (move.color === 'w' ? '3' : '6') : '-';
  return f.join(' ');
}

// Placement and side; then castling while it is not "-"; the whole FEN when an en-passant
// square follows castling rights (so the position after a two-square step never repeats).
function repetitionKey(fen) {
  const f = fen.trim().split(/\s+/);
  if (f.length < 3 || f[2] === '-') return `${f[0]} ${f[1]}`;
  if (f.length < 4 || f[3] === '-') return `${f[0]} ${f[1]} ${f[2]}`;
  return f.join(' ');
}

// Anchored on the position before the last move, so the third occurrence is reported one
// half-move later.
function isThreefold(fens) {
  const n = fens.length;
  if (n < 2) return false;
  const anchor = repetitionKey(fens[n - 2]);
  let count = 1;
  for (let i = n - 4; i >= 0 && count < 3; i--) {
    if (repetitionKey(fens[i]) === anchor) count++;
  }
  return count > 2;
}

// Each side has only king, bishops and knights, fewer than 3 pieces including the king.
function isDeadByMaterial(fen) {
  const placement = fen.split(' ')[0];
  const count = { w: 0, b: 0 };
  for (const c of placement) {
    if (!/[a-zA-Z]/.test(c)) continue;
    if (!'kbnKBN'.includes(c)) return false;
    count[c === c.toUpperCase() ? 'w' : 'b']++;
  }
  return count.w < 3 && count.b < 3;
}

function halfMoveClock(fen) {
  return Number.parseInt(fen.split(' ')[4] ?? '0', 10) || 0;
}

// Expected `end:` of a run whose positions are `fens` (index 0 its start), given chess.js's
// verdict on the last position.
function expectedEnd(fens, checkmate, stalemate) {
  const last = fens[fens.length - 1];
  if (checkmate) return 'CHECKMATE';
  if (stalemate) return 'DRAW_STALEMATE';
  if (isThreefold(fens)) return 'DRAW_THREEFOLD_REPETITION';
  if (isDeadByMaterial(last)) return 'DRAW_IMPOSSIBILITY_CHECKMATE';
  if (halfMoveClock(last) >= 100) return 'DRAW_FIFTY_MOVE';
  return 'NORMAL';
}

// ---------------------------------------------------------------------------------------------
// Random games with chess.js.

function newStats() {
  return {
    games: 0, plies: 0,
    ends: { CHECKMATE: 0, DRAW_STALEMATE: 0, DRAW_THREEFOLD_REPETITION: 0, DRAW_IMPOSSIBILITY_CHECKMATE: 0, DRAW_FIFTY_MOVE: 0, NORMAL: 0 },
    promotions: 0, underPromotions: 0, castlings: 0, longCastlings: 0, enPassants: 0, checks: 0, disambiguations: 0,
  };
}

function addStats(into, from) {
  for (const [k, v] of Object.entries(from)) {
    if (typeof v === 'number') into[k] += v;
    else for (const [e, n] of Object.entries(v)) into[k][e] += n;
  }
}

// chess.js 1.4.0 internals (the package is pinned): its public verbose move list builds SAN and
// two FENs for every candidate, which made generation a hundred times slower than the tool.
const BITS = { BIG_PAWN: 4, EP_CAPTURE: 8, PROMOTION: 16, KSIDE_CASTLE: 32, QSIDE_CASTLE: 64 };
const SPECIAL = BITS.EP_CAPTURE | BITS.PROMOTION | BITS.KSIDE_CASTLE | BITS.QSIDE_CASTLE;
const SPECIAL_BIAS = 0.5;
// Every fifth game often takes its own previous move back, so repetitions happen.
const SHUFFLE_BIAS = 0.6;
const square0x88Index = (sq) => (8 - Number(sq[1])) * 16 + (sq.charCodeAt(0) - 97);

function undoingMove(legal, moves) {
  const own = moves[moves.length - 2];
  if (!own) return null;
  const from = square0x88Index(own.slice(2, 4));
  const to = square0x88Index(own.slice(0, 2));
  return legal.find((m) => m.from === from && m.to === to && !m.promotion) ?? null;
}
const square0x88 = (i) => 'abcdefgh'[i & 15] + String(8 - (i >> 4));

// One game: its moves, our expected line for each move, the expected end after each ply, and
// the plies where its prefix and --fen checks start.
function playRandomGame(index, opts, stats) {
  const rand = rng(opts.seed * 100003 + index);
  const chess = new Chess();
  const fens = [START_FEN];
  const moves = [];
  const lines = [];
  const ends = ['NORMAL'];
  let end = 'NORMAL';
  let legal = chess._moves({ legal: true });
  const shuffler = index % 5 === 2;
  while (moves.length < opts.maxPlies && legal.length > 0) {
    const special = legal.filter((m) => m.flags & SPECIAL);
    const back = shuffler && moves.length >= 10 && rand() < SHUFFLE_BIAS ? undoingMove(legal, moves) : null;
    const choice = back ?? (special.length > 0 && rand() < SPECIAL_BIAS ? pick(rand, special) : pick(rand, legal));
    const move = chess.move({ from: square0x88(choice.from), to: square0x88(choice.to), promotion: choice.promotion });
    const fen = ourFen(move.after, move);
    fens.push(fen);
    moves.push(move.lan);
    lines.push(`${move.lan}\t${move.san}\t${fen}`);
    legal = chess._moves({ legal: true });
    const check = chess.isCheck();
    end = expectedEnd(fens, check && legal.length === 0, !check && legal.length === 0);
    ends.push(end);
    if (move.isPromotion()) { stats.promotions++; if (move.promotion !== 'q') stats.underPromotions++; }
    if (move.isKingsideCastle()) stats.castlings++;
    if (move.isQueensideCastle()) { stats.castlings++; stats.longCastlings++; }
    if (move.isEnPassant()) stats.enPassants++;
    if (/[+#]$/.test(move.san)) stats.checks++;
    if (/^[KQRBN]([a-h]|[1-8]|[a-h][1-8])x?[a-h][1-8]/.test(move.san)) stats.disambiguations++;
    // chess.js's own threefold rule fires one half-move before ours, so it does not stop a game;
    // its draws by material and fifty moves do.
    if (end !== 'NORMAL' || chess.isInsufficientMaterial() || chess.isDrawByFiftyMoves()) break;
  }
  stats.games++;
  stats.plies += moves.length;
  stats.ends[end]++;
  const n = moves.length;
  // A random prefix of every fourth game (the end line of an unfinished game), and every eighth
  // game again from a FEN taken in its middle.
  const prefix = index % 4 === 1 && n > 1 ? 1 + Math.floor(rand() * (n - 1)) : 0;
  const fenStart = index % 8 === 3 && n > 2 ? 1 + Math.floor(rand() * (n - 2)) : 0;
  return { index, fens, moves, lines, ends, end, prefix, fenStart };
}

function generateGames(first, last, opts) {
  const stats = newStats();
  const games = [];
  for (let i = first; i < last; i++) games.push(playRandomGame(i, opts, stats));
  return { games, stats };
}

// Generation is split over worker threads; each game depends only on its number and the seed.
async function generateAll(opts) {
  const parts = Math.max(1, Math.min(opts.jobs, Math.ceil(opts.games / 25)));
  const size = Math.ceil(opts.games / parts);
  const results = await Promise.all(Array.from({ length: parts }, (_, p) => new Promise((resolve, reject) => {
    const first = p * size;
    const last = Math.min(opts.games, first + size);
    const worker = new Worker(new URL(import.meta.url), { workerData: { first, last, opts } });
    worker.once('message', resolve);
    worker.once('error', reject);
  })));
  const stats = newStats();
  const games = [];
  for (const r of results) { games.push(...r.games); addStats(stats, r.stats); }
  return { games, stats };
}

// ---------------------------------------------------------------------------------------------
// Checks: each is one chesstool run with the lines and exit code it must give.

function gameCheck(game, name, fromPly, toPly) {
  const args = ['play'];
  if (fromPly > 0) args.push('--fen', game.fens[fromPly]);
  args.push(...game.moves.slice(fromPly, toPly));
  let end;
  if (fromPly === 0) {
    end = game.ends[toPly];
  } else {
    // Started from a FEN, the repetition history begins there.
    const sub = game.fens.slice(fromPly, toPly + 1);
    const lastIsFinal = toPly === game.moves.length;
    end = lastIsFinal && (game.end === 'CHECKMATE' || game.end === 'DRAW_STALEMATE')
      ? game.end
      : expectedEnd(sub, false, false);
  }
  return {
    name,
    args,
    moves: game.moves.slice(fromPly, toPly),
    firstPly: fromPly,
    expectedOut: [...game.lines.slice(fromPly, toPly), `end: ${end}`],
    expectedErr: null,
    expectedCode: 0,
  };
}

// Hand-made runs for what random play rarely reaches. A run with an illegal move must print the
// moves before it, then "illegal move: <uci>" on stderr, and exit with 2.
const SCRIPTED_CASES = [
  { moves: ['e2e5'] },
  { moves: ['e7e5'] },
  { moves: ['e1g1'] },
  { moves: ['e2e4', 'e2e4'] },
  { moves: ['e2e4', 'e7e5', 'e1e3'] },
  { moves: ['e2e4', 'a7a6', 'e4e5', 'f7f5', 'g1f3', 'a6a5', 'e5f6'] }, // en passant came too late
  { moves: ['e2e4', 'e7e5', 'g1f3', 'b8c6', 'f1c4', 'g8f6', 'd2d3', 'f8c5', 'c1g5', 'd7d6', 'e1c1'] },
  { fen: '4k3/4r3/8/8/8/8/4B3/4K3 w - - 0 1', moves: ['e2d3'] }, // pinned bishop
  { fen: '4k3/8/8/8/8/8/8/r3K3 w - - 0 1', moves: ['e1e2', 'e8d8', 'e2f1'] }, // king onto an attacked square
  { fen: '4k3/8/8/8/8/8/8/r3K3 w - - 0 1', moves: ['e1d1'] }, // stays in check
  { fen: 'r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1', moves: ['a1a2', 'h8h7', 'e1c1'] }, // right lost
  { fen: 'r3k2r/8/8/8/8/8/8/4K2R w K - 0 1', moves: ['h1h2', 'a8a7', 'h2h1', 'a7a8', 'e1g1'] }, // rook left and came back
  { fen: 'r3k2r/8/8/8/8/5r2/8/R3K2R w KQkq - 0 1', moves: ['e1g1'] }, // castling through check
  { fen: '8/8/8/8/k2Pp2Q/8/8/3K4 b - d3 0 1', moves: ['e4d3'] }, // en passant would uncover the king
  // Legal runs.
  { fen: '8/8/8/8/k2Pp3/8/8/3K4 b - d3 0 1', moves: ['e4d3', 'd1d2'] }, // en passant from a loaded FEN
  { fen: '8/8/8/4k3/8/8/R7/4K3 w - - 98 80', moves: ['a2a3', 'e5e4'] }, // fifty moves
  { fen: '8/8/8/4k3/8/8/R7/4K3 w - - 98 80', moves: ['a2a3'] }, // one half-move short of fifty
  { fen: '7k/8/6K1/8/8/8/8/R7 w - - 99 80', moves: ['a1a8'] }, // mate on the hundredth half-move
  { fen: '4k3/8/8/8/8/2n5/8/2B1K3 w - - 0 1', moves: ['c1b2'] }, // king and bishop against king and knight
  { fen: '4k3/8/8/8/8/8/8/1NN1K3 w - - 0 1', moves: ['b1a3'] }, // two knights can still mate
  { fen: '4k3/8/8/8/8/8/2b5/2B1K3 w - - 0 1', moves: ['c1b2'] }, // bishops on both sides
  { fen: '4k3/8/8/8/8/8/3p4/4K3 w - - 0 1', moves: ['e1d2'] }, // the last pawn taken
  { moves: ['g1f3', 'g8f6', 'f3g1', 'f6g8', 'g1f3', 'g8f6', 'f3g1', 'f6g8', 'g1f3'] }, // start position three times
  { moves: ['g1f3', 'g8f6', 'f3g1', 'f6g8', 'g1f3', 'g8f6', 'f3g1', 'f6g8'] }, // ... one half-move before
  { fen: 'r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1', moves: ['e1e2', 'e8e7', 'e2e1', 'e7e8', 'e1e2', 'e8e7', 'e2e1', 'e7e8', 'e1e2'] }, // rights lost on the way
  { fen: 'r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1', moves: ['e1e2', 'e8e7', 'e2e1', 'e7e8', 'e1e2', 'e8e7', 'e2e1', 'e7e8', 'e1e2', 'e8e7', 'e2e1', 'e7e8', 'e1e2'] },
  // Started right after a two-square step: without castling rights the start counts, with them not.
  { fen: '4k3/8/8/8/4P3/8/8/4K3 b - e3 0 1', moves: ['e8d8', 'e1d1', 'd8e8', 'd1e1', 'e8d8', 'e1d1', 'd8e8', 'd1e1', 'e8d8'] },
  { fen: 'rn2k2r/8/8/8/4P3/8/8/RN2K2R b KQkq e3 0 1', moves: ['b8c6', 'b1c3', 'c6b8', 'c3b1', 'b8c6', 'b1c3', 'c6b8', 'c3b1', 'b8c6'] },
  { moves: ['e2e4', 'd7d5', 'e4d5', 'd8d5', 'b1c3', 'd5a5', 'd2d4', 'c7c6', 'g1f3', 'c8g4', 'c1f4', 'e7e6', 'h2h3', 'g4f3', 'd1f3', 'f8b4', 'f1e2', 'b8d7', 'a2a3', 'e8c8'] }, // queen-side castling
  { moves: ['e2e4', 'f7f5', 'd1h5'] }, // check
  { moves: ['f2f3', 'e7e5', 'g2g4', 'd8h4'] }, // fool's mate
  { fen: 'k7/8/2K5/8/8/8/8/1Q6 w - - 0 1', moves: ['b1b6'] }, // stalemate
  { fen: '4k3/8/8/8/8/8/R6R/4K3 w - - 0 1', moves: ['a2d2'] }, // rooks on one rank: file
  { fen: '4k3/R7/8/8/8/8/R7/4K3 w - - 0 1', moves: ['a2a5'] }, // rooks on one file: rank
  { fen: '8/1k6/8/8/Q6Q/8/8/Q5K1 w - - 0 1', moves: ['a4d4'] }, // queens on a file and a rank: square
  { fen: '1r2k3/P7/8/8/8/8/8/4K3 w - - 0 1', moves: ['a7b8n', 'e8d8'] }, // capturing under-promotion
];

function scriptedCheck(c) {
  const chess = new Chess(c.fen ?? START_FEN);
  const out = [];
  const fens = [ourFenLoaded(chess, c.fen ?? START_FEN)];
  const name = `scripted ${c.fen ? `--fen '${c.fen}' ` : ''}${c.moves.join(' ')}`;
  const args = (moves) => ['play', ...(c.fen ? ['--fen', c.fen] : []), ...moves];
  for (const uci of c.moves) {
    let move = null;
    try { move = chess.move(uci); } catch { move = null; }
    if (!move) {
      const moves = c.moves.slice(0, out.length + 1);
      return { name, args: args(moves), moves, firstPly: 0, expectedOut: out, expectedErr: `illegal move: ${uci}`, expectedCode: 2 };
    }
    const fen = ourFen(move.after, move);
    fens.push(fen);
    out.push(`${move.lan}\t${move.san}\t${fen}`);
  }
  out.push(`end: ${expectedEnd(fens, chess.isCheckmate(), chess.isStalemate())}`);
  return { name, args: args(c.moves), moves: c.moves, firstPly: 0, expectedOut: out, expectedErr: null, expectedCode: 0 };
}

// A loaded FEN keeps its own en-passant field in the history's first position.
function ourFenLoaded(chess, fen) {
  const f = chess.fen().split(' ');
  f[3] = fen.split(/\s+/)[3] ?? '-';
  return f.join(' ');
}

// Per-root-move perft counts by chess.js.
function perftCheck(name, fen, depth) {
  const chess = new Chess(fen);
  const out = [];
  let total = 0;
  const roots = chess.moves({ verbose: true });
  const counts = new Map();
  for (const m of roots) {
    chess.move(m.lan);
    const n = depth <= 1 ? 1 : chess.perft(depth - 1);
    chess.undo();
    counts.set(m.lan, n);
    total += n;
  }
  for (const [uci, n] of [...counts].sort()) out.push(`${uci}: ${n}`);
  out.push(`total: ${total}`);
  return { name, args: ['perft', String(depth), fen], moves: [], firstPly: 0, expectedOut: out, expectedErr: null, expectedCode: 0, sortRoots: true };
}

// ---------------------------------------------------------------------------------------------
// Running chesstool.

function findTool(opts) {
  if (opts.tool) {
    return opts.tool.endsWith('.dll') ? { cmd: 'dotnet', pre: [opts.tool] } : { cmd: opts.tool, pre: [] };
  }
  const dir = path.join(REPO, 'src', 'Chess.Tool', 'bin', 'Release', 'net10.0');
  if (existsSync(path.join(dir, 'chesstool'))) return { cmd: path.join(dir, 'chesstool'), pre: [] };
  if (existsSync(path.join(dir, 'chesstool.dll'))) return { cmd: 'dotnet', pre: [path.join(dir, 'chesstool.dll')] };
  return null;
}

function runTool(tool, args) {
  return new Promise((resolve) => {
    const child = spawn(tool.cmd, [...tool.pre, ...args], { stdio: ['ignore', 'pipe', 'pipe'] });
    const out = [];
    const err = [];
    child.stdout.on('data', (d) => out.push(d));
    child.stderr.on('data', (d) => err.push(d));
    child.on('error', (e) => resolve({ code: -1, stdout: '', stderr: String(e) }));
    child.on('close', (code, signal) => resolve({
      code: code ?? `signal ${signal}`,
      stdout: Buffer.concat(out).toString('utf8'),
      stderr: Buffer.concat(err).toString('utf8'),
    }));
  });
}

const toLines = (text) => text.split('\n').map((l) => l.replace(/\r$/, '')).filter((l) => l.length > 0);

const FEN_FIELDS = ['placement', 'side', 'castling', 'en passant', 'half-move clock', 'full-move number'];

// What differs between an expected and an actual move line, in words.
function describeDifference(expected, actual) {
  if (actual === undefined) return 'missing line';
  if (expected === undefined) return 'extra line';
  if (expected.startsWith('end: ') || actual.startsWith('end: ')) return expected.startsWith('end: ') && actual.startsWith('end: ') ? `end: ${expected.slice(5)} expected, ${actual.slice(5)} printed` : 'end line out of place';
  const e = expected.split('\t');
  const a = actual.split('\t');
  if (e.length !== 3 || a.length !== 3) return 'line shape';
  const parts = [];
  if (e[0] !== a[0]) parts.push('uci');
  if (e[1] !== a[1]) parts.push('san');
  if (e[2] !== a[2]) {
    const ef = e[2].split(' ');
    const af = a[2].split(' ');
    FEN_FIELDS.forEach((name, i) => { if (ef[i] !== af[i]) parts.push(`fen ${name}`); });
  }
  return parts.join(', ');
}

function compare(check, result) {
  const actual = toLines(result.stdout);
  let expected = check.expectedOut;
  let got = actual;
  if (check.sortRoots) {
    const sortBody = (ls) => [...ls.filter((l) => !l.startsWith('total:')).sort(), ...ls.filter((l) => l.startsWith('total:'))];
    expected = sortBody(expected);
    got = sortBody(actual);
  }
  const problems = [];
  const n = Math.max(expected.length, got.length);
  for (let i = 0; i < n; i++) {
    if (expected[i] !== got[i]) {
      problems.push({ line: i, expected: expected[i], actual: got[i], what: check.sortRoots ? 'perft' : describeDifference(expected[i], got[i]) });
      break; // the first difference is the one that explains the rest
    }
  }
  if (result.code !== check.expectedCode) {
    problems.push({ what: `exit code ${result.code}, expected ${check.expectedCode}`, stderr: result.stderr.trim() });
  }
  const errLines = toLines(result.stderr);
  if (check.expectedErr !== null && !(errLines.length === 1 && errLines[0] === check.expectedErr)) {
    problems.push({ what: 'stderr', expected: check.expectedErr, actual: result.stderr.trim() });
  }
  if (check.expectedErr === null && check.expectedCode === 0 && result.code !== 0 && errLines.length > 0) {
    problems.push({ what: 'stderr', expected: '', actual: result.stderr.trim() });
  }
  return problems;
}

async function runAll(tool, checks, jobs, onDone) {
  let next = 0;
  async function worker() {
    while (next < checks.length) {
      const check = checks[next++];
      const result = await runTool(tool, check.args);
      onDone(check, result);
    }
  }
  await Promise.all(Array.from({ length: Math.min(jobs, checks.length) }, worker));
}

const quote = (a) => (/^[A-Za-z0-9_./=-]+$/.test(a) ? a : `'${a.replace(/'/g, "'\\''")}'`);

function report(check, problems) {
  console.log(`MISMATCH in ${check.name}`);
  console.log(`  command: chesstool ${check.args.map(quote).join(' ')}`);
  for (const p of problems) {
    if (p.line !== undefined) {
      const ply = check.sortRoots ? '' : p.line < check.moves.length ? ` at ply ${check.firstPly + p.line + 1} (${check.moves[p.line]})` : ' at the end line';
      console.log(`  ${p.what}${ply}`);
      console.log(`    chess.js : ${p.expected ?? '(none)'}`);
      console.log(`    chesstool: ${p.actual ?? '(none)'}`);
    } else {
      console.log(`  ${p.what}${p.expected !== undefined ? `: expected "${p.expected}", got "${p.actual}"` : ''}${p.stderr ? ` (stderr: ${p.stderr.split('\n')[0]})` : ''}`);
    }
  }
}

// ---------------------------------------------------------------------------------------------

async function main() {
  const opts = parseArgs(process.argv.slice(2));
  const started = Date.now();

  const { games, stats } = await generateAll(opts);

  const checks = [];
  for (const g of games) {
    checks.push(gameCheck(g, `game ${g.index}`, 0, g.moves.length));
    if (g.prefix > 0) checks.push(gameCheck(g, `game ${g.index}, first ${g.prefix} plies`, 0, g.prefix));
    if (g.fenStart > 0) checks.push(gameCheck(g, `game ${g.index} from ply ${g.fenStart} by --fen`, g.fenStart, g.moves.length));
  }
  for (const c of SCRIPTED_CASES) checks.push(scriptedCheck(c));

  // [name, fen, depth]: the well-known positions also one ply deeper.
  const perftPositions = [
    ['start position', START_FEN, 2],
    ['kiwipete', 'r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1', 2],
    ['rook endgame', '8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1', 2],
    ['start position', START_FEN, 4],
    ['kiwipete', 'r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1', 3],
    ['rook endgame', '8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1', 4],
    ['promotions and checks', 'r3k2r/Pppp1ppp/1b3nbN/nP6/BBP1P3/q4N2/Pp1P2PP/R2Q1RK1 w kq - 0 1', 3],
    ['promotion with castling rights', 'rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8', 3],
  ];
  const prand = rng(opts.seed ^ 0x5bd1e995);
  const longGames = games.filter((g) => g.moves.length >= 40);
  for (let i = 0; i < Math.min(8, longGames.length); i++) {
    const g = pick(prand, longGames);
    const ply = 10 + Math.floor(prand() * (g.moves.length - 10));
    perftPositions.push([`game ${g.index} after ply ${ply}`, g.fens[ply], 2]);
  }
  // A position right after a two-square step next to an enemy pawn, so en passant is counted.
  const epGame = games.find((g) => g.lines.some((l, i) => i > 4 && l.split('\t')[2].split(' ')[3] !== '-' && new Chess(g.fens[i + 1]).moves({ verbose: true }).some((m) => m.isEnPassant())));
  if (epGame) {
    const i = epGame.lines.findIndex((l, j) => j > 4 && l.split('\t')[2].split(' ')[3] !== '-' && new Chess(epGame.fens[j + 1]).moves({ verbose: true }).some((m) => m.isEnPassant()));
    perftPositions.push([`game ${epGame.index} after ply ${i + 1} (en passant possible)`, epGame.fens[i + 1], 2]);
  }
  for (const [name, fen, depth] of perftPositions) {
    const check = perftCheck(`perft ${depth} of ${name}`, fen, depth);
    checks.push(check);
    // Our engine's own move generator answers the same question.
    checks.push({ ...check, name: `engine ${check.name}`, args: ['perft', '--engine', ...check.args.slice(1)] });
  }

  const generated = Date.now();
  console.log(`crosscheck: ${games.length} games, ${stats.plies} plies generated with chess.js 1.4.0 in ${((generated - started) / 1000).toFixed(1)} s (seed ${opts.seed})`);

  let failed = 0;
  let passed = 0;
  const byKind = new Map();
  if (!opts.dry) {
    const tool = findTool(opts);
    if (!tool) {
      console.log('crosscheck: chesstool not found; build it first: dotnet build -c Release (or pass --tool PATH)');
      process.exit(1);
    }
    console.log(`crosscheck: running ${checks.length} chesstool checks on ${opts.jobs} workers (${tool.cmd})`);
    let shown = 0;
    await runAll(tool, checks, opts.jobs, (check, result) => {
      const problems = compare(check, result);
      if (problems.length === 0) { passed++; return; }
      failed++;
      const kind = problems.map((p) => p.what.replace(/^end: .*/, 'end').replace(/exit code .*/, 'exit code')).join(' + ');
      byKind.set(kind, (byKind.get(kind) ?? 0) + 1);
      if (shown++ < opts.show) report(check, problems);
    });
  }

  const e = stats.ends;
  console.log('crosscheck summary:');
  console.log(`  games ${stats.games}, plies ${stats.plies}, mates ${e.CHECKMATE}, stalemates ${e.DRAW_STALEMATE}, repetitions ${e.DRAW_THREEFOLD_REPETITION}, dead positions ${e.DRAW_IMPOSSIBILITY_CHECKMATE}, fifty-move draws ${e.DRAW_FIFTY_MOVE}, unfinished ${e.NORMAL}`);
  console.log(`  promotions ${stats.promotions} (under-promotions ${stats.underPromotions}), castlings ${stats.castlings} (queen-side ${stats.longCastlings}), en passants ${stats.enPassants}, checks ${stats.checks}, disambiguated piece moves ${stats.disambiguations}`);
  console.log(`  checks run: ${checks.length} (games, prefixes, --fen starts, ${SCRIPTED_CASES.length} hand-made runs, ${perftPositions.length} perft positions for the rules core and the engine)`);
  if (byKind.size > 0) {
    console.log('  mismatches by kind:');
    for (const [kind, n] of [...byKind].sort((a, b) => b[1] - a[1])) console.log(`    ${n}\t${kind}`);
  }
  console.log(`  time ${((Date.now() - started) / 1000).toFixed(1)} s`);
  if (!opts.dry) console.log(`crosscheck: ${passed} passed, ${failed} failed`);
  process.exit(failed > 0 ? 1 : 0);
}

if (isMainThread) {
  main().catch((e) => {
    console.error(`crosscheck: ${e.stack ?? e}`);
    process.exit(1);
  });
} else {
  parentPort.postMessage(generateGames(workerData.first, workerData.last, workerData.opts));
}
