#!/bin/sh
# Frame times in the window under a virtual screen: level 97 played to a win by a scripted player
# (tests/Benchmarks/startup.sh measures the first frame beside a bare window). Run from the repository root: sh tests/Benchmarks/frame-time.sh
# It runs the benchmarks compiled ahead for this machine, as `dotnet run -c Release` runs the game; with
# JIT=1 it runs the plain build instead.
set -e
if [ "${JIT:-0}" = 1 ]; then
  dotnet build -c Release tests/Benchmarks -nologo -v q >/dev/null
  bench=tests/Benchmarks/bin/Release/net10.0/Benchmarks.dll
else
  dotnet publish tests/Benchmarks -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o tests/Benchmarks/bin/Release/ahead -nologo -v q >/dev/null
  bench=tests/Benchmarks/bin/Release/ahead/Benchmarks.dll
fi
uptime
game=$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$bench" --window-run 2>/dev/null | grep -v '^ALSA' | tee /dev/stderr)
