#!/usr/bin/env bash
# Copies the game's fonts and their licence texts out of Debian's font packages into
# assets/fonts/, then checks every font against assets/fonts/SHA256SUMS.
#   tools/fonts/copy-fonts.sh            install what is missing, copy, check
#   tools/fonts/copy-fonts.sh --update   also rewrite SHA256SUMS and README.md (after a package upgrade)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$root/assets/fonts"
update=0
[[ "${1:-}" == "--update" ]] && update=1

# file name | package | path inside the package | licence the copyright file points to (or -)
fonts=(
  "NotoSans-Regular.ttf|fonts-noto-core|/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf|-"
  "NotoSans-Bold.ttf|fonts-noto-core|/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf|-"
  "NanumGothic.ttf|fonts-nanum|/usr/share/fonts/truetype/nanum/NanumGothic.ttf|-"
  "NanumGothicBold.ttf|fonts-nanum|/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf|-"
  "ipagp.ttf|fonts-ipafont-gothic|/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf|-"
  "DroidSansFallbackFull.ttf|fonts-droid-fallback|/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf|Apache-2.0"
  "Loma.ttf|fonts-tlwg-loma-ttf|/usr/share/fonts/truetype/tlwg/Loma.ttf|GPL-2"
)

packages=()
for row in "${fonts[@]}"; do
  IFS='|' read -r _ pkg _ _ <<<"$row"
  [[ " ${packages[*]} " == *" $pkg "* ]] || packages+=("$pkg")
done

missing=()
for pkg in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
done
if ((${#missing[@]})); then
  echo "installing: ${missing[*]}"
  sudo_cmd=()
  (( EUID == 0 )) || sudo_cmd=(sudo)
  "${sudo_cmd[@]}" apt-get update
  DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y --no-install-recommends "${missing[@]}"
fi

mkdir -p "$out/LICENSES"
for row in "${fonts[@]}"; do
  IFS='|' read -r name pkg src common <<<"$row"
  # .ttc collections load as the default font in our renderer: refuse anything but a single face
  magic="$(head -c 4 "$src" | od -An -tx1 | tr -d ' \n')"
  if [[ "$magic" != "00010000" && "$magic" != "74727565" ]]; then
    echo "error: $src is not a single-face TrueType file (magic $magic)" >&2
    exit 1
  fi
  install -m 644 "$src" "$out/$name"
  licence="$out/LICENSES/${name%.ttf}.txt"
  {
    echo "$name from the Debian package $pkg $(dpkg-query -W -f='${Version}' "$pkg")"
    echo "Source: /usr/share/doc/$pkg/copyright"
    echo
    cat "/usr/share/doc/$pkg/copyright"
    if [[ "$common" != "-" ]]; then
      echo
      echo "----------------------------------------------------------------------"
      echo "Full text of $common (/usr/share/common-licenses/$common):"
      echo
      cat "/usr/share/common-licenses/$common"
    fi
  } >"$licence"
done

if ((update)); then
  (cd "$out" && sha256sum "${fonts[@]%%|*}" >SHA256SUMS)
  {
    echo "# Fonts"
    echo
    echo "Single-face TrueType files copied from Debian's font packages by"
    echo "\`tools/fonts/copy-fonts.sh\`, which also checks them against \`SHA256SUMS\`."
    echo "Each font's licence (the package's copyright file) is in \`LICENSES/<font>.txt\`."
    echo
    echo "| file | used for | Debian package | version | licence |"
    echo "|---|---|---|---|---|"
    for row in "${fonts[@]}"; do
      IFS='|' read -r name pkg _ _ <<<"$row"
      case "$name" in
        NotoSans-*) use="Latin, Vietnamese"; lic="OFL-1.1" ;;
        Nanum*) use="Korean"; lic="OFL-1.1" ;;
        ipagp.ttf) use="Japanese"; lic="IPA Font License 1.0" ;;
        Droid*) use="Traditional Chinese"; lic="Apache-2.0" ;;
        Loma.ttf) use="Thai"; lic="GPL-2+ with font exception" ;;
      esac
      echo "| $name | $use | $pkg | $(dpkg-query -W -f='${Version}' "$pkg") | $lic |"
    done
  } >"$out/README.md"
fi

(cd "$out" && sha256sum --check --quiet SHA256SUMS)
echo "fonts ok: ${#fonts[@]} files in $out"
