#!/usr/bin/env python3
# Writes the picture slider's drawings of people at work (content/drawings/slider/<name>.svg):
# one figure standing, 200 x 300, whose thirds the strips cut apart: the head and its hat, the
# body in its work clothes with what the hands hold, the legs with what stands at the feet. Each
# trade gives its colours and its own shapes; the figure is the same for all. Run after changing
# a trade, then tools/ui/make-home-sprites.sh.
from pathlib import Path

INK = "#26303B"
SKINS = ["#F6D2AE", "#D99A4E", "#A8672A", "#8A5A22"]
OUT = Path(__file__).resolve().parents[2] / "content/drawings/slider"


def figure(name, what, skin, hair, top, legs, shoes, hat="", hair_shape="short", skirt=False, body="", feet="", face=""):
    s = SKINS[skin]
    # White clothes keep a grey edge, so that they stand out from a white strip.
    edge = lambda colour: ' stroke="#99A2A9" stroke-width="3"' if colour == "#FFFFFF" else ""
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 300">', f"  <!-- {what} -->"]
    add = parts.append
    # hair behind the head
    if hair_shape == "long":
        add(f'  <path id="hairBack" d="M 66 60 C 62 20 138 20 134 60 L 140 104 L 60 104 Z" fill="{hair}"/>')
    elif hair_shape == "bun":
        add(f'  <circle id="bun" cx="100" cy="24" r="14" fill="{hair}"/>')
    # legs, then the body over their top
    if skirt:
        add(f'  <rect id="legL" x="76" y="236" width="16" height="50" fill="{s}"/>')
        add(f'  <rect id="legR" x="108" y="236" width="16" height="50" fill="{s}"/>')
        add(f'  <polygon id="skirt" points="66,196 134,196 144,246 56,246" fill="{legs}"/>')
    else:
        add(f'  <rect id="legL" x="70" y="196" width="28" height="90" fill="{legs}"{edge(legs)}/>')
        add(f'  <rect id="legR" x="102" y="196" width="28" height="90" fill="{legs}"{edge(legs)}/>')
    add(f'  <ellipse id="shoeL" cx="82" cy="288" rx="18" ry="9" fill="{shoes}"/>')
    add(f'  <ellipse id="shoeR" cx="118" cy="288" rx="18" ry="9" fill="{shoes}"/>')
    add(f'  <rect id="armL" x="38" y="116" width="18" height="74" fill="{top}"{edge(top)}/>')
    add(f'  <rect id="armR" x="144" y="116" width="18" height="74" fill="{top}"{edge(top)}/>')
    add(f'  <circle id="handL" cx="47" cy="194" r="10" fill="{s}"/>')
    add(f'  <circle id="handR" cx="153" cy="194" r="10" fill="{s}"/>')
    add(f'  <rect id="neck" x="90" y="84" width="20" height="24" fill="{s}"/>')
    add(f'  <path id="body" d="M 56 200 L 56 122 C 56 110 66 104 80 104 L 120 104 C 134 104 144 110 144 122 L 144 200 Z" fill="{top}"{edge(top)}/>')
    if body:
        add(body)
    add(f'  <circle id="head" cx="100" cy="58" r="30" fill="{s}"/>')
    if hair_shape in ("short", "long", "bun"):
        add(f'  <path id="hair" d="M 70 56 C 70 22 130 22 130 56 C 118 42 84 40 70 56 Z" fill="{hair}"/>')
    add(f'  <circle id="eyeL" cx="89" cy="60" r="4" fill="{INK}"/>')
    add(f'  <circle id="eyeR" cx="111" cy="60" r="4" fill="{INK}"/>')
    add(f'  <path id="smile" d="M 90 72 C 96 78 104 78 110 72" fill="none" stroke="{INK}" stroke-width="3"/>')
    if face:
        add(face)
    if hat:
        add(hat)
    if feet:
        add(feet)
    add("</svg>")
    (OUT / f"{name}.svg").write_text("\n".join(parts) + "\n")


