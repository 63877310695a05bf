#!/usr/bin/env bash
# Makes the voice that reads the shopping list (content/activities/reading/voices/liste.ogg): the
# sentence spoken whole, then padded with silence before and after so that "pain" starts at 0.45
# of the clip's length and "lait" at 0.73, where the list's two rows pop in. Where a word starts
# is measured as the length of the sentence spoken up to it.
set -euo pipefail
cd "$(dirname "$0")/../.."
sentence="Sur ma liste : du pain… et du lait."
before_pain="Sur ma liste : du"
before_lait="Sur ma liste : du pain… et du"
out=content/activities/reading/voices/liste.ogg
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

read -r _ voice pitch speed < <(grep -P '^narrator\t' tools/voices/characters.tsv | tr '\t' ' ')
speak() { # text, file: spoken by the narrator, trimmed of silence at both ends
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$tmp/raw.wav" -- "$1"
  sox "$tmp/raw.wav" -r 22050 -c 1 "$2" silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse
}
speak "$sentence" "$tmp/whole.wav"
speak "$before_pain" "$tmp/a.wav"
speak "$before_lait" "$tmp/b.wav"
whole=$(soxi -D "$tmp/whole.wav"); a=$(soxi -D "$tmp/a.wav"); b=$(soxi -D "$tmp/b.wav")
# L = (b - a) / 0.28; lead = 0.45 L - a; tail = L - lead - whole
read -r lead tail < <(awk -v w="$whole" -v a="$a" -v b="$b" 'BEGIN {
  L = (b - a) / 0.28; lead = 0.45 * L - a; tail = L - lead - w;
  if (lead < 0 || tail < 0) { print "the sentence cannot be padded to its marks" > "/dev/stderr"; exit 1 }
  printf "%.3f %.3f\n", lead, tail }')
sox "$tmp/whole.wav" "$tmp/padded.wav" pad "$lead" "$tail"
oggenc -Q -q 4 -o "$out" "$tmp/padded.wav"
echo "$out: pain at $(awk -v l="$lead" -v a="$a" 'BEGIN{print l + a}') s, lait at $(awk -v l="$lead" -v b="$b" 'BEGIN{print l + b}') s, length $(soxi -D "$out") s"
