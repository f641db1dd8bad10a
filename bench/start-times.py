#!/usr/bin/env python3
"""Times the game's start and runs against a bare Raylib-cs window, in pairs in turn, and prints medians and ratios.

Run it under one virtual display from the repository's root, after a Release build:

    dotnet build -c Release Floeram.slnx && dotnet build -c Release bench/Floeram.BareWindow
    xvfb-run -a -s "-screen 0 1280x1024x24" python3 bench/start-times.py [--runs 5] [--only start|hour|memory]
        [--also OTHER-CHECKOUT|PROGRAM ...] [--game PUBLISHED/Floeram] [--cold]

Each round runs every case once, in turn, so load from other work on the machine falls on all of them
alike. "start" is the time from the process's start to its first game-screen frame (the bare window's
first frame), as --startup-report says it; "CPU" is the process's CPU time at that moment; memory is
the peak resident size of the whole process; the headless hour is the whole process's wall time for
216,000 frames. A returning player starts from a save left by `Floeram.Bench make-save` (past the
tutorial), copied afresh for every run; a first launch starts from an empty data folder. Each build
keeps its compile profile in a cache folder of its own (XDG_CACHE_HOME); "after install" starts with
an empty one.
"""
import argparse, os, re, resource, shutil, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Floeram.Desktop/bin/Release/net10.0/Floeram")
BARE = os.path.join(ROOT, "bench/Floeram.BareWindow/bin/Release/net10.0/Floeram.BareWindow")
BENCH = os.path.join(ROOT, "bench/Floeram.Bench/bin/Release/net10.0/Floeram.Bench")
START = re.compile(r"startup: first (?:game-screen )?frame after (\d+) ms")
CPU = re.compile(r"CPU (\d+) ms")


def run(cmd, env=None):
    """Runs cmd; returns (wall seconds, stderr, peak RSS MiB, CPU seconds of the whole process)."""
    begin = time.monotonic()
    p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, env=env, text=True)
    err = p.stderr.read()
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.monotonic() - begin
    p.returncode = os.waitstatus_to_exitcode(status)
    if p.returncode != 0:
        sys.exit(f"{' '.join(cmd)} exited {p.returncode}:\n{err}")
    return wall, err, usage.ru_maxrss / 1024, usage.ru_utime + usage.ru_stime