OUT.mkdir(parents=True, exist_ok=True)

figure("boulanger", "A baker in his white hat and jacket, a baguette under his arm, flour on his apron.",
       1, "#5A3A14", "#FFFFFF", "#99A2A9", "#5A3A14",
       hat='  <path id="toque" d="M 72 40 L 72 24 C 60 14 72 0 86 6 C 92 -2 108 -2 114 6 C 128 0 140 14 128 24 L 128 40 Z" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>',
       body='  <rect id="apron" x="70" y="140" width="60" height="60" fill="#F2EAD8"/>\n'
            '  <path id="buttons" d="M 100 112 L 100 114 M 100 124 L 100 126" fill="none" stroke="#99A2A9" stroke-width="5"/>\n'
            '  <polygon id="baguette" points="130,120 146,112 176,188 160,196" fill="#D99A4E"/>\n'
            '  <path id="cuts" d="M 144 130 L 152 126 M 150 146 L 158 142 M 156 162 L 164 158" fill="none" stroke="#A8672A" stroke-width="4"/>')

figure("coiffeuse", "A hairdresser in a pink top, holding up her scissors and her comb.",
       0, "#E0524C", "#F28C7F", "#26303B", "#26303B", hair_shape="long",
       body='  <rect id="apronTop" x="74" y="108" width="52" height="92" fill="#26303B"/>\n'
            '  <circle id="ringL" cx="38" cy="178" r="8" fill="none" stroke="#99A2A9" stroke-width="4"/>\n'
            '  <circle id="ringR" cx="54" cy="178" r="8" fill="none" stroke="#99A2A9" stroke-width="4"/>\n'
            '  <polygon id="blades" points="40,170 52,170 50,130 46,126" fill="#99A2A9"/>\n'
            '  <rect id="comb" x="150" y="142" width="10" height="44" fill="#2659BF"/>\n'
            '  <path id="teeth" d="M 160 146 L 168 146 M 160 154 L 168 154 M 160 162 L 168 162 M 160 170 L 168 170 M 160 178 L 168 178" fill="none" stroke="#2659BF" stroke-width="3"/>',
       feet='  <rect id="chair" x="140" y="232" width="50" height="12" fill="#E0524C"/>\n  <rect id="chairFoot" x="160" y="244" width="10" height="44" fill="#99A2A9"/>')

figure("pompier", "A firefighter in his red helmet and dark coat with yellow bands, a hose at his feet.",
       2, "#26303B", "#173068", "#173068", "#26303B", hair_shape="none",
       hat='  <path id="helmet" d="M 64 52 C 62 14 138 14 136 52 L 148 58 L 52 58 Z" fill="#E0524C"/>\n  <rect id="crest" x="94" y="18" width="12" height="36" fill="#D9480F"/>',
       body='  <rect id="bandTop" x="56" y="150" width="88" height="10" fill="#FFD23F"/>\n  <rect id="bandArmL" x="38" y="170" width="18" height="8" fill="#FFD23F"/>\n  <rect id="bandArmR" x="144" y="170" width="18" height="8" fill="#FFD23F"/>',
       feet='  <rect id="bandLegL" x="70" y="250" width="28" height="8" fill="#FFD23F"/>\n  <rect id="bandLegR" x="102" y="250" width="28" height="8" fill="#FFD23F"/>\n'
            '  <path id="hose" d="M 150 292 C 150 250 186 250 186 220" fill="none" stroke="#E0524C" stroke-width="10"/>\n  <rect id="nozzle" x="178" y="204" width="16" height="20" fill="#99A2A9"/>')

