#!/usr/bin/env bash
# Times cold starts to the first presented frame (--seconds 0) of the game against a bare Raylib-cs window that
# draws one frame (bench/BareWindow), each build paired with the bare window built the same way: JIT with JIT,
# ReadyToRun with ReadyToRun, Native AOT with Native AOT. For every scene it prints the medians of wall time,
# CPU time (user + sys, the figure a busy machine shows) and peak memory (RSS), with their ratios to the bare
# window. Runs are interleaved (bare, game, bare, game ... across builds), RUNS times each.
# BUILDS="aot" (or "jit r2r aot") picks the builds; SCENES the scenes; BEFORE=/other/checkout adds that checkout's
# game, built the same ways, to the same interleaved runs (rows "before"). Without a display it runs under xvfb-run.
# Every run starts with an empty data folder. The cache folder (the pictures painted by an earlier start) is the
# bench's own, kept from run to run and filled by one untimed run of each scene first: a player's second and later
# starts. COLD=1 empties it before every run instead: a first start after installing.
set -euo pipefail
# Before the settings are read into arrays: an array is not passed on to the re-run under xvfb-run.
if [[ -z "${DISPLAY:-}" ]]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

RUNS="${RUNS:-9}"
read -r -a BUILDS <<<"${BUILDS:-jit r2r aot}"
read -r -a SCENES <<<"${SCENES:-Load Home MainGameNewLogic ClassicGame Tutorial1}"
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

OUT="$ROOT/artifacts/startup-bench"
BEFORE="${BEFORE:-}"
declare -A BARE APP OLD
for b in "${BUILDS[@]}"; do
  case $b in
    jit)
      dotnet build "$ROOT/bench/BareWindow" -c Release -v q -nologo >/dev/null
      dotnet build "$ROOT/src/Tallyo.App" -c Release -v q -nologo >/dev/null
      BARE[jit]="dotnet $ROOT/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
      APP[jit]="dotnet $ROOT/src/Tallyo.App/bin/Release/net10.0/Tallyo.App.dll"
      if [[ -n $BEFORE ]]; then
        dotnet build "$BEFORE/src/Tallyo.App" -c Release -v q -nologo >/dev/null
        OLD[jit]="dotnet $BEFORE/src/Tallyo.App/bin/Release/net10.0/Tallyo.App.dll"
      fi ;;
    r2r)
      for p in bench/BareWindow src/Tallyo.App; do
        dotnet publish "$ROOT/$p" -c Release -r linux-x64 -p:PublishReadyToRun=true --self-contained false -o "$OUT/r2r/$(basename "$p")" -v q -nologo >/dev/null
      done
      BARE[r2r]="$OUT/r2r/BareWindow/BareWindow"
      APP[r2r]="$OUT/r2r/Tallyo.App/Tallyo.App"
      if [[ -n $BEFORE ]]; then
        dotnet publish "$BEFORE/src/Tallyo.App" -c Release -r linux-x64 -p:PublishReadyToRun=true --self-contained false -o "$OUT/r2r/before" -v q -nologo >/dev/null
        OLD[r2r]="$OUT/r2r/before/Tallyo.App"
      fi ;;
    aot)
      for p in bench/BareWindow src/Tallyo.App; do
        dotnet publish "$ROOT/$p" -c Release -r linux-x64 -p:PublishAot=true -o "$OUT/aot/$(basename "$p")" -v q -nologo >/dev/null
      done
      BARE[aot]="$OUT/aot/BareWindow/BareWindow"
      APP[aot]="$OUT/aot/Tallyo.App/Tallyo.App"
      if [[ -n $BEFORE ]]; then
        dotnet publish "$BEFORE/src/Tallyo.App" -c Release -r linux-x64 -p:PublishAot=true -o "$OUT/aot/before" -v q -nologo >/dev/null
        OLD[aot]="$OUT/aot/before/Tallyo.App"
      fi ;;
    *) echo "unknown build $b (jit, r2r, aot)" >&2; exit 2 ;;
  esac
done
DATA="$(mktemp -d)"
COLD="${COLD:-}"
declare -A CACHE
for b in "${BUILDS[@]}"; do
  for kind in app old; do CACHE[$kind-$b]="$(mktemp -d)"; done
