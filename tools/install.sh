#!/usr/bin/env bash
# Installs Tallyo for the current user, or removes it again with --uninstall:
#   the program     ${XDG_DATA_HOME:-~/.local/share}/tallyo/app/
#   the launcher    ~/.local/bin/tallyo
#   the menu entry  ${XDG_DATA_HOME:-~/.local/share}/applications/com.quorvo.tallyo.desktop
#   the icon        ${XDG_DATA_HOME:-~/.local/share}/icons/hicolor/NxN/apps/tallyo.png
#   the metadata    ${XDG_DATA_HOME:-~/.local/share}/metainfo/com.quorvo.tallyo.metainfo.xml (for software centres)
# The saves in ${XDG_DATA_HOME:-~/.local/share}/tallyo/ are never touched.
#
# From a source tree it publishes the game first (needs the .NET SDK, and a C compiler for the native
# build; without one it installs the JIT build and says so); from an unpacked Linux package it
# installs the program that sits beside it. --from DIR installs a published folder.
set -euo pipefail

usage() {
  cat <<'EOF'
usage: install.sh [--from DIR]    install Tallyo for this user
       install.sh --uninstall     remove it again (your saves stay)
EOF
}

die() {
  echo "install.sh: $*" >&2
  exit 1
}

mode=install
from=""
while (($# > 0)); do
  case "$1" in
    --uninstall) mode=uninstall ;;
    --from)
      (($# > 1)) || die "--from needs a folder"
      from="$2"
      shift
      ;;
    -h | --help)
      usage
      exit 0
      ;;
    *)
      usage >&2
      exit 2
      ;;
  esac
  shift
done

[[ -n "${HOME:-}" && "$HOME" == /* ]] || die "HOME is not set to an absolute folder"
data_home="${XDG_DATA_HOME:-}"
[[ "$data_home" == /* ]] || data_home="$HOME/.local/share"
game_dir="$data_home/tallyo"
app_dir="$game_dir/app"
bin_dir="$HOME/.local/bin"
launcher="$bin_dir/tallyo"
app_id=com.quorvo.tallyo
desktop_file="$data_home/applications/$app_id.desktop"
# The name the entry had before it was named by the application id.
old_desktop_file="$data_home/applications/tallyo.desktop"
metainfo_name="$app_id.metainfo.xml"
metainfo_file="$data_home/metainfo/$metainfo_name"
icon_theme="$data_home/icons/hicolor"
marker="# Tallyo launcher, written by install.sh"
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

# Caches that already exist are brought up to date; none is created, as the entry declares no file types
# and without an icon cache the theme folders are read directly.
refresh_desktop_caches() {
  if [[ -f "$data_home/applications/mimeinfo.cache" ]] && command -v update-desktop-database >/dev/null; then
    update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  fi
  if [[ -f "$icon_theme/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -f -t "$icon_theme" 2>/dev/null || true
  fi
}

remove_icons() {
  local icon
  for icon in "$icon_theme"/*/apps/tallyo.png; do
    [[ -f "$icon" ]] || continue
    rm -f -- "$icon"
    rmdir -- "$(dirname "$icon")" "$(dirname "$(dirname "$icon")")" 2>/dev/null || true
  done
}

uninstall() {
  rm -rf -- "$app_dir" "$game_dir/app.new" "$game_dir/app.old"
  if [[ -f "$launcher" ]]; then
    if grep -qxF "$marker" "$launcher"; then
      rm -f -- "$launcher"
    else
      echo "install.sh: $launcher was not written by this script; left in place" >&2
    fi
  fi
  rm -f -- "$desktop_file" "$old_desktop_file" "$metainfo_file"
  rmdir -- "$(dirname "$metainfo_file")" 2>/dev/null || true
  remove_icons
  # The game's own folder goes only when nothing of the player's is left in it.
  rmdir -- "$game_dir" 2>/dev/null || true
  refresh_desktop_caches
  echo "Tallyo is uninstalled; saves and settings, if any, remain in $game_dir"
}

# Quotes a path for the Exec key of a desktop entry: reserved characters inside double quotes take a
# backslash, and every backslash is doubled once more because the key is also an escaped string.
desktop_exec_quote() {
  local s="$1"
  if [[ "$s" =~ ^[A-Za-z0-9/._+-]+$ ]]; then
    printf '%s' "$s"
    return
  fi
  s="${s//\\/\\\\}"
  s="${s//\"/\\\"}"
  s="${s//\`/\\\`}"
  s="${s//\$/\\\$}"
  s="${s//\\/\\\\}"
  printf '"%s"' "$s"
}

shell_quote() {
  printf "'%s'" "${1//\'/\'\\\'\'}"
}

stage_program() {
  local stage="$1"
  rm -rf -- "$stage"
  if [[ -n "$from" ]]; then
    [[ -x "$from/tallyo" ]] || die "$from holds no tallyo program"
    mkdir -p -- "$stage"
    cp -a -- "$from/." "$stage/"
  elif [[ -x "$here/tallyo" ]]; then
    mkdir -p -- "$stage"
    cp -a -- "$here/." "$stage/"
  elif [[ -f "$here/../Tallyo.slnx" ]]; then
    command -v dotnet >/dev/null || die "publishing from source needs the .NET SDK (dotnet is not on PATH)"
    local rid
    case "$(uname -m)" in
      x86_64) rid=linux-x64 ;;
      aarch64 | arm64) rid=linux-arm64 ;;
      *) die "no .NET build for this processor ($(uname -m))" ;;
    esac
    local native=(-p:PublishAot=true)
    if ! command -v cc >/dev/null && ! command -v gcc >/dev/null && ! command -v clang >/dev/null; then
      echo "install.sh: no C compiler (cc, gcc or clang) to link the native build; installing the JIT build instead" >&2
      native=(-p:PublishAot=false)
    fi
    echo "Publishing Tallyo for $rid ..."
    dotnet publish "$here/../src/Tallyo.App" -c Release -r "$rid" --self-contained -nologo -v q "${native[@]}" -o "$stage" >&2
    rm -f -- "$stage/Tallyo.App"
    find "$stage" \( -name '*.pdb' -o -name '*.dbg' \) -delete
    cp -- "$here/../packaging/$metainfo_name" "$stage/"
  else
    die "nothing to install: run this from the source tree or from an unpacked Linux package, or give --from DIR"
  fi
  # The installed copy of this script is how the program is removed again.
  cp -- "${BASH_SOURCE[0]}" "$stage/install.sh"
  chmod 755 "$stage/install.sh"
  # A build that cannot even tell its version would not start from the menu either.
  "$stage/tallyo" --version >/dev/null || die "the program in $stage does not run"
}

