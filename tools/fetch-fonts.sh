#!/usr/bin/env bash
# Fetches the game's fonts and their licences into content/fonts/ from the npm packages that ship
# them. Run from anywhere; needs npm and tar. The files are committed, so the game never fetches
# anything itself. Font Awesome is copied unmodified (its licence reserves the name for changed copies).
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/content/fonts"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# extract TARBALL MEMBER TARGET-NAME: one file of a package tarball, renamed into content/fonts/.
extract() {
    local tarball="$1" member="$2" target="$3"
    rm -rf "$work/x" && mkdir "$work/x"
    tar xzf "$tarball" -C "$work/x" "$member"
    cp "$work/x/$member" "$out/$target"
}

cd "$work"
fredoka="$(npm pack --silent @expo-google-fonts/fredoka@0.4.1)"
nunito="$(npm pack --silent @expo-google-fonts/nunito@0.4.2)"
awesome="$(npm pack --silent @fortawesome/fontawesome-free@6.7.2)"

extract "$fredoka" package/700Bold/Fredoka_700Bold.ttf Fredoka-Bold.ttf
extract "$fredoka" package/600SemiBold/Fredoka_600SemiBold.ttf Fredoka-SemiBold.ttf
extract "$fredoka" package/LICENSE_FONT Fredoka-OFL.txt

extract "$nunito" package/800ExtraBold/Nunito_800ExtraBold.ttf Nunito-ExtraBold.ttf
extract "$nunito" package/400Regular/Nunito_400Regular.ttf Nunito-Regular.ttf
extract "$nunito" package/LICENSE_FONT Nunito-OFL.txt

extract "$awesome" package/webfonts/fa-solid-900.ttf fa-solid-900.ttf
extract "$awesome" package/LICENSE.txt FontAwesome-LICENSE.txt

echo "Fonts written to $out"
