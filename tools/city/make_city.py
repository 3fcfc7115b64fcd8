#!/usr/bin/env python3
"""Authors the island city's data files (island, roads, blocks, props, sites) from a compact layout.

The game reads only the JSON this writes; run it again after changing the layout:
    python3 tools/city/make_city.py   (writes src/Blacktop.Game/World/Data/City/*.json)
Everything is seeded, so the same layout gives the same files.
"""
import json
import math
import os
import random
import re

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Blacktop.Game", "World", "Data", "City")
rng = random.Random(20261222)

LANE0, LANE_W = 2.76, 4.8
SHOULDER = 0.3
PAVEMENT = {"OneLane": 4.0, "TwoLane": 3.0}


def half_width(kind, mdc):
    lanes = 1 if kind == "OneLane" else 2
    return LANE0 - LANE_W / 2 + LANE_W * lanes + SHOULDER + mdc


def r1(v):
    return round(v, 2)


# ---------------------------------------------------------------- island
def island_radius(theta):
    c, s = math.cos(theta), math.sin(theta)
    r = 1.0 / math.sqrt(c * c / 900.0 ** 2 + s * s / 770.0 ** 2)
    # Lighthouse Point to the east-south-east
    d = math.atan2(math.sin(theta + 0.29), math.cos(theta + 0.29))
    r += 55.0 * math.exp(-(d / 0.2) ** 2)
    # gentle wobble so the coast is not a perfect ellipse
    r += 14.0 * math.sin(3 * theta + 0.7) + 8.0 * math.sin(7 * theta + 2.1)
    return r


outline = []
N = 120
for i in range(N):
    t = 2 * math.pi * i / N
    r = island_radius(t)
    x, z = r * math.cos(t), r * math.sin(t)
    if z < -735 and abs(x) < 330:  # the harbour's straight quay
        z = -735
    outline.append([r1(x), r1(z)])


def ang(i):
    x, z = outline[i]
    return math.degrees(math.atan2(z, x)) % 360


beach_ranges = [("West Beach", 152, 196), ("North Shore Beach", 58, 84)]
beaches = []
for name, a0, a1 in beach_ranges:
    idx = [i for i in range(N) if a0 <= ang(i) <= a1]
    beaches.append({"name": name, "from": min(idx), "to": max(idx)})


def point_in_poly(p, poly):
    x, z = p
    inside = False
    j = len(poly) - 1
    for i in range(len(poly)):
        xi, zi = poly[i]
        xj, zj = poly[j]
        if (zi > z) != (zj > z) and x < (xj - xi) * (z - zi) / (zj - zi) + xi:
            inside = not inside
        j = i
    return inside


def dist_to_outline(p):
    best = 1e9
    for i in range(N):
        a, b = outline[i], outline[(i + 1) % N]
        best = min(best, seg_dist(p, a, b))
    return best


def seg_dist(p, a, b):
    ax, az = a
    bx, bz = b
    dx, dz = bx - ax, bz - az
    l2 = dx * dx + dz * dz
    t = 0 if l2 == 0 else max(0, min(1, ((p[0] - ax) * dx + (p[1] - az) * dz) / l2))
    qx, qz = ax + t * dx, az + t * dz
    return math.hypot(p[0] - qx, p[1] - qz)


# ---------------------------------------------------------------- road plumbing
def densify(ctrl, step=1.0):
    out = [tuple(ctrl[0])]
    for a, b in zip(ctrl, ctrl[1:]):
        n = max(1, int(math.dist(a, b) / step))
        for k in range(1, n + 1):
            out.append((a[0] + (b[0] - a[0]) * k / n, a[1] + (b[1] - a[1]) * k / n))
    return out


def chaikin(pts, rounds=4):
    for _ in range(rounds):
        q = [pts[0]]
        for a, b in zip(pts, pts[1:]):
            q.append((0.75 * a[0] + 0.25 * b[0], 0.75 * a[1] + 0.25 * b[1]))
            q.append((0.25 * a[0] + 0.75 * b[0], 0.25 * a[1] + 0.75 * b[1]))
        q.append(pts[-1])
        pts = q
    return pts


