#!/usr/bin/env bash
# The player's build: the game compiled ahead of time for linux-x64 into one folder that needs no .NET
# (the program, its native libraries, the font, the licences, a .desktop entry and an icon), packed as
# a .tar.gz.
#
#   tools/publish-player.sh [OUT]        (default OUT: artifacts)
#
# writes OUT/KeloRescue-linux-x64/ and OUT/KeloRescue-linux-x64.tar.gz. Needs the .NET SDK and the
# native toolchain (Debian: apt-get install clang lld zlib1g-dev); without the toolchain it says so in
# one line and exits 3.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-artifacts}" && cd "${1:-artifacts}" && pwd)
name=KeloRescue-linux-x64
missing=()
command -v clang >/dev/null 2>&1 || missing+=(clang)
command -v ld.lld >/dev/null 2>&1 || missing+=(lld)
[ -e /usr/include/zlib.h ] || missing+=(zlib1g-dev)
if [ ${#missing[@]} -gt 0 ]; then
  echo "publish-player: the ahead-of-time toolchain is missing (${missing[*]}; on Debian: apt-get install clang lld zlib1g-dev), so no player's build was made"
  exit 3
fi

stage="$out/.publish"
rm -rf "$stage" "$out/$name" "$out/$name.tar.gz"
dotnet publish src/KeloRescue.Desktop -c Release -r linux-x64 -o "$stage" -nologo -v quiet

folder="$out/$name"
mkdir -p "$folder/fonts" "$folder/licences"
cp "$stage/KeloRescue" "$stage"/*.so* "$folder/"
cp "$stage/fonts/"*.ttf "$folder/fonts/"
cp assets/player/kelo-rescue.desktop assets/player/install-desktop-entry.sh "$folder/"
dotnet run --project tools/art-dump -c Release -v quiet -- --icon "$folder/kelo-rescue.png" 256 >/dev/null

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
l="$folder/licences"
cp assets/player/THIRD-PARTY-NOTICES.txt assets/player/Ms-PL.txt "$l/"
cp assets/fonts/OFL.txt "$l/Font-OFL.txt"
cp "$dotnet_root/LICENSE.txt" "$l/dotnet-LICENSE.txt"
cp "$dotnet_root/ThirdPartyNotices.txt" "$l/dotnet-THIRD-PARTY-NOTICES.txt"
cp "$packages/skiasharp/3.119.4/LICENSE.txt" "$l/SkiaSharp-LICENSE.txt"
cp "$packages/skiasharp.nativeassets.linux.nodependencies/3.119.4/THIRD-PARTY-NOTICES.txt" "$l/SkiaSharp-THIRD-PARTY-NOTICES.txt"
cp "$packages/nvorbis/0.10.4/LICENSE" "$l/NVorbis-LICENSE.txt"
cp "$packages"/monogame.library.sdl/*/LICENSE.txt "$l/SDL2-LICENSE.txt"
cp "$packages"/monogame.library.openal/*/LICENSE "$l/OpenAL-Soft-BSD-portions.txt"
if [ -e /usr/share/common-licenses/LGPL-2.1 ]; then
  cp /usr/share/common-licenses/LGPL-2.1 "$l/OpenAL-Soft-LGPL-2.1.txt"
else
  echo "The GNU Lesser General Public License 2.1: https://www.gnu.org/licenses/old-licenses/lgpl-2.1.txt" > "$l/OpenAL-Soft-LGPL-2.1.txt"
fi

chmod 755 "$folder"/KeloRescue "$folder"/*.so* "$folder"/install-desktop-entry.sh && chmod 644 "$l"/* "$folder"/fonts/* "$folder"/kelo-rescue.*
tar -C "$out" -czf "$out/$name.tar.gz" "$name"
rm -rf "$stage"
echo "publish-player: $folder ($(du -sh "$folder" | cut -f1)), packed as $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
