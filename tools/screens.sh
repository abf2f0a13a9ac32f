#!/usr/bin/env bash
# Screenshots of every screen and dialog, put together on one contact sheet: docs/screenshots/screens.png.
#   bash tools/screens.sh [--out FILE] [--keep DIR]
# Each shot runs the game once (its own settings folder, its own embedded data server and records) under an X server: the
# one in DISPLAY, else an Xvfb of its own. Needs ImageMagick's montage (installed through apt-get when root).
# A new screen is one line in SHOTS: scene, language, window size, frames before the shot.
set -euo pipefail
cd "$(dirname "$0")/.."

SHOTS=(
  "scLobby            en 540x960   200"
  "scLobby            ko 540x960   200"
  "devLobbyResults    en 540x960   200"
  "devLobbyResults    ko 540x960   200"
  "devLobbyOffline    en 540x960   200"
  "devLobbyOffline    th 540x960   200"
  "devLobbyUpdate     en 540x960   200"
  "devLobbyUpdate     ko 540x960   200"
  "devLobbyQuit       en 540x960   200"
  "devLobbyQuit       ko 540x960   200"
  "devLobbyStack      en 540x960   200"
  "devLobbyMission    en 540x960   200"
  "devLobbyMission    ko 540x960   200"
  "devLobbyRanking    en 540x960   700"
  "devLobbyRewards    en 540x960   700"
  "devLobbyInvite     en 540x960   200"
  "devLobbyInvite     th 540x960   200"
  "devLobbyInviteReward en 540x960 200"
  "devLobbyShopBadge  en 540x960   200"
  "devSettings        en 540x960   200"
  "devSettings        ko 540x960   200"
  "devPlayerInfo      en 540x960   200"
  "devPlayerInfo      th 540x960   200"
  "devResults         en 540x960   200"
  "devRateUs          en 540x960   200"
  "devRateUs          ko 540x960   200"
  "devRewardCard      en 540x960   200"
  "devSocialLogin     en 540x960   200"
  "devLeaderboards    th 540x960   200"
  "scBattle2          en 540x960   200"
  "scBattle2          ko 540x960   200"
  "devBattleExit      en 540x960   200"
  "devBattleExit      th 540x960   200"
  "devScoring         en 540x960   200"
  "devScoring         ko 540x960   200"
  "devScoringEnd      en 540x960   900"
  "devHangar          en 540x960   200"
  "devHangar          th 540x1170  200"
  "devHangarInfo      en 540x960   200"
  "devHangarInfo      th 540x960   200"
  "devHangarGold      en 540x960   200"
  "devHangarGold      ko 540x960   200"
  "devHangarUpgrade   en 540x960   200"
  "devHangarUpgrade   ko 540x960   200"
  "devShopList        en 540x960   300"
  "devShopList        th 540x960   300"
  "devShopConfirm     en 540x960   300"
  "devShopConfirm     ko 540x960   300"
  "devShopCard        en 540x960   300"
  "devShopSummary     en 540x960   300"
  "devShopBoss        en 540x960   300"
  "devGoldWeekday     en 540x960   300"
  "devGoldWeekday     vi 540x960   300"
  "devGoldSunday      en 540x960   300"
  "devGoldConfirm     en 540x960   300"
  "devGoldPackConfirm en 540x960   300"
  "devGoldPackConfirm th 540x960   300"
  "devShopShort       es 540x960   300"
  "devGoldNotice      en 540x960   300"
  "devLobbyEvent      en 540x960   300"
  "devLobbyEvent      ko 540x960   300"
  "devHangarOffline   en 540x960   200"
  "scLobby            en 1400x700  200"
  "scLobby            en 480x1500  200"
  "devLobbyQuit       en 1400x700  200"
  "scBattle2          en 1400x700  200"
  "scBattle2          en 480x1500  200"
  "devHangar          en 1400x700  200"
  "devHangar          en 480x1500  200"
  "devShopList        en 1400x700  300"
  "devGoldWeekday     en 480x1500  300"
)

out=docs/screenshots/screens.png
keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --keep) keep=$2; shift 2 ;;
    *) echo "usage: bash tools/screens.sh [--out FILE] [--keep DIR]" >&2; exit 2 ;;
  esac
done

if ! command -v montage >/dev/null 2>&1; then
  sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo apt-get install -y -qq --no-install-recommends imagemagick >/dev/null
fi

tmp=$(mktemp -d /tmp/aeroaces-screens.XXXXXX)
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$tmp"; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  Xvfb -displayfd 3 -screen 0 1600x1600x24 -nolisten tcp 3>"$tmp/display" >"$tmp/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -n 1 "$tmp/display")"
fi
export ALSOFT_DRIVERS=null

dotnet build platform/Host -c Release --nologo -v q >/dev/null
host=platform/Host/bin/Release/net10.0/AeroAces

shoot() {
  local n=$1 scene=$2 lang=$3 size=$4 frames=$5
  local png="$tmp/$(printf '%02d' "$n")-$scene-$lang-$size.png"
  # Its own records too (the embedded server keeps them under XDG_DATA_HOME): a shot neither reads nor changes the
  # player's account.
  if ! XDG_DATA_HOME="$tmp/data-$n" "$host" --scene "$scene" --lang "$lang" --size "$size" --settings-dir "$tmp/settings-$n" \
      --screenshot "$png" --after-frames "$frames" >"$tmp/log-$n.txt" 2>&1; then
    echo "shot $scene $lang $size failed:" >&2
    tail -n 5 "$tmp/log-$n.txt" >&2
    return 1
  fi
}

# Four at a time: each run is mostly the software rasteriser.
n=0
pids=()
for line in "${SHOTS[@]}"; do
  # shellcheck disable=SC2086
  set -- $line
  shoot "$n" "$1" "$2" "$3" "$4" &
  pids+=($!)
  n=$((n + 1))
  if [ ${#pids[@]} -ge 4 ]; then wait "${pids[0]}"; pids=("${pids[@]:1}"); fi
done
for p in "${pids[@]}"; do wait "$p"; done

args=()
for f in "$tmp"/[0-9]*.png; do
  name=$(basename "$f" .png)
  args+=(-label "${name#*-}" "$f")
done
font=$(fc-match -f '%{file}' 'Noto Sans' 2>/dev/null || true)
mkdir -p "$(dirname "$out")"
# A palette keeps the committed sheet small (about 0.3 MB); --keep holds the full shots.
montage "${args[@]}" ${font:+-font "$font"} -pointsize 12 -geometry 240x427+5+5 -tile 6x -background '#1a1e28' -fill '#e8ecf4' \
  -colors 256 "PNG8:$out"
[ -n "$keep" ] && { mkdir -p "$keep"; cp "$tmp"/[0-9]*.png "$keep"/; }
echo "contact sheet: $out ($n shots)"
