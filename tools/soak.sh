#!/usr/bin/env bash
# Kill -9 soak: plays the real game under a virtual screen on a --script that wishes, opens reliquary boxes and
# sends the window to the background (so the save files are written), kills it with SIGKILL at random moments,
# many of them just as a write begins, and after each kill checks that
#   - every save file parses (the JSON files, each whole line of the wish history) and the SQLite store passes
#     PRAGMA integrity_check, and nothing was renamed aside as unreadable;
#   - nothing kept at the last clean quit went back: collection counts, artifacts, wishes counted in the statistics,
#     wish history lines and starwater only grow in these scripts, so a kill may lose what came after the last
#     write (the rule), never what a clean quit had stored;
#   - no balance is negative.
# Every fourth round quits cleanly instead, which must exit 0 and sets the new floor.
#
# usage: tools/soak.sh [KILLS]     (default 30; needs xvfb-run, xdotool, xwininfo, sqlite3 and jq)
#   SOAK_DIR=DIR keeps the data folder there (default: a new temporary folder, removed when all passed)
#   SOAK_SEED=N  repeats a soak (default: the time)
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-30}
missing=()
for tool in xvfb-run xdotool sqlite3 jq xwininfo; do command -v "$tool" >/dev/null 2>&1 || missing+=("$tool"); done
if [ ${#missing[@]} -gt 0 ]; then
  echo "soak: missing ${missing[*]}; on Debian: apt-get install xvfb xauth xdotool x11-utils sqlite3 jq" >&2
  exit 2
fi

# everything runs on one virtual screen of its own
if [ -z "${SOAK_ON_XVFB:-}" ]; then
  exec env SOAK_ON_XVFB=1 xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$@"
fi

seed=${SOAK_SEED:-$(date +%s)}
RANDOM=$((seed % 32768))
dir=${SOAK_DIR:-$(mktemp -d /tmp/wishfall-soak.XXXXXX)}
mkdir -p "$dir"
work=$(mktemp -d /tmp/wishfall-soak-work.XXXXXX)
echo "soak: $kills kills, seed $seed, data folder $dir"

dotnet build src/Wishfall.Desktop -c Release -nologo -v quiet >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
game=src/Wishfall.Desktop/bin/Release/net10.0/Wishfall.Desktop.dll
root=$(xwininfo -root | awk '/Window id/ {print $4}')

fail() { echo "soak: FAIL after round $round: $*" >&2; echo "soak: data folder kept at $dir" >&2; exit 1; }

kv() { sqlite3 -readonly "$dir/prefs.sqlite" "SELECT value FROM prefs WHERE key = '$1'" 2>/dev/null || true; }

# what only grows: one number a line, compared line by line with the floor
measure() {
  local col=0 arts=0 boxes=0 stats=0 hist=0 ist=0
  [ -f "$dir/CollectionSave.json" ] && col=$(jq '[.weapList[].count, .persList[].count] | add // 0' "$dir/CollectionSave.json")
  [ -f "$dir/ArtifactsSave.json" ] && arts=$(jq '.QuantityNow' "$dir/ArtifactsSave.json")
  local svs sve
  svs=$(kv SVS); [ -n "$svs" ] && stats=$(jq '.allstatic' <<<"$svs")
  sve=$(kv SVE); [ -n "$sve" ] && ist=$(jq '.ist' <<<"$sve")
  [ -f "$dir/WishHistory.jsonl" ] && hist=$(grep -c '' "$dir/WishHistory.jsonl" || true)
  printf 'collection %s\nartifacts %s\nstatistics %s\nhistory %s\nstarwater %s\n' "$col" "$arts" "$stats" "$hist" "$ist"
}

check_files() {
  local f
  for f in CollectionSave.json EconomisSave.json ArtifactsSave.json LangSaves.json; do
    [ -f "$dir/$f" ] || fail "$f is missing"
    jq -e 'type == "object"' "$dir/$f" >/dev/null 2>&1 || fail "$f does not parse"
  done
  if [ -f "$dir/WishHistory.jsonl" ]; then
    # a kill may cut the last line short: every whole line parses
    local whole
    whole=$(mktemp)
    if [ -n "$(tail -c1 "$dir/WishHistory.jsonl")" ]; then head -n -1 "$dir/WishHistory.jsonl" >"$whole"; else cp "$dir/WishHistory.jsonl" "$whole"; fi
    jq -e . "$whole" >/dev/null 2>&1 || [ ! -s "$whole" ] || fail "a whole line of WishHistory.jsonl does not parse"
    rm -f "$whole"
  fi
  local check
  check=$(sqlite3 "$dir/prefs.sqlite" "PRAGMA integrity_check" 2>&1) || fail "prefs.sqlite cannot be opened: $check"
  [ "$check" = "ok" ] || fail "prefs.sqlite integrity_check: $check"
  local key
  for key in SVE SVO SVS; do
    local v; v=$(kv "$key")
    [ -z "$v" ] || jq -e 'type == "object"' <<<"$v" >/dev/null 2>&1 || fail "the entry $key does not parse: $v"
  done
  local sve; sve=$(kv SVE)
  if [ -n "$sve" ]; then
    jq -e '[.ivwish, .stwish, .primogems, .ist] | all(. >= 0)' <<<"$sve" >/dev/null || fail "a negative wish balance: $sve"
  fi
  jq -e '.Mora >= 0 and .Pitch >= 0' "$dir/EconomisSave.json" >/dev/null || fail "a negative Moonsilver or Starlight: $(cat "$dir/EconomisSave.json")"
  ls "$dir" | grep -q unreadable && fail "a save was put aside as unreadable: $(ls "$dir" | grep unreadable)"
  [ -z "$(sqlite3 -readonly "$dir/prefs.sqlite" "SELECT key FROM prefs WHERE key LIKE '%unreadable%'")" ] || fail "an entry was put aside as unreadable"
  if grep -E "could not be read|cannot be read|kept it as" "$dir/wishfall.log" >/dev/null 2>&1; then
    fail "the game found a save it could not read: $(grep -E 'could not be read|cannot be read|kept it as' "$dir/wishfall.log" | head -3)"
  fi
  return 0
}

# nothing below the floor of the last clean quit
check_floor() {
  [ -f "$work/floor" ] || return 0
  local now; now=$(measure)
  while read -r name was; do
    local is; is=$(awk -v n="$name" '$1 == n {print $2}' <<<"$now")
    [ "$is" -ge "$was" ] || fail "$name went back from $was (last clean quit) to $is"
  done <"$work/floor"
}

# ten standard wishes paid with tickets bought from the developer's gift, every card turned, back to the menu
wish_side() {
  echo "click Canvas/MainMenu/Host"
  echo "click Canvas/MainMenu/Buttons/Wishes"
  echo "wait 0.4"
  echo "click Canvas/Wish/standbut/Buy"
  for _ in 1 2 3 4 5 6 7 8 9 10; do echo "click Canvas/BuyWishSt/Plus"; done
  echo "click Canvas/BuyWishSt/Confirm"
  echo "key 0"
  echo "wait 2.2"
  echo "key space"
  for _ in 1 2 3 4 5 6 7 8 9 10 11 12; do echo "wait 0.35"; echo "key space"; done
  for _ in 1 2 3 4; do echo "key escape"; echo "wait 0.3"; done
}

# one reliquary box opened while there are any (boxes counts them down)
artifact_side() {
  if ((boxes > 0)); then
    echo "click Canvas/MainMenu/Buttons/Artifacts"
    echo "wait 5"
    echo "click Canvas/Arts/Inventory"
    echo "wait 0.4"
    echo "click Canvas/InventoryPanel/TabBoxes"
    echo "click Canvas/InventoryPanel/BoxesPanel/Open"
    echo "wait 0.5"
    for _ in 1 2 3 4; do echo "key escape"; echo "wait 0.5"; done
    echo "wait 5"
    boxes=$((boxes - 1))
  fi
  return 0
}

# one round's script: from the main menu, buy tickets with the developer's gift, ten wishes, then the artifact side
make_script() {
  local out=$1 clean=$2 cycles
  boxes=0
  [ -f "$dir/ArtifactsSave.json" ] && boxes=$(jq '.BoxesQuan' "$dir/ArtifactsSave.json")
  cycles=$((clean ? 2 : 40))
  {
    echo "wait 2"
    for ((c = 0; c < cycles; c++)); do
      # the two halves in either order, so kills land on both sides
      if ((RANDOM % 2)); then artifact_side; wish_side; else wish_side; artifact_side; fi
    done
    if ((clean)); then echo "quit"; fi
  } >"$out"
}

# sends the window to the background and back while the game runs: every time it goes, the files are written.
# Once the main loop asks for it (the file kill-next), the kill comes a few milliseconds after the window went.
toggle_focus() {
  local pid=$1 wid=""
  for _ in $(seq 1 100); do
    wid=$(xdotool search --pid "$pid" 2>/dev/null | head -1 || true)
    [ -n "$wid" ] && break
    sleep 0.1
  done
  [ -n "$wid" ] || return 0
  while kill -0 "$pid" 2>/dev/null; do
    xdotool windowfocus "$wid" 2>/dev/null || true
    sleep "0.$((RANDOM % 6 + 2))"
    xdotool windowfocus "$root" 2>/dev/null || true
    if [ -f "$work/kill-next" ]; then
      sleep "0.0$((RANDOM % 4))$((RANDOM % 10))"
      kill -9 "$pid" 2>/dev/null || true
      return 0
    fi
    sleep "0.$((RANDOM % 6 + 2))"
  done
}

round=0
done_kills=0
cut_writes=0
while ((done_kills < kills)); do
  round=$((round + 1))
  clean=$((round % 4 == 1 ? 1 : 0))
  make_script "$work/round.script" "$clean"
  dotnet "$game" --data-dir "$dir" --seed "$((seed + round))" --ads off --lang en --script "$work/round.script" >"$work/game.out" 2>&1 &
  pid=$!
  toggle_focus "$pid" &
  toggler=$!
  if ((clean)); then
    status=0
    wait "$pid" || status=$?
    kill "$toggler" 2>/dev/null || true
    wait "$toggler" 2>/dev/null || true
    [ "$status" -eq 0 ] || { cat "$work/game.out"; fail "a clean quit exited with $status"; }
    check_files
    check_floor
    measure >"$work/floor"
    echo "round $round: clean quit; floor $(tr '\n' ' ' <"$work/floor")"
    continue
  fi
  # a random moment once the game plays; half the kills come just after the window went to the background,
  # while the files are being written
  sleep "$((RANDOM % 8 + 3)).$((RANDOM % 10))"
  kill -0 "$pid" 2>/dev/null || { cat "$work/game.out"; fail "the game ended before its kill"; }
  if ((RANDOM % 2)); then
    touch "$work/kill-next"
    for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.05; done
  fi
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  kill "$toggler" 2>/dev/null || true
  wait "$toggler" 2>/dev/null || true
  rm -f "$work/kill-next"
  done_kills=$((done_kills + 1))
  # a temporary file left beside a save: the kill cut that write short (the next start clears it away)
  cut=$(cd "$dir" && ls -- *.tmp 2>/dev/null | tr '\n' ' ' || true)
  [ -n "$cut" ] && cut_writes=$((cut_writes + 1))
  check_files
  check_floor
  echo "round $round: kill $done_kills${cut:+ during the write of $cut}; $(measure | tr '\n' ' ')"
done

# the last start after the last kill must read everything too
make_script "$work/round.script" 1
dotnet "$game" --data-dir "$dir" --seed "$seed" --ads off --lang en --script "$work/round.script" >"$work/game.out" 2>&1 || { cat "$work/game.out"; fail "the start after the last kill failed"; }
check_files
check_floor
echo "soak: passed, $kills kills, $cut_writes of them during a write of a save file"
rm -rf "$work"
[ -n "${SOAK_DIR:-}" ] || rm -rf "$dir"
