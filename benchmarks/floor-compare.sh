#!/usr/bin/env bash
# Runs the floor program and the game in turn under Xvfb, three rounds of each scene, and prints each
# figure's median with its ratio to the floor's. Usage: benchmarks/floor-compare.sh [rounds] [seconds]
# (the cascade runs twelve seconds longer than the others, for the win's striped pieces; the steady cascade
# plays on for thirty-five seconds and counts from the fifteenth, once the process has made what it keeps).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${1:-3}
seconds=${2:-8}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/PlumParade.Desktop -v quiet -nologo >/dev/null
dotnet build -c Release benchmarks/PlumParade.Floor -v quiet -nologo >/dev/null
output() { dotnet msbuild "$1" -getProperty:TargetDir -p:Configuration=Release; }
game_dir=$(output src/PlumParade.Desktop)
game=${game_dir}PlumParade.Desktop
floor=$(output benchmarks/PlumParade.Floor)PlumParade.Floor
content=${game_dir}content

# The cascade: level 7 with three colours, so nearly any swap sets off long chains, and five blocks in its
# middle row; once they are broken the win turns twenty of the moves left into striped pieces and fires them.
cp -r "$content" "$work/cascade"
{
  printf 'MODE 3\nSIZE 9/9\nLIMIT 0/999\nCOLOR LIMIT 3\nSTARS 10/20/30\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n'
  for row in $(seq 0 8); do
    if (( row == 4 )); then echo "10 10 20 20 20 20 20 10 10"; else echo "10 10 10 10 10 10 10 10 10"; fi
  done
} >"$work/cascade/Levels/7.txt"

screen() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>/dev/null | grep '^stats:' || echo "stats: failed"; }

game_run() { # data folder name, then the game's own options
  local data="$work/data-$1"; shift
  rm -rf "$data"
  screen "$game" --data-dir "$data" --seed 1 --screenshot "$work/shot.png" --after "$seconds" --stats "$@"
}

# Swaps over the blocks, one every half second once the level's banner has gone; a swap that makes no
# line is undone and costs nothing. The run lasts long enough for the win's striped pieces to go off.
# Arguments: the run's length, and from when its frames count.
cascade_run() {
  local data="$work/data-cascade"
  rm -rf "$data"
  screen bash -c '
    "$0" --data-dir "$1" --content "$2" --seed 1 --level 7 --screenshot "$3" --after "$4" --stats --stats-from "$5" &
    game=$!
    window=$(xdotool search --sync --name "^Plum Parade$" | head -1)
    sleep 3
    for step in $(seq 0 10); do
      column=$(( 2 + step % 5 )); row=$(( 3 + step % 2 ))
      x=$(( 46 + column * 56 )); y=$(( 308 + row * 56 ))
      xdotool mousemove --window "$window" $x $y mousedown 1 sleep 0.05 mousemove --window "$window" $(( x + 28 )) $y \
        sleep 0.05 mousemove --window "$window" $(( x + 56 )) $y sleep 0.05 mouseup 1 2>/dev/null || true
      sleep 0.35
    done
    wait $game' "$game" "$data" "$work/cascade" "$work/shot.png" "$1" "$2"
}

# The editor on level 7 while its measure runs: one cell painted, then the paint undone and redone every
# half second, each edit restarting the measure. Argument: the run's length.
editor_run() {
  local data="$work/data-editor"
  rm -rf "$data"
  screen bash -c '
    "$0" --data-dir "$1" --seed 1 --editor --level 7 --screenshot "$2" --after "$3" --stats &
    game=$!
    window=$(xdotool search --sync --name "^Plum Parade" | head -1)
    sleep 2
    xdotool mousemove --window "$window" 129 239 click 1 2>/dev/null || true
    for step in $(seq 0 $(( $3 * 2 ))); do
      sleep 0.5
      if (( step % 2 == 0 )); then keys=ctrl+z; else keys=ctrl+y; fi
      xdotool key --window "$window" "$keys" 2>/dev/null || true
    done
    wait $game' "$game" "$data" "$work/shot.png" "$1"
}

declare -A lines
for round in $(seq "$rounds"); do
  echo "round $round" >&2
  lines[floor]+="$(screen "$floor" --seconds "$seconds")"$'\n'
  lines[map]+="$(game_run map)"$'\n'
  lines[level]+="$(game_run level --level 7)"$'\n'
  lines[cascade]+="$(cascade_run "$(( seconds + 12 ))" 1)"$'\n'
  lines[steady]+="$(cascade_run 35 15)"$'\n'
  lines[editor]+="$(editor_run "$(( seconds + 12 ))")"$'\n'
done

# The median of one field over a scene's rounds.
median() { grep -o " $2=[^ ]*" <<<"${lines[$1]}" | cut -d= -f2 | sort -g | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : "nan") }'; }

cell() { # scene, field, unit; with the ratio to the floor
  local value base
  value=$(median "$1" "$2"); base=$(median floor "$2")
  if [[ $1 == floor ]]; then printf '%s%s' "$value" "$3"
  else awk -v v="$value" -v b="$base" -v u="$3" 'BEGIN { printf "%s%s (%s)", v, u, (b > 0 ? sprintf("%.2f×", v / b) : "-") }'; fi
}

row() { # label, then field and unit pairs joined by " / "
  local label=$1; shift
  printf '| %s |' "$label"
  for scene in level cascade steady map editor floor; do
    local parts=() args=("$@")
    for ((i = 0; i < ${#args[@]}; i += 2)); do parts+=("$(cell "$scene" "${args[i]}" "${args[i+1]}")"); done
    printf ' %s |' "$(IFS=/; echo "${parts[*]}" | sed 's|/| / |g')"
  done
  echo
}

echo
echo "medians of $rounds rounds of $seconds s each; (ratio to the floor)"
echo "| | game, level 7 | game, cascade of specials | the same, from 15 s on | game, map with a popup | editor measuring level 7 | floor |"
echo "|---|---|---|---|---|---|---|"
row "frame work p50 / p99" work_p50_ms " ms" work_p99_ms " ms"
row "CPU, whole process / main thread" cpu_pct " %" main_cpu_pct " %"
row "peak memory" peak_mb " MB"
row "first frame" first_frame_s " s"
row "allocated per frame (frames that allocated)" alloc_b_frame " B" alloc_frames ""
echo
for scene in floor map level cascade steady editor; do printf '%s\n%s' "$scene:" "${lines[$scene]}"; done
