#!/usr/bin/env python3
"""Runs the built game on families of broken files, hostile folders, full disks and signals.

Not a test: a driver that runs a few hundred cases and prints, by family, the figures of a
sound run: traces, hangs over 20 s, processes over 1 GB, exit 0 for broken files, errors that
name no file, anything written outside the data folder, anything the player saved lost.

  xvfb-run -a -s "-screen 0 1280x720x24" python3 tools/fuzz/bad-files.py [--cases N] [--seed S]

Run it as root for the full-disk family (it mounts a small tmpfs); without root that family is left out.
"""
import argparse
import concurrent.futures
import hashlib
import json
import os
import random
import re
import shutil
import signal
import subprocess
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
PROGRAM = os.environ.get("MANOIR_FUZZ_PROGRAM") or os.path.join(ROOT, "src", "Manoir", "bin", "Debug", "net10.0", "Manoir.dll")
CONTENT = os.path.join(ROOT, "content")
HANG = 20.0
GIGABYTE_KB = 1024 * 1024
TRACE = re.compile(r"Unhandled exception|^\s+at \S+\(.*\)", re.M)


class Run:
    def __init__(self, rc, out, err, seconds, rss_kb, hung):
        self.rc, self.out, self.err, self.seconds, self.rss_kb, self.hung = rc, out, err, seconds, rss_kb, hung


def run(args, env=None, cwd=None, stop=None):
    """The program with args; stop(process) may act on it while it runs (a signal). Peak memory from wait4."""
    full_env = dict(os.environ)
    full_env.update(env or {})
    with tempfile.TemporaryFile() as out, tempfile.TemporaryFile() as err:
        start = time.time()
        p = subprocess.Popen(["dotnet", PROGRAM] + args, stdout=out, stderr=err, env=full_env, cwd=cwd or ROOT,
                             start_new_session=True)
        if stop:
            stop(p)
        hung = False
        while True:
            pid, status, usage = os.wait4(p.pid, os.WNOHANG)
            if pid:
                break
            if time.time() - start > HANG:
                hung = True
                os.killpg(p.pid, signal.SIGKILL)
                pid, status, usage = os.wait4(p.pid, 0)
                break
            time.sleep(0.02)
        p.returncode = os.waitstatus_to_exitcode(status)
        out.seek(0)
        err.seek(0)
        return Run(p.returncode, out.read().decode("utf-8", "replace"), err.read().decode("utf-8", "replace"),
                   time.time() - start, usage.ru_maxrss, hung)


class Tally:
    KEYS = ["cases", "traces", "hangs", "over_1GB", "exit0_broken", "unnamed_errors", "outside_writes", "lost"]

    def __init__(self):
        self.families = {}
        self.examples = []

    verbose = False

    def add(self, family, case, r, broken, names, outside_ok=True, lost=False):
        if self.verbose:
            first = next((l for l in r.err.splitlines() if l.strip()), "")
            print(f"  {family}/{case}: rc={r.rc} {r.seconds:.1f}s {r.rss_kb // 1024}MB {first[:150]}", flush=True)
        t = self.families.setdefault(family, dict.fromkeys(self.KEYS, 0))
        t["cases"] += 1
        bad = []
        if TRACE.search(r.err):
            t["traces"] += 1
            bad.append("trace")
        if r.hung:
            t["hangs"] += 1
            bad.append("hang")
        if r.rss_kb > GIGABYTE_KB:
            t["over_1GB"] += 1
            bad.append("memory")
        if broken and r.rc == 0:
            t["exit0_broken"] += 1
            bad.append("exit 0")
        errors = [l for l in r.err.splitlines() if l.startswith("error:")]
        if names and any(not any(n in l for n in names) for l in errors):
            t["unnamed_errors"] += 1
            bad.append("unnamed: " + next(l for l in errors if not any(n in l for n in names))[:160])
        if not outside_ok:
            t["outside_writes"] += 1
            bad.append("outside")
        if lost:
            t["lost"] += 1
            bad.append("lost")
        if bad and len(self.examples) < 40:
            self.examples.append(f"{family}/{case}: rc={r.rc} {'; '.join(bad)}")

    def print(self):
        print("family".ljust(14) + "".join(k.rjust(15) for k in self.KEYS))
        total = dict.fromkeys(self.KEYS, 0)
        for family, t in self.families.items():
            print(family.ljust(14) + "".join(str(t[k]).rjust(15) for k in self.KEYS))
            for k in self.KEYS:
                total[k] += t[k]
        print("all".ljust(14) + "".join(str(total[k]).rjust(15) for k in self.KEYS))
        for e in self.examples:
            print("  " + e)


