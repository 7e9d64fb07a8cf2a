#!/usr/bin/env bash
# Installs the Linux package on this machine, starts it from its menu entry as an ordinary user under a private Xvfb,
# waits for its first frame, checks it wrote nothing where it is installed, uninstalls it and checks that only the
# player's data folder is left. Needs root (the package manager), Xvfb and Mesa's GL.
#
#   tools/Packaging/check-linux-install.sh [out/packages/tindlewood_VERSION_amd64.deb]
#
# Prints each step; writes the whole run to out/packages/install-check.log and the first screen to install-check.png.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
deb="${1:-$(ls -t "$root"/out/packages/tindlewood_*_amd64.deb 2>/dev/null | head -1)}"
[ -f "$deb" ] || { echo "no package: make it with tools/Packaging/package.sh linux-x64" >&2; exit 2; }
deb="$(cd "$(dirname "$deb")" && pwd)/$(basename "$deb")"
[ "$(id -u)" = 0 ] || { echo "installing needs root" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "Xvfb is needed (apt-get install xvfb libgl1-mesa-dri)" >&2; exit 2; }
outdir="$(dirname "$deb")"
log="$outdir/install-check.log"
exec > >(tee "$log") 2>&1

step() { printf '\n== %s (%s)\n' "$1" "$(date -u +%H:%M:%S)"; }
fail() { echo "FAILED: $*"; exit 1; }
clock() { date +%s.%N; }
elapsed() { awk -v a="$1" -v b="$(clock)" 'BEGIN { printf "%.1f s", b - a }'; }

dpkg -s tindlewood >/dev/null 2>&1 && fail "tindlewood is installed already; remove it first (apt-get remove tindlewood)"

# the player: an account that may not write where the game is installed, with a home of its own
player=nobody
home="$(mktemp -d /tmp/tindlewood-home.XXXXXX)"
chown "$player" "$home"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT

step "install $(basename "$deb") ($(du -h "$deb" | cut -f1))"
t=$(clock)
DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "$deb" | grep -E "^(Setting up|Unpacking|Selecting)" || true
dpkg -s tindlewood | grep -E "^(Status|Version|Installed-Size)"
echo "installed in $(elapsed "$t")"
dpkg -L tindlewood | sort > "$home/.files"
echo "$(wc -l < "$home/.files") paths, $(du -sh /opt/tindlewood | cut -f1) in /opt/tindlewood"

