#!/usr/bin/env bash
# Re-takes the city's event screenshots (hostages, beams, fires, turrets, info page, challenge ring)
# from the real window, under a virtual display when none is set.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=docs/screenshots
dotnet build src/Desktop -c Release -v q >/dev/null
game=(dotnet src/Desktop/bin/Release/net10.0/HeroArcade.dll --data-dir "$(mktemp -d)")
run=(); [ -n "${DISPLAY:-}" ] || run=(xvfb-run -a -s "-screen 0 1280x720x24")
script=$(mktemp)
take() { "${run[@]}" "${game[@]}" --scene 1 --script "$script"; }

# Rescue: fly down the first avenue into the roof-edge hostage, carry it, drop it, read the paper.
cat > "$script" <<STEPS
wait 1
press Fly
wait 4.2
screenshot $out/city-hostage-carried.png
press Fly
wait 1
press dropHostageBTN
frames 40
screenshot $out/city-hostage-drop.png
wait 2.1
screenshot $out/city-news-hostage.png
quit
STEPS
take

# The laser burns a loitering missile, and in a second run a helicopter.
cat > "$script" <<STEPS
wait 1
move Hero -125 20 -25
frames 2
press Laser
frames 118
screenshot $out/city-laser-missile.png
wait 2.2
screenshot $out/city-news-missile.png
quit
STEPS
take
cat > "$script" <<STEPS
wait 1
move Hero -4 20 132
frames 2
press Laser
frames 118
screenshot $out/city-laser-helicopter.png
wait 2.2
screenshot $out/city-news-robber.png
quit
STEPS
take

# A power puts out a rooftop fire.
cat > "$script" <<STEPS
wait 1
move Hero -30 20 -4
frames 2
press Tornado
frames 30
screenshot $out/city-fire-tornado.png
wait 2.2
screenshot $out/city-news-fire.png
quit
STEPS
take

# Standing in the street under a rooftop gun: shot down to game over, then revived.
cat > "$script" <<STEPS
wait 1
move Hero 128 1 -2
wait 1.3
screenshot $out/city-turret-shot.png
wait 5
screenshot $out/city-game-over.png
press Revive
frames 5
screenshot $out/city-revived.png
quit
STEPS
take

# The info page with its medium-rectangle ad, then closed again.
cat > "$script" <<STEPS
wait 2
press openInfoPage
frames 5
screenshot $out/city-info.png
press closeInfo
frames 5
screenshot $out/city-info-closed.png
quit
STEPS
take

# Through the ring: the challenge; rejected once, accepted the next time.
cat > "$script" <<STEPS
wait 1
move Hero 150 20 0
press Fly
wait 2.3
screenshot $out/city-challenge.png
press Reject_FightChallenge
frames 5
screenshot $out/city-challenge-rejected.png
quit
STEPS
take
cat > "$script" <<STEPS
wait 1
move Hero 150 20 0
press Fly
wait 2.3
press Accept_FightChallenge
frames 30
screenshot $out/city-challenge-accepted.png
quit
STEPS
take