def trim(dense, start, end):
    """Cuts `start` metres off the front and `end` off the back (arc length)."""
    def cut_front(p, d):
        acc = 0.0
        for i in range(1, len(p)):
            seg = math.dist(p[i - 1], p[i])
            if acc + seg >= d:
                t = (d - acc) / seg if seg > 0 else 0
                a, b = p[i - 1], p[i]
                return [(a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)] + p[i:]
            acc += seg
        return p[-1:]
    p = cut_front(dense, start) if start > 0 else dense
    if end > 0:
        p = list(reversed(cut_front(list(reversed(p)), end)))
    return p


def resample(dense, step=30.0, max_turn=8.0, min_step=6.0):
    out = [dense[0]]
    acc, turn = 0.0, 0.0
    prev_h = None
    for i in range(1, len(dense)):
        a, b = dense[i - 1], dense[i]
        seg = math.dist(a, b)
        if seg < 1e-6:
            continue
        h = math.degrees(math.atan2(b[1] - a[1], b[0] - a[0]))
        if prev_h is not None:
            turn += abs((h - prev_h + 180) % 360 - 180)
        prev_h = h
        acc += seg
        if acc >= step or (turn >= max_turn and acc >= min_step):
            out.append(b)
            acc, turn = 0.0, 0.0
    last = dense[-1]
    if math.dist(out[-1], last) < min_step and len(out) > 1:
        out[-1] = last
    elif math.dist(out[-1], last) > 1e-3:
        out.append(last)
    return out


junctions = {}   # id -> (x, z)
roads = []       # dicts


def J(jid, x, z):
    junctions[jid] = (x, z)


# ---------------------------------------------------------------- downtown grid
GX = [-240, -120, 0, 120, 240]
GZ = [-180, -60, 60, 180]
for x in GX:
    for z in GZ:
        J(f"J-dt-{x}-{z}".replace("--", "-m"), x, z)


def gid(x, z):
    return f"J-dt-{x}-{z}".replace("--", "-m")


# ---------------------------------------------------------------- ring road (rounded rectangle)
AX, AZ, RC = 640.0, 520.0, 160.0


def ring_dense():
    pts = []
    # counter-clockwise seen from above, starting at the east side's middle
    def arc(cx, cz, a0, a1):
        n = 120
        for k in range(n + 1):
            a = math.radians(a0 + (a1 - a0) * k / n)
            pts.append((cx + RC * math.cos(a), cz + RC * math.sin(a)))
    def line(a, b):
        for p in densify([a, b])[1:]:
            pts.append(p)
    pts.append((AX, 0.0))
    line((AX, 0.0), (AX, AZ - RC))
    arc(AX - RC, AZ - RC, 0, 90)
    line(pts[-1], (-AX + RC, AZ))
    arc(-AX + RC, AZ - RC, 90, 180)
    line(pts[-1], (-AX, -AZ + RC))
    arc(-AX + RC, -AZ + RC, 180, 270)
    line(pts[-1], (AX - RC, -AZ))
    arc(AX - RC, -AZ + RC, 270, 360)
    line(pts[-1], (AX, 0.0))
    return pts


RING = ring_dense()
RING_S = [0.0]
for a, b in zip(RING, RING[1:]):
    RING_S.append(RING_S[-1] + math.dist(a, b))
CM = 0.7071067811865476
ring_j = [
    ("J-ring-e", (AX, 60.0)),
    ("J-ring-ne", (AX - RC + RC * CM, AZ - RC + RC * CM)),
    ("J-ring-n", (0.0, AZ)),
    ("J-ring-nw", (-AX + RC - RC * CM, AZ - RC + RC * CM)),
    ("J-ring-w2", (-AX, 200.0)),
    ("J-ring-w", (-AX, -60.0)),
    ("J-ring-sw", (-AX + RC - RC * CM, -AZ + RC - RC * CM)),
    ("J-ring-s", (0.0, -AZ)),
    ("J-ring-se", (AX - RC + RC * CM, -AZ + RC - RC * CM)),
    ("J-ring-l", (AX, -220.0)),
]


def ring_index(p):
    return min(range(len(RING)), key=lambda i: math.dist(RING[i], p))


