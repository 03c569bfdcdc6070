#!/usr/bin/env bash
# Frame rates of the working tree against another commit, side by side in one run:
#   bench/compare.sh BASE [--rounds N] [--scenes 0,1,4] [--benches sprites:5000,drone:10000] [--frames N] [--no-bench] [--no-plain] [--no-startup]
# BASE (a commit, branch or tag) is built in Release in a temporary git worktree; its program is kept
# in ${TMPDIR:-/tmp}/heroarcade-compare/<commit> for later runs. Every figure is taken in alternating
# rounds (base then tree, then tree then base, ...) and printed as the per-round ratio tree ÷ base:
# median (min–max). Scenes are timed as whole smoke runs, a short run subtracted from a long one, so the
# start-up cancels out; the benches print their own rate. Start-up is timed cold (a fresh cache folder each
# run: no start-up profile, no shader cache) and warm (a cache folder of its own per side, filled first).
# Beside every figure stands the machine's load (1-minute average when it was taken), and a warning is
# printed when the load moved by more than half during the run. Runs under one virtual display at 1280x720
# unless DISPLAY is set.
set -euo pipefail
cd "$(dirname "$0")/.."
tree_root=$PWD

usage() { sed -n 2,12p "$0" | sed 's/^# \{0,1\}//'; exit 2; }
[ $# -ge 1 ] || usage
base_ref=$1; shift
rounds=3 scenes="0,1,2,3,4,5,6,7,8,9,10" frames=600 do_bench=1 do_plain=1 do_startup=1 do_play=1 bench_set="2000,8000,sprites:5000,sprites:20000"
while [ $# -gt 0 ]; do
  case $1 in
    --rounds) rounds=$2; shift 2 ;;
    --scenes) scenes=$2; shift 2 ;;
    --benches) bench_set=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --no-bench) do_bench=0; shift ;;
    --no-plain) do_plain=0; shift ;;
    --no-startup) do_startup=0; shift ;;
    --no-play) do_play=0; shift ;;
    *) usage ;;
  esac
done

if [ -z "${DISPLAY:-}" ] && [ -z "${COMPARE_UNDER_XVFB:-}" ]; then
  export COMPARE_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$base_ref" --rounds "$rounds" --scenes "$scenes" --benches "$bench_set" --frames "$frames" \
    $([ $do_bench = 1 ] || echo --no-bench) $([ $do_plain = 1 ] || echo --no-plain) \
    $([ $do_startup = 1 ] || echo --no-startup) $([ $do_play = 1 ] || echo --no-play)
fi

base_commit=$(git rev-parse --verify "$base_ref^{commit}")
cache=${TMPDIR:-/tmp}/heroarcade-compare/$base_commit
if [ ! -x "$cache/game/HeroArcade" ]; then
  echo "building $base_ref ($base_commit) ..." >&2
  src=$(mktemp -d)/base
  git worktree add --detach -q "$src" "$base_commit"
  trap 'git -C "$tree_root" worktree remove --force "$src" 2>/dev/null || true' EXIT
  dotnet build -c Release -v q -nologo "$src/src/Desktop" >/dev/null
  dotnet build -c Release -v q -nologo "$src/bench/HeroArcade.PlainBench" >/dev/null
  mkdir -p "$cache"
  rm -rf "$cache/game" "$cache/plain"
  cp -r "$src/src/Desktop/bin/Release/net10.0" "$cache/game"
  cp -r "$src/bench/HeroArcade.PlainBench/bin/Release/net10.0" "$cache/plain"
  git worktree remove --force "$src"
  trap - EXIT
fi
echo "building the working tree ..." >&2
dotnet build -c Release -v q -nologo src/Desktop >/dev/null
dotnet build -c Release -v q -nologo bench/HeroArcade.PlainBench >/dev/null

