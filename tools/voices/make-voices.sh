#!/usr/bin/env bash
# Makes the voices listed in voices.tsv under content/: each text spoken whole by its speaker
# (characters.tsv) with espeak-ng, trimmed of silence with sox, encoded with oggenc. A clip is
# made again when it is missing or when its line changed since it was made (made.tsv keeps the
# lines last made); `--all` makes every clip again. The game and CI only need the committed files.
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

count=0
while IFS=$'\t' read -r path speaker text; do
  [[ -z "$path" || "$path" == \#* ]] && continue
  [[ -n "${voice[$speaker]:-}" ]] || { echo "$table: unknown speaker '$speaker' for $path"; exit 1; }
  line="$path"$'\t'"$speaker"$'\t'"$text"
  out="content/$path.ogg"
  if [[ "${1:-}" != "--all" && -f "$out" ]] && grep -qxF -- "$line" "$made"; then continue; fi
  mkdir -p "$(dirname "$out")"
  espeak-ng -v "${voice[$speaker]}" -s "${speed[$speaker]}" -p "${pitch[$speaker]}" -w "$tmp/raw.wav" -- "$text"
  # trim the leading and trailing silence, keep a short tail
  sox "$tmp/raw.wav" -r 22050 -c 1 "$tmp/clip.wav" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse pad 0 0.1
  oggenc -Q -q 4 -o "$out" "$tmp/clip.wav"
  awk -F'\t' -v p="$path" '$1 != p' "$made" > "$tmp/made"
  echo "$line" >> "$tmp/made"
  sort -o "$made" "$tmp/made"
  count=$((count + 1))
done < "$table"
echo "$count voice(s) made"