done
trap 'rm -rf "$DATA" "${CACHE[@]}"' EXIT

# One run: prints "wall-ms cpu-ms peak-RSS-KB", or FAIL when it did not end well (it is left out of the medians and
# counted); CPU is the user + sys time of the process (getrusage, in µs steps).
run() {
  rm -rf "${DATA:?}"/*
  [[ -n $COLD ]] && rm -rf "${CACHE_NOW:?}"/*
  python3 - "$@" <<'PY'
import os, sys, time
start = time.monotonic()
pid = os.fork()
if pid == 0:
    null = os.open(os.devnull, os.O_RDWR)
    os.dup2(null, 1)
    os.dup2(null, 2)
    os.execvp(sys.argv[1], sys.argv[1:])
_, status, usage = os.wait4(pid, 0)
wall = time.monotonic() - start
print(round(wall * 1000), round((usage.ru_utime + usage.ru_stime) * 1000), usage.ru_maxrss) if status == 0 else print("FAIL")
PY
}

median() {
  sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

echo "runs: $RUNS each, interleaved, medians; wall and CPU in ms, peak RSS in KB; ratio = game / bare window of the same build"
if [[ -n $COLD ]]; then echo "cache folder: emptied before every run (first starts)"; else echo "cache folder: kept, filled by one untimed run of each scene (later starts)"; fi
printf '%-18s %-10s %16s %16s %18s\n' scene build "wall (ratio)" "cpu (ratio)" "rss (ratio)"
for scene in "${SCENES[@]}"; do
  args=(--seconds 0)
  [[ $scene != Load ]] && args=(--scene "$scene" --seconds 0)
  declare -A samples=()
  for b in "${BUILDS[@]}"; do
    CACHE_NOW="${CACHE[app-$b]}"
    # shellcheck disable=SC2086
    [[ -z $COLD ]] && run ${APP[$b]} "${args[@]}" --data-dir "$DATA" --cache-dir "$CACHE_NOW" >/dev/null
    if [[ -n $BEFORE && -z $COLD ]]; then
      CACHE_NOW="${CACHE[old-$b]}"
      # shellcheck disable=SC2086
      run ${OLD[$b]} "${args[@]}" --data-dir "$DATA" --cache-dir "$CACHE_NOW" >/dev/null
    fi
  done
  for ((i = 0; i < RUNS; i++)); do
    for b in "${BUILDS[@]}"; do
      # shellcheck disable=SC2086
      samples[bare-$b]+="$(run ${BARE[$b]})"$'\n'
      CACHE_NOW="${CACHE[app-$b]}"
      # shellcheck disable=SC2086
      samples[app-$b]+="$(run ${APP[$b]} "${args[@]}" --data-dir "$DATA" --cache-dir "$CACHE_NOW")"$'\n'
      if [[ -n $BEFORE ]]; then
        CACHE_NOW="${CACHE[old-$b]}"
        # shellcheck disable=SC2086
        samples[old-$b]+="$(run ${OLD[$b]} "${args[@]}" --data-dir "$DATA" --cache-dir "$CACHE_NOW")"$'\n'
      fi
    done
  done
  for b in "${BUILDS[@]}"; do
    for kind in app ${BEFORE:+old}; do
      label=$b
      [[ $kind == old ]] && label="$b before"
      line="$(printf '%-18s %-10s' "$scene" "$label")"
      for field in 1 2 3; do
        bare=$(grep . <<<"${samples[bare-$b]}" | grep -v FAIL | cut -d' ' -f"$field" | median)
        app=$(grep . <<<"${samples[$kind-$b]}" | grep -v FAIL | cut -d' ' -f"$field" | median)
        line+="$(awk -v a="$app" -v b="$bare" 'BEGIN { printf " %9s (%.2fx)", a, (b > 0 ? a / b : 0) }')"
      done
      failed=$(grep -c FAIL <<<"${samples[bare-$b]}${samples[$kind-$b]}" || true)
      [[ $failed -gt 0 ]] && line+="   ($failed runs failed)"
      echo "$line"
    done
  done
  unset samples
done
