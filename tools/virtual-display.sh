# Sourced by test.sh and tools/make_telas.sh: when no display is set and Xvfb is installed, starts a virtual
# one as large as the largest window the tests open, exports DISPLAY, and stops it when the script exits.
started_xvfb=""
stop_virtual_display() { [ -n "$started_xvfb" ] && kill "$started_xvfb" 2>/dev/null || true; }
trap stop_virtual_display EXIT
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  for n in $(seq 90 120); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
    started_xvfb=$!
    export DISPLAY=":$n"
    for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    break
  done
fi
