"""The money run's object templates: runner rig, gates, camera rig, banknote and the cash-machine room."""
from shapes import node, prim, box, label, burst, ref

# Card tiers: the balance below which each is shown (the last holds everything above).
TIER_LIMITS = [100, 500, 1500, 2147483647]
# The gate label's font size; each map sets the character size that makes its label fill the face.
GATE_LABEL_SIZE = 128
# Names shared by every map's investments, so their stored worth follows the player from map to map.
# They stand to the sides of the lane from the cash machine to the finish (x = 0), the back ones further out,
# so the way to the finish and the walks between them pass no other booth.
INVESTMENTS = [
    # name, position in the room, min rate, max rate, look
    ("Gold", (-4.0, 0.2, 6.5), -0.03, 0.05, "gold"),
    ("Stocks", (-7.0, 0.2, 13.0), -0.08, 0.12, "stocks"),
    ("Crypto", (7.0, 0.2, 13.0), -0.25, 0.32, "crypto"),
    ("Property", (4.0, 0.2, 6.5), -0.02, 0.04, "house"),
]
# A booth takes money in or out while the person's collider (0.3 wide) touches its round trigger; the ring on the
# floor is drawn exactly over the positions of the person's centre where that happens.
BOOTH_REACH = 1.2
PERSON_HALF = 0.15


def card_tier(name, body, extras, active=True):
    tilt = [-18, 0, 0]
    parts = [box("Body", (0, 0, 0), [1.3, 0.07, 0.82], body)] + extras
    return node(name, (0, 0.18, 0), tilt, None, [], parts, active=active)


def chip():
    return box("Chip", (-0.38, 0.045, 0.1), [0.22, 0.02, 0.17], "CardChip")


def stripe():
    return box("Stripe", (0, 0.04, -0.25), [1.3, 0.012, 0.14], "CardStripe")


def card():
    tiers = [
        card_tier("Tier0", "CardPlain", [box("Band", (0, 0.04, -0.22), [1.3, 0.01, 0.08], "White")]),
        card_tier("Tier1", "CardSilver", [chip(), box("Band", (0, 0.04, -0.22), [1.3, 0.01, 0.08], "CardPlain")], False),
        card_tier("Tier2", "CardGold", [chip(), stripe()], False),
        card_tier("Tier3", "CardBlack", [box("Edge", (0, -0.012, 0), [1.38, 0.06, 0.9], "CardEdge"), chip(), stripe(),
                                          box("Logo", (0.42, 0.045, 0.18), [0.2, 0.012, 0.2], "CardEdge")], False),
    ]
    return node("Card", (0, 0, 0), None, None, [], tiers)


def person():
    limb = lambda n, pos, mat, length, width: node(n, pos, None, None, [], [
        prim("Mesh", "Capsule", (0, -length / 2, 0), [width, length / 2, width], mat)])
    return node("People", (-1.5, 0, 1), None, None, [{"type": "Animator"}, {"type": "ProceduralPose", "legSwing": 42, "armSwing": 38}], [
        node("Body", (0, 0.98, 0), None, None, [], [box("Mesh", (0, 0, 0), [0.52, 0.6, 0.3], "Shirt")]),
        node("Head", (0, 1.5, 0), None, None, [], [
            prim("Mesh", "Sphere", (0, 0, 0), [0.38, 0.38, 0.38], "Skin"),
            prim("Hair", "Sphere", (0, 0.08, -0.03), [0.4, 0.3, 0.4], "Hair"),
            box("EyeL", (-0.08, 0.02, 0.18), [0.05, 0.06, 0.02], "CardStripe"),
            box("EyeR", (0.08, 0.02, 0.18), [0.05, 0.06, 0.02], "CardStripe")]),
        limb("ArmL", (-0.33, 1.24, 0), "Shirt", 0.55, 0.15),
        limb("ArmR", (0.33, 1.24, 0), "Shirt", 0.55, 0.15),
        limb("LegL", (-0.13, 0.7, 0), "Pants", 0.62, 0.18),
        limb("LegR", (0.13, 0.7, 0), "Pants", 0.62, 0.18),
    ])


