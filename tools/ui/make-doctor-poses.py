#!/usr/bin/env python3
# Writes the patient's drawings of the doctor's examination (content/drawings/doctor/pose-*.svg)
# and its two supports (stool.svg, couch.svg), all in one 600 x 520 frame whose floor is its
# bottom edge, so that a pose and its support laid at the same place fit together. The figure is
# made of rounded limbs between joints, in the cast's flat style (#26303B outlines). Edit the
# joints here and run it, then tools/ui/make-doctor-pictures.sh.
import math, os

OUT = os.path.join(os.path.dirname(__file__), "../../content/drawings/doctor")
INK, SKIN, SHADE, HAIR = "#26303B", "#C68A55", "#A86F40", "#3B2314"
SHIRT, SHIRT_SHADE, TROUSERS, SHOE = "#F28C1A", "#D9700A", "#2659BF", "#26303B"
STOOL, STOOL_SEAT, COUCH, COUCH_SHEET, METAL = "#99A2A9", "#2E9E4F", "#CFE6F7", "#FFFFFF", "#99A2A9"

def f(v): return f"{v:.1f}".rstrip("0").rstrip(".")

def capsule(p, q, w):
    (x1, y1), (x2, y2) = p, q
    dx, dy = x2 - x1, y2 - y1
    n = math.hypot(dx, dy) or 1.0
    nx, ny = -dy / n * w / 2, dx / n * w / 2
    r = f(w / 2)
    return (f"M {f(x1 + nx)} {f(y1 + ny)} L {f(x2 + nx)} {f(y2 + ny)} A {r} {r} 0 0 0 {f(x2 - nx)} {f(y2 - ny)} "
            f"L {f(x1 - nx)} {f(y1 - ny)} A {r} {r} 0 0 0 {f(x1 + nx)} {f(y1 + ny)} Z")

def path(id, d, fill, stroke=INK, width=2):
    s = f' stroke="{stroke}" stroke-width="{width}"' if stroke else ' stroke="none"'
    return f'  <path id="{id}" fill="{fill}"{s} d="{d}"/>'

def circle(id, c, r, fill, stroke=INK, width=2):
    s = f' stroke="{stroke}" stroke-width="{width}"' if stroke else ' stroke="none"'
    return f'  <circle id="{id}" cx="{f(c[0])}" cy="{f(c[1])}" r="{f(r)}" fill="{fill}"{s}/>'

def ellipse(id, c, rx, ry, fill, stroke=INK, width=2):
    s = f' stroke="{stroke}" stroke-width="{width}"' if stroke else ' stroke="none"'
    return f'  <ellipse id="{id}" cx="{f(c[0])}" cy="{f(c[1])}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}"{s}/>'

def poly(points):
    return "M " + " L ".join(f"{f(x)} {f(y)}" for x, y in points) + " Z"

def lerp(p, q, t): return (p[0] + (q[0] - p[0]) * t, p[1] + (q[1] - p[1]) * t)

def arm(side, shoulder, elbow, wrist):
    sleeve = lerp(shoulder, elbow, 0.55)
    return [path(f"upperArm{side}", capsule(shoulder, elbow, 24), SKIN), path(f"forearm{side}", capsule(elbow, wrist, 22), SKIN),
            path(f"sleeve{side}", capsule(shoulder, sleeve, 34), SHIRT),
            circle(f"hand{side}", wrist, 13, SKIN)]

def leg(side, hip, knee, ankle, toe):
    return [path(f"thigh{side}", capsule(hip, knee, 38), TROUSERS), path(f"shin{side}", capsule(knee, ankle, 34), TROUSERS),
            ellipse(f"shoe{side}", toe, 24, 11, SHOE)]

def torso(top, bottom, shoulders=112, waist=96):
    (cx, y1), (_, y2) = top, bottom
    s, w = shoulders / 2, waist / 2
    d = (f"M {f(cx - s + 10)} {f(y1)} L {f(cx + s - 10)} {f(y1)} C {f(cx + s + 2)} {f(y1)} {f(cx + s + 2)} {f(y1 + 18)} {f(cx + s)} {f(y1 + 26)} "
         f"L {f(cx + w)} {f(y2)} L {f(cx - w)} {f(y2)} L {f(cx - s)} {f(y1 + 26)} C {f(cx - s - 2)} {f(y1 + 18)} {f(cx - s - 2)} {f(y1)} {f(cx - s + 10)} {f(y1)} Z")
    return [path("shirt", d, SHIRT), path("hips", poly([(cx - w, y2 - 2), (cx + w, y2 - 2), (cx + w + 2, y2 + 34), (cx - w - 2, y2 + 34)]), TROUSERS)]