class Outside:
    """A folder beside every case's data folder: nothing may change in it."""

    def __init__(self, base):
        self.path = os.path.join(base, "outside")
        os.makedirs(self.path, exist_ok=True)
        self.victim = os.path.join(self.path, "letter.txt")
        with open(self.victim, "w") as f:
            f.write("the player's letter\n")
        self.snapshot = self.state()

    def state(self):
        entries = sorted(os.listdir(self.path))
        with open(self.victim, "rb") as f:
            return entries, hashlib.sha256(f.read()).hexdigest()

    def intact(self):
        return self.state() == self.snapshot


# ---- mutations -----------------------------------------------------------------------------

def mutate_yaml(text, rng, op):
    lines = text.split("\n")
    numbers = [i for i, l in enumerate(lines) if re.search(r"[:\[,]\s*-?\d+(\.\d+)?\s*[\],]?\s*$", l)]
    if op == "trailing-document":
        return text + "\n---\n: : :\n", True
    if op == "list-key":
        i = next((i for i, l in enumerate(lines) if re.match(r"^\s+- name: ", l)), None)
        if i is None:
            return text + "\n? [x]\n: 1\n", True
        indent = len(lines[i]) - len(lines[i].lstrip()) + 2
        lines.insert(i + 1, " " * indent + "? [tag]")
        lines.insert(i + 2, " " * indent + ": Player")
        return "\n".join(lines), True
    if op == "huge-number" and numbers:
        i = rng.choice(numbers)
        lines[i] = re.sub(r"-?\d+(\.\d+)?(?=\s*[\],]?\s*$)", rng.choice(["1e30", "-3e38", "1e7", "-2e6"]), lines[i], count=1)
        return "\n".join(lines), True
    if op == "nul-asset":
        return re.sub(r"(sprites|sounds)/([a-z_]+)", lambda m: f'{m.group(1)}/{m.group(2)}\\0x', text, count=1), False
    if op == "missing-asset":
        return re.sub(r"(sprite|clip|Song|music|font): (sprites|sounds|music|fonts)/[^\s#@]+", lambda m: f"{m.group(1)}: {m.group(2)}/nothere.png", text, count=1), False
    if op == "byte-flip":
        data = bytearray(text.encode())
        for _ in range(rng.randint(1, 4)):
            data[rng.randrange(len(data))] = rng.randrange(256)
        return data.decode("latin-1"), False
    if op == "truncate":
        return text[: rng.randrange(max(1, len(text)))], False
    if op == "duplicate-line":
        i = rng.randrange(len(lines))
        lines.insert(i, lines[i])
        return "\n".join(lines), False
    return text, False


SCENE_OPS = ["trailing-document", "list-key", "huge-number", "nul-asset", "missing-asset", "byte-flip", "truncate", "duplicate-line"]


def family_scenes(tally, work, n, rng, outside):
    rooms = sorted(os.path.join(CONTENT, "scenes", "house", f) for f in os.listdir(os.path.join(CONTENT, "scenes", "house")))
    rooms = [r for r in rooms if r.endswith(".yaml")]

    def case(k):
        room = rng.choice(rooms)
        op = SCENE_OPS[k % len(SCENE_OPS)]
        with open(room, encoding="utf-8") as f:
            text, broken = mutate_yaml(f.read(), random.Random(k), op)
        d = tempfile.mkdtemp(dir=work)
        path = os.path.join(d, f"{op}-{k}.yaml")
        with open(path, "w", encoding="latin-1", errors="replace") as f:
            f.write(text)
        # A room file alone is a scene of its objects (its includes come from content/).
        r = run(["--headless", "--frames", "30", "--scene", path, "--prefs", os.path.join(d, "prefs.json")],
                env={"XDG_DATA_HOME": os.path.join(d, "data")})
        tally.add("scenes", f"{op}-{k}", r, broken, [path, "--scene"], outside.intact())

    pool(case, n)


CHECK_FAULTS = ["trailing-document", "list-key", "huge-number", "zero-collider", "template-cycle", "missing-asset",
                "sidecar-trailing", "animator-trailing", "build-folder", "physics-garbage", "fonts-gone", "nul-asset",
                "button-loop", "include-fan-out"]