def runner():
    fx = [
        burst("GetScoreFx", (0, 0.6, 0), "#7CFF7A", count=26, speed=4.5),
        burst("LostScoreFx", (0, 0.6, 0), "#FF4D4D", count=26, speed=4.5),
        burst("LevelUpFx", (0, 0.4, 0), "#FFE45C", count=60, speed=6, size=0.3, life=1.0, cone=70),
        burst("LevelDownFx", (0, 0.4, 0), "#9A9AB0", count=40, speed=3.5, size=0.28, life=0.9, cone=70),
    ]
    cards = [{"obj": ref("Card/Tier%d" % i), "maxSave": v} for i, v in enumerate(TIER_LIMITS)]
    return node("Runner", None, None, None, [
        {"type": "PlayerController", "text": ref("Balance", "TextMesh")},
        {"type": "CardController", "vSpeed": 10, "hSpeed": 8, "sideDis": 1.0, "cards": cards, "stopTime": 0.35,
         "getScoreFx": ref("GetScoreFx", "ParticleSystem"), "lostScoreFx": ref("LostScoreFx", "ParticleSystem"),
         "levelUpFx": ref("LevelUpFx", "ParticleSystem"), "levelDownFx": ref("LevelDownFx", "ParticleSystem")},
        {"type": "PeopleController", "holdMoneyLocalPoint": [0, 0.95, 0.48], "speed": 5.5, "halfSensor": [0.9, 1.2, 0.9]},
        {"type": "RunFeedback", "pairText": ref("PairFx", "TextFx")},
        {"type": "BoxCollider", "m_Size": [0.6, 1, 1], "m_Center": [0, 0.6, 0]},
        {"type": "Rigidbody", "m_Constraints": "FreezeAll", "m_UseGravity": False},
    ], fx + [
        card(),
        person(),
        # The balance and the floating changes stand behind the card, low: from the follow camera they show
        # below it, never over a gate the card is about to meet.
        label("Balance", (0, 0.15, -1.0), "$0K", size=96, char=0.05, color="#FFE066"),
        node("TextFx", (-2.0, 0.15, -1.0), None, None, [{"type": "TextFx", "fontSizeChangeSpeed": 70}, {"type": "TextMesh", "text": "", "fontSize": 110, "characterSize": 0.04, "faceCamera": True}]),
        node("PairFx", (2.0, 0.15, -1.0), None, None, [{"type": "TextFx", "fontSizeChangeSpeed": 70}, {"type": "TextMesh", "text": "", "fontSize": 110, "characterSize": 0.04, "faceCamera": True}]),
    ], tag="Player")


def gate(action, face, good):
    """A gate 2.6 wide: good ones have round white posts with balls on top, bad ones square dark posts with a hazard bar."""
    if good:
        frame = [
            prim("PostL", "Cylinder", (-1.25, 1.0, 0), [0.16, 1.0, 0.16], "FrameGood"),
            prim("PostR", "Cylinder", (1.25, 1.0, 0), [0.16, 1.0, 0.16], "FrameGood"),
            prim("BallL", "Sphere", (-1.25, 2.1, 0), [0.3, 0.3, 0.3], "FrameGood"),
            prim("BallR", "Sphere", (1.25, 2.1, 0), [0.3, 0.3, 0.3], "FrameGood"),
            prim("Top", "Capsule", (0, 2.0, 0), [0.14, 1.25, 0.14], "FrameGood", rot=[0, 0, 90]),
        ]
    else:
        frame = [
            box("PostL", (-1.25, 0.95, 0), [0.16, 1.9, 0.16], "FrameBad"),
            box("PostR", (1.25, 0.95, 0), [0.16, 1.9, 0.16], "FrameBad"),
            box("Top", (0, 1.95, 0), [2.66, 0.18, 0.18], "FrameBad"),
        ] + [box("Hazard%d" % i, (-1.05 + i * 0.42, 1.95, -0.1), [0.2, 0.19, 0.02], "Hazard", rot=[0, 0, 35]) for i in range(6)]
    return node("Gate" + action, None, None, None, [
        {"type": "BoxCollider", "m_Size": [2.5, 2.0, 0.4], "m_Center": [0, 1.0, 0], "m_IsTrigger": True},
        {"type": "BaseObstacles", "computeAction": action, "baseScore": 10, "durtionTime": 0.25, "preDurationTime": 0.12,
         "preChangeScale": [1.4, 1.4, 1.4], "targetScale": [0.05, 0.05, 0.05], "changeSpeed": 34, "hasFx": True},
    ], [box("Face", (0, 1.0, 0), [2.34, 1.8, 0.05], face)] + frame + [
        label("Label", (0, 1.4, -0.08), "", size=GATE_LABEL_SIZE, char=0.06, face=False, outline="#000000B0"),
    ], tag="obstacle")


