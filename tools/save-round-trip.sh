#!/usr/bin/env bash
# A save round-trip on a built game: a fresh save folder, ten wishes, quit; then a second start reads the saves,
# opens the pull screen and quits. Passes when both runs exit 0, neither logs a warning or an error, and the second
# run writes every file back as it found it. This is what tells that the player's trimmed build still reads and
# writes its saves (they are read and written by reflection).
#
#   tools/save-round-trip.sh [GAME]     (default: the published linux-x64 build)
#
# Without a display it runs under a virtual screen (xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Wishfall.Desktop/bin/Release/net10.0/linux-x64/publish/Wishfall.Desktop}
[ -x "$game" ] || { echo "no game at $game (publish it first: dotnet publish src/Wishfall.Desktop -c Release -r linux-x64)" >&2; exit 2; }
if [ -z "${DISPLAY:-}" ] && [ -z "${ROUND_TRIP_UNDER_XVFB:-}" ]; then
  exec env ROUND_TRIP_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$game"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
data="$work/data"
{
  printf 'wait 1.5\nclick Canvas/MainMenu/Buttons/Wishes\nwait 0.4\nkey down\nwait 0.8\nclick Canvas/Wish/TenWishBut\nwait 2.6\n'
  printf 'key space\nwait 0.9\n'
  for _ in $(seq 10); do printf 'key space\nwait 0.4\n'; done
  printf 'wait 0.6\nclick Canvas/FinalePanel/Close\nwait 0.4\nclick Canvas/Wish/Back\nwait 0.4\nquit\n'
} > "$work/first.script"
printf 'wait 1.5\nclick Canvas/MainMenu/Buttons/Wishes\nwait 0.5\ndump %s/dump.txt\nquit\n' "$work" > "$work/second.script"

run() {
  if ! "$game" --data-dir "$data" --lang en --seed 5 --script "$1" >"$work/out" 2>&1; then
    echo "save round-trip: the game failed on $(basename "$1"):" >&2
    cat "$work/out" >&2
    exit 1
  fi
}

run "$work/first.script"
mkdir "$work/saved"
find "$data" -maxdepth 1 -type f ! -name 'wishfall.*' -exec cp {} "$work/saved/" \;
saved=$(ls "$work/saved" | wc -l)
[ "$saved" -gt 0 ] || { echo "save round-trip: the first run wrote no save" >&2; exit 1; }
run "$work/second.script"
grep -q '^Canvas/Wish/' "$work/dump.txt" || { echo "save round-trip: the second run did not reach the pull screen" >&2; exit 1; }
if grep -E '^[0-9-]+ [0-9:.]+ (warning|error): ' "$data/wishfall.log" >&2; then
  echo "save round-trip: the log above has warnings or errors" >&2
  exit 1
fi
for f in "$work"/saved/*; do
  cmp -s "$f" "$data/$(basename "$f")" || { echo "save round-trip: $(basename "$f") changed on the second start" >&2; exit 1; }
done
echo "save round-trip: $saved save files written, read back and written back unchanged"
