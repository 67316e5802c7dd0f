#!/usr/bin/env python3
"""Figures of a recording of the game's sound (raw s16le stereo 44.1 kHz, as parec writes it).

Usage: analyse-recording.py FILE

Full-scale (clipped) samples, peak, DC offset, and the longest silent gaps inside the sound (runs of samples
within 2 LSB of zero, between the first and last sound).
"""
import array, json, math, sys

RATE = 44100
CLIP = 32767
QUIET = 2          # |s| <= 2 LSB counts as silent
GAP_MIN = 22       # 0.5 ms: shorter runs are zero crossings


def load(path):
    data = array.array('h')
    with open(path, 'rb') as f:
        data.frombytes(f.read())
    if sys.byteorder != 'little':
        data.byteswap()
    mono = [max(abs(data[i]), abs(data[i + 1])) for i in range(0, len(data) - 1, 2)]
    mix = [(data[i] + data[i + 1]) / 65536.0 for i in range(0, len(data) - 1, 2)]
    return data, mono, mix


def gaps(mono, start, end):
    """Silent runs of at least GAP_MIN frames between start and end (frame indices), longest first."""
    runs, run = [], 0
    for i in range(start, end):
        if mono[i] <= QUIET:
            run += 1
        else:
            if run >= GAP_MIN:
                runs.append((run, i - run))
            run = 0
    return sorted(runs, reverse=True)


def main():
    path = sys.argv[1]
    data, mono, mix = load(path)
    sound = [i for i, v in enumerate(mono) if v > QUIET]
    report = {'seconds': round(len(mono) / RATE, 2)}
    if not sound:
        report['silent'] = True
        print(json.dumps(report))
        return 1
    first, last = sound[0], sound[-1]
    peak = max(mono)
    report.update(clipped_samples=sum(1 for v in data if v >= CLIP or v <= -CLIP),
                  peak_dbfs=round(20 * math.log10(peak / 32768.0), 2),
                  dc_offset=round(sum(mix[first:last + 1]) / (last + 1 - first), 5))
    g = gaps(mono, first, last)
    report['gaps_over_half_ms'] = len(g)
    report['longest_gaps_ms'] = [round(n * 1000 / RATE, 2) for n, _ in g[:5]]
    report['longest_gaps_at_s'] = [round((at - first) / RATE, 2) for _, at in g[:5]]
    print(json.dumps(report))
    return 0


if __name__ == '__main__':
    sys.exit(main())
