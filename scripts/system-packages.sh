# Sourced by play.sh and test.sh: makes sure that the system has what they need.
# A need is "<kind> <what to look for> <Debian packages, of which the first that exists is installed>".

game_needs=(
  "library libicuuc.so libicu-dev"
  "library libfontconfig.so.1 libfontconfig1"
  "program fc-list fontconfig"
  "library libX11.so.6 libx11-6"
  "library libXext.so.6 libxext6"
  "library libXcursor.so.1 libxcursor1"
  "library libXfixes.so.3 libxfixes3"
  "library libXi.so.6 libxi6"
  "library libXrandr.so.2 libxrandr2"
  "library libXss.so.1 libxss1"
  "library libGL.so.1 libgl1"
  "library libasound.so.2 libasound2t64 libasound2"
  "font NotoSans-Bold fonts-noto-core"
  "font NotoSansHebrew fonts-noto-core"
  "font NotoSansArabic fonts-noto-core"
  "font NotoSans(Mono)?CJK fonts-noto-cjk"
)

test_needs=(
  "program Xvfb xvfb"
  "program xdotool xdotool"
)

is_present() {
  case $1 in
    library) grep -qF "$2" <<<"$(PATH=$PATH:/sbin:/usr/sbin ldconfig -p)" ;;
    program) command -v "$2" >/dev/null ;;
    font) grep -qE "$2" <<<"$(fc-list --format '%{postscriptname}\n' 2>/dev/null)" ;;
  esac
}

first_known_package() {
  local package
  for package; do
    apt-cache show "$package" 2>/dev/null | grep '^Version:' >/dev/null && break
  done
  echo "$package"
}

# Installs what is missing on Debian and Ubuntu. Elsewhere it names it, and fails.
require() {
  command -v dotnet >/dev/null || { echo "Velmonda needs the .NET 10 SDK." >&2; exit 1; }
  [ "$(uname)" = Linux ] || return 0

  local need kind what packages missing=() names=() chosen=() as_root=()
  for need; do
    read -r kind what packages <<<"$need"
    is_present "$kind" "$what" || { missing+=("$packages"); names+=("$what ($kind)"); }
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  [ "$(id -u)" = 0 ] || as_root=(sudo)
  if ! command -v apt-get >/dev/null || ! command -v "${as_root[0]:-true}" >/dev/null; then
    echo "Please install with your package manager: ${names[*]}" >&2
    return 1
  fi

  echo "Installing: ${names[*]}" >&2
  "${as_root[@]}" apt-get update -qq
  for packages in "${missing[@]}"; do
    # shellcheck disable=SC2086 # the alternatives are separate words
    chosen+=("$(first_known_package $packages)")
  done
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${chosen[@]}" >/dev/null
}
