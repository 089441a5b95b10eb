#!/usr/bin/env bash
# Runs every test of the solution. Starts a virtual screen itself when there is no display, so the
# window tests run the same on a desktop, a server and CI. Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

results=$(mktemp -d)
screens=()
pids=()
names=()
bot=""
# Stops a process and everything it started (a test run's test host and its helpers).
stop_tree() {
    local child
    for child in $(ps -o pid= --ppid "$1" 2>/dev/null); do stop_tree "$child"; done
    kill "$1" 2>/dev/null
}
# On every way out (the end, a failed build, Ctrl-C, a kill): the runs still going are stopped before the
# virtual screens they draw on, so nothing is left running and no screen outlives the script.
cleanup() {
    for pid in "${pids[@]}" $bot; do stop_tree "$pid"; done
    for pid in "${screens[@]}"; do kill "$pid" 2>/dev/null; done
    rm -rf "$results"
}
trap cleanup EXIT
# Background runs ignore Ctrl-C in a script, and a wait would sit out the whole run: stop at once instead.
trap 'echo "interrupted"; exit 130' INT TERM HUP

# Starts a virtual screen and sets $screen to its display (empty if it did not start). The server picks
# a free display number itself and writes it once it takes connections, so neither another server
# starting at the same moment nor a stale lock file can take the number from under us.
start_screen() {
    local name=$1
    Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >"$results/$name.display" 2>"$results/$name.log" &
    screens+=($!)
    for _ in $(seq 600); do
        [ -s "$results/$name.display" ] || ! kill -0 "${screens[-1]}" 2>/dev/null && break
        sleep 0.1
    done
    screen=""
    if [ -s "$results/$name.display" ]; then
        screen=":$(head -1 "$results/$name.display")"
    else
        echo "the virtual screen did not start:"; cat "$results/$name.log"
    fi
}

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    start_screen screen
    [ -n "$screen" ] && export DISPLAY=$screen
fi

# No sound card (servers, CI): give the sound library ALSA's null device, so the window tests still
# drive the real audio backend instead of its silent stand-in.
if ! grep -q '[0-9] \[' /proc/asound/cards 2>/dev/null && [ -z "${ALSA_CONFIG_PATH:-}" ]; then
    printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$results/asound-null.conf"
    export ALSA_CONFIG_PATH="$results/asound-null.conf"
fi

dotnet build Lumora.slnx -c Release -warnaserror -nologo -v quiet || exit 1

# Everything runs side by side once built: the headless test projects, the window tests and the bot.
# A test that hangs is stopped after far longer than any test takes, and named, instead of holding the
# run for ever. Each run writes its own results file.
hang=(--blame-hang-timeout 15m --blame-hang-dump-type none)
# run_tests NAME DISPLAY PROJECT [ARGS...]: one test run in the background, its results in NAME.trx.
run_tests() {
    local name=$1 on=$2; shift 2
    (
        if [ -n "$on" ]; then export DISPLAY=$on; else unset DISPLAY; fi
        exec dotnet test "$@" -c Release --no-build --nologo \
            --logger "trx;LogFileName=$name.trx" --results-directory "$results" "${hang[@]}"
    ) &
    pids+=($!)
    names+=("$name")
}
for project in tests/*/*.Tests.csproj; do
    case "$project" in *Window.Tests*) continue ;; esac
    run_tests "$(basename "$project" .csproj)" "${DISPLAY:-}" "$project" "$@"
done

# The drawing library keeps one window per process, and the tests send real mouse and key events to
# theirs, so the window tests are split into groups of classes, each in a process of its own on a
# virtual screen of its own (the first on this display). The last group is every class not named in
# another, so a new class is never left out. Without a way to start screens, or with the caller's own
# test arguments (a --filter of theirs cannot be joined to a group's), they run in one process.
window_project=tests/Lumora.Window.Tests/Lumora.Window.Tests.csproj
window_groups=(
    "ExecutableTests VideoScreenWindowTests DisplayWindowTests"
    "StartUpWindowTests GroundCacheWindowTests SandboxFrameAllocationTests"
)
# The pictures the window tests paint are kept in a folder of this run's, shared by its window groups and
# removed with the run's results on every way out: another build's run never replaces them meanwhile.
export LUMORA_WINDOW_ART="$results/window-art"
if [ -e "$window_project" ]; then
    if [ $# -eq 0 ] && command -v Xvfb >/dev/null 2>&1; then
        rest=""
        for group in "${!window_groups[@]}"; do
            only=""
            for class in ${window_groups[$group]}; do
                only+="${only:+|}FullyQualifiedName~.$class."
                rest+="${rest:+&}FullyQualifiedName!~.$class."
            done
            screen=${DISPLAY:-}
            [ "$group" -gt 0 ] && start_screen "window-$group"
            run_tests "Lumora.Window.Tests-$group" "$screen" "$window_project" --filter "$only" "$@"
        done
        start_screen window-rest
        run_tests Lumora.Window.Tests-rest "$screen" "$window_project" --filter "$rest" "$@"
    else
        run_tests Lumora.Window.Tests "${DISPLAY:-}" "$window_project" "$@"
    fi
fi

# The autoplay bot over the first levels, headless, as anyone can run it from outside.
dotnet run --project src/Lumora -c Release --no-build -- autoplay --levels 1-3 --json > "$results/autoplay.json" &
bot=$!

status=0
unfinished=()
for i in "${!pids[@]}"; do
    wait "${pids[$i]}" || { status=1; unfinished+=("${names[$i]}"); }
done
if ! wait "$bot"; then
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
# A run that failed with no failing test stopped early (its test host crashed, or a hang was stopped): its
# tests that never ran are in no count, so say which.
for name in "${unfinished[@]}"; do
    line=$(grep -o '<Counters [^>]*>' "$results/$name.trx" 2>/dev/null | head -1)
    f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
    [ "${f:-0}" -eq 0 ] && echo "$name did not finish: its tests that did not run are not counted (see above)"
done
echo "tests: $passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
