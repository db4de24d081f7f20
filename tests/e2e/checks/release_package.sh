# The release script's Linux package is a folder that starts on its own: it carries its runtime (no
# installed .NET is asked for), prints its version, and rides five simulated seconds headless.
# One publish, for this machine's system only: the other two differ only in the runtime they carry.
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
