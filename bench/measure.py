#!/usr/bin/env python3
"""Whole-process measures of the game against the bare Raylib-cs baseline, taken in one run on one display.

Launch: from spawning the process to the end of its first frame's buffer swap (the game's first frame shows the main
menu). Battle: frame times of `--scene S --seed 1 --frames 300` from the game's --frame-stats file, in each arena
given (--scenes 3,6,7,8,14 measures all five; --battle-frames 1500 reaches the exchanges and the special), against the
baseline's `--frames 300 650`, and each process's peak resident memory. Every figure is a median over the runs and is
printed with its ratio to the baseline measured in the same run.

    xvfb-run -a -s "-screen 0 1280x720x24" python3 bench/measure.py [--runs 7] [--scenes 3,6] [--game LABEL=COMMAND ...]

Without --game it builds and measures the Release build. A COMMAND is split on blanks; game options follow it, so
`--game "run=dotnet run --project src/Xenoduel --"` measures `dotnet run`. A label ending in "-launch" skips the
battle (a battle through `dotnet run` measures the CLI's memory, not the game's).
"""
import argparse
import os
import re
import shlex
import statistics
import subprocess
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BASELINE_FRAMES = 300
BASELINE_SPHERES = 650


def build(project, output):
    subprocess.run(["dotnet", "build", "-c", "Release", "-o", output, project, "-nologo", "-v", "q"], check=True,
                   stdout=subprocess.DEVNULL)


def max_rss_mb(stderr):
    found = re.findall(r"XD_MAXRSS_KB (\d+)", stderr)
    return int(found[-1]) / 1024 if found else float("nan")


def timed(command, env=None):
    """Runs under GNU time for the peak resident set; returns (stdout, stderr, spawn time in unix ms)."""
    spawned = time.time_ns() / 1e6
    done = subprocess.run(["/usr/bin/time", "-f", "XD_MAXRSS_KB %M"] + command, capture_output=True, text=True,
                          env=env, timeout=600)
    if done.returncode != 0:
        raise RuntimeError(f"{' '.join(command)} exited {done.returncode}:\n{done.stderr[-2000:]}")
    return done.stdout, done.stderr, spawned


def baseline_launch(base):
    env = dict(os.environ, XD_PROBE="1", XD_T0=str(time.time_ns()))
    _, err, _ = timed([base], env)
    return float(re.search(r"PROBE ([\d.]+) swap", err).group(1))


def game_launch(command, data_dir):
    with tempfile.NamedTemporaryFile(suffix=".txt", delete=False) as f:
        stats = f.name
    _, _, spawned = timed(command + ["--data-dir", data_dir, "--frames", "1", "--frame-stats", stats])
    text = open(stats).read()
    os.unlink(stats)
    return float(re.search(r"first frame shown at unix ms ([\d.]+)", text).group(1)) - spawned


def baseline_battle(base):
    out, err, _ = timed([base, "--frames", str(BASELINE_FRAMES), str(BASELINE_SPHERES)])
    m = re.search(r"total p50/p95/p99 ([\d.]+)/([\d.]+)/([\d.]+)", out)
    return [float(m.group(i)) for i in (1, 2, 3)] + [max_rss_mb(err)]


def game_battle(command, data_dir, scene, frames):
    with tempfile.NamedTemporaryFile(suffix=".txt", delete=False) as f:
        stats = f.name
    _, err, _ = timed(command + ["--data-dir", data_dir, "--scene", str(scene), "--seed", "1", "--frames", str(frames),
                                 "--frame-stats", stats])
    text = open(stats).read()
    os.unlink(stats)
    m = re.search(r"# total\s+p50\s+([\d.]+) p95\s+([\d.]+) p99\s+([\d.]+)", text)
    parts = {k: float(v) for k, v in re.findall(r"# (update|draw|swap)\s+p50\s+([\d.]+)", text)}
    header = text.splitlines()[0]
    return [float(m.group(i)) for i in (1, 2, 3)] + [max_rss_mb(err)], parts, header


