#!/usr/bin/env bash
# Holds the game against two Raylib-cs programs and an empty Raylib window, under one virtual screen
# (software OpenGL), runs interleaved A/B/A/B so that a noisy machine hits every side alike. Prints
# each ratio as the median of the rounds with its spread (lowest to highest), and the load average.
#
#   bench/frame-ratio.sh [--rounds N] [--frames N] [--no-build] [--game DLL]
#
# The references (each header says what it draws):
#   minimal     bench/Sweatworks.Minimal: about the same picture drawn the cheapest way Raylib-cs
#               allows (no sky pass, one static mesh with back faces culled, the interface 1:1 from
#               one bilinear page, the built-in bitmap font). This is the yardstick.
#   reference   bench/Sweatworks.Reference, the earlier yardstick (sky pass, trilinear mipmapped
#               pictures and font), kept so that older figures can be compared.
#
# Runs, at 540 x 960 unless said otherwise:
#   start-up      whole process of the game with --frames 1 / the empty window with --frames 1
#   main screen   median frame of the main screen, a returning player (17,500 corners on each side)
#   world N       median frame of trainee N's world (38,500 corners for the busiest, trainee 1)
#   late save     every trainee unlocked, every station at its cap, two hours away so that the
#                 welcome-back card comes up once: the main screen and trainee 1's world
#   1920 x 1080   the main screen of the returning player in a landscape window
#   taps          median frame with five taps of the power button a frame / the same screen without
#   memory        peak working set of the main screen run / the reference's (both sizes)
#
# --game DLL measures another build of the game (one kept from before a change, say).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
frames=600
build=1
game=src/Sweatworks.Desktop/bin/Release/net10.0/Sweatworks.dll
while (($# > 0)); do
    case $1 in
        --rounds) rounds=$2; shift 2 ;;
        --frames) frames=$2; shift 2 ;;
        --no-build) build=0; shift ;;
        --game) game=$(realpath "$2"); shift 2 ;;
        *) echo "usage: bench/frame-ratio.sh [--rounds N] [--frames N] [--no-build] [--game DLL]" >&2; exit 2 ;;
    esac
done

if [[ ${FRAME_RATIO_SCREEN:-} != 1 ]]; then
    if ((build == 1)); then
        dotnet build -c Release src/Sweatworks.Desktop -v quiet -nologo >/dev/null
        dotnet build -c Release bench/Sweatworks.Reference -v quiet -nologo >/dev/null
        dotnet build -c Release bench/Sweatworks.Minimal -v quiet -nologo >/dev/null
    fi

    # One virtual screen for every run (large enough for 1920 x 1080): starting X servers is not
    # what is measured.
    exec env FRAME_RATIO_SCREEN=1 xvfb-run -a -s "-screen 0 1920x1200x24" bash "$0" --rounds "$rounds" --frames "$frames" --no-build --game "$game"
fi

reference=bench/Sweatworks.Reference/bin/Release/net10.0/Sweatworks.Reference.dll
minimal=bench/Sweatworks.Minimal/bin/Release/net10.0/Sweatworks.Minimal.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# No sound card, as on a virtual screen: the game plays silently. (ALSA's null device would let
# the sound thread spin and take a core from both sides.)
export ALSA_CONFIG_PATH=/dev/null

# The tutorial off: a returning player has it behind them, and its first step would take the
# scripted taps.
fixed=(--seed 1 --fixed-dt 0.0166667 --tutorial off)
tap=UIRoot/NormalCanvas/Win_MainWindow/btnHit

# A save with every trainee unlocked, so that each world can be shown.
mkdir -p "$work/seed"
dotnet "$game" --frames 2 --data-dir "$work/seed" "${fixed[@]}" >/dev/null 2>&1
python3 - "$work/seed/save.db" <<'EOF'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.executemany("insert or replace into prefs values (?, 1, 1)", [("PersonLockKey_Id%d" % i,) for i in range(5)])
db.commit()
EOF

