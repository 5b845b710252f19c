#!/usr/bin/env bash
# Release builds: a self-contained, trimmed folder per platform that runs with no .NET installed,
# its code compiled ahead (ready to run) so a start does not wait for the JIT.
#   build/release.sh [--check] [RID ...]     (RIDs: linux-x64 win-x64 osx-arm64; default: all three)
# Folders land in artifacts/release/DarkCarriage-RID. --check starts the linux-x64 build headless for
# 60 frames with a PATH that holds no dotnet, and fails if it does not exit 0.
set -euo pipefail
cd "$(dirname "$0")/.."

check=0
rids=()
for arg in "$@"; do
  case "$arg" in
    --check) check=1 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$arg") ;;
    *) echo "release.sh: unknown argument '$arg' (RIDs: linux-x64 win-x64 osx-arm64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

out=artifacts/release
mkdir -p "$out"
# The icon is painted by the game's own code, once, on the building machine.
icons="$out/icons"
dotnet run -c Release --project src/Desktop -- --write-icons "$icons"

for rid in "${rids[@]}"; do
  dir="$out/DarkCarriage-$rid"
  rm -rf "$dir"
  dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:DebugType=None -p:DebugSymbols=false -o "$dir" >/dev/null
  mkdir -p "$dir/icons"
  cp "$icons"/icon-*.png "$dir/icons/"
  case "$rid" in
    linux-x64) native=libraylib.so; exe=DarkCarriage
      cp build/linux/dark-carriage.desktop build/linux/install-desktop-entry.sh "$dir/"
      chmod +x "$dir/install-desktop-entry.sh" ;;
    win-x64) native=raylib.dll; exe=DarkCarriage.exe ;;
    osx-arm64) native=libraylib.dylib; exe=DarkCarriage ;;
  esac
  for needed in "$exe" "$native" Assets/Fonts; do
    [ -e "$dir/$needed" ] || { echo "release.sh: $dir lacks $needed" >&2; exit 1; }
  done
  echo "$dir: $(du -sh "$dir" | cut -f1), native library $native"
done

if [ "$check" = 1 ]; then
  dir="$out/DarkCarriage-linux-x64"
  [ -x "$dir/DarkCarriage" ] || { echo "release.sh: --check needs the linux-x64 build" >&2; exit 2; }
  home=$(mktemp -d)
  # No dotnet on PATH and no DOTNET_ROOT: the folder must carry its own runtime.
  env -i PATH=/usr/bin:/bin HOME="$home" "$dir/DarkCarriage" --headless --frames 60 \
    --prefs "$home/preferences.json"
  echo "$dir: started headless without .NET and exited 0"
  rm -rf "$home"
fi