def family_check(tally, work, n, rng, outside):
    def case(k):
        fault = CHECK_FAULTS[k % len(CHECK_FAULTS)]
        r2 = random.Random(k)
        d = tempfile.mkdtemp(dir=work)
        content = os.path.join(d, "content")
        subprocess.run(["cp", "-al", CONTENT, content], check=True)

        def replace(rel, text):
            p = os.path.join(content, rel)
            if os.path.lexists(p):
                os.unlink(p)   # a hard link: never write through it into the checkout
            with open(p, "w") as f:
                f.write(text)

        def read(rel):
            with open(os.path.join(content, rel)) as f:
                return f.read()

        names = []
        broken = True
        if fault in ("trailing-document", "list-key", "huge-number", "nul-asset", "missing-asset"):
            rel = "scenes/house/" + r2.choice(sorted(os.listdir(os.path.join(content, "scenes", "house"))))
            original = read(rel)
            text, _ = mutate_yaml(original, r2, fault)
            broken = text != original
            replace(rel, text)
            names = [rel]
        elif fault == "zero-collider":
            templates = [t for t in sorted(os.listdir(os.path.join(content, "templates"))) if "Size:" in read("templates/" + t)]
            rel = "templates/" + r2.choice(templates)
            replace(rel, re.sub(r"Size: \[[^\]]*\]", "Size: [0, -1]", read(rel), count=1))
            names = [rel]
        elif fault == "template-cycle":
            name = r2.choice(["Gem", "Door", "LiftDoor"])
            rel = f"templates/{name}.yaml"
            if not os.path.exists(os.path.join(content, rel)):
                rel, name = "templates/Gem.yaml", "Gem"
            replace(rel, read(rel).rstrip("\n") + f"\n  children:\n    - template: {name}\n")
            names = [rel]
        elif fault == "sidecar-trailing":
            rel = "sprites/" + r2.choice([s for s in sorted(os.listdir(os.path.join(content, "sprites"))) if s.endswith(".yaml")])
            replace(rel, read(rel) + "\n---\n: : :\n")
            names = [rel]
        elif fault == "animator-trailing":
            rel = "animators/" + r2.choice(sorted(os.listdir(os.path.join(content, "animators"))))
            replace(rel, read(rel) + "\n---\n: : :\n")
            names = [rel]
        elif fault == "build-folder":
            os.unlink(os.path.join(content, "build.yaml"))
            os.mkdir(os.path.join(content, "build.yaml"))
            names = ["build.yaml", "MANOIR_CONTENT"]
        elif fault == "physics-garbage":
            replace("settings/physics.yaml", r2.choice(["\xff\xfe", "gravity: [1, 2, 3, 4]\n", "ignore: 5\n", ": : :\n"]))
            names = ["physics.yaml"]
        elif fault == "fonts-gone":
            shutil.rmtree(os.path.join(content, "fonts"))
            names = ["fonts/"]
        elif fault == "button-loop":
            rel = "scenes/house.yaml"
            replace(rel, read(rel).replace("- { target: PauseControl, component: Pause, method: PauseAppear }",
                                           "- { target: Canvas/PauseButton, component: UiButton, method: Press }", 1))
            names = [rel]
        elif fault == "include-fan-out":
            os.makedirs(os.path.join(content, "scenes", "fan"))
            replace("scenes/demo/fan.yaml", "objects:\n" + "  - include: scenes/fan/l1.yaml\n" * 10)
            for level in range(1, 6):
                replace(f"scenes/fan/l{level}.yaml", "objects:\n" + f"  - include: scenes/fan/l{level + 1}.yaml\n" * 10)
            replace("scenes/fan/l6.yaml", "objects:\n  - name: box\n    components:\n      - type: BoxCollider\n")
            names = ["scenes/fan/", "scenes/demo/fan.yaml"]
        r = run(["--check-content"], env={"MANOIR_CONTENT": content, "XDG_DATA_HOME": os.path.join(d, "data")})
        # Every error line of a broken content names a file: the broken one, or the one that names a broken asset.
        tally.add("check", f"{fault}-{k}", r, broken, names + [".yaml", ".png", ".wav", ".ogg", ".fnt"], outside.intact())
        shutil.rmtree(d, ignore_errors=True)

    pool(case, n)


