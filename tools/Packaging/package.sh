#!/usr/bin/env bash
# Makes the game's installable package for one system, with everything it needs to start on a machine without .NET:
#
#   tools/Packaging/package.sh linux-x64    # out/packages/tindlewood_VERSION_amd64.deb    (native, compiled ahead of time)
#   tools/Packaging/package.sh win-x64      # out/packages/Tindlewood-VERSION-win-x64-Setup.exe and a .zip (self-contained)
#   tools/Packaging/package.sh osx-arm64    # out/packages/Tindlewood-VERSION-osx-arm64.zip, holding Tindlewood.app
#   tools/Packaging/package.sh all
#
# The version is the build's own (Directory.Build.props). The Linux package is made on Linux (dpkg-deb); the other two
# can be made on any system with the .NET SDK and zip.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
project="$root/src/Tindlewood.Desktop"
out="${OUT:-$root/out/packages}"
work="$root/out/packaging"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version="$(dotnet msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')"
[ -n "$version" ] || { echo "no version found in the build" >&2; exit 1; }

# the folder the program runs from: Native AOT where the system is this machine's own (Native AOT cannot be
# cross-compiled), elsewhere self-contained with the .NET runtime inside, trimmed, compiled ahead of time (ReadyToRun)
publish() {
  local rid="$1" dir="$work/$1/publish"
  rm -rf "$dir"
  local host
  host="$(dotnet msbuild "$project" -getProperty:NETCoreSdkRuntimeIdentifier -nologo | tr -d '[:space:]')"
  if [ "$rid" = "$host" ]; then
    dotnet publish "$project" -c Release -r "$rid" -o "$dir" -nologo >&2
  else
    dotnet publish "$project" -c Release -r "$rid" -o "$dir" -nologo \
      -p:PublishAot=false --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true \
      "-p:WarningsNotAsErrors=NU1603%3BIL2104%3BIL3053" >&2
  fi
  # debugging symbols of the native libraries are no use on a child's machine
  find "$dir" -name '*.pdb' -delete
  echo "$dir"
}

appid=org.tindlewood.Tindlewood

size() { du -sh "$1" | cut -f1; }

linux_x64() {
  command -v dpkg-deb >/dev/null || { echo "dpkg-deb is needed for the Linux package (apt-get install dpkg)" >&2; exit 1; }
  local dir stage deb
  dir="$(publish linux-x64)"
  stage="$work/linux-x64/deb"
  rm -rf "$stage"
  mkdir -p "$stage/DEBIAN" "$stage/opt" "$stage/usr/bin" "$stage/usr/share/applications" "$stage/usr/share/metainfo" "$stage/usr/share/doc/tindlewood"
  cp -a "$dir" "$stage/opt/tindlewood"
  # the menu starts the program through this; it never writes where it is installed (progress lives in ~/.local/share)
  cat > "$stage/usr/bin/tindlewood" <<'SH'
#!/bin/sh
exec /opt/tindlewood/Tindlewood.Desktop "$@"
SH
  chmod 755 "$stage/usr/bin/tindlewood"
  cp "$here/linux/$appid.desktop" "$stage/usr/share/applications/"
  sed "s/@VERSION@/$version/; s/@DATE@/$(date -u +%Y-%m-%d)/" "$here/linux/$appid.metainfo.xml" > "$stage/usr/share/metainfo/$appid.metainfo.xml"
  for s in 16 24 32 48 64 128 256 512; do
    mkdir -p "$stage/usr/share/icons/hicolor/${s}x${s}/apps"
    cp "$root/assets/Icon/Tindlewood-$s.png" "$stage/usr/share/icons/hicolor/${s}x${s}/apps/tindlewood.png"
  done
  mkdir -p "$stage/usr/share/icons/hicolor/scalable/apps"
  cp "$root/assets/Icon/Tindlewood.svg" "$stage/usr/share/icons/hicolor/scalable/apps/tindlewood.svg"
  {
    echo "Tindlewood $version"
    echo
    echo "What the game ships and under which licences (shown in the game too: parents' area, About):"
    echo
    cat "$root/assets/Licences/Licences.json"
    echo
    echo "The font's licence: /opt/tindlewood/assets/Fonts/LICENSE-Andika.txt"
  } > "$stage/usr/share/doc/tindlewood/copyright"
  local installed
  installed="$(du -sk "$stage" --exclude=DEBIAN | cut -f1)"
  sed "s/@VERSION@/$version/; s/@SIZE@/$installed/" "$here/linux/control" > "$stage/DEBIAN/control"
  # everyone may read and run what is installed; only the package manager writes there
  chmod -R u+rwX,go+rX,go-w "$stage"
  mkdir -p "$out"
  deb="$out/tindlewood_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$stage" "$deb" >&2
  echo "$deb ($(size "$deb"); installed $(( installed / 1024 )) MB)"
}

