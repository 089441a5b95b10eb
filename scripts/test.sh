#!/usr/bin/env bash
# Runs every test of the solution. Starts a virtual screen itself when there is no display, so the
# window tests run the same on a desktop, a server and CI. Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

results=$(mktemp -d)
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
    rm -rf "$results"
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    # The server picks a free display number itself and writes it once it takes connections, so neither
    # another server starting at the same moment nor a stale lock file can take the number from under us.
    Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >"$results/display" 2>"$results/xvfb.log" &
    xvfb_pid=$!
    for _ in $(seq 600); do
        [ -s "$results/display" ] || ! kill -0 "$xvfb_pid" 2>/dev/null && break
        sleep 0.1
    done
    if [ -s "$results/display" ]; then
        export DISPLAY=":$(head -1 "$results/display")"
    else
        echo "the virtual screen did not start:"; cat "$results/xvfb.log"
    fi
fi

# No sound card (servers, CI): give the sound library ALSA's null device, so the window tests still
# drive the real audio backend instead of its silent stand-in.
if ! grep -q '[0-9] \[' /proc/asound/cards 2>/dev/null && [ -z "${ALSA_CONFIG_PATH:-}" ]; then
    printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$results/asound-null.conf"
    export ALSA_CONFIG_PATH="$results/asound-null.conf"
fi

dotnet build Lumora.slnx -c Release -warnaserror -nologo -v quiet || exit 1

# The headless test projects run side by side; the window tests run after them, alone, so a loaded
# machine does not starve the virtual screen while windows open and close. A test that hangs is
# stopped after far longer than any test takes, and named, instead of holding the run for ever.
hang=(--blame-hang-timeout 15m --blame-hang-dump-type none)
status=0
pids=()
for project in tests/*/*.Tests.csproj; do
    case "$project" in *Window.Tests*) continue ;; esac
    dotnet test "$project" -c Release --no-build --nologo \
        --logger "trx" --results-directory "$results" "${hang[@]}" "$@" &
    pids+=($!)
done
for pid in "${pids[@]}"; do
    wait "$pid" || status=1
done
for project in tests/*/*Window.Tests.csproj; do
    [ -e "$project" ] || continue
    dotnet test "$project" -c Release --no-build --nologo \
        --logger "trx" --results-directory "$results" "${hang[@]}" "$@" || status=1
done

# The autoplay bot over the first levels, headless, as anyone can run it from outside.
if ! dotnet run --project src/Lumora -c Release --no-build -- autoplay --levels 1-3 --json > "$results/autoplay.json"; then
    echo "lumora autoplay --levels 1-3 failed:"; cat "$results/autoplay.json"
    status=1
fi

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
    [ -e "$trx" ] || continue
    line=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
    p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line")
    f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
    t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$line")
    e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$line")
    passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
    skipped=$((skipped + ${t:-0} - ${e:-0}))
done
echo "tests: $passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
