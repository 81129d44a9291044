# shellcheck shell=bash
# Shared by test.sh and play.sh (sourced, not run): root or sudo, apt packages, the .NET SDK.
# Works on a fresh Debian 12 machine and costs nothing when everything is already there.

REPO_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
DESKTOP_APT_LIST="$REPO_ROOT/docs/desktop-apt-packages.txt"
DOTNET_SDK_MAJOR=10

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export DEBIAN_FRONTEND=noninteractive

say() { printf '==> %s\n' "$*"; }

# apt-get needs root: run it directly as root, through sudo otherwise.
as_root() {
    if [ "$(id -u)" -eq 0 ]; then
        "$@"
    elif command -v sudo >/dev/null 2>&1; then
        sudo env DEBIAN_FRONTEND=noninteractive "$@"
    else
        echo "error: installing packages needs root; run as root or install sudo" >&2
        return 1
    fi
}

# The packages the window needs under X11, as verified by the desktop developers
# (one a line, '#' starts a comment).
desktop_apt_packages() {
    if [ -f "$DESKTOP_APT_LIST" ]; then
        sed -e 's/#.*//' "$DESKTOP_APT_LIST" | tr -s ' \t\r' '\n' | sed '/^$/d'
    else
        echo "warning: $DESKTOP_APT_LIST is missing; installing no window libraries" >&2
    fi
}

is_installed() {
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'
}

# Installs those of the given packages that are missing; apt-get update only when some are.
ensure_apt_packages() {
    local missing=() p
    for p in "$@"; do
        is_installed "$p" || missing+=("$p")
    done
    if [ ${#missing[@]} -eq 0 ]; then
        say "apt packages present: $*"
        return 0
    fi
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "error: missing packages and no apt-get (this script expects Debian 12): ${missing[*]}" >&2
        return 1
    fi
    say "installing: ${missing[*]}"
    as_root apt-get update -q && as_root apt-get install -y -q --no-install-recommends "${missing[@]}"
}

has_dotnet_sdk() {
    command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -q "^${DOTNET_SDK_MAJOR}\."
}

# Debian 12 itself does not package the .NET SDK; take it from apt when a configured source
# has it, else explain how to install it and fail.
ensure_dotnet_sdk() {
    has_dotnet_sdk && return 0
    local pkg="dotnet-sdk-${DOTNET_SDK_MAJOR}.0"
    if command -v apt-get >/dev/null 2>&1; then
        as_root apt-get update -q >/dev/null 2>&1 || true
        if apt-cache policy "$pkg" 2>/dev/null | grep -q 'Candidate: [0-9]'; then
            say "installing $pkg"
            as_root apt-get install -y -q "$pkg" && has_dotnet_sdk && return 0
        fi
    fi
    cat >&2 <<EOF
error: the .NET ${DOTNET_SDK_MAJOR} SDK is not installed (no 'dotnet' with a ${DOTNET_SDK_MAJOR}.x SDK on PATH),
and no configured apt source offers $pkg (Debian 12 itself does not package it).
Install it, then run this script again:
  1. add Microsoft's package feed for Debian 12 as described at
     https://learn.microsoft.com/dotnet/core/install/linux-debian
  2. sudo apt-get update && sudo apt-get install -y $pkg
  or use Microsoft's dotnet-install script with '--channel ${DOTNET_SDK_MAJOR}.0' and put its folder on PATH.
Check with: dotnet --list-sdks
EOF
    return 1
}