def head(c, facing="front", eyes="open"):
    x, y = c
    out = [path("neck", poly([(x - 11, y + 26), (x + 11, y + 26), (x + 12, y + 52), (x - 12, y + 52)]), SKIN),
           ellipse("earLeft", (x - 35, y + 4), 7, 10, SKIN), ellipse("earRight", (x + 35, y + 4), 7, 10, SKIN),
           circle("face", c, 36, SKIN)]
    if facing == "back":
        out.append(path("hair", f"M {f(x - 37)} {f(y + 10)} C {f(x - 42)} {f(y - 44)} {f(x + 42)} {f(y - 44)} {f(x + 37)} {f(y + 10)} "
                                f"C {f(x + 30)} {f(y + 30)} {f(x - 30)} {f(y + 30)} {f(x - 37)} {f(y + 10)} Z", HAIR))
        return out
    out.append(path("hair", f"M {f(x - 38)} {f(y + 6)} C {f(x - 44)} {f(y - 46)} {f(x + 44)} {f(y - 46)} {f(x + 38)} {f(y + 6)} "
                            f"C {f(x + 30)} {f(y - 14)} {f(x + 14)} {f(y - 22)} {f(x - 2)} {f(y - 20)} C {f(x - 18)} {f(y - 18)} {f(x - 32)} {f(y - 10)} {f(x - 38)} {f(y + 6)} Z", HAIR))
    if eyes == "open":
        out += [ellipse("eyeLeft", (x - 13, y + 2), 3.5, 4, INK, None), ellipse("eyeRight", (x + 13, y + 2), 3.5, 4, INK, None)]
    else:
        out.append(path("eyes", f"M {f(x - 19)} {f(y + 2)} C {f(x - 15)} {f(y + 6)} {f(x - 10)} {f(y + 6)} {f(x - 7)} {f(y + 2)} "
                                f"M {f(x + 7)} {f(y + 2)} C {f(x + 10)} {f(y + 6)} {f(x + 15)} {f(y + 6)} {f(x + 19)} {f(y + 2)}", "none"))
    out += [ellipse("cheekLeft", (x - 20, y + 14), 6, 4, "#E0524C", None), ellipse("cheekRight", (x + 20, y + 14), 6, 4, "#E0524C", None)]
    return out

def mouth(c, kind):
    x, y = c
    if kind == "smile": return [path("mouth", f"M {f(x - 9)} {f(y + 17)} C {f(x - 4)} {f(y + 23)} {f(x + 4)} {f(y + 23)} {f(x + 9)} {f(y + 17)}", "none")]
    if kind == "open": return [ellipse("mouth", (x, y + 20), 7, 9, INK, None)]
    return [path("mouth", f"M {f(x - 7)} {f(y + 19)} L {f(x + 7)} {f(y + 19)}", "none")]

# ----- The front of the figure, seated on the stool (seat top at y = 350) or standing.

def seated(cx, arms, eyes="open", mouth_kind="smile", facing="front", chest=112):
    parts = []
    for side, sx in (("Left", -1), ("Right", 1)):
        parts += [path(f"shin{side}", capsule((cx + 40 * sx, 372), (cx + 44 * sx, 490), 34), TROUSERS),
                  ellipse(f"shoe{side}", (cx + 46 * sx, 505), 24, 11, SHOE)]
    parts += torso((cx, 150), (cx, 306), shoulders=chest)
    # The thighs come toward the viewer: the lap and the knees, wider than the hips.
    parts.append(path("lap", f"M {f(cx - 60)} {f(340)} C {f(cx - 62)} {f(326)} {f(cx + 62)} {f(326)} {f(cx + 60)} {f(340)} "
                             f"L {f(cx + 62)} {f(372)} C {f(cx + 62)} {f(392)} {f(cx + 18)} {f(392)} {f(cx + 18)} {f(374)} "
                             f"L {f(cx - 18)} {f(374)} C {f(cx - 18)} {f(392)} {f(cx - 62)} {f(392)} {f(cx - 62)} {f(372)} Z", TROUSERS))
    h = (cx, 104)
    parts += head(h, facing, eyes)
    if facing == "front": parts += mouth(h, mouth_kind)
    for side, (s, e, w) in arms.items():
        parts += arm(side, s, e, w)
    return parts

