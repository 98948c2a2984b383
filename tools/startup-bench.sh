#!/usr/bin/env bash
# Times cold starts to the first presented frame (--seconds 0) of the game built three ways (JIT,
# ReadyToRun, Native AOT) against a bare Raylib-cs window drawing one frame, for the Load, Home and
# main game scenes, and the peak memory (RSS) of a few seconds of the main game. Runs alternate
# (A B C D A B C D ...), RUNS times each; it prints medians and their ratios to the bare window.
# Without a display it runs itself under xvfb-run.
set -euo pipefail
RUNS="${RUNS:-9}"
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

OUT="$ROOT/artifacts/startup-bench"
dotnet build "$ROOT/bench/BareWindow" -c Release -v q -nologo >/dev/null
dotnet build "$ROOT/src/Tallyo.App" -c Release -v q -nologo >/dev/null
dotnet publish "$ROOT/src/Tallyo.App" -c Release -r linux-x64 -p:PublishReadyToRun=true --self-contained false -o "$OUT/r2r" -v q -nologo >/dev/null
dotnet publish "$ROOT/src/Tallyo.App" -c Release -r linux-x64 -p:PublishAot=true -o "$OUT/aot" -v q -nologo >/dev/null

BARE=(dotnet "$ROOT/bench/BareWindow/bin/Release/net10.0/BareWindow.dll")
declare -A APP=(
  [jit]="dotnet $ROOT/src/Tallyo.App/bin/Release/net10.0/Tallyo.App.dll"
  [r2r]="$OUT/r2r/Tallyo.App"
  [aot]="$OUT/aot/Tallyo.App"
)
BUILDS=(jit r2r aot)
DATA="$(mktemp -d)"
trap 'rm -rf "$DATA"' EXIT

# One run: prints "milliseconds peak-RSS-in-KB".
run() {
  local start end
  rm -rf "$DATA"/*
  start=$(date +%s%N)
  /usr/bin/time -f "%M" -o "$DATA/.rss" "$@" >/dev/null 2>&1 || true
  end=$(date +%s%N)
  echo "$(((end - start) / 1000000)) $(cat "$DATA/.rss")"
}

median() {
  sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

# measure LABEL FIELD(1 time, 2 rss) game-arguments...
measure() {
  local label=$1 field=$2
  shift 2
  declare -A values=()
  values[bare]=""
  for ((i = 0; i < RUNS; i++)); do
    values[bare]+="$(run "${BARE[@]}" | cut -d' ' -f"$field") "
    for b in "${BUILDS[@]}"; do
      # shellcheck disable=SC2086
      values[$b]+="$(run ${APP[$b]} "$@" --data-dir "$DATA" | cut -d' ' -f"$field") "
    done
  done
  local bare
  bare=$(tr ' ' '\n' <<<"${values[bare]}" | grep . | median)
  printf '%-34s bare %7s' "$label" "$bare"
  for b in "${BUILDS[@]}"; do
    local m
    m=$(tr ' ' '\n' <<<"${values[$b]}" | grep . | median)
    awk -v b="$b" -v m="$m" -v base="$bare" 'BEGIN { printf "   %s %7s (%.2fx)", b, m, m / base }'
  done
  echo
}

echo "runs: $RUNS each, medians; times in ms, memory in KB"
measure "first frame, Load" 1 --seconds 0
measure "first frame, Home" 1 --scene Home --seconds 0
measure "first frame, MainGameNewLogic" 1 --scene MainGameNewLogic --seconds 0
measure "peak RSS, main game for 5 s" 2 --scene MainGameNewLogic --seconds 5
