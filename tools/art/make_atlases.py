#!/usr/bin/env python3
"""Writes the game's sprite atlases (content/atlases/*.json) from one palette and one set of shapes.

Every sprite is a definition the renderer bakes (a shape, a gradient, a border, a shadow, a Font
Awesome glyph or a drawn face), so the whole interface shares one palette, one corner radius and one
icon family. Station icons and portraits are named from the reference tables, so a renamed station
or trainee gets its icon by running this script again:

    python3 tools/art/make_atlases.py

The output is committed; the game never runs this script.
"""

import csv
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
CONTENT = os.path.join(ROOT, "content")
OUT = os.path.join(CONTENT, "atlases")

# The corner radius of every card, tile and button at the 1080x1920 design size.
RADIUS = 24
INK = "#2B2D42"
WHITE = "#FFFFFF"

# Tile colours: (top, bottom) of the vertical gradient. One family, bright and saturated.
ORANGE = ("#FF7A3D", "#FF5A1F")
GREEN = ("#3DD56D", "#22A957")
BLUE = ("#35C6F4", "#1E9FD6")
RED = ("#FF4D5E", "#E0304A")
GOLD = ("#FFC83D", "#F5A500")
PURPLE = ("#8E7CFF", "#6A55F0")
PINK = ("#FF6FB1", "#E8488F")
TEAL = ("#2ED3B7", "#14A88F")
AMBER = ("#FF9F43", "#F07B12")
INDIGO = ("#5B7CFA", "#3D5AE0")
LIME = ("#A3E048", "#74BC1F")
SLATE = ("#7A89A8", "#56627F")
GREY = ("#C9CDD6", "#A9AEBA")
CHROME = ("#DDE2EA", "#9AA2B3")
SAND = ("#EBCF97", "#C9A263")
BROWN = ("#B5713F", "#8A4F27")
DARK = ("#3A3D5C", "#2B2D42")

# Font Awesome solid codepoints, by the name the icon has in the font.
FA = {
    "fire": "F06D",
    "stairs": "E289",
    "dumbbell": "F44B",
    "arrows-spin": "E4BB",
    "weight-hanging": "F5CD",
    "person-running": "F70C",
    "heart-pulse": "F21E",
    "person-arrow-down-to-line": "E538",
    "spa": "F5BB",
    "bicycle": "F206",
    "child-reaching": "E59D",
    "hand-fist": "F6DE",
    "hand-pointer": "F25A",
    "moon": "F186",
    "coins": "F51E",
    "bolt": "F0E7",
    "star": "F005",
    "flag": "F024",
    "stopwatch": "F2F2",
    "crown": "F521",
    "basketball": "F434",
    "layer-group": "F5FD",
    "gears": "F085",
    "lightbulb": "F0EB",
    "couch": "F4B8",
    "water": "F773",
    "border-all": "F84C",
    "tower-cell": "E585",
    "compact-disc": "F51F",
    "wand-magic-sparkles": "E2CA",
    "chair": "F6C0",
    "blender": "F517",
    "hat-cowboy-side": "F8C1",
    "glasses": "F530",
    "ribbon": "F4D6",
    "headphones": "F025",
    "headphones-simple": "F58F",
    "headset": "F590",
    "eye": "F06E",
    "medal": "F5A2",
    "trophy": "F091",
    "microphone": "F130",
    "plane": "F072",
    "gem": "F3A5",
    "gift": "F06B",
    "lock": "F023",
    "life-ring": "F1CD",
    "calendar-check": "F274",
    "angles-up": "F102",
    "gear": "F013",
    "xmark": "F00D",
    "check": "F00C",
    "plus": "F067",
    "arrow-up": "F062",
    "circle-play": "F144",
    "clock": "F017",
    "mitten": "F7B5",
    "shoe-prints": "F54B",
    "helmet-safety": "F807",
    "shield-halved": "F3ED",
    "award": "F559",
    "shield": "F132",
    "caret-down": "F0D7",
    "wifi": "F1EB",
    "hand-back-fist": "F255",
    "utensils": "F2E7",
    "kitchen-set": "E51A",
    "fire-burner": "E4F1",
    "carrot": "F787",
    "mug-hot": "F7B6",
    "briefcase": "F0B1",
    "cake-candles": "F1FD",
    "person-walking": "F554",
    "martini-glass-citrus": "F561",
    "music": "F001",
    "wine-glass": "F4E3",
    "beer-mug-empty": "F0FC",
    "ring": "F70B",
    "seedling": "F4D8",
    "person-dress": "F182",
    "bell": "F0F3",
    "envelope": "F0E0",
    "heart": "F004",
    "user-tie": "F508",
    "champagne-glasses": "F79F",
}

