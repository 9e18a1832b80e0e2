"""Writes the money run's templates and the maps Level1-Level4 into content/. Run: python3 tools/MapGen/mapgen.py"""
import json
import os

import templates
from maps import MAPS, ROW, LANE_X, first_row_z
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
    return {"template": GATES[op], "name": name, "transform": {"position": [LANE_X[lane], 0.2, z]},
            "overrides": [{"path": "", "type": "BaseObstacles", "fields": {"baseScore": n}}]}


def rows(m):
    out = []
    z = first_row_z()
    for i, row in enumerate(m["rows"]):
        for j, g in enumerate(row):
            if g[0] == "pair":
                a, b = g[1], g[2]
                out.append(node("Pair%d" % i, (0, 0, 0), None, None, [{"type": "MutexObsController"}], [
                    gate("A", a[0], a[1], a[2], z), gate("B", b[0], b[1], b[2], z)]))
            else:
                out.append(gate("Gate%d_%d" % (i, j), g[0], g[1], g[2], z))
        z += ROW
    return out


def track(m, length):
    w = m["width"]
    segs = []
    z, i = -6.0, 0
    end = length - 3.8
    while z < end:
        d = min(ROW, end - z)
        segs.append(box("Segment%d" % i, (0, 0, z + d / 2), [w, 0.4, d], m["track"] if i % 2 == 0 else m["alt"], collider=True, tag="Ground"))
        z += d
        i += 1
    mid = (end - 6.0) / 2
    segs.append(box("RailL", (-w / 2 - 0.12, 0.3, mid), [0.24, 0.6, end + 6.0], "Rail"))
    segs.append(box("RailR", (w / 2 + 0.12, 0.3, mid), [0.24, 0.6, end + 6.0], "Rail"))
    return node("Track", None, None, None, [], segs)


def level(map_id, m):
    length = first_row_z() + ROW * len(m["rows"]) + 14
    runner = {"template": "Scene/Battle/Runner", "name": "Runner", "transform": {"position": [0, 0.2, 0]},
              "overrides": [
                  {"path": "", "type": "CardController", "fields": {"atm": ref("Level/MoneyRoom/ATM", "Transform")}},
                  {"path": "", "type": "PeopleController", "fields": {
                      "getMoneyPath": ref("Level/MoneyRoom/GetMoneyPath", "Transform")}},
              ]}
    return {"objects": [
        node("Sun", None, [50, -35, 0], None, [{"type": "Light", "color": "#FFF3DE", "intensity": 1.05}]),
        node("Ground", (0, -0.6, length / 2), None, [30, 1, length / 10 + 8], [
            {"type": "MeshFilter", "primitive": "Plane"}, {"type": "MeshRenderer", "sharedMaterial": "Materials/Ground"}]),
        node("Level", None, None, None, [
            {"type": "MBattleSceneController"},
            {"type": "MBattleController", "m_MapId": map_id},
        ], [
            {"template": "Scene/Battle/CameraRig", "name": "CameraRig"},
            runner,
            track(m, length),
            node("Gates", None, None, None, [], rows(m)),
            {"template": "Scene/Battle/MoneyRoom", "name": "MoneyRoom", "transform": {"position": [0, 0, length]}},
        ]),
    ]}


def main():
    write("MoneyModel.json", templates.money_model(), "A banknote: green paper that tumbles under physics, picked up by the person's sensor.")
    write("Scene/Battle/Runner.json", templates.runner(), "The runner rig: the card in four tiers, the person, the balance label and the floating texts.")
    write("Scene/Battle/GateAdd.json", templates.gate("Add", "GateAdd", True), "Score gate: adds its operand (green, round posts).")
    write("Scene/Battle/GateMul.json", templates.gate("Multiply", "GateMul", True), "Score gate: multiplies the balance (blue, round posts).")
    write("Scene/Battle/GateSub.json", templates.gate("Subtract", "GateSub", False), "Score gate: takes its operand (red, square posts, hazard bar).")
    write("Scene/Battle/GateDiv.json", templates.gate("Divide", "GateDiv", False), "Score gate: divides the balance (purple, square posts, hazard bar).")
    write("Scene/Battle/CameraRig.json", templates.camera_rig(), "The follow camera rig with the main camera and its win view.")
    write("Scene/Battle/MoneyRoom.json", templates.money_room(), "After the track: the cash machine, the note pile, the pick-up path, the investment room and the finish.")
    write("Scene/Battle/UI/BattleUI/BattleUI.json", templates.hud(), "The level HUD: home and battle layouts, the joystick, the start hint with the finger.")
    for k, m in MAPS.items():
        write("Scenes/Level%d.json" % k, level(k, m), "Map %d of the money run (written by tools/MapGen)." % k)


if __name__ == "__main__":
    main()
