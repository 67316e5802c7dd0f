#!/usr/bin/env python3
"""Figures of a recording of the game's sound (raw s16le stereo 44.1 kHz, as parec writes it).

Usage: analyse-recording.py FILE [--sound-check]

Whole recording: full-scale (clipped) samples, peak, DC offset, and the longest silent gaps inside the sound
(runs of samples within 2 LSB of zero, between the first and last sound). With --sound-check the sound
check scene's parts are measured too (times follow the scene's cues, from its opening click).
"""
import array, json, math, sys

RATE = 44100
CLIP = 32767
QUIET = 2          # |s| <= 2 LSB counts as silent
GAP_MIN = 22       # 0.5 ms: shorter runs are zero crossings

# Seconds after the opening click (see the sound check scene's cues).
CUES = dict(loop=(0.7, 4.9), music=(5.5, 6.9), line=(7.15, 8.4), stack=(9.5, 13.4),
            muted=(14.0, 16.4), unmuted=(17.0, 17.6))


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


def band_rms_db(mix, start, end, lo=300.0, hi=3400.0):
    """RMS in dBFS of the speech band (two biquads: high-pass lo, low-pass hi)."""
    def biquad(x, f, kind):
        w = 2 * math.pi * f / RATE
        alpha = math.sin(w) / (2 * 0.7071)
        cw = math.cos(w)
        if kind == 'lp':
            b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        else:
            b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
        y, x1, x2, y1, y2 = [], 0.0, 0.0, 0.0, 0.0
        for s in x:
            o = (b0 * s + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0
            x2, x1, y2, y1 = x1, s, y1, o
            y.append(o)
        return y
    seg = biquad(biquad(mix[max(0, start - 4410):end], lo, 'hp'), hi, 'lp')[min(start, 4410):]
    ms = sum(v * v for v in seg) / max(1, len(seg))
    return 10 * math.log10(ms + 1e-20)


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
    if '--sound-check' in sys.argv:
        at = lambda t: first + int(t * RATE)
        lo, hi = CUES['loop']
        seam = gaps(mono, at(lo), at(hi))
        report['loop_longest_gap_ms'] = round(seam[0][0] * 1000 / RATE, 2) if seam else 0.0
        report['loop_gaps'] = len(seam)
        report['voice_band_music_dbfs'] = round(band_rms_db(mix, at(CUES['music'][0]), at(CUES['music'][1])), 2)
        report['voice_band_line_dbfs'] = round(band_rms_db(mix, at(CUES['line'][0]), at(CUES['line'][1])), 2)
        report['voice_over_music_db'] = round(report['voice_band_line_dbfs'] - report['voice_band_music_dbfs'], 2)
        s0, s1 = at(CUES['stack'][0]), at(CUES['stack'][1])
        report['stack_peak_dbfs'] = round(20 * math.log10(max(max(mono[s0:s1]), 1) / 32768.0), 2)
        m0, m1 = at(CUES['muted'][0]), at(CUES['muted'][1])
        report['muted_nonzero_samples'] = sum(1 for v in mono[m0:m1] if v != 0)
        u0, u1 = at(CUES['unmuted'][0]), at(CUES['unmuted'][1])
        report['unmuted_peak_dbfs'] = round(20 * math.log10(max(max(mono[u0:u1]), 1) / 32768.0), 2)
    else:
        g = gaps(mono, first, last)
        report['gaps_over_half_ms'] = len(g)
        report['longest_gaps_ms'] = [round(n * 1000 / RATE, 2) for n, _ in g[:5]]
    print(json.dumps(report))
    return 0


if __name__ == '__main__':
    sys.exit(main())
