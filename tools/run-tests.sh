#!/usr/bin/env bash
# Runs every test of the repository on this machine, installing what the tests need first.
# Needs the .NET 10 SDK; installs Debian packages with apt-get when run as root (or through sudo).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

apt_install() {
  local missing=()
  for p in "$@"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  echo "installing: ${missing[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# Window tests: a real X server with Mesa's software GL, the X libraries SDL opens, the OpenAL null driver (bundled
# with MonoGame), and fonts for all nine languages and Cyrillic (Thai is in fonts-noto-core).
# xdotool moves the X server's pointer and types on its keyboard for the input tests.
apt_install xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 \
  fontconfig fonts-noto-core fonts-noto-cjk xdotool

cleanup() { for f in "${cleanups[@]:-}"; do [ -n "$f" ] && eval "$f" || true; done; }
cleanups=()
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  display=":$((90 + RANDOM % 400))"
  Xvfb "$display" -screen 0 1440x1600x24 -nolisten tcp >/tmp/aeroaces-xvfb.log 2>&1 &
  xvfb_pid=$!
  cleanups+=("kill $xvfb_pid")
  export DISPLAY="$display"
  sleep 1
fi
export ALSOFT_DRIVERS=null
export LIBGL_ALWAYS_SOFTWARE=1

for hook in "$root"/tools/test-services.d/*.sh; do
  [ -e "$hook" ] || continue
  # shellcheck source=/dev/null
  source "$hook"
done

log=$(mktemp)
set +e
dotnet test "$root/AeroAces.slnx" -c Release --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -Eo 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: $passed passed, $failed failed, $skipped skipped"

# The house formatting (.editorconfig) is part of the build's contract.
if ! dotnet format "$root/AeroAces.slnx" --verify-no-changes --no-restore >/tmp/aeroaces-format.log 2>&1; then
  grep -E "error" /tmp/aeroaces-format.log | head -n 20
  echo "formatting: run 'dotnet format AeroAces.slnx' and commit the result"
  [ "$status" -eq 0 ] && status=1
fi
exit "$status"
