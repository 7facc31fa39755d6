#!/usr/bin/env bash
# Builds the archives a player downloads: a self-contained build per platform, each with a README.txt, the icon
# and (on Linux) a desktop entry, packed into artifacts/.
#
#   tools/release.sh VERSION [RID ...]     e.g. tools/release.sh 1.2.0   or   tools/release.sh 1.2.0 linux-x64
#
# VERSION is what the game shows (--version, the log's first line); RIDs default to all four platforms.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { sed -n '4,6p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2; }
[ $# -ge 1 ] || usage
version=$1; shift
[[ $version =~ ^[0-9]+(\.[0-9]+){1,3}(-[0-9A-Za-z.-]+)?$ ]] \
  || { echo "release: '$version' is not a version such as 1.2.0 or 1.2.0-beta.1" >&2; exit 2; }
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case $rid in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "release: no release is made for '$rid'" >&2; exit 2 ;; esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
out=$PWD/artifacts
stage=$out/stage
rm -rf "$stage"
mkdir -p "$stage"

echo "== icons"
dotnet run --project tools/IconExport -c Release -- "$stage/icons"

# Zip keeps the executable bit for macOS; Python's zipfile stands in where the zip program is missing.
pack_zip() {
  local folder=$1 archive=$2
  rm -f "$archive"
  if command -v zip >/dev/null 2>&1; then
    (cd "$(dirname "$folder")" && zip -qr -X "$archive" "$(basename "$folder")")
  else
    python3 - "$folder" "$archive" <<'PY'
import os, sys, zipfile
folder, archive = sys.argv[1], sys.argv[2]
base = os.path.dirname(folder)
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED) as z:
    for root, _, files in os.walk(folder):
        for name in sorted(files):
            path = os.path.join(root, name)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, base))
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as f:
                z.writestr(info, f.read())
PY
  fi
}

for rid in "${rids[@]}"; do
  name=lapwarden-$version-$rid
  dir=$stage/$name
  echo "== $name"
  extra=()
  [ "$rid" = win-x64 ] && extra+=("-p:ApplicationIcon=$stage/icons/lapwarden.ico")
  dotnet publish src/Desktop -c Release -r "$rid" -o "$dir" "-p:Version=$version" "${extra[@]}"

  {
    echo "Lapwarden $version for $rid"
    echo
    echo "HOW TO START IT"
    echo
    case $rid in
      linux-*)
        cat <<'TXT'
Unpack the archive anywhere and run ./Lapwarden in its folder; nothing else needs installing beyond what
a desktop has anyway (OpenGL, X11 or XWayland, and the ICU library, libicu).
To have it in your desktop's menu with its icon, run these in the same folder:

  mkdir -p ~/.local/share/applications ~/.local/share/icons/hicolor
  sed "s|^Exec=.*|Exec=\"$PWD/Lapwarden\"|" lapwarden.desktop > ~/.local/share/applications/lapwarden.desktop
  cp -r icons/. ~/.local/share/icons/hicolor/
TXT
        save='~/.local/share/lapwarden (or $XDG_DATA_HOME/lapwarden)' ;;
      win-*)
        cat <<'TXT'
Unzip the archive anywhere and double-click Lapwarden.exe; nothing else needs installing.
Windows may warn about an unknown publisher the first time: choose More info, then Run anyway.
The options below print their answer when the output goes somewhere: Lapwarden.exe --version | more
TXT
        save='%APPDATA%\Lapwarden' ;;
      osx-*)
        cat <<'TXT'
Unzip the archive anywhere, then in Terminal, in its folder:

  xattr -dr com.apple.quarantine .
  ./Lapwarden

The first line is needed once: the build is not notarised, so macOS would refuse to start it.
osx-arm64 is for Apple silicon (M1 and later), osx-x64 for Intel Macs.
TXT
        save='~/Library/Application Support/Lapwarden' ;;
    esac
    echo
    # The folder's name goes into a sed replacement: its backslashes and ampersands must stay literal.
    save=${save//\\/\\\\}; save=${save//&/\\&}
    sed -e "s|@SAVE@|$save|g" tools/release/README.txt
  } > "$dir/README.txt"

  for lib in raylib e_sqlite3; do
    ls "$dir" | grep -q "$lib" || { echo "release: $name has no $lib native library" >&2; exit 1; }
  done
  case $rid in
    linux-*)
      cp tools/release/lapwarden.desktop "$dir/"
      cp -r "$stage/icons/hicolor" "$dir/icons"
      tar -C "$stage" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name" ;;
    win-*)
      cp "$stage/icons/lapwarden.ico" "$dir/"
      sed -i 's/$/\r/' "$dir/README.txt"
      pack_zip "$dir" "$out/$name.zip" ;;
    osx-*)
      cp "$stage/icons/lapwarden.png" "$dir/"
      pack_zip "$dir" "$out/$name.zip" ;;
  esac
done

echo "== archives"
for rid in "${rids[@]}"; do
  for f in "$out/lapwarden-$version-$rid".tar.gz "$out/lapwarden-$version-$rid".zip; do
    [ -e "$f" ] && printf '%10d bytes  %s\n' "$(wc -c < "$f")" "${f#"$PWD"/}"
  done
done
exit 0
