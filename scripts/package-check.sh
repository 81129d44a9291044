#!/usr/bin/env bash
# Installs the .deb into a clean Debian 12 root (no .NET there) and checks that it behaves as a desktop
# program: apt-get installs it with its dependencies, the window draws the home screen under Xvfb, both
# engines start from where the package put them, nothing is written beside the binaries, a missing
# display gives a message and exit code 1, and removing the package leaves only the player's data.
# Then it times start to home screen, installed against the SDK build, on one X server.
#
#   sudo scripts/package-check.sh [<chess-game_*.deb>] [--base <folder>] [--runs <n>] [--keep]
#
# Needs root (debootstrap, chroot, mounts), debootstrap, Xvfb, network for apt, and a few minutes.
# Not part of CI. The clean root is made once under /work/pkgroot/bookworm (--base) and copied for
# every check, so each check starts from the same clean system. Without a .deb it runs
# scripts/package.sh first.
set -euo pipefail
# shellcheck source=scripts/setup.sh
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"

deb=""
base="${CHESS_PACKAGE_ROOT:-/work/pkgroot/bookworm}"
runs=5
keep=false
while [ $# -gt 0 ]; do
    case "$1" in
        --base) base="$2"; shift 2 ;;
        --runs) runs="$2"; shift 2 ;;
        --keep) keep=true; shift ;;
        -h|--help) sed -n '2,13p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "error: unknown argument '$1' (see --help)" >&2; exit 2 ;;
        *) deb="$1"; shift ;;
    esac
done
[ "$(id -u)" -eq 0 ] || { echo "error: this check needs root (debootstrap, chroot, mounts)" >&2; exit 1; }
command -v debootstrap >/dev/null || ensure_apt_packages debootstrap
command -v Xvfb >/dev/null || ensure_apt_packages xvfb

if [ -z "$deb" ]; then
    "$REPO_ROOT/scripts/package.sh"
    deb="$(ls -t "$REPO_ROOT"/artifacts/package/chess-game_*_amd64.deb | head -1)"
fi
deb="$(readlink -f "$deb")"
[ -f "$deb" ] || { echo "error: no package at $deb" >&2; exit 1; }

failures=0
pass() { printf '  ok    %s\n' "$*"; }
fail() { printf '  FAIL  %s\n' "$*"; failures=$((failures + 1)); }

if [ ! -x "$base/bin/sh" ]; then
    say "making a clean Debian 12 root in $base (debootstrap, minbase)"
    mkdir -p "$(dirname "$base")"
    debootstrap --variant=minbase bookworm "$base" http://deb.debian.org/debian
fi