work=$(mktemp -d); [ -z "${COMPARE_KEEP:-}" ] || echo "work in $work" >&2
[ -n "${COMPARE_KEEP:-}" ] || trap 'rm -rf "$work"' EXIT
# The working tree's programs run from copies, so building on while a run goes does not change them.
dotnet build -c Release -v q -nologo bench/HeroArcade.BareStart >/dev/null
cp -r src/Desktop/bin/Release/net10.0 "$work/tree"
cp -r bench/HeroArcade.PlainBench/bin/Release/net10.0 "$work/plain"
cp -r bench/HeroArcade.BareStart/bin/Release/net10.0 "$work/bare"
base_game=$cache/game/HeroArcade
tree_game=$work/tree/HeroArcade
plain=$work/plain/HeroArcade.PlainBench
bare=$work/bare/HeroArcade.BareStart
results=$work/results   # lines: figure-name round side value

now() { date +%s.%N; }
# Seconds a command takes, started directly; its output is kept for the benches' own figures.
timed() {
  local t0 t1
  t0=$(now)
  "$@" >"$work/out" 2>"$work/err" || { echo "failed: $*" >&2; cat "$work/err" >&2; return 1; }
  t1=$(now)
  awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.4f", b - a }'
}
fresh() { mktemp -d "$work/data.XXXX"; }

# Frames per second of a scene: (long - short) frames over the difference of the two runs' times.
scene_fps() {
  local game=$1 scene=$2 short=30 long=$((30 + frames)) ts tl
  ts=$(timed "$game" --data-dir "$(fresh)" --scene "$scene" --smoke $short)
  tl=$(timed "$game" --data-dir "$(fresh)" --scene "$scene" --smoke $long)
  awk -v s="$ts" -v l="$tl" -v n="$frames" 'BEGIN { d = l - s; printf "%.1f", (d > 0 ? n / d : 0) }'
}

# The hero flying back and forth past the three gun turrets east of the start, with the hazards awake.
play_script() {
  local passes=$1 file=$2 x
  { printf 'wait 1\npress Fly\nwait 1\n'
    for ((p = 0; p < passes; p++)); do
      for ((x = 60; x <= 156; x += 4)); do printf 'move Hero %d 22 %d\nframes 5\n' $((p % 2 ? 216 - x : x)) $((x % 8 - 2)); done
    done
    printf 'quit\n'; } >"$file"
}
play_frames=$((25 * 5))
play_fps() {
  local game=$1 ts tl
  play_script 1 "$work/play1.script"
  play_script 5 "$work/play5.script"
  ts=$(timed "$game" --data-dir "$(fresh)" --scene 1 --script "$work/play1.script")
  tl=$(timed "$game" --data-dir "$(fresh)" --scene 1 --script "$work/play5.script")
  awk -v s="$ts" -v l="$tl" -v n=$((4 * play_frames)) 'BEGIN { d = l - s; printf "%.1f", (d > 0 ? n / d : 0) }'
}

bench_fps() {
  local game=$1 what=$2
  timed "$game" --data-dir "$(fresh)" --bench "$what" --smoke 430 >/dev/null
  tail -n 1 "$work/out" | sed -n 's/.*: \([0-9.]*\) frames per second.*/\1/p'
}

plain_fps() {
  timed "$plain" "$@" >/dev/null
  tail -n 1 "$work/out" | sed -n 's/.*: \([0-9.]*\) frames per second.*/\1/p'
}

# Each figure with the 1-minute load average as it was taken.
load_now() { cut -d' ' -f1 /proc/loadavg; }
record() { echo "$1 $2 $3 $4 $(load_now)" >>"$results"; }

