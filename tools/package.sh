#!/usr/bin/env bash
# Makes the player's archive for one platform: dist/kelvane-VERSION-RID.tar.gz (a .zip for Windows),
# holding a self-contained build (no .NET needed to play), the level files, the icons and menu entry
# (Linux), a licence file and a read-me, all in one folder of the same name.
#   tools/package.sh [linux-x64 | win-x64 | osx-arm64]      (linux-x64 by default)
# linux-x64 is compiled ahead of time (Native AOT, which needs clang) when built on Linux; the others
# cannot be compiled so from here and are published for the .NET runtime they carry.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-linux-x64}
case "$rid" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *) echo "Usage: $0 [linux-x64 | win-x64 | osx-arm64]" >&2; exit 2 ;;
esac

version=$(dotnet msbuild desktop/Kelvane.csproj -getProperty:Version)
# It names files and goes into the read-me: letters, digits, dots, dashes and pluses only.
if ! [[ $version =~ ^[0-9A-Za-z.+-]+$ ]]; then
  echo "The desktop project's <Version> '$version' cannot name an archive." >&2
  exit 1
fi
name=kelvane-$version-$rid
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage=$work/$name
# Built apart from the developer's bin/ and obj/, which a publish for another platform would overwrite.
build=(--artifacts-path "$work/artifacts" -c Release)

publish=(-r "$rid" --self-contained)
if [ "$rid" = linux-x64 ] && [ "$(uname -s)" = Linux ]; then
  # The compiler is found as clang, else as the newest clang-N.
  compiler=$(command -v clang || compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -1 || true)
  if [ -z "$compiler" ]; then
    echo "Native AOT needs clang (Debian: apt-get install clang)." >&2
    exit 1
  fi
  publish+=(-p:PublishAot=true "-p:CppCompilerAndLinker=$compiler")
fi
if [ "$rid" = win-x64 ]; then
  # Explorer shows the icon the program file carries; the window sets its own as it opens.
  dotnet run --project tools/Icons "${build[@]}" -- --ico "$work/kelvane.ico"
  publish+=("-p:ApplicationIcon=$work/kelvane.ico")
fi
dotnet publish desktop "${build[@]}" "${publish[@]}" -o "$stage" -nologo -v quiet
cp tools/package/LICENSE.txt tools/package/README.txt "$stage/"
sed -i "s/Kelvane VERSION\./Kelvane $version./" "$stage/README.txt"

# The licences of what the build carries, from the packages it was built from.
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
jitter=$(grep -o '"path": "jitter2/[^"]*"' "$work/artifacts/obj/Kelvane.Game/project.assets.json" | head -1 | cut -d'"' -f4)
dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")")
{
  printf '\n\nJitter2 (the physics)\n=====================\n\n'
  cat "$packages/$jitter/LICENSE"
  printf '\n\n'
  cat "$packages/$jitter/THIRD-PARTY-NOTICES.txt"
  printf '\n\n.NET (the runtime and libraries)\n================================\n\n'
  cat "$dotnet_home/LICENSE.txt"
  printf '\n\n'
  cat "$dotnet_home/ThirdPartyNotices.txt"
} >> "$stage/LICENSE.txt"

if [ "$rid" = linux-x64 ]; then
  dotnet run --project tools/Icons "${build[@]}" -- "$stage/icons"
  cp tools/package/kelvane.desktop tools/package/add-to-menu.sh "$stage/"
  chmod +x "$stage/add-to-menu.sh" "$stage/Kelvane"
fi

mkdir -p dist
rm -f "dist/$name.tar.gz" "dist/$name.zip"
# Names sorted, no owner and every date the commit's: nothing of the machine or the hour it was made on.
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)
find "$stage" -exec touch -h -d "@$stamp" {} +
if [ "$rid" = win-x64 ]; then
  archive=$PWD/dist/$name.zip
  (cd "$work" && find "$name" | LC_ALL=C sort | zip -X -q -@ "$archive")
  echo "dist/$name.zip"
else
  tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -c "$name" | gzip -9n > "dist/$name.tar.gz"
  echo "dist/$name.tar.gz"
fi