work="$(dirname "$base")/check-$$"
display=""
xvfb_pid=""
cleanup() {
    [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
    for m in dev/pts dev sys proc; do
        mountpoint -q "$work/$m" 2>/dev/null && umount -l "$work/$m"
    done
    if [ "$keep" = false ]; then rm -rf "$work"; rm -f "$work".*; fi
}
trap cleanup EXIT

say "copying the clean root to $work"
cp -a "$base" "$work"
mount -t proc proc "$work/proc"
mount --rbind /sys "$work/sys"
mount --bind /dev "$work/dev"
mount --bind /dev/pts "$work/dev/pts"
cp /etc/resolv.conf "$work/etc/resolv.conf"

in_root() { chroot "$work" /usr/bin/env -i PATH=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin:/usr/games \
    DEBIAN_FRONTEND=noninteractive LANG=C.UTF-8 "$@"; }
PLAYER_UID=4242
as_player() { chroot --userspec=$PLAYER_UID:$PLAYER_UID "$work" /usr/bin/env -i HOME=/home/player \
    PATH=/usr/local/bin:/usr/bin:/bin:/usr/games LANG=C.UTF-8 "$@"; }

in_root useradd -m -u $PLAYER_UID -U player
in_root apt-get update -q >/dev/null
if in_root sh -c 'command -v dotnet' >/dev/null; then fail "the clean root has dotnet"; else pass "no .NET in the clean root"; fi

snapshot() { (cd "$work" && find . -xdev \( -path ./proc -o -path ./sys -o -path ./dev -o -path ./tmp \) -prune -o -print | sort) > "$1"; }
snapshot "$work.before"

say "apt-get install ./$(basename "$deb")"
cp "$deb" "$work/tmp/"
if in_root apt-get install -y -q "./tmp/$(basename "$deb")" > "$work.install.log" 2>&1; then
    pass "apt-get install succeeds ($(grep -c '^Setting up' "$work.install.log") packages set up)"
else
    tail -20 "$work.install.log"; fail "apt-get install"; exit 1
fi
in_root dpkg -s stockfish >/dev/null 2>&1 && pass "stockfish came as a recommendation" || fail "stockfish was not installed"

version_line="$(as_player chess-game --version)"
[[ "$version_line" =~ ^chess-game\ [0-9]+\.[0-9]+\.[0-9]+$ ]] && pass "chess-game --version: $version_line" || fail "chess-game --version printed '$version_line'"
if as_player sh -c 'printf "uci\nisready\nquit\n" | chess-uci' | grep -q readyok; then pass "chess-uci answers uci and isready"; else fail "chess-uci"; fi
for page in chess-game chess-uci; do
    [ -f "$work/usr/share/man/man6/$page.6.gz" ] && pass "man page $page(6)" || fail "no man page $page(6)"
done

set +e
nodisplay="$(as_player chess-game --frames 1 2>&1)"; code=$?
set -e
[ $code -eq 1 ] && [[ "$nodisplay" == *"no display"* ]] && pass "without a display: exit 1, '$nodisplay'" \
    || fail "without a display: exit $code, '$nodisplay'"

# One X server for the installed and the SDK build: a free display number, reached from the root
# through the abstract socket (the chroot shares the network namespace).
for n in $(seq 140 199); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { display=":$n"; break; }
done
[ -n "$display" ] || { echo "error: no free X display number" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp -ac >/dev/null 2>&1 &
xvfb_pid=$!
sleep 1
kill -0 "$xvfb_pid" 2>/dev/null || { echo "error: Xvfb $display did not start" >&2; exit 1; }

say "the window, installed, as the user 'player' on $display"
touch "$work.stamp"
shot_dir="$(dirname "$base")/check-shots"
mkdir -p "$shot_dir"
# Home is reached about 1.3 s after the start; 120 frames leave room on a loaded machine.
if as_player env DISPLAY="$display" chess-game --screenshot /home/player/home.png --frames 120 > "$work.run.log" 2>&1; then
    cp "$work/home/player/home.png" "$shot_dir/home.png"
    pass "chess-game --screenshot draws (copy in $shot_dir/home.png)"
else
    cat "$work.run.log"; fail "chess-game --screenshot"
fi
data="$work/home/player/.local/share/chess-game"
grep -q "Home screen after" "$data/chess.log" && pass "home screen reached: $(grep -o 'Home screen after [0-9]* ms' "$data/chess.log" | tail -1)" \
    || fail "the log does not say the home screen was reached"
[ -f "$data/ChessDB.db" ] && [ -f "$data/prefs.json" ] && pass "the database and the settings are in ~/.local/share/chess-game" \
    || fail "no database or settings in the data folder"

cat > "$work/home/player/games.txt" <<'EOF'
# Beginner 1 is played by chess-uci, Amateur by Stockfish: each answers one move.
expect-scene HOME
press btn_single_player
press btn_level_beginner_1
expect-scene SINGLE_PLAYER
expect-movable e2
tap e2
tap e4
expect-movable d2
press btn_resign
press btn_yes
wait 1
press btn_close
wait 0.5
key back
press btn_yes
expect-scene HOME
press btn_single_player
press btn_level_amateur
expect-scene SINGLE_PLAYER
expect-movable e2
tap e2
tap e4
expect-movable d2
screenshot amateur.png
EOF
chown $PLAYER_UID:$PLAYER_UID "$work/home/player/games.txt"
if as_player env DISPLAY="$display" chess-game --no-audio --script /home/player/games.txt > "$work.games.log" 2>&1; then
    cp "$work/home/player/amateur.png" "$shot_dir/amateur.png"
    pass "a game against each engine (copy in $shot_dir/amateur.png)"
else
    cat "$work.games.log"; fail "the scripted games"
fi
# The trimmed runtime's other paths: puzzles from the database, Hindi through HarfBuzz, the 3D board.
cat > "$work/home/player/tour.txt" <<'EOF'
expect-scene HOME
press btn_puzzles
expect-scene PUZZLE
wait 0.8
key back
press btn_yes
expect-scene HOME
press btn_settings
press btn_language
wait 0.4
press tg_lang_hi
wait 0.4
key back
wait 0.4
press btnView
wait 0.4
screenshot settings-hi.png
key back
wait 0.5
# Continues the Amateur game, now on the 3D board.
press btn_single_player
press btn_yes
expect-scene SINGLE_PLAYER_3D
wait 1.0
screenshot single3d.png
EOF
chown $PLAYER_UID:$PLAYER_UID "$work/home/player/tour.txt"
if as_player env DISPLAY="$display" chess-game --no-audio --script /home/player/tour.txt > "$work.tour.log" 2>&1; then
    cp "$work/home/player/settings-hi.png" "$work/home/player/single3d.png" "$shot_dir/"
    pass "puzzles, the settings in Hindi and the 3D board (copies in $shot_dir)"
else
    cat "$work.tour.log"; fail "the scripted tour"
fi
grep -q "started: .*/usr/lib/chess-game/chess-uci" "$data/chess.log" && pass "chess-uci started from /usr/lib/chess-game" || fail "chess-uci was not started from the install folder"
grep -q "started: .*/usr/games/stockfish" "$data/chess.log" && pass "Stockfish started from /usr/games/stockfish" || fail "Debian's Stockfish was not started"

changed="$(in_root dpkg --verify chess-game || true)"
[ -z "$changed" ] && pass "dpkg --verify: every packaged file as shipped" || fail "dpkg --verify: $changed"
extra="$(cd "$work" && comm -13 <(in_root dpkg -L chess-game | sed 's,^,.,' | sort) <(find ./usr/lib/chess-game | sort))"
[ -z "$extra" ] && pass "nothing written beside the binaries" || fail "files beside the binaries that the package does not list: $extra"
newer="$(cd "$work" && find ./usr ./etc ./var/games ./opt -xdev -newer "$work.stamp" -type f 2>/dev/null | grep -v '^./etc/ld.so.cache$' || true)"
[ -z "$newer" ] && pass "the game wrote nothing outside the home folder" || fail "written while the game ran: $newer"

say "start to home screen: installed (root) against the SDK build (this machine), $runs runs each"
sdk_build="$REPO_ROOT/src/Chess.Desktop/bin/Release/net10.0/Chess.Desktop"
if [ -x "$sdk_build" ] || (command -v dotnet >/dev/null && dotnet build "$REPO_ROOT/src/Chess.Desktop" -c Release -nologo -v:q >/dev/null); then
    sdk_data="$(mktemp -d)"
    chmod 755 "$sdk_data"
    home_ms() { sed -n 's/^# start to home \([0-9]*\) ms$/\1/p' "$1"; }
    median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
    : > "$work.installed.ms"; : > "$work.sdk.ms"
    for i in $(seq 0 "$runs"); do
        as_player env DISPLAY="$display" chess-game --no-audio --frames 150 --frame-log /home/player/frames.txt >/dev/null 2>&1
        DISPLAY="$display" CHESS_DATA_DIR="$sdk_data" "$sdk_build" --no-audio --frames 150 --frame-log "$sdk_data/frames.txt" >/dev/null 2>&1
        # The first pair warms the caches and copies the databases; it is not counted.
        [ "$i" -eq 0 ] && continue
        home_ms "$work/home/player/frames.txt" >> "$work.installed.ms"
        home_ms "$sdk_data/frames.txt" >> "$work.sdk.ms"
    done
    printf '  installed  median %s ms  (runs: %s)\n' "$(median < "$work.installed.ms")" "$(tr '\n' ' ' < "$work.installed.ms")"
    printf '  SDK build  median %s ms  (runs: %s)\n' "$(median < "$work.sdk.ms")" "$(tr '\n' ' ' < "$work.sdk.ms")"
    rm -rf "$sdk_data"
else
    echo "  (no SDK build and no dotnet: timing skipped)"
fi

say "apt-get purge --autoremove chess-game"
in_root apt-get purge -y -q --autoremove chess-game > "$work.purge.log" 2>&1 && pass "purge succeeds" || { tail "$work.purge.log"; fail "purge"; }
snapshot "$work.after"
left="$(comm -13 "$work.before" "$work.after" \
    | grep -v -E '^\./(var/(lib/(dpkg|apt)|cache|log)|home/player)(/|$)|^\./etc/ld\.so\.cache$' || true)"
[ -z "$left" ] && pass "nothing left behind outside the player's home" || fail "left behind: $left"
[ -d "$data" ] && pass "the player's data stays: $(cd "$data" && ls | tr '\n' ' ')" || fail "the player's data went with the package"

echo
if [ $failures -eq 0 ]; then echo "package check: all passed"; else echo "package check: $failures failed"; exit 1; fi
