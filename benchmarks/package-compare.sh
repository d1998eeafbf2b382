#!/usr/bin/env bash
# Holds the unpacked Linux package to the build that `dotnet run -c Release` starts: both are started in
# turn under Xvfb on the map for three seconds, and the medians of their first frame and peak memory are
# printed with the package's ratio. Usage: benchmarks/package-compare.sh [rounds] [tar.gz]
# (default: 7 rounds, the newest dist/plumparade-*-linux-x64.tar.gz; build it with packaging/package.sh linux-x64).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${1:-7}
tarball=${2:-$(ls -t dist/plumparade-*-linux-x64.tar.gz 2>/dev/null | head -1)}
[[ -f $tarball ]] || { echo "package-compare: no package: run packaging/package.sh linux-x64 first" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/PlumParade.Desktop -v quiet -nologo >/dev/null
run=$(dotnet msbuild src/PlumParade.Desktop -getProperty:TargetDir -p:Configuration=Release)PlumParade.Desktop
tar -xzf "$tarball" -C "$work"
package=$(echo "$work"/plumparade-*/PlumParade)

figures() { # program: "first_frame_s peak_mb" of one start
  rm -rf "$work/data"
  (cd "$work" && xvfb-run -a -s "-screen 0 1280x1024x24" "$1" --data-dir "$work/data" --seed 1 --screenshot "$work/shot.png" --after 3 --stats 2>/dev/null) |
    sed -n 's/^stats:.* first_frame_s=\([0-9.]*\) peak_mb=\([0-9.]*\).*/\1 \2/p'
}

for ((i = 0; i < rounds; i++)); do
  figures "$run" >>"$work/run"
  figures "$package" >>"$work/package"
done
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf '%-10s %14s %10s\n' "" first_frame_s peak_mb
for who in run package; do
  printf '%-10s %14s %10s\n' "$who" "$(cut -d' ' -f1 "$work/$who" | median)" "$(cut -d' ' -f2 "$work/$who" | median)"
done
ratio() { awk -v a="$(cut -d' ' -f"$1" "$work/package" | median)" -v b="$(cut -d' ' -f"$1" "$work/run" | median)" 'BEGIN { printf "%.2f", a / b }'; }
printf '%-10s %14s %10s\n' ratio "$(ratio 1)" "$(ratio 2)"
echo "tar.gz: $(du -m "$tarball" | cut -f1) MB ($tarball)"