# Station look by exercise type number: glyph and tile colour. The number is the type's value.
STATIONS = {
    1: ("WarmUp", "fire", ORANGE),
    2: ("Stepper", "stairs", AMBER),
    3: ("Dumbbell", "dumbbell", INDIGO),
    4: ("ThinWaist", "arrows-spin", PINK),
    5: ("WallPulley", "weight-hanging", SLATE),
    6: ("Treadmill", "person-running", BLUE),
    7: ("JumpRope", "heart-pulse", RED),
    8: ("Squat", "person-arrow-down-to-line", PURPLE),
    9: ("Yoga", "spa", TEAL),
    10: ("IndoorCycling", "bicycle", GREEN),
    11: ("SitUp", "child-reaching", GOLD),
    12: ("ChestPress", "hand-fist", LIME),
}

# Where a trainee's world renames a station, its own glyph, by trainee id and type number; the
# tile keeps the type's colour so a station reads the same across worlds.
STATION_GLYPHS = {
    1: {1: "hand-back-fist", 2: "shoe-prints", 3: "mitten", 9: "spa", 12: "shield-halved"},
    2: {1: "utensils", 3: "kitchen-set", 4: "blender", 5: "fire-burner", 6: "carrot", 7: "headset",
        8: "chair", 9: "mug-hot", 12: "briefcase"},
    3: {1: "cake-candles", 3: "headphones", 4: "compact-disc", 5: "ribbon", 6: "person-walking",
        7: "martini-glass-citrus", 8: "chair", 9: "couch", 10: "music", 11: "wine-glass", 12: "beer-mug-empty"},
    4: {1: "ring", 3: "seedling", 4: "person-dress", 5: "bell", 6: "envelope", 7: "ribbon",
        8: "cake-candles", 9: "heart", 11: "user-tie", 12: "champagne-glasses"},
}

# Group upgrade lines by number: glyph and tile colour.
UPGRADES = {
    1: ("Tap", "hand-pointer", ORANGE),
    2: ("Offline", "moon", INDIGO),
    3: ("Bonus", "coins", GOLD),
    4: ("NormalAttack", "hand-fist", RED),
    5: ("SpecialAttack", "bolt", AMBER),
    6: ("UniqueSkill", "star", PURPLE),
    7: ("FieldMatch", "flag", GREEN),
    8: ("TrainingMatch", "stopwatch", BLUE),
    9: ("Semifinals", "medal", TEAL),
    10: ("Finals", "trophy", PINK),
    11: ("Speech", "microphone", SLATE),
    12: ("Airport", "plane", LIME),
    13: ("Activity", "music", BROWN),
    14: ("Marry", "heart", PINK),
    15: ("Bar", "martini-glass-citrus", DARK),
}

# Each trainee's face and theme colour, by trainee id. The theme colours the portrait's ring.
TRAINEES = {
    0: dict(theme=ORANGE, face=dict(skin="#F6CFA8", hair="#6B3E26", hairStyle="Ponytail", shirt="#FF5A1F", band="#35C6F4")),
    1: dict(theme=BLUE, face=dict(skin="#E0AC7E", hair="#2B2D42", hairStyle="Spiky", shirt="#1E9FD6", band="#FFC83D")),
    2: dict(theme=GREEN, face=dict(skin="#A86B45", hair="#1F1A24", hairStyle="Bun", shirt="#22A957", band="#FF6FB1")),
    3: dict(theme=PURPLE, face=dict(skin="#7A4B2E", hair="#141218", hairStyle="Short", shirt="#6A55F0", band="#3DD56D")),
    4: dict(theme=PINK, face=dict(skin="#FBD9C0", hair="#F2B33D", hairStyle="Curly", shirt="#E8488F", band=None)),
}