# The follow camera: high and pitched down, with a narrow view, so six rows of gates ahead read on a phone. On the
# wide track it stands further back with a wider view, so the far lane shows while the card runs along a rail.
CAM_POS, CAM_PITCH, CAM_FOV = (0, 12.0, -14.0), 25, 44
CAM_WIDE = (0, 12.5, -14.5), 25.5, 47


def camera_rig(wide=False):
    pos, pitch, fov = CAM_WIDE if wide else (CAM_POS, CAM_PITCH, CAM_FOV)
    return node("CameraRig", None, None, None, [
        {"type": "SwordsmanCamera", "camPos2": ref("CamPos2", "Transform")},
    ], [
        node("Main Camera", pos, [pitch, 0, 0], None, [
            {"type": "Camera", "fieldOfView": fov, "farClipPlane": 170, "backgroundColor": "#8FD3FF", "clearFlags": "Skybox"},
            {"type": "CameraChange", "winViewCamera": ref("WinView", "Camera"), "peopleViewCamera": ref("PeopleView", "Camera"), "speed": 1.6},
        ], tag="MainCamera"),
        # On screens narrower than 9:16 the camera moves part of the way here: higher and further back, so the
        # track still fits across.
        node("CamPos2", (pos[0], pos[1] + 3.0, pos[2] - 4.0), None, None, []),
        node("WinView", (-5.6, 9.6, -14.0), [32, 12, 0], None, [{"type": "Camera", "enabled": False}]),
        # High and far back in the room, so the four investments, the board and the finish stay in sight.
        node("PeopleView", (0, 17.0, -12.0), [53, 0, 0], None, [{"type": "Camera", "enabled": False, "fieldOfView": 64}]),
    ])


def money_model():
    return node("MoneyModel", None, None, None, [
        {"type": "BoxCollider", "m_Size": [0.5, 0.035, 0.25]},
        {"type": "Rigidbody", "m_Mass": 0.2},
        {"type": "MoneyAction", "speed": 4},
    ], [
        box("Paper", (0, 0, 0), [0.5, 0.035, 0.25], "Note"),
        box("Band", (0, 0.019, 0), [0.14, 0.004, 0.25], "NoteBand"),
        prim("Seal", "Cylinder", (0, 0.021, 0), [0.1, 0.002, 0.1], "NoteSeal"),
    ], tag="Money", layer="Selectable")


def booth_model(look):
    if look == "gold":
        return [box("Bar%d" % i, (x, y, z), [0.7, 0.28, 0.35], "CardGold") for i, (x, y, z) in
                enumerate([(-0.4, 0.45, 0), (0.4, 0.45, 0), (0, 0.45, 0.45), (0, 0.73, 0.2)])]
    if look == "stocks":
        return [box("Chart%d" % i, (-0.6 + i * 0.4, 0.3 + h / 2, 0), [0.3, h, 0.3], "ChartBar" if i != 2 else "Red")
                for i, h in enumerate([0.5, 0.8, 0.6, 1.2])]
    if look == "crypto":
        return [prim("Coin", "Cylinder", (0, 1.0, 0), [1.1, 0.08, 1.1], "Crypto", rot=[90, 0, 0]),
                box("MarkA", (0, 1.0, -0.1), [0.12, 0.6, 0.04], "FrameGood"),
                box("MarkB", (0.1, 1.1, -0.1), [0.28, 0.1, 0.04], "FrameGood"),
                box("MarkC", (0.1, 0.9, -0.1), [0.28, 0.1, 0.04], "FrameGood")]
    return [box("Walls", (0, 0.7, 0), [1.2, 0.8, 1.0], "Brick"),
            box("Roof", (0, 1.25, 0), [0.95, 0.95, 1.05], "Roof", rot=[0, 0, 45]),
            box("Door", (0, 0.5, -0.51), [0.3, 0.45, 0.02], "Hair")]


