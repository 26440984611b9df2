#!/usr/bin/env bash
# Plays the linux-x64 release archive as a player would get it: unpacked in a new folder and started
# under a virtual screen with a clean environment (no dotnet on the path, no DOTNET_ROOT, a new home
# folder). It must reach the main screen, a scripted tap must pay, and the save must land in that
# home's data folder; install.sh must then put the game and its menu entry under ~/.local.
#
#   tools/release/prove-linux.sh artifacts/release/Sweatworks-<version>-linux-x64.tar.gz
set -euo pipefail
archive=$(realpath "$1")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
home=$work/home
mkdir -p "$home" "$work/bin"
# The clean PATH: the few tools install.sh uses, and no dotnet.
for tool in sh cp rm mkdir ln sed dirname; do ln -s "$(command -v "$tool")" "$work/bin/$tool"; done
tar -C "$work" -xzf "$archive"
game=$(echo "$work"/Sweatworks-*-linux-x64)
version=${game##*/Sweatworks-}
version=${version%-linux-x64}

fail() {
    echo "prove-linux: $*" >&2
    exit 1
}

# The power button as a first start shows it: lit by the tutorial, which takes the tap on it; then
# what the screen shows.
tap=UIRoot/TipCanvas/Win_GuideWindow/BtnRoot/GuideTarget
cat >"$work/play.txt" <<EOF
2 screenshot $work/first-frame.png
20 click $tap
30 dump $work/after-tap.json
EOF

# Only the virtual screen's two variables pass into the game's environment, with that PATH.
run_clean() {
    ALSA_CONFIG_PATH=/dev/null xvfb-run -a -s "-screen 0 1280x1024x24" \
        sh -c 'h=$1 p=$2; shift 2; exec env -i HOME="$h" PATH="$p" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' clean "$home" "$work/bin" "$@"
}

run_clean /bin/sh -c 'if command -v dotnet >/dev/null || [ -n "${DOTNET_ROOT:-}" ]; then exit 1; fi' || fail "the clean environment still has dotnet"
[[ $(run_clean "$game/Sweatworks" --version) == "Sweatworks $version" ]] || fail "--version does not say $version"

run_clean "$game/Sweatworks" --frames 40 --fixed-dt 0.1 --bench --script "$work/play.txt" >"$work/game.log" 2>&1 \
    || { cat "$work/game.log" >&2; fail "the game did not run to its end"; }
grep -q "Automation: clicked $tap" "$work/game.log" || { cat "$work/game.log" >&2; fail "the tap reached no button"; }
! grep -q "\[error\]" "$work/game.log" || { cat "$work/game.log" >&2; fail "the game logged an error"; }

save=$home/.local/share/Sweatworks/save.db
[[ -f $save ]] || fail "no save in the fresh home's data folder"
python3 - "$save" "$work/after-tap.json" "$work/first-frame.png" <<'EOF' || fail "the tap did not pay"
import json, sqlite3, sys
gold = sqlite3.connect(sys.argv[1]).execute("SELECT value FROM prefs WHERE key = 'Gold'").fetchone()
assert gold is not None and float(gold[0]) >= 100, "saved energy %r" % (gold,)
shown = {n["path"]: n.get("text") for n in json.load(open(sys.argv[2]))["nodes"]}
assert float(shown["UIRoot/NormalCanvas/Win_DataWindow/bg/imgGoldBG/txtGold"]) >= 100, "energy on screen"
assert open(sys.argv[3], "rb").read(8) == b"\x89PNG\r\n\x1a\n", "first frame"
EOF

# The pictures came with the archive: the data folder's cache starts as the shipped one.
python3 -c 'import sys; sys.exit(not open(sys.argv[1], "rb").read().startswith(open(sys.argv[2], "rb").read()))' \
    "$home/.local/share/Sweatworks/cache/pictures.bin" "$game/game/content/cache/pictures.bin" || fail "the first start did not start from the shipped pictures"
startup=$(grep -o "; first frame [0-9]* ms" "$work/game.log" | cut -c3-)

run_clean "$game/install.sh" >/dev/null || fail "install.sh failed"
entry=$home/.local/share/applications/io.sweatworks.Sweatworks.desktop
[[ -f $entry && -f $home/.local/share/icons/hicolor/256x256/apps/sweatworks.png ]] || fail "install.sh put no menu entry or icon"
exec_line=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry")
[[ -x $exec_line ]] || fail "the menu entry runs $exec_line, which is not there"
[[ $(run_clean "$home/.local/bin/sweatworks" --version) == "Sweatworks $version" ]] || fail "the installed game does not start"
run_clean "$game/install.sh" --uninstall >/dev/null
[[ ! -e $home/.local/lib/sweatworks && -f $save ]] || fail "--uninstall left the game or took the save"

echo "prove-linux: Sweatworks $version unpacked, started clean, tapped, saved and installed ($startup after the process began)"