# The strong trainee whose icon stands in for requirements of the muscle world.
MUSCLE = dict(theme=RED, face=dict(skin="#D99A6C", hair="#2B2D42", hairStyle="Bald", shirt="#E0304A", band="#FFC83D"))

# The six pieces of gear and the glyph of each picture.
GEAR = {
    "eq_1": ("mitten", RED),       # gloves
    "eq_6": ("shoe-prints", BLUE),  # shoes
    "eq_2": ("helmet-safety", GOLD),  # helmet
    "eq_11": ("shield-halved", SLATE),  # armour
    "eq_26": ("award", AMBER),     # belt
    "eq_16": ("shield", TEAL),     # knee caps
}


# Gym decorations: the tab icon of each kind and the picture of each piece (cosmetics, off as shipped).
DECOR_TABS = {
    "tab_yogaball": ("basketball", TEAL),
    "tab_dumbbell": ("dumbbell", INDIGO),
    "tab_sandbag": ("hand-fist", RED),
    "tab_dumbbellrack": ("layer-group", SLATE),
    "tab_bigdevice": ("gears", BLUE),
    "tab_ceiling": ("lightbulb", GOLD),
    "tab_rest": ("couch", PURPLE),
}

DECOR_PIECES = {
    "icon_green_ball": ("basketball", GREEN),
    "icon_blue_ball": ("basketball", BLUE),
    "icon_star_ball": ("star", GOLD),
    "icon_iron_pair": ("dumbbell", SLATE),
    "icon_chrome_pair": ("dumbbell", CHROME),
    "icon_golden_pair": ("dumbbell", GOLD),
    "icon_canvas_bag": ("hand-fist", SAND),
    "icon_leather_bag": ("hand-fist", BROWN),
    "icon_champion_bag": ("hand-fist", RED),
    "icon_wooden_rack": ("layer-group", BROWN),
    "icon_steel_rack": ("layer-group", SLATE),
    "icon_pro_rack": ("layer-group", INDIGO),
    "icon_rowing_machine": ("water", BLUE),
    "icon_power_cage": ("border-all", DARK),
    "icon_cable_tower": ("tower-cell", TEAL),
    "icon_plain_lamps": ("lightbulb", GOLD),
    "icon_disco_ball": ("compact-disc", PURPLE),
    "icon_neon_lights": ("wand-magic-sparkles", PINK),
    "icon_bench": ("chair", AMBER),
    "icon_sofa": ("couch", PURPLE),
    "icon_juice_bar": ("blender", LIME),
}

# Trainee outfits (cosmetics, off as shipped).
OUTFITS = {
    "orn_hat_cap": ("hat-cowboy-side", RED),
    "orn_hat_beanie": ("hat-cowboy-side", BLUE),
    "orn_hat_crown": ("crown", GOLD),
    "orn_glass_shades": ("glasses", DARK),
    "orn_glass_round": ("glasses", AMBER),
    "orn_glass_visor": ("glasses", TEAL),
    "orn_hairpin_bow": ("ribbon", PINK),
    "orn_hairpin_star": ("star", GOLD),
    "orn_hairpin_flower": ("spa", LIME),
    "orn_headphone_buds": ("headphones-simple", SLATE),
    "orn_headphone_studio": ("headphones", DARK),
    "orn_headphone_neon": ("headset", PINK),
    "orn_watch_band": ("clock", BLUE),
    "orn_watch_sport": ("stopwatch", GREEN),
    "orn_watch_gold": ("clock", GOLD),
}

