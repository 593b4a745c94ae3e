#!/usr/bin/env bash
# Times the game's window uncapped under one Xvfb server, scene by scene, for one or more builds side by
# side (each a worktree or checkout; built in Release first), so that their frame rates compare on the
# same machine in the same run. Each line is the build, the scene and the frame benchmark's report, followed
# by its breakdown of the late frames against the others where the build prints one.
#
#   bench/window-frames.sh [--frames N] [--rounds R] [--scene NAME] [--no-build] DIR [DIR ...]
#
# --no-build times the builds as they are (a checkout that must stay untouched, or one built already).
# Scenes: the world sample at 1280x720, at camp zoom and at 1920x1080, and map 1 at 1280x720 (booted
# from a save whose prologue is finished). Add a scene as a name and its arguments in SCENES. Rounds
# alternate the builds scene by scene; the summary keeps each build's best round (the least disturbed
# by other work on the machine) and its median round, with the median round's CPU time a frame on the main
# thread and on the others (in the window mostly the rasteriser's).
set -euo pipefail
frames=600
rounds=2
only=
build=1
while [ $# -gt 0 ]; do
  case $1 in
    --frames) frames=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    --scene) only=$2; shift 2 ;;
    --no-build) build=; shift ;;
    *) break ;;
  esac
done
[ $# -gt 0 ] || { echo "usage: $0 [--frames N] [--rounds R] [--scene NAME] [--no-build] DIR [DIR ...]" >&2; exit 64; }

if [ -z "${WINDOW_FRAMES_XVFB:-}" ]; then
  if [ -n "$build" ]; then
    for dir in "$@"; do dotnet build "$dir/src/Game" -c Release -v q -nologo >/dev/null; done
  fi
  exec xvfb-run -a -s "-screen 0 1920x1080x24" env WINDOW_FRAMES_XVFB=1 "$0" --frames "$frames" --rounds "$rounds" ${only:+--scene "$only"} "$@"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
map1="$work/map1"
mkdir -p "$map1"
printf '%s' '{"StringDic":{},"IntDic":{},"FloatDic":{},"BoolDic":{"GuideEnd":true}}' >"$map1/Save_QuestInfo.save"

# WORLD is replaced per build by the way it boots the world sample ("--sample world", or "--world-sample" before it).
SCENES=(
  "world|WORLD --size 1280x720"
  "world-camp|WORLD --size 1280x720 --bench-camera-size 20"
  "world-1080p|WORLD --size 1920x1080"
  "map1|--data-dir $map1 --size 1280x720"
  "busiest|--sample busiest --size 1280x720"
)

for round in $(seq "$rounds"); do
  for scene in "${SCENES[@]}"; do
    name=${scene%%|*}
    args=${scene#*|}
    [ -z "$only" ] || [ "$only" = "$name" ] || continue
    for dir in "$@"; do
      world="--sample world"
      grep -q '"--sample"' "$dir/src/Engine/Hosting/HostOptions.cs" || world="--world-sample"
      (cd "$dir" && dotnet src/Game/bin/Release/net10.0/Game.dll ${args//WORLD/$world} --bench-frames "$frames" 2>"$work/err.log" >"$work/out.txt") || true
      line=$(grep '^bench ' "$work/out.txt" || true)
      [ -n "$line" ] || { cat "$work/err.log" >&2; line="bench failed"; }
      printf '%-10s %-12s %s\n' "$(basename "$dir")" "$name" "${line#bench }" | tee -a "$work/all.txt"
      # The late frames' breakdown, where the build prints one (not part of the summary).
      breakdown=$(grep '^frames ' "$work/out.txt" || true)
      [ -z "$breakdown" ] || printf '%-10s %-12s %s\n' "" "" "${breakdown#frames }"
    done
  done
done

echo
echo "summary: frame rate from the median frame time, best round and median round (CPU ms a frame in it: main thread, other threads)"
awk '{
  key = $2 " " $1; split($5, m, "="); ms = m[2] + 0; cpu = "-"; process = ""; others = "-"
  for (f = 6; f <= NF; f++) {
    if ($f ~ /^main_cpu_ms=/) { split($f, p, "="); cpu = p[2] }
    if ($f ~ /^process_cpu_ms=/) { split($f, q, "="); process = q[2] }
  }
  if (cpu != "-" && process != "") others = sprintf("%.2f", process - cpu)
  n[key]++; v[key, n[key]] = ms; u[key, n[key]] = cpu; o[key, n[key]] = others
  if (!(key in order)) { order[key] = ++keys; names[keys] = key }
}
END {
  for (k = 1; k <= keys; k++) {
    key = names[k]; c = n[key]
    for (i = 1; i <= c; i++) for (j = i + 1; j <= c; j++) if (v[key, j] < v[key, i]) {
      t = v[key, i]; v[key, i] = v[key, j]; v[key, j] = t
      t = u[key, i]; u[key, i] = u[key, j]; u[key, j] = t
      t = o[key, i]; o[key, i] = o[key, j]; o[key, j] = t
    }
    best = v[key, 1]; mid = int((c + 1) / 2); med = v[key, mid]
    printf "%-24s best %6.1f fps (%6.2f ms)   median %6.1f fps (%6.2f ms, main cpu %s, other threads %s)   rounds %d\n", key, 1000 / best, best, 1000 / med, med, u[key, mid], o[key, mid], c
  }
}' "$work/all.txt"
