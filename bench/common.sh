# What the benchmark scripts share; sourced by them, not run.

# GNU time at /usr/bin/time, with the format the script reads (bash's own time gives neither memory nor CPU).
need_gnu_time() {
  local script=$1 format=$2
  if ! /usr/bin/time -f "$format" true >/dev/null 2>&1; then
    echo "$script needs GNU time at /usr/bin/time: apt-get install time" >&2
    exit 1
  fi
}

# Runs the script again under xvfb-run, with the given arguments, when no display is set; returns when there is one.
on_display() {
  local script=$1
  shift
  [ -z "${DISPLAY:-}" ] || return 0
  command -v xvfb-run >/dev/null || { echo "$script needs DISPLAY set, or xvfb-run: apt-get install xvfb xauth" >&2; exit 1; }
  exec xvfb-run -a -s "-screen 0 1080x1920x24" "$script" "$@"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# A PulseAudio server of the script's own in the runtime folder given, with one null sink, as a real desktop
# always has a sound server; its process id in server_pid, for the script's cleanup to stop.
start_sound_server() {
  local folder=$1 sink=$2
  mkdir -p -m 700 "$folder"
  XDG_RUNTIME_DIR="$folder" pulseaudio -n --daemonize=no --exit-idle-time=-1 --log-target=stderr \
    --load="module-null-sink sink_name=$sink" --load=module-native-protocol-unix 2>/dev/null &
  server_pid=$!
  for _ in $(seq 50); do [ -S "$folder/pulse/native" ] && break; sleep 0.1; done
}