def started(err):
    m, c = START.search(err), CPU.search(err)
    if not m:
        sys.exit("no start line in:\n" + err)
    return int(m.group(1)), int(c.group(1)) if c else None


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--only", choices=["start", "hour", "memory"])
    ap.add_argument("--hour-frames", type=int, default=216000)
    ap.add_argument("--also", metavar="ROOT", action="append", default=[],
                    help="another checkout's Release build, or another build of the game (a published one), timed in the "
                         "same rounds (before/after); may be given more than once")
    ap.add_argument("--game", metavar="PROGRAM", help="time this build of the game (a published one) instead of the Release build's")
    ap.add_argument("--cold", action="store_true", help="also time window starts with no compile profile yet (a first start after install)")
    a = ap.parse_args()
    work = tempfile.mkdtemp(prefix="floeram-times-")
    save = os.path.join(work, "save")
    subprocess.run([BENCH, "make-save", save], check=True, stdout=subprocess.DEVNULL)

    def folder(returning):
        d = tempfile.mkdtemp(dir=work)
        target = os.path.join(d, "data")
        if returning:
            shutil.copytree(save, target)
        return target

    def environment(cache):
        # Each build keeps its compile profile in a cache of its own, so that two builds timed in turn
        # do not throw each other's away.
        env = dict(os.environ)
        env["XDG_CACHE_HOME"] = cache
        return env

    builds = [("", os.path.abspath(a.game) if a.game else GAME)]
    for n, also in enumerate(a.also):
        program = os.path.abspath(also)
        if os.path.isdir(program):
            program = os.path.join(program, "src/Floeram.Desktop/bin/Release/net10.0/Floeram")
        builds.append((f"also{n + 1 if n else ''}: ", program))
    cases = []
    for prefix, game in builds:
        env = environment(tempfile.mkdtemp(dir=work))
        # The game's first start after a build has no compile profile yet: one run to make it, not counted.
        if a.only != "hour":
            run([game, "--data-dir", folder(True), "--frames", "60", "--startup-report"], env)
        run([game, "--data-dir", folder(True), "--headless", "--frames", "60", "--startup-report"], env)

        def start(game=game, env=env, returning=True, headless=False, cold=False):
            cmd = [game, "--data-dir", folder(returning), "--frames", "60", "--startup-report"]
            if headless:
                cmd.insert(3, "--headless")
            return started(run(cmd, environment(tempfile.mkdtemp(dir=work)) if cold else env)[1])

        if a.only in (None, "start"):
            cases += [
                (prefix + "window, returning", lambda start=start: start()),
                (prefix + "window, first launch", lambda start=start: start(returning=False)),
                (prefix + "headless, returning", lambda start=start: start(headless=True)),
                (prefix + "headless, first launch", lambda start=start: start(returning=False, headless=True)),
            ]
            if a.cold:
                cases += [(prefix + "window, after install", lambda start=start: start(cold=True))]
        if a.only in (None, "memory"):
            cases += [(prefix + "window, 600 frames, peak MiB",
                       lambda game=game, env=env: (run([game, "--data-dir", folder(True), "--frames", "600"], env)[2], None))]
        if a.only in (None, "hour"):
            cases += [(prefix + "headless hour, s", ("hour", game, env)), (prefix + "headless hour, peak MiB", None)]
    env = dict(os.environ)
    if a.only in (None, "start"):
        cases.insert(0, ("bare window", lambda: started(run([BARE], env)[1])))
    if a.only in (None, "memory"):
        cases.insert(0, ("bare scene, 600 frames, peak MiB", lambda: (run([BARE, "--frames", "600"], env)[2], None)))

    results = {name: [] for name, _ in cases}
    cpu = {name: [] for name, _ in cases}
    for r in range(a.runs):
        for name, case in cases:
            if case is None:
                continue
            if isinstance(case, tuple):
                _, game, genv = case
                wall, _, rss, _ = run([game, "--data-dir", folder(True), "--headless", "--frames", str(a.hour_frames)], genv)
                results[name].append(wall)
                results[name.replace(", s", ", peak MiB")].append(rss)
                continue
            value, c = case()
            results[name].append(value)
            if c is not None:
                cpu[name].append(c)
        print(f"round {r + 1}: " + ", ".join(f"{n} {v[-1]:.0f}" if v else n for n, v in results.items()), file=sys.stderr)
    shutil.rmtree(work, ignore_errors=True)

    bare = statistics.median(results["bare window"]) if results.get("bare window") else None
    bare_cpu = statistics.median(cpu["bare window"]) if cpu.get("bare window") else None
    bare_mem = statistics.median(results["bare scene, 600 frames, peak MiB"]) if results.get("bare scene, 600 frames, peak MiB") else None
    print(f"medians of {a.runs} rounds:")
    for name, values in results.items():
        if not values:
            continue
        m = statistics.median(values)
        line = f"  {name:40} {m:9.3f}  (runs: {', '.join(f'{v:.0f}' if v >= 10 else f'{v:.3f}' for v in values)})"
        plain = re.sub(r"^also\d*: ", "", name)
        if bare and plain.startswith(("window,", "headless,")) and "MiB" not in name and "hour" not in name:
            line += f"  {m / bare:.2f}x the bare window"
            if cpu[name] and bare_cpu:
                cm = statistics.median(cpu[name])
                line += f"; CPU {cm:.0f} ms = {cm / bare_cpu:.1f}x the bare window's {bare_cpu:.0f} ms"
        if bare_mem and plain == "window, 600 frames, peak MiB":
            line += f"  {m / bare_mem:.2f}x the bare scene"
        if plain == "headless hour, s":
            line += f"  {3600 / m:.0f}x real time"
        print(line)

if __name__ == "__main__":
    main()