ring_idx = {}
for jid, p in ring_j:
    i = ring_index(p)
    J(jid, *RING[i])
    ring_idx[jid] = i


def road(rid, kind, frm, to, ctrl=None, dense=None, mdc=0.0, smooth=True, district="Midtown"):
    roads.append({"id": rid, "kind": kind, "mdc": mdc, "from": frm, "to": to,
                  "ctrl": ctrl, "dense": dense, "smooth": smooth, "district": district})


# ring segments, in order round the ring
order = [j for j, _ in ring_j]
for k in range(len(order)):
    a, b = order[k], order[(k + 1) % len(order)]
    ia, ib = ring_idx[a], ring_idx[b]
    seg = RING[ia:ib + 1] if ib > ia else RING[ia:] + RING[1:ib + 1]
    road(f"ring-{a[7:]}-{b[7:]}", "TwoLane", a, b, dense=seg, district="Ring")

# downtown grid: one-lane streets
for z in GZ:
    for x0, x1 in zip(GX, GX[1:]):
        road(f"st-z{z}-x{x0}", "OneLane", gid(x0, z), gid(x1, z), ctrl=[(x0, z), (x1, z)], smooth=False, district="Downtown")
for x in GX:
    for z0, z1 in zip(GZ, GZ[1:]):
        road(f"st-x{x}-z{z0}", "OneLane", gid(x, z0), gid(x, z1), ctrl=[(x, z0), (x, z1)], smooth=False, district="Downtown")

# avenues: two-lane, from the grid out to the ring
road("av-north", "TwoLane", gid(0, 180), "J-ring-n", ctrl=[(0, 180), junctions["J-ring-n"]], smooth=False)
road("av-south", "TwoLane", "J-ring-s", gid(0, -180), ctrl=[junctions["J-ring-s"], (0, -180)], smooth=False)
road("av-east", "TwoLane", gid(240, 60), "J-ring-e", ctrl=[(240, 60), junctions["J-ring-e"]], smooth=False)
road("av-west", "TwoLane", "J-ring-w", gid(-240, -60), ctrl=[junctions["J-ring-w"], (-240, -60)], smooth=False)
# the palm boulevard: two lanes each way round a planted median
road("boulevard", "TwoLane", gid(240, 180), "J-ring-ne",
     ctrl=[(240, 180), (330, 250), (430, 300), (520, 380), junctions["J-ring-ne"]], mdc=2.0)
# diagonal one-lane roads to the other ring corners
road("diag-nw", "OneLane", "J-ring-nw", gid(-240, 180),
     ctrl=[junctions["J-ring-nw"], (-500, 400), (-400, 280), (-320, 230), (-240, 180)], mdc=1.0)
road("diag-sw", "OneLane", gid(-240, -180), "J-ring-sw",
     ctrl=[(-240, -180), (-330, -250), (-430, -330), (-520, -400), junctions["J-ring-sw"]])
road("diag-se", "OneLane", gid(240, -180), "J-ring-se",
     ctrl=[(240, -180), (320, -260), (420, -300), (520, -390), junctions["J-ring-se"]], mdc=0.5)

# the lighthouse loop: leaves the ring and comes back to the same junction
LC, LR = (790.0, -225.0), 80.0
jl = junctions["J-ring-l"]
loop_ctrl = [jl, (jl[0] + 30, jl[1] + 14)]
for k in range(0, 25):
    a = math.radians(150 - 300 * k / 24)
    loop_ctrl.append((LC[0] + LR * math.cos(a), LC[1] + LR * math.sin(a)))
loop_ctrl += [(jl[0] + 30, jl[1] - 14), jl]
road("lighthouse-loop", "OneLane", "J-ring-l", "J-ring-l", ctrl=loop_ctrl, district="Lighthouse Point")

# the beach road: a dead end at the West Beach car park
road("beach-road", "OneLane", "J-ring-w2", None,
     ctrl=[junctions["J-ring-w2"], (-700, 205), (-760, 215)], district="West Beach")

# the harbour gate: a one-waypoint stub on the south junction
HARBOUR_GATE = "harbour-gate"

