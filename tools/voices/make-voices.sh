#!/usr/bin/env bash
# Makes the voices listed in voices.tsv under content/: each text spoken whole by its speaker
# (characters.tsv) with espeak-ng, trimmed of silence with sox, encoded with oggenc. A clip is
# made again when it is missing or when its line changed since it was made (made.tsv keeps the
# lines last made); `--all` makes every clip again. The game and CI only need the committed files.
# A text cut by marks "[@S]" is spoken in parts, each starting S seconds into the clip (for a
# voice that pictures follow on a fixed timeline); a part that would overrun the next mark stops
# the script.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in espeak-ng sox oggenc; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install espeak-ng sox vorbis-tools)"; exit 1; }
done

table=tools/voices/voices.tsv
made=tools/voices/made.tsv
touch "$made"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# Each speaker keeps the one voice that characters.tsv gives it.
declare -A voice pitch speed
while IFS=$'\t' read -r name v p s; do
  [[ -z $name || $name == \#* ]] && continue
  voice[$name]=$v; pitch[$name]=$p; speed[$name]=$s
done < tools/voices/characters.tsv

# speak SPEAKER TEXT OUT: the text spoken whole, trimmed of its leading and trailing silence
# with a short tail kept.
speak() {
  espeak-ng -v "${voice[$1]}" -s "${speed[$1]}" -p "${pitch[$1]}" -w "$tmp/raw.wav" -- "$2"
  sox "$tmp/raw.wav" -r 22050 -c 1 "$3" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse pad 0 0.1
}

# timed SPEAKER TEXT OUT: each "[@S]" part spoken alone and laid S seconds into the clip.
timed() {
  local rest="$2" at=0 pos=0 parts=() part start len gap
  [[ "$rest" == "[@"* ]] || rest="[@0]$rest"
  while [[ "$rest" == "[@"* ]]; do
    rest=${rest#"[@"}
    start=${rest%%]*}
    rest=${rest#*]}
    part=${rest%%"[@"*}
    rest=${rest:${#part}}
    speak "$1" "$part" "$tmp/part.wav"
    len=$(soxi -D "$tmp/part.wav")
    if awk -v p="$pos" -v s="$start" 'BEGIN { exit !(p > s) }'; then
      echo "$path: the part before [@$start] lasts until ${pos} s"; exit 1
    fi
    gap=$(awk -v p="$pos" -v s="$start" 'BEGIN { printf "%.3f", s - p }')
    if [[ $gap != 0.000 ]]; then
      sox -n -r 22050 -c 1 -b 16 "$tmp/gap$at.wav" trim 0 "$gap"
      parts+=("$tmp/gap$at.wav")
    fi
    mv "$tmp/part.wav" "$tmp/part$at.wav"
    parts+=("$tmp/part$at.wav")
    pos=$(awk -v s="$start" -v l="$len" 'BEGIN { printf "%.3f", s + l }')
    at=$((at + 1))
  done
  sox "${parts[@]}" -b 16 "$3"
}

count=0
while IFS=$'\t' read -r path speaker text; do
  [[ -z "$path" || "$path" == \#* ]] && continue
  [[ -n "${voice[$speaker]:-}" ]] || { echo "$table: unknown speaker '$speaker' for $path"; exit 1; }
  line="$path"$'\t'"$speaker"$'\t'"$text"
  out="content/$path.ogg"
  if [[ "${1:-}" != "--all" && -f "$out" ]] && grep -qxF -- "$line" "$made"; then continue; fi
  mkdir -p "$(dirname "$out")"
  if [[ "$text" == *"[@"* ]]; then timed "$speaker" "$text" "$tmp/clip.wav"
  else speak "$speaker" "$text" "$tmp/clip.wav"; fi
  oggenc -Q -q 4 -o "$out" "$tmp/clip.wav"
  awk -F'\t' -v p="$path" '$1 != p' "$made" > "$tmp/made"
  echo "$line" >> "$tmp/made"
  sort -o "$made" "$tmp/made"
  count=$((count + 1))
done < "$table"
echo "$count voice(s) made"
