#!/usr/bin/env bash
# The one command that sets up a Debian 12 machine and runs every test: apt packages (Xvfb, the
# window's libraries, node when missing), .NET restore and Release build, the quick tests of every
# project, then the process, kill and wall-clock groups, then the window tests under Xvfb, then the
# chess.js cross-check of our rules.
# Exits non-zero when anything fails; the last line is "N passed, M failed" (test cases, plus one
# per cross-check comparison, plus one failure per step that could not run).
# Extra arguments go to the cross-check (e.g. --games 200).
set -uo pipefail
# shellcheck source=scripts/setup.sh
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$REPO_ROOT" || exit 1

RESULTS="$REPO_ROOT/artifacts/test-results"
passed=0
failed=0
summary=()

record() { # name passed failed
    passed=$((passed + $2))
    failed=$((failed + $3))
    summary+=("$(printf '%-28s %s passed, %s failed' "$1" "$2" "$3")")
}

finish() {
    echo
    say "summary"
    printf '  %s\n' "${summary[@]}"
    echo "$passed passed, $failed failed"
    [ "$failed" -eq 0 ]
    exit
}

# --- machine set-up ------------------------------------------------------------------------
# stockfish: the engine tests play against Debian's Stockfish 15.1 (/usr/games/stockfish).
mapfile -t packages < <({ printf '%s\n' xvfb xauth stockfish; desktop_apt_packages; } | awk '!seen[$0]++')
command -v node >/dev/null 2>&1 || packages+=(nodejs npm)
if ! ensure_apt_packages "${packages[@]}"; then
    record "apt packages" 0 1
    finish
fi
if ! ensure_dotnet_sdk; then
    record ".NET SDK" 0 1
    finish
fi

# --- build -----------------------------------------------------------------------------------
say "dotnet restore"
if ! dotnet restore Chess.slnx; then
    record "restore" 0 1
    finish
fi
say "dotnet build -c Release"
if ! dotnet build Chess.slnx -c Release --no-restore; then
    record "build" 0 1
    finish
fi

# --- .NET tests --------------------------------------------------------------------------------
# Counts come from each project's trx report; a run that leaves none counts as one failure.
trx_count() { # file attribute
    grep -o "<Counters [^>]*" "$1" | grep -o " $2=\"[0-9]*\"" | grep -o '[0-9]*' | head -n 1
}

mkdir -p "$RESULTS"
# The game tests write the PGN they export here for the read-back below.
rm -rf "$RESULTS/pgn-readback"

run_tests() { # step project [filter]: runs one project's tests (the window tests under Xvfb) and records them
    local step="$1" project="$2" filter="${3:-}"
    local name trx code p f e runner=()
    name="$(basename "$project" .csproj)"
    trx="$RESULTS/$step-$name.trx"
    rm -f "$trx"
    case "$name" in
        *Desktop*) runner=(xvfb-run -a) ;;
    esac
    say "dotnet test $name ($step)${runner:+ under xvfb-run -a}"
    "${runner[@]}" dotnet test "$project" -c Release --no-build ${filter:+--filter "$filter"} \
        --logger "trx;LogFileName=$(basename "$trx")" --results-directory "$RESULTS" \
        --blame-hang-timeout 10m --blame-hang-dump-type none
    code=$?
    if [ -f "$trx" ]; then
        p="$(trx_count "$trx" passed)"
        f="$(trx_count "$trx" failed)"
        e="$(trx_count "$trx" error)"
        p=${p:-0}
        f=$(( ${f:-0} + ${e:-0} ))
        # A non-zero exit with no failed case (a crashed or aborted host) still fails.
        [ "$code" -ne 0 ] && [ "$f" -eq 0 ] && f=1
        record "$name ($step)" "$p" "$f"
    else
        record "$name ($step)" 0 1
    fi
}

mapfile -t test_projects < <(grep -l '<IsTestProject>true</IsTestProject>' tests/*/*.csproj | grep -v Desktop)
# Tests that run engines or children for long, kill processes, or read the wall clock carry a
# Category trait (tests/Chess.TestSupport/collections/TestCategory.cs); the quick ones go first,
# each slow group is a step of its own, then the window tests.
slow_groups=(Process Kill WallClock)
quick_filter="$(printf 'Category!=%s&' "${slow_groups[@]}")"
for project in "${test_projects[@]}"; do
    run_tests quick "$project" "${quick_filter%&}"
done
for group in "${slow_groups[@]}"; do
    for project in "${test_projects[@]}"; do
        grep -rqs --include='*.cs' "TestCategory\.$group)" "$(dirname "$project")" || continue
        run_tests "$group" "$project" "Category=$group"
    done
done
for project in tests/*Desktop*/*.csproj; do
    run_tests window "$project"
done

# --- cross-check against chess.js -----------------------------------------------------------
say "cross-check against chess.js"
if (cd tests/crosscheck && npm ci --no-audit --no-fund --loglevel=error); then
    log="$RESULTS/crosscheck.log"
    node tests/crosscheck/crosscheck.mjs "$@" 2>&1 | tee "$log"
    code=${PIPESTATUS[0]}
    counts="$(grep -E '^crosscheck: [0-9]+ passed, [0-9]+ failed$' "$log" | tail -n 1)"
    if [ -n "$counts" ]; then
        p="$(sed -E 's/^crosscheck: ([0-9]+) passed.*/\1/' <<<"$counts")"
        f="$(sed -E 's/.* ([0-9]+) failed$/\1/' <<<"$counts")"
        [ "$code" -ne 0 ] && [ "$f" -eq 0 ] && f=1
        record "crosscheck (comparisons)" "$p" "$f"
    else
        record "crosscheck" 0 1
    fi
else
    record "crosscheck (npm ci)" 0 1
fi

# --- PGN exported from games, read back by chess.js and @mliebelt/pgn-parser ---------------------
say "PGN read-back (chess.js, pgn-parser)"
node tests/Chess.Game.Tests/single/pgn-readback.mjs "$RESULTS/pgn-readback" 2>&1 | tee "$RESULTS/pgn-readback.log"
code=${PIPESTATUS[0]}
counts="$(grep -E '^pgn-readback: [0-9]+ passed, [0-9]+ failed$' "$RESULTS/pgn-readback.log" | tail -n 1)"
p="$(sed -E 's/^pgn-readback: ([0-9]+) passed.*/\1/' <<<"$counts")"
f="$(sed -E 's/.* ([0-9]+) failed$/\1/' <<<"$counts")"
[ "$code" -ne 0 ] && [ "${f:-0}" -eq 0 ] && f=1
record "pgn read-back (games)" "${p:-0}" "${f:-1}"

finish
