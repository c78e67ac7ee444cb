#!/usr/bin/env bash
# Rebuilds assets/Fonts/LXGWWenKai-Regular-subset.ttf.
#   tools/font/build_font.sh                 fetch the font package from npm and build
#   tools/font/build_font.sh --package DIR   build from an already unpacked package folder
#   tools/font/build_font.sh --output FILE   write the font elsewhere (the CI asset check compares it)
#   tools/font/build_font.sh --write-common  regenerate tools/font/common_chars.txt
# Debian's fontTools is used on purpose (a pyenv or venv python may lack it).
set -euo pipefail

FONT_PACKAGE="@chinese-fonts/lxgwwenkai@3.0.0"
PACKAGE_URL="https://registry.npmjs.org/@chinese-fonts/lxgwwenkai/-/lxgwwenkai-3.0.0.tgz"
# sha512 of the npm tarball, so a rebuild starts from the very same chunks.
PACKAGE_SHA512="9a9805604f2ba344dc6c97719a7be43cd2a7b05dd5ab325545f0db46f0f1f3724768b115021b7da4bf12a9ba9b76ea0f1d75fed9e9200bee39b1fef89632deee"
PYTHON=/usr/bin/python3
HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

if ! "$PYTHON" -c "import fontTools, brotli" 2>/dev/null; then
    echo "installing python3-fonttools and python3-brotli" >&2
    apt-get install -y python3-fonttools python3-brotli >&2
fi

package=""
output=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --write-common) exec "$PYTHON" "$HERE/build_font.py" --write-common ;;
        --package) package="${2:?--package needs a folder}"; shift 2 ;;
        --output) output=(--output "${2:?--output needs a file}"); shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done

if [[ -z "$package" ]]; then
    work="$(mktemp -d)"
    trap 'rm -rf "$work"' EXIT
    if command -v npm >/dev/null 2>&1; then
        (cd "$work" && npm pack --silent "$FONT_PACKAGE" >/dev/null)
    else
        # A machine without node still gets the same tarball; the checksum below vouches for it.
        "$PYTHON" -c "import sys, urllib.request; urllib.request.urlretrieve(sys.argv[1], sys.argv[2])" \
            "$PACKAGE_URL" "$work/package.tgz"
    fi
    tarball="$(ls "$work"/*.tgz)"
    actual="$(sha512sum "$tarball" | cut -d' ' -f1)"
    if [[ "$actual" != "$PACKAGE_SHA512" ]]; then
        echo "unexpected $FONT_PACKAGE tarball: sha512 $actual" >&2
        exit 1
    fi
    # Only the Regular face is needed; the tarball holds six faces.
    tar -xzf "$tarball" -C "$work" package/package.json package/dist/LXGWWenKai-Regular
    package="$work/package"
fi

# Not exec: the trap above must still remove the downloaded package.
"$PYTHON" "$HERE/build_font.py" --package "$package" "${output[@]}"
