#!/usr/bin/env bash
# Peak level, RMS level and length of every sound under assets/Sounds, measured by sox (apt: sox libsox-fmt-all).
set -euo pipefail
cd "$(dirname "$0")/../../assets/Sounds"
printf '%-28s %9s %9s %8s\n' file peak_dB rms_dB seconds
for f in *.wav *.ogg; do
  sox "$f" -n stats 2>&1 | awk -v f="$f" '/^Pk lev dB/{pk=$4} /^RMS lev dB/{rms=$4} /^Length s/{len=$3} END{printf "%-28s %9s %9s %8s\n", f, pk, rms, len}'
done
