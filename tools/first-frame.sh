#!/usr/bin/env bash
# How long the window takes to show its first frame: the plain Release build against the player's published
# build, run side by side (plain, published, plain, ...) with a fresh save folder each time, as the script
# `stats` command reports it. Prints every run, the two medians and their ratio.
#
#   tools/first-frame.sh [--runs N] [--rid RID] [--no-build]
#
# Without a display it runs everything under one virtual screen (xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."

runs=5
rid=linux-x64
build=1
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    --rid) rid=${2:?--rid needs a runtime identifier}; shift 2 ;;
    --no-build) build=0; shift ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done
case "$runs" in ''|*[!0-9]*|0) echo "--runs needs a whole number of at least 1" >&2; exit 2 ;; esac

if [ -z "${DISPLAY:-}" ] && [ -z "${FIRST_FRAME_UNDER_XVFB:-}" ]; then
  args=(--runs "$runs" --rid "$rid")
  [ "$build" = 1 ] || args+=(--no-build)
  exec env FIRST_FRAME_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "${args[@]}"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/Wishfall.Desktop
plain=$project/bin/Release/net10.0/Wishfall.Desktop
published=$project/bin/Release/net10.0/$rid/publish/Wishfall.Desktop
if [ "$build" = 1 ]; then
  dotnet build "$project" -c Release -v quiet -nologo >/dev/null
  dotnet publish "$project" -c Release -r "$rid" -v quiet -nologo >/dev/null
fi
for exe in "$plain" "$published"; do
  [ -x "$exe" ] || { echo "missing $exe (build it, or run without --no-build)" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf 'wait 0.5\nstats %s/stats.json\nquit\n' "$work" > "$work/script"

# one run: a fresh save folder, the first-frame time on stdout
one() {
  local data="$work/data" code
  rm -rf "$data" "$work/stats.json"
  set +e
  "$1" --data-dir "$data" --script "$work/script" >"$work/out" 2>&1
  code=$?
  set -e
  if [ "$code" != 0 ]; then
    echo "$1 exited with $code:" >&2
    cat "$work/out" >&2
    return 1
  fi
  grep -o '"first_frame_ms":[0-9.]*' "$work/stats.json" | cut -d: -f2
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

: > "$work/plain"
: > "$work/published"
for i in $(seq "$runs"); do
  p=$(one "$plain")
  q=$(one "$published")
  echo "run $i: plain build $p ms, published $q ms"
  echo "$p" >> "$work/plain"
  echo "$q" >> "$work/published"
done
mp=$(median < "$work/plain")
mq=$(median < "$work/published")
echo "median first frame: plain build $mp ms, published ($rid) $mq ms, ratio $(awk -v a="$mq" -v b="$mp" 'BEGIN {printf "%.2f", a / b}')"
