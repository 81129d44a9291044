#!/usr/bin/env bash
# Sets up a Debian 12 machine for the game and starts it: window libraries, .NET restore, run.
# Extra arguments go to the game.
set -euo pipefail
# shellcheck source=scripts/setup.sh
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$REPO_ROOT"

mapfile -t window_packages < <(desktop_apt_packages)
[ ${#window_packages[@]} -eq 0 ] || ensure_apt_packages "${window_packages[@]}"
ensure_dotnet_sdk

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
    echo "warning: no DISPLAY is set; the window needs a desktop session (or run it under xvfb-run -a)" >&2
fi

say "dotnet restore"
dotnet restore Chess.slnx
say "starting the game"
exec dotnet run -c Release --project src/Chess.Desktop -- "$@"
