#!/usr/bin/env bash
# Builds the release for linux-x64: a self-contained tree (the .NET runtime inside, no SDK needed to
# play), then from that one tree chess-game_<version>_amd64.deb and chess-game-<version>-linux-x64.tar.gz.
#
#   scripts/package.sh [--out <folder>] [--no-trim] [--no-ready-to-run]
#
# The output goes to artifacts/package/ unless --out says. The version is the <Version> of
# Directory.Build.props. --no-trim and --no-ready-to-run build the variants docs/package.md compares.
set -euo pipefail
# shellcheck source=scripts/setup.sh
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$REPO_ROOT"

out="$REPO_ROOT/artifacts/package"
trim=true
ready_to_run=true
while [ $# -gt 0 ]; do
    case "$1" in
        --out) [ $# -ge 2 ] || { echo "error: --out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
        --no-trim) trim=false; shift ;;
        --no-ready-to-run) ready_to_run=false; shift ;;
        -h|--help) sed -n '2,9p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "error: unknown argument '$1' (see --help)" >&2; exit 2 ;;
    esac
done
mkdir -p "$out"
out="$(cd "$out" && pwd)"

APP=chess-game
APP_ID=io.github.chessgame.ChessGame
PACKAGING="$REPO_ROOT/packaging"
ICON_SIZES=(16 22 24 32 48 64 128 256 512)

ensure_apt_packages librsvg2-bin
ensure_dotnet_sdk

version="$(dotnet msbuild src/Chess.Desktop/Chess.Desktop.csproj -nologo -getProperty:Version)"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "error: the version in Directory.Build.props is '$version', not x.y.z" >&2; exit 1; }
maintainer="${CHESS_PACKAGE_MAINTAINER:-Chess game developers <chess-game@example.org>}"
# Reproducible dates: the last commit's, unless the caller sets one.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"

publish="$out/publish"
root="$out/root"
lib="$root/usr/lib/$APP"
rm -rf "$publish" "$root"

say "publishing $APP $version (self-contained linux-x64, trimmed: $trim, ReadyToRun: $ready_to_run)"
dotnet publish src/Chess.Desktop/Chess.Desktop.csproj -c Release -r linux-x64 --self-contained \
    -p:PublishTrimmed="$trim" -p:TrimMode=partial -p:PublishReadyToRun="$ready_to_run" \
    -p:DebugType=none -p:GenerateDocumentationFile=false -o "$publish" -nologo -v:q

say "laying out the package tree"
install -d "$lib"
cp -a "$publish/." "$lib/"
# The runtime's LTTng trace provider needs liblttng-ust, which the game never asks for.
rm -f "$lib"/libcoreclrtraceptprovider.so "$lib"/*.pdb
# Native libraries without their symbol tables, as Debian ships them.
for so in "$lib"/*.so; do
    strip --strip-unneeded --remove-section=.comment --remove-section=.note "$so"
done
for program in Chess.Desktop chess-uci; do
    [ -x "$lib/$program" ] || { echo "error: $program is missing from the published tree" >&2; exit 1; }
done

install -d "$root/usr/games"
ln -s "../lib/$APP/Chess.Desktop" "$root/usr/games/chess-game"
ln -s "../lib/$APP/chess-uci" "$root/usr/games/chess-uci"

install -D -m 644 "$PACKAGING/$APP_ID.desktop" "$root/usr/share/applications/$APP_ID.desktop"
install -d "$root/usr/share/metainfo"
sed "s/@VERSION@/$version/" "$PACKAGING/$APP_ID.metainfo.xml" > "$root/usr/share/metainfo/$APP_ID.metainfo.xml"

install -D -m 644 "$PACKAGING/icons/$APP.svg" "$root/usr/share/icons/hicolor/scalable/apps/$APP.svg"
for size in "${ICON_SIZES[@]}"; do
    install -d "$root/usr/share/icons/hicolor/${size}x${size}/apps"
    rsvg-convert -w "$size" -h "$size" "$PACKAGING/icons/$APP.svg" -o "$root/usr/share/icons/hicolor/${size}x${size}/apps/$APP.png"
done

install -d "$root/usr/share/man/man6"
for page in chess-game chess-uci; do
    sed "s/@VERSION@/$version/" "$PACKAGING/man/$page.6" | gzip -9n > "$root/usr/share/man/man6/$page.6.gz"
done

doc="$root/usr/share/doc/$APP"
install -D -m 644 "$PACKAGING/debian/copyright" "$doc/copyright"
changelog_date="$(date -u -R -d "@$SOURCE_DATE_EPOCH")"
printf '%s (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
    "$APP" "$version" "$version" "$maintainer" "$changelog_date" | gzip -9n > "$doc/changelog.gz"
install -D -m 644 "$PACKAGING/debian/lintian-overrides" "$root/usr/share/lintian/overrides/$APP"

# Ordinary modes whatever the build left: programs 755, everything else 644.
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$lib/Chess.Desktop" "$lib/chess-uci"
[ ! -f "$lib/createdump" ] || chmod 755 "$lib/createdump"
find "$root" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +

say "building the .deb"
install -d "$root/DEBIAN"
installed_kb="$(du -sk --apparent-size "$root/usr" | cut -f1)"
sed -e "s/@VERSION@/$version/" -e "s/@MAINTAINER@/$maintainer/" -e "s/@INSTALLED_SIZE@/$installed_kb/" \
    "$PACKAGING/debian/control.in" > "$root/DEBIAN/control"
(cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
deb="$out/${APP}_${version}_amd64.deb"
rm -f "$deb"
dpkg-deb --build --root-owner-group -Zxz "$root" "$deb" >/dev/null

say "building the .tar.gz"
tarball="$out/${APP}-${version}-linux-x64.tar.gz"
tar --create --gzip --file "$tarball" --sort=name --owner=0 --group=0 --numeric-owner \
    --mtime="@$SOURCE_DATE_EPOCH" --transform "s,^usr,${APP}-${version}/usr," -C "$root" usr

# The checks Debian's tools make, where they are installed: lintian errors, or an entry or metainfo
# file the validators refuse, fail the build.
if command -v lintian >/dev/null; then
    say "lintian"
    lintian --tag-display-limit 0 --fail-on error "$deb"
fi
if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$root/usr/share/applications/$APP_ID.desktop"
fi
if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net --explain "$root/usr/share/metainfo/$APP_ID.metainfo.xml" >/dev/null \
        || appstreamcli validate --no-net "$root/usr/share/metainfo/$APP_ID.metainfo.xml"
fi

say "done"
printf '%s\t%s KiB\n' "$deb" "$(( $(stat -c %s "$deb") / 1024 ))" "$tarball" "$(( $(stat -c %s "$tarball") / 1024 ))"
printf 'installed size\t%s KiB\n' "$installed_kb"
