#!/usr/bin/env bash
# Peak resident memory of the window over runs of the newcomer's tour (tour.txt), each in a fresh
# data folder under Xvfb; prints each run's peak and the minimum, median and maximum.
# Usage: bench/window-memory/run.sh [runs] [WIDTHxHEIGHT]   (defaults: 10 runs, 1280x800)
# Build first: dotnet build -c Release src/Chess.Desktop
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
runs="${1:-10}"
size="${2:-1280x800}"
dll="$root/src/Chess.Desktop/bin/Release/net10.0/Chess.Desktop.dll"
[ -f "$dll" ] || { echo "no $dll: build src/Chess.Desktop in Release first" >&2; exit 2; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
peaks=()
for i in $(seq 1 "$runs"); do
    mkdir -p "$work/data$i"
    if ! CHESS_DATA_DIR="$work/data$i" xvfb-run -a dotnet "$dll" --script "$here/tour.txt" --size "$size" --no-audio \
        --frame-log "$work/frames$i.csv" >"$work/out$i.txt" 2>&1; then
        echo "run $i failed:" >&2; cat "$work/out$i.txt" >&2; exit 1
    fi
    peak="$(sed -n 's/^# peak resident memory \([0-9]*\) MB.*/\1/p' "$work/frames$i.csv")"
    peaks+=("$peak")
    echo "run $i: peak resident memory $peak MiB (load $(cut -d' ' -f1 /proc/loadavg))"
done
sorted=($(printf '%s\n' "${peaks[@]}" | sort -n))
n=${#sorted[@]}
echo "runs $n, size $size: min ${sorted[0]}, median ${sorted[$((n / 2))]}, max ${sorted[$((n - 1))]} MiB"