# ---------------------------------------------------------------- build waypoints
hw_of = {r["id"]: half_width(r["kind"], r["mdc"]) for r in roads}
hw_of[HARBOUR_GATE] = half_width("OneLane", 0.0)
at_junction = {j: [] for j in junctions}
for r in roads:
    at_junction[r["from"]].append(r["id"])
    if r["to"]:
        at_junction[r["to"]].append(r["id"])
at_junction["J-ring-s"].append(HARBOUR_GATE)


def clearance(jid, rid):
    others = [hw_of[o] for o in at_junction[jid] if o != rid] or [0.0]
    return max(others) + 3.0


for r in roads:
    if r["dense"] is not None:
        dense = r["dense"]
    else:
        ctrl = [tuple(p) for p in r["ctrl"]]
        dense = densify(chaikin(ctrl) if r["smooth"] else ctrl)
    c0 = clearance(r["from"], r["id"])
    c1 = clearance(r["to"], r["id"]) if r["to"] else 0.0
    if r["from"] == r["to"]:
        c0 = c1 = max(c0, 14.0)
    trimmed = trim(dense, c0, c1)
    r["waypoints"] = [[r1(x), r1(z)] for x, z in resample(trimmed)]

gate_wp = junctions["J-ring-s"][0], junctions["J-ring-s"][1] - clearance("J-ring-s", HARBOUR_GATE)
roads.append({"id": HARBOUR_GATE, "kind": "OneLane", "mdc": 0.0, "from": "J-ring-s", "to": None,
              "waypoints": [[r1(gate_wp[0]), r1(gate_wp[1])]], "district": "Harbour", "heading": 180.0})

junction_ends = {j: [] for j in junctions}
for r in roads:
    junction_ends[r["from"]].append(f"{r['id']}:first")
    if r["to"]:
        junction_ends[r["to"]].append(f"{r['id']}:last")

# ---------------------------------------------------------------- helpers over roads
SEGS = []  # (a, b, hw, road id)
for r in roads:
    w = r["waypoints"]
    for a, b in zip(w, w[1:]):
        SEGS.append((a, b, hw_of[r["id"]], r["id"]))
    if len(w) == 1:
        SEGS.append((w[0], w[0], hw_of[r["id"]], r["id"]))


def road_clear(p, margin):
    for a, b, hw, _ in SEGS:
        if seg_dist(p, a, b) < hw + margin:
            return False
    for jid, c in junctions.items():
        if math.dist(p, c) < 24 + margin:
            return False
    return True


def road_heading_near(p):
    best, h = 1e9, 0.0
    for a, b, _, _ in SEGS:
        d = seg_dist(p, a, b)
        if d < best and a != b:
            best, h = d, math.atan2(b[1] - a[1], b[0] - a[0])
    return h, best


# ---------------------------------------------------------------- districts, parks, harbour
districts = [
    {"name": "Downtown", "kind": "Downtown", "polygon": [[-260, -200], [260, -200], [260, 200], [-260, 200]]},
    {"name": "Midtown", "kind": "Residential", "polygon": [[-640, -520], [640, -520], [640, 520], [-640, 520]]},
    {"name": "Harbour", "kind": "Harbour", "polygon": [[-330, -735], [330, -735], [330, -545], [-330, -545]]},
    {"name": "Lighthouse Point", "kind": "Park", "polygon": [[680, -330], [900, -330], [900, -120], [680, -120]]},
    {"name": "West Beach", "kind": "Beach", "polygon": [[-900, 60], [-740, 60], [-740, 360], [-900, 360]]},
    {"name": "North Shore", "kind": "Residential", "polygon": [[-640, 520], [640, 520], [640, 770], [-640, 770]]},
]
parks = [
    {"name": "Central Park", "polygon": [[-110.5, 69.5], [-9.5, 69.5], [-9.5, 170.5], [-110.5, 170.5]]},
    {"name": "Lighthouse Park", "polygon": [[LC[0] + 60 * math.cos(math.radians(a)), LC[1] + 60 * math.sin(math.radians(a))] for a in range(0, 360, 30)]},
    {"name": "Hillside Park", "polygon": [[-470, -300], [-360, -300], [-360, -200], [-470, -200]]},
    {"name": "Marina Green", "polygon": [[300, 300], [390, 330], [360, 420], [280, 400]]},
]
for p in parks:
    p["polygon"] = [[r1(x), r1(z)] for x, z in p["polygon"]]
