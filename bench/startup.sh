#!/usr/bin/env bash
# Start-up to first drawn frame, as whole processes: the game's Release build (what the README's play
# command starts), its self-contained build when one has been published (dotnet publish src/Desktop
# -p:PublishProfile=linux-x64), and a bare Raylib-cs window of
# the same size, each drawing one frame and quitting. They take turns, ROUNDS times, under one
# virtual screen; the medians and the ratios to the bare window are printed.
# The game starts as a player's does after the first time: its data folder holds the JIT's startup
# profile from an earlier session. "first" is the very first launch, a new data folder every time.
#   bash bench/startup.sh [ROUNDS]        (needs xvfb-run, or a display in DISPLAY)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-9}
dotnet build -c Release src/Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareWindow -v q -nologo >/dev/null
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
game="dotnet src/Desktop/bin/Release/net10.0/Handful.dll --frames 1"
declare -A commands=(
  [bare]="dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
  [game]="$game --data-dir $data/game"
  [first]="$game --data-dir $data/first"
)
published=src/Desktop/bin/publish/linux-x64/Handful
[[ -x $published ]] && commands[published]="$published --frames 1 --data-dir $data/published"
declare -A times

run() { # prints the seconds the command took
  local start end
  [[ $1 == first ]] && rm -rf "$data/first"
  start=$(date +%s%N)
  ${commands[$1]} >/dev/null 2>&1 || echo "warning: $1 exited with $?" >&2
  end=$(date +%s%N)
  echo "scale=4; ($end - $start) / 1000000000" | bc
}

for name in "${!commands[@]}"; do run "$name" >/dev/null; done   # warm the file cache
# The earlier session: past its second frame, when the game writes its startup profile.
for name in game published; do
  if [[ -n ${commands[$name]:-} ]]; then ${commands[$name]/--frames 1/--frames 3} >/dev/null 2>&1 || echo "warning: $name exited with $?" >&2; fi
done
for ((i = 0; i < rounds; i++)); do
  for name in "${!commands[@]}"; do times[$name]+="$(run "$name") "; done
done

median() { tr ' ' '\n' <<<"$1" | grep . | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
bare=$(median "${times[bare]}")
for name in "${!commands[@]}"; do
  m=$(median "${times[$name]}")
  printf '%-10s median %6.3f s over %d runs   ratio to bare window %5.2f   (%s)\n' "$name" "$m" "$rounds" "$(echo "scale=3; $m / $bare" | bc)" "${times[$name]}"
done
echo "goal: game / bare <= 1.3"