figure("policiere", "A police officer in her cap and blue uniform, a radio on her chest.",
       3, "#26303B", "#8CC7F2", "#173068", "#26303B", hair_shape="bun",
       hat='  <path id="cap" d="M 66 40 C 66 18 134 18 134 40 Z" fill="#173068"/>\n  <rect id="peak" x="64" y="38" width="72" height="8" fill="#26303B"/>\n  <rect id="badge" x="94" y="24" width="12" height="10" fill="#FFD23F"/>',
       body='  <rect id="radio" x="112" y="120" width="16" height="24" fill="#26303B"/>\n  <polygon id="star" points="78,126 82,136 92,136 84,142 88,152 78,146 68,152 72,142 64,136 74,136" fill="#FFD23F"/>\n  <rect id="belt" x="56" y="186" width="88" height="12" fill="#26303B"/>',
       feet='  <rect id="stripeL" x="70" y="200" width="6" height="86" fill="#8CC7F2"/>\n  <rect id="stripeR" x="124" y="200" width="6" height="86" fill="#8CC7F2"/>')

figure("facteur", "A postman in his cap and blue jacket, a letter in his hand, his yellow bag at his side.",
       1, "#26303B", "#2659BF", "#173068", "#26303B",
       hat='  <path id="cap" d="M 68 40 C 68 20 132 20 132 40 Z" fill="#2659BF"/>\n  <rect id="peak" x="66" y="38" width="70" height="8" fill="#FFD23F"/>',
       body='  <polygon id="strap" points="60,108 72,104 140,196 128,200" fill="#F2C14E"/>\n  <rect id="letter" x="146" y="162" width="34" height="24" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>\n  <polyline id="flap" points="146,162 163,176 180,162" fill="none" stroke="#99A2A9" stroke-width="3"/>',
       feet='  <rect id="bag" x="118" y="196" width="48" height="40" fill="#FFD23F"/>\n  <rect id="bagFlap" x="118" y="196" width="48" height="14" fill="#F2C14E"/>')

figure("medecin", "A doctor in his white coat, a stethoscope round his neck, his bag at his feet.",
       0, "#8A5A22", "#FFFFFF", "#2659BF", "#26303B",
       body='  <polygon id="shirt" points="84,104 116,104 100,140" fill="#8CC7F2"/>\n  <path id="stethoscope" d="M 80 106 C 74 150 96 160 100 150 M 120 106 C 126 150 104 160 100 150" fill="none" stroke="#26303B" stroke-width="4"/>\n'
            '  <circle id="chestPiece" cx="100" cy="158" r="8" fill="#99A2A9"/>\n  <rect id="pocket" x="116" y="160" width="20" height="18" fill="#CFE6F7"/>\n  <rect id="coatEdge" x="98" y="140" width="4" height="60" fill="#99A2A9"/>',
       feet='  <rect id="coatL" x="56" y="196" width="42" height="36" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>\n  <rect id="coatR" x="102" y="196" width="42" height="36" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>\n'
            '  <rect id="bag" x="140" y="250" width="50" height="36" fill="#5A3A14"/>\n  <rect id="crossH" x="157" y="262" width="16" height="6" fill="#FFFFFF"/>\n  <rect id="crossV" x="162" y="257" width="6" height="16" fill="#FFFFFF"/>')

figure("infirmiere", "A nurse in her light blue tunic with a watch pinned on it, holding a small tray.",
       2, "#26303B", "#8CC7F2", "#8CC7F2", "#FFFFFF", hair_shape="bun",
       body='  <polygon id="collar" points="84,104 116,104 100,126" fill="#FFFFFF"/>\n  <circle id="watch" cx="124" cy="132" r="7" fill="#FFFFFF"/>\n  <rect id="pocket" x="66" y="150" width="24" height="20" fill="#CFE6F7"/>\n  <rect id="pen" x="72" y="140" width="5" height="14" fill="#E0524C"/>\n'
            '  <rect id="tray" x="140" y="180" width="50" height="8" fill="#99A2A9"/>\n  <rect id="cup" x="160" y="168" width="12" height="12" fill="#FFFFFF"/>',
       face='  <rect id="capBand" x="74" y="28" width="52" height="12" fill="#FFFFFF"/>\n  <rect id="crossH" x="94" y="31" width="12" height="6" fill="#E0524C"/>')

