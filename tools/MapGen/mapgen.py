"""Writes the money run's templates, the maps Level1-Level12 and the level configuration into content/.
Run: python3 tools/MapGen/mapgen.py. A map whose labels overlap or that has a row every choice of which loses fails here."""
import json
import os
import sys

import templates
import checks
from maps import MAPS, FIRST_ROW, NARROW, length
from rows import LANE_X
from shapes import node, box, ref

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content")
GATES = {"Add": "Scene/Battle/GateAdd", "Subtract": "Scene/Battle/GateSub", "Multiply": "Scene/Battle/GateMul", "Divide": "Scene/Battle/GateDiv"}


def write(path, obj, comment):
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        f.write("// " + comment + "\n")
        json.dump(obj, f, indent=1, ensure_ascii=False)
        f.write("\n")


def gate(name, lane, op, n, z):
    # Short labels stand taller: each fills the gate's face (a label line is fontSize / 10 x characterSize).
    char = round(checks.label_line(op, n) / (templates.GATE_LABEL_SIZE * 0.1), 4)
    return {"template": GATES[op], "name": name, "transform": {"position": [LANE_X[lane], 0.2, z]},
            "overrides": [{"path": "", "type": "BaseObstacles", "fields": {"baseScore": n}},
                          {"path": "Label", "type": "TextMesh", "fields": {"characterSize": char}}]}


def rows(m):
    out = []
    z = FIRST_ROW
    for i, row in enumerate(m["rows"]):
        for j, g in enumerate(row):
            if g[0] == "pair":
                a, b = g[1], g[2]
                out.append(node("Pair%d" % i, (0, 0, 0), None, None, [{"type": "MutexObsController"}], [
                    gate("A", a[0], a[1], a[2], z), gate("B", b[0], b[1], b[2], z)]))
            else:
                out.append(gate("Gate%d_%d" % (i, j), g[0], g[1], g[2], z))
        z += m["row"]
    return out


def track(m, run_length):
    w = m["width"]
    segs = []
    z, i = -6.0, 0
    end = run_length - 3.8
    while z < end:
        d = min(m["row"], end - z)
        segs.append(box("Segment%d" % i, (0, 0, z + d / 2), [w, 0.4, d], m["track"] if i % 2 == 0 else m["alt"], collider=True, tag="Ground"))
        z += d
        i += 1
    mid = (end - 6.0) / 2
    segs.append(box("RailL", (-w / 2 - 0.12, 0.3, mid), [0.24, 0.6, end + 6.0], "Rail"))
    segs.append(box("RailR", (w / 2 + 0.12, 0.3, mid), [0.24, 0.6, end + 6.0], "Rail"))
    return node("Track", None, None, None, [], segs)


def level(map_id, m):
    end = length(m)
    runner = {"template": "Scene/Battle/Runner", "name": "Runner", "transform": {"position": [0, 0.2, 0]},
              "overrides": [
                  {"path": "", "type": "CardController", "fields": {
                      "atm": ref("Level/MoneyRoom/ATM", "Transform"), "vSpeed": m["vspeed"], "hSpeed": m["hspeed"]}},
                  {"path": "", "type": "PeopleController", "fields": {
                      "getMoneyPath": ref("Level/MoneyRoom/GetMoneyPath", "Transform")}},
              ]}
    return {"objects": [
        node("Sun", None, [50, -35, 0], None, [{"type": "Light", "color": "#FFF3DE", "intensity": 1.05}]),
        node("Ground", (0, -0.6, end / 2), None, [30, 1, end / 10 + 8], [
            {"type": "MeshFilter", "primitive": "Plane"}, {"type": "MeshRenderer", "sharedMaterial": "Materials/Ground"}]),
        node("Level", None, None, None, [
            {"type": "MBattleSceneController"},
            {"type": "MBattleController", "m_MapId": map_id},
        ], [
            {"template": "Scene/Battle/CameraRigWide" if m["width"] > NARROW else "Scene/Battle/CameraRig", "name": "CameraRig"},
            runner,
            track(m, end),
            node("Gates", None, None, None, [], rows(m)),
            {"template": "Scene/Battle/MoneyRoom", "name": "MoneyRoom", "transform": {"position": [0, 0, end]}},
        ]),
    ]}


def config():
    levels = [{"level": k, "limitTime": 0} for k in sorted(MAPS)]
    return {"name": "DataConfig", "components": [{"type": "MBattleDataConfig", "loopMaxLevel": len(MAPS),
                                                  "killEnemyScore": 5, "killWallScore": 10, "levels": levels}]}


def check():
    problems = []
    for k, m in MAPS.items():
        problems += ["map %d: %s" % (k, p) for p in checks.overlaps(m) + checks.certain_losses(m)]
    if problems:
        sys.exit("mapgen: the maps were not written:\n  " + "\n  ".join(problems))


def main():
    check()
    write("MoneyModel.json", templates.money_model(), "A banknote: green paper that tumbles under physics, picked up by the person's sensor.")
    write("Scene/Battle/Runner.json", templates.runner(), "The runner rig: the card in four tiers, the person, the balance label and the floating texts.")
    write("Scene/Battle/GateAdd.json", templates.gate("Add", "GateAdd", True), "Score gate: adds its operand (green, round posts).")
    write("Scene/Battle/GateMul.json", templates.gate("Multiply", "GateMul", True), "Score gate: multiplies the balance (blue, round posts).")
    write("Scene/Battle/GateSub.json", templates.gate("Subtract", "GateSub", False), "Score gate: takes its operand (red, square posts, hazard bar).")
    write("Scene/Battle/GateDiv.json", templates.gate("Divide", "GateDiv", False), "Score gate: divides the balance (purple, square posts, hazard bar).")
    write("Scene/Battle/CameraRig.json", templates.camera_rig(), "The follow camera rig with the main camera and its win view.")
    write("Scene/Battle/CameraRigWide.json", templates.camera_rig(wide=True), "The follow camera rig of the wide track: further back, a wider view.")
    write("Scene/Battle/MoneyRoom.json", templates.money_room(), "After the track: the cash machine, the note pile, the pick-up path, the investment room and the finish.")
    write("Scene/Battle/UI/BattleUI/BattleUI.json", templates.hud(), "The level HUD: home and battle layouts, the joystick, the start hint with the finger.")
    write("Data/DataConfig.json", config(), "The level configuration: %d maps, after which levels loop onto maps 2 to %d (written by tools/MapGen)." % (len(MAPS), len(MAPS)))
    for k, m in MAPS.items():
        write("Scenes/Level%d.json" % k, level(k, m), "Map %d of the money run: %s (written by tools/MapGen)." % (k, m["idea"]))


if __name__ == "__main__":
    main()