IFS=, read -ra scene_list <<<"$scenes"
IFS=, read -ra benches <<<"$bench_set"
# Each figure is taken from both programs back to back, the order swapping every round, so a change
# in the machine's load falls on both sides alike.
both() {
  local name=$1 side game; shift
  for side in "${order[@]}"; do
    game=$base_game; [ $side = tree ] && game=$tree_game
    record "$name" $r $side "$("$@" "$game")"
  done
}
scene_of() { scene_fps "$2" "$1"; }
bench_of() { bench_fps "$2" "$1"; }
# Cold: a cache folder nobody used (the start-up profile and the shader cache live there). Warm: one per side, filled before the rounds.
startup_cold_of() { XDG_CACHE_HOME=$(mktemp -d "$work/cache.XXXX") timed "$1" --data-dir "$(fresh)" --smoke 1; }
startup_warm_of() { XDG_CACHE_HOME=$work/warm-$(basename "$(dirname "$1")") timed "$1" --data-dir "$(fresh)" --smoke 1; }
if ((do_startup)); then
  for g in "$base_game" "$tree_game"; do
    mkdir -p "$work/warm-$(basename "$(dirname "$g")")"
    startup_warm_of "$g" >/dev/null
  done
fi
echo "load at the start: $(load_now)" >&2
load_start=$(load_now)
for ((r = 1; r <= rounds; r++)); do
  echo "round $r of $rounds ..." >&2
  if ((r % 2)); then order=(base tree); else order=(tree base); fi
  for s in "${scene_list[@]}"; do both "scene:$s" scene_of "$s"; done
  ((do_play)) && both city-play play_fps
  if ((do_bench)); then
    for b in "${benches[@]}"; do both "bench:$b" bench_of "$b"; done
  fi
  if ((do_startup)); then
    for k in 1 2 3; do
      both startup startup_cold_of
      both startup-warm startup_warm_of
      [ -x "$bare" ] && record startup $r bare "$(timed "$bare")"
    done
  fi
  if ((do_plain && do_bench)); then
    # Only the plain loops that a chosen bench is set against.
    for b in "${benches[@]}"; do
      case $b in
        2000|8000) record "plain:instanced:$b" $r plain "$(plain_fps instanced "$b" 400)" ;;
        sprites:*) "$plain" sprites 1 1 >/dev/null 2>&1 && record "plain:$b" $r plain "$(plain_fps sprites "${b#sprites:}" 400)" ;;
        # The same rain, one textured quad a bullet, and as two DrawCircleV a bullet.
        drone:*) record "plain:$b" $r plain "$(plain_fps bullet-sprites "${b#drone:}" 400)"
                 record "plain:circles:$b" $r plain "$(plain_fps bullets "${b#drone:}" 60)" ;;
      esac
    done
  fi
done

# Medians per figure and side, and the per-round ratios.
awk -v base="$base_ref" -v load_start="$load_start" -v load_end="$(load_now)" '
function med(a, n,   i, j, t) { for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j-1] > a[j]; j--) { t = a[j]; a[j] = a[j-1]; a[j-1] = t }
  return n % 2 ? a[(n+1)/2] : (a[n/2] + a[n/2+1]) / 2 }
function summary(key, what,   n, i, v, lo, hi, parts) {
  n = split(vals[key], parts, " "); if (n == 0 || vals[key] == "") return "-"
  lo = hi = parts[1]; for (i = 1; i <= n; i++) { v = parts[i] + 0; parts[i] = v; if (v < lo) lo = v; if (v > hi) hi = v }
  return sprintf(what, med(parts, n), lo, hi)
}
function add(key, v) { vals[key] = vals[key] == "" ? v : vals[key] " " v }
{ name = $1; round = $2; side = $3; v = $4; ld = $5 + 0
  add("load" SUBSEP name, ld)
  if (lmin == "" || ld < lmin) lmin = ld; if (ld > lmax) lmax = ld
  if (!(name in seen)) { seen[name] = 1; names[++count] = name }
  if (name ~ /^startup/) { s[name, round, side] += v; c[name, round, side]++; sr[name, round] = 1; next }
  add(name SUBSEP side, v); got[name, round, side] = v }