figure("serveur", "A waiter in a black waistcoat and bow tie, carrying a tray with a glass.",
       1, "#26303B", "#FFFFFF", "#26303B", "#26303B",
       body='  <path id="waistcoat" d="M 64 108 L 84 108 L 100 150 L 116 108 L 136 108 L 138 200 L 62 200 Z" fill="#26303B"/>\n  <polygon id="bowL" points="86,100 100,106 86,114" fill="#E0524C"/>\n  <polygon id="bowR" points="114,100 100,106 114,114" fill="#E0524C"/>\n'
            '  <rect id="tray" x="140" y="100" width="56" height="8" fill="#99A2A9"/>\n  <rect id="armUp" x="146" y="108" width="14" height="30" fill="#FFFFFF"/>\n  <polygon id="glass" points="160,72 180,72 176,100 164,100" fill="#CFE6F7"/>\n  <rect id="towel" x="36" y="150" width="22" height="40" fill="#FFFFFF" stroke="#99A2A9" stroke-width="2"/>')

figure("jardiniere", "A gardener in her straw hat and green apron, with a watering can.",
       3, "#5A3A14", "#FFD23F", "#2659BF", "#6B4A1E", hair_shape="long",
       hat='  <ellipse id="brim" cx="100" cy="36" rx="54" ry="10" fill="#F2C14E"/>\n  <path id="crown" d="M 74 36 C 74 10 126 10 126 36 Z" fill="#F2C14E"/>\n  <rect id="ribbon" x="74" y="28" width="52" height="6" fill="#2E9E4F"/>',
       body='  <path id="apron" d="M 70 120 L 130 120 L 134 200 L 66 200 Z" fill="#2E9E4F"/>\n  <rect id="pocket" x="84" y="160" width="32" height="18" fill="#1A734C"/>\n  <path id="leaves" d="M 96 160 C 90 146 96 138 100 136 M 104 160 C 110 146 116 142 118 140" fill="none" stroke="#8BCB5A" stroke-width="5"/>',
       feet='  <path id="can" d="M 140 290 L 140 244 L 184 244 L 184 290 Z" fill="#2659BF"/>\n  <polygon id="spout" points="184,254 198,222 192,218 180,246" fill="#2659BF"/>\n  <path id="handle" d="M 146 244 C 146 224 178 224 178 244" fill="none" stroke="#173068" stroke-width="5"/>')

figure("peintre", "A painter in white overalls spotted with paint, a roller held up, a pot of paint at his feet.",
       0, "#F28C1A", "#FFFFFF", "#FFFFFF", "#99A2A9",
       hat='  <polygon id="paperHat" points="70,42 100,12 130,42" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>',
       body='  <rect id="strapL" x="70" y="104" width="12" height="40" fill="#CFE6F7"/>\n  <rect id="strapR" x="118" y="104" width="12" height="40" fill="#CFE6F7"/>\n  <rect id="bib" x="68" y="140" width="64" height="60" fill="#CFE6F7"/>\n'
            '  <circle id="spot1" cx="84" cy="160" r="6" fill="#2659BF"/>\n  <circle id="spot2" cx="116" cy="176" r="5" fill="#E0524C"/>\n  <rect id="rollerHandle" x="150" y="130" width="6" height="58" fill="#26303B"/>\n  <rect id="roller" x="138" y="112" width="44" height="20" fill="#2659BF"/>',
       feet='  <circle id="spot3" cx="86" cy="232" r="6" fill="#FFD23F"/>\n  <circle id="spot4" cx="116" cy="260" r="5" fill="#2659BF"/>\n  <rect id="pot" x="146" y="250" width="40" height="40" fill="#99A2A9"/>\n  <rect id="paint" x="146" y="250" width="40" height="10" fill="#2659BF"/>')

