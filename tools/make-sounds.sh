#!/usr/bin/env bash
# Synthesises the game's sound effects and its music loop into content/sound/ with sox
# (Debian: apt-get install sox libsox-fmt-all). Everything is generated from oscillators and
# noise, so no licence applies. Repeatable mode (-R) keeps the noise the same from run to run.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/content/sound"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

rate=22050
# gen FILE EFFECTS...: renders a mono 16-bit clip from nothing.
gen() {
    local file="$1"
    shift
    sox -R -n -r "$rate" -c 1 -b 16 "$file" "$@"
}

# Button click: a very short bright blip.
gen "$out/click.wav" synth 0.045 sine 1800-1200 fade q 0.002 0.045 0.03 vol 0.6

# Coin chime: two bell-like notes, B5 then E6, each ringing out.
gen "$work/coin1.wav" synth 0.12 sine 987.77 synth 0.12 sine mix 1975.5 fade q 0.003 0.12 0.1 vol 0.5
gen "$work/coin2.wav" synth 0.32 sine 1318.51 synth 0.32 sine mix 2637 fade q 0.003 0.32 0.3 vol 0.5
sox -R "$work/coin1.wav" "$work/coin2.wav" "$out/coin.wav"

# Level-up: a rising major arpeggio C5 E5 G5 C6 with a little room.
for note in 523.25 659.25 783.99; do
    gen "$work/up_$note.wav" synth 0.09 triangle "$note" fade q 0.003 0.09 0.04 vol 0.55
done
gen "$work/up_top.wav" synth 0.35 triangle 1046.5 fade q 0.003 0.35 0.3 vol 0.55
sox -R "$work/up_523.25.wav" "$work/up_659.25.wav" "$work/up_783.99.wav" "$work/up_top.wav" "$work/up.wav"
sox -R "$work/up.wav" "$out/levelup.wav" reverb 30 50 40 gain -n -1

# Whoosh: pink noise swept through a band-pass, swelling in and out.
gen "$out/whoosh.wav" synth 0.45 pinknoise sinc 400-3000 fade h 0.2 0.45 0.25 gain -n -3

# Punch / hit: a falling thump with a burst of noise on top.
gen "$work/thump.wav" synth 0.18 sine 160-45 fade q 0.002 0.18 0.14
gen "$work/slap.wav" synth 0.06 brownnoise fade q 0.001 0.06 0.05 vol 0.8
sox -R -m "$work/thump.wav" "$work/slap.wav" "$out/hit.wav" gain -n -1

# Wall break: a heavy crunch followed by scattering debris.
gen "$work/crunch.wav" synth 0.25 brownnoise synth 0.25 sine mix 90-40 fade q 0.002 0.25 0.2
gen "$work/debris.wav" synth 0.45 whitenoise sinc 1500-6000 tremolo 23 90 fade q 0.01 0.45 0.4 vol 0.35
sox -R "$work/crunch.wav" "$work/debris.wav" "$out/break.wav" gain -n -1

# Reward fanfare: two quick pick-up notes, then a held major chord.
gen "$work/fan1.wav" synth 0.1 square 783.99 fade q 0.003 0.1 0.03 vol 0.22
gen "$work/fan2.wav" synth 0.1 square 783.99 fade q 0.003 0.1 0.03 vol 0.22
gen "$work/fan3.wav" synth 0.6 square 523.25 synth 0.6 square mix 659.25 synth 0.6 square mix 783.99 \
    synth 0.6 sine mix 1046.5 fade q 0.005 0.6 0.4 vol 0.2
sox -R "$work/fan1.wav" "$work/fan2.wav" "$work/fan3.wav" "$work/fan.wav"
sox -R "$work/fan.wav" "$out/reward.wav" lowpass 4000 reverb 25 50 50 gain -n -1

# Music loop: 12 s, four chords of 3 s (C, Am, F, G) as a soft pad with a plucked arpeggio.
# Each chord starts and ends near silence, so the loop point does not click.
chords=("261.63 329.63 392.00" "220.00 261.63 329.63" "174.61 220.00 261.63" "196.00 246.94 293.66")
pads=()
arps=()
for i in "${!chords[@]}"; do
    read -r a b c <<<"${chords[$i]}"
    gen "$work/pad$i.wav" synth 3 sine "$a" synth 3 sine mix "$b" synth 3 sine mix "$c" \
        tremolo 0.5 20 fade t 0.4 3 0.4 vol 0.22
    notes=("$a" "$b" "$c" "$(awk "BEGIN { print $a * 2 }")" "$c" "$b")
    parts=()
    for j in 0 1 2 3 4 5 0 1 2 3 4 5; do
        gen "$work/arp${i}_$j.wav" synth 0.25 pluck "$(awk "BEGIN { print ${notes[$j]} * 2 }")" fade q 0.002 0.25 0.22 vol 0.25
        parts+=("$work/arp${i}_$j.wav")
    done
    sox -R "${parts[@]}" "$work/arp$i.wav"
    pads+=("$work/pad$i.wav")
    arps+=("$work/arp$i.wav")
done
sox -R "${pads[@]}" "$work/pad.wav"
sox -R "${arps[@]}" "$work/arp.wav"
sox -R -m "$work/pad.wav" "$work/arp.wav" "$work/music.wav" lowpass 5000 gain -n -3
sox -R "$work/music.wav" -C 3 "$out/music_loop.ogg"

ls -l "$out"
