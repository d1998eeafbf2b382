#!/usr/bin/env bash
# Builds the game's packages into dist/ (or --out DIR): for each platform named, or all four when none is,
# a self-contained, trimmed ReadyToRun build with its content, native library, font licence and icon.
#   linux-x64  plumparade-VERSION-linux-x64.tar.gz (with install.sh for the user's own folders) and plumparade_VERSION_amd64.deb
#   win-x64    PlumParade-VERSION-win-x64.zip
#   osx-x64, osx-arm64   PlumParade-VERSION-osx-ARCH.zip holding "Plum Parade.app" (unsigned)
# Everything is made in a staging folder and moved into the output folder only when every package is done.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
here=$root/packaging
known=(linux-x64 win-x64 osx-x64 osx-arm64)
out=$root/dist
platforms=()

fail() { echo "package: $*" >&2; exit 1; }

while (($#)); do
  case $1 in
    --out) (($# > 1)) || fail "--out needs a folder"; out=$2; shift 2 ;;
    -h|--help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; echo "usage: packaging/package.sh [--out DIR] [${known[*]}]"; exit 0 ;;
    *) platforms+=("$1"); shift ;;
  esac
done
((${#platforms[@]})) || platforms=("${known[@]}")

needs=(dotnet)
for platform in "${platforms[@]}"; do
  case $platform in
    linux-x64) needs+=(tar gzip dpkg-deb) ;;
    win-x64|osx-x64|osx-arm64) needs+=(zip) ;;
    linux-arm64|linux-arm|linux-musl-x64|linux-musl-arm64|linux-riscv64|win-arm64)
      fail "$platform has no native raylib library, so the game could not start there: no package is made for it" ;;
    *) fail "unknown platform '$platform': the packages are for ${known[*]}" ;;
  esac
done
for tool in "${needs[@]}"; do
  command -v "$tool" >/dev/null 2>&1 || fail "'$tool' is needed and was not found (on Debian: apt-get install $([ "$tool" = dpkg-deb ] && echo dpkg || echo "$tool"))"
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p "$out"
out=$(cd "$out" && pwd)
stage=$(mktemp -d "$out/.staging.XXXXXX")
trap 'rm -rf "$stage"' EXIT
trap 'exit 1' INT TERM

project=$root/src/PlumParade.Desktop
version=$(dotnet msbuild "$project" -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || fail "the version '$version' in Directory.Build.props is not a version number"

# The icons are drawn by the game itself, so its build for this machine writes them.
dotnet run --project "$project" -c Release -- --export-icons "$stage/icons" >/dev/null

publish() { # platform folder [extra properties]
  local platform=$1 folder=$2
  shift 2
  echo "package: building $platform"
  dotnet publish "$project" -c Release -r "$platform" --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true -o "$folder" -nologo -v:q "$@" >/dev/null
  # The program is named after the game; the runtime finds its assembly through the name built into it.
  local exe=PlumParade.Desktop suffix=
  [[ $platform == win-* ]] && suffix=.exe
  mv "$folder/$exe$suffix" "$folder/PlumParade$suffix"
}

hicolor() { # root: the icon in the menus' hicolor theme under root/share/icons
  local size
  for size in 16 32 48 64 128 256 512; do
    mkdir -p "$1/share/icons/hicolor/${size}x$size/apps"
    cp "$stage/icons/icon-$size.png" "$1/share/icons/hicolor/${size}x$size/apps/plumparade.png"
  done
}

desktop_entry() { # file exec
  mkdir -p "$(dirname "$1")"
  sed -e "s|@EXEC@|$2|" -e "s|@VERSION@|$version|" "$here/plumparade.desktop" > "$1"
}

linux() {
  local name=plumparade-$version-linux-x64 tree=$stage/linux/plumparade-$version-linux-x64
  publish linux-x64 "$stage/linux-x64"
  mkdir -p "$stage/linux"
  cp -a "$stage/linux-x64" "$tree"
  hicolor "$tree"
  desktop_entry "$tree/share/applications/plumparade.desktop" plumparade
  sed "s|@VERSION@|$version|" "$here/install.sh" > "$tree/install.sh"
  chmod 755 "$tree/install.sh"
  tar -C "$stage/linux" --owner=0 --group=0 -czf "$stage/$name.tar.gz" "$name"

  local deb=$stage/deb lib=/usr/lib/plumparade
  mkdir -p "$deb/DEBIAN" "$deb/usr/bin" "$deb/usr/share/doc/plumparade" "$deb/usr/lib"
  mv "$stage/linux-x64" "$deb$lib"
  ln -s "../lib/plumparade/PlumParade" "$deb/usr/bin/plumparade"
  hicolor "$deb/usr"
  desktop_entry "$deb/usr/share/applications/plumparade.desktop" plumparade
  cp "$root/src/PlumParade.Desktop/Fonts/DejaVuSans-LICENSE.txt" "$deb/usr/share/doc/plumparade/copyright"
  sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$(du -sk "$deb/usr" | cut -f1)|" "$here/deb-control" > "$deb/DEBIAN/control"
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$stage/plumparade_${version}_amd64.deb" >/dev/null
  rm -rf "$stage/linux" "$deb"
}

windows() {
  local name=PlumParade-$version-win-x64
  publish win-x64 "$stage/win/PlumParade" -p:ApplicationIcon="$stage/icons/PlumParade.ico"
  (cd "$stage/win" && zip -qr9 "$stage/$name.zip" PlumParade)
  rm -rf "$stage/win"
}

macos() { # platform
  local name=PlumParade-$version-$1 app="$stage/$1/Plum Parade.app"
  publish "$1" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$stage/icons/PlumParade.icns" "$app/Contents/Resources/"
  sed "s|@VERSION@|$version|g" "$here/Info.plist" > "$app/Contents/Info.plist"
  (cd "$stage/$1" && zip -qry9 "$stage/$name.zip" "Plum Parade.app")
  rm -rf "$stage/$1"
}

for platform in "${platforms[@]}"; do
  case $platform in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-*) macos "$platform" ;;
  esac
done

rm -rf "$stage/icons"
for file in "$stage"/*; do
  mv -f "$file" "$out/"
  echo "package: $out/$(basename "$file")"
done
