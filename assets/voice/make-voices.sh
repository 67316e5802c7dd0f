#!/usr/bin/env bash
# Produces the radio voice lines under assets/voice/ from the table below.
# Needs espeak-ng and sox (apt-get install -y espeak-ng sox). The files are committed; the game and CI
# never run this script. Re-running it rewrites every file the same way.
set -euo pipefail
cd "$(dirname "$0")"

RATE=16000
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A short burst of filtered noise: the key-up click at the start and the squelch at the end.
sox -n -r $RATE -c 1 -b 16 "$work/click.wav" synth 0.025 whitenoise vol 0.55 highpass 900 fade 0 0.025 0.02
sox -n -r $RATE -c 1 -b 16 "$work/squelch.wav" synth 0.11 whitenoise vol 0.35 bandpass 2200 1200h fade 0.005 0.11 0.07

# name | espeak voice | speed (words/min) | pitch (0-99) | text
lines=$(cat <<'TABLE'
kill_them_all_1|en-us+m3|165|38|Kill them all!
kill_them_all_2|en-gb+m1|160|45|Take them all out!
kill_them_all_3|en-gb-scotland+m4|160|35|Leave no one standing!
golden_shot_1|en-us+m3|160|50|Nice shot!
golden_shot_2|en-gb+m1|160|48|Great shot, sniper!
golden_shot_3|en-us+m7|160|40|Target down. Beautiful.
head_shot|en-us+m3|165|52|Head shot!
looser|en-gb+m1|140|30|You lose, soldier.
mission_accomplished_1|en-us+m3|155|42|Mission accomplished!
mission_accomplished_2|en-gb-scotland+m4|160|40|Area secure. Good work.
open_fire|en-us+m7|165|45|Open fire!
radio_chatter|en-gb+m1|175|40|Command, eyes on target. Over.
air_support|en-us+m3|165|45|Air strike inbound!
request_air_strike|en-gb+m1|165|42|Requesting air strike!
shoot_for_head|en-us+m7|160|40|Aim for the head.
try_again|en-gb+m1|150|40|Try again.
try_some_time|en-gb+m1|155|38|Try some other time.
under_heavy_fire|en-us+m3|175|55|We're under heavy fire!
you_are_not_good|en-gb-scotland+m4|155|35|You are not good enough.
you_not_for_job|en-us+m7|160|35|You're not cut out for this job.
spotted_1|en-us+m3|170|50|You've been spotted!
spotted_2|en-gb+m1|170|48|They know where you are!
spotted_3|en-us+m7|165|45|Enemy alerted!
mission_failed_1|en-us+m3|145|32|Mission failed.
mission_failed_2|en-gb-scotland+m4|160|35|We lost the area. Fall back.
sniper_spotted|en-gb-x-rp+m2|175|60|Sniper! Up there!
enemies_incoming_1|en-us+m3|170|48|Enemies incoming!
enemies_incoming_2|en-gb+m1|170|45|More hostiles approaching!
enemies_incoming_3|en-us+m7|165|45|Here they come!
area_clear|en-us+m3|160|40|Area clear.
one_man_left|en-gb+m1|160|45|One man left!
two_men_left|en-gb+m1|160|45|Two men left.
three_men_left|en-gb+m1|160|45|Three men left.
four_men_left|en-gb+m1|160|45|Four men left.
five_men_left|en-gb+m1|160|45|Five men left.
man_down_1|en-us+m3|175|58|Man down! Man down!
man_down_2|en-gb-scotland+m4|165|50|We lost our sniper!
reloading|en-us+m7|175|45|Reloading!
humvee_incoming|en-us+m3|170|45|Humvee incoming!
helicopter_incoming|en-gb+m1|170|45|Enemy chopper inbound!
low_health|en-us+m7|175|52|You're hit! Get to cover!
TABLE
)

while IFS='|' read -r name voice speed pitch text; do
  [ -z "$name" ] && continue
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$work/raw.wav" "$text"
  # Trim the silence espeak leaves around the words, then make it sound like a field radio:
  # telephone band, squashed dynamics, a little overdrive.
  sox "$work/raw.wav" -r $RATE -c 1 -b 16 "$work/speech.wav" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
    gain -3 highpass 300 lowpass 3400 compand 0.005,0.15 6:-60,-50,-30,-12,0,-4 -6 overdrive 6 12 gain -5 \
    highpass 300 lowpass 3400 gain -n -1.5
  len=$(soxi -D "$work/speech.wav")
  sox -n -r $RATE -c 1 -b 16 "$work/hiss.wav" synth "$len" pinknoise vol 0.025 highpass 300 lowpass 3400
  sox -m "$work/speech.wav" "$work/hiss.wav" "$work/mixed.wav"
  # Lines are kept short for the HUD captions: cut anything past 2.5 s (none of the table needs it).
  sox "$work/click.wav" "$work/mixed.wav" "$work/squelch.wav" "$work/line.wav"
  if awk -v d="$(soxi -D "$work/line.wav")" 'BEGIN { exit !(d > 2.5) }'; then
    sox "$work/line.wav" "$name.wav" trim 0 2.5 fade 0 2.5 0.05 gain -n -1
  else
    sox "$work/line.wav" "$name.wav" gain -n -1
  fi
done <<< "$lines"

echo "wrote $(ls -1 ./*.wav | wc -l) voice files, $(du -ch ./*.wav | tail -1 | cut -f1) total"
