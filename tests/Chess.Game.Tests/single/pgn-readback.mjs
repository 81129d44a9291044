#!/usr/bin/env node
// Reads back the PGN exported from games with two independent readers. chess.js, strictly: each
// <name>.pgn must give the moves (UCI) and the result of its <name>.json, and the final position must
// agree with how the game ended. @mliebelt/pgn-parser: one game, no messages, the same SAN, numbered
// from the start position's move number. Both: the seven tags, lines of at most 80 characters. The game
// tests write the pairs.
//
// usage: node pgn-readback.mjs <folder>
// Last line: "pgn-readback: N passed, M failed"; exit code 0 only when nothing failed and N > 0.

import { createRequire } from 'node:module';
import { readdirSync, readFileSync } from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';

const HERE = path.dirname(fileURLToPath(import.meta.url));
const REPO = path.resolve(HERE, '..', '..', '..');
// chess.js is installed once for the repository, beside the rules cross-check.
const require = createRequire(path.join(REPO, 'tests', 'crosscheck', 'package.json'));
const { Chess } = require('chess.js');
const pgnParser = require('@mliebelt/pgn-parser');
const SEVEN_TAGS = ['Event', 'Site', 'Date', 'Round', 'White', 'Black', 'Result'];

const folder = process.argv[2];
if (!folder) {
  console.error('usage: node pgn-readback.mjs <folder>');
  process.exit(2);
}

let passed = 0;
let failed = 0;
const files = (() => {
  try {
    return readdirSync(folder).filter((f) => f.endsWith('.pgn')).sort();
  } catch (e) {
    console.error(`pgn-readback: cannot read ${folder}: ${e.message}`);
    return [];
  }
})();

function repeatedThrice(chess) {
  const replay = new Chess();
  const seen = new Map();
  const count = () => {
    const key = replay.fen().split(' ').slice(0, 4).join(' ');
    seen.set(key, (seen.get(key) ?? 0) + 1);
  };
  count();
  for (const move of chess.history()) {
    replay.move(move);
    count();
  }
  return [...seen.values()].some((n) => n >= 3);
}

function ending(chess, expected) {
  switch (expected.ending) {
    case 'checkmate':
      return chess.isCheckmate() ? null : 'not checkmate';
    case 'stalemate':
      return chess.isStalemate() ? null : 'not stalemate';
    case 'material':
      return chess.isInsufficientMaterial() ? null : 'material is not insufficient';
    case 'repetition':
      // The game may end a half-move after the third occurrence, so any position seen three times will do.
      return repeatedThrice(chess) ? null : 'no position occurred three times';
    case 'fifty':
      return chess.isDrawByFiftyMoves() ? null : 'fifty-move rule not reached';
    default:
      // Resignation and agreed draws leave a position that need not be final.
      return chess.isGameOver() && !chess.isDraw() && expected.result === '1/2-1/2' ? 'position is decisive' : null;
  }
}

// The second reader checks the text's form; chess.js above has checked the moves' legality.
function otherReader(pgn, sans, fen) {
  const problems = [];
  let games;
  try {
    games = pgnParser.parseGames(pgn);
  } catch (e) {
    return [`pgn-parser: ${e.message.split('\n')[0].slice(0, 120)}`];
  }
  if (games.length !== 1) return [`pgn-parser read ${games.length} games`];
  const [game] = games;
  const messages = [...(game.messages ?? []), ...(game.tags?.messages ?? [])];
  if (messages.length > 0) problems.push(`pgn-parser: ${JSON.stringify(messages[0])}`);
  const read = game.moves.map((m) => m.notation.notation);
  if (read.join(' ') !== sans.join(' ')) problems.push(`pgn-parser SAN "${read.join(' ')}" differs from chess.js "${sans.join(' ')}"`);
  const [, side = 'w', , , , number = '1'] = (fen ?? 'x w - - 0 1').split(' ');
  if (game.moves.length > 0) {
    const first = game.moves[0];
    if (first.moveNumber !== Number(number) || first.turn !== side) {
      problems.push(`first move numbered ${first.moveNumber}${first.turn === 'b' ? '...' : '.'}, expected ${number}${side === 'b' ? '...' : '.'}`);
    }
  }
  return problems;
}

for (const file of files) {
  const name = file.slice(0, -4);
  const problems = [];
  try {
    const pgn = readFileSync(path.join(folder, file), 'utf8');
    const expected = JSON.parse(readFileSync(path.join(folder, `${name}.json`), 'utf8'));
    const chess = new Chess();
    chess.loadPgn(pgn, { strict: true });
    const headers = chess.getHeaders();
    const missing = SEVEN_TAGS.filter((t) => !(t in headers));
    if (missing.length > 0) problems.push(`missing tags ${missing.join(', ')}`);
    const long = pgn.split('\n').findIndex((line) => line.length > 80);
    if (long >= 0) problems.push(`line ${long + 1} is longer than 80 characters`);
    problems.push(...otherReader(pgn, chess.history(), headers.FEN));
    const uci = chess.history({ verbose: true }).map((m) => m.from + m.to + (m.promotion ?? ''));
    if (uci.join(' ') !== expected.uci.join(' ')) {
      const at = uci.findIndex((m, i) => m !== expected.uci[i]);
      problems.push(`moves differ at half-move ${at < 0 ? uci.length : at}: read ${uci.length}, expected ${expected.uci.length}`);
    }
    const result = chess.getHeaders().Result;
    if (result !== expected.result) problems.push(`Result "${result}", expected "${expected.result}"`);
    const tail = pgn.trim().split(/\s+/).pop();
    if (tail !== expected.result) problems.push(`move text ends with "${tail}", expected "${expected.result}"`);
    const wrongEnd = ending(chess, expected);
    if (wrongEnd) problems.push(wrongEnd);
    if (expected.ending === 'checkmate') {
      const winner = chess.turn() === 'w' ? '0-1' : '1-0';
      if (winner !== expected.result) problems.push(`checkmate with ${chess.turn()} to move, but the result is ${expected.result}`);
    }
  } catch (e) {
    problems.push(`unreadable: ${e.message}`);
  }
  if (problems.length === 0) {
    passed++;
    console.log(`ok   ${name}`);
  } else {
    failed++;
    console.log(`FAIL ${name}: ${problems.join('; ')}`);
  }
}

if (passed === 0 && failed === 0) {
  failed = 1;
  console.log(`pgn-readback: no games in ${folder} (run the single-player game tests first)`);
}
console.log(`pgn-readback: ${passed} passed, ${failed} failed`);
process.exit(failed === 0 ? 0 : 1);