def booth(name, pos, lo, hi, look):
    return node(name, pos, None, None, [
        {"type": "SphereCollider", "m_Radius": BOOTH_REACH, "m_Center": [0, 0.6, 0], "m_IsTrigger": True},
        {"type": "InvestObj", "minRate": lo, "maxRate": hi, "moneyLayPoint": ref("Invest/" + name + "/MoneyPoint", "Transform")},
    ], [
        # Big, bold and outlined: read from the high room camera on a phone-sized window.
        label("Label", (0, 3.6, 0), "$0K", size=128, char=0.08, color="#FFE066", outline="#1A2238F0", children=[
            node("ArrowUp", (1.75, 0, 0), None, [1.5, 1.5, 1.5], [{"type": "SpriteRenderer", "sprite": "Sprites/arrow_up", "color": "#3BE36B"}]),
            node("ArrowDown", (1.75, 0, 0), None, [1.5, 1.5, 1.5], [{"type": "SpriteRenderer", "sprite": "Sprites/arrow_down", "color": "#FF4A4A"}]),
        ]),
        label("Name", (0, 2.15, 0), name.upper(), size=110, char=0.045, color="#FFFFFF", outline="#1A2238F0", key="invest_" + name.lower()),
        prim("Base", "Cylinder", (0, 0.1, 0), [1.9, 0.1, 1.9], "PanelDark"),
        node("Model", (0, 0.15, 0), None, None, [], booth_model(look)),
        node("MoneyPoint", (0, 0.8, 0), None, None, []),
        prim("Circle", "Cylinder", (0, 0.03, 0), [2 * (BOOTH_REACH + PERSON_HALF), 0.01, 2 * (BOOTH_REACH + PERSON_HALF)], "Circle"),
    ], tag="Cost", layer="Selectable")


