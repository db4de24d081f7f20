#!/usr/bin/env bash
# End-to-end smoke checks of the real program. Each check prints "PASS name" or "FAIL name: why";
# the last line is "e2e: N passed, N failed".
set -u
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
config=${CONFIGURATION:-Release}
bin="$root/src/app/bin/$config/net10.0/skyrail"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
passed=0
failed=0

pass() { echo "PASS $1"; passed=$((passed + 1)); }
fail() { echo "FAIL $1: $2"; failed=$((failed + 1)); }

if [ ! -x "$bin" ]; then
  dotnet build "$root/src/app" -c "$config" -v q -nologo >/dev/null || { echo "FAIL build"; echo "e2e: 0 passed, 1 failed"; exit 1; }
fi

for check in "$here"/checks/*.sh; do
  name=$(basename "$check" .sh)
  dir="$work/$name"
  mkdir -p "$dir"
  if out=$(cd "$dir" && SKYRAIL="$bin" ROOT="$root" timeout 300 bash "$check" 2>&1); then
    pass "$name"
  else
    fail "$name" "$(echo "$out" | tail -n 5 | tr '\n' ' ')"
  fi
done

echo "e2e: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
