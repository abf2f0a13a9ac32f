#!/usr/bin/env bash
# Prints every quoted "Textures/..." or "Sounds/..." prefix in the given Markdown files (or folders) that no
# path of asset-paths.txt starts with; prints nothing when the list covers them all. Used to refresh the list.
set -euo pipefail
list="$(dirname "$0")/asset-paths.txt"
[ $# -gt 0 ] || { echo "usage: $0 DOC.md|DIR..." >&2; exit 2; }
status=0
while read -r prefix; do
  if ! grep -q "^${prefix}" "$list"; then
    echo "not covered: $prefix"
    status=1
  fi
done < <(grep -rhoE '"(Textures|Sounds)/[^"]+"' --include='*.md' "$@" | tr -d '"' | sort -u)
exit $status