# The late save: the same, and every station unlocked at its level cap (from the shipped table).
mkdir -p "$work/late"
cp "$work/seed/save.db" "$work/late/save.db"
python3 - "$work/late/save.db" content/refdata/exercisedata.txt <<'EOF'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
rows = [line.rstrip("\n").split("\t") for line in open(sys.argv[2], encoding="utf-8")]
head = rows[1]
for row in rows[2:]:
    if len(row) < len(head) or not row[0].strip():
        continue
    r = dict(zip(head, row))
    station = "Type%s_Id%s" % (r["ExercisesType"], r["PersonIndex"])
    db.execute("insert or replace into prefs values (?, 1, ?)", ("ExerciseLevel_" + station, int(r["LevelCap"])))
    db.execute("insert or replace into prefs values (?, 1, 1)", ("ExerciseUnlock_" + station,))
db.commit()
EOF
late=(--clock-offset 7200)
hd=(--width 1920 --height 1080)

# Five taps a frame from frame 30 (the game is up by then) to the end.
for ((f = 30; f <= frames; f++)); do
    for _ in 1 2 3 4 5; do echo "$f click $tap"; done
done >"$work/taps.txt"

# run NAME COMMAND...: runs once, appends "NAME wall_s peak_kb median_ms bytes_per_frame" to results.
run() {
    local name=$1
    shift
    local out=$work/out.txt start end
    start=$(date +%s%N)
    /usr/bin/time -f "PEAK %M" "$@" >"$out" 2>&1 || { echo "$name failed:" >&2; tail -5 "$out" >&2; exit 1; }
    end=$(date +%s%N)
    local peak median bytes
    peak=$(grep -oE '^PEAK [0-9]+' "$out" | tail -1 | cut -d' ' -f2 || true)
    median=$(grep -oE 'median [0-9.]+ ms' "$out" | head -1 | cut -d' ' -f2 || true)
    bytes=$(grep -oE '[0-9]+ bytes allocated per frame' "$out" | cut -d' ' -f1 || true)
    echo "$name $(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.3f", (b - a) / 1e9 }') ${peak:-0} ${median:-0} ${bytes:-0}" >>"$work/results.txt"
}

# game NAME DATA ARGS...: the game on its own data folder, with the seeded save put back first
# (anything else the game keeps there, such as caches, stays as a returning player would have it).
game() {
    local name=$1 data=$work/data-$2 seed=seed
    [[ $2 == late-* ]] && seed=late
    shift 2
    mkdir -p "$data"
    rm -f "$data"/save.db*
    cp "$work/$seed/save.db" "$data/save.db"
    run "$name" dotnet "$game" --data-dir "$data" "${fixed[@]}" "$@"
}

# A returning player: each data folder has run once (the picture cache is made), and both sides'
# files are in the OS's cache. None of this is measured.
game warm-up start --frames 2
game warm-up main --frames 2
game warm-up hd --frames 2 "${hd[@]}"
game warm-up late-main --frames 2 "${late[@]}"
game warm-up late-world --frames 30 --trainee 1 "${late[@]}"
for t in 0 1 2 3 4; do
    game warm-up "world-$t" --frames 30 --trainee "$t"
done
run warm-up dotnet "$reference" --mode empty --frames 1
run warm-up dotnet "$minimal" --frames 2
: >"$work/results.txt"

load_before=$(cut -d' ' -f1-3 /proc/loadavg)
for ((r = 1; r <= rounds; r++)); do
    echo "round $r of $rounds..." >&2
    game start-game start --frames 1
    run start-empty dotnet "$reference" --mode empty --frames 1
    game main main --bench --frames "$frames"
    run min-17500 dotnet "$minimal" --corners 17500 --frames "$frames"
    run ref-17500 dotnet "$reference" --mode static --corners 17500 --frames "$frames"
    game taps main --bench --frames "$frames" --script "$work/taps.txt"
    for t in 0 1 2 3 4; do
        game "world-$t" "world-$t" --bench --frames "$frames" --trainee "$t"
        if ((t == 1)); then
            run min-38500 dotnet "$minimal" --corners 38500 --frames "$frames"
            run ref-38500 dotnet "$reference" --mode static --corners 38500 --frames "$frames"
        fi
    done
    game late-main late-main --bench --frames "$frames" "${late[@]}"
    game late-world-1 late-world --bench --frames "$frames" --trainee 1 "${late[@]}"
    game hd hd --bench --frames "$frames" "${hd[@]}"
    run min-hd dotnet "$minimal" --corners 17500 --frames "$frames" "${hd[@]}"
    run ref-hd dotnet "$reference" --mode static --corners 17500 --frames "$frames" "${hd[@]}"