install() {
  mkdir -p -- "$game_dir"
  stage_program "$game_dir/app.new"
  rm -rf -- "$game_dir/app.old"
  if [[ -e "$app_dir" ]]; then mv -- "$app_dir" "$game_dir/app.old"; fi
  mv -- "$game_dir/app.new" "$app_dir"
  rm -rf -- "$game_dir/app.old"

  mkdir -p -- "$bin_dir"
  {
    echo '#!/bin/sh'
    echo "$marker"
    echo "exec $(shell_quote "$app_dir/tallyo") \"\$@\""
  } >"$launcher.tmp"
  chmod 755 "$launcher.tmp"
  mv -f -- "$launcher.tmp" "$launcher"

  remove_icons
  "$app_dir/tallyo" --export-icons "$icon_theme" >/dev/null || die "could not write the icons into $icon_theme"
  touch "$icon_theme" 2>/dev/null || true

  mkdir -p -- "$(dirname "$desktop_file")"
  local exec
  exec="$(desktop_exec_quote "$launcher")"
  cat >"$desktop_file.tmp" <<EOF
[Desktop Entry]
Type=Application
Version=1.4
Name=Tallyo
GenericName=Number puzzle
GenericName[ja]=数字パズル
GenericName[de]=Zahlenrätsel
GenericName[fr]=Puzzle de nombres
GenericName[es]=Puzle de números
GenericName[it]=Rompicapo numerico
GenericName[pt_BR]=Quebra-cabeça numérico
GenericName[ru]=Числовая головоломка
GenericName[zh_CN]=数字益智游戏
GenericName[ko]=숫자 퍼즐
Comment=Drag numbered blocks onto the board; a line that adds up to ten clears
Comment[ja]=数字のブロックを盤面に置こう。列の合計が10になると消えるパズル
Comment[de]=Zahlenblöcke aufs Brett ziehen: Eine Linie, die zusammen zehn ergibt, verschwindet
Comment[fr]=Placez des blocs numérotés sur le plateau : une ligne qui fait dix disparaît
Comment[es]=Arrastra bloques numerados al tablero: una línea que suma diez desaparece
Comment[it]=Trascina blocchi numerati sulla griglia: una linea che fa dieci sparisce
Comment[pt_BR]=Arraste blocos numerados para o tabuleiro: uma linha que soma dez some
Comment[ru]=Ставьте блоки с числами на поле: линия с суммой десять исчезает
Comment[zh_CN]=把数字方块拖到棋盘上，一行加起来等于十就会消除
Comment[ko]=숫자 블록을 판에 놓아 합이 10인 줄을 지우는 퍼즐
Keywords=puzzle;numbers;blocks;ten;
Keywords[ja]=パズル;数字;ブロック;
Keywords[de]=Puzzle;Rätsel;Zahlen;Blöcke;zehn;
Keywords[fr]=puzzle;nombres;blocs;dix;
Keywords[es]=puzle;números;bloques;diez;
Keywords[it]=puzzle;rompicapo;numeri;blocchi;dieci;
Keywords[pt_BR]=quebra-cabeça;números;blocos;dez;
Keywords[ru]=головоломка;числа;блоки;десять;
Keywords[zh_CN]=益智;数字;方块;十;
Keywords[ko]=퍼즐;숫자;블록;10;
Exec=$exec
TryExec=${launcher//\\/\\\\}
Icon=tallyo
Terminal=false
Categories=Game;LogicGame;
StartupWMClass=tallyo
EOF
  mv -f -- "$desktop_file.tmp" "$desktop_file"
  rm -f -- "$old_desktop_file"
  if [[ -f "$app_dir/$metainfo_name" ]]; then
    mkdir -p -- "$(dirname "$metainfo_file")"
    cp -- "$app_dir/$metainfo_name" "$metainfo_file"
  fi
  refresh_desktop_caches

  echo "Tallyo $("$app_dir/tallyo" --version) is installed: start it from the menu or with $launcher"
  case ":${PATH:-}:" in
    *":$bin_dir:"*) ;;
    *) echo "note: $bin_dir is not on your PATH, so a bare 'tallyo' will not be found in a terminal" ;;
  esac
}

"$mode"
