#!/usr/bin/env bash
# Lays out the administrative document (content/drawings/paperwork/document.txt) into its record
# and its syllables' lines in tools/voices/dialogs.tsv, then makes the missing voices. Run after
# changing the document.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet run --project tools/syllables -c Release -- content/drawings/paperwork/document.txt \
  content/activities/paperwork/document.json activities/paperwork/document elsa
tools/voices/make-dialog-voices.sh
