#!/usr/bin/python3
"""Synthesizes each fighter's call-out: the short shout it gives when it is chosen.

Run by hand from the repository root with Debian's Python (python3-numpy), espeak-ng and sox:
    /usr/bin/python3 tools/make_callouts.py
Writes 16-bit mono 22050 Hz WAV files into src/Content/Assets/Audio/Callouts/<Name>.wav, one per fighter
of src/Content/Assets/Data/roster.json, and their list in src/Content/Assets/Audio/Callouts/CALLOUTS.md.
The speech engine only gives the syllables; each voice is then bent out of human range by its own
recipe below (pitch and formant shifts, ring modulation, buzz, vibrato, growl, echo), so that a small
insect chitters, a giant rumbles and a crystal golem rings. A fighter without a recipe stops the run.
"""

import json
import os
import subprocess
import sys
import tempfile
import wave

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_sounds import SR, fade_edges, filtered, saturate, write_wav  # noqa: E402  (the shared sound kit)

HERE = os.path.dirname(os.path.abspath(__file__))
ROSTER = os.path.join(HERE, "..", "src", "Content", "Assets", "Data", "roster.json")
OUT = os.path.join(HERE, "..", "src", "Content", "Assets", "Audio", "Callouts")
RNG = np.random.default_rng(20240917)
TAIL = 0.45  # seconds a call-out may ring on after its syllables

# text: the syllables spoken (alien sounds, no words of any language beyond the name);
# voice, pitch (0-99), speed (words per minute): the speech engine's settings;
# shift (cents) and tempo: sox's pitch shift and time stretch, which move the formants with the pitch;
# ring (Hz, mix): ring modulation for metallic or insect voices; buzz (Hz, mix): a square-wave buzz;
# vibrato (Hz, depth in semitones); growl (mix): a low rough undertone; octave (mix): a voice an octave below;
# echo (delay s, feedback); room (seconds of tail); low, high: band limits (Hz); drive: saturation;
# character: what the recipe is after, for the list.
VOICES = {
    "Bixbo": dict(text="Bixbo! Hah!", voice="m3", pitch=72, speed=175, shift=500, tempo=1.05, drive=2.2,
                  high=7000, character="small stocky brawler: a bright punchy bark"),
    "Tulvex": dict(text="Tulvex! Hrrm!", voice="m1", pitch=35, speed=160, shift=-300, tempo=0.95,
                   echo=(0.018, 0.55), high=5000, character="armoured shell: a calm voice ringing in its visor"),
    "Skeeza": dict(text="Skeeza! Tsss!", voice="f2", pitch=80, speed=220, shift=400, tempo=1.15, ring=(1800, 0.25),
                   low=300, character="lizard runner: quick and hissing"),
    "Krellup": dict(text="Krell-up! Graah!", voice="m7", pitch=20, speed=150, shift=-500, growl=0.35, drive=2.5,
                    high=4500, character="hunched ape: a gruff roar"),
    "Oomsa": dict(text="Ooom... sa.", voice="m2", pitch=15, speed=120, shift=-900, tempo=0.9, room=0.6, high=3000,
                  character="gentle giant: slow, deep and sleepy"),
    "Zirrit": dict(text="Zirrit! Zit-zit!", voice="f4", pitch=95, speed=260, shift=900, tempo=1.2, buzz=(190, 0.35),
                   ring=(2400, 0.3), low=600, character="tiny insect: a buzzing chitter"),
    "Halvoon": dict(text="Halvoon! Hoo-ah!", voice="m6", pitch=25, speed=160, shift=-600, octave=0.3, room=0.45,
                    drive=1.6, character="ram-headed bruiser: a deep bellow"),
    "Glumora": dict(text="Glu-mora! Blub blub!", voice="f1", pitch=55, speed=150, shift=200, vibrato=(7.5, 1.4),
                    high=4000, character="jelly blob: a wobbling, bubbling voice"),
    "Fizzlet": dict(text="Fizzlet! Yip!", voice="f5", pitch=90, speed=240, shift=1000, tempo=1.25, low=500,
                    character="tiny fox sprinter: a high quick yip"),
    "Snurg": dict(text="Snurg! Hrrk!", voice="croak", pitch=30, speed=165, shift=-400, growl=0.4, drive=3.0,
                  high=3500, character="toad thug: a croaking grunt"),
    "Mossuk": dict(text="Moss... suk.", voice="m2", pitch=10, speed=125, shift=-1100, tempo=0.92, growl=0.5,
                   room=0.5, high=2500, character="moss boulder: a slow gravelly rumble"),
    "Vizzik": dict(text="Vizzik! Bzzt!", voice="f3", pitch=75, speed=210, shift=600, buzz=(120, 0.45),
                   ring=(900, 0.2), low=400, character="wasp: a sharp buzz"),
    "Drubbel": dict(text="Drub-bel! Dub!", voice="m4", pitch=30, speed=130, shift=-500, octave=0.45, drive=2.0,
                    echo=(0.045, 0.35), character="hammer-headed brute: two heads, one thick shout"),
    "Quolm": dict(text="Quolm.", voice="m1", pitch=50, speed=120, shift=-200, ring=(620, 0.55),
                  echo=(0.11, 0.5), room=0.8, character="crystal golem: a ringing, chiming tone"),
    "Zoopik": dict(text="Zoo-pik! Hee-hee!", voice="f2", pitch=85, speed=230, shift=700, tempo=1.1,
                   vibrato=(11.0, 0.8), character="jester imp: a giggling squeak"),
    "Korbax": dict(text="Korbax! Hyah!", voice="m5", pitch=35, speed=165, shift=-300, drive=2.8, high=5500,
                   character="four-armed gladiator: a war cry"),
    "Ossivar": dict(text="Ossi... var.", voice="m1", pitch=20, speed=130, shift=-700, tempo=0.95, ring=(95, 0.25),
                    room=1.2, echo=(0.16, 0.35), character="bone knight boss: hollow and cold"),
    "Zhrakkon": dict(text="Zhrakkon! Raaah!", voice="m7", pitch=60, speed=150, shift=-200, growl=0.45,
                     ring=(1300, 0.2), drive=3.2, room=0.7, character="storm dragon boss: a screeching roar"),
    "Grundaxa": dict(text="Grun-daxa!", voice="m2", pitch=5, speed=110, shift=-1300, tempo=0.85, octave=0.5,
                     growl=0.5, room=1.1, high=2200, character="magma titan boss: an earth-shaking rumble"),
    "Xultorr": dict(text="Xul... torr.", voice="m6", pitch=30, speed=125, shift=-800, tempo=0.95, octave=0.55,
                    ring=(55, 0.15), room=1.6, echo=(0.22, 0.3), character="the emperor: regal, vast and echoing"),
}