def family_scripts(tally, work, n, rng, outside):
    scripts = os.path.join(CONTENT, "scripts")
    ops = ["huge-delay", "huge-within", "huge-period", "fan-out", "include-passwd", "bad-key", "byte-flip", "many-lines"]

    def case(k):
        op = ops[k % len(ops)]
        r2 = random.Random(k)
        d = tempfile.mkdtemp(dir=work)
        copy = os.path.join(d, "scripts")
        shutil.copytree(scripts, copy)
        main_script = os.path.join(copy, "house-route.txt")
        # The route is a list of includes: a step of one of them is broken.
        path = os.path.join(copy, "route", r2.choice(sorted(f for f in os.listdir(os.path.join(copy, "route")) if f.endswith(".txt"))))
        with open(path) as f:
            lines = f.read().split("\n")
        steps = [i for i, l in enumerate(lines) if l.startswith("+")]
        broken = op != "byte-flip"
        i = r2.choice(steps)
        if op == "huge-delay":
            lines[i] = re.sub(r"^\+\d+", "+" + r2.choice(["2147483648", "99999999999", "36001"]), lines[i])
        elif op == "huge-within":
            lines.insert(i + 1, "+0 until hero.x >= 99999 within " + r2.choice(["2147483647", "36001"]))
        elif op == "huge-period":
            lines.insert(i + 1, "+0 sync " + r2.choice(["2147483647", "36001"]))
        elif op == "fan-out":
            # Seven levels under the route's own two: a million presses if nothing stopped them.
            for level in range(1, 7):
                with open(os.path.join(copy, f"fan{level}.txt"), "w") as f:
                    f.write("+1 press Space\n" * 10 if level == 6 else f"include fan{level + 1}.txt\n" * 10)
            lines.insert(i + 1, "include ../fan1.txt")
        elif op == "include-passwd":
            lines.insert(i + 1, "include /etc/passwd")
        elif op == "bad-key":
            lines.insert(i + 1, "+1 press Jmp")
        elif op == "many-lines":
            lines.extend(["+0 press Space"] * 100_001)
        elif op == "byte-flip":
            j = r2.randrange(len(lines))
            lines[j] = lines[j][::-1]
            broken = None
        with open(path, "w") as f:
            f.write("\n".join(lines))
        r = run(["--headless", "--scene", "house", "--input", main_script, "--prefs", os.path.join(d, "prefs.json")],
                env={"XDG_DATA_HOME": os.path.join(d, "data")})
        tally.add("scripts", f"{op}-{k}", r, bool(broken), [copy, "/etc/passwd", "(frame"], outside.intact())
        shutil.rmtree(d, ignore_errors=True)

    pool(case, n)


def settings_texts(rng):
    window = lambda x, y, w, h: json.dumps({"musicVolume": 0.5, "window": {"x": x, "y": y, "width": w, "height": h}})
    return [
        window(10, 10, 50000, 50000), window(32767, 32767, 32767, 32767), window(32767, 32767, 900, 500),
        window(-40000, -40000, 900, 500), window(0, 0, 0, 0), window(5, 5, -5, 300), window(0, 0, 16384, 16384),
        '{"musicVolume": 2}', '{"fullscreen": "yes"}', "{ not json", "\xff\xfe", "[]", '{"window": 5}',
        '{"touchButtons": "1"}', '{"musicVolume": 0.3, "effectsVolume": 0.4}', "", " " * 2_000_000,
    ]


