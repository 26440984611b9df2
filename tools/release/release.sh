#!/usr/bin/env bash
# Makes the release archives: a self-contained build of the game for each target (the runtime
# inside, compiled ahead of time, no debug symbols), with the game's icon, its version, and the
# pictures a first start would otherwise bake, then checks every archive's contents.
#
#   tools/release/release.sh                     every target this machine can build
#   tools/release/release.sh linux-x64 win-x64   only these
#
# Archives go to artifacts/release/ (never into git). Needs the .NET SDK and python3; baking the
# pictures runs the linux-x64 build once under a virtual screen (xvfb-run), so it runs on a
# linux-x64 machine with Xvfb and Mesa, as CI's. Targets whose native window library is not in the
# bindings package (linux-arm64 today) are reported as skipped when building everything, and fail
# when asked for by name.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)

all_targets=(linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64)
targets=("$@")
named=1
if ((${#targets[@]} == 0)); then
    targets=("${all_targets[@]}")
    named=0
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Sweatworks.Desktop -getProperty:Version)
top=$(python3 tools/release/pack.py changelog-version CHANGELOG.md)
if [[ $version != "$top" ]]; then
    echo "release: the build says $version but CHANGELOG.md's top entry is $top; write that entry first" >&2
    exit 1
fi

out=$root/artifacts/release
work=$out/work
rm -rf "$out"
mkdir -p "$work"

echo "release: Sweatworks $version for ${targets[*]}"
python3 tools/art/make_icon.py --out "$work/icon" >/dev/null

# The native window library each target needs, as the bindings package ships it.
native_raylib() {
    case $1 in
        win-*) echo raylib.dll ;;
        osx-*) echo libraylib.dylib ;;
        *) echo libraylib.so ;;
    esac
}

publish() {
    local rid=$1 dir=$2
    local extra=()
    if [[ $rid == win-* ]]; then extra+=("-p:ApplicationIcon=$work/icon/sweatworks.ico"); fi
    dotnet publish src/Sweatworks.Desktop -c Release -r "$rid" --self-contained \
        -p:DebugType=none -p:DebugSymbols=false "${extra[@]}" -o "$dir" -v quiet -nologo >"$work/publish-$rid.log" 2>&1 \
        || { cat "$work/publish-$rid.log" >&2; return 1; }
    # Nothing a player needs: debugger and crash-dump helpers, and tracing that needs LTTng.
    rm -f "$dir"/createdump "$dir"/createdump.exe "$dir"/*mscordbi* "$dir"/*mscordaccore* \
        "$dir"/libcoreclrtraceptprovider.so "$dir"/*.pdb "$dir"/*.dbg
}

# The pictures a first start bakes, made once by the linux-x64 build and shipped in every archive:
# they depend on the atlases and fonts alone, which every target shares. The same run's start-up
# profile (the methods the runtime compiled) ships in the linux-x64 archive alone.
bake_pictures() {
    local app=$1 data=$work/bake-data
    rm -rf "$data"
    ALSA_CONFIG_PATH=/dev/null xvfb-run -a -s "-screen 0 1280x1024x24" \
        "$app/Sweatworks" --frames 3 --data-dir "$data" --analytics off >"$work/bake.log" 2>&1 \
        || { cat "$work/bake.log" >&2; return 1; }
    cp "$data/cache/pictures.bin" "$work/pictures.bin"
    # The runtime's record of what the start compiled holds for this very build only.
    mkdir -p "$app/content/cache"
    cp "$data/cache/startup.jitprofile" "$app/content/cache/startup.jitprofile"
}

ship_pictures() {
    mkdir -p "$1/content/cache"
    cp "$work/pictures.bin" "$1/content/cache/pictures.bin"
}

# linux-x64 first: its build bakes the pictures for all.
ordered=()
for rid in "${targets[@]}"; do [[ $rid == linux-x64 ]] && ordered+=("$rid"); done
for rid in "${targets[@]}"; do [[ $rid != linux-x64 ]] && ordered+=("$rid"); done
if [[ ${ordered[0]} != linux-x64 ]]; then
    ordered=(linux-x64 "${ordered[@]}")
    bake_only=1
else
    bake_only=0
fi

archives=()
skipped=()
for rid in "${ordered[@]}"; do
    name=Sweatworks-$version-$rid
    stage=$work/$rid
    app=$stage/game
    if [[ $rid == osx-* ]]; then app=$stage/Sweatworks.app/Contents/MacOS; fi
    mkdir -p "$stage"
    publish "$rid" "$app"
    if [[ ! -e $app/$(native_raylib "$rid") ]]; then
        if ((named)); then
            echo "release: $rid has no $(native_raylib "$rid") in the window library's package; it cannot be built here" >&2
            exit 1
        fi
        skipped+=("$rid (the window library's package ships no $(native_raylib "$rid") for it)")
        rm -rf "$stage"
        continue
    fi

    if [[ $rid == linux-x64 ]]; then
        bake_pictures "$app"
        if ((bake_only)); then bake_only=0; rm -rf "$stage"; continue; fi
    fi

    ship_pictures "$app"
    cp CHANGELOG.md "$stage/"
    case $rid in
        linux-*)
            python3 tools/release/pack.py linux-files "$stage" "$work/icon" "$version"
            cp tools/release/install.sh "$stage/install.sh"
            chmod 755 "$stage/install.sh" "$app/Sweatworks"
            ln -s game/Sweatworks "$stage/Sweatworks"
            tar -C "$work" --owner=0 --group=0 --numeric-owner --transform "s,^$rid,$name," \
                -czf "$out/$name.tar.gz" "$rid"
            archives+=("$out/$name.tar.gz")
            ;;
        win-*)
            python3 tools/release/pack.py zip "$out/$name.zip" "$app" "$name"
            archives+=("$out/$name.zip")
            ;;
        osx-*)
            python3 tools/release/pack.py mac-bundle "$stage/Sweatworks.app" "$work/icon/sweatworks.icns" "$version"
            chmod 755 "$app/Sweatworks"
            python3 tools/release/pack.py zip "$out/$name.zip" "$stage/Sweatworks.app" Sweatworks.app
            archives+=("$out/$name.zip")
            ;;
    esac
done

python3 tools/release/pack.py check "$version" "${archives[@]}"
for s in "${skipped[@]}"; do echo "release: skipped $s"; done