# Custom character styles (cosmetics, off as shipped): hair cuts, hair colours and skins are shown
# as faces wearing them; eye shapes as glyph tiles.
ROLE_FACE = dict(skin="#F2C9A0", hair="#2B2D42", hairStyle="Short", shirt="#56627F")
ROLE_STYLES = {
    "role_hairstyle_bob": dict(hairStyle="Long"),
    "role_hairstyle_ponytail": dict(hairStyle="Ponytail"),
    "role_hairstyle_bun": dict(hairStyle="Bun"),
    "role_hairstyle_pixie": dict(hairStyle="Short"),
    "role_haircolor_dark": dict(hair="#2B2D42"),
    "role_haircolor_blonde": dict(hair="#F2C14E"),
    "role_haircolor_red": dict(hair="#C8442C"),
    "role_haircolor_blue": dict(hair="#3D7BE0"),
    "role_skin_light": dict(skin="#F8DCC4"),
    "role_skin_tan": dict(skin="#D9A477"),
    "role_skin_brown": dict(skin="#A86B45"),
    "role_skin_dark": dict(skin="#6B4128"),
}
ROLE_EYES = {
    "role_eye_round": ("eye", BLUE),
    "role_eye_happy": ("eye", GOLD),
    "role_eye_sharp": ("eye", PURPLE),
}


def sprite(name, kind, size, **extra):
    entry = {"name": name, "kind": kind, "size": list(size)}
    for key in ("fill", "gradient", "cornerRadius", "border", "glyph", "shadow", "slice", "face"):
        if key in extra and extra[key] is not None:
            entry[key] = extra[key]
    return entry


def glyph(icon, colour=WHITE):
    return {"codepoint": FA[icon], "color": colour}


def border(colour, width):
    return {"color": colour, "width": width}


def tile(name, colours, icon, size=160, ring=WHITE):
    """A coloured rounded tile with a white glyph: station, upgrade and gear pictures."""
    return sprite(name, "RoundRect", (size, size), gradient=list(colours), cornerRadius=RADIUS,
                  border=border(ring, 6), glyph=glyph(icon), shadow=True)


def badge(name, colours, icon, size=140, glyph_colour=WHITE):
    """A round badge with a glyph: reward icons and side buttons."""
    return sprite(name, "Circle", (size, size), gradient=list(colours), border=border(WHITE, 6),
                  glyph=glyph(icon, glyph_colour), shadow=True)


def button(name, colours, edge, size=(360, 120)):
    return sprite(name, "RoundRect", size, gradient=list(colours), cornerRadius=RADIUS,
                  border=border(edge, 3), shadow=True, slice=32)


def icon(name, icon_name, colour, size=64):
    return sprite(name, "Glyph", (size, size), glyph=glyph(icon_name, colour))