def default_baseline():
    """shared/ sits beside the checkout (or beside the folder of work trees)."""
    for up in ("..", os.path.join("..", "..")):
        folder = os.path.normpath(os.path.join(ROOT, up, "shared", "baseline"))
        if os.path.isdir(folder):
            return folder
    return os.path.normpath(os.path.join(ROOT, "..", "shared", "baseline"))


def median_columns(rows):
    return [statistics.median(column) for column in zip(*rows)]


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("--battle-runs", type=int, default=3)
    parser.add_argument("--scenes", default="3", help="the battle scenes (arenas) to measure, comma-separated")
    parser.add_argument("--battle-frames", type=int, default=300)
    parser.add_argument("--game", action="append", default=[], help="LABEL=COMMAND, repeatable")
    parser.add_argument("--baseline", default=default_baseline(), help="the baseline project's folder")
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        parser.error('needs a display: run under xvfb-run -a -s "-screen 0 1280x720x24"')

    work = tempfile.mkdtemp(prefix="xd-measure-")
    base_dir = os.path.join(work, "baseline")
    build(args.baseline, base_dir)
    base = os.path.join(base_dir, "Base")
    games = []
    for game_arg in args.game:
        label, _, command = game_arg.partition("=")
        games.append((label, shlex.split(command)))
    if not games:
        build(os.path.join(ROOT, "src", "Xenoduel"), os.path.join(work, "game"))
        games.append(("release", [os.path.join(work, "game", "Xenoduel")]))

    print(f"runs: {args.runs} launches, {args.battle_runs} battles; medians; ratio = game / baseline of the same run;"
          f" load average {os.getloadavg()[0]:.0f} on {os.cpu_count()} cores at the start")
    base_launches = []
    launches = {label: [] for label, _ in games}
    data_dirs = {label: tempfile.mkdtemp(dir=work, prefix="data-") for label, _ in games}
    for _ in range(args.runs):
        base_launches.append(baseline_launch(base))
        for label, command in games:
            launches[label].append(game_launch(command, data_dirs[label]))
    base_launch = statistics.median(base_launches)
    print(f"launch  baseline {base_launch:7.0f} ms")
    for label, _ in games:
        ms = statistics.median(launches[label])
        print(f"launch  {label:<16} {ms:7.0f} ms  ratio {ms / base_launch:5.2f}  (min {min(launches[label]):.0f}, max {max(launches[label]):.0f})")

    battle_games = [(label, command) for label, command in games if not label.endswith("-launch")]
    if not battle_games:
        return
    scenes = [int(s) for s in args.scenes.split(",")]
    runs = [(label, command, scene) for scene in scenes for label, command in battle_games]
    base_rows, rows, parts, header = [], {run[::2]: [] for run in runs}, {}, {}
    for _ in range(args.battle_runs):
        base_rows.append(baseline_battle(base))
        for label, command, scene in runs:
            row, parts[label, scene], header[label, scene] = game_battle(command, data_dirs[label], scene, args.battle_frames)
            rows[label, scene].append(row)
        print(f"        (load average {os.getloadavg()[0]:.0f} on {os.cpu_count()} cores after this round)", flush=True)
    b = median_columns(base_rows)
    print(f"battle  baseline         p50/p95/p99 {b[0]:6.1f}/{b[1]:6.1f}/{b[2]:6.1f} ms  rss {b[3]:6.1f} MB")
    for key in rows:
        label, scene = key
        g = median_columns(rows[key])
        split = ", ".join(f"{k} {v:.1f}" for k, v in parts[key].items())
        name = f"{label} s{scene}"
        print(f"battle  {name:<16} p50/p95/p99 {g[0]:6.1f}/{g[1]:6.1f}/{g[2]:6.1f} ms  rss {g[3]:6.1f} MB"
              f"  p50 ratio {g[0] / b[0]:4.2f}  p99/p50 {g[2] / g[0]:4.2f}  rss ratio {g[3] / b[3]:4.2f}")
        print(f"        {name:<16} last run's p50 split: {split}; {header[key].lstrip('# ')}")


if __name__ == "__main__":
    main()
