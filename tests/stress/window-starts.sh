#!/usr/bin/env bash
# Starts the game's window many times on one virtual X screen while another X client polls for the window the way
# `xdotool search --onlyvisible` does, and counts the starts that crash (a signal, or an exit code other than 0).
#
#   tests/stress/window-starts.sh [STARTS] [POLL-SECONDS] [-- GAME-ARGUMENTS...]
#
# STARTS defaults to 200, POLL-SECONDS to 0.01, the game's arguments to `play --level 9 --seconds 2`. The game is
# the Release build (built first); set PINQUEST=path/to/PinQuest to start another one (a published folder's).
# Each start gets a data directory of its own. Prints one line per crash, then the count; exits 1 when any crashed.
# With CORES=DIR a crashed start's core file (if the system writes one into the working folder) is kept in DIR.
set -euo pipefail
cd "$(dirname "$0")/../.."

starts=${1:-200}
poll=${2:-0.01}
shift $(( $# > 2 ? 2 : $# ))
[[ ${1:-} == -- ]] && shift
game_args=("$@")
(( ${#game_args[@]} )) || game_args=(play --level 9 --seconds 2)

if [[ -z ${PINQUEST:-} ]]; then
  dotnet build src/PinQuest -c Release -v quiet -nologo >/dev/null
  PINQUEST=src/PinQuest/bin/Release/net10.0/PinQuest
fi
PINQUEST=$(realpath "$PINQUEST")
command -v xdotool >/dev/null || { echo "window-starts: xdotool is needed for the polling client" >&2; exit 2; }

if [[ -z ${WINDOW_STARTS_INNER:-} ]]; then
  # One X server for the whole run, as CI's tests have.
  export WINDOW_STARTS_INNER=1 PINQUEST
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$starts" "$poll" -- "${game_args[@]}"
fi

work=$(mktemp -d)
poller=""
cleanup() {
  [[ -n $poller ]] && kill "$poller" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

( while :; do xdotool search --onlyvisible --name PinQuest >/dev/null 2>&1 || true; sleep "$poll"; done ) &
poller=$!

crashes=0
began=$SECONDS
for (( i = 1; i <= starts; i++ )); do
  run="$work/run$i"
  mkdir -p "$run"
  set +e
  ( cd "$run" && [[ -n ${CORES:-} ]] && ulimit -c unlimited; exec "$PINQUEST" "${game_args[@]}" --data-dir "$run/data" ) >"$work/out" 2>&1
  code=$?
  set -e
  if (( code != 0 )); then
    crashes=$(( crashes + 1 ))
    echo "start $i: exit $code: $(tr '\n' ' ' <"$work/out" | cut -c1-200)"
    if [[ -n ${CORES:-} ]]; then
      mkdir -p "$CORES"
      for core in "$run"/core*; do [[ -e $core ]] && mv "$core" "$CORES/start$i.$(basename "$core")"; done
    fi
  fi
  rm -rf "$run"
done
echo "$crashes of $starts starts crashed ($(( SECONDS - began )) s, polling every $poll s)"
(( crashes == 0 ))
