#!/usr/bin/python3
"""Synthesizes every sound effect and the two music loops of the game.

Run by hand from the repository root with Debian's Python (python3-numpy):
    /usr/bin/python3 tools/make_sounds.py
Writes 16-bit mono 22050 Hz WAV files into src/Content/Assets/Audio/ and the
list src/Content/Assets/Audio/SOUNDS.md. The output is deterministic (fixed
random seeds), so re-running only changes files whose recipe changed.
"""

import os
import wave

import numpy as np

SR = 22050
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Content", "Assets", "Audio")
RNG = np.random.default_rng(20240611)


# ---------------------------------------------------------------- primitives

def samples(dur):
    return int(round(dur * SR))


def time_axis(dur):
    return np.arange(samples(dur)) / SR


def noise(dur):
    return RNG.uniform(-1.0, 1.0, samples(dur))


def glide(start, end, dur):
    """An exponential per-sample frequency (or cutoff) curve from start to end."""
    x = np.linspace(0.0, 1.0, samples(dur))
    return start * (end / start) ** x


def phase_of(freq):
    """Running phase in radians of a per-sample frequency curve."""
    return 2.0 * np.pi * np.cumsum(freq) / SR


def decay(dur, time_constant, attack=0.002):
    t = time_axis(dur)
    env = np.exp(-t / time_constant)
    if attack > 0:
        env *= np.clip(t / attack, 0.0, 1.0)
    return env


def adsr(dur, attack, decay_time, sustain, release):
    """Envelope over dur seconds whose release starts at dur - release."""
    t = time_axis(dur)
    hold_end = max(dur - release, attack)
    env = np.where(t < attack, t / max(attack, 1e-6),
                   sustain + (1.0 - sustain) * np.exp(-(t - attack) / max(decay_time, 1e-6)))
    level_at_release = sustain + (1.0 - sustain) * np.exp(-(hold_end - attack) / max(decay_time, 1e-6))
    rel = np.clip(1.0 - (t - hold_end) / max(release, 1e-6), 0.0, 1.0)
    return np.where(t < hold_end, env, level_at_release * rel)


def bell_curve(dur, peak_at, width):
    t = time_axis(dur)
    return np.exp(-((t - peak_at) / width) ** 2)


def fade_edges(x, fade_in=0.001, fade_out=0.01):
    x = x.copy()
    a, b = samples(fade_in), samples(fade_out)
    if a > 0:
        x[:a] *= np.linspace(0.0, 1.0, a)
    if b > 0:
        x[-b:] *= np.linspace(1.0, 0.0, b)
    return x


def band_gain(freqs, low=None, high=None, order=2):
    """Magnitude of a Butterworth-like high-pass (low) and low-pass (high)."""
    gain = np.ones_like(freqs)
    if high is not None:
        gain /= np.sqrt(1.0 + (freqs / high) ** (2 * order))
    if low is not None:
        with np.errstate(divide="ignore"):
            gain /= np.sqrt(1.0 + (low / np.maximum(freqs, 1e-3)) ** (2 * order))
    return gain


def filtered(x, low=None, high=None, order=2):
    """Zero-phase filtering in the frequency domain."""
    spectrum = np.fft.rfft(x)
    freqs = np.fft.rfftfreq(len(x), 1.0 / SR)
    return np.fft.irfft(spectrum * band_gain(freqs, low, high, order), len(x))