def standing(cx):
    parts = []
    for side, sx in (("Left", -1), ("Right", 1)):
        parts += leg(side, (cx + 24 * sx, 300), (cx + 24 * sx, 405), (cx + 23 * sx, 492), (cx + 26 * sx, 506))
    parts += torso((cx, 118), (cx, 272))
    h = (cx, 72)
    parts += head(h) + mouth(h, "smile")
    for side, sx in (("Left", -1), ("Right", 1)):
        parts += arm(side, (cx + 50 * sx, 136), (cx + 62 * sx, 212), (cx + 64 * sx, 286))
    return parts

REST = {"Left": ((250, 168), (236, 246), (262, 340)), "Right": ((350, 168), (364, 246), (338, 340))}

def pose_assis(): return seated(300, REST)

def pose_dos():
    # Seen from behind: the hands rest out of sight in front.
    arms = {"Left": ((250, 168), (236, 246), (246, 318)), "Right": ((350, 168), (364, 246), (354, 318))}
    parts = seated(300, {}, facing="back")
    for side, (s, e, w) in arms.items():
        parts += [path(f"upperArm{side}", capsule(s, e, 24), SKIN), path(f"forearm{side}", capsule(e, w, 22), SKIN),
                  path(f"sleeve{side}", capsule(s, lerp(s, e, 0.55), 34), SHIRT)]
    parts.append(path("spine", "M 300 176 L 300 296", "none", INK, 2))
    return parts

def pose_respire():
    arms = {"Left": ((246, 168), (222, 240), (250, 320)), "Right": ((354, 168), (378, 240), (350, 320))}
    parts = seated(300, arms, eyes="closed", mouth_kind="line", chest=124)
    # The chest widening with the breath, marked on both sides.
    parts.append(path("breath", "M 214 190 C 202 210 202 236 214 256 M 196 178 C 180 206 180 240 196 268 "
                                "M 386 190 C 398 210 398 236 386 256 M 404 178 C 420 206 420 240 404 268", "none", "#2659BF", 5))
    return parts

def pose_tousse():
    arms = {"Left": ((250, 168), (236, 246), (262, 340)), "Right": ((350, 168), (362, 232), (306, 124))}
    parts = seated(300, arms, eyes="closed", mouth_kind="open")
    for i, (x, y, r) in enumerate(((356, 112, 9), (376, 96, 11), (398, 80, 13))):
        parts.append(circle(f"cough{i}", (x, y), r, "#FFFFFF", "#99A2A9", 3))
    return parts

def pose_bras():
    arms = {"Left": ((250, 168), (236, 246), (262, 340)), "Right": ((352, 164), (368, 90), (374, 18))}
    return seated(300, arms)

def pose_debout(): return standing(430)

# ----- Lying on the couch (mattress top at y = 320), the head on the pillow at the left.

def pose_ventre():
    # Face down, seen from the side: the back up, the head turned into the pillow.
    parts = [path("thigh", capsule((330, 300), (440, 304), 40), TROUSERS), path("shin", capsule((440, 304), (532, 306), 34), TROUSERS),
             ellipse("shoe", (552, 300), 11, 22, SHOE),
             path("shirt", "M 130 276 C 170 266 300 270 340 282 L 340 318 L 130 318 C 118 306 118 288 130 276 Z", SHIRT),
             path("upperArm", capsule((150, 284), (112, 258), 24), SKIN),
             path("sleeve", capsule((150, 286), (130, 272), 34), SHIRT),
             path("neck", poly([(112, 292), (134, 286), (136, 312), (112, 316)]), SKIN),
             path("forearm", capsule((112, 258), (40, 296), 22), SKIN),
             circle("face", (84, 292), 30, SKIN),
             path("hair", "M 56 300 C 46 252 116 242 114 290 C 112 306 104 316 92 322 C 84 304 68 304 56 300 Z", HAIR),
             ]
    return parts

