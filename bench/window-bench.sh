#!/usr/bin/env bash
# The window on software GL: the menu and the first level, each for 20 s in a fresh process under its own Xvfb
# (Mesa llvmpipe, as CI and machines without a GPU driver run it), through bench/Window.Bench. Prints fps, the p50
# and p99 frame interval, the process's cores (CPU time over wall time, the driver's threads included) and RSS.
# Targets: 60 fps, p99 interval 17.5 ms, under one core, under 200 MB.
# usage: bench/window-bench.sh [seconds] [path/to/Window.Bench.dll, a native Window.Bench, or NativeAot]; NativeAot
# publishes the bench natively compiled (no JIT; needs clang and zlib) to a temporary folder and runs that.
set -uo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-20}
dll=${2:-}
if [ "$dll" = NativeAot ]; then
    published=$(mktemp -d)
    trap 'rm -rf "$published"' EXIT
    rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
    dotnet publish bench/Window.Bench -c Release -r "$rid" -p:NativeAot=true -o "$published" -v q -nologo >/dev/null || exit 1
    dll="$published/Window.Bench"
elif [ -z "$dll" ]; then
    dotnet build bench/Window.Bench -c Release -v q -nologo >/dev/null || exit 1
    dll=bench/Window.Bench/bin/Release/net10.0/Window.Bench.dll
fi
# A native binary runs by itself; an assembly through the dotnet host.
if [[ $dll == *.dll ]]; then launch=(dotnet "$dll"); else launch=("$dll"); fi
status=0
for place in menu level; do
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${launch[@]}" "$place" "$seconds" 2>/dev/null | grep -E '^(menu|level)' || status=1
done
exit $status
