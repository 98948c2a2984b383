#!/usr/bin/env bash
# Builds the archives a player downloads: a self-contained build of the game (no .NET needed on the
# player's machine) with the README, the licences and a short how-to-run text, one per system:
#   tallyo-VERSION-linux-x64.tar.gz   tallyo-VERSION-win-x64.zip   tallyo-VERSION-osx-arm64.tar.gz
# The version is the one in Directory.Build.props.
#
#   tools/package.sh [--out DIR] [RID ...]     (default: artifacts/packages, all three systems)
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

die() {
  echo "package.sh: $*" >&2
  exit 1
}

out="$ROOT/artifacts/packages"
rids=()
while (($# > 0)); do
  case "$1" in
    --out)
      (($# > 1)) || die "--out needs a folder"
      out="$2"
      shift
      ;;
    -h | --help)
      sed -n '2,8s/^# \{0,1\}//p' "${BASH_SOURCE[0]}"
      exit 0
      ;;
    linux-x64 | win-x64 | osx-arm64) rids+=("$1") ;;
    *) die "unknown option or system \"$1\" (systems: linux-x64 win-x64 osx-arm64)" ;;
  esac
  shift
done
((${#rids[@]} > 0)) || rids=(linux-x64 win-x64 osx-arm64)
command -v dotnet >/dev/null || die "the .NET SDK is needed (dotnet is not on PATH)"
if [[ " ${rids[*]} " == *" win-x64 "* ]]; then command -v zip >/dev/null || die "the Windows archive needs zip (apt-get install zip)"; fi
mkdir -p -- "$out"
out="$(cd "$out" && pwd)"

version="$(dotnet msbuild "$ROOT/src/Tallyo.App" -getProperty:Version -nologo)"
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || die "could not read the version from Directory.Build.props (got \"$version\")"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"

# The runtime's licence and notices, from the runtime package the build used, else from the SDK's folder.
copy_runtime_notices() {
  local rid="$1" dest="$2" pack
  pack="$(ls -d "$packages/microsoft.netcore.app.runtime.$rid"/10.* 2>/dev/null | sort -V | tail -n 1 || true)"
  if [[ -n "$pack" && -f "$pack/THIRD-PARTY-NOTICES.TXT" ]]; then
    cp -- "$pack/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
    cp -- "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
  elif [[ -f "$dotnet_root/ThirdPartyNotices.txt" ]]; then
    cp -- "$dotnet_root/LICENSE.txt" "$dest/dotnet-LICENSE.txt"
    cp -- "$dotnet_root/ThirdPartyNotices.txt" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
  else
    die "found no licence files of the .NET runtime to ship"
  fi
}

how_to_run() {
  case "$1" in
    linux-x64)
      cat <<EOF
Tallyo $version for Linux (x86-64)

Run it from this folder:

    ./tallyo

Or install it for your user, with a menu entry and its icon:

    ./install.sh

which puts the game in ~/.local/share/tallyo/app/ and a 'tallyo' command in ~/.local/bin.
Uninstall with ~/.local/share/tallyo/app/install.sh --uninstall (your saves stay).

The game needs an X11 or Wayland desktop with OpenGL 3.3, and ALSA for sound (on Debian and
Ubuntu: libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1, libasound2).
'./tallyo --help' lists the options; './tallyo --paths' shows where your games are kept.
EOF
      ;;
    win-x64)
      cat <<EOF
Tallyo $version for Windows (x64)

Unpack the whole folder anywhere, then double-click tallyo.exe. Windows may warn that the
program comes from an unknown publisher: choose "More info", then "Run anyway".

Your games are kept in %LOCALAPPDATA%\\Tallyo. 'tallyo.exe --help' in a terminal lists the
options; 'tallyo.exe --paths' shows where everything is kept.
EOF
      ;;
    osx-arm64)
      cat <<EOF
Tallyo $version for macOS (Apple silicon)

The program is not signed by Apple, so take it out of quarantine first, then start it from a
terminal in this folder:

    xattr -dr com.apple.quarantine .
    ./tallyo

Your games are kept in ~/Library/Application Support/Tallyo. './tallyo --help' lists the
options; './tallyo --paths' shows where everything is kept.
EOF
      ;;
  esac
}

build() {
  local rid="$1" name="tallyo-$version-$1"
  local work stage
  work="$(mktemp -d)"
  trap 'rm -rf -- "$work"' RETURN
  stage="$work/$name"
  local extra=()
  # Native AOT compiles only for the system it runs on; other systems get the JIT build.
  case "$rid" in linux-*) ;; *) extra+=(-p:PublishAot=false) ;; esac
  echo "package.sh: publishing $rid ..." >&2
  dotnet publish "$ROOT/src/Tallyo.App" -c Release -r "$rid" --self-contained -nologo -v q "${extra[@]}" -o "$stage" >&2
  local exe=""
  case "$rid" in win-*) exe=".exe" ;; esac
  [[ -f "$stage/tallyo$exe" ]] || die "the $rid build has no tallyo$exe program"
  # The program is started as tallyo; the build's copy under the assembly's name would only confuse.
  rm -f -- "$stage/Tallyo.App$exe"
  find "$stage" -name '*.pdb' -delete

  cp -- "$ROOT/README.md" "$ROOT/LICENSE" "$ROOT/THIRD-PARTY-NOTICES.md" "$stage/"
  mkdir -p -- "$stage/licenses"
  cp -- "$ROOT/src/Tallyo/resources/Fonts/OFL.txt" "$stage/licenses/OFL.txt"
  copy_runtime_notices "$rid" "$stage/licenses"
  how_to_run "$rid" >"$stage/HOW-TO-RUN.txt"

  local archive
  case "$rid" in
    win-*)
      archive="$out/$name.zip"
      sed -i 's/$/\r/' "$stage/HOW-TO-RUN.txt"
      rm -f -- "$archive"
      (cd "$work" && zip -q -r -X "$archive" "$name")
      ;;
    *)
      if [[ "$rid" == linux-* ]]; then install -m 755 "$ROOT/tools/install.sh" "$stage/install.sh"; fi
      archive="$out/$name.tar.gz"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
      ;;
  esac
  echo "$archive"
}

for rid in "${rids[@]}"; do build "$rid"; done