def pose_cote():
    # On the side, facing the room: the face turned to the viewer, the knees a little bent.
    parts = [path("thighBack", capsule((320, 290), (430, 262), 38), TROUSERS), path("shinBack", capsule((430, 262), (530, 290), 34), TROUSERS),
             ellipse("shoeBack", (550, 290), 11, 22, SHOE),
             path("thighFront", capsule((320, 300), (430, 282), 38), TROUSERS), path("shinFront", capsule((430, 282), (536, 306), 34), TROUSERS),
             ellipse("shoeFront", (560, 304), 11, 22, SHOE),
             path("shirt", "M 136 256 C 200 244 290 262 334 264 L 336 318 L 134 318 C 124 300 124 272 136 256 Z", SHIRT),
             path("neck", poly([(112, 278), (138, 274), (138, 300), (112, 304)]), SKIN),
             circle("face", (84, 282), 34, SKIN),
             path("hair", "M 88 248 C 50 246 42 290 58 314 C 58 296 62 276 78 266 C 92 258 108 256 120 262 C 116 252 104 248 88 248 Z", HAIR),
             ellipse("eyeTop", (80, 272), 4, 3.5, INK, None), ellipse("eyeBottom", (80, 296), 4, 3.5, INK, None),
             path("mouth", "M 104 276 C 110 280 110 290 104 294", "none"),
             path("upperArm", capsule((170, 276), (236, 266), 22), SKIN), path("forearm", capsule((236, 266), (300, 284), 20), SKIN),
             path("sleeve", capsule((170, 276), (206, 270), 32), SHIRT),
             circle("hand", (304, 285), 12, SKIN)]
    return parts

# ----- The supports

def stool():
    return [path("legs", "M 262 372 L 246 516 M 338 372 L 354 516 M 300 372 L 300 516", "none", METAL, 6),
            path("ring", "M 254 452 L 346 452", "none", METAL, 5),
            path("seatSide", poly([(218, 352), (382, 352), (378, 374), (222, 374)]), "#1A734C"),
            ellipse("seat", (300, 350), 84, 13, STOOL_SEAT)]

def couch():
    return [path("legs", "M 70 360 L 70 516 M 530 360 L 530 516 M 300 360 L 300 516", "none", METAL, 7),
            path("frame", poly([(40, 350), (560, 350), (560, 366), (40, 366)]), METAL),
            path("mattress", "M 52 318 L 548 318 C 556 318 560 324 560 332 L 560 344 C 560 350 556 352 548 352 L 52 352 C 44 352 40 350 40 344 L 40 332 C 40 324 44 318 52 318 Z", COUCH),
            path("sheet", poly([(150, 320), (460, 320), (460, 350), (150, 350)]), COUCH_SHEET, None),
            path("pillow", "M 50 300 C 60 290 130 290 140 300 C 146 308 146 318 140 322 L 50 322 C 44 318 44 308 50 300 Z", COUCH_SHEET)]

def write(name, comment, parts):
    with open(os.path.join(OUT, name + ".svg"), "w") as out:
        out.write('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 600 520">\n')
        out.write(f"  <!-- {comment} -->\n")
        out.write("\n".join(parts) + "\n</svg>\n")

os.makedirs(OUT, exist_ok=True)
write("pose-assis", "The patient seated on the stool, facing the doctor, hands on the knees.", pose_assis())
write("pose-dos", "The patient seated on the stool, showing the back.", pose_dos())
write("pose-respire", "The patient seated, breathing in deeply, the chest wide, the air drawn in.", pose_respire())
write("pose-tousse", "The patient seated, coughing into a fist.", pose_tousse())
write("pose-bras", "The patient seated, one arm raised high.", pose_bras())
write("pose-debout", "The patient standing beside the stool.", pose_debout())
write("pose-ventre", "The patient lying on the belly on the couch.", pose_ventre())
write("pose-cote", "The patient lying on the side on the couch, facing the room.", pose_cote())
write("stool", "The examination stool.", stool())
write("couch", "The examination couch, its pillow at the left.", couch())