harbour = {
    "quay": [[-330, -735], [330, -735]],
    "cranes": [[-200, -715, 0], [-80, -715, 0], [60, -715, 0], [190, -715, 0]],
    "containers": [],
}
for k in range(60):
    x = -290 + (k % 15) * 20 + rng.uniform(-2, 2)
    z = -690 + (k // 15) * 14
    if abs(x) < 22:
        continue
    harbour["containers"].append([r1(x), r1(z), rng.choice([0, 90]), rng.randint(1, 3)])


def in_any_park(p, margin=0):
    for pk in parks:
        if point_in_poly(p, pk["polygon"]):
            return True
    return False


# ---------------------------------------------------------------- buildings
PASTEL = ["#F3E6C8", "#F2B8A0", "#B8E2C8", "#A9CFEA", "#E6D3A3", "#F7F4EE", "#F5C7B8", "#CFE7DA", "#DCCAE8", "#F0D9A8"]
blocks = []
blocks_by_id = {}


def rect(cx, cz, w, d, yaw):
    c, s = math.cos(yaw), math.sin(yaw)
    out = []
    for ex, ez in ((-w / 2, -d / 2), (w / 2, -d / 2), (w / 2, d / 2), (-w / 2, d / 2)):
        out.append([r1(cx + ex * c - ez * s), r1(cz + ex * s + ez * c)])
    return out


placed = []  # (cx, cz, radius)


def free_of_buildings(cx, cz, rad):
    for x, z, r in placed:
        if math.hypot(cx - x, cz - z) < rad + r + 3:
            return False
    return True


def add_building(block_id, district, footprint, storeys, color):
    b = blocks_by_id.get(block_id)
    if b is None:
        b = {"id": block_id, "district": district, "buildings": []}
        blocks_by_id[block_id] = b
        blocks.append(b)
    b["buildings"].append({"footprint": footprint, "height": r1(storeys * 3.2), "color": color})


inset = 5.5 + 4.0 + 1.0
for i, (x0, x1) in enumerate(zip(GX, GX[1:])):
    for j, (z0, z1) in enumerate(zip(GZ, GZ[1:])):
        bx0, bx1, bz0, bz1 = x0 + inset, x1 - inset, z0 + inset, z1 - inset
        if in_any_park(((bx0 + bx1) / 2, (bz0 + bz1) / 2)):
            continue
        nx, nz = rng.choice([(2, 2), (3, 2), (2, 3), (2, 1), (1, 2)])
        lw, ld = (bx1 - bx0) / nx, (bz1 - bz0) / nz
        for a in range(nx):
            for b in range(nz):
                cx, cz = bx0 + (a + 0.5) * lw, bz0 + (b + 0.5) * ld
                w, d = lw - rng.uniform(4, 9), ld - rng.uniform(4, 9)
                centrality = 1 - min(1, math.hypot(cx, cz) / 330)
                storeys = int(8 + 22 * centrality * rng.uniform(0.55, 1.0))
                add_building(f"dt-{i}-{j}", "Downtown", rect(cx, cz, w, d, 0), storeys, rng.choice(PASTEL))
                placed.append((cx, cz, math.hypot(w, d) / 2))

# garage: on the west avenue, doors to the north
GARAGE = {"center": (-420.0, -98.0), "size": (30.0, 20.0, 9.0)}
placed.append((GARAGE["center"][0], GARAGE["center"][1], 26.0))

tries = 0
count = 0
while count < 640 and tries < 150000:
    tries += 1
    cx, cz = rng.uniform(-860, 860), rng.uniform(-740, 740)
    if not point_in_poly((cx, cz), outline) or dist_to_outline((cx, cz)) < 55:
        continue
    if -262 < cx < 262 and -202 < cz < 202:
        continue
    if in_any_park((cx, cz)) or cz < -540 or math.dist((cx, cz), LC) < 130:
        continue
    if -900 < cx < -720 and 40 < cz < 380:
        continue
    if 55 <= math.degrees(math.atan2(cz, cx)) % 360 <= 86 and math.hypot(cx, cz) > 560:
        continue
    w, d = rng.uniform(14, 28), rng.uniform(12, 22)
    rad = math.hypot(w, d) / 2
    h, dist = road_heading_near((cx, cz))
    if dist > 80:
        continue
    if not road_clear((cx, cz), 4.5 + rad) or not free_of_buildings(cx, cz, rad):
        continue
    inside_ring = abs(cx) < AX and abs(cz) < AZ
    storeys = rng.randint(2, 5) if not inside_ring else rng.randint(3, 7)
    district = "Midtown" if inside_ring else "North Shore" if cz > 0 else "Outskirts"
    bid = f"{district[:2].lower()}-{int((cx + 1000) // 250)}-{int((cz + 1000) // 250)}"
    add_building(bid, district, rect(cx, cz, w, d, h), storeys, rng.choice(PASTEL))
    placed.append((cx, cz, rad))
    count += 1

# ---------------------------------------------------------------- props
lamps, palms, trees, barriers = [], [], [], []
for r in roads:
    if r["kind"] != "TwoLane":
        continue
    w = r["waypoints"]
    hw = hw_of[r["id"]]
    dense = densify(w, 1.0)
    acc = 15.0
    for a, b in zip(dense, dense[1:]):
        acc += math.dist(a, b)
        if acc < 30:
            continue
        acc = 0.0
        h = math.atan2(b[1] - a[1], b[0] - a[0])
        nx, nz = -math.sin(h), math.cos(h)
        for side in (1, -1):
            p = (b[0] + nx * side * (hw + 1.0), b[1] + nz * side * (hw + 1.0))
            if min(math.dist(p, c) for c in junctions.values()) < 22:
                continue
            if math.dist(p, (GARAGE["center"][0], -78)) < 20:
                continue
            yaw = math.degrees(math.atan2(-nx * side, -nz * side))
            lamps.append([r1(p[0]), r1(p[1]), r1(yaw % 360)])

for r in roads:
    if r["id"] != "boulevard":
        continue
    dense = densify(r["waypoints"], 1.0)
    for k in range(10, len(dense) - 10, 22):
        palms.append([r1(dense[k][0]), r1(dense[k][1]), r1(rng.uniform(0.9, 1.2))])

# palms along the ring road and the avenues, between the lamps, just off the pavement
for r in roads:
    if r["kind"] != "TwoLane" or r["id"] == "boulevard":
        continue
    hw = hw_of[r["id"]]
    dense = densify(r["waypoints"], 1.0)
    for k in range(30, len(dense) - 30, 60):
        a, b = dense[k - 1], dense[k]
        h = math.atan2(b[1] - a[1], b[0] - a[0])
        nx, nz = -math.sin(h), math.cos(h)
        for side in (1, -1):
            p = (b[0] + nx * side * (hw + 4.6), b[1] + nz * side * (hw + 4.6))
            if min(math.dist(p, c) for c in junctions.values()) < 26 or math.dist(p, (GARAGE["center"][0], -78)) < 24:
                continue
            if free_of_buildings(p[0], p[1], 1.5) and point_in_poly(p, outline) and dist_to_outline(p) > 8:
                palms.append([r1(p[0]), r1(p[1]), r1(rng.uniform(0.9, 1.2))])

# palms along the beaches and the beach road
for bch in beaches:
    for i in range(bch["from"], bch["to"] + 1):
        x, z = outline[i]
        r = math.hypot(x, z)
        for k in range(2):
            f = (r - 55 - k * 14 + rng.uniform(-4, 4)) / r
            p = (x * f, z * f)
            if road_clear(p, 2.0) and free_of_buildings(p[0], p[1], 1.0):
                palms.append([r1(p[0]), r1(p[1]), r1(rng.uniform(0.85, 1.25))])

for pk in parks:
    poly = pk["polygon"]
    xs = [p[0] for p in poly]
    zs = [p[1] for p in poly]
    n = 0
    for _ in range(400):
        p = (rng.uniform(min(xs), max(xs)), rng.uniform(min(zs), max(zs)))
        if not point_in_poly(p, poly) or not road_clear(p, 2.0):
            continue
        if pk["name"] == "Lighthouse Park" and math.dist(p, LC) < 12:
            continue
        trees.append([r1(p[0]), r1(p[1]), r1(rng.uniform(0.8, 1.3))])
        n += 1
        if n >= 40:
            break

# trees dotted over the open ground between the houses
n = 0
for _ in range(6000):
    p = (rng.uniform(-860, 860), rng.uniform(-740, 740))
    if not point_in_poly(p, outline) or dist_to_outline(p) < 50 or in_any_park(p) or p[1] < -540:
        continue
    if -262 < p[0] < 262 and -202 < p[1] < 202:
        continue
    if not road_clear(p, 6.0) or not free_of_buildings(p[0], p[1], 2.0):
        continue
    trees.append([r1(p[0]), r1(p[1]), r1(rng.uniform(0.8, 1.4))])
    placed.append((p[0], p[1], 2.0))
    n += 1
    if n >= 260:
        break

# a striped barrier closes the beach road
end = [r for r in roads if r["id"] == "beach-road"][0]["waypoints"]
ex, ez = end[-1]
px, pz = end[-2]
h = math.atan2(ez - pz, ex - px)
nx, nz = -math.sin(h), math.cos(h)
fx, fz = ex + math.cos(h) * 9, ez + math.sin(h) * 9
barriers.append([r1(fx + nx * 5.5), r1(fz + nz * 5.5), r1(fx - nx * 5.5), r1(fz - nz * 5.5)])
# and the harbour gate
gx, gz = gate_wp
barriers.append([r1(gx - 5.5), r1(gz - 10), r1(gx + 5.5), r1(gz - 10)])

props = {"lamps": lamps, "palms": palms, "trees": trees, "barriers": barriers,
         "lighthouse": [r1(LC[0]), r1(LC[1])]}

# ---------------------------------------------------------------- sites
road_by_id = {r["id"]: r for r in roads}


def lane_pose(rid, i, reverse=False):
    """The lane-0 point beside waypoint i, facing the way a car drives there."""
    w = road_by_id[rid]["waypoints"]
    a = w[i]
    if reverse:
        b = w[i - 1] if i > 0 else None
        h = math.atan2(b[1] - a[1], b[0] - a[0]) if b else math.atan2(a[1] - w[i + 1][1], a[0] - w[i + 1][0])
    else:
        b = w[i + 1] if i + 1 < len(w) else None
        h = math.atan2(b[1] - a[1], b[0] - a[0]) if b else math.atan2(a[1] - w[i - 1][1], a[0] - w[i - 1][0])
    # right of the heading in a left-handed, y-up world seen from above
    rx, rz = math.sin(h), -math.cos(h)
    off = LANE0 + road_by_id[rid]["mdc"]
    yaw = (90 - math.degrees(h)) % 360  # engine yaw: 0 faces +z, 90 faces +x
    return [r1(a[0] + rx * off), r1(a[1] + rz * off), r1(yaw)]


def walk(rid, i, reverse, length, every):
    """Checkpoints along the road network from a start waypoint, straight on at each junction."""
    pts = []
    acc = 0.0
    cur, idx, rev = rid, i, reverse
    last = road_by_id[cur]["waypoints"][idx]
    guard = 0
    while acc < length and guard < 4000:
        guard += 1
        w = road_by_id[cur]["waypoints"]
        nxt = idx - 1 if rev else idx + 1
        if 0 <= nxt < len(w):
            p = w[nxt]
            acc += math.dist(last, p)
            if acc >= every * (len(pts) + 1):
                pts.append(lane_pose(cur, nxt, rev))
            last, idx = p, nxt
            continue
        jid = road_by_id[cur]["from"] if rev else road_by_id[cur]["to"]
        if jid is None:
            break
        here = w[idx]
        hd = math.atan2(here[1] - w[idx + 1 if rev else idx - 1][1], here[0] - w[idx + 1 if rev else idx - 1][0]) if len(w) > 1 else 0
        best = None
        for end in junction_ends[jid]:
            oid, which = end.split(":")
            if oid == cur or oid in (HARBOUR_GATE, "beach-road"):
                continue
            ow = road_by_id[oid]["waypoints"]
            if len(ow) < 2:
                continue
            if which == "first":
                d = math.atan2(ow[1][1] - ow[0][1], ow[1][0] - ow[0][0])
            else:
                d = math.atan2(ow[-2][1] - ow[-1][1], ow[-2][0] - ow[-1][0])
            dev = abs((d - hd + math.pi) % (2 * math.pi) - math.pi)
            if best is None or dev < best[0]:
                best = (dev, oid, which)
        if best is None:
            break
        _, cur, which = best
        rev = which == "last"
        idx = len(road_by_id[cur]["waypoints"]) - 1 if rev else 0
        p = road_by_id[cur]["waypoints"][idx]
        acc += math.dist(last, p)
        last = p
    return pts


candidates = []
for r in roads:
    if r["id"] in (HARBOUR_GATE, "beach-road") or len(r["waypoints"]) < 4:
        continue
    for i in range(1, len(r["waypoints"]) - 2):
        candidates.append((r["id"], i))
chosen = [("av-north", 3)]
while len(chosen) < 24:
    def score(c):
        p = road_by_id[c[0]]["waypoints"][c[1]]
        return min(math.dist(p, road_by_id[o[0]]["waypoints"][o[1]]) for o in chosen)
    chosen.append(max(candidates, key=score))

race_holders = []
for k, (rid, i) in enumerate(chosen):
    reverse = k % 2 == 1
    race_holders.append({"id": k, "position": lane_pose(rid, i, reverse),
                         "checkpoints": walk(rid, i, reverse, 900 + 60 * (k % 6), 150)})

spawns = [lane_pose("av-west", 2), lane_pose("ring-n-nw", 5), lane_pose("av-east", 4, True),
          lane_pose("ring-s-se", 6), lane_pose("st-z60-x0", 1), lane_pose("boulevard", 3)]

g = GARAGE
sites = {
    "garage": {"center": [g["center"][0], g["center"][1]], "size": list(g["size"]), "yaw": 0.0,
               "trigger": {"center": [g["center"][0], -81.0], "size": [14.0, 4.0, 9.0]},
               "point": [g["center"][0], -80.0],
               "driveway": {"center": [g["center"][0], -75.0], "radius": 9.0}},
    "start": spawns[0],
    "spawnPoints": spawns,
    "raceHolders": race_holders,
    "helicopterStations": [[-18, 28, 14], [20, 30, 8], [-12, 34, -20], [16, 26, -14], [0, 42, -38], [0, 32, 22]],
}

# ---------------------------------------------------------------- write
def dump(name, obj):
    text = json.dumps(obj, indent=1, separators=(",", ": "))
    # keep number lists (points, poses) on one line so the files read as tables
    text = re.sub(r"\[\s*(-?[\d.]+(?:,\s*-?[\d.]+)*)\s*\]", lambda m: "[" + re.sub(r"\s+", " ", m.group(1)) + "]", text)
    with open(os.path.join(OUT, name), "w") as f:
        f.write(text + "\n")


dump("island.json", {"seaHalfSize": 1000, "outline": outline, "beaches": beaches,
                     "districts": districts, "parks": parks, "harbour": harbour})
dump("roads.json", {
    "roads": [{"id": r["id"], "lanes": r["kind"], "moreDistanceToCenter": r["mdc"], "from": r["from"],
               "to": r["to"], "district": r.get("district", "Midtown"), "waypoints": r["waypoints"]}
              | ({"heading": r["heading"]} if "heading" in r else {}) for r in roads],
    "junctions": [{"id": j, "position": [r1(junctions[j][0]), r1(junctions[j][1])], "ends": junction_ends[j]}
                  for j in junctions],
})
dump("blocks.json", {"blocks": blocks})
dump("props.json", props)
dump("sites.json", sites)
print(f"{len(roads)} roads, {sum(len(r['waypoints']) for r in roads)} waypoints, {len(junctions)} junctions, "
      f"{sum(len(b['buildings']) for b in blocks)} buildings, {len(lamps)} lamps, {len(palms)} palms, {len(trees)} trees")
