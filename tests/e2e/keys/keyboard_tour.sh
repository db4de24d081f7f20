# Run inside the virtual display by checks/keyboard_tour.sh: a fresh install played by the keys alone.
set -eu
. "$ROOT/tests/e2e/keys/drive.sh"
start_game --script "$ROOT/tests/e2e/scripts/keyboard_tour.txt" --seconds 280

# The consent question starts on its first answer; the one to the right agrees.
focus ConsentNoButton 40
# The question comes up with the window's first frames; give the window a moment to take key events.
sleep 1.5
press Right
focus ConsentYesButton
press Return

# The main menu: settings (a slider two steps down), the store, the quit question (Escape, then No).
focus PlayButton 40
press Down Left Left
focus SettingsButton
press Return
focus SettingsCloseButton
shot_taken wait-for
# Up past the pause toggle, the quality buttons and the music slider.
press Up Up Up Up
focus volumeSilder_ref
press Left Left
press Escape
focus SettingsButton
press Right
focus StoreButton
press Return
focus StoreVideoButton
press Escape
focus StoreButton
press Right Right Right Right
focus PrivacyButton
press Up
focus QuitButton
press Return
focus QuitNoButton
shot_taken wait-for
press Escape
focus QuitButton
press Return
focus QuitNoButton
press Return
focus QuitButton

# The course list and back, then the showroom: a locked bike, not enough coins, the store from there.
press Left
focus PlayButton
press Return
focus LevelButton1
press Escape
focus PlayButton
press Return
focus LevelButton1
press Return
focus selectButton
press Right
focus videoCoins
press Up
focus rightButton
press Return
press Down Left
focus unlockButton
press Return
focus InsufficientCloseButton
shot_taken wait-scene
press Escape
focus unlockButton
press Return
focus InsufficientCloseButton
press Right
focus InsufficientStoreButton
press Return
focus StoreVideoButton
press Escape
focus unlockButton
press Left
focus leftButton
press Return
press Down
focus selectButton
press Return

# A ride: skip the intro, pause, resume, pause again, restart, and home from the pause.
await '"kind":"scene","name":"gameplay"' 40
focus skipbutton 40
press Return
sleep 9
press Escape
focus ResumeButton
await '"kind":"script","name":"screenshot"' 10
sleep 1.5
press Return
sleep 1.5
press Escape
focus ResumeButton
press Down
focus RestartButton
press Return
await '"kind":"scene","name":"gameplay"' 40
sleep 5
press Escape
focus ResumeButton
press Down Right
focus HomeButton
press Return

# Home, and out through the quit question.
await '"kind":"scene","name":"menu"' 40
focus PlayButton 20
press Down Right Right Right Right
focus PrivacyButton
press Up
focus QuitButton
press Return
focus QuitNoButton
press Right
focus QuitYesButton
press Return
ended 20