def family_player_files(tally, work, n, rng, outside):
    """settings.json, input.json and prefs.json: broken texts, and what lies where they and their temporaries go."""
    texts = settings_texts(rng)
    binding_texts = ['{"axes": 5}', '{"buttons": {"Jump": ["Jmp"]}}', "{", "\xff", '{"axes": {"Horizontal": {"deadZone": 2}}}']
    hostile = ["link-tmp", "fifo-tmp", "fifo-settings", "folder-settings", "link-settings", "relative-home", "prefs-elsewhere"]

    def case(k):
        d = tempfile.mkdtemp(dir=work)
        data = os.path.join(d, "data")
        folder = os.path.join(data, "manoir")
        os.makedirs(folder)
        env = {"XDG_DATA_HOME": data}
        cwd = os.path.join(d, "working")
        os.makedirs(cwd)
        kind = ["settings", "bindings", "prefs", "hostile"][k % 4]
        args = ["--scene", "house", "--mute", "--frames", "10"]
        saved = {}
        names = [folder, d]
        if kind == "settings":
            saved["settings.json"] = texts[k // 4 % len(texts)]
        elif kind == "bindings":
            saved["input.json"] = binding_texts[k // 4 % len(binding_texts)]
        elif kind == "prefs":
            saved["prefs.json"] = texts[k // 4 % len(texts)]
        for name, text in saved.items():
            with open(os.path.join(folder, name), "w", encoding="latin-1", errors="replace") as f:
                f.write(text)
        if kind == "hostile":
            h = hostile[k // 4 % len(hostile)]
            for name in ["settings.json.tmp", "input.json.tmp", "prefs.json.tmp", "settings.json.tmp-1"]:
                p = os.path.join(folder, name)
                if h == "link-tmp":
                    os.symlink(outside.victim, p)
                elif h == "fifo-tmp":
                    os.mkfifo(p)
            if h == "fifo-settings":
                os.mkfifo(os.path.join(folder, "settings.json"))
            elif h == "folder-settings":
                os.mkdir(os.path.join(folder, "settings.json"))
            elif h == "link-settings":
                os.symlink(outside.victim, os.path.join(folder, "settings.json"))
            elif h == "relative-home":
                env = {"HOME": "relative/home", "XDG_DATA_HOME": ""}
            elif h == "prefs-elsewhere":
                docs = os.path.join(d, "docs")
                os.makedirs(docs)
                with open(os.path.join(docs, "settings.json"), "w") as f:
                    f.write("the player's own file")
                saved["../../docs/settings.json"] = "the player's own file"
                args += ["--prefs", os.path.join(docs, "save.json")]
        r = run(args, env=env, cwd=cwd)
        # Nothing the player saved is lost: each file is still there or kept aside, byte for byte.
        lost = False
        for name, text in saved.items():
            path = os.path.join(folder, name)
            candidates = [path] + [os.path.join(os.path.dirname(path), f) for f in os.listdir(os.path.dirname(path))
                                   if f.startswith(os.path.basename(path) + ".unreadable-")]
            want = text.encode("latin-1", "replace")
            if not any(os.path.isfile(c) and open(c, "rb").read() == want for c in candidates):
                # A good file the game rewrote with the same settings is not lost.
                if not (os.path.isfile(path) and kind != "hostile" and _same_settings(path, text)):
                    lost = True
        working_clean = not os.listdir(cwd)
        tally.add("player-files", f"{kind}-{k}", r, False, names, outside.intact() and working_clean, lost)
        shutil.rmtree(d, ignore_errors=True)

    pool(case, n, workers=3)


def _same_settings(path, text):
    try:
        before = json.loads(text)
        after = json.loads(open(path).read())
    except (ValueError, UnicodeDecodeError):
        return False
    return isinstance(before, dict) and all(after.get(k) == v for k, v in before.items() if k != "window")


def family_signals(tally, work, n, rng, outside):
    """SIGKILL, SIGTERM and SIGINT at a random moment: the settings file is whole or absent, a polite signal saves it."""

    def case(k):
        d = tempfile.mkdtemp(dir=work)
        data = os.path.join(d, "data")
        folder = os.path.join(data, "manoir")
        os.makedirs(folder)
        old = json.dumps({"musicVolume": 0.25, "window": {"x": 20, "y": 20, "width": 800, "height": 450}})
        with open(os.path.join(folder, "settings.json"), "w") as f:
            f.write(old)
        sig = [signal.SIGKILL, signal.SIGTERM, signal.SIGINT, signal.SIGKILL][k % 4]
        delay = random.Random(k).uniform(0.3, 4.0)
        if k % 4 == 3:
            kill_mid_route(tally, d, k, delay, outside)
            return

        def stop(p):
            time.sleep(delay)
            try:
                os.kill(p.pid, sig)
            except ProcessLookupError:
                pass

        r = run(["--scene", "house", "--mute", "--window", "700x400"], env={"XDG_DATA_HOME": data}, stop=stop)
        text = open(os.path.join(folder, "settings.json")).read()
        try:
            whole = isinstance(json.loads(text), dict)
        except ValueError:
            whole = False
        leftovers = [f for f in os.listdir(folder) if ".tmp" in f]
        lost = not whole or (sig != signal.SIGKILL and leftovers)
        if sig != signal.SIGKILL and r.rc != 0:
            lost = True
        # A run killed outright ends with the kill's code; that is not a broken file.
        tally.add("signals", f"{sig.name}-{k}", r, False, [folder], outside.intact(), lost)
        shutil.rmtree(d, ignore_errors=True)

    pool(case, n, workers=3)


def kill_mid_route(tally, d, k, delay, outside):
    """The house route played headless, which writes the preferences as it goes, killed at any moment: the file is whole."""
    prefs = os.path.join(d, "prefs.json")
    data = os.path.join(d, "data")

    def stop(p):
        time.sleep(delay / 2)
        try:
            os.kill(p.pid, signal.SIGKILL)
        except ProcessLookupError:
            pass

    r = run(["--headless", "--scene", "house", "--input", os.path.join(CONTENT, "scripts", "house-route.txt"), "--prefs", prefs],
            env={"XDG_DATA_HOME": data}, stop=stop)
    whole = True
    if os.path.exists(prefs):
        try:
            whole = isinstance(json.load(open(prefs)), dict)
        except ValueError:
            whole = False
    # The next start removes what the killed write left.
    again = run(["--headless", "--scene", "house", "--frames", "2", "--prefs", prefs], env={"XDG_DATA_HOME": data})
    leftovers = [f for f in os.listdir(d) if ".tmp" in f]
    tally.add("signals", f"kill-mid-route-{k}", r, False, [d], outside.intact(), not whole or bool(leftovers) or again.rc != 0)
    shutil.rmtree(d, ignore_errors=True)


def family_full_disk(tally, work, n, rng, outside):
    if os.geteuid() != 0:
        return
    mount = os.path.join(work, "full")
    os.makedirs(mount)
    if subprocess.run(["mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", mount]).returncode != 0:
        return
    try:
        for k in range(n):
            for f in os.listdir(mount):
                p = os.path.join(mount, f)
                shutil.rmtree(p) if os.path.isdir(p) else os.unlink(p)
            folder = os.path.join(mount, "data", "manoir")
            os.makedirs(folder)
            old = '{"musicVolume": 0.5}'
            with open(os.path.join(folder, "settings.json"), "w") as f:
                f.write(old)
            # Leave k*20 KB free, 0 on the first case.
            fd = os.open(os.path.join(mount, "fill"), os.O_WRONLY | os.O_CREAT)
            try:
                while True:
                    os.write(fd, b"\0" * 4096)
            except OSError:
                pass
            finally:
                os.close(fd)
            os.truncate(os.path.join(mount, "fill"), max(0, os.path.getsize(os.path.join(mount, "fill")) - (k % 5) * 20 * 1024))
            args = ["--headless", "--scene", "house", "--frames", "60"] if k % 2 == 0 else ["--scene", "house", "--mute", "--frames", "20"]
            r = run(args, env={"XDG_DATA_HOME": os.path.join(mount, "data")})
            left = [f for f in os.listdir(folder) if ".tmp" in f]
            text = open(os.path.join(folder, "settings.json")).read()
            lost = bool(left) or not text.strip() or (text != old and not _same_settings(os.path.join(folder, "settings.json"), old))
            tally.add("full-disk", f"{k}", r, False, [folder], outside.intact(), lost or r.rc != 0)
    finally:
        subprocess.run(["umount", mount])


def pool(case, n, workers=4):
    with concurrent.futures.ThreadPoolExecutor(workers) as ex:
        for f in [ex.submit(case, k) for k in range(n)]:
            f.result()


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--cases", type=int, default=40, help="cases a family")
    ap.add_argument("--seed", type=int, default=1)
    ap.add_argument("--only", default="", help="comma-separated families")
    ap.add_argument("--verbose", action="store_true", help="a line a case")
    a = ap.parse_args()
    Tally.verbose = a.verbose
    rng = random.Random(a.seed)
    work = tempfile.mkdtemp(prefix="manoir-fuzz-")
    outside = Outside(work)
    tally = Tally()
    families = {
        "scenes": family_scenes, "check": family_check, "scripts": family_scripts,
        "player-files": family_player_files, "signals": family_signals, "full-disk": family_full_disk,
    }
    try:
        for name, family in families.items():
            if a.only and name not in a.only.split(","):
                continue
            start = time.time()
            family(tally, work, a.cases if name != "full-disk" else min(a.cases, 10), rng, outside)
            print(f"{name}: {time.time() - start:.0f} s", flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    tally.print()


if __name__ == "__main__":
    main()
