// Training positions for the learned evaluation, scored by Stockfish at depth 8.
//   node gen.js <seed> <openings file> <out file> [<our engine>]
// Without an engine Stockfish plays itself; with one (a UCI command, e.g. chess-uci) our engine plays one
// side at 4,000 nodes a move, with a random move now and then, so the data also covers the positions our
// own play walks into. The first 8 plies pick among Stockfish's near-best moves for variety.
// Appends "FEN;result;score" lines (result 1/0.5/0 and score in cp, both White's view) for quiet positions:
// no side in check and Stockfish's best move no capture or promotion. STOCKFISH overrides its path.
import { Chess } from 'chess.js';
import { spawn } from 'node:child_process';
import fs from 'node:fs';
import readline from 'node:readline';

const [seedArg, openingsFile, outFile, ours] = process.argv.slice(2);
if (!outFile) { console.error('usage: node gen.js <seed> <openings file> <out file> [<our engine>]'); process.exit(2); }
let seed = Number(seedArg) * 7919 + 1;
const rand = () => { seed = (seed * 1103515245 + 12345) % 2147483648; return seed / 2147483648; };
const openings = fs.readFileSync(openingsFile, 'utf8').split('\n').filter(l => l.trim());
const out = fs.createWriteStream(outFile, { flags: 'a' });

function engine(command) {
  const p = spawn(command, []);
  p.on('exit', code => { console.error(`${command} exited (${code})`); process.exit(1); });
  const e = { waiter: null, send: s => p.stdin.write(s + '\n') };
  readline.createInterface({ input: p.stdout }).on('line', l => {
    const w = e.waiter;
    if (!w) return;
    if (w.test(l)) { e.waiter = null; w.done(w.acc.concat([l])); } else w.acc.push(l);
  });
  e.until = prefix => new Promise(done => { e.waiter = { test: l => l.startsWith(prefix), done, acc: [] }; });
  return e;
}
const sf = engine(process.env.STOCKFISH || '/usr/games/stockfish');
const us = ours ? engine(ours) : null;

// Stockfish's lines at the given depth: [{ cp, move }], best first, mates as ±(32000 - plies).
async function search(fen, depth, multipv) {
  sf.send(`setoption name MultiPV value ${multipv}`);
  sf.send(`position fen ${fen}`);
  sf.send(`go depth ${depth}`);
  const got = await sf.until('bestmove');
  const best = new Map();
  for (const l of got) {
    const m = / depth (\d+) .*multipv (\d+) score (cp|mate) (-?\d+)(?: (?:lower|upper)bound)? .* pv (\S+)/.exec(l);
    if (!m || Number(m[1]) !== depth) continue;
    const v = Number(m[4]);
    best.set(Number(m[2]), { cp: m[3] === 'cp' ? v : v > 0 ? 32000 - v : -32000 - v, move: m[5] });
  }
  return [...best.values()];
}

async function ourMove(fen) {
  us.send(`position fen ${fen}`);
  us.send('go nodes 4000');
  const got = await us.until('bestmove');
  return got[got.length - 1].split(' ')[1];
}

const toMove = u => ({ from: u.slice(0, 2), to: u.slice(2, 4), promotion: u[4] });

async function game() {
  const c = new Chess(openings[Math.floor(rand() * openings.length)]);
  const ourSide = rand() < 0.5 ? 'w' : 'b';
  if (us) us.send('ucinewgame');
  const rows = [];
  let result = null, bigFor = 0, bigCount = 0;
  for (let ply = 0; ply < 400 && result === null; ply++) {
    if (c.isGameOver()) { result = c.isCheckmate() ? (c.turn() === 'w' ? 0 : 1) : 0.5; break; }
    const fen = c.fen();
    const early = ply < 8;
    const lines = await search(fen, early ? 6 : 8, early ? 4 : 1);
    if (!lines.length) break;
    let pick = lines[0].move;
    if (early) {
      const near = lines.filter(x => x.cp >= lines[0].cp - 40);
      pick = near[Math.floor(rand() * near.length)].move;
    } else if (us && c.turn() === ourSide) {
      if (rand() < 0.03) {
        const all = c.moves({ verbose: true });
        const m = all[Math.floor(rand() * all.length)];
        pick = m.from + m.to + (m.promotion || '');
      } else pick = await ourMove(fen);
    }
    const white = c.turn() === 'w' ? lines[0].cp : -lines[0].cp;
    // Six plies in a row beyond 15 pawns for one side end the game as that side's win.
    if (Math.abs(white) > 1500) {
      const s = Math.sign(white);
      bigCount = s === bigFor ? bigCount + 1 : 1;
      bigFor = s;
      if (bigCount >= 6) { result = s > 0 ? 1 : 0; break; }
    } else bigCount = 0;
    let quiet = !early && !c.inCheck() && Math.abs(white) < 3000;
    if (quiet) {
      try {
        const b = c.move(toMove(lines[0].move));
        quiet = !b.captured && !b.promotion && !c.inCheck();
        c.undo();
      } catch { quiet = false; }
    }
    try { c.move(toMove(pick)); } catch { break; }
    if (quiet) rows.push([fen, white]);
  }
  if (result === null) result = 0.5;
  for (const [fen, w] of rows) out.write(`${fen};${result === 0.5 ? '0.5' : result.toFixed(1)};${w}\n`);
  return rows.length;
}

sf.send('uci'); await sf.until('uciok');
sf.send('setoption name Hash value 16'); sf.send('isready'); await sf.until('readyok');
if (us) { us.send('uci'); await us.until('uciok'); us.send('setoption name Hash value 8'); us.send('isready'); await us.until('readyok'); }
let total = 0;
for (let g = 0; ; g++) {
  total += await game();
  if (g % 10 === 0) console.error(`games ${g + 1} positions ${total}`);
}