def cash_machine():
    grid = [node("P%d" % i, (-1.5 + (i % 4), 0, -1.5 + (i // 4)), None, None, []) for i in range(16)]
    return node("ATM", None, None, None, [
        # The arrival trigger spans the whole track, so a card arrives wherever it runs.
        {"type": "BoxCollider", "m_Size": [9.0, 3.0, 1.2], "m_Center": [0, 1.5, 0.1], "m_IsTrigger": True},
        {"type": "CardWinChecker"},
        {"type": "WinTheCardGame", "moneys": ref("../Pile", "Transform"), "moneyExit": ref("Slot", "Transform"), "deltaTime": 0.03},
    ], [
        box("Body", (0, 1.7, 1.2), [2.4, 3.4, 1.4], "Machine"),
        box("Hood", (0, 3.5, 1.0), [2.6, 0.25, 1.8], "PanelDark"),
        box("Screen", (0, 2.45, 0.48), [1.5, 0.85, 0.02], "Screen"),
        box("Keypad", (0, 1.7, 0.42), [0.9, 0.35, 0.14], "White", rot=[-30, 0, 0]),
        box("SlotFrame", (0, 1.15, 0.47), [1.2, 0.14, 0.06], "CardGold"),
        node("Slot", (0, 1.15, 0.3), None, None, [], [box("Mouth", (0, 0, 0.14), [1.0, 0.06, 0.04], "Slot")]),
        label("Sign", (0, 3.95, 1.0), "ATM", size=110, char=0.05, color="#FFE066", key="room_atm"),
    ])


def money_room():
    """Everything after the track: the cash machine at the origin, the note pile, the pick-up path, the investment room and the finish."""
    grid = [node("P%d" % i, (-1.5 + (i % 4), 0, -1.5 + (i // 4)), None, None, []) for i in range(16)]
    machine = cash_machine()
    machine["components"][2]["moneys"] = ref("Pile", "Transform")
    machine["components"][2]["moneyExit"] = ref("ATM/Slot", "Transform")
    # Past the pile and back into the lane, facing the finish.
    path = [(-2.4, 0.2, 1.95), (-6.2, 0.2, 1.95), (-6.4, 0.2, 3.4), (-2.0, 0.2, 4.2), (0.0, 0.2, 4.6)]
    walls = [
        box("WallL", (-9.6, 0.8, 8), [0.4, 1.6, 23], "Wall", collider=True),
        box("WallR", (9.6, 0.8, 8), [0.4, 1.6, 23], "Wall", collider=True),
        box("WallBack", (0, 0.8, 19.6), [19.6, 1.6, 0.4], "Wall", collider=True),
        box("WallFrontL", (-6.3, 0.8, -3.6), [6.6, 1.6, 0.4], "Wall", collider=True),
        box("WallFrontR", (6.3, 0.8, -3.6), [6.6, 1.6, 0.4], "Wall", collider=True),
    ]
    invest = node("Invest", None, None, None, [{"type": "InvestController", "text": ref("Invest/Panel/Total", "TextMesh")}],
                  [booth(*i) for i in INVESTMENTS] + [
                      node("Panel", (0, 0, 19.2), None, None, [], [
                          box("Board", (0, 3.3, 0), [7.0, 2.2, 0.2], "PanelDark"),
                          label("Caption", (0, 3.95, -0.15), "PORTFOLIO", size=110, char=0.045, color="#9FE8FF", face=False, key="invest_portfolio"),
                          label("Total", (0, 3.05, -0.15), "$0K", size=128, char=0.07, color="#FFE066", face=False),
                      ], active=False)])
    finish = node("Finish", (0, 0, 16.5), None, None, [
        {"type": "BoxCollider", "m_Size": [4.0, 2.5, 1.0], "m_Center": [0, 1.25, 0], "m_IsTrigger": True},
        {"type": "WinChecker"},
        {"type": "FinishCelebration", "confetti": ref("Finish/Confetti", "ParticleSystem")},
    ], [
        box("PostL", (-2.2, 1.6, 0), [0.3, 3.2, 0.3], "Finish"),
        box("PostR", (2.2, 1.6, 0), [0.3, 3.2, 0.3], "Finish"),
        box("Banner", (0, 3.1, 0), [4.7, 0.7, 0.2], "Finish"),
        label("Text", (0, 3.1, -0.15), "FINISH", size=110, char=0.05, color="#FFFFFF", face=False, key="room_finish"),
    ] + [box("Check%d" % i, (-1.75 + i * 0.5, 0.212, 0), [0.5, 0.01, 1.0], "Checker" if i % 2 == 0 else "White") for i in range(8)] + [
        node("Confetti", (0, 3.4, 0), [-90, 0, 0], None, [{
            "type": "ParticleSystem", "playOnAwake": False, "loop": False, "duration": 1.5, "burstCount": 220,
            "rateOverTime": 90, "startLifetime": 2.6, "startSpeed": 7, "startSize": 0.26, "endSizeFactor": 0.8,
            "gravityModifier": 0.4, "coneAngle": 70, "startColor": "#FF5FA8",
            "colorOverLifetimeStart": "#FFFFFF", "colorOverLifetimeEnd": "#FFE45C00", "maxParticles": 400}]),
    ])
    return node("MoneyRoom", None, None, None, [], [
        box("Floor", (0, 0, 8), [19.6, 0.4, 23.6], "RoomFloor", collider=True, tag="Ground"),
        machine,
        node("Pile", (-4.0, 0.3, 1.95), None, None, [], grid),
        node("GetMoneyPath", None, None, None, [], [node("W%d" % i, p, None, None, []) for i, p in enumerate(path)]),
        invest,
        finish,
    ] + walls)


def ui(name, amin, amax, pos, size, comps=None, children=None, pivot=None, active=None):
    r = {"anchorMin": list(amin), "anchorMax": list(amax), "anchoredPosition": list(pos), "sizeDelta": list(size)}
    if pivot:
        r["pivot"] = list(pivot)
    n = {"name": name, "layer": "UI", "rect": r, "components": comps or []}
    if active is not None:
        n["active"] = active
    if children:
        n["children"] = children
    return n


def text(t, size, color="#FFFFFFFF", align="MiddleCenter", key=None, bold=True):
    comps = [{"type": "Text", "text": t, "fontSize": size, "alignment": align, "color": color, "bold": bold, "raycastTarget": False}]
    if key:
        comps.append({"type": "LocalizationText", "key": key})
    return comps


def button(name, amin, pos, glyph, method):
    return ui(name, amin, amin, pos, (132, 132), [
        {"type": "Image", "color": "#25304ACC", "cornerRadius": 66},
        # The D-pad steers while the HUD is up, so its buttons never take the focus.
        {"type": "Button", "navigation": "None", "onClick": {"calls": [{"target": ref("", "MBattleMainUI"), "method": method}]}},
    ], [ui("Glyph", (0, 0), (1, 1), (0, 4), (0, 0), text(glyph, 64))])


def hud():
    """The level HUD: home layout (level, start hint with the finger, buttons) and battle layout (level progress)."""
    joy = ui("JoyPad", (0, 0), (1, 1), (0, 0), (0, 0), [
        {"type": "JoyPad", "joinPadView": ref("JoyPad/View", "Transform"), "ball": ref("JoyPad/View/Ball", "Image")},
    ], [
        ui("Input", (0, 0), (1, 1), (0, 0), (0, 0), [{"type": "Image", "color": "#00000000"}, {"type": "JoyPadEvent", "joyPad": ref("JoyPad", "JoyPad")}]),
        ui("View", (0.5, 0.5), (0.5, 0.5), (-768, -342), (240, 240), [{"type": "Image", "color": "#FFFFFF40", "cornerRadius": 120, "raycastTarget": False}], [
            ui("Ball", (0.5, 0.5), (0.5, 0.5), (0, 0), (110, 110), [{"type": "Image", "color": "#FFFFFFC0", "cornerRadius": 55, "raycastTarget": False}])], active=False),
    ])
    finger = ui("Hand", (0.5, 0), (0.5, 0), (0, 335), (160, 230), [{"type": "HintSwing", "amplitude": 170, "period": 1.6}], [
        ui("Palm", (0.5, 0), (0.5, 0), (8, 0), (130, 130), [{"type": "Image", "color": "#FFFFFFFF", "cornerRadius": 50, "raycastTarget": False}]),
        ui("Point", (0.5, 0), (0.5, 0), (-22, 100), (50, 130), [{"type": "Image", "color": "#FFFFFFFF", "cornerRadius": 25, "raycastTarget": False}]),
        ui("Tip", (0.5, 0), (0.5, 0), (-22, 150), (34, 24), [{"type": "Image", "color": "#F2C6A0FF", "cornerRadius": 10, "raycastTarget": False}]),
    ])
    home = ui("Home", (0, 0), (1, 1), (0, 0), (0, 0), [], [
        ui("LevelPill", (0.5, 1), (0.5, 1), (0, -55), (380, 130), [{"type": "Image", "color": "#25304AB0", "cornerRadius": 65, "raycastTarget": False}], [
            ui("Level", (0, 0), (1, 1), (0, 0), (0, 0), text("Level 1", 72))], pivot=(0.5, 1)),
        button("Settings", (0, 1), (110, -120), "\u2699", "OnClickSetting"),
        button("LevelList", (1, 1), (-110, -120), "\u2630", "OnClickLevelList"),
        button("Restart", (1, 1), (-270, -120), "\u21bb", "OnClickRestart"),
        ui("HintBar", (0.5, 0), (0.5, 0), (0, 130), (860, 110), [{"type": "Image", "color": "#25304AB0", "cornerRadius": 60, "raycastTarget": False}], [
            ui("Text", (0, 0), (1, 1), (0, 0), (-40, 0), text("Drag to steer \u00b7 tap to start", 50, key="battle_drag_to_start"))]),
        ui("Keys", (0.5, 0), (0.5, 0), (0, 40), (900, 60), text("\u2190 \u2192 or A/D steer \u00b7 Space starts", 36, "#25304AFF", key="battle_keys_hint", bold=False)),
        ui("Arrows", (0.5, 0), (0.5, 0), (0, 390), (700, 120), text("\u25c0                \u25b6", 80, "#FFFFFFCC")),
        finger,
    ])
    battle = ui("Battle", (0, 0), (1, 1), (0, 0), (0, 0), [], [
        ui("Progress", (0.5, 1), (0.5, 1), (0, -110), (560, 96), [{"type": "Image", "color": "#25304AB0", "cornerRadius": 48, "raycastTarget": False},
                                                                   {"type": "LevelProgress", "curLevelText": ref("Battle/Progress/Cur/N", "Text"), "nextLevelText": ref("Battle/Progress/Next/N", "Text")}], [
            ui("Cur", (0, 0.5), (0, 0.5), (70, 0), (100, 80), [{"type": "Image", "color": "#FFD23FFF", "cornerRadius": 40, "raycastTarget": False}] + [], [
                ui("N", (0, 0), (1, 1), (0, 0), (0, 0), text("1", 48, "#25304AFF"))]),
            ui("Bar", (0.5, 0.5), (0.5, 0.5), (0, 0), (280, 18), [{"type": "Image", "color": "#FFFFFF66", "cornerRadius": 9, "raycastTarget": False}]),
            ui("Next", (1, 0.5), (1, 0.5), (-70, 0), (100, 80), [{"type": "Image", "color": "#FFFFFF55", "cornerRadius": 40, "raycastTarget": False}], [
                ui("N", (0, 0), (1, 1), (0, 0), (0, 0), text("2", 48))]),
        ]),
        button("Restart", (1, 1), (-110, -110), "\u21bb", "OnClickRestart"),
    ], active=False)
    walk = ui("WalkStick", (0, 0), (1, 1), (0, 0), (0, 0), [
        {"type": "WalkStick", "ring": ref("WalkStick/Ring", "RectTransform"), "knob": ref("WalkStick/Ring/Knob", "RectTransform")},
    ], [
        ui("Ring", (0.5, 0.5), (0.5, 0.5), (0, 0), (260, 260), [{"type": "Image", "color": "#FFFFFF44", "cornerRadius": 130, "raycastTarget": False}], [
            ui("Knob", (0.5, 0.5), (0.5, 0.5), (0, 0), (120, 120), [{"type": "Image", "color": "#FFFFFFCC", "cornerRadius": 60, "raycastTarget": False}])],
           active=False),
    ])
    # The player's coins, in both layouts: counts up when the record's coins change.
    coins = ui("Coins", (0, 1), (0, 1), (44, -250), (270, 96), [
        {"type": "Image", "color": "#25304AB0", "cornerRadius": 48, "raycastTarget": False},
        {"type": "NumController", "coinText": ref("Coins/N", "NumShow")},
    ], [
        ui("Icon", (0, 0.5), (0, 0.5), (50, 0), (76, 76), [{"type": "Image", "sprite": "Sprites/coin", "raycastTarget": False}]),
        ui("N", (0, 0), (1, 1), (40, 0), (-100, 0), text("0", 52, "#FFD23FFF") + [{"type": "NumShow"}]),
    ], pivot=(0, 0.5))
    room_hint = ui("RoomHint", (0.5, 0), (0.5, 0), (0, 150), (980, 190), [
        {"type": "CanvasGroup", "alpha": 0, "blocksRaycasts": False},
        {"type": "RoomHint", "group": ref("RoomHint", "CanvasGroup"), "label": ref("RoomHint/Text", "Text")},
        {"type": "Image", "color": "#25304AD0", "cornerRadius": 60, "raycastTarget": False},
    ], [ui("Text", (0, 0), (1, 1), (0, 0), (-50, -20), text("Walk in with cash to invest\nWalk in empty-handed to cash out", 48, key="invest_hint"))])
    root = ui("BattleUI", (0, 0), (1, 1), (0, 0), (0, 0), [
        {"type": "MBattleMainUI", "levelText": ref("Home/LevelPill/Level", "Text"), "joyPad": ref("JoyPad", "JoyPad"),
         "homeObjs": [ref("Home")], "battleObjs": [ref("Battle")], "showDefaultFadeIn": False},
    ], [joy, home, battle, walk, coins, room_hint])
    return root
