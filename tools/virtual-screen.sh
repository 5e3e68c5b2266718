#!/usr/bin/env bash
# Runs a command in a virtual screen of its own and exits with the command's code. The X server (Xvfb) takes a
# free display number itself (-displayfd), so runs started side by side never race for one; it accepts only the
# cookie of this run, kept in an authority file of its own; and it is ended by its process id, and waited for,
# once the command ends, so no server is left running and nothing of the run is left in /tmp.
# Usage: tools/virtual-screen.sh [-s "SERVER ARGS"] COMMAND [ARG...]   (server args: "-screen 0 1280x1024x24")
# Exit code: the command's; 125 when the virtual screen could not be started (the reason on the error output).
set -uo pipefail
screen_args="-screen 0 1280x1024x24"
if [ "${1:-}" = "-s" ] && [ $# -ge 2 ]; then screen_args="$2"; shift 2; fi
if [ $# -eq 0 ]; then echo "usage: virtual-screen.sh [-s \"SERVER ARGS\"] COMMAND [ARG...]" >&2; exit 2; fi
for program in Xvfb xauth; do
  command -v "$program" >/dev/null || { echo "virtual-screen: $program is not installed (apt-get install xvfb xauth)" >&2; exit 125; }
done

dir="$(mktemp -d -t virtual-screen.XXXXXX)" || exit 125
server=""
end() {
  if [ -n "$server" ]; then kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; fi
  rm -rf "$dir"
}
trap end EXIT
trap 'exit 129' HUP
trap 'exit 130' INT
trap 'exit 143' TERM

# The server takes every cookie of its file at start, whatever display an entry names; a client looks up the entry of
# its own display, added once the server has said which display it took.
cookie="$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')"
xauth -q -f "$dir/auth" add :0 . "$cookie" 2>"$dir/server.log" || { cat "$dir/server.log" >&2; exit 125; }
mkfifo "$dir/display"
# shellcheck disable=SC2086 # the server's arguments are words
Xvfb -displayfd 3 $screen_args -nolisten tcp -auth "$dir/auth" 3>"$dir/display" </dev/null >>"$dir/server.log" 2>&1 &
server=$!
# The server writes the display's number once it takes connections; a server that could not start closes the pipe
# without one.
read -r display <"$dir/display"
if [ -z "${display:-}" ]; then
  echo "virtual-screen: the X server did not start:" >&2
  tail -20 "$dir/server.log" >&2
  exit 125
fi
xauth -q -f "$dir/auth" add ":$display" . "$cookie" 2>>"$dir/server.log" || { cat "$dir/server.log" >&2; exit 125; }

unset WAYLAND_DISPLAY
DISPLAY=":$display" XAUTHORITY="$dir/auth" "$@"
exit $?
