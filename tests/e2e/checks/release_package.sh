# The release script's Linux package is a folder that starts on its own: it carries its runtime (no
# installed .NET is asked for), prints its version, and rides five simulated seconds headless.
# One publish, for this machine's system only: the other two differ only in the runtime they carry.
# The same folder opens a window with the typeface it carries.
set -eu
RIDS=linux-x64 "$ROOT/release/build" rel >build.log 2>&1 || { tail -n 5 build.log; exit 1; }
pkg=$(echo rel/skyrail-*-linux-x64)
[ -x "$pkg/skyrail" ] || { echo "no program in $pkg"; ls rel; exit 1; }
for f in LICENSE skyrail.png skyrail.desktop; do [ -f "$pkg/$f" ] || { echo "$f missing from the package"; exit 1; }; done
[ -f rel/$(basename "$pkg").tar.gz ] || { echo "no archive"; exit 1; }
grep -q '"includedFrameworks"' "$pkg/skyrail.runtimeconfig.json" || { echo "the runtime configuration is not self-contained:"; cat "$pkg/skyrail.runtimeconfig.json"; exit 1; }
# No installed runtime to fall back on: the package must use its own.
export DOTNET_ROOT=/nonexistent DOTNET_ROOT_X64=/nonexistent
"$pkg/skyrail" --version >version.txt 2>&1 || { echo "--version exited $?"; cat version.txt; exit 1; }
grep -q '^skyrail [0-9]' version.txt || { echo "odd version line:"; cat version.txt; exit 1; }
(cd "$pkg" && ./skyrail --headless --seconds 5 --prefs "$OLDPWD/prefs" --trace "$OLDPWD/t.jsonl") >run.txt 2>&1 || { echo "the headless run exited $?"; tail -n 5 run.txt; exit 1; }
grep -q '"kind":"scene"' t.jsonl || { echo "no scene loaded"; exit 1; }
# In a window the package draws with the game's own typeface, which it carries.
[ -f "$pkg/fonts/Avalonia.Fonts.Inter.dll" ] || { echo "the font package is missing from the folder"; exit 1; }
if command -v xvfb-run >/dev/null; then
  mkdir -p wprefs && echo '{ "int": { "ConsentAccepted": 1 } }' >wprefs/prefs.json
  xvfb-run -a -s "-screen 0 1280x720x24" "$pkg/skyrail" --scene 1 --seconds 4 --prefs wprefs >window.txt 2>&1 \
    || { echo "the window run exited $?"; tail -n 5 window.txt; exit 1; }
  ! grep -q "typeface is missing" wprefs/skyrail.log || { grep typeface wprefs/skyrail.log; exit 1; }
fi