def face(name, trainee, size, radius, background=None):
    ring = trainee["theme"][1]
    f = {k: v for k, v in trainee["face"].items() if v is not None}
    return sprite(name, "Face", (size, size), gradient=list(background or ("#FFF8EE", "#F1E3CF")),
                  cornerRadius=radius, border=border(ring, max(6, size // 30)), shadow=True, face=f)


def tint(colour, share):
    """The colour mixed with white: share 0 keeps it, 1 gives white."""
    rgb = [int(colour[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join("%02X" % round(c + (255 - c) * share) for c in rgb)


def read_table(name):
    with open(os.path.join(CONTENT, "refdata", name + ".txt"), encoding="utf-8") as handle:
        rows = list(csv.reader(handle, delimiter="\t"))
    header = rows[1]
    return [dict(zip(header, row)) for row in rows[2:] if row and any(cell.strip() for cell in row)]


def common():
    s = [
        # Buy buttons (the game switches between these two) and the other button faces.
        button("btnBuy1", GREEN, "#1E9A4E"),
        button("btnBuyDisable", GREY, "#9499A6"),
        button("btnOrange", ORANGE, "#E0480F"),
        button("btnBlue", BLUE, "#1A8BC0"),
        button("btn_02", ORANGE, "#E0480F"),
        button("btn_02_grey", GREY, "#9499A6"),
        button("btn_06", BLUE, "#1A8BC0"),
        button("btn_06_grey", GREY, "#9499A6"),
        sprite("btnRound", "Circle", (220, 220), gradient=list(ORANGE), border=border(WHITE, 6), shadow=True),
        sprite("btnHit", "Circle", (260, 260), gradient=list(ORANGE), border=border(WHITE, 8),
               glyph=glyph("bolt"), shadow=True),
        badge("btnClose", RED, "xmark", size=96),
        badge("btnSetting", DARK, "gear", size=110),
        badge("btnUpgrade", ORANGE, "arrow-up", size=120),
        badge("btnPlay", ORANGE, "circle-play", size=110),
        # Cards, pills, tabs and bars.
        sprite("panel", "RoundRect", (200, 200), fill="#FFF8EE", cornerRadius=RADIUS,
               border=border("#F1E3CF", 4), shadow=True, slice=40),
        sprite("panelRow", "RoundRect", (200, 160), fill="#FFFFFF", cornerRadius=RADIUS,
               border=border("#F1E3CF", 3), shadow=True, slice=40),
        sprite("panelDark", "RoundRect", (200, 200), fill="#2B2D42D9", cornerRadius=RADIUS, slice=40),
        sprite("ribbon", "RoundRect", (600, 120), gradient=list(ORANGE), cornerRadius=RADIUS,
               border=border("#E0480F", 4), shadow=True, slice=40),
        sprite("pillDark", "Pill", (240, 80), fill="#2B2D42D9", slice={"left": 40, "bottom": 0, "right": 40, "top": 0}),
        sprite("pillLight", "Pill", (240, 80), fill="#FFF8EE", border=border("#F1E3CF", 3),
               slice={"left": 40, "bottom": 0, "right": 40, "top": 0}),
        sprite("chip", "Pill", (200, 56), fill="#FFE1CC", border=border("#FFB58A", 3),
               slice={"left": 28, "bottom": 0, "right": 28, "top": 0}),
        sprite("bg_07", "RoundRect", (200, 100), fill="#FFF8EE", cornerRadius=RADIUS,
               border=border("#F1E3CF", 4), slice=32),
        sprite("bg_07_02", "RoundRect", (200, 100), gradient=list(ORANGE), cornerRadius=RADIUS,
               border=border("#E0480F", 4), slice=32),
        sprite("barBack", "Pill", (400, 32), fill="#E9DCC8", slice={"left": 16, "bottom": 0, "right": 16, "top": 0}),
        sprite("barFill", "Pill", (400, 32), gradient=list(ORANGE), slice={"left": 16, "bottom": 0, "right": 16, "top": 0}),
        sprite("barFillGreen", "Pill", (400, 32), gradient=list(GREEN), slice={"left": 16, "bottom": 0, "right": 16, "top": 0}),
        sprite("mask", "RoundRect", (16, 16), fill="#14152299"),
        sprite("lockedCover", "RoundRect", (200, 160), fill="#2B2D4299", cornerRadius=RADIUS, slice=40),
        # Marks on buttons and portraits.
        sprite("tip", "Circle", (40, 40), gradient=list(RED), border=border(WHITE, 4)),
        sprite("selected", "RoundRect", (180, 180), fill="#00000000", cornerRadius=RADIUS,
               border=border("#FFC83D", 8), slice=40),
        sprite("finger", "Glyph", (120, 120), glyph=glyph("hand-pointer", WHITE)),
        sprite("taken", "Circle", (90, 90), gradient=list(GREEN), border=border(WHITE, 5), glyph=glyph("check")),
        # A countdown ring: the track, and the band a radial fill sweeps over it.
        sprite("ringTrack", "Circle", (240, 240), fill="#00000000", border=border("#F1E3CF", 26)),
        sprite("ringFill", "Circle", (240, 240), fill="#00000000", border=border("#FF6A2E", 26)),
        # Plain glyphs for labels and counters.
        icon("iconEnergy", "bolt", "#FFC83D"),
        icon("iconDiamond", "gem", "#35C6F4"),
        icon("iconLock", "lock", INK),
        icon("iconLockWhite", "lock", WHITE),
        icon("iconGift", "gift", "#FF4D5E"),
        icon("iconClock", "clock", WHITE),
        icon("iconCheck", "check", WHITE),
        icon("iconPlus", "plus", WHITE),
        icon("iconAd", "circle-play", WHITE),
        icon("iconArrowUp", "arrow-up", "#3DD56D"),
        icon("iconStar", "star", "#FFC83D"),
        icon("iconTrophy", "trophy", "#FFC83D"),
        icon("super1", "gem", "#35C6F4", size=96),
        # Coins and rewards; the reward tables name these by ImgName.
        sprite("Coin@2x", "Circle", (96, 96), gradient=list(GOLD), border=border("#E09000", 5), glyph=glyph("bolt")),
        badge("icon_energy", GOLD, "bolt"),
        badge("icon_diamond", BLUE, "gem"),
        badge("icon_autoclick", ORANGE, "hand-pointer"),
        badge("icon_double", GREEN, "angles-up"),
        badge("icon_spin", PURPLE, "life-ring"),
        # The flying bonus looks: auto-click, energy, double income.
        badge("Bonus_1", ORANGE, "hand-pointer"),
        badge("Bonus_2", GOLD, "bolt"),
        badge("Bonus_3", GREEN, "angles-up"),
        # Side buttons of the main screen, also the icons that fly to them.
        badge("gift", RED, "gift"),
        badge("spin", PURPLE, "life-ring"),
        badge("daily", BLUE, "calendar-check"),
        badge("diamond", BLUE, "gem"),
        badge("boostDouble", GREEN, "angles-up", size=110),
        badge("boostAuto", ORANGE, "hand-pointer", size=110),
    ]
    return s


def daily_rewards():
    """The lucky wheel and the daily reward tiles (Common atlas): a gold rim around a cream face cut
    into six slots by white spokes, a hub, the red marker over the top slot, and the tile covers."""
    return [
        sprite("wheelRim", "Circle", (820, 820), gradient=list(GOLD), border=border(WHITE, 10), shadow=True),
        sprite("wheelFace", "Circle", (740, 740), fill="#FFF8EE", border=border("#F1E3CF", 6)),
        sprite("wheelSlotA", "Circle", (210, 210), fill=tint(ORANGE[0], 0.78)),
        sprite("wheelSlotB", "Circle", (210, 210), fill=tint(BLUE[0], 0.78)),
        sprite("wheelSpoke", "RoundRect", (12, 360), fill="#F1E3CF", cornerRadius=6),
        sprite("wheelHub", "Circle", (160, 160), gradient=list(RED), border=border(WHITE, 8),
               glyph=glyph("star"), shadow=True),
        sprite("wheelPointer", "Glyph", (170, 170), glyph=glyph("caret-down", "#FF4D5E")),
        sprite("tileNext", "RoundRect", (200, 200), fill="#00000000", cornerRadius=RADIUS,
               border=border("#3DD56D", 10), slice=40),
        sprite("tileTaken", "RoundRect", (200, 200), fill="#2B2D4266", cornerRadius=RADIUS, slice=40),
        badge("noConnection", SLATE, "wifi", size=200),
    ]


# --- Reward and progress windows (offline earnings, day window, scale) -------------------------
# Kept apart from the lists above so other additions merge without touching these lines.
def reward_windows():
    return [
        # A plain white disc the layouts tint: the stage behind a trainee, soft glows.
        sprite("disc", "Circle", (240, 240), fill=WHITE),
        # The scale's pointer under its bar (caret-up).
        sprite("scalePointer", "Glyph", (90, 90), glyph={"codepoint": "F0D8", "color": INK}),
    ]


def world(stations):
    sprites = []
    for row in stations:
        number = TYPE_NUMBERS[row["ExercisesType"]]
        _, icon_name, colours = STATIONS[number]
        icon_name = STATION_GLYPHS.get(int(row["PersonIndex"]), {}).get(number, icon_name)
        sprites.append(tile(str(number) + row["UpgradeName"], colours, icon_name))
    return sprites


def upgrade():
    return [tile(str(n) + name, colours, icon_name) for n, (name, icon_name, colours) in UPGRADES.items()]


def world_icons(worlds):
    sprites = [face(row["Image"], TRAINEES[int(row["Id"])], 200, 100) for row in worlds]
    sprites.append(face("01-2Muscle", MUSCLE, 200, 100))
    return sprites


def big(worlds):
    # A large portrait per trainee on its theme colour (named by the trainee id + 1), and the gear pictures.
    # The background is a light tint of the theme, so the shirt (in the theme colour) stands out.
    sprites = [face(str(int(row["Id"]) + 1), TRAINEES[int(row["Id"])], 400, RADIUS,
                    background=[tint(c, 0.72) for c in TRAINEES[int(row["Id"])]["theme"]]) for row in worlds]
    sprites += [tile(name, colours, icon_name, size=400) for name, (icon_name, colours) in GEAR.items()]
    return sprites


def demo():
    # The desktop demo window's badges, one per station it lists, and its boost ring.
    badges = [("badgeDumbbell", "dumbbell", ORANGE), ("badgeRunning", "person-running", BLUE),
              ("badgeHeart", "heart-pulse", RED), ("badgeFire", "fire", GOLD), ("badgeMedal", "medal", GREEN),
              ("badgeStopwatch", "stopwatch", PURPLE), ("badgeTrophy", "trophy", AMBER), ("badgeCrown", "crown", PINK)]
    sprites = [badge(name, colours, icon_name) for name, icon_name, colours in badges]
    sprites.append(sprite("ringBoost", "Circle", (180, 180), gradient=["#FFD86B", "#FFB21F"]))
    sprites.append(icon("iconBolt", "bolt", WHITE, size=96))
    return sprites


def looked_up(table, column, looks):
    """Every picture a table names must have a look here: a new row fails loudly, never silently."""
    names = [row[column] for row in read_table(table)]
    unknown = sorted(set(names) - set(looks))
    assert not unknown, table + " names pictures without a look: " + ", ".join(unknown)
    return names


def decorations():
    rows = read_table("decorate")
    looked_up("decorate", "EquipmentIcon", DECOR_PIECES)
    looked_up("decorate", "TypeIcon", DECOR_TABS)
    tabs = [tile(name, colours, icon_name, size=120) for name, (icon_name, colours) in DECOR_TABS.items()]
    pieces = {}
    for row in rows:
        icon_name, colours = DECOR_PIECES[row["EquipmentIcon"]]
        pieces.setdefault(row["DecorateType"], []).append(tile(row["EquipmentIcon"], colours, icon_name))
    return tabs, pieces


def outfits():
    looked_up("roledecorate", "Icon", OUTFITS)
    return [badge(name, colours, icon_name) for name, (icon_name, colours) in OUTFITS.items()]


def roles():
    looked_up("customrole", "Icon", {**ROLE_STYLES, **ROLE_EYES})
    sprites = [face(name, dict(theme=SLATE, face={**ROLE_FACE, **look}), 160, 80) for name, look in ROLE_STYLES.items()]
    sprites += [badge(name, colours, icon_name, size=160) for name, (icon_name, colours) in ROLE_EYES.items()]
    return sprites


TYPE_NUMBERS = {name: number for number, (name, _, _) in STATIONS.items()}


def write(name, sprites):
    names = [s["name"] for s in sprites]
    assert len(names) == len(set(names)), name + " has a sprite name twice"
    path = os.path.join(OUT, *name.split("/")) + ".json"
    os.makedirs(os.path.dirname(path), exist_ok=True)
    lines = ",\n".join("    " + json.dumps(s, separators=(", ", ": ")) for s in sprites)
    with open(path, "w", encoding="utf-8", newline="\n") as handle:
        handle.write("{\n  \"sprites\": [\n" + lines + "\n  ]\n}\n")
    print("wrote", os.path.relpath(path, ROOT), len(sprites), "sprites")


def main():
    stations = read_table("exercisedata")
    worlds = read_table("worlddata")
    write("Common", common() + daily_rewards() + reward_windows())
    for trainee_id in sorted({int(r["PersonIndex"]) for r in stations}):
        write("world" + str(trainee_id + 1), world([r for r in stations if int(r["PersonIndex"]) == trainee_id]))
    write("Upgrade", upgrade())
    write("WorldIcon", world_icons(worlds))
    write("Big", big(worlds))
    write("Demo", demo())
    tabs, pieces = decorations()
    write("ornament", tabs)
    for kind, sprites in pieces.items():
        write("ornament/" + kind, sprites)
    write("PeopleOrn", outfits())
    write("Role", roles())


if __name__ == "__main__":
    main()