done
load_after=$(cut -d' ' -f1-3 /proc/loadavg)

awk -v rounds="$rounds" -v frames="$frames" -v before="$load_before" -v after="$load_after" '
    { n[$1]++; wall[$1, n[$1]] = $2; peak[$1, n[$1]] = $3; med[$1, n[$1]] = $4; bytes[$1, n[$1]] = $5 }
    function sort(a, k,    i, j, t) { for (i = 2; i <= k; i++) for (j = i; j > 1 && a[j - 1] > a[j]; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t } }
    function middle(a, k) { return k % 2 ? a[(k + 1) / 2] : (a[k / 2] + a[k / 2 + 1]) / 2 }
    # One line: the game side and the reference side (medians over the rounds) and the ratio of
    # each round, as median (lowest-highest).
    function line(label, a, b, field, unit, scale,    i, k, x, y, q, xs, ys) {
        k = n[a]
        for (i = 1; i <= k; i++) {
            x = (field == "wall") ? wall[a, i] : (field == "peak") ? peak[a, i] : med[a, i]
            y = (field == "wall") ? wall[b, i] : (field == "peak") ? peak[b, i] : med[b, i]
            xs[i] = x; ys[i] = y; q[i] = (y > 0) ? x / y : 0
        }
        sort(xs, k); sort(ys, k); sort(q, k)
        printf "%-34s %10.2f %-3s %10.2f %-3s %6.2fx  (%.2f-%.2f)\n", label, middle(xs, k) * scale, unit, middle(ys, k) * scale, unit, middle(q, k), q[1], q[k]
    }
    END {
        printf "Sweatworks against the references: %d rounds interleaved, %d frames a run\n", rounds, frames
        printf "load average before %s, after %s\n\n", before, after
        printf "%-40s %14s %14s %8s  %s\n", "", "game", "reference", "ratio", "(spread)"
        line("start-up, whole process (1 frame)", "start-game", "start-empty", "wall", "s", 1)
        for (s = 0; s < 2; s++) {
            p = s == 0 ? "min-" : "ref-"
            printf "against %s\n", s == 0 ? "bench/Sweatworks.Minimal (the yardstick)" : "bench/Sweatworks.Reference (the earlier one)"
            line("  main screen frame", "main", p "17500", "med", "ms", 1)
            for (t = 0; t <= 4; t++) line("  world " t " frame", "world-" t, t == 1 ? p "38500" : p "17500", "med", "ms", 1)
            line("  late save, main screen frame", "late-main", p "17500", "med", "ms", 1)
            line("  late save, world 1 frame", "late-world-1", p "38500", "med", "ms", 1)
            line("  1920x1080 main screen frame", "hd", p "hd", "med", "ms", 1)
            line("  peak working set (main screen)", "main", p "17500", "peak", "MB", 1 / 1024)
            line("  peak working set (1920x1080)", "hd", p "hd", "peak", "MB", 1 / 1024)
        }
        line("five taps a frame (vs no taps)", "taps", "main", "med", "ms", 1)
        printf "\nallocated a frame (median of the rounds): main screen %d B, five taps a frame %d B, late main screen %d B, late world 1 %d B, 1920x1080 %d B\n", med_bytes("main"), med_bytes("taps"), med_bytes("late-main"), med_bytes("late-world-1"), med_bytes("hd")
    }
    function med_bytes(a,    i, k, xs) { k = n[a]; for (i = 1; i <= k; i++) xs[i] = bytes[a, i]; sort(xs, k); return middle(xs, k) }
' "$work/results.txt"
