#!/usr/bin/env bash
# Takes the screenshots of docs/screens again: each script docs/screens/scripts/NAME.json is played in the window
# and gives docs/screens/NAME.png. With names (`tools/screens.sh board shop-after`) only those are taken.
# Every script runs even when one fails; the failed ones are named at the end and the exit status is 1.
# JOBS=N runs N windows at once (default 4). Without a display each window runs under xvfb-run.
set -uo pipefail
cd "$(dirname "$0")/.."

scripts=docs/screens/scripts
names=("$@")
if [ ${#names[@]} -eq 0 ]; then
  for f in "$scripts"/*.json; do names+=("$(basename "$f" .json)"); done
fi
for name in "${names[@]}"; do
  [ -f "$scripts/$name.json" ] || { echo "screens: no script $scripts/$name.json" >&2; exit 2; }
done

bin=artifacts/screens/bin
dotnet build src/app -o "$bin" -v q -nologo >/dev/null || {
  echo "screens: the build failed (dotnet build src/app -o $bin)" >&2
  exit 1
}

display=()
if [ -z "${DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "screens: no display and no xvfb-run" >&2; exit 1; }
  display=(xvfb-run -a -s "-screen 0 2160x2160x24")
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export bin work scripts
# One script: frames of 1/60 s (the script's start fixes the seed, the clock, the zone and the preferences) and a
# fresh home folder holding the data folder where the game keeps it, so the paths a message shows are the same in
# every run; the folder NAME.data beside the script, if any, is copied into the data folder first, its files dated
# alike. The picture replaces the old one only when the run ended well.
run_one() {
  local name=$1
  shift
  local out="$work/$name"
  local data="$out/home/.local/share/Platehold"
  mkdir -p "$data"
  if [ -d "$scripts/$name.data" ]; then
    cp -rL "$scripts/$name.data/." "$data/"
    find "$data" -exec touch -d 2026-12-01T00:00:00Z {} +
  fi
  HOME="$out/home" "$@" "$bin/platehold" --fps 60 --data-dir "$data" --script "$scripts/$name.json" \
    --screenshot "$out/shot.png" >"$out/log" 2>&1
  local status=$?
  if [ $status -eq 0 ] && [ -s "$out/shot.png" ]; then
    mv "$out/shot.png" "docs/screens/$name.png"
    echo "ok      $name"
  else
    echo "$status" >"$out/failed"
    echo "FAILED  $name (exit $status)"
  fi
}
export -f run_one

printf '%s\n' "${names[@]}" | xargs -P "${JOBS:-4}" -I{} bash -c 'run_one "$@"' _ {} "${display[@]}"

failed=()
for name in "${names[@]}"; do [ -f "$work/$name/failed" ] && failed+=("$name"); done
echo "screens: $((${#names[@]} - ${#failed[@]})) of ${#names[@]} taken"
if [ ${#failed[@]} -gt 0 ]; then
  for name in "${failed[@]}"; do
    echo "== $name failed (exit $(cat "$work/$name/failed")); the last lines of its run:"
    tail -n 5 "$work/$name/log"
  done
  exit 1
fi
