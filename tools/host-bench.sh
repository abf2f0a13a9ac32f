#!/usr/bin/env bash
# Window benchmarks of the desktop host, each side by side with its baseline in one run (medians of RUNS):
#   - time from launch to the first frame drawn (the lobby, with its own data server), this build against
#     BASELINE_DLL when given (an earlier build's platform/Host/bin/Release/net10.0/AeroAces.dll);
#   - the rendered frame's main-thread CPU time and draw calls for the lobby and the battle, drawn from the
#     atlas pages and with --no-atlas (every texture on its own).
# Needs an X server in DISPLAY (Xvfb) and a Release build: bash tools/host-bench.sh [RUNS] [BASELINE_DLL]
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${1:-5}
BASELINE=${2:-}
DLL=platform/Host/bin/Release/net10.0/AeroAces.dll
export ALSOFT_DRIVERS=null
tmp=$(mktemp -d /tmp/aeroaces-host-bench.XXXXXX)
trap 'rm -rf "$tmp"' EXIT

median() { sort -n | awk '{a[NR]=$1} END {if (NR) print a[int((NR+1)/2)]; else print "-"}'; }

# Milliseconds from starting the process to its "running scene" line (printed when the first frame is drawn).
first_frame() {
    local dll=$1 start
    start=$(date +%s%N)
    dotnet "$dll" --frames 2 --settings-dir "$tmp/settings" 2>&1 | while IFS= read -r line; do
        if [[ $line == *"running scene"* ]]; then echo $(( ($(date +%s%N) - start) / 1000000 )); fi
    done
}

for label in now baseline; do
    dll=$DLL
    if [[ $label == baseline ]]; then [[ -n $BASELINE ]] || continue; dll=$BASELINE; fi
    : > "$tmp/first-$label"
done
for ((i = 0; i < RUNS; i++)); do
    first_frame "$DLL" >> "$tmp/first-now"
    if [[ -n $BASELINE ]]; then first_frame "$BASELINE" >> "$tmp/first-baseline"; fi
done
echo "first frame after launch (lobby): now $(median < "$tmp/first-now") ms" \
    "$([[ -n $BASELINE ]] && echo ", baseline $(median < "$tmp/first-baseline") ms")"

# main-thread CPU per frame and draw calls of the last frame, from --fps-log over 600 frames.
frame_stats() {
    dotnet "$DLL" --frames 600 --fps-log --seed 1 --settings-dir "$tmp/settings" "$@" 2>&1 |
        awk '/main thread CPU per frame/ {cpu=$(NF-4)} /draw list to GL/ {for (i=1;i<=NF;i++) if ($i=="draw" && $(i+1)=="calls") dc=$(i-1)} END {print cpu, dc}'
}
for scene in scLobby scBattle2; do
    for mode in atlas single; do
        extra=(); [[ $mode == single ]] && extra=(--no-atlas)
        : > "$tmp/cpu"; : > "$tmp/calls"
        for ((i = 0; i < RUNS; i++)); do
            read -r cpu calls < <(frame_stats --scene "$scene" "${extra[@]}")
            echo "$cpu" >> "$tmp/cpu"; echo "$calls" >> "$tmp/calls"
        done
        echo "$scene, $mode: main-thread CPU per frame median $(median < "$tmp/cpu") ms, $(median < "$tmp/calls") draw calls"
    done
done
