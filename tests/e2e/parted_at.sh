# Where two traces of one ride part: "step N" for the first physics step whose sync digests differ (or
# where one trace has no more of them), else "frame N" for the first line that differs elsewhere;
# nothing when the two are the same. Usage: bash parted_at.sh A B
set -eu
a=$1 b=$2
step=$(paste -d '\n' <(grep '"kind":"sync"' "$a" || true) <(grep '"kind":"sync"' "$b" || true) | awk '
  { n = NR % 2; line[n] = $0 }
  n == 0 {
    if (line[1] != line[0]) { s = (line[1] != "" ? line[1] : line[0]); sub(/.*"step":/, "", s); sub(/[,}].*/, "", s); print s; exit }
  }
  END { if (NR % 2 == 1) { s = line[1]; sub(/.*"step":/, "", s); sub(/[,}].*/, "", s); print s } }')
if [ -n "$step" ]; then echo "step $step"; exit 0; fi
# The first line that differs, a line that only one trace has included.
first=$(awk 'NR == FNR { a[FNR] = $0; n = FNR; next } { if (!(FNR in a) || a[FNR] != $0) { print FNR; found = 1; exit } }
  END { if (!found && FNR < n) print FNR + 1 }' "$a" "$b")
[ -z "$first" ] && exit 0
frame=$( (sed -n "${first}p" "$a"; sed -n "${first}p" "$b") | grep -o '"frame":[0-9]*' | head -n 1 | cut -d: -f2)
echo "frame ${frame:-?}"
