#!/usr/bin/env bash
# Builds the player's build (tools/publish-player.sh) and checks it against the JIT build: the same
# summary lines and checksums for bot matches, a JIT recording replayed to its checksum, and the same
# pictures (under Xvfb when no display is set). Its runs have no .NET on PATH and no DOTNET_ROOT.
# Without the ahead-of-time toolchain it says so in one line and skips (exit 0).
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d /tmp/kelo-check-player.XXXXXX)
xvfb=
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

set +e
tools/publish-player.sh "$work/artifacts" > "$work/publish.log" 2>&1
published=$?
set -e
if [ $published = 3 ]; then
  echo "check-player: skipped: $(tail -1 "$work/publish.log" | sed 's/^publish-player: //')"
  exit 0
fi
if [ $published != 0 ]; then
  cat "$work/publish.log" >&2
  exit $published
fi
tail -1 "$work/publish.log"
aot="$work/artifacts/KeloRescue-linux-x64/KeloRescue"
dotnet build -c Release src/KeloRescue.Desktop -nologo -v quiet
jit_program=src/KeloRescue.Desktop/bin/Release/net10.0/KeloRescue
export ALSOFT_DRIVERS=null XDG_CACHE_HOME="$work/cache"

# The player's build runs as on a machine without .NET: nothing of it on PATH, no DOTNET_ROOT.
# What the games say on standard error is kept, and shown when a check fails.
native() { env -i PATH=/usr/bin/no-dotnet HOME="$work/home" DISPLAY="${DISPLAY:-}" ALSOFT_DRIVERS=null XDG_CACHE_HOME="$work/cache" "$aot" "$@" 2>>"$work/stderr"; }
jit() { "$jit_program" "$@" 2>>"$work/stderr"; }
summary() { grep '^seed=' || { echo "check-player: no summary line" >&2; return 1; }; }
fail() { echo "check-player: $*" >&2; tail -20 "$work/stderr" >&2; exit 1; }

for seed in 3 8; do
  want=$(jit --headless --autoplay --seed $seed --data-dir "$work/jit-$seed" | summary)
  got=$(native --headless --autoplay --seed $seed --data-dir "$work/aot-$seed" | summary)
  [ "$want" = "$got" ] || fail "seed $seed: the JIT build says '$want', the player's build '$got'"
  for file in AchiveData BestTime; do
    cmp -s "$work/jit-$seed/$file" "$work/aot-$seed/$file" || fail "seed $seed: the saved file $file differs"
  done
  echo "check-player: seed $seed gives the same line and saved files: $got"
done

jit --headless --autoplay --seed 5 --record "$work/seed5.kreplay" --data-dir "$work/jit-rec" >/dev/null
want=$(jit --headless --replay "$work/seed5.kreplay" | summary)
got=$(native --headless --replay "$work/seed5.kreplay" | summary)
[ "$want" = "$got" ] || fail "the JIT recording replays as '$got' in the player's build, not '$want'"
echo "check-player: a JIT recording replays to its checksum: $got"

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null 2>&1 || { echo "check-player: pictures not compared (no display and no Xvfb)"; exit 0; }
  for n in $(seq 260 299); do [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ] || break; done
  Xvfb :$n -screen 0 1280x720x24 >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=:$n
  for _ in $(seq 50); do [ -e /tmp/.X11-unix/X$n ] && break; sleep 0.1; done
fi
shots=(
  "menu|--scene Home --frames 60"
  "saferoom|--autoplay --seed 2 --when saferoom --steps 8"
)
for shot in "${shots[@]}"; do
  name=${shot%%|*}
  read -r -a options <<< "${shot#*|}"
  jit "${options[@]}" --screenshot "$work/$name-jit.png" --data-dir "$work/jit-$name" >/dev/null
  native "${options[@]}" --screenshot "$work/$name-aot.png" --data-dir "$work/aot-$name" >/dev/null
  printf 'check-player: %s picture: ' "$name"
  python3 tools/png-diff.py "$work/$name-jit.png" "$work/$name-aot.png" || fail "the $name picture differs"
done
echo "check-player: the player's build matches the JIT build"
