# Run inside the virtual display by checks/enter_to_ride.sh.
set -eu
. "$ROOT/tests/e2e/keys/drive.sh"
start_game --scene 1 --script "$ROOT/tests/e2e/scripts/focus_ring.txt" --seconds 120
focus PlayButton
shot_taken wait-for
tap Return
focus LevelButton1
shot_taken wait-for
tap Return
focus selectButton
shot_taken wait-scene
tap Return
await '"kind":"scene","name":"gameplay"'
stop_game
