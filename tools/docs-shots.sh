#!/usr/bin/env bash
# Makes every README picture again: runs each docs/*.script as the command in its header says, each on a fresh
# data folder, under a virtual screen. Run from anywhere; needs xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Wishfall.Desktop -c Release -v quiet -nologo >/dev/null
game=(dotnet run -c Release --no-build --project src/Wishfall.Desktop --)
failed=0
for script in docs/*.script; do
  line=$(grep -m1 -- '--script docs/' "$script" || true)
  [ -n "$line" ] || { echo "$script: no command in its header, skipped"; continue; }
  # the options after "--" in the header, the data folder made fresh
  opts=${line#*-- }
  data=$(sed -E 's/.*--data-dir ([^ ]+).*/\1/' <<<"$opts")
  rm -rf "$data"
  # a script that starts from saves of its own copies them first, as its header says
  if grep -q 'cp -r' <<<"$line"; then
    from=$(sed -E 's/.*cp -r ([^ ]+) .*/\1/' <<<"$line")
    cp -r "$from" "$data"
  fi
  read -r -a args <<<"$opts"
  if timeout 300 xvfb-run -a -s "-screen 0 1920x1080x24" "${game[@]}" "${args[@]}" >/dev/null 2>&1; then
    echo "$script: done"
  else
    echo "$script: FAILED"; failed=1
  fi
done
dotnet run -c Release --no-build --project src/Wishfall.Desktop -- sheet --out docs/portraits.png >/dev/null 2>&1 || true
exit $failed
