#!/usr/bin/env bash
# Starts the game's published build: compiled ahead of time to native code, it opens fastest and
# uses the least memory. It is published on the first run and again whenever a source file changed.
# Without a C toolchain (needed to link it) the game runs through `dotnet run` instead.
# Arguments go to the game, e.g. tools/play.sh --scene Home.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
case "$(uname -m)" in
  x86_64) RID=linux-x64 ;;
  aarch64 | arm64) RID=linux-arm64 ;;
  *) RID="" ;;
esac
OUT="$ROOT/artifacts/$RID"
APP="$OUT/Tallyo.App"

stale() {
  [[ ! -x "$APP" ]] && return 0
  [[ -n "$(find "$ROOT/src" "$ROOT/Directory.Build.props" "$ROOT/global.json" -newer "$APP" \
    \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' -o -name '*.json' -o -name '*.otf' -o -name '*.ttf' \) \
    -not -path '*/obj/*' -not -path '*/bin/*' -print -quit)" ]]
}

has_linker() { command -v cc >/dev/null || command -v gcc >/dev/null || command -v clang >/dev/null; }

if [[ -z "$RID" ]] || ! has_linker; then
  echo "tools/play.sh: no C compiler (cc, gcc or clang) or no native build for $(uname -m); starting the JIT build instead" >&2
  exec dotnet run --project "$ROOT/src/Tallyo.App" -c Release -- "$@"
fi
if stale; then
  echo "tools/play.sh: publishing the native build to $OUT (once per change, about half a minute)" >&2
  dotnet publish "$ROOT/src/Tallyo.App" -c Release -r "$RID" -p:PublishAot=true -o "$OUT" -v q -nologo >&2
  touch "$APP"
fi
exec "$APP" "$@"
