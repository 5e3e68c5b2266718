#!/usr/bin/env bash
# Names the call stacks behind what "--frame-allocations" counts on the loop's thread: runs it under a runtime
# trace of sampled object allocations (every allocation of a type seldom made, a sample of frequent ones) and
# prints them grouped by type and stack; --all-threads adds the other threads (see Program.cs). With
# --window SCENE it traces a window run of that scene instead ("--window-run", under a virtual screen), whose
# frames are numbered as its report numbers them (--from-frame N keeps those from N on).
# Usage: tools/alloc-trace/alloc-trace.sh [--window SCENE] [--depth N] [--run TEXT] [--from-frame N] [--all-threads] [--system]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
trace="$(mktemp -d)/frames.nettrace"
dotnet build "$root/tests/Benchmarks" -c Release -nologo -v q >/dev/null
dotnet build "$root/tools/alloc-trace" -c Release -nologo -v q >/dev/null
# Allocation events need the runtime's slow allocation path, chosen at start-up: dotnet-trace starts the run
# under its session (dotnet tool install -g dotnet-trace).
trace_tool="$(command -v dotnet-trace || echo "$HOME/.dotnet/tools/dotnet-trace")"
[ -x "$trace_tool" ] || { echo "alloc-trace: dotnet-trace is missing (dotnet tool install -g dotnet-trace)" >&2; exit 2; }
run=(--frame-allocations)
wrap=()
if [ "${1:-}" = "--window" ]; then
  run=(--window-run "$2")
  wrap=("$root/tools/virtual-screen.sh")
  shift 2
fi
"${wrap[@]}" "$trace_tool" collect --show-child-io --providers 'Microsoft-Windows-DotNETRuntime:0x1280000:5,FrameMarks:0xffffffff:5' -o "$trace" \
  -- dotnet "$root/tests/Benchmarks/bin/Release/net10.0/Benchmarks.dll" "${run[@]}" >&2
dotnet run -c Release --no-build --project "$root/tools/alloc-trace" -- "$trace" "$@"
rm -rf "$(dirname "$trace")"
