#!/usr/bin/env bash
# Builds the archives a player downloads: a self-contained build of the game (no .NET needed on the
# player's machine) with the player's README, the licences and a short how-to-run text (each in every
# language the game speaks), one per system:
#   tallyo-VERSION-linux-x64.tar.gz   tallyo-VERSION-win-x64.zip   tallyo-VERSION-osx-arm64.tar.gz
# Linux gets the native (ahead-of-time) build, Windows and macOS a trimmed one with the game's icon,
# macOS as a Tallyo.app bundle. The version is the one in Directory.Build.props.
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
      sed -n '2,9s/^# \{0,1\}//p' "${BASH_SOURCE[0]}"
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
if [[ " ${rids[*]} " == *" win-x64 "* || " ${rids[*]} " == *" osx-arm64 "* ]]; then
  command -v python3 >/dev/null || die "the Windows and macOS icons need python3"
fi
mkdir -p -- "$out"
out="$(cd "$out" && pwd)"

version="$(dotnet msbuild "$ROOT/src/Tallyo.App" -getProperty:Version -nologo)"
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || die "could not read the version from Directory.Build.props (got \"$version\")"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
app_id=com.quorvo.tallyo
scratch="$(mktemp -d)"
trap 'rm -rf -- "$scratch"' EXIT

has_linker() { command -v cc >/dev/null || command -v gcc >/dev/null || command -v clang >/dev/null; }

# The system this script runs on, as a runtime identifier: Native AOT compiles only for that one.
host_rid() {
  local os arch
  case "$(uname -s)" in Linux) os=linux ;; Darwin) os=osx ;; MINGW* | MSYS* | CYGWIN*) os=win ;; *) os=other ;; esac
  case "$(uname -m)" in x86_64 | amd64) arch=x64 ;; aarch64 | arm64) arch=arm64 ;; *) arch=other ;; esac
  echo "$os-$arch"
}

# The icon as the game draws it, packed as .ico and .icns, once for the archives that need them.
icons=""
make_icons() {
  [[ -z "$icons" ]] || return 0
  echo "package.sh: drawing the icons ..." >&2
  dotnet build "$ROOT/src/Tallyo.App" -c Release -nologo -v q -o "$scratch/tool" >&2
  dotnet "$scratch/tool/Tallyo.App.dll" --export-icons "$scratch/icons/theme" >/dev/null
  python3 "$ROOT/packaging/icon-files.py" "$scratch/icons/theme" tallyo "$scratch/icons/tallyo.ico" "$scratch/icons/tallyo.icns"
  icons="$scratch/icons"
}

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

# The how-to-run text of a system in a language (English without a tag), with the version filled in.
how_to_run() {
  local rid="$1" tag="${2:-}"
  sed "s/@VERSION@/$version/g" "$ROOT/packaging/how-to-run/$rid${tag:+.$tag}.txt"
}

info_plist() {
  cat <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key>
  <string>en</string>
  <key>CFBundleLocalizations</key>
  <array>
    <string>en</string>
    <string>de</string>
    <string>fr</string>
    <string>es</string>
    <string>it</string>
    <string>pt-BR</string>
    <string>ru</string>
    <string>ja</string>
    <string>zh-Hans</string>
    <string>ko</string>
  </array>
  <key>CFBundleDisplayName</key>
  <string>Tallyo</string>
  <key>CFBundleName</key>
  <string>Tallyo</string>
  <key>CFBundleExecutable</key>
  <string>tallyo</string>
  <key>CFBundleIconFile</key>
  <string>tallyo.icns</string>
  <key>CFBundleIdentifier</key>
  <string>$app_id</string>
  <key>CFBundleInfoDictionaryVersion</key>
  <string>6.0</string>
  <key>CFBundlePackageType</key>
  <string>APPL</string>
  <key>CFBundleShortVersionString</key>
  <string>$version</string>
  <key>CFBundleVersion</key>
  <string>$version</string>
  <key>LSApplicationCategoryType</key>
  <string>public.app-category.puzzle-games</string>
  <key>LSMinimumSystemVersion</key>
  <string>12.0</string>
  <key>NSHighResolutionCapable</key>
  <true/>
  <key>NSHumanReadableCopyright</key>
  <string>Copyright (c) 2026 The Tallyo developers. MIT licence.</string>
</dict>
</plist>
EOF
}

