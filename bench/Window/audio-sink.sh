# Sourced by the window benches: with --silent ($silent=1) the game is pointed at no sound server, so it finds no
# audio device; otherwise, with PulseAudio installed, it plays into a null sink of its own under $work, stopped on exit.
if [ "$silent" -eq 1 ]; then
  export PULSE_SERVER=unix:$work/none
elif command -v pulseaudio >/dev/null 2>&1; then
  export XDG_RUNTIME_DIR=$work/pulse
  mkdir -p "$XDG_RUNTIME_DIR"
  pulseaudio --daemonize=yes --exit-idle-time=-1 -n --load="module-null-sink sink_name=game" \
    --load=module-native-protocol-unix 2>/dev/null
  trap 'kill "$(cat "$XDG_RUNTIME_DIR/pulse/pid")" 2>/dev/null; rm -rf "$work"' EXIT
else
  echo "pulseaudio is not installed: measuring without an audio device" >&2
fi
