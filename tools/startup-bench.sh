#!/usr/bin/env bash
# Times the app's cold start to its first presented frame (tallyo --seconds 0) against a bare
# Raylib-cs window drawing one frame, RUNS times each, and prints both medians and their ratio.
# Without a display it runs itself under xvfb-run.
set -euo pipefail
RUNS="${RUNS:-10}"
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build "$ROOT/src/Tallyo.App" -c Release -v q -nologo >/dev/null
dotnet build "$ROOT/bench/BareWindow" -c Release -v q -nologo >/dev/null
APP="$ROOT/src/Tallyo.App/bin/Release/net10.0/Tallyo.App.dll"
BARE="$ROOT/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
DATA="$(mktemp -d)"
trap 'rm -rf "$DATA"' EXIT

# Prints the wall time of one run in milliseconds.
time_ms() {
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  echo $(((end - start) / 1000000))
}

median() {
  sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

app_times=()
bare_times=()
for ((i = 0; i < RUNS; i++)); do
  app_times+=("$(time_ms dotnet "$APP" --seconds 0 --data-dir "$DATA")")
  bare_times+=("$(time_ms dotnet "$BARE")")
done

app_median=$(printf '%s\n' "${app_times[@]}" | median)
bare_median=$(printf '%s\n' "${bare_times[@]}" | median)
echo "runs:                    $RUNS"
echo "tallyo to first frame:   ${app_median} ms (median)"
echo "bare raylib window:      ${bare_median} ms (median)"
awk -v a="$app_median" -v b="$bare_median" 'BEGIN { printf "ratio tallyo / bare:     %.2f\n", a / b }'
