#!/usr/bin/env bash
# Builds the players' packages into dist/:
#   dist/lamplit-way-<version>-linux-x64.tar.gz and dist/lamplit-way-<version>-win-x64.zip
# each one folder lamplit-way-<version>/ with the self-contained, ReadyToRun-compiled game (no .NET needed),
# its assets, the licences and a README; the Linux one also a .desktop file, the icons in hicolor sizes and
# install-desktop-entry.sh for ~/.local/share/applications. The version is Directory.Build.props' Version.
# Usage: tools/package.sh [linux-x64|win-x64 ...]   (both when none)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)

version="$(dotnet msbuild src/Desktop/Desktop.csproj -nologo -getProperty:Version)"
[ -n "$version" ] || { echo "package: no Version in Directory.Build.props" >&2; exit 1; }
name="lamplit-way-$version"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p dist
nuget_cache="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"

# The licences of everything the package holds; the runtime's notices come from the runtime pack it bundles.
licences() {
    local rid="$1" to="$2"
    mkdir -p "$to"
    cp assets/Fonts/OFL.txt tools/package/THIRD-PARTY.txt tools/package/LiteDB-LICENSE.txt "$to/"
    local pack
    pack="$(ls -d "$nuget_cache"/microsoft.netcore.app.runtime."$rid"/*/ 2>/dev/null | sort -V | tail -1 || true)"
    if [ -n "$pack" ] && [ -f "$pack/LICENSE.TXT" ]; then
        cp "$pack/LICENSE.TXT" "$to/dotnet-LICENSE.txt"
        cp "$pack/THIRD-PARTY-NOTICES.TXT" "$to/dotnet-ThirdPartyNotices.txt"
    else
        cp "$dotnet_root/LICENSE.txt" "$to/dotnet-LICENSE.txt"
        cp "$dotnet_root/ThirdPartyNotices.txt" "$to/dotnet-ThirdPartyNotices.txt"
    fi
}

for rid in "${rids[@]}"; do
    folder="$work/$rid/$name"
    echo "package: publishing $rid"
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false -o "$folder" -nologo -v quiet
    # Nothing of the benches, the test scaffolding or debug symbols goes to a player.
    find "$folder" \( -name '*.pdb' -o -name '*.dbg' -o -name 'Bench*' -o -name 'Engine.Testing*' \) -exec rm -rf {} +
    licences "$rid" "$folder/licenses"
    case "$rid" in
        linux-*)
            sed "s/{VERSION}/$version/" tools/package/README-linux.txt > "$folder/README.txt"
            cp tools/package/lamplit-way.desktop "$folder/"
            cp tools/package/install-desktop-entry.sh "$folder/"
            chmod 755 "$folder/install-desktop-entry.sh" "$folder/lamplit-way"
            for png in assets/Icons/lamplit-way-*.png; do
                size="${png##*-}"; size="${size%.png}"
                mkdir -p "$folder/icons/hicolor/${size}x${size}/apps"
                cp "$png" "$folder/icons/hicolor/${size}x${size}/apps/lamplit-way.png"
            done
            archive="$root/dist/$name-$rid.tar.gz"
            rm -f "$archive"
            tar -C "$work/$rid" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
            ;;
        win-*)
            # Notepad of old shows a text without carriage returns as one line.
            sed "s/{VERSION}/$version/; s/\$/\r/" tools/package/README-windows.txt > "$folder/README.txt"
            archive="$root/dist/$name-$rid.zip"
            rm -f "$archive"
            (cd "$work/$rid" && python3 -m zipfile -c "$archive" "$name")
            ;;
        *) echo "package: $rid is not a system the game is packaged for" >&2; exit 2 ;;
    esac
    echo "package: wrote dist/$(basename "$archive") ($(du -h "$archive" | cut -f1))"
done