win_x64() {
  local dir stage zip
  dir="$(publish win-x64)"
  stage="$work/win-x64/zip"
  rm -rf "$stage" && mkdir -p "$stage"
  cp -a "$dir" "$stage/Tindlewood"
  cp "$here/windows/README.txt" "$stage/Tindlewood/README.txt"
  mkdir -p "$out"
  zip="$out/Tindlewood-$version-win-x64.zip"
  rm -f "$zip"
  (cd "$stage" && zip -qr -9 "$zip" Tindlewood)
  echo "$zip ($(size "$zip"); unpacked $(size "$stage/Tindlewood"))"
  # the installer: Start menu and desktop shortcuts with the game's icon, an entry in Windows' list of programs to
  # remove it from; it installs for the user alone (no administrator), progress stays in %APPDATA%\Tindlewood
  local releases="$work/win-x64/setup"
  rm -rf "$releases"
  (cd "$root" && dotnet tool restore >&2 && dotnet vpk "[win]" pack --runtime win-x64 --packId Tindlewood --packVersion "$version" --packTitle Tindlewood \
    --packAuthors Tindlewood --packDir "$dir" --mainExe Tindlewood.Desktop.exe --icon "$project/Tindlewood.ico" \
    --shortcuts Desktop,StartMenuRoot --outputDir "$releases" >&2)
  cp "$releases/Tindlewood-win-Setup.exe" "$out/Tindlewood-$version-win-x64-Setup.exe"
  echo "$out/Tindlewood-$version-win-x64-Setup.exe ($(size "$out/Tindlewood-$version-win-x64-Setup.exe"))"
}

osx_arm64() {
  local dir stage app zip
  dir="$(publish osx-arm64)"
  stage="$work/osx-arm64/app"
  app="$stage/Tindlewood.app"
  rm -rf "$stage" && mkdir -p "$app/Contents/Resources"
  # the program with its libraries and its assets folder beside it, as everywhere else
  cp -a "$dir" "$app/Contents/MacOS"
  cp "$here/Tindlewood.icns" "$app/Contents/Resources/Tindlewood.icns"
  sed "s/@VERSION@/$version/g" "$here/macos/Info.plist" > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  chmod 755 "$app/Contents/MacOS/Tindlewood.Desktop"
  mkdir -p "$out"
  zip="$out/Tindlewood-$version-osx-arm64.zip"
  rm -f "$zip"
  # -y keeps links as links; zip keeps the program's execute bit
  (cd "$stage" && zip -qry -9 "$zip" Tindlewood.app)
  echo "$zip ($(size "$zip"); unpacked $(size "$app"))"
}

case "${1:-}" in
  linux-x64) linux_x64 ;;
  win-x64) win_x64 ;;
  osx-arm64) osx_arm64 ;;
  all) linux_x64; win_x64; osx_arm64 ;;
  *) echo "usage: $0 linux-x64|win-x64|osx-arm64|all" >&2; exit 2 ;;
esac