def speak(text, voice, pitch, speed):
    """The speech engine's raw syllables at 22050 Hz, as floats."""
    with tempfile.TemporaryDirectory() as scratch:
        raw = os.path.join(scratch, "raw.wav")
        subprocess.run(["espeak-ng", "-v", "en+" + voice, "-p", str(pitch), "-s", str(speed), "-w", raw, text],
                       check=True)
        return read_wav(raw)


def sox(x, *effects):
    """Runs the signal through sox effects (pitch shift, tempo) and back."""
    with tempfile.TemporaryDirectory() as scratch:
        src, dst = os.path.join(scratch, "in.wav"), os.path.join(scratch, "out.wav")
        write_wav(src, x / max(1e-9, np.max(np.abs(x))) * 0.7)
        subprocess.run(["sox", src, "-r", str(SR), dst, *effects], check=True)
        return read_wav(dst)


def read_wav(path):
    with wave.open(path, "rb") as f:
        assert f.getsampwidth() == 2 and f.getnchannels() == 1, path
        if f.getframerate() != SR:
            f.close()
            return sox_resampled(path)
        return np.frombuffer(f.readframes(f.getnframes()), "<i2").astype(float) / 32768.0


def sox_resampled(path):
    with tempfile.TemporaryDirectory() as scratch:
        dst = os.path.join(scratch, "r.wav")
        subprocess.run(["sox", path, "-r", str(SR), dst], check=True)
        return read_wav(dst)


def trim(x, threshold=0.02):
    """Cuts the silence the speech engine leaves around the syllables."""
    loud = np.nonzero(np.abs(x) > threshold * np.max(np.abs(x)))[0]
    return x[max(0, loud[0] - 200):loud[-1] + 400] if len(loud) else x


def envelope(x, window=256):
    return np.sqrt(np.convolve(x * x, np.ones(window) / window, mode="same"))


def ring(x, freq, mix):
    t = np.arange(len(x)) / SR
    return x * (1.0 - mix) + x * np.sin(2 * np.pi * freq * t) * mix * 1.6