figure("macon", "A bricklayer in his yellow hard hat and orange vest, a trowel in his hand, bricks at his feet.",
       2, "#26303B", "#F28C1A", "#2659BF", "#6B4A1E", hair_shape="none",
       hat='  <path id="hardHat" d="M 66 50 C 64 16 136 16 134 50 Z" fill="#FFD23F"/>\n  <rect id="brim" x="60" y="46" width="80" height="8" fill="#F2C14E"/>',
       body='  <rect id="stripe1" x="56" y="150" width="88" height="8" fill="#FFFFFF"/>\n  <rect id="stripe2" x="56" y="172" width="88" height="8" fill="#FFFFFF"/>\n  <polygon id="trowel" points="150,140 178,150 160,176" fill="#99A2A9"/>\n  <rect id="trowelHandle" x="150" y="176" width="8" height="14" fill="#8A5A22"/>',
       feet='  <rect id="brick1" x="140" y="272" width="26" height="16" fill="#D9480F"/>\n  <rect id="brick2" x="168" y="272" width="26" height="16" fill="#D9480F"/>\n  <rect id="brick3" x="154" y="254" width="26" height="16" fill="#E0524C"/>')

figure("mecanicienne", "A mechanic in blue overalls and a cap, a big spanner in her hand, a wheel beside her.",
       1, "#26303B", "#2659BF", "#2659BF", "#26303B", hair_shape="long",
       hat='  <path id="cap" d="M 70 42 C 70 20 130 20 130 42 Z" fill="#E0524C"/>\n  <rect id="peak" x="120" y="38" width="26" height="8" fill="#E0524C"/>',
       body='  <rect id="pocket" x="84" y="130" width="32" height="24" fill="#173068"/>\n  <rect id="spanner" x="150" y="120" width="8" height="60" fill="#99A2A9"/>\n  <circle id="spannerHead" cx="154" cy="118" r="10" fill="#99A2A9"/>\n  <rect id="spannerGap" x="150" y="106" width="8" height="10" fill="#F2EAD8"/>\n  <rect id="rag" x="40" y="170" width="14" height="24" fill="#E0524C"/>',
       feet='  <circle id="tyre" cx="166" cy="262" r="28" fill="#26303B"/>\n  <circle id="rim" cx="166" cy="262" r="12" fill="#99A2A9"/>')

figure("chauffeur", "A bus driver in his cap and grey jacket with a tie, the bus's steering wheel before him.",
       3, "#26303B", "#5B6570", "#26303B", "#26303B",
       hat='  <path id="cap" d="M 68 40 C 68 20 132 20 132 40 Z" fill="#26303B"/>\n  <rect id="peak" x="66" y="38" width="70" height="8" fill="#26303B"/>\n  <rect id="band" x="68" y="32" width="64" height="6" fill="#FFD23F"/>',
       body='  <polygon id="shirt" points="86,104 114,104 100,124" fill="#FFFFFF"/>\n  <polygon id="tie" points="96,110 104,110 106,150 100,158 94,150" fill="#2659BF"/>\n  <circle id="wheel" cx="100" cy="186" r="34" fill="none" stroke="#26303B" stroke-width="8"/>\n  <rect id="spoke" x="96" y="152" width="8" height="34" fill="#26303B"/>',
       feet='  <rect id="seat" x="50" y="222" width="100" height="16" fill="#2E9E4F"/>')

