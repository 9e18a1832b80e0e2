"""Small builders for content nodes: objects, primitives, labels, particles."""


def node(name, pos=None, rot=None, scale=None, comps=None, children=None, tag=None, layer=None, active=None):
    n = {"name": name}
    if tag:
        n["tag"] = tag
    if layer:
        n["layer"] = layer
    if active is not None:
        n["active"] = active
    t = {}
    if pos is not None:
        t["position"] = [round(v, 3) for v in pos]
    if rot is not None:
        t["rotation"] = rot
    if scale is not None:
        t["scale"] = scale
    if t:
        n["transform"] = t
    n["components"] = comps or []
    if children:
        n["children"] = children
    return n


def prim(name, kind, pos, scale, mat, rot=None, collider=False, tag=None, layer=None):
    comps = [{"type": "MeshFilter", "primitive": kind}, {"type": "MeshRenderer", "sharedMaterial": "Materials/" + mat}]
    if collider:
        comps.append({"type": "BoxCollider"})
    return node(name, pos, rot, scale, comps, tag=tag, layer=layer)


def box(name, pos, scale, mat, **kw):
    return prim(name, "Box", pos, scale, mat, **kw)


def label(name, pos, text, size=96, char=0.05, color="#FFFFFF", face=True, outline="#00000099", rot=None, children=None, active=None, key=None):
    comps = [{"type": "TextMesh", "text": text, "fontSize": size, "characterSize": char,
              "color": color, "faceCamera": face, "outlineColor": outline}]
    if key:
        comps.append({"type": "LocalizationText", "key": key})
    return node(name, pos, rot, None, comps, children=children, active=active)


def burst(name, pos, color, count=30, speed=4.0, size=0.25, life=0.8, gravity=0.6, cone=50, rot=(-90, 0, 0), end_color=None):
    return node(name, pos, list(rot), None, [{
        "type": "ParticleSystem", "playOnAwake": False, "loop": False, "duration": 0.2, "burstCount": count,
        "rateOverTime": 0, "startLifetime": life, "startSpeed": speed, "startSize": size, "endSizeFactor": 0.3,
        "gravityModifier": gravity, "coneAngle": cone, "startColor": color,
        "colorOverLifetimeStart": "#FFFFFF", "colorOverLifetimeEnd": end_color or "#FFFFFF00", "maxParticles": count * 2}])


def ref(path, component=None):
    r = {"ref": path}
    if component:
        r["component"] = component
    return r
