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

# Temporary files get names of their own: other runs may share this machine.
tmp=$(mktemp -d /tmp/aeroaces-tests.XXXXXX)
cleanups+=("rm -rf $tmp")

if [ -z "${DISPLAY:-}" ]; then
  # The X server picks a free display number itself and writes it to the given descriptor.
  Xvfb -displayfd 3 -screen 0 1440x1600x24 -nolisten tcp 3>"$tmp/display" >"$tmp/xvfb.log" 2>&1 &
  xvfb_pid=$!
  cleanups+=("kill $xvfb_pid")
  for _ in $(seq 1 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -n 1 "$tmp/display")"
fi
export ALSOFT_DRIVERS=null
export LIBGL_ALWAYS_SOFTWARE=1

for hook in "$root"/tools/test-services.d/*.sh; do
  [ -e "$hook" ] || continue
  # shellcheck source=/dev/null
  source "$hook"
done

log="$tmp/test.log"
set +e
dotnet test "$root/AeroAces.slnx" -c Release --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -Eo 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed, $skipped skipped"

# The house formatting (.editorconfig) is part of the build's contract.
if ! dotnet format "$root/AeroAces.slnx" --verify-no-changes --no-restore >"$tmp/format.log" 2>&1; then
  grep -E "error" "$tmp/format.log" | head -n 20
  echo "formatting: run 'dotnet format AeroAces.slnx' and commit the result"
  [ "$status" -eq 0 ] && status=1
fi
exit "$status"