figure("maitresse", "A schoolteacher in a red cardigan and long skirt, a book in her arms, a pointer in her hand.",
       0, "#8A5A22", "#E0524C", "#2E9E4F", "#6B4A1E", hair_shape="bun", skirt=True,
       face='  <circle id="glassL" cx="89" cy="60" r="8" fill="none" stroke="#26303B" stroke-width="3"/>\n  <circle id="glassR" cx="111" cy="60" r="8" fill="none" stroke="#26303B" stroke-width="3"/>',
       body='  <rect id="blouse" x="84" y="104" width="32" height="96" fill="#FFFFFF"/>\n  <rect id="book" x="66" y="140" width="44" height="36" fill="#2659BF"/>\n  <rect id="pages" x="70" y="144" width="4" height="28" fill="#FFFFFF"/>\n  <polygon id="pointer" points="150,190 156,190 188,110 184,108" fill="#8A5A22"/>',
       feet='  <rect id="board" x="150" y="226" width="44" height="44" fill="#1A734C"/>\n  <path id="chalk" d="M 158 240 L 186 240 M 158 254 L 178 254" fill="none" stroke="#FFFFFF" stroke-width="4"/>')

# The people of the places of care.
figure("infirmier", "A nurse in a green tunic and trousers, a mask round his neck, holding a syringe.",
       1, "#26303B", "#8BCB5A", "#8BCB5A", "#FFFFFF",
       hat='  <path id="capCloth" d="M 70 40 C 70 20 130 20 130 40 Z" fill="#2E9E4F"/>',
       body='  <polygon id="vneck" points="86,104 114,104 100,124" fill="#2E9E4F"/>\n  <rect id="mask" x="84" y="98" width="32" height="12" fill="#CFE6F7"/>\n  <rect id="pocket" x="112" y="140" width="22" height="20" fill="#2E9E4F"/>\n  <rect id="syringe" x="150" y="132" width="10" height="40" fill="#FFFFFF"/>\n  <rect id="needle" x="154" y="118" width="2" height="14" fill="#99A2A9"/>',
       feet='  <rect id="trolley" x="150" y="230" width="44" height="8" fill="#99A2A9"/>\n  <rect id="trolleyLeg" x="168" y="238" width="8" height="44" fill="#99A2A9"/>\n  <circle id="trolleyWheel" cx="172" cy="286" r="7" fill="#26303B"/>')

figure("pharmacienne", "A chemist in her white coat with a green cross, holding a box of medicine.",
       2, "#26303B", "#FFFFFF", "#26303B", "#26303B", hair_shape="long",
       body='  <polygon id="top" points="86,104 114,104 100,126" fill="#2E9E4F"/>\n  <rect id="crossH" x="64" y="130" width="20" height="6" fill="#2E9E4F"/>\n  <rect id="crossV" x="71" y="123" width="6" height="20" fill="#2E9E4F"/>\n  <rect id="box" x="136" y="150" width="44" height="30" fill="#FFD23F"/>\n  <rect id="boxBand" x="136" y="160" width="44" height="8" fill="#E0524C"/>',
       feet='  <rect id="coatL" x="56" y="196" width="42" height="36" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>\n  <rect id="coatR" x="102" y="196" width="42" height="36" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>\n  <rect id="counter" x="140" y="236" width="56" height="54" fill="#2E9E4F"/>')

figure("dentiste", "A dentist in her blue tunic, a mirror in her hand, a big tooth beside her.",
       3, "#5A3A14", "#2659BF", "#2659BF", "#FFFFFF", hair_shape="bun",
       face='  <rect id="mask" x="84" y="66" width="32" height="16" fill="#CFE6F7"/>',
       body='  <polygon id="vneck" points="86,104 114,104 100,124" fill="#173068"/>\n  <rect id="mirrorHandle" x="152" y="130" width="5" height="44" fill="#99A2A9"/>\n  <circle id="mirror" cx="154" cy="126" r="9" fill="#CFE6F7" stroke="#99A2A9" stroke-width="3"/>',
       feet='  <path id="tooth" d="M 144 226 C 144 208 196 208 196 226 C 196 250 190 290 182 290 C 176 290 176 264 170 264 C 164 264 164 290 158 290 C 150 290 144 250 144 226 Z" fill="#FFFFFF" stroke="#99A2A9" stroke-width="3"/>')
print("people drawn")