END {
  # Start-up (cold and warm): the mean of the round’s three runs per side, then the same ratios.
  for (k in sr) { split(k, kk, SUBSEP); nm = kk[1]; r = kk[2]
    split("base tree bare", list, " ")
    for (i = 1; i <= 3; i++) if (c[nm, r, list[i]] > 0) { m = s[nm, r, list[i]] / c[nm, r, list[i]]; add(nm SUBSEP list[i], m); got[nm, r, list[i]] = m } }
  printf "%-22s %-24s %-24s %-24s %s\n", "figure", "base " base, "tree", "tree / base per round", "load (1 min)"
  for (i = 1; i <= count; i++) { name = names[i]
    if (name ~ /^plain:/) continue
    delete ratio; n = 0
    for (r = 1; r <= 999; r++) if ((name, r, "tree") in got && (name, r, "base") in got && got[name, r, "base"] > 0) {
      t = got[name, r, "tree"]; b = got[name, r, "base"]; ratio[++n] = name ~ /^startup/ ? b / t : t / b }
    rs = ""; for (k = 1; k <= n; k++) rs = rs " " ratio[k]; vals["ratio"] = substr(rs, 2)
    unit = name ~ /^startup/ ? "%.3f s (%.3f–%.3f)" : "%.1f (%.1f–%.1f)"
    label = name == "startup" ? "startup-cold" : name
    printf "%-22s %-24s %-24s %-24s %s\n", label, summary(name SUBSEP "base", unit), summary(name SUBSEP "tree", unit), summary("ratio", "%.2f× (%.2f–%.2f)"), summary("load" SUBSEP name, "%.1f (%.1f–%.1f)")
  }
  if (lmin != "" && (lmax > 1.5 * lmin || lmax < lmin / 1.5 || load_end > 1.5 * load_start || load_end < load_start / 1.5))
    printf "\nwarning: the load moved by more than half during the run (start %s, end %s, figures taken at %.1f–%.1f): trust the ratios within a round, not the figures across rounds\n", load_start, load_end, lmin, lmax
  print ""
  print "against the plain loops (tree ÷ plain per round; start-up: tree ÷ bare, lower is better)"
  # Each bench against its plain loops, in the order the benches ran.
  np = 0
  for (i = 1; i <= count; i++) { g = names[i]; if (g !~ /^bench:/) continue; b = substr(g, 7)
    if (b ~ /^[0-9]+$/) pairs[++np] = g "=plain:instanced:" b
    else if (b ~ /^drone:/) { pairs[++np] = g "=plain:" b; pairs[++np] = g "=plain:circles:" b }
    else pairs[++np] = g "=plain:" b }
  for (p = 1; p <= np; p++) { split(pairs[p], ab, "="); g = ab[1]; pl = ab[2]
    for (sd = 1; sd <= 2; sd++) { side = sd == 1 ? "tree" : "base"; n = 0; rs = ""
      for (r = 1; r <= 999; r++) if ((g, r, side) in got && (pl, r, "plain") in got && got[pl, r, "plain"] > 0) rs = rs " " got[g, r, side] / got[pl, r, "plain"]
      vals["ratio"] = substr(rs, 2)
      what = pl ~ /^plain:circles:/ ? "circles" : "plain"
      if (vals["ratio"] != "") printf "%-22s %-6s %-24s %s %s, load %s\n", g, side, summary("ratio", "%.2f× (%.2f–%.2f)"), what, summary(pl SUBSEP "plain", "%.1f (%.1f–%.1f)"), summary("load" SUBSEP pl, "%.1f (%.1f–%.1f)") } }
  for (w = 1; w <= 2; w++) { nm = w == 1 ? "startup" : "startup-warm"
    for (sd = 1; sd <= 2; sd++) { side = sd == 1 ? "tree" : "base"; rs = ""
      for (r = 1; r <= 999; r++) if ((nm, r, side) in got && ("startup", r, "bare") in got) rs = rs " " got[nm, r, side] / got["startup", r, "bare"]
      vals["ratio"] = substr(rs, 2)
      if (vals["ratio"] != "") printf "%-22s %-6s %-24s bare %s\n", w == 1 ? "startup-cold" : "startup-warm", side, summary("ratio", "%.2f× (%.2f–%.2f)"), summary("startup" SUBSEP "bare", "%.3f s (%.3f–%.3f)") } }
}' "$results"