def buzz(x, freq, mix):
    """A square-wave drone that follows the voice's loudness, like beating wings."""
    t = np.arange(len(x)) / SR
    square = np.sign(np.sin(2 * np.pi * freq * t + 0.3 * np.sin(2 * np.pi * 6 * t)))
    return x + filtered(square, high=3500) * envelope(x) * mix * 2.0


def vibrato(x, rate, depth):
    """Reads the signal with a wobbling delay: a pitch swing of about depth semitones."""
    t = np.arange(len(x))
    swing = (2 ** (depth / 12.0) - 1.0) * SR / (2 * np.pi * rate)
    delay = swing * (1.0 + np.sin(2 * np.pi * rate * t / SR))
    return np.interp(t - delay, t, x, left=0.0)


def growl(x, mix):
    """A rough undertone: noise shaped by the voice, pulsing at a low rasp."""
    t = np.arange(len(x)) / SR
    rasp = 0.5 + 0.5 * np.sign(np.sin(2 * np.pi * 38 * t))
    noise = filtered(RNG.uniform(-1, 1, len(x)), low=80, high=900)
    return x + noise * rasp * envelope(x) * mix * 1.5


def echo(x, delay, feedback, taps=4):
    out = np.concatenate([x, np.zeros(int(delay * SR * taps))])
    d = int(delay * SR)
    for k in range(1, taps + 1):
        out[k * d:k * d + len(x)] += x * feedback ** k
    return out


def room(x, seconds):
    """A smooth tail: decaying filtered noise convolved with the voice."""
    n = int(seconds * SR)
    tail = RNG.uniform(-1, 1, n) * np.exp(-np.arange(n) / (seconds * SR / 5))
    tail = filtered(tail, high=5000)
    wet = np.convolve(x, tail / np.sqrt(np.sum(tail * tail)))
    return np.concatenate([x, np.zeros(n - 1)]) + wet * 0.35


def callout(recipe):
    x = trim(speak(recipe["text"], recipe["voice"], recipe["pitch"], recipe["speed"]))
    spoken = len(x) / recipe.get("tempo", 1.0)
    x = sox(x, "pitch", str(recipe["shift"]), "tempo", "-s", str(recipe.get("tempo", 1.0)))
    if "vibrato" in recipe:
        x = vibrato(x, *recipe["vibrato"])
    if "octave" in recipe:
        below = sox(x, "pitch", "-1200")
        below = np.pad(below, (0, max(0, len(x) - len(below))))[:len(x)]
        x = x + below * recipe["octave"]
    if "ring" in recipe:
        x = ring(x, *recipe["ring"])
    if "buzz" in recipe:
        x = buzz(x, *recipe["buzz"])
    if "growl" in recipe:
        x = growl(x, recipe["growl"])
    if "drive" in recipe:
        x = saturate(x / np.max(np.abs(x)), recipe["drive"])
    if "low" in recipe or "high" in recipe:
        x = filtered(x, low=recipe.get("low", 70), high=recipe.get("high"))
    if "echo" in recipe:
        x = echo(x, *recipe["echo"])
    if "room" in recipe:
        x = room(x, recipe["room"])
    # echoes and rooms ring on for a while, but a call-out is over soon after its last syllable
    x = trim(x, threshold=0.004)[:int(spoken + TAIL * SR)]
    x = x - np.mean(x)
    return fade_edges(x / np.max(np.abs(x)) * 0.85, 0.004, 0.25)


def main():
    with open(ROSTER, encoding="utf-8") as f:
        names = [fighter["Name"] for fighter in json.load(f)]
    missing = [n for n in names if n not in VOICES]
    if missing:
        sys.exit("no call-out recipe for " + ", ".join(missing))
    os.makedirs(OUT, exist_ok=True)
    lines = ["# Call-outs", "",
             "Generated by `tools/make_callouts.py` from espeak-ng syllables bent by sox and numpy (16-bit mono WAV, "
             "22050 Hz). The engine loads \"Audio/Callouts/<Name>\" when a fighter is chosen.", "",
             "| fighter | length (s) | voice |", "|---|---|---|"]
    total = 0
    for name in names:
        sig = callout(VOICES[name])
        path = os.path.join(OUT, name + ".wav")
        write_wav(path, sig)
        total += os.path.getsize(path)
        lines.append(f"| `{name}` | {len(sig) / SR:.2f} | {VOICES[name]['character']} |")
    lines += ["", f"Total size: {total / 1024:.0f} KiB.", ""]
    with open(os.path.join(OUT, "CALLOUTS.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines))
    print(f"wrote {len(names)} call-outs, {total / 1024:.0f} KiB")


if __name__ == "__main__":
    main()