def swept(x, low_curve=None, high_curve=None, order=2, frame=1024):
    """Time-varying filter: overlap-added frames, each with its own cutoffs."""
    hop = frame // 4
    padded = np.concatenate([np.zeros(frame), x, np.zeros(frame)])
    out = np.zeros_like(padded)
    window = np.hanning(frame + 1)[:-1]
    freqs = np.fft.rfftfreq(frame, 1.0 / SR)

    def value_at(curve, i):
        if curve is None:
            return None
        return curve[int(np.clip(i - frame + frame // 2, 0, len(curve) - 1))]

    for start in range(0, len(padded) - frame, hop):
        chunk = np.fft.rfft(padded[start:start + frame] * window)
        gain = band_gain(freqs, value_at(low_curve, start), value_at(high_curve, start), order)
        out[start:start + frame] += np.fft.irfft(chunk * gain, frame)
    return out[frame:frame + len(x)] / 2.0


def saturate(x, drive):
    return np.tanh(x * drive) / np.tanh(drive)


def mix(*parts):
    """Sums (offset_seconds, signal) pairs into one buffer."""
    length = max(samples(offset) + len(sig) for offset, sig in parts)
    out = np.zeros(length)
    for offset, sig in parts:
        start = samples(offset)
        out[start:start + len(sig)] += fade_edges(sig, 0.0, 0.005)
    return out


def normalized(x, peak=0.89):
    top = np.max(np.abs(x))
    return x if top == 0 else x * (peak / top)


# ---------------------------------------------------------------- voices

def additive(freq, dur, partials, partial_decay=None):
    """Sum of harmonics of a per-sample frequency curve (or a constant)."""
    n = samples(dur)
    freq = np.broadcast_to(np.asarray(freq, dtype=float), (n,))
    base = phase_of(freq)
    t = time_axis(dur)
    out = np.zeros(n)
    for k, amp in partials:
        if k * np.max(freq) >= SR * 0.45:
            continue
        part = amp * np.sin(k * base)
        if partial_decay is not None:
            part *= np.exp(-t * partial_decay * k)
        out += part
    return out


def pulse_partials(count, width):
    return [(k, abs(np.sin(np.pi * k * width)) / k) for k in range(1, count + 1)]


def filtered_saw(freq, dur, cutoff, count=40, resonance=0.0):
    """Saw-like tone through a time-varying low-pass applied per harmonic."""
    n = samples(dur)
    freq = np.broadcast_to(np.asarray(freq, dtype=float), (n,))
    cutoff = np.broadcast_to(np.asarray(cutoff, dtype=float), (n,))
    base = phase_of(freq)
    out = np.zeros(n)
    for k in range(1, count + 1):
        fk = k * freq
        if fk[0] >= SR * 0.45:
            break
        ratio = fk / cutoff
        gain = 1.0 / np.sqrt(1.0 + ratio ** 4) + resonance * np.exp(-((ratio - 1.0) / 0.25) ** 2)
        out += gain * np.sin(k * base) / k
    return out


def fm_tone(freq, dur, ratio, index):
    """Two-operator FM; index may be a per-sample curve."""
    n = samples(dur)
    freq = np.broadcast_to(np.asarray(freq, dtype=float), (n,))
    index = np.broadcast_to(np.asarray(index, dtype=float), (n,))
    carrier = phase_of(freq)
    modulator = phase_of(freq * ratio)
    return np.sin(carrier + index * np.sin(modulator))


def inharmonic(base, dur, ratios, decays, amps, detune=0.0):
    t = time_axis(dur)
    out = np.zeros_like(t)
    for ratio, tau, amp in zip(ratios, decays, amps):
        for shift in ((0.0,) if detune == 0 else (-detune, detune)):
            f = base * ratio * (1.0 + shift)
            if f < SR * 0.45:
                out += amp * np.exp(-t / tau) * np.sin(2 * np.pi * f * t + RNG.uniform(0, 2 * np.pi))
    return out


def creature_voice(pitch, dur, formants, buzz=0.0, breath=0.02):
    """Non-verbal alien chirp: harmonics of a pitch curve shaped by formants.

    formants: list of (centre_hz, width_hz, gain); buzz adds a rough growl.
    """
    n = samples(dur)
    pitch = np.broadcast_to(np.asarray(pitch, dtype=float), (n,))
    if buzz > 0:
        pitch = pitch * (1.0 + buzz * np.sin(phase_of(np.full(n, 37.0))))
    base = phase_of(pitch)
    out = np.zeros(n)
    for k in range(1, 30):
        fk = k * pitch
        if np.min(fk) >= SR * 0.45:
            break
        gain = sum(g * np.exp(-((fk - c) / w) ** 2) for c, w, g in formants) + 0.02 / k
        out += gain * np.sin(k * base) / np.sqrt(k)
    if breath > 0:
        out += breath * filtered(noise(dur), 1500, 5000) * np.max(np.abs(out))
    return out


def kick_drum(dur=0.35, top=150.0, bottom=45.0, tone_decay=0.12):
    t = time_axis(dur)
    freq = bottom + (top - bottom) * np.exp(-t / 0.03)
    body = np.sin(phase_of(freq)) * np.exp(-t / tone_decay)
    click = filtered(noise(dur), 1500, 6000) * np.exp(-t / 0.004) * 0.4
    return saturate(body + click, 1.5)


def snare_drum(dur=0.25, tone=190.0):
    t = time_axis(dur)
    body = np.sin(2 * np.pi * tone * t) * np.exp(-t / 0.05) * 0.6
    rattle = filtered(noise(dur), 1200, 9000) * np.exp(-t / 0.07)
    return body + rattle


def hat(dur=0.06, time_constant=0.015):
    t = time_axis(dur)
    return filtered(noise(dur), 7000, None, 3) * np.exp(-t / time_constant)


def clap(dur=0.3):
    t = time_axis(dur)
    env = np.zeros_like(t)
    for offset in (0.0, 0.011, 0.022):
        env += np.where(t >= offset, np.exp(-(t - offset) / 0.006), 0.0)
    env += np.where(t >= 0.03, 0.6 * np.exp(-(t - 0.03) / 0.09), 0.0)
    return filtered(noise(dur), 900, 4500) * env


def impact_noise(dur, high_start, high_end, time_constant, low=80.0):
    coloured = swept(noise(dur), np.full(samples(dur), low), glide(high_start, high_end, dur))
    return coloured * decay(dur, time_constant, 0.001)


# ---------------------------------------------------------------- effects

def whoosh(dur, low_hz, peak_hz, end_hz, peak_at=0.45):
    n = samples(dur)
    x = np.linspace(0.0, 1.0, n)
    centre = np.where(x < peak_at,
                      low_hz * (peak_hz / low_hz) ** (x / peak_at),
                      peak_hz * (end_hz / peak_hz) ** ((x - peak_at) / (1.0 - peak_at)))
    sig = swept(noise(dur), centre * 0.6, centre * 1.6, 2)
    return sig * bell_curve(dur, dur * peak_at, dur * 0.28)


def hit(dur, thump_top, thump_bottom, thump_decay, body_hz, body_decay, crack_level, drive):
    """Punchy impact: a falling sine thump, a noise body and a very short crack."""
    t = time_axis(dur)
    freq = thump_bottom + (thump_top - thump_bottom) * np.exp(-t / 0.025)
    thump = np.sin(phase_of(freq)) * np.exp(-t / thump_decay)
    body = filtered(noise(dur), 150, body_hz) * decay(dur, body_decay, 0.0005) * 1.5
    crack = filtered(noise(dur), 2500, 9000) * decay(dur, 0.006, 0.0) * crack_level
    return fade_edges(saturate(thump + body + crack, drive), 0.0, dur * 0.2)


def sound_effects():
    fx = {}

    fx["HitWeak"] = hit(0.2, 420, 180, 0.04, 3500, 0.025, 0.7, 1.5)
    fx["HitMedium"] = hit(0.3, 320, 110, 0.06, 3000, 0.04, 0.8, 1.8)
    strong = hit(0.5, 260, 55, 0.1, 2500, 0.06, 1.0, 2.2)
    fx["HitStrong"] = strong + 0.25 * filtered(noise(0.5), 60, 400) * decay(0.5, 0.08)
    fx["HitLow"] = hit(0.4, 160, 42, 0.1, 1500, 0.05, 0.4, 2.0)

    ring = inharmonic(880, 0.45, [1.0, 1.41, 2.32, 2.76, 3.9], [0.12, 0.09, 0.07, 0.05, 0.03],
                      [1.0, 0.7, 0.5, 0.4, 0.25], 0.003)
    zap = filtered_saw(glide(140, 90, 0.45), 0.45, 2200, 40) * decay(0.45, 0.06)
    fx["Block"] = mix((0, ring * 0.5), (0, zap * 0.6), (0, hit(0.2, 300, 160, 0.03, 5000, 0.01, 0.6, 1.5)))

    thud = hit(0.45, 120, 38, 0.14, 900, 0.07, 0.3, 2.2)
    bounce = hit(0.3, 100, 40, 0.08, 700, 0.04, 0.2, 2.0) * 0.35
    dust = filtered(noise(0.7), 200, 1600) * bell_curve(0.7, 0.25, 0.15) * 0.15
    fx["Fall"] = mix((0, thud), (0.17, bounce), (0, dust))

    fx["Whoosh"] = whoosh(0.3, 600, 2600, 900)
    fx["Swing"] = whoosh(0.45, 300, 1400, 350, 0.5)

    rise = filtered_saw(glide(110, 440, 1.3), 1.3, glide(400, 4000, 1.3), 30, 0.6)
    tremolo = 0.6 + 0.4 * np.sin(phase_of(glide(6, 24, 1.3)))
    hiss = swept(noise(1.3), glide(300, 3000, 1.3), glide(900, 8000, 1.3)) * np.linspace(0.1, 0.6, samples(1.3))
    sparkle = fm_tone(1760, 0.4, 3.5, 2.0 * decay(0.4, 0.1)) * decay(0.4, 0.12) * 0.3
    fx["ChargeUp"] = fade_edges(mix((0, rise * tremolo * adsr(1.3, 0.3, 1.0, 1.0, 0.12)), (0, hiss * 0.5),
                                    (1.15, sparkle)), 0.01, 0.05)

    grab_thump = impact_noise(0.16, 1800, 500, 0.03, 120) * 2.0
    squeak = creature_voice(glide(900, 1300, 0.1), 0.1, [(1800, 500, 1.0)], breath=0.0) * adsr(0.1, 0.01, 0.05, 0.5, 0.04)
    fx["Grab"] = mix((0, grab_thump), (0.02, squeak * 0.25))
    fx["Throw"] = mix((0, whoosh(0.55, 250, 1800, 300, 0.35)), (0, grab_thump * 0.5))

    t = time_axis(1.5)
    boom = np.sin(phase_of(30 + 120 * np.exp(-t / 0.08))) * np.exp(-t / 0.35)
    shimmer = sum(fm_tone(f, 1.5, 2.0, 1.5 * np.exp(-t / 0.5)) for f in (523.25, 659.25, 783.99, 1046.5))
    shimmer *= adsr(1.5, 0.01, 0.4, 0.3, 0.8) * 0.25
    blast = impact_noise(1.5, 9000, 600, 0.25, 150) * 1.2
    swell = filtered_saw(glide(200, 800, 0.3), 0.3, glide(800, 5000, 0.3), 30, 0.8) * np.linspace(0, 0.7, samples(0.3))
    fx["SuperBurst"] = fade_edges(mix((0, swell), (0.3, boom * 1.3 + shimmer + blast)), 0.005, 0.1)

    whistle = np.sin(phase_of(glide(380, 1400, 1.0) * (1 + 0.01 * np.sin(phase_of(np.full(samples(1.0), 11.0))))))
    rush = swept(noise(1.0), glide(300, 1500, 1.0), glide(1500, 7000, 1.0))
    launch_env = adsr(1.0, 0.08, 0.3, 0.7, 0.35)
    pop = hit(0.2, 250, 90, 0.05, 3000, 0.03, 0.5, 2.0)
    fx["MissileLaunch"] = mix((0, pop * 0.6), (0.03, (rush + 0.25 * whistle) * launch_env))

    t = time_axis(1.6)
    sub = np.sin(phase_of(28 + 90 * np.exp(-t / 0.1))) * np.exp(-t / 0.45)
    roar = impact_noise(1.6, 6000, 250, 0.45, 40) * 1.6
    crackle = filtered(np.where(RNG.random(samples(1.6)) < 0.004, RNG.uniform(-1, 1, samples(1.6)), 0.0),
                       1000, 6000) * np.exp(-t / 0.5) * 6.0
    fx["Explosion"] = fade_edges(saturate(sub * 1.2 + roar + crackle, 2.0), 0.001, 0.15)

    def chirp(points, dur, formants, buzz=0.0):
        curve = np.interp(np.linspace(0, 1, samples(dur)), np.linspace(0, 1, len(points)), points)
        return creature_voice(curve, dur, formants, buzz) * adsr(dur, 0.01, dur * 0.4, 0.6, dur * 0.35)

    fx["Flinch1"] = chirp([950, 1350, 1100, 800], 0.18, [(1600, 500, 1.0), (3000, 800, 0.4)])
    fx["Flinch2"] = chirp([650, 850, 700, 460], 0.26, [(1100, 400, 1.0), (2400, 700, 0.5)], 0.02)
    fx["Flinch3"] = chirp([520, 950, 820, 600, 360], 0.36, [(900, 350, 1.0), (2100, 600, 0.6)], 0.05)

    wobble = 1 + 0.06 * np.sin(phase_of(np.full(samples(1.2), 7.0)))
    faint_pitch = glide(640, 140, 1.2) * wobble
    fx["Faint"] = creature_voice(faint_pitch, 1.2, [(1000, 500, 1.0), (2300, 700, 0.3)], 0.03) \
        * adsr(1.2, 0.03, 0.5, 0.8, 0.5)

    dazed_parts = []
    for i, top in enumerate((2600, 3000, 2400, 2900)):
        tweet = chirp([top * 0.8, top, top * 0.75], 0.14, [(top, 900, 1.0)])
        dazed_parts.append((0.05 + i * 0.33, tweet * 0.35))
    wobble_tone = np.sin(phase_of(480 * (1 + 0.08 * np.sin(phase_of(np.full(samples(1.4), 3.5))))))
    dazed_parts.append((0, wobble_tone * 0.2 * adsr(1.4, 0.1, 1.0, 1.0, 0.3)))
    fx["Dazed"] = mix(*dazed_parts)

    taunt = []
    for i, (pitch, formant) in enumerate(((720, 1300), (560, 900), (720, 1300), (560, 900), (820, 1500))):
        dur = 0.2 if i == 4 else 0.13
        taunt.append((i * 0.15, chirp([pitch * 0.9, pitch, pitch * 1.05, pitch * 0.95], dur,
                                      [(formant, 350, 1.0), (formant * 2.2, 600, 0.4)])))
    fx["Taunt"] = mix(*taunt)

    click_tone = np.sin(phase_of(glide(2200, 1300, 0.05))) * decay(0.05, 0.012, 0.0005)
    fx["UIClick"] = mix((0, click_tone), (0, filtered(noise(0.01), 3000, 9000) * decay(0.01, 0.002) * 0.3))

    def blip(freq, dur, level=1.0):
        return additive(freq, dur, pulse_partials(9, 0.3)) * adsr(dur, 0.004, dur * 0.5, 0.5, dur * 0.4) * level

    fx["UIBack"] = mix((0, blip(880, 0.07)), (0.07, blip(587.33, 0.1)))
    fx["UIConfirm"] = mix((0, blip(659.25, 0.06)), (0.06, blip(987.77, 0.06)),
                          (0.12, fm_tone(1318.5, 0.25, 2.0, 1.2 * decay(0.25, 0.06)) * decay(0.25, 0.08) * 0.8))

    fx["Coin"] = mix((0, blip(987.77, 0.08)),
                     (0.08, additive(1318.5, 0.4, pulse_partials(9, 0.3)) * decay(0.4, 0.12)))

    level_parts = []
    for i, freq in enumerate((523.25, 659.25, 783.99, 1046.5, 1318.5)):
        level_parts.append((i * 0.075, fm_tone(freq, 0.5, 3.0, 1.8 * decay(0.5, 0.1)) * decay(0.5, 0.2)))
    chord_t = 1.0
    chord = sum(additive(f, chord_t, pulse_partials(10, 0.25)) for f in (1046.5, 1318.5, 1567.98))
    level_parts.append((0.38, chord * adsr(chord_t, 0.02, 0.3, 0.5, 0.6) * 0.3))
    level_parts.append((0.38, swept(noise(1.0), np.full(samples(1.0), 5000.0), None) * decay(1.0, 0.3) * 0.3))
    fx["LevelUp"] = mix(*level_parts)

    def brass(freq, dur, level=1.0):
        cutoff = freq * (1.5 + 5.0 * adsr(dur, 0.06, 0.25, 0.5, 0.2))
        vib = 1 + 0.004 * np.sin(phase_of(np.full(samples(dur), 5.5))) * np.clip(time_axis(dur) / 0.3, 0, 1)
        return filtered_saw(freq * vib, dur, cutoff, 40) * adsr(dur, 0.03, 0.2, 0.75, min(0.25, dur * 0.4)) * level

    fanfare = [(0.0, 0.13, [392.0]), (0.15, 0.13, [392.0]), (0.3, 0.13, [392.0]),
               (0.45, 0.5, [523.25, 392.0]), (1.0, 0.25, [466.16, 349.23]), (1.28, 1.5, [523.25, 659.25, 392.0, 261.63])]
    victory = [(start, sum(brass(f, dur) for f in freqs)) for start, dur, freqs in fanfare]
    victory.append((1.28, kick_drum(0.6, 120, 40, 0.25) * 1.2))
    victory.append((1.28, swept(noise(1.5), np.full(samples(1.5), 4000.0), None) * decay(1.5, 0.5) * 0.4))
    fx["Victory"] = fade_edges(mix(*victory), 0.001, 0.2)

    lament = [(0.0, 0.45, [659.25]), (0.45, 0.45, [622.25]), (0.9, 0.45, [587.33]),
              (1.35, 1.4, [554.37 * 0.5, 440.0 * 0.5, 329.63 * 0.5])]
    defeat = [(start, sum(brass(f * 0.75, dur) for f in freqs)) for start, dur, freqs in lament]
    defeat.append((1.35, kick_drum(0.8, 90, 35, 0.35) * 0.8))
    fx["Defeat"] = fade_edges(mix(*defeat), 0.001, 0.3)

    ratios = [1.0, 1.47, 2.09, 2.56, 2.98, 3.57, 4.21, 5.4, 6.3, 7.6, 8.9, 10.3, 12.1, 14.5]
    gong = inharmonic(130.0, 2.8, ratios,
                      [1.8, 1.5, 1.3, 1.1, 1.0, 0.8, 0.7, 0.55, 0.45, 0.35, 0.3, 0.25, 0.2, 0.15],
                      [1.0, 0.8, 0.7, 0.6, 0.55, 0.5, 0.45, 0.4, 0.35, 0.3, 0.25, 0.2, 0.15, 0.1], 0.0025)
    bloom = inharmonic(130.0, 2.8, [16.3, 19.1, 22.7], [0.5, 0.4, 0.35], [0.2, 0.15, 0.12], 0.004) \
        * bell_curve(2.8, 0.3, 0.3)
    mallet = hit(0.2, 200, 80, 0.04, 2000, 0.02, 0.4, 1.5) * 0.6
    fx["RoundGong"] = fade_edges(mix((0, gong + bloom), (0, mallet)), 0.001, 0.3)

    return {name: normalized(fade_edges(sig)) for name, sig in fx.items()}


# ---------------------------------------------------------------- music

MIDI_A4 = 69


def hz(note):
    """Note name such as "C5", "F#4" or "Bb3" to frequency."""
    names = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
    semitone = names[note[0]]
    rest = note[1:]
    if rest[0] == "#":
        semitone, rest = semitone + 1, rest[1:]
    elif rest[0] == "b":
        semitone, rest = semitone - 1, rest[1:]
    midi = 12 * (int(rest) + 1) + semitone
    return 440.0 * 2.0 ** ((midi - MIDI_A4) / 12.0)


class Loop:
    """A circular buffer of one loop length: notes past the end wrap to the start."""

    def __init__(self, bpm, bars):
        self.beat = 60.0 / bpm
        self.length = samples(bars * 4 * self.beat)
        self.tracks = {}

    def add(self, track, beat, sig, gain=1.0):
        buf = self.tracks.setdefault(track, np.zeros(self.length))
        start = samples(beat * self.beat) % self.length
        sig = sig[:self.length] * gain
        first = min(len(sig), self.length - start)
        buf[start:start + first] += sig[:first]
        buf[:len(sig) - first] += sig[first:]

    def seconds(self, beats):
        return beats * self.beat


def circular_convolve(x, impulse):
    padded = np.zeros(len(x))
    padded[:len(impulse)] = impulse
    return np.fft.irfft(np.fft.rfft(x) * np.fft.rfft(padded), len(x))


def room(x, seconds, brightness):
    t = time_axis(seconds)
    impulse = filtered(noise(seconds), 200, brightness) * np.exp(-t / (seconds / 5.0))
    impulse[:samples(0.012)] = 0.0
    impulse /= np.sqrt(np.sum(impulse ** 2))
    return circular_convolve(x, impulse)


def echo(x, delay_s, feedback, taps=4):
    impulse = np.zeros(samples(delay_s * taps) + 1)
    for i in range(1, taps + 1):
        impulse[samples(delay_s * i)] = feedback ** i
    return circular_convolve(x, impulse)


def pluck(freq, dur, brightness=1.0):
    t = time_axis(dur)
    tone = additive(freq, dur, [(k, (1.0 / k) * (1.0 if k % 2 else 0.7)) for k in range(1, 24)],
                    partial_decay=2.0 / brightness)
    return tone * np.exp(-t / 0.35) * np.clip(t / 0.003, 0, 1)


def pad(freq, dur):
    voices = [filtered_saw(freq * (1 + d), dur, 1400, 24) for d in (-0.006, 0.0, 0.0065)]
    return sum(voices) * adsr(dur, 0.25, 1.0, 1.0, 0.4)


def bass(freq, dur, bite=1.0):
    t = time_axis(dur)
    cutoff = 180 + 1600 * bite * np.exp(-t / 0.08)
    body = filtered_saw(freq, dur, cutoff, 30, 0.5) + 0.6 * np.sin(phase_of(np.full(samples(dur), freq)))
    return body * adsr(dur, 0.004, 0.15, 0.7, 0.05)


def lead(freq, dur, width=0.3):
    vib = 1 + 0.007 * np.sin(phase_of(np.full(samples(dur), 5.2))) * np.clip((time_axis(dur) - 0.15) / 0.2, 0, 1)
    tone = additive(freq * vib, dur, pulse_partials(16, width))
    return filtered(tone, None, 4200) * adsr(dur, 0.015, 0.2, 0.7, 0.08)


def bell(freq, dur):
    t = time_axis(dur)
    return fm_tone(freq, dur, 3.5, 2.2 * np.exp(-t / 0.2)) * np.exp(-t / 0.6) * np.clip(t / 0.002, 0, 1)


CHORDS = {
    "C": ["C3", "C4", "E4", "G4"], "G": ["G2", "B3", "D4", "G4"], "Am": ["A2", "A3", "C4", "E4"],
    "F": ["F2", "A3", "C4", "F4"], "E": ["E2", "G#3", "B3", "E4"], "Em": ["E2", "G3", "B3", "E4"],
}


def chord_tones(name, octave_shift=0):
    return [hz(n[:-1] + str(int(n[-1]) + octave_shift)) for n in CHORDS[name][1:]]


def menu_music():
    loop = Loop(96, 8)
    progression = ["C", "G", "Am", "F", "C", "G", "Am", "F"]
    melody = [
        [(0, 1, "E5"), (1, .5, "G5"), (1.5, .5, "A5"), (2, 1, "G5"), (3, 1, "E5")],
        [(0, 1.5, "D5"), (1.5, .5, "E5"), (2, 1, "D5"), (3, 1, "B4")],
        [(0, 1, "C5"), (1, .5, "E5"), (1.5, .5, "A5"), (2, 1, "G5"), (3, 1, "E5")],
        [(0, 1.5, "F5"), (1.5, .5, "E5"), (2, 1, "C5"), (3, 1, "D5")],
        [(0, 1, "E5"), (1, .5, "G5"), (1.5, .5, "A5"), (2, 1, "C6"), (3, 1, "A5")],
        [(0, 1.5, "B5"), (1.5, .5, "A5"), (2, 1, "G5"), (3, 1, "D5")],
        [(0, 1, "C6"), (1, .5, "B5"), (1.5, .5, "A5"), (2, 1, "E5"), (3, 1, "A5")],
        [(0, 1.5, "A5"), (1.5, .5, "G5"), (2, .5, "F5"), (2.5, .5, "E5"), (3, 1, "D5")],
    ]
    kick, snare, closed, shaker = kick_drum(0.4, 130, 48, 0.1), clap(), hat(), hat(0.05, 0.008)
    arp_order = [0, 1, 2, 1, 0, 1, 2, 1]
    for bar, chord in enumerate(progression):
        b0 = bar * 4
        root = hz(CHORDS[chord][0])
        for note in chord_tones(chord):
            loop.add("pad", b0, pad(note, loop.seconds(4.2)), 0.03)
        tones = chord_tones(chord, 1)
        for step, idx in enumerate(arp_order):
            loop.add("arp", b0 + step * 0.5, pluck(tones[idx], loop.seconds(0.9), 0.7), 0.16)
        for beat, mult, length in ((0, 1, 1.0), (1.5, 1, 0.45), (2, 2, 0.9), (3, 1, 0.45), (3.5, 1.5, 0.45)):
            loop.add("bass", b0 + beat, bass(root * mult, loop.seconds(length), 0.6), 0.14)
        for beat in (0, 2.5):
            loop.add("drums", b0 + beat, kick, 0.45)
        for beat in (1, 3):
            loop.add("drums", b0 + beat, snare, 0.22)
        for step in range(8):
            loop.add("drums", b0 + step * 0.5, closed, 0.12 if step % 2 else 0.07)
        for step in range(16):
            loop.add("drums", b0 + step * 0.25, shaker, 0.03 + 0.02 * (step % 2))
        for beat, length, note in melody[bar]:
            loop.add("lead", b0 + beat, lead(hz(note), loop.seconds(length) * 0.95, 0.35), 0.22)
        if bar % 2 == 1:
            loop.add("bell", b0 + 3.5, bell(tones[2] * 2, 1.2), 0.08)
    tracks = loop.tracks
    lead_bus = tracks["lead"] + echo(tracks["lead"], loop.seconds(0.75), 0.35)
    music = tracks["pad"] + tracks["arp"] + tracks["bass"] + tracks["drums"] + lead_bus + tracks["bell"]
    music = music + 0.22 * room(tracks["pad"] + tracks["arp"] + lead_bus + tracks["bell"], 1.6, 5000)
    return master(music)


def battle_music():
    loop = Loop(140, 12)
    progression = ["Am", "F", "C", "G", "Am", "F", "G", "E", "F", "G", "Am", "E"]
    melody = [
        [(0, .75, "A5"), (.75, .75, "G5"), (1.5, .5, "E5"), (2, .5, "A5"), (2.5, .5, "C6"), (3, .5, "B5"), (3.5, .5, "A5")],
        [(0, 1, "A5"), (1, .5, "F5"), (1.5, .5, "G5"), (2, 1, "A5"), (3, 1, "C6")],
        [(0, .75, "G5"), (.75, .75, "E5"), (1.5, .5, "C5"), (2, .5, "E5"), (2.5, .5, "G5"), (3, .5, "E5"), (3.5, .5, "G5")],
        [(0, 1.5, "B5"), (1.5, .5, "A5"), (2, 1, "G5"), (3, 1, "D5")],
        [(0, .75, "A5"), (.75, .75, "G5"), (1.5, .5, "E5"), (2, .5, "A5"), (2.5, .5, "C6"), (3, .5, "B5"), (3.5, .5, "A5")],
        [(0, 1, "A5"), (1, .5, "C6"), (1.5, .5, "D6"), (2, 1, "C6"), (3, 1, "A5")],
        [(0, .75, "B5"), (.75, .75, "D6"), (1.5, .5, "B5"), (2, 1, "G5"), (3, 1, "B5")],
        [(0, 1.5, "G#5"), (1.5, .5, "A5"), (2, 2, "B5")],
        [(i * .5, .5, n) for i, n in enumerate(["C6", "A5", "F5", "A5", "C6", "A5", "F5", "A5"])],
        [(i * .5, .5, n) for i, n in enumerate(["D6", "B5", "G5", "B5", "D6", "B5", "G5", "B5"])],
        [(0, 1, "E6"), (1, .5, "C6"), (1.5, .5, "A5"), (2, 1, "E6"), (3, .5, "D6"), (3.5, .5, "C6")],
        [(0, 2, "B5"), (2, 1, "G#5"), (3, 1, "E5")],
    ]
    kick, snare, closed, open_hat = kick_drum(0.35, 160, 45, 0.09), snare_drum(), hat(), hat(0.25, 0.07)
    duck = np.zeros(loop.length)
    for bar, chord in enumerate(progression):
        b0 = bar * 4
        root = hz(CHORDS[chord][0])
        for note in chord_tones(chord):
            loop.add("pad", b0, pad(note, loop.seconds(4.1)), 0.025)
        tones = chord_tones(chord, 1) + chord_tones(chord, 2)
        for step in range(16):
            idx = [0, 1, 2, 3, 4, 3, 2, 1][step % 8]
            level = 0.07 if bar < 4 else 0.1
            loop.add("arp", b0 + step * 0.25, pluck(tones[idx], loop.seconds(0.5), 1.2), level)
        for step in range(8):
            mult = 2 if step in (3, 7) else 1
            loop.add("bass", b0 + step * 0.5, bass(root * mult, loop.seconds(0.42), 1.0), 0.15)
        for beat in range(4):
            loop.add("drums", b0 + beat, kick, 0.4)
            start = samples(loop.seconds(b0 + beat))
            env = np.exp(-np.arange(samples(0.25)) / (0.08 * SR))
            duck[(start + np.arange(len(env))) % loop.length] = np.maximum(
                duck[(start + np.arange(len(env))) % loop.length], env)
        for beat in (1, 3):
            loop.add("drums", b0 + beat, snare, 0.3)
        for step in range(16):
            if step % 4 == 2:
                loop.add("drums", b0 + step * 0.25, open_hat, 0.09)
            else:
                loop.add("drums", b0 + step * 0.25, closed, 0.1 if step % 2 else 0.05)
        if bar == len(progression) - 1:
            for step in range(8):
                loop.add("drums", b0 + 2 + step * 0.25, snare, 0.08 + 0.02 * step)
        for beat, length, note in melody[bar]:
            loop.add("lead", b0 + beat, lead(hz(note), loop.seconds(length) * 0.9, 0.22), 0.19)
            loop.add("lead", b0 + beat, lead(hz(note) * 0.5, loop.seconds(length) * 0.9, 0.45), 0.05)
    tracks = loop.tracks
    pump = 1.0 - 0.45 * duck
    lead_bus = tracks["lead"] + echo(tracks["lead"], loop.seconds(0.75), 0.3, 3)
    music = (tracks["pad"] + tracks["arp"]) * pump + tracks["bass"] * (1.0 - 0.3 * duck) + tracks["drums"] + lead_bus
    music = music + 0.15 * room(tracks["pad"] * pump + tracks["arp"] + lead_bus + 0.3 * tracks["drums"], 1.2, 6000)
    return master(music)


def master(x):
    x = x - np.mean(x)
    x = x / np.max(np.abs(x))
    return saturate(x * 1.4, 1.2) * 0.82


# ---------------------------------------------------------------- output

def write_wav(path, sig):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    data = np.clip(np.round(sig * 32767.0), -32768, 32767).astype("<i2")
    with wave.open(path, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(SR)
        f.writeframes(data.tobytes())


USES = {
    "HitWeak": "weak hit landing (`HitReaction.weakHit`, fast attacks)",
    "HitMedium": "medium hit landing (`HitReaction.mediumHit`, missiles)",
    "HitStrong": "strong hit landing (`HitReaction.strongHit`, charge attacks)",
    "HitLow": "low hit landing (`HitReaction.lowHit`, sweeps)",
    "Block": "a hit meeting a guard (`HitReaction.blockHit`, BlockFlinch)",
    "Fall": "body hitting the floor (Fall, FallFlinch, ground effect)",
    "Whoosh": "quick swing (Attack1, Attack2, TellAttack)",
    "Swing": "heavy swing (Attack3)",
    "ChargeUp": "gathering power (Charge, TellBreak)",
    "Grab": "grab contact (Throw start, TellBreak)",
    "Throw": "throw swing with contact (Throw)",
    "SuperBurst": "special move release (Special)",
    "MissileLaunch": "missile leaving the launcher (`MissileLauncher`)",
    "Explosion": "missile impact (`MissileController.sfx`, `HitEffect`)",
    "Flinch1": "short high chirp on a weak flinch (Flinch1)",
    "Flinch2": "medium chirp on a flinch (Flinch2)",
    "Flinch3": "rough strong chirp on a heavy flinch (Flinch3)",
    "Faint": "long falling warble when a fighter faints (Faint)",
    "Dazed": "dizzy tweets and wobble, can loop (Dazed)",
    "Taunt": "mocking chatter (Taunt, TellBlock)",
    "UIClick": "button press",
    "UIBack": "back and cancel buttons",
    "UIConfirm": "confirm, start and buy buttons",
    "Coin": "coins gained or spent",
    "LevelUp": "level up on the results panel",
    "Victory": "battle won sting",
    "Defeat": "battle lost sting",
    "RoundGong": "round banner at the start of each turn",
    "Music/Menu": "menu and hub music, loops seamlessly (96 BPM, 8 bars)",
    "Music/Battle": "battle music, loops seamlessly (140 BPM, 12 bars)",
}


def main():
    outputs = dict(sound_effects())
    outputs["Music/Menu"] = menu_music()
    outputs["Music/Battle"] = battle_music()
    lines = ["# Sounds", "",
             "Generated by `tools/make_sounds.py` (16-bit mono WAV, 22050 Hz). The engine loads \"Audio/<key>\" "
             "from `Assets/Audio/<key>.wav`. The fighters' call-outs under `Callouts/` come from "
             "`tools/make_callouts.py` and are listed in `Callouts/CALLOUTS.md`.", "",
             "| key | length (s) | use |", "|---|---|---|"]
    total = 0
    for name in USES:
        path = os.path.join(ROOT, name + ".wav")
        write_wav(path, outputs[name])
        total += os.path.getsize(path)
        lines.append(f"| `{name}` | {len(outputs[name]) / SR:.2f} | {USES[name]} |")
    lines += ["", f"Total size: {total / 1024:.0f} KiB.", ""]
    with open(os.path.join(ROOT, "SOUNDS.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines))
    print(f"wrote {len(USES)} sounds, {total / 1024:.0f} KiB")


if __name__ == "__main__":
    main()
