# Run inside the virtual display by checks/settings_keys.sh: the display and controls settings by the keys
# alone. A smaller resolution, vertical sync off, a 60 frame cap and a larger interface; then Throttle's
# first key rebound to S, which Brake had (a swap), and a second binding cancelled with Escape.
set -eu
. "$ROOT/tests/e2e/keys/drive.sh"
export XDG_PICTURES_DIR=$PWD/shots
mkdir -p shots
start_game --seconds 200

focus ConsentNoButton 40
sleep 1.5
press Right
focus ConsentYesButton
press Return
focus PlayButton 40
press Down Left Left
focus SettingsButton
press Return

# DONE, then up through the general section to the tabs.
focus SettingsCloseButton
press Up Up Up Up Up Up
focus SettingsTabDisplay
press Return Down
focus DisplayModeWindowButton
press Down
focus ResolutionPrevButton
press Return
press Down
focus VSyncButton
press Return Down
focus FrameCap30Button
press Right
focus FrameCap60Button
press Return Down
focus InterfaceScaleSlider
press Right
sleep 1
press F12
sleep 2
xdotool getwindowgeometry "$(xdotool search --pid "$game" | head -1)" > geometry.txt

# Escape closes the dialog; open it again, on to the controls.
press Escape
focus SettingsButton
press Return
focus SettingsCloseButton
press Up Up Up Up Up Up
focus SettingsTabDisplay
press Right
focus SettingsTabControls
press Return Down
focus BindThrottleKey2Button
press Left
focus BindThrottleKey1Button
press Return s
sleep 1
press F12
sleep 2
# A binding begun and cancelled: Escape keeps the dialog open, the next one closes it.
press Return Escape
sleep 0.5
press Escape
focus SettingsButton
stop_game
