#!/usr/bin/env bash
# Re-takes the drone level's screenshots (a wave, a hit, the hitbox dot, a boss fight, the win and loss panels, the map's
# stars and best scores) from the real window.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs/screenshots}; mkdir -p "$out"
dotnet build src/Desktop -c Release -v q >/dev/null
run=(); [ -n "${DISPLAY:-}" ] || run=(xvfb-run -a -s "-screen 0 1280x720x24")

# A played store: LEVEL, PLANE, its rung, and the armor rating (floats are kept as their bits).
store() {
  local dir; dir=$(mktemp -d)
  python3 - "$dir" "$@" <<'PY'
import json, struct, sys
d, level, plane, rung, armor = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]), float(sys.argv[5])
bits = lambda f: struct.unpack('<i', struct.pack('<f', f))[0]
e = {"firstGame": 1, "boom": 2, "money": 0, "lock1": 1, "Level": level, "plane": plane,
     "level_plane0": 1, "level_plane1": 0, "level_plane2": 0, "level_plane%d" % plane: rung}
entries = {k: {"type": "int", "value": v} for k, v in e.items()}
for k, v in {"speed": 0.6, "armor": armor, "attack": 0.5, "sound": 1.0, "sfx": 0.5}.items():
    entries[k] = {"type": "float", "bits": bits(v)}
json.dump({"version": 1, "entries": entries}, open(d + "/store.json", "w"), indent=1)
PY
  echo "$dir"
}

# A pilot that sweeps the plane across the field MOVES times, keeps its shield up and raises its bullet level UPS times.
sweep() {
  local moves=$1 ups=$2 i
  for i in $(seq 1 "$ups"); do echo "call Player SupportManager.active_up_bullet"; done
  for i in $(seq 1 "$moves"); do
    echo "call Player SupportManager.active_shield"
    echo "move Player $(( (i % 8) * 2 - 7 )) -3.5 0"
    echo "wait 0.7"
  done
}

game() { "${run[@]}" dotnet src/Desktop/bin/Release/net10.0/HeroArcade.dll --scene "${3:-GamePlay drone}" --data-dir "$1" --script "$2"; }

# Adds saved values to a store made by store(): KEY=VALUE pairs, ints.
more() {
  python3 - "$@" <<'PY'
import json, sys
p = sys.argv[1] + "/store.json"; j = json.load(open(p))
for kv in sys.argv[2:]:
    k, v = kv.split("=")
    j["entries"][k] = {"type": "int", "value": int(v)}
json.dump(j, open(p, "w"), indent=1)
PY
}
script=$(mktemp)

printf 'press Start\nwait 7\nscreenshot %s\nquit\n' "$out/drone-wave.png" > "$script"
game "$(store 1 0 2 0.5)" "$script"

# A plane of 2 hit points hit once: the plane and its bar flash, the bar marks the last hit point.
printf 'press Start\nwait 2.5\ncall Player PlaneController.add_HP -1\nframes 3\nscreenshot %s\nquit\n' "$out/drone-hit.png" > "$script"
game "$(store 1 0 1 0.05)" "$script"

# The hitbox dot, here always on through the option (in play it shows in focus and near enemy fire).
dir=$(store 2 0 2 0.5)
printf '{"version": 1, "hitboxDot": true}' > "$dir/options.json"
printf 'press Start\nwait 6\nscreenshot %s\nquit\n' "$out/drone-focus.png" > "$script"
game "$dir" "$script"

{ echo "press Start"; sweep 30 1; echo "screenshot $out/drone-boss.png"; echo quit; } > "$script"
game "$(store 4 2 3 0.8)" "$script"

{ echo "press Start"; sweep 170 2; echo "screenshot $out/drone-win.png"; echo quit; } > "$script"
game "$(store 1 1 2 0.8)" "$script"

# A fragile plane left where it starts: enemy fire takes its three lives.
printf 'press Start\nwait 60\nscreenshot %s\nquit\n' "$out/drone-lose.png" > "$script"
game "$(store 3 0 1 0.02)" "$script"

# The map after a few wins: each open level's stars and best score.
dir=$(store 1 0 1 0.5)
more "$dir" lock2=1 lock3=1 lock4=1 lock5=1 star1=3 best1=4250 star2=2 best2=12300 star3=1 best3=800 star4=2 best4=21550
printf 'wait 1\nscreenshot %s\nquit\n' "$out/drone-map-best.png" > "$script"
game "$dir" "$script" "Map drone"
