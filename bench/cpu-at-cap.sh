#!/usr/bin/env bash
# CPU seconds a scene costs at the 60 fps frame cap, the working tree against another commit:
#   bench/cpu-at-cap.sh BASE [--rounds N] [--scene S] [--put-cap]
# Each side runs the scene in an ordinary (capped) window for 12 s and for 2 s; the difference, user plus
# system seconds, is what 600 capped frames cost with start-up taken out. Sides alternate (base then tree,
# then tree then base, ...); the ratio tree ÷ base is printed per round as median (min–max), with the
# machine's 1-minute load beside each figure. --put-cap builds BASE with the 60 fps cap for every start
# (older commits left `--scene N` runs uncapped). Runs under one virtual display at 1280x720 unless DISPLAY is set.
set -euo pipefail
cd "$(dirname "$0")/.."
tree_root=$PWD
usage() { sed -n 2,8p "$0" | sed 's/^# \{0,1\}//'; exit 2; }
[ $# -ge 1 ] || usage
base_ref=$1; shift
rounds=5 scene=1 put_cap=0
while [ $# -gt 0 ]; do
  case $1 in
    --rounds) rounds=$2; shift 2 ;;
    --scene) scene=$2; shift 2 ;;
    --put-cap) put_cap=1; shift ;;
    *) usage ;;
  esac
done
if [ -z "${DISPLAY:-}" ] && [ -z "${CPU_UNDER_XVFB:-}" ]; then
  export CPU_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$base_ref" --rounds "$rounds" --scene "$scene" $([ $put_cap = 1 ] && echo --put-cap)
fi
command -v /usr/bin/time >/dev/null || { echo "needs /usr/bin/time (Debian package time)" >&2; exit 2; }

base_commit=$(git rev-parse --verify "$base_ref^{commit}")
cache=${TMPDIR:-/tmp}/heroarcade-cpu/$base_commit$([ $put_cap = 1 ] && echo -capped)
if [ ! -x "$cache/HeroArcade" ]; then
  echo "building $base_ref ($base_commit) ..." >&2
  src=$(mktemp -d)/base
  git worktree add --detach -q "$src" "$base_commit"
  trap 'git -C "$tree_root" worktree remove --force "$src" 2>/dev/null || true' EXIT
  if [ $put_cap = 1 ]; then
    sed -i 's/^\( *\)return new FramePacing(0, vSyncCount > 0 || vsyncOption);/\1if (vSyncCount > 0 || vsyncOption) return new FramePacing(0, true);\n\1return new FramePacing(60, false);/' \
      "$src/src/Desktop/Hosting/FramePacing.cs"
  fi
  dotnet build -c Release -v q -nologo "$src/src/Desktop" >/dev/null
  mkdir -p "$cache"
  cp -r "$src/src/Desktop/bin/Release/net10.0/." "$cache/"
  git worktree remove --force "$src"
  trap - EXIT
fi
echo "building the working tree ..." >&2
dotnet build -c Release -v q -nologo src/Desktop >/dev/null
tree_game=$tree_root/src/Desktop/bin/Release/net10.0/HeroArcade

load() { cut -d' ' -f1 /proc/loadavg; }
# CPU seconds of one run of SECONDS seconds.
cpu() {
  local game=$1 seconds=$2 data out
  data=$(mktemp -d); out=$(mktemp)
  /usr/bin/time -f "%U %S" -o "$out" timeout "$seconds" "$game" --scene "$scene" --data-dir "$data" >/dev/null 2>&1 || true
  awk 'END { print $1 + $2 }' "$out"
  rm -rf "$data" "$out"
}
frames_cost() { local long short; long=$(cpu "$1" 12); short=$(cpu "$1" 2); echo "$long $short" | awk '{ printf "%.2f", $1 - $2 }'; }

tree_list=() base_list=() ratios=() loads=()
for r in $(seq 1 "$rounds"); do
  loads+=("$(load)")
  if [ $((r % 2)) = 1 ]; then b=$(frames_cost "$cache/HeroArcade"); t=$(frames_cost "$tree_game")
  else t=$(frames_cost "$tree_game"); b=$(frames_cost "$cache/HeroArcade"); fi
  loads+=("$(load)")
  tree_list+=("$t"); base_list+=("$b"); ratios+=("$(echo "$t $b" | awk '{ printf "%.3f", $1 / $2 }')")
  echo "round $r: tree $t s, base $b s, ratio ${ratios[-1]}, load ${loads[-2]} -> ${loads[-1]}" >&2
done
stat() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.3g (%.3g–%.3g)", m, v[1], v[NR] }'; }
echo "scene $scene, CPU seconds for 600 capped frames (start-up out), $rounds rounds"
echo "tree:  $(stat "${tree_list[@]}")"
echo "base $base_ref$([ $put_cap = 1 ] && echo ' (cap put in)'): $(stat "${base_list[@]}")"
echo "tree ÷ base: $(stat "${ratios[@]}"), load $(stat "${loads[@]}")"
