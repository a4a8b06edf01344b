#!/usr/bin/env bash
# Builds the downloads: for each runtime (default linux-x64) a self-contained publish of the game with its
# assets, a `lanerush` launcher, a .desktop entry and the icon, packed as dist/lanerush-RUNTIME.tar.gz.
# linux-x64, built on Linux, is compiled ahead of time to one native executable (NativeAOT: no JIT at
# start-up, needs a C compiler such as gcc or clang; runs on x86-64 processors with SSE4.2); the other runtimes, which
# NativeAOT cannot build from here, are ReadyToRun publishes. LANERUSH_PACKAGE_MODE=r2r (or a machine
# without a C compiler) makes linux-x64 a ReadyToRun publish too.
# Usage: tools/package.sh [linux-x64] [win-x64] [osx-arm64] ...
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)
dist=dist
mkdir -p "$dist"
icon=$(mktemp --suffix=.png)
trap 'rm -f "$icon"' EXIT
dotnet run tools/make-icon.cs -- "$icon" 256

for rid in "${rids[@]}"; do
  name=lanerush-$rid
  stage=$dist/stage/$name
  rm -rf "$stage"
  mkdir -p "$stage"
  aot=""
  if [ "$rid" = linux-x64 ] && [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ] && [ "${LANERUSH_PACKAGE_MODE:-aot}" = aot ]; then
    if command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1; then aot=1
    else echo "package: no C compiler (gcc or clang) for NativeAOT here; $rid is published ReadyToRun"; fi
  fi
  if [ -n "$aot" ]; then
    how=(-p:PublishAot=true -p:StripSymbols=true)
    echo "package: publishing $rid (NativeAOT)"
  else
    how=(--self-contained true -p:PublishReadyToRun=true)
    echo "package: publishing $rid (ReadyToRun)"
  fi
  dotnet publish src/Lanerush -c Release -r "$rid" "${how[@]}" \
    -p:DebugType=none -p:DebugSymbols=false -o "$stage/bin" --nologo -v quiet
  # The native compiler's separate symbol file is for debugging, not for players.
  rm -f "$stage/bin/"*.dbg
  cp "$icon" "$stage/lanerush.png"
  case "$rid" in
    win-*)
      printf '@echo off\r\n"%%~dp0bin\\Lanerush.exe" %%*\r\n' >"$stage/lanerush.cmd"
      ;;
    *)
      cat >"$stage/lanerush" <<'SH'
#!/bin/sh
# Starts Lanerush from wherever this folder was unpacked (links to this script are followed).
here=$(dirname "$(readlink -f "$0" 2>/dev/null || echo "$0")")
exec "$here/bin/Lanerush" "$@"
SH
      chmod +x "$stage/lanerush" "$stage/bin/Lanerush"
      ;;
  esac
  cat >"$stage/lanerush.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Lanerush
GenericName=Highway racing
Comment=An endless four-lane highway full of traffic
Exec=lanerush
Icon=lanerush
Terminal=false
Categories=Game;ArcadeGame;
DESKTOP
  cat >"$stage/README.txt" <<'TXT'
Lanerush: run ./lanerush (lanerush.cmd on Windows). Options: ./lanerush --help

To add it to the desktop's menu on Linux, link the launcher onto your PATH and install the entry:
  ln -s "$PWD/lanerush" ~/.local/bin/lanerush
  cp lanerush.png ~/.local/share/icons/ && cp lanerush.desktop ~/.local/share/applications/
TXT
  tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name"
  echo "package: $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1))"
done
rm -rf "$dist/stage"
