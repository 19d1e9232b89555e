#!/usr/bin/env bash
# Rebuilds assets/art/ from the pinned emoji-datasource-google package: the chosen 64 px PNGs
# named by short_name, pictures.tsv, NOTICE and LICENSE. Needs bash, node and npm; the game
# itself never needs npm because the output is committed.
set -euo pipefail

package="emoji-datasource-google"
version="16.0.0"
sha1="a80ac3e8106cbd4d8648ce758aa099e8827b6157"

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$(cd "$here/../.." && pwd)/assets/art"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

(cd "$work" && npm pack --silent "$package@$version" >/dev/null)
tarball="$work/$package-$version.tgz"
actual="$(sha1sum "$tarball" | cut -d' ' -f1)"
if [[ "$actual" != "$sha1" ]]; then
  echo "error: $package-$version.tgz has sha1 $actual, expected $sha1" >&2
  exit 1
fi
tar -xzf "$tarball" -C "$work"

mkdir -p "$out"
find "$out" -maxdepth 1 -name '*.png' -delete
node "$here/select-art.mjs" "$work/package" "$out"

# The package names Apache-2.0 for the Google images but ships only its own MIT licence
# (which covers emoji.json, the source of pictures.tsv); the Apache text comes from Debian.
apache="/usr/share/common-licenses/Apache-2.0"
if [[ -f "$apache" ]]; then
  cp "$apache" "$out/LICENSE"
elif [[ ! -f "$out/LICENSE" ]]; then
  echo "error: no Apache-2.0 text at $apache and no assets/art/LICENSE to keep" >&2
  exit 1
fi
cp "$work/package/LICENSE" "$out/LICENSE-emoji-data"

count="$(find "$out" -maxdepth 1 -name '*.png' | wc -l)"
echo "art ok: $count pictures, $(du -sh "$out" | cut -f1) in $out"
