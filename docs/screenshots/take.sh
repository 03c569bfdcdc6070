#!/usr/bin/env bash
# Re-takes the screenshots in this folder from the real window (under a virtual display when none is set).
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs/screenshots}; mkdir -p "$out"
dotnet build src/Desktop -c Release -v q >/dev/null
game=(dotnet src/Desktop/bin/Release/net10.0/HeroArcade.dll --data-dir "$(mktemp -d)")
run=(); [ -n "${DISPLAY:-}" ] || run=(xvfb-run -a -s "-screen 0 1280x720x24")
script=$(mktemp)
cat > "$script" <<STEPS
wait 1
screenshot $out/city-landed.png
press Fly
wait 2.5
screenshot $out/city-flying.png
press Fly
wait 0.3
press Laser
frames 20
screenshot $out/city-laser.png
wait 40
screenshot $out/city-interval.png
quit
STEPS
"${run[@]}" "${game[@]}" --scene 1 --script "$script"
"${run[@]}" "${game[@]}" --scene 0 --smoke 60 --screenshot "$out/splash.png"
printf 'press Start\nframes 3\nscreenshot %s\nquit\n' "$out/menu.png" > "$script"
"${run[@]}" "${game[@]}" --scene Menu --script "$script"
printf 'wait 25.2\nframes 10\nscreenshot %s\nquit\n' "$out/interstitial.png" > "$script"
"${run[@]}" "${game[@]}" --scene 4 --script "$script"
{
  printf 'wait 1\nscreenshot %s\npress Shop\n' "$out/drone-menu.png"
  for _ in $(seq 16); do printf 'press Free coins +10\n'; done
  printf 'press Buy bomb (100 coins)\nframes 3\nscreenshot %s\npress Close\npress Play\nwait 1\nscreenshot %s\n' "$out/drone-shop.png" "$out/drone-map.png"
  printf 'press Level 1\nwait 1\nkey Right\nwait 1.5\nscreenshot %s\nquit\n' "$out/drone-hangar.png"
} > "$script"
"${run[@]}" "${game[@]}" --scene 3 --script "$script"
# The mini-games, each from its own script file in this folder.
for s in arena arena-timeup chase escape escape-over; do
  scene=$(case $s in arena*) echo 2;; chase*) echo 4;; escape*) echo 7;; esac)
  sed "s|docs/screenshots/|$out/|" "docs/screenshots/$s.script" > "$script"
  "${run[@]}" "${game[@]}" --scene "$scene" --script "$script"
done
# The street fight: with 12 oranges saved, so the game-over screen's revival can be paid.
for s in fight fight-completed fight-won fight-windup; do
  fight=$(mktemp -d)
  [ $s = fight ] && printf '{"version":1,"entries":{"OC":{"type":"int","value":12}}}' > "$fight/store.json"
  sed "s|docs/screenshots/|$out/|" "docs/screenshots/$s.script" > "$script"
  "${run[@]}" dotnet src/Desktop/bin/Release/net10.0/HeroArcade.dll --data-dir "$fight" --scene 5 --script "$script"
done
# The street fight's framing between its HUD and the on-screen pads, at three window shapes.
for size in 1280x720 720x720 1280x400; do
  sed "s|docs/screenshots/fight-layout.png|$out/fight-layout-$size.png|" docs/screenshots/fight-layout.script > "$script"
  "${run[@]}" "${game[@]}" --scene 5 --size "$size" --script "$script"
done