# Publishes the program for one system into a folder: native where this machine can compile it
# (its own system, with a C compiler to link), else trimmed for the JIT.
publish() {
  local rid="$1" dest="$2" props=()
  if [[ "$rid" == "$(host_rid)" ]] && has_linker; then
    props+=(-p:PublishAot=true)
  else
    if [[ "$rid" == linux-* ]]; then
      echo "package.sh: no C compiler (cc, gcc or clang) to link the native build; packaging the JIT build for $rid" >&2
    fi
    props+=(-p:PublishAot=false)
  fi
  if [[ "$rid" == win-* ]]; then
    make_icons
    props+=("-p:TallyoIcon=$icons/tallyo.ico")
  fi
  echo "package.sh: publishing $rid ..." >&2
  dotnet publish "$ROOT/src/Tallyo.App" -c Release -r "$rid" --self-contained -nologo -v q "${props[@]}" -o "$dest" >&2
  local exe=""
  case "$rid" in win-*) exe=".exe" ;; esac
  [[ -f "$dest/tallyo$exe" ]] || die "the $rid build has no tallyo$exe program"
  # The program is started as tallyo; the build's copy under the assembly's name would only confuse.
  rm -f -- "$dest/Tallyo.App$exe"
  find "$dest" -name '*.pdb' -delete
  find "$dest" -name '*.dbg' -delete
}

# The documents every archive carries, in its top folder: the player's README in each language among them.
add_documents() {
  local rid="$1" dest="$2"
  cp -- "$ROOT"/packaging/README*.txt "$ROOT/LICENSE" "$ROOT/THIRD-PARTY-NOTICES.md" "$dest/"
  mkdir -p -- "$dest/licenses"
  cp -- "$ROOT/src/Tallyo/resources/Fonts/OFL.txt" "$dest/licenses/OFL.txt"
  cp -- "$ROOT/src/Tallyo/resources/Fonts/NotoSansCJK-OFL.txt" "$dest/licenses/NotoSansCJK-OFL.txt"
  copy_runtime_notices "$rid" "$dest/licenses"
  how_to_run "$rid" >"$dest/HOW-TO-RUN.txt"
  local text tag
  for text in "$ROOT/packaging/how-to-run/$rid".*.txt; do
    tag="${text##*/"$rid".}"
    tag="${tag%.txt}"
    how_to_run "$rid" "$tag" >"$dest/HOW-TO-RUN.$tag.txt"
  done
}

build() {
  local rid="$1" name="tallyo-$version-$1"
  local work stage archive
  work="$(mktemp -d -p "$scratch")"
  stage="$work/$name"
  case "$rid" in
    win-*)
      publish "$rid" "$stage"
      cp -- "$icons/tallyo.ico" "$stage/tallyo.ico"
      add_documents "$rid" "$stage"
      for text in "$stage"/HOW-TO-RUN*.txt "$stage"/README*.txt; do sed -i 's/$/\r/' "$text"; done
      archive="$out/$name.zip"
      rm -f -- "$archive"
      (cd "$work" && zip -q -r -X "$archive" "$name")
      ;;
    osx-*)
      local bundle="$stage/Tallyo.app/Contents"
      publish "$rid" "$bundle/MacOS"
      make_icons
      mkdir -p -- "$bundle/Resources"
      cp -- "$icons/tallyo.icns" "$bundle/Resources/tallyo.icns"
      info_plist >"$bundle/Info.plist"
      printf 'APPL????' >"$bundle/PkgInfo"
      # The programs inside are signed ad hoc already; on a Mac the bundle as a whole is sealed too.
      if command -v codesign >/dev/null; then codesign --force --deep --sign - "$stage/Tallyo.app" >&2; fi
      add_documents "$rid" "$stage"
      archive="$out/$name.tar.gz"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
      ;;
    *)
      publish "$rid" "$stage"
      add_documents "$rid" "$stage"
      install -m 755 "$ROOT/tools/install.sh" "$stage/install.sh"
      cp -- "$ROOT/packaging/$app_id.metainfo.xml" "$stage/"
      archive="$out/$name.tar.gz"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
      ;;
  esac
  echo "$archive"
}

for rid in "${rids[@]}"; do build "$rid"; done