step "menu entry and icons"
entry=$(grep -l "^Exec=tindlewood" /usr/share/applications/*.desktop) || fail "no menu entry starts the game"
echo "$entry:"; sed 's/^/  /' "$entry"
command -v desktop-file-validate >/dev/null && { desktop-file-validate "$entry" && echo "desktop-file-validate: ok"; }
icon=$(sed -n 's/^Icon=//p' "$entry")
for s in 16 24 32 48 64 128 256 512; do
  f="/usr/share/icons/hicolor/${s}x${s}/apps/$icon.png"
  [ -f "$f" ] || fail "no $s px icon $f"
  identify "$f" 2>/dev/null | awk '{print "  " $1 " " $3}' || echo "  $f"
done
exec_line=$(sed -n 's/^Exec=//p' "$entry")
command -v "${exec_line%% *}" >/dev/null || fail "the menu's command ${exec_line%% *} is not on PATH"

step "start from the menu's command as $player, under a private Xvfb"
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null & echo "pid $!")
read -r _ xvfb_pid <&3
read -r display_number <&3 || true
[ -n "${display_number:-}" ] || { sleep 1; fail "Xvfb did not start"; }
display=":$display_number"
echo "display $display"
find /opt/tindlewood -printf '%P %s %m %T@\n' | sort > "$home/.before"
touch "$home/.marker"
shot="$home/first.png"
t=$(clock)
# 600 frames (10 s): long enough to read the window's properties while it is open
setpriv --reuid="$player" --regid=nogroup --clear-groups env -i HOME="$home" PATH=/usr/bin:/bin DISPLAY="$display" ALSOFT_DRIVERS=null \
  $exec_line --frames 600 --shot "90:$shot" --log "$home/game.log" > "$home/stdout.txt" 2>&1 &
game=$!
window=""
for _ in $(seq 1 100); do
  window=$(DISPLAY="$display" xdotool search --name '^Tindlewood$' 2>/dev/null | head -1) && [ -n "$window" ] && break
  sleep 0.1
done
if [ -n "$window" ] && command -v xprop >/dev/null; then
  sleep 1
  DISPLAY="$display" xprop -id "$window" WM_CLASS WM_NAME | sed 's/^/  /'
  sizes=$(DISPLAY="$display" xprop -id "$window" -len 100000000 _NET_WM_ICON | grep -oE 'Icon \([0-9]+ x [0-9]+\)' | tr '\n' ' ')
  echo "  _NET_WM_ICON: $sizes"
  [ -n "$sizes" ] || fail "the window has no icon of its own"
fi
wait "$game" || fail "the game exited with $? ($(tail -5 "$home/stdout.txt"))"
grep -E "starting|First frame drawn|Window icon|Screenshot written" "$home/stdout.txt" | sed 's/^/  /'
grep -q "First frame drawn" "$home/stdout.txt" || fail "no first frame"
[ -s "$shot" ] || fail "no screenshot of the first screen"
cp "$shot" "$outdir/install-check.png"
echo "ran in $(elapsed "$t"); first screen: $outdir/install-check.png"
# a second start straight into a game: it copies the content database into the data folder and saves progress
setpriv --reuid="$player" --regid=nogroup --clear-groups env -i HOME="$home" PATH=/usr/bin:/bin DISPLAY="$display" ALSOFT_DRIVERS=null \
  $exec_line --scene QuizScene --frames 240 > "$home/stdout2.txt" 2>&1 || fail "the quiz run exited with $? ($(tail -5 "$home/stdout2.txt"))"
grep -E "Scene loaded|Database" "$home/stdout2.txt" | sed 's/^/  /'

step "nothing written where it is installed"
find /opt/tindlewood -printf '%P %s %m %T@\n' | sort > "$home/.after"
diff "$home/.before" "$home/.after" > /dev/null || { diff "$home/.before" "$home/.after" | head; fail "the install folder changed"; }
[ -z "$(find /opt/tindlewood -newer "$home/.marker" -print -quit)" ] || fail "something in /opt/tindlewood is newer than the start"
echo "/opt/tindlewood unchanged ($(wc -l < "$home/.after") entries)"
data="$home/.local/share/Tindlewood"
[ -d "$data" ] || fail "no data folder at $data"
echo "the player's data folder $data:"; (cd "$data" && find . -type f -printf '  %P %s bytes\n')
others=$(find "$home" -newer "$home/.marker" -type f ! -path "$data/*" ! -path "$home/.cache/*" ! -name 'first.png' ! -name 'game.log' ! -name 'stdout*.txt' ! -name '.*' -print)
[ -z "$others" ] || echo "also written in the home folder: $others"

step "uninstall"
t=$(clock)
DEBIAN_FRONTEND=noninteractive apt-get remove -y -q --purge tindlewood | grep -E "^(Removing|Purging)" || true
echo "removed in $(elapsed "$t")"
dpkg -s tindlewood >/dev/null 2>&1 && fail "still installed"
left=0
while read -r path; do
  if [ -f "$path" ] || [ -L "$path" ]; then echo "  left behind: $path"; left=1; fi
done < "$home/.files"
[ -e /opt/tindlewood ] && { echo "  left behind: /opt/tindlewood"; left=1; }
[ "$left" = 0 ] || fail "files of the package are left"
echo "every file of the package is gone, /opt/tindlewood too"
[ -d "$data" ] || fail "the player's data folder went with the program"
echo "kept: $data ($(du -sh "$data" | cut -f1))"
rm -rf "$home"
printf '\nOK: installed, started from the menu, first frame drawn, nothing written in the install folder, uninstalled leaving only the data folder\n'
