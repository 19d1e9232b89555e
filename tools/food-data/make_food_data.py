#!/usr/bin/env python3
"""Writes the food content: assets/data/recipes.json, ingredients.json, cooking_quests.json and
the food pictures of pictures.json. The tables below are the source; run this after changing
them (python3 tools/food-data/make_food_data.py) and commit the JSON it writes.
With --check it writes nothing and exits 1 when a file differs from what it would write (CI)."""
import json, math, os, sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DATA = os.path.join(ROOT, "assets", "data")
LANGS = ["kr", "en", "jp", "es", "vi", "th", "zh-Hant"]
GIMBAP, RAMEN, CORNDOG, DESSERT = 0, 1, 2, 3

# ---------------------------------------------------------------- pictures built from the set
PICTURES = {}

def circle(color, x=0.0, y=0.0, scale=1.0):
    return {"shape": "circle", "color": color, "x": x, "y": y, "scale": scale}

def rounded(color, x=0.0, y=0.0, scale=1.0):
    return {"shape": "rounded", "color": color, "x": x, "y": y, "scale": scale}

def pic(name, x=0.0, y=0.0, scale=1.0, rotation=None):
    layer = {"picture": name, "x": x, "y": y, "scale": scale}
    if rotation is not None:
        layer["rotation"] = rotation
    return layer

def composite(pid, bg, layers, bg_shape="circle"):
    assert pid not in PICTURES, pid
    PICTURES[pid] = {"background": {"shape": bg_shape, "color": bg}, "layers": layers}
    return pid

def scatter(color, scale, points):
    return [circle(color, x, y, scale) for x, y in points]

SPRINKLE = [(-0.2, -0.18), (0.05, -0.24), (0.24, -0.08), (-0.26, 0.08), (0.0, 0.02), (0.2, 0.2), (-0.1, 0.24)]

def rod(color, a, b, scale, shape=circle):
    """A bar from a to b drawn as overlapping shapes, so sticks and strips read as one piece."""
    (x0, y0), (x1, y1) = a, b
    step = max(0.3 * scale, min(0.04, 0.5 * scale))  # close enough that the edge stays smooth
    n = max(2, int(round(math.hypot(x1 - x0, y1 - y0) / step)) + 1)
    return [shape(color, round(x0 + (x1 - x0) * i / (n - 1), 3), round(y0 + (y1 - y0) * i / (n - 1), 3), scale) for i in range(n)]

def mound(color, scale, cx=0.0, cy=0.1):
    """A heap of powder or crumbs: a wide base and a rounded top."""
    return [circle(color, cx - 0.16, cy + 0.08, scale * 0.62), circle(color, cx + 0.16, cy + 0.08, scale * 0.62), circle(color, cx, cy, scale)]

def bottle(body, cap, label_layers):
    """A squeeze bottle of sauce: body, shoulders, cap and a round label."""
    return [rounded(body, 0, 0.14, 0.5), circle(body, 0, -0.06, 0.42), rounded(cap, 0, -0.3, 0.16), rounded(cap, 0, -0.38, 0.07),
            circle("#ffffff", 0, 0.12, 0.28)] + label_layers

# Ingredient pictures that the set lacks.
composite("seaweed_sheet", "#e4ecdf", [rounded("#1b2818", 0, 0, 0.78), rounded("#2c4428", -0.04, -0.04, 0.58), rounded("#3b5a35", -0.1, -0.1, 0.2)], "rounded")
composite("cooking_oil", "#fff4cc", [pic("jar", 0, 0, 0.9), rounded("#e8b21c", 0, 0.14, 0.5), rounded("#f7d04a", -0.02, 0.1, 0.3)])
# A sack of flour, tied at the top, some spilled in front.
composite("flour", "#e7eef5", [rounded("#c9b48c", 0, 0.08, 0.64), rounded("#dccaa6", -0.02, 0.06, 0.56), circle("#dccaa6", 0, -0.2, 0.34),
          rounded("#a07a4a", 0, -0.2, 0.2), circle("#dccaa6", -0.08, -0.32, 0.16), circle("#dccaa6", 0.08, -0.32, 0.16),
          circle("#f6f0e2", 0, 0.1, 0.34), pic("ear_of_rice", 0.0, 0.08, 0.32),
          circle("#ffffff", -0.2, 0.36, 0.24), circle("#ffffff", 0.02, 0.38, 0.2), circle("#fbfaf6", 0.2, 0.37, 0.16)])
# Cake flour for the desserts: a pink box of it, a cupcake on the front, a heap spilled beside.
composite("cake_flour", "#fde6ee", mound("#ffffff", 0.4, 0.02, -0.2) + [rounded("#e2769f", 0.04, 0.08, 0.66), rounded("#f6a8c6", 0.02, 0.06, 0.56),
          pic("cupcake", 0.02, 0.1, 0.44)] + mound("#ffffff", 0.26, -0.3, 0.32))
# Danmuji: bright yellow sticks, as they go into the roll.
composite("pickled_radish", "#fff6c2", rod("#e0ae0c", (-0.28, -0.2), (0.24, -0.2), 0.2, rounded) + rod("#f7dc3c", (-0.28, -0.22), (0.24, -0.22), 0.1, rounded)
          + rod("#e0ae0c", (-0.22, 0.02), (0.3, 0.02), 0.2, rounded) + rod("#f7dc3c", (-0.22, 0.0), (0.3, 0.0), 0.1, rounded)
          + rod("#e0ae0c", (-0.3, 0.24), (0.2, 0.24), 0.2, rounded) + rod("#f7dc3c", (-0.3, 0.22), (0.2, 0.22), 0.1, rounded))
# Jidan: thin strips of egg omelette, the egg itself beside them.
composite("egg_strips", "#fff1d0", rod("#f0a83a", (-0.34, -0.22), (0.2, -0.22), 0.12, rounded) + rod("#ffdf6e", (-0.34, -0.23), (0.2, -0.23), 0.08, rounded)
          + rod("#f0a83a", (-0.26, -0.08), (0.3, -0.08), 0.12, rounded) + rod("#ffdf6e", (-0.26, -0.09), (0.3, -0.09), 0.08, rounded)
          + rod("#f0a83a", (-0.34, 0.06), (0.22, 0.06), 0.12, rounded) + rod("#ffdf6e", (-0.34, 0.05), (0.22, 0.05), 0.08, rounded)
          + rod("#f0a83a", (-0.3, 0.2), (0.06, 0.2), 0.12, rounded) + rod("#ffdf6e", (-0.3, 0.19), (0.06, 0.19), 0.08, rounded)
          + [pic("egg", 0.26, 0.26, 0.34)])
# Crab sticks: white sticks with their red back, a crab to say what they pretend to be.
composite("imitation_crab", "#e6f0f7", rod("#fffaf5", (-0.3, -0.12), (0.3, -0.12), 0.2, rounded) + rod("#e0452f", (-0.3, -0.19), (0.3, -0.19), 0.08, rounded)
          + rod("#fffaf5", (-0.3, 0.12), (0.2, 0.12), 0.2, rounded) + rod("#e0452f", (-0.3, 0.05), (0.2, 0.05), 0.08, rounded)
          + [pic("crab", 0.28, 0.3, 0.32)])
# Kongnamul: pale stems with their yellow bean heads.
def sprouts(x=0.0, y=0.0, s=1.0):
    stems = [((-0.22, 0.3), (-0.12, -0.2)), ((-0.06, 0.32), (0.02, -0.26)), ((0.1, 0.3), (0.2, -0.18)), ((0.26, 0.26), (0.3, -0.06)), ((-0.3, 0.16), (-0.3, -0.08))]
    layers = []
    for (ax, ay), (bx, by) in stems:
        layers += rod("#f7f4e8", (x + ax * s, y + ay * s), (x + bx * s, y + by * s), 0.07 * s)
    for (ax, ay), (bx, by) in stems:
        layers += [circle("#d9b52c", round(x + bx * s, 3), round(y + by * s, 3), 0.16 * s), circle("#f5df6a", round(x + bx * s - 0.015 * s, 3), round(y + by * s - 0.015 * s, 3), 0.1 * s)]
    return layers

composite("bean_sprouts", "#8fb98a", sprouts())
composite("tuna_can", "#e2edf4", [pic("canned_food", 0, 0, 0.86), circle("#ffffff", 0, 0.06, 0.36), pic("fish", 0, 0.06, 0.32)])
composite("kimchi", "#fde0d8", [circle("#d9483b", 0, 0.1, 0.62), pic("leafy_green", -0.04, -0.04, 0.72), pic("hot_pepper", 0.26, 0.24, 0.42)])
composite("cheese_slice", "#fff8e1", [rounded("#ffcf3f", 0, 0, 0.7), circle("#eeb000", -0.14, -0.12, 0.12), circle("#eeb000", 0.16, 0.06, 0.1), circle("#eeb000", -0.04, 0.18, 0.08)], "rounded")
composite("tteok", "#dccbb0", scatter("#fffbf4", 0.34, [(-0.16, -0.12), (0.15, -0.14), (0.0, 0.15)]) + scatter("#f1e7d8", 0.14, [(-0.16, -0.12), (0.15, -0.14), (0.0, 0.15)]))
composite("r40", "#ffe2d9", [rounded("#d7261e", 0, 0, 0.78), rounded("#f6a623", 0, 0.02, 0.5), pic("hot_pepper", 0, 0.02, 0.4)], "rounded")
composite("sausage", "#ffe4d2", rod("#b9432f", (-0.26, 0.26), (0.26, -0.26), 0.26) + rod("#d9674f", (-0.2, 0.14), (0.14, -0.2), 0.07)
          + [circle("#9c3424", -0.27, 0.27, 0.12), circle("#9c3424", 0.27, -0.27, 0.12)])
composite("mozzarella", "#dceefc", rod("#efe3c8", (-0.22, 0.3), (0.3, -0.22), 0.26) + rod("#fffaf0", (-0.26, 0.26), (0.26, -0.26), 0.24)
          + [pic("cheese_wedge", 0.26, 0.26, 0.34)])
# Chapssal-tteok: soft white balls, one bitten to show the red bean inside.
# Chapssal-tteok: soft round rice cakes dusted with starch, on a green plate.
MOCHI_AT = [(-0.17, 0.12), (0.17, 0.12), (0.0, -0.16)]
composite("mochi", "#b9d8b0", [circle("#e6dccb", x + 0.02, y + 0.02, 0.4) for x, y in MOCHI_AT] + [circle("#fffdf8", x, y, 0.38) for x, y in MOCHI_AT]
          + [circle("#ffffff", x - 0.07, y - 0.07, 0.1) for x, y in MOCHI_AT]
          + scatter("#eadfcc", 0.04, [(-0.12, 0.2), (-0.22, 0.06), (0.22, 0.2), (0.1, 0.06), (0.06, -0.1), (-0.05, -0.22)]))
composite("soybean_powder", "#f7ecd6", [circle("#d9ad55", 0, 0.12, 0.62), circle("#e8c37a", 0, 0.06, 0.44), pic("spoon", 0.22, -0.22, 0.46, 30)])
SUGAR_AT = [(-0.15, 0.12), (0.16, 0.12), (0.0, -0.14)]
composite("sugar_cubes", "#c9d9ec", [rounded("#a9bcd3", x + 0.03, y + 0.03, 0.32) for x, y in SUGAR_AT] + [rounded("#ffffff", x, y, 0.3) for x, y in SUGAR_AT]
          + [rounded("#eef3f9", x + 0.04, y + 0.04, 0.18) for x, y in SUGAR_AT])
composite("brown_sugar", "#f6e8d6", [rounded("#87552a", -0.15, 0.12, 0.3), rounded("#9b6534", 0.16, 0.12, 0.3), rounded("#7a4a22", 0.0, -0.14, 0.3)])
# Cinnamon sticks: rolled bark, the curl at their ends.
CINNAMON_STICKS = (rod("#8c4c26", (-0.3, 0.16), (0.14, -0.28), 0.15) + rod("#a65f34", (-0.3, 0.13), (0.14, -0.31), 0.06)
                   + rod("#7a3f1e", (-0.14, 0.3), (0.3, -0.14), 0.15) + rod("#a65f34", (-0.14, 0.27), (0.3, -0.17), 0.06)
                   + [circle("#5e3216", 0.14, -0.28, 0.11), circle("#5e3216", 0.3, -0.14, 0.11)])
composite("cinnamon", "#f6e3cf", CINNAMON_STICKS)
# Bread crumbs: a heap of golden crumbs, with the bread they come from.
composite("panko", "#fff0d6", mound("#d99a4e", 0.6, 0, 0.12) + scatter("#e9b872", 0.08, [(-0.22, 0.2), (-0.08, 0.08), (0.06, 0.18), (0.18, 0.06), (-0.02, -0.04),
          (0.12, 0.26), (-0.16, 0.3), (0.24, 0.22), (-0.28, 0.12)]) + scatter("#b87333", 0.05, [(-0.12, 0.16), (0.02, 0.28), (0.14, 0.14), (-0.04, 0.02)])
          + [pic("bread", 0.24, -0.24, 0.36)])
# Corndog batter: the bowl full of pale batter, the spoon in it.
composite("batter_bowl", "#fdf0d8", [circle("#e9c77e", x, -0.04, d) for x, d in [(-0.24, 0.34), (0.0, 0.44), (0.24, 0.34)]]
          + [circle("#f6dfa6", x, -0.06, d) for x, d in [(-0.22, 0.28), (0.0, 0.38), (0.22, 0.28)]]
          + [pic("bowl_with_spoon", 0, 0.14, 0.9), circle("#f6dfa6", -0.2, 0.02, 0.12), circle("#f6dfa6", -0.2, 0.09, 0.08)])

# Corndog toppings: the lab puts "h_2_i" + (topping + 1) into the dish.
ZIGZAG = [(-0.3, -0.1), (-0.18, 0.1), (-0.06, -0.1), (0.06, 0.1), (0.18, -0.1), (0.3, 0.1)]

def drizzle(color, points, scale=0.09):
    layers = []
    for a, b in zip(points, points[1:]):
        layers += rod(color, a, b, scale)
    return layers

TOPPING_LOOKS = {
    2: ("#ead7c3", mound("#ffffff", 0.56, 0, 0.12) + scatter("#cfd9e6", 0.05, [(-0.12, 0.1), (0.06, 0.02), (0.16, 0.16), (-0.02, 0.22), (-0.2, 0.22)])
        + [pic("spoon", 0.24, -0.2, 0.44, 30)]),
    3: ("#ffe0dc", bottle("#d62828", "#f4f4f4", [pic("tomato", 0, 0.12, 0.22)])),
    4: ("#fff3c4", bottle("#f2c200", "#f2c200", [pic("hotdog", 0, 0.12, 0.22)])),
    5: ("#fff0c9", drizzle("#e89a00", ZIGZAG, 0.1) + [pic("honey_pot", 0.24, 0.26, 0.36)]),
    6: ("#ffe8bd", [circle("#ffad3b", 0, 0.08, 0.56), pic("cheese_wedge", 0, -0.06, 0.44)]),
    7: ("#e3f5dc", mound("#9fcf7c", 0.5, 0, 0.14) + scatter("#2f6e25", 0.07, [(-0.2, 0.2), (-0.06, 0.08), (0.08, 0.2), (0.2, 0.12), (-0.12, 0.28), (0.02, 0.3),
        (0.16, 0.28), (0.0, 0.0), (-0.24, 0.1)]) + [pic("herb", 0.22, -0.22, 0.38)]),
    8: ("#ffd6cc", [circle("#b82e1f", 0, 0.06, 0.54), pic("hot_pepper", 0, -0.04, 0.48)]),
    9: ("#f5f0e6", [circle("#eadbb4", 0, 0.06, 0.54), pic("garlic", 0, -0.04, 0.5)]),
    10: ("#f0e0d6", [circle("#5a3519", 0, 0.06, 0.56), pic("chocolate_bar", 0, -0.04, 0.44)]),
    11: ("#f3e0cc", mound("#b5712f", 0.56, 0, 0.14) + scatter("#ffffff", 0.06, [(-0.18, 0.2), (-0.04, 0.06), (0.1, 0.18), (0.2, 0.1), (-0.1, 0.28), (0.04, 0.26)])
         + rod("#7a3f1e", (0.02, -0.12), (0.32, -0.3), 0.1) + [circle("#5e3216", 0.32, -0.3, 0.08)]),
    12: ("#fdebd0", [circle("#d4933f", 0, 0.06, 0.52), pic("onion", 0, -0.04, 0.46)]),
    13: ("#4a3b2a", scatter("#f3e6c4", 0.1, SPRINKLE)),
    14: ("#dfe8dc", [rounded("#1b2818", x, y, 0.15) for x, y in SPRINKLE]),
}
for code, (bg, layers) in TOPPING_LOOKS.items():
    composite("h_2_i%d" % code, bg, layers)

# ---------------------------------------------------------------- ingredients
# key: (picture, category, names kr en jp es vi th zh-Hant)
ING = {
    "rice": ("rice", GIMBAP, ["밥", "Rice", "ご飯", "Arroz", "Cơm", "ข้าวสวย", "白飯"]),
    "seaweed": ("seaweed_sheet", GIMBAP, ["김", "Dried Seaweed", "海苔", "Alga nori", "Rong biển khô", "สาหร่ายแผ่น", "海苔"]),
    "oil": ("cooking_oil", CORNDOG, ["식용유", "Cooking Oil", "サラダ油", "Aceite", "Dầu ăn", "น้ำมันพืช", "食用油"]),
    "flour": ("flour", CORNDOG, ["밀가루", "Flour", "小麦粉", "Harina", "Bột mì", "แป้งสาลี", "麵粉"]),
    # gimbap trays
    "pickled_radish": ("pickled_radish", GIMBAP, ["단무지", "Pickled Radish", "たくあん", "Rábano encurtido", "Củ cải muối", "หัวไชเท้าดอง", "醃黃蘿蔔"]),
    "spinach": ("leafy_green", GIMBAP, ["시금치", "Spinach", "ほうれん草", "Espinacas", "Rau chân vịt", "ผักโขม", "菠菜"]),
    "carrot": ("carrot", GIMBAP, ["당근", "Carrot", "にんじん", "Zanahoria", "Cà rốt", "แครอท", "紅蘿蔔"]),
    "egg_strips": ("egg_strips", GIMBAP, ["계란지단", "Egg Strips", "錦糸卵", "Tiras de tortilla", "Trứng chiên thái sợi", "ไข่เจียวหั่นเส้น", "蛋絲"]),
    "bacon": ("bacon", GIMBAP, ["베이컨", "Bacon", "ベーコン", "Beicon", "Thịt xông khói", "เบคอน", "培根"]),
    "fish_cake": ("fish_cake", GIMBAP, ["어묵", "Fish Cake", "さつま揚げ", "Pastel de pescado", "Chả cá", "ลูกชิ้นปลาแผ่น", "魚板"]),
    "crab_stick": ("imitation_crab", GIMBAP, ["게맛살", "Crab Stick", "カニカマ", "Palito de cangrejo", "Thanh cua", "ปูอัด", "蟹肉棒"]),
    "cucumber": ("cucumber", GIMBAP, ["오이", "Cucumber", "きゅうり", "Pepino", "Dưa leo", "แตงกวา", "小黃瓜"]),
    "tuna": ("tuna_can", GIMBAP, ["참치", "Canned Tuna", "ツナ缶", "Atún en lata", "Cá ngừ hộp", "ทูน่ากระป๋อง", "鮪魚罐頭"]),
    "cheese": ("cheese_wedge", GIMBAP, ["치즈", "Cheese", "チーズ", "Queso", "Phô mai", "ชีส", "起司"]),
    "bulgogi": ("cut_of_meat", GIMBAP, ["불고기", "Bulgogi Beef", "プルコギ", "Ternera bulgogi", "Thịt bò bulgogi", "เนื้อบุลโกกิ", "韓式烤牛肉"]),
    "kimchi": ("kimchi", GIMBAP, ["김치", "Kimchi", "キムチ", "Kimchi", "Kim chi", "กิมจิ", "泡菜"]),
    "perilla": ("herb", GIMBAP, ["깻잎", "Perilla Leaves", "エゴマの葉", "Hojas de perilla", "Lá tía tô", "ใบงา", "芝麻葉"]),
    "shrimp_tempura": ("fried_shrimp", GIMBAP, ["새우튀김", "Shrimp Tempura", "エビ天", "Tempura de gambas", "Tôm chiên xù", "กุ้งเทมปุระ", "炸蝦"]),
    "avocado": ("avocado", GIMBAP, ["아보카도", "Avocado", "アボカド", "Aguacate", "Quả bơ", "อะโวคาโด", "酪梨"]),
    "chili": ("hot_pepper", GIMBAP, ["청양고추", "Hot Chili Pepper", "唐辛子", "Guindilla picante", "Ớt cay", "พริกขี้หนู", "辣椒"]),
    # ramen
    "soup": ("r40", RAMEN, ["라면 스프", "Ramyeon Soup Packet", "ラーメンスープ", "Sobre de sopa", "Gói súp mì", "ซองซุปรามยอน", "拉麵湯包"]),
    "egg": ("egg", RAMEN, ["계란", "Egg", "卵", "Huevo", "Trứng", "ไข่ไก่", "雞蛋"]),
    "dumplings": ("dumpling", RAMEN, ["만두", "Dumplings", "餃子", "Empanadillas", "Bánh xếp", "เกี๊ยว", "水餃"]),
    "mushrooms": ("brown_mushroom", RAMEN, ["버섯", "Mushrooms", "きのこ", "Setas", "Nấm", "เห็ด", "蘑菇"]),
    "shrimp": ("shrimp", RAMEN, ["새우", "Shrimp", "エビ", "Gambas", "Tôm", "กุ้ง", "蝦仁"]),
    "squid": ("squid", RAMEN, ["오징어", "Squid", "イカ", "Calamar", "Mực", "ปลาหมึก", "魷魚"]),
    "octopus": ("octopus", RAMEN, ["낙지", "Octopus", "タコ", "Pulpo", "Bạch tuộc", "หมึกสาย", "章魚"]),
    "oysters": ("oyster", RAMEN, ["굴", "Oysters", "牡蠣", "Ostras", "Hàu", "หอยนางรม", "鮮蚵"]),
    "bean_sprouts": ("bean_sprouts", RAMEN, ["콩나물", "Bean Sprouts", "豆もやし", "Brotes de soja", "Giá đỗ", "ถั่วงอก", "黃豆芽"]),
    "cheese_slice": ("cheese_slice", RAMEN, ["슬라이스 치즈", "Cheese Slice", "スライスチーズ", "Loncha de queso", "Phô mai lát", "ชีสแผ่น", "起司片"]),
    "corn": ("corn", RAMEN, ["옥수수", "Sweet Corn", "コーン", "Maíz dulce", "Bắp ngọt", "ข้าวโพดหวาน", "玉米"]),
    "garlic": ("garlic", RAMEN, ["마늘", "Garlic", "にんにく", "Ajo", "Tỏi", "กระเทียม", "大蒜"]),
    "onion": ("onion", RAMEN, ["양파", "Onion", "玉ねぎ", "Cebolla", "Hành tây", "หอมใหญ่", "洋蔥"]),
    "tteok": ("tteok", RAMEN, ["떡", "Rice Cake Slices", "トック", "Rodajas de pastel de arroz", "Bánh gạo lát", "ต็อกแผ่น", "年糕片"]),
    # corndog pieces
    "sausage": ("sausage", CORNDOG, ["소시지", "Sausage", "ソーセージ", "Salchicha", "Xúc xích", "ไส้กรอก", "香腸"]),
    "mozzarella": ("mozzarella", CORNDOG, ["모짜렐라 치즈", "Mozzarella", "モッツァレラチーズ", "Mozzarella", "Phô mai mozzarella", "มอสซาเรลลาชีส", "莫札瑞拉起司"]),
    "rice_cake_skewer": ("dango", CORNDOG, ["꼬치떡", "Skewered Rice Cakes", "トック串", "Brocheta de pastel de arroz", "Bánh gạo xiên", "ต็อกเสียบไม้", "年糕串"]),
    "fish_cake_skewer": ("oden", CORNDOG, ["꼬치어묵", "Fish Cake Skewer", "おでん串", "Brocheta de pastel de pescado", "Chả cá xiên", "โอเด้งเสียบไม้", "魚板串"]),
    "batter": ("batter_bowl", CORNDOG, ["핫도그 반죽", "Corndog Batter", "ハットグの生地", "Masa para rebozar", "Bột áo", "แป้งชุบทอด", "麵糊"]),
    "potato_cubes": ("potato", CORNDOG, ["감자", "Potato Cubes", "角切りポテト", "Dados de patata", "Khoai tây cắt hạt lựu", "มันฝรั่งหั่นเต๋า", "馬鈴薯丁"]),
    "bread_crumbs": ("panko", CORNDOG, ["빵가루", "Bread Crumbs", "パン粉", "Pan rallado", "Bột chiên xù", "เกล็ดขนมปัง", "麵包粉"]),
    # corndog toppings
    "t_sugar": ("h_2_i2", CORNDOG, ["설탕", "Sugar", "砂糖", "Azúcar", "Đường", "น้ำตาล", "砂糖"]),
    "t_ketchup": ("h_2_i3", CORNDOG, ["케첩", "Ketchup", "ケチャップ", "Kétchup", "Tương cà", "ซอสมะเขือเทศ", "番茄醬"]),
    "t_mustard": ("h_2_i4", CORNDOG, ["머스터드", "Mustard", "マスタード", "Mostaza", "Mù tạt", "มัสตาร์ด", "黃芥末醬"]),
    "t_honey": ("h_2_i5", CORNDOG, ["꿀 소스", "Honey Drizzle", "はちみつソース", "Sirope de miel", "Sốt mật ong", "ซอสน้ำผึ้ง", "蜂蜜醬"]),
    "t_cheese_powder": ("h_2_i6", CORNDOG, ["치즈 가루", "Cheese Powder", "チーズパウダー", "Queso en polvo", "Bột phô mai", "ผงชีส", "起司粉"]),
    "t_parsley": ("h_2_i7", CORNDOG, ["파슬리", "Parsley", "パセリ", "Perejil", "Mùi tây", "พาร์สลีย์", "巴西里"]),
    "t_chili_sauce": ("h_2_i8", CORNDOG, ["칠리 소스", "Chili Sauce", "チリソース", "Salsa picante", "Tương ớt", "ซอสพริก", "辣椒醬"]),
    "t_garlic_sauce": ("h_2_i9", CORNDOG, ["갈릭 소스", "Garlic Sauce", "ガーリックソース", "Salsa de ajo", "Sốt tỏi", "ซอสกระเทียม", "蒜味醬"]),
    "t_chocolate": ("h_2_i10", CORNDOG, ["초코 소스", "Chocolate Sauce", "チョコソース", "Salsa de chocolate", "Sốt sô-cô-la", "ซอสช็อกโกแลต", "巧克力醬"]),
    "t_cinnamon_sugar": ("h_2_i11", CORNDOG, ["시나몬 설탕", "Cinnamon Sugar", "シナモンシュガー", "Azúcar con canela", "Đường quế", "น้ำตาลอบเชย", "肉桂糖"]),
    "t_onion_flakes": ("h_2_i12", CORNDOG, ["양파 플레이크", "Crispy Onion Flakes", "フライドオニオン", "Cebolla crujiente", "Hành phi", "หอมเจียว", "油蔥酥"]),
    "t_sesame": ("h_2_i13", CORNDOG, ["참깨", "Sesame Seeds", "ごま", "Sésamo", "Mè", "งา", "芝麻"]),
    "t_seaweed_flakes": ("h_2_i14", CORNDOG, ["김가루", "Seaweed Flakes", "刻み海苔", "Copos de alga", "Rong biển vụn", "สาหร่ายป่น", "海苔絲"]),
    # dessert
    "cake_flour": ("cake_flour", DESSERT, ["박력분", "Cake Flour", "薄力粉", "Harina de repostería", "Bột mì làm bánh", "แป้งเค้ก", "低筋麵粉"]),
    "ice": ("ice_cube", DESSERT, ["얼음", "Ice", "氷", "Hielo", "Đá", "น้ำแข็ง", "冰塊"]),
    "red_beans": ("beans", DESSERT, ["팥", "Sweet Red Beans", "あずき", "Judías azuki dulces", "Đậu đỏ", "ถั่วแดง", "紅豆"]),
    "milk": ("glass_of_milk", DESSERT, ["우유", "Milk", "牛乳", "Leche", "Sữa tươi", "นมสด", "牛奶"]),
    "mochi": ("mochi", DESSERT, ["찹쌀떡", "Sticky Rice Cake", "お餅", "Mochi", "Bánh mochi", "โมจิ", "麻糬"]),
    "soybean_powder": ("soybean_powder", DESSERT, ["콩가루", "Roasted Soybean Powder", "きな粉", "Harina de soja tostada", "Bột đậu nành rang", "ผงถั่วเหลืองคั่ว", "黃豆粉"]),
    "mango": ("mango", DESSERT, ["망고", "Mango", "マンゴー", "Mango", "Xoài", "มะม่วง", "芒果"]),
    "kiwi": ("kiwifruit", DESSERT, ["키위", "Kiwi", "キウイ", "Kiwi", "Kiwi", "กีวี", "奇異果"]),
    "blueberries": ("blueberries", DESSERT, ["블루베리", "Blueberries", "ブルーベリー", "Arándanos", "Việt quất", "บลูเบอร์รี่", "藍莓"]),
    "cherries": ("cherries", DESSERT, ["체리", "Cherries", "さくらんぼ", "Cerezas", "Anh đào", "เชอร์รี่", "櫻桃"]),
    "pineapple": ("pineapple", DESSERT, ["파인애플", "Pineapple", "パイナップル", "Piña", "Dứa", "สับปะรด", "鳳梨"]),
    "strawberries": ("strawberry", DESSERT, ["딸기", "Strawberries", "いちご", "Fresas", "Dâu tây", "สตรอว์เบอร์รี", "草莓"]),
    "soft_serve": ("icecream", DESSERT, ["소프트 아이스크림", "Soft Serve", "ソフトクリーム", "Helado de máquina", "Kem tươi", "ซอฟต์เสิร์ฟ", "霜淇淋"]),
    "cookie": ("cookie", DESSERT, ["쿠키", "Cookie", "クッキー", "Galleta", "Bánh quy", "คุกกี้", "餅乾"]),
    "watermelon": ("watermelon", DESSERT, ["수박", "Watermelon", "スイカ", "Sandía", "Dưa hấu", "แตงโม", "西瓜"]),
    "melon": ("melon", DESSERT, ["멜론", "Melon", "メロン", "Melón", "Dưa lưới", "เมลอน", "哈密瓜"]),
    "grapes": ("grapes", DESSERT, ["포도", "Grapes", "ぶどう", "Uvas", "Nho", "องุ่น", "葡萄"]),
    "tangerine": ("tangerine", DESSERT, ["귤", "Tangerine", "みかん", "Mandarina", "Quýt", "ส้ม", "橘子"]),
    "apple": ("apple", DESSERT, ["사과", "Apple", "りんご", "Manzana", "Táo", "แอปเปิล", "蘋果"]),
    "banana": ("banana", DESSERT, ["바나나", "Banana", "バナナ", "Plátano", "Chuối", "กล้วย", "香蕉"]),
    "honey": ("honey_pot", DESSERT, ["꿀", "Honey", "はちみつ", "Miel", "Mật ong", "น้ำผึ้ง", "蜂蜜"]),
    "ginger": ("ginger_root", DESSERT, ["생강", "Ginger", "生姜", "Jengibre", "Gừng", "ขิง", "薑"]),
    "brown_sugar": ("brown_sugar", DESSERT, ["흑설탕", "Brown Sugar", "黒砂糖", "Azúcar moreno", "Đường nâu", "น้ำตาลทรายแดง", "黑糖"]),
    "peanuts": ("peanuts", DESSERT, ["땅콩", "Peanuts", "ピーナッツ", "Cacahuetes", "Đậu phộng", "ถั่วลิสง", "花生"]),
    "sunflower_seeds": ("sunflower", DESSERT, ["해바라기씨", "Sunflower Seeds", "ひまわりの種", "Pipas de girasol", "Hạt hướng dương", "เมล็ดทานตะวัน", "葵花子"]),
    "butter": ("butter", DESSERT, ["버터", "Butter", "バター", "Mantequilla", "Bơ lạt", "เนย", "奶油"]),
    "sweet_potato": ("sweet_potato", DESSERT, ["고구마", "Sweet Potato", "さつまいも", "Boniato", "Khoai lang", "มันเทศ", "地瓜"]),
    "sugar_cubes": ("sugar_cubes", DESSERT, ["각설탕", "Sugar Cubes", "角砂糖", "Terrones de azúcar", "Đường viên", "น้ำตาลก้อน", "方糖"]),
    "cinnamon": ("cinnamon", DESSERT, ["계피", "Cinnamon", "シナモン", "Canela", "Quế", "อบเชย", "肉桂"]),
    "chocolate": ("chocolate_bar", DESSERT, ["초콜릿", "Chocolate", "チョコレート", "Chocolate", "Sô-cô-la", "ช็อกโกแลต", "巧克力"]),
    "chestnuts": ("chestnut", DESSERT, ["밤", "Chestnuts", "栗", "Castañas", "Hạt dẻ", "เกาลัด", "栗子"]),
    "coconut": ("coconut", DESSERT, ["코코넛", "Coconut", "ココナッツ", "Coco", "Dừa", "มะพร้าว", "椰子"]),
    "lemon": ("lemon", DESSERT, ["레몬", "Lemon", "レモン", "Limón", "Chanh vàng", "เลมอน", "檸檬"]),
    "custard": ("custard", DESSERT, ["커스터드 크림", "Custard Cream", "カスタードクリーム", "Crema pastelera", "Kem trứng", "คัสตาร์ด", "卡士達醬"]),
}
# ---------------------------------------------------------------- recipes
# (category, names, ingredient keys, second order, look)
# look: for gimbap and corndog the badge picture; for ramen the badge pictures; for dessert (main, badges)
R = [
    (RAMEN, ["계란라면", "Egg Ramyeon", "たまごラーメン", "Ramen con huevo", "Mì ramyeon trứng", "รามยอนใส่ไข่", "雞蛋拉麵"], ["egg"], None, ["EGG"]),
    (RAMEN, ["치즈라면", "Cheese Ramyeon", "チーズラーメン", "Ramen con queso", "Mì ramyeon phô mai", "รามยอนชีส", "起司拉麵"], ["cheese_slice"], None, ["CHEESE"]),
    (DESSERT, ["팥빙수", "Red Bean Bingsu", "パッピンス", "Bingsu de judías azuki", "Bingsu đậu đỏ", "บิงซูถั่วแดง", "紅豆雪花冰"], ["ice", "red_beans", "milk", "mochi"], None, ("bingsu_red_bean", ["beans"])),
    (DESSERT, ["씨앗호떡", "Seed Hotteok", "シアホットク", "Hotteok de semillas", "Bánh hotteok hạt", "ขนมโฮต็อกธัญพืช", "堅果糖餅"], ["cake_flour", "brown_sugar", "cinnamon", "peanuts", "sunflower_seeds"], None, ("hotteok", ["peanuts"])),
    (DESSERT, ["붕어빵", "Fish-Shaped Bun", "プンオパン", "Pastelito con forma de pez", "Bánh cá nhân đậu đỏ", "ขนมรูปปลาไส้ถั่วแดง", "鯛魚燒"], ["cake_flour", "red_beans"], None, ("fish_bun", [])),
    (GIMBAP, ["야채김밥", "Vegetable Gimbap", "野菜キンパ", "Gimbap de verduras", "Kimbap rau củ", "คิมบับผัก", "蔬菜飯捲"], ["pickled_radish", "spinach", "carrot", "egg_strips", "cucumber"], None, "leafy_green"),
    (GIMBAP, ["참치김밥", "Tuna Gimbap", "ツナキンパ", "Gimbap de atún", "Kimbap cá ngừ", "คิมบับทูน่า", "鮪魚飯捲"], ["pickled_radish", "perilla", "tuna", "egg_strips"], None, "canned_food"),
    (CORNDOG, ["핫도그", "Classic Corndog", "定番ハットグ", "Corn dog clásico", "Corn dog truyền thống", "คอร์นด็อกดั้งเดิม", "經典韓式熱狗"], ["sausage", "batter", "t_ketchup"], None, "tomato"),
    (CORNDOG, ["설탕 핫도그", "Sugar Corndog", "シュガーハットグ", "Corn dog con azúcar", "Corn dog rắc đường", "คอร์นด็อกโรยน้ำตาล", "砂糖韓式熱狗"], ["sausage", "batter", "t_sugar"], None, "salt"),
    (CORNDOG, ["모짜렐라 핫도그", "Mozzarella Corndog", "モッツァレラハットグ", "Corn dog de mozzarella", "Corn dog phô mai mozzarella", "คอร์นด็อกมอสซาเรลลา", "莫札瑞拉韓式熱狗"], ["mozzarella", "batter", "t_sugar"], None, "cheese_wedge"),
    (GIMBAP, ["치즈김밥", "Cheese Gimbap", "チーズキンパ", "Gimbap de queso", "Kimbap phô mai", "คิมบับชีส", "起司飯捲"], ["pickled_radish", "carrot", "egg_strips", "cheese", "bacon"], None, "cheese_wedge"),
    (CORNDOG, ["감자 핫도그", "Potato Corndog", "ポテトハットグ", "Corn dog de patata", "Corn dog khoai tây", "คอร์นด็อกมันฝรั่ง", "馬鈴薯韓式熱狗"], ["sausage", "potato_cubes", "t_ketchup"], None, "potato"),
    (CORNDOG, ["반반 핫도그", "Half & Half Corndog", "ハーフ＆ハーフハットグ", "Corn dog mitad y mitad", "Corn dog nửa xúc xích nửa phô mai", "คอร์นด็อกครึ่งไส้กรอกครึ่งชีส", "香腸起司雙拼韓式熱狗"], ["sausage", "mozzarella"], ["mozzarella", "sausage"], "hotdog"),
    (RAMEN, ["만두라면", "Dumpling Ramyeon", "餃子ラーメン", "Ramen con empanadillas", "Mì ramyeon bánh xếp", "รามยอนเกี๊ยว", "水餃拉麵"], ["dumplings", "egg"], None, ["dumpling", "EGG"]),
    (GIMBAP, ["꽉찬 김밥", "Loaded Gimbap", "具だくさんキンパ", "Gimbap bien relleno", "Kimbap nhiều nhân", "คิมบับไส้แน่น", "滿料飯捲"], ["pickled_radish", "spinach", "carrot", "egg_strips", "bacon", "fish_cake", "crab_stick"], None, "rice"),
    (DESSERT, ["계란빵", "Egg Bread", "ケランパン", "Pan de huevo", "Bánh trứng nướng", "ขนมปังไข่", "雞蛋麵包"], ["cake_flour", "egg", "milk"], None, ("egg_bread", [])),
    (CORNDOG, ["빵가루 핫도그", "Crispy Panko Corndog", "パン粉ハットグ", "Corn dog empanado", "Corn dog bột chiên xù", "คอร์นด็อกเกล็ดขนมปัง", "酥脆麵包粉韓式熱狗"], ["sausage", "bread_crumbs"], None, "bread"),
    (RAMEN, ["떡라면", "Rice Cake Ramyeon", "トックラーメン", "Ramen con pastel de arroz", "Mì ramyeon bánh gạo", "รามยอนต็อก", "年糕拉麵"], ["tteok", "egg"], None, ["TTEOK"]),
    (GIMBAP, ["김치김밥", "Kimchi Gimbap", "キムチキンパ", "Gimbap de kimchi", "Kimbap kim chi", "คิมบับกิมจิ", "泡菜飯捲"], ["pickled_radish", "kimchi", "egg_strips", "bacon"], None, "hot_pepper"),
    (DESSERT, ["군고구마", "Roasted Sweet Potato", "焼き芋", "Boniato asado", "Khoai lang nướng", "มันเทศเผา", "烤地瓜"], ["sweet_potato"], None, ("sweet_potato", ["fire"])),
    (RAMEN, ["버섯라면", "Mushroom Ramyeon", "きのこラーメン", "Ramen con setas", "Mì ramyeon nấm", "รามยอนเห็ด", "蘑菇拉麵"], ["mushrooms", "onion"], None, ["brown_mushroom", "brown_mushroom"]),
    (CORNDOG, ["꿀 핫도그", "Honey Corndog", "ハニーハットグ", "Corn dog con miel", "Corn dog mật ong", "คอร์นด็อกน้ำผึ้ง", "蜂蜜韓式熱狗"], ["sausage", "batter", "t_honey"], None, "honey_pot"),
    (GIMBAP, ["어묵김밥", "Fish Cake Gimbap", "さつま揚げキンパ", "Gimbap de pastel de pescado", "Kimbap chả cá", "คิมบับลูกชิ้นปลา", "魚板飯捲"], ["fish_cake", "pickled_radish", "carrot"], None, "fish_cake"),
    (RAMEN, ["콩나물라면", "Bean Sprout Ramyeon", "豆もやしラーメン", "Ramen con brotes de soja", "Mì ramyeon giá đỗ", "รามยอนถั่วงอก", "黃豆芽拉麵"], ["bean_sprouts", "garlic"], None, ["SPROUTS"]),
    (DESSERT, ["바나나 우유", "Banana Milk", "バナナ牛乳", "Leche de plátano", "Sữa chuối", "นมกล้วย", "香蕉牛奶"], ["banana", "milk", "honey"], None, ("banana_milk", [])),
    (GIMBAP, ["꼬마김밥", "Mini Gimbap", "ミニキンパ", "Mini gimbap", "Kimbap mini", "คิมบับมินิ", "迷你飯捲"], ["pickled_radish", "carrot", "spinach"], None, "chopsticks"),
    (CORNDOG, ["떡 핫도그", "Rice Cake Corndog", "トックハットグ", "Corn dog de pastel de arroz", "Corn dog bánh gạo", "คอร์นด็อกต็อก", "年糕韓式熱狗"], ["rice_cake_skewer", "batter", "t_chili_sauce"], None, "dango"),
    (RAMEN, ["마늘라면", "Garlic Ramyeon", "にんにくラーメン", "Ramen al ajo", "Mì ramyeon tỏi", "รามยอนกระเทียม", "蒜香拉麵"], ["garlic", "egg"], None, ["garlic", "garlic", "EGG"]),
    (DESSERT, ["꽈배기", "Twisted Doughnut", "ねじりドーナツ", "Rosquilla trenzada", "Bánh quẩy xoắn", "โดนัทเกลียว", "麻花甜甜圈"], ["cake_flour", "sugar_cubes", "cinnamon"], None, ("twisted_doughnut", [])),
    (GIMBAP, ["불고기김밥", "Bulgogi Gimbap", "プルコギキンパ", "Gimbap de bulgogi", "Kimbap bò bulgogi", "คิมบับบุลโกกิ", "烤牛肉飯捲"], ["pickled_radish", "spinach", "carrot", "bulgogi"], None, "cut_of_meat"),
    (CORNDOG, ["어묵 핫도그", "Fish Cake Corndog", "おでんハットグ", "Corn dog de pastel de pescado", "Corn dog chả cá", "คอร์นด็อกโอเด้ง", "魚板韓式熱狗"], ["fish_cake_skewer", "batter", "t_mustard"], None, "oden"),
    (RAMEN, ["떡만두라면", "Rice Cake & Dumpling Ramyeon", "トック餃子ラーメン", "Ramen con pastel de arroz y empanadillas", "Mì ramyeon bánh gạo và bánh xếp", "รามยอนต็อกเกี๊ยว", "年糕水餃拉麵"], ["tteok", "dumplings"], None, ["TTEOK", "dumpling"]),
    (DESSERT, ["딸기빙수", "Strawberry Bingsu", "いちごピンス", "Bingsu de fresa", "Bingsu dâu tây", "บิงซูสตรอว์เบอร์รี", "草莓雪花冰"], ["ice", "strawberries", "milk", "soft_serve"], None, ("bingsu_strawberry", [])),
    (GIMBAP, ["땡초김밥", "Spicy Chili Gimbap", "唐辛子キンパ", "Gimbap picante de guindilla", "Kimbap ớt cay", "คิมบับพริกเผ็ด", "辣椒飯捲"], ["chili", "fish_cake", "pickled_radish"], None, "fire"),
    (RAMEN, ["콘치즈라면", "Corn Cheese Ramyeon", "コーンチーズラーメン", "Ramen con maíz y queso", "Mì ramyeon bắp phô mai", "รามยอนข้าวโพดชีส", "玉米起司拉麵"], ["corn", "cheese_slice"], None, ["corn", "CHEESE"]),
    (CORNDOG, ["매운 핫도그", "Spicy Corndog", "ピリ辛ハットグ", "Corn dog picante", "Corn dog cay", "คอร์นด็อกเผ็ด", "香辣韓式熱狗"], ["sausage", "bread_crumbs", "t_chili_sauce"], None, "hot_pepper"),
    (GIMBAP, ["새우튀김김밥", "Shrimp Tempura Gimbap", "エビ天キンパ", "Gimbap de tempura de gambas", "Kimbap tôm chiên xù", "คิมบับกุ้งเทมปุระ", "炸蝦飯捲"], ["shrimp_tempura", "pickled_radish", "cucumber"], None, "fried_shrimp"),
    (DESSERT, ["약과", "Yakgwa Honey Cookie", "薬菓（ヤックァ）", "Galleta de miel yakgwa", "Bánh mật ong yakgwa", "ขนมยักกวา", "藥果蜜餅"], ["cake_flour", "honey", "cinnamon"], None, ("yakgwa", ["honey_pot"])),
    (RAMEN, ["새우라면", "Shrimp Ramyeon", "エビラーメン", "Ramen con gambas", "Mì ramyeon tôm", "รามยอนกุ้ง", "鮮蝦拉麵"], ["shrimp", "onion"], None, ["shrimp", "shrimp"]),
    (CORNDOG, ["감자 치즈 핫도그", "Potato Cheese Corndog", "ポテトチーズハットグ", "Corn dog de patata y queso", "Corn dog khoai tây phô mai", "คอร์นด็อกมันฝรั่งชีส", "馬鈴薯起司韓式熱狗"], ["mozzarella", "potato_cubes", "t_cheese_powder"], None, "fries"),
    (GIMBAP, ["깻잎 불고기김밥", "Perilla Bulgogi Gimbap", "エゴマプルコギキンパ", "Gimbap de bulgogi con perilla", "Kimbap bulgogi lá tía tô", "คิมบับบุลโกกิใบงา", "芝麻葉烤牛肉飯捲"], ["perilla", "bulgogi", "pickled_radish", "carrot"], None, "herb"),
    (RAMEN, ["낙지라면", "Octopus Ramyeon", "タコラーメン", "Ramen con pulpo", "Mì ramyeon bạch tuộc", "รามยอนหมึกสาย", "章魚拉麵"], ["octopus", "bean_sprouts"], None, ["octopus"]),
    (DESSERT, ["달고나", "Dalgona Candy", "タルゴナ", "Caramelo dalgona", "Kẹo dalgona", "ขนมดัลโกนา", "椪糖"], ["sugar_cubes"], None, ("dalgona", [])),
    (CORNDOG, ["시나몬 핫도그", "Cinnamon Sugar Corndog", "シナモンシュガーハットグ", "Corn dog de azúcar y canela", "Corn dog đường quế", "คอร์นด็อกน้ำตาลอบเชย", "肉桂糖韓式熱狗"], ["sausage", "bread_crumbs", "t_cinnamon_sugar"], None, "sparkles"),
    (GIMBAP, ["캘리포니아롤", "California Roll", "カリフォルニアロール", "Rollo California", "Cơm cuộn California", "แคลิฟอร์เนียโรล", "加州捲"], ["avocado", "crab_stick", "cucumber"], None, ("avocado", "inside_out")),
    (RAMEN, ["해물라면", "Seafood Ramyeon", "海鮮ラーメン", "Ramen de marisco", "Mì ramyeon hải sản", "รามยอนทะเล", "海鮮拉麵"], ["shrimp", "squid", "oysters"], None, ["shrimp", "oyster", "squid"]),
    (DESSERT, ["인절미빙수", "Injeolmi Bingsu", "インジョルミピンス", "Bingsu de injeolmi", "Bingsu injeolmi", "บิงซูอินจอลมี", "黃豆粉麻糬雪花冰"], ["ice", "soybean_powder", "mochi", "milk"], None, ("bingsu_injeolmi", [])),
    (CORNDOG, ["파슬리 치즈 핫도그", "Parsley Cheese Corndog", "パセリチーズハットグ", "Corn dog de queso y perejil", "Corn dog phô mai mùi tây", "คอร์นด็อกชีสพาร์สลีย์", "巴西里起司韓式熱狗"], ["mozzarella", "bread_crumbs", "t_parsley"], None, "herb"),
    (GIMBAP, ["베이컨 아보카도김밥", "Bacon Avocado Gimbap", "ベーコンアボカドキンパ", "Gimbap de beicon y aguacate", "Kimbap thịt xông khói và bơ", "คิมบับเบคอนอะโวคาโด", "培根酪梨飯捲"], ["bacon", "avocado", "spinach"], None, "bacon"),
    (RAMEN, ["짬뽕라면", "Spicy Jjamppong Ramyeon", "チャンポンラーメン", "Ramen jjamppong picante", "Mì ramyeon jjamppong cay", "รามยอนจัมปง", "韓式炒碼拉麵"], ["shrimp", "squid", "octopus", "onion"], None, (["shrimp", "squid", "octopus"], "fire")),
    (DESSERT, ["과일빙수", "Fruit Bingsu", "フルーツピンス", "Bingsu de frutas", "Bingsu trái cây", "บิงซูผลไม้", "水果雪花冰"], ["ice", "mango", "strawberries", "banana", "milk"], None, ("bingsu_fruit", ["mango"])),
    (GIMBAP, ["스페셜 김밥", "Deluxe Special Gimbap", "スペシャルキンパ", "Gimbap especial", "Kimbap đặc biệt", "คิมบับสเปเชียล", "特製豪華飯捲"], ["pickled_radish", "spinach", "carrot", "egg_strips", "bacon", "crab_stick", "cheese", "bulgogi"], None, "star"),
    (RAMEN, ["모둠라면", "Everything Ramyeon", "全部のせラーメン", "Ramen con todo", "Mì ramyeon thập cẩm", "รามยอนรวมมิตร", "豪華綜合拉麵"], ["egg", "dumplings", "tteok", "mushrooms", "shrimp", "cheese_slice", "corn", "onion"], None, (["shrimp", "dumpling", "EGG", "brown_mushroom"], "star")),
    (DESSERT, ["수박화채", "Watermelon Fruit Punch", "スイカのファチェ", "Ponche de sandía", "Hwachae dưa hấu", "ฮวาแชแตงโม", "韓式西瓜水果冰飲"], ["watermelon", "strawberries", "honey", "milk", "ice"], None, ("fruit_punch", ["watermelon"])),
]
assert len(R) == 54

TOPPING_KEYS = [k for k in ING if k.startswith("t_")]

FIXED = {3: "rice", 4: "seaweed", 9: "oil", 12: "flour"}
TRAYS = [8, 10, 14, 20, 31, 35, 41, 49, 55, 61, 64, 67, 70, 73, 77, 80]
TRAY_KEYS = ["pickled_radish", "spinach", "carrot", "egg_strips", "bacon", "fish_cake", "crab_stick", "cucumber",
             "tuna", "cheese", "bulgogi", "kimchi", "perilla", "shrimp_tempura", "avocado", "chili"]
RAMEN_ICON_KEYS = ["egg", "dumplings", "tteok", "mushrooms", "bean_sprouts", "cheese_slice", "corn", "garlic",
                   "onion", "shrimp", "squid", "octopus", "oysters"]
CORNDOG_PIECE_KEYS = ["sausage", "mozzarella", "rice_cake_skewer", "fish_cake_skewer", "batter", "potato_cubes", "bread_crumbs"]
DESSERT_KEYS = [k for k, v in ING.items() if v[1] == DESSERT]
COUNT = len(ING)
MARKET = 60

slots = [None] * COUNT
for n, k in FIXED.items():
    slots[n] = k
for n, k in zip(TRAYS, TRAY_KEYS):
    slots[n] = k
# What a recipe names must be on sale, so it takes the market's places first (the soup is named
# by every ramen recipe's first picture); toppings and dessert ingredients that no recipe names
# yet fill the places beyond, which only the labs reach.
NAMED = {"soup"} | {k for r in R for k in r[2] + (r[3] or [])}
order = ["soup"] + RAMEN_ICON_KEYS + CORNDOG_PIECE_KEYS + TOPPING_KEYS + DESSERT_KEYS
rest = [k for k in order if k in NAMED] + [k for k in order if k not in NAMED]
free = [i for i in range(COUNT) if slots[i] is None]
assert len(free) == len(rest), (len(free), len(rest))
for i, k in zip(free, rest):
    slots[i] = k
POS = {k: i for i, k in enumerate(slots)}
assert len(POS) == COUNT
for k in sorted(NAMED):
    assert POS[k] < MARKET or POS[k] in TRAYS, (k, POS[k], "a recipe names it, so the market must list it")

DETAIL_BY_CATEGORY = {
    GIMBAP: ["김밥에 들어가는 재료예요.", "An ingredient for gimbap.", "キンパに使う材料です。", "Un ingrediente para el gimbap.",
             "Nguyên liệu để cuốn kimbap.", "วัตถุดิบสำหรับทำคิมบับ", "做韓式飯捲用的食材。"],
    RAMEN: ["라면에 넣는 재료예요.", "An ingredient for ramyeon.", "ラーメンに入れる材料です。", "Un ingrediente para el ramen.",
            "Nguyên liệu cho món mì ramyeon.", "วัตถุดิบสำหรับใส่รามยอน", "煮韓式拉麵用的食材。"],
    CORNDOG: ["핫도그를 만드는 재료예요.", "An ingredient for corndogs.", "ハットグに使う材料です。", "Un ingrediente para los corn dogs.",
              "Nguyên liệu làm corn dog.", "วัตถุดิบสำหรับทำคอร์นด็อก", "做韓式熱狗用的食材。"],
    DESSERT: ["디저트에 쓰는 재료예요.", "An ingredient for desserts.", "デザートに使う材料です。", "Un ingrediente para postres.",
              "Nguyên liệu làm món tráng miệng.", "วัตถุดิบสำหรับทำของหวาน", "做甜點用的食材。"],
}
TOPPING_DETAIL = ["핫도그 위에 뿌리는 토핑이에요.", "A topping for corndogs.", "ハットグにかけるトッピングです。", "Un aderezo para los corn dogs.",
                  "Lớp phủ cho corn dog.", "ท็อปปิ้งสำหรับคอร์นด็อก", "撒在韓式熱狗上的配料。"]

def langs(values):
    assert len(values) == 7, values
    return dict(zip(LANGS, values))

ingredients = []
for i, k in enumerate(slots):
    picture, cat, names = ING[k]
    detail = TOPPING_DETAIL if k.startswith("t_") else DETAIL_BY_CATEGORY[cat]
    price = 0 if i >= MARKET else 30 + 10 * (i % 12) + 40 * cat
    ingredients.append({
        "index": i, "Image": picture, "objImg": picture, "Thumb": picture, "ImageLock": picture,
        "Category": cat, "Name": langs(names), "Detail": langs(detail), "Price": price,
        "isLock": False, "unlock": "", "isNew": False,
    })

def image_of(key):
    return ING[key][0]


COUNTS = {c: sum(1 for r in R if r[0] == c) for c in range(4)}

# Korean particles follow the last syllable.
def kr_batchim(word):
    ch = word[-1]
    if "가" <= ch <= "힣":
        return (ord(ch) - 0xAC00) % 28
    return 0

def kr_object(word):
    return "을" if kr_batchim(word) else "를"

def kr_with(word):
    b = kr_batchim(word)
    return "로" if b in (0, 8) else "으로"

def join_list(items, lang):
    if lang == 0:
        if len(items) == 1:
            return items[0]
        pair = items[-2] + ("과" if kr_batchim(items[-2]) else "와") + " " + items[-1]
        return ", ".join(items[:-2] + [pair])
    if lang == 1:
        items = [i.lower() for i in items]
        return items[0] if len(items) == 1 else ", ".join(items[:-1]) + " and " + items[-1]
    if lang == 2:
        return "、".join(items)
    if lang == 3:
        items = [i[0].lower() + i[1:] if not i.isupper() else i for i in items]
        if len(items) == 1:
            return items[0]
        last = items[-1]
        y = "e" if (last.lower().startswith("i") or (last.lower().startswith("hi") and not last.lower().startswith(("hie", "hia")))) else "y"
        return ", ".join(items[:-1]) + " " + y + " " + last
    if lang == 4:
        items = [i[0].lower() + i[1:] for i in items]
        return items[0] if len(items) == 1 else ", ".join(items[:-1]) + " và " + items[-1]
    if lang == 5:
        return items[0] if len(items) == 1 else " ".join(items[:-1]) + " และ" + items[-1]
    if lang == 6:
        return items[0] if len(items) == 1 else "、".join(items[:-1]) + "和" + items[-1]

def recipe_detail(cat, keys):
    parts = [k for k in keys if k != "soup"]
    out = []
    for lang in range(7):
        names = [ING[k][2][lang] for k in parts]
        lst = join_list(names, lang)
        last = names[-1]
        if cat == GIMBAP:
            t = [lst + kr_object(last) + " 넣고 돌돌 만 김밥이에요.", "Gimbap rolled with " + lst + ".", lst + "を巻いたキンパです。",
                 "Gimbap enrollado con " + lst + ".", "Kimbap cuộn với " + lst + ".", "คิมบับม้วนไส้" + lst, "用" + lst + "捲成的韓式飯捲。"]
        elif cat == RAMEN:
            t = [lst + kr_object(last) + " 넣고 보글보글 끓인 라면이에요.", "Ramyeon simmered with " + lst + ".", lst + "を入れて煮込んだラーメンです。",
                 "Ramen cocinado con " + lst + ".", "Mì ramyeon nấu cùng " + lst + ".", "รามยอนต้มกับ" + lst, "加入" + lst + "一起煮的韓式拉麵。"]
        elif cat == CORNDOG:
            t = [lst + kr_with(last) + " 만든 바삭한 핫도그예요.", "A crispy corndog made with " + lst + ".", lst + "で作ったサクサクのハットグです。",
                 "Corn dog crujiente hecho con " + lst + ".", "Corn dog giòn rụm làm từ " + lst + ".", "คอร์นด็อกกรอบๆ ที่ทำจาก" + lst, "用" + lst + "做成的酥脆韓式熱狗。"]
        else:
            t = [lst + kr_with(last) + " 만든 달콤한 디저트예요.", "A sweet treat made with " + lst + ".", lst + "で作った甘いデザートです。",
                 "Un postre dulce hecho con " + lst + ".", "Món tráng miệng ngọt ngào làm từ " + lst + ".", "ของหวานที่ทำจาก" + lst, "用" + lst + "做成的香甜甜點。"]
        out.append(t[lang])
    return out

# Prices follow the order in which the tutorial asks for the recipes; the rest climb steadily.
EARLY = {0: (100, 5, 12), 1: (300, 6, 18), 5: (600, 7, 22), 6: (900, 8, 26), 10: (1000, 8, 28), 3: (1200, 8, 28),
         2: (1500, 8, 30), 4: (2000, 9, 35), 7: (2500, 9, 40), 8: (3000, 9, 45), 9: (3500, 10, 50), 12: (4500, 10, 55), 11: (5000, 11, 60)}

def economy(p):
    if p in EARLY:
        return EARLY[p]
    k = p - 12
    price = int(round(5000 * 1.09 ** k / 100.0) * 100)
    time = min(25, 10 + k // 3)
    profit = int(round(0.8 * math.sqrt(price)))
    return price, time, profit

# ---------------------------------------------------------------- dish pictures
BG = ["#fde2e4", "#e2ece9", "#fff1e6", "#dfe7fd", "#f0efeb", "#e9f5db", "#fce1b4", "#d8e2dc", "#ffe5ec", "#e4d9ff",
      "#fff3b0", "#cde7f0", "#f6dfeb", "#e3f2c1"]
FILLING = {"pickled_radish": "#f4d21f", "spinach": "#2e8b3a", "carrot": "#f07b1e", "egg_strips": "#ffe066", "bacon": "#c0504d",
           "fish_cake": "#d8b07a", "crab_stick": "#e8604c", "cucumber": "#7cbf5a", "tuna": "#c9a27e", "cheese": "#ffc93c",
           "bulgogi": "#6b3e26", "kimchi": "#d9534f", "perilla": "#3c6e2f", "shrimp_tempura": "#f4a261", "avocado": "#a7c957",
           "chili": "#d62b1e"}
BATTER = {"batter": "#d98f36", "potato_cubes": "#e6b54a", "bread_crumbs": "#c9782c", "mozzarella": "#d98f36", "sausage": "#d98f36"}
TOPPING_DOTS = {"t_ketchup": "#d62828", "t_sugar": "#ffffff", "t_honey": "#f2b705", "t_mustard": "#e3b505", "t_cheese_powder": "#ffb347",
                "t_parsley": "#2f6e25", "t_chili_sauce": "#a4161a", "t_cinnamon_sugar": "#7f4f24"}

def gimbap_slice(keys, cx=0.0, cy=0.0, s=1.0):
    """A slice of the roll seen from its cut face: seaweed, rice, the fillings in a ring."""
    layers = [circle("#1b2818", cx, cy, 0.86 * s), circle("#fbfaf5", cx, cy, 0.72 * s)]
    n = len(keys)
    for j, k in enumerate(keys):
        a = 2 * math.pi * j / n - math.pi / 2
        r = 0.0 if n == 1 else 0.17 * s
        layers.append(circle(FILLING[k], round(cx + r * math.cos(a), 3), round(cy + r * math.sin(a), 3), (0.17 if n > 4 else 0.22) * s))
    return layers

def inside_out_slice(keys):
    """Rice outside with sesame on it, the seaweed a thin ring inside."""
    layers = [circle("#e9e4d6", 0, 0, 0.88), circle("#fbfaf5", 0, 0, 0.84)]
    layers += scatter("#d8c49a", 0.05, [(0.3 * math.cos(a / 10 * math.pi), 0.3 * math.sin(a / 10 * math.pi)) for a in range(0, 20, 2)])
    layers += [circle("#1b2818", 0, 0, 0.5), circle("#fbfaf5", 0, 0, 0.44)]
    n = len(keys)
    for j, k in enumerate(keys):
        a = 2 * math.pi * j / n - math.pi / 2
        layers.append(circle(FILLING[k], round(0.1 * math.cos(a), 3), round(0.1 * math.sin(a), 3), 0.16))
    return layers

def gimbap_look(pid, bg, keys, badge):
    style = None
    if isinstance(badge, tuple):
        badge, style = badge
    if style == "inside_out":
        layers = inside_out_slice(keys)
    elif badge == "chopsticks":  # mini gimbap: little rolls, a few to a plate
        layers = gimbap_slice(keys, -0.2, -0.14, 0.5) + gimbap_slice(keys, 0.2, -0.14, 0.5) + gimbap_slice(keys, 0.0, 0.2, 0.5)
    else:
        layers = gimbap_slice(keys)
    layers.append(pic(badge, 0.31, 0.31, 0.36))
    return composite(pid, bg, layers, "rounded")

# What floats on the noodles: a picture of the set, or one of these drawn in code.
def poached_egg(x, y, s):
    return [circle("#f4efe6", x, y, s * 0.95), circle("#ffffff", x - 0.01, y - 0.01, s * 0.85), circle("#ffb31a", x + 0.02, y, s * 0.4)]

def cheese_square(x, y, s):
    return [rounded("#f2b700", x + 0.01, y + 0.01, s * 0.85), rounded("#ffd23f", x, y, s * 0.8), circle("#ffe58a", x - s * 0.15, y - s * 0.15, s * 0.2)]

def tteok_slices(x, y, s):
    layers = []
    for dx, dy in [(-0.28, -0.1), (0.28, -0.12), (0.0, 0.22)]:
        layers += [circle("#e6dccb", x + dx * s, y + dy * s, s * 0.5), circle("#fffbf4", x + dx * s - 0.01, y + dy * s - 0.01, s * 0.44)]
    return layers

BOWL_TOPPINGS = {"EGG": poached_egg, "CHEESE": cheese_square, "TTEOK": tteok_slices, "SPROUTS": lambda x, y, sc: sprouts(x, y, sc * 1.3)}
BOWL_SPOTS = {1: [(0.0, -0.04, 0.48)], 2: [(-0.17, -0.02, 0.4), (0.17, -0.02, 0.4)],
              3: [(-0.22, 0.0, 0.34), (0.22, 0.0, 0.34), (0.0, -0.1, 0.34)],
              4: [(-0.25, 0.02, 0.3), (0.25, 0.02, 0.3), (-0.09, -0.1, 0.3), (0.11, -0.08, 0.3)]}

def ramen_look(pid, bg, toppings, badge=None):
    """The bowl of noodles with what went in laid on top, big enough to tell the bowls apart."""
    layers = [pic("ramen", 0, 0.06, 0.86)]
    for t, (x, y, sc) in zip(toppings, BOWL_SPOTS[len(toppings)]):
        layers += BOWL_TOPPINGS[t](x, y, sc) if t in BOWL_TOPPINGS else [pic(t, x, y, sc)]
    if badge:
        layers.append(pic(badge, 0.32, 0.32, 0.32))
    return composite(pid, bg, layers)

# Corndogs: the battered stick from top left to the handle at bottom right. The top end is
# bitten to show what is inside; sauces go on as a zigzag, powders as a sprinkle.
AXIS = ((-0.2, -0.24), (0.17, 0.17))
FILLING_INSIDE = {"sausage": ("#c0504d", "#d9674f"), "mozzarella": ("#fff6dc", "#ffffff"), "rice_cake_skewer": ("#f7f3ea", "#e8dcc8"),
                  "fish_cake_skewer": ("#e0b57a", "#c89656")}
SAUCES = {"t_ketchup": "#d62828", "t_mustard": "#f2c200", "t_honey": "#f2a900", "t_chili_sauce": "#8f1010", "t_garlic_sauce": "#f5ecd0",
          "t_chocolate": "#5a3519"}
POWDERS = {"t_sugar": ["#ffffff"], "t_cheese_powder": ["#ff9f1c"], "t_parsley": ["#2f6e25", "#5aa83a"], "t_cinnamon_sugar": ["#6b3a1a", "#ffffff"],
           "t_onion_flakes": ["#b8741a"], "t_sesame": ["#f6ecd0"], "t_seaweed_flakes": ["#1b2818"]}

def along(t, across):
    """A point t of the way down the corndog, moved across it (positive to its upper right)."""
    (x0, y0), (x1, y1) = AXIS
    dx, dy = x1 - x0, y1 - y0
    n = math.hypot(dx, dy)
    return (round(x0 + dx * t + dy / n * across, 3), round(y0 + dy * t - dx / n * across, 3))

def corndog_look(pid, bg, keys, badge):
    inside, coat = keys[0], keys[1]
    batter = BATTER.get(coat, "#d98f36")
    if len(keys) == 3 and keys[2] == "t_honey":
        batter = "#e9a93c"  # glazed
    layers = rod("#c9a26b", (0.2, 0.24), (0.34, 0.38), 0.09)
    layers += rod(batter, along(0.0, 0), along(1.0, 0), 0.34)
    layers += rod("#eaa955", along(0.12, 0.07), along(0.85, 0.07), 0.07)  # the light on the batter
    if coat == "potato_cubes":
        for t, a in [(0.12, 0.07), (0.2, -0.08), (0.3, 0.02), (0.4, -0.09), (0.48, 0.08), (0.58, -0.03), (0.66, 0.09), (0.75, -0.08), (0.84, 0.04), (0.94, -0.04)]:
            layers += [rounded("#a8661a", *along(t, a), 0.14), rounded("#f7d26a", *along(t, a), 0.1)]
    if coat == "bread_crumbs":
        crumbs = [(0.08, 0.1), (0.16, -0.06), (0.24, 0.04), (0.32, -0.11), (0.4, 0.09), (0.48, -0.02), (0.56, 0.11), (0.64, -0.08), (0.72, 0.04),
                  (0.8, -0.1), (0.88, 0.08), (0.96, -0.03)]
        layers += [circle("#f6d28c" if i % 2 == 0 else "#9a5214", *along(t, a), 0.07) for i, (t, a) in enumerate(crumbs)]
    # The bite at the top end.
    colour, light = FILLING_INSIDE[inside]
    if coat == "mozzarella":  # half and half: sausage below, cheese at the top
        layers += [circle("#c0504d", *along(0.18, 0), 0.2), circle("#fff6dc", *along(0.0, 0), 0.22), circle("#ffffff", *along(0.0, 0.02), 0.1)]
    else:
        if inside == "mozzarella" and coat == "batter":  # the cheese pull
            layers += rod("#fff6dc", along(0.0, 0), (-0.4, -0.42), 0.1) + rod("#ffffff", along(0.0, 0.04), (-0.34, -0.44), 0.05)
        layers += [circle(colour, *along(0.0, 0), 0.22), circle(light, *along(0.0, 0.03), 0.1)]
    if len(keys) == 3:
        top = keys[2]
        if top in SAUCES:
            zig = [along(t, 0.1 if i % 2 == 0 else -0.1) for i, t in enumerate([0.18, 0.32, 0.46, 0.6, 0.74, 0.88])]
            for a, b in zip(zig, zig[1:]):
                layers += rod(SAUCES[top], a, b, 0.06)
        else:
            colours = POWDERS[top]
            spots = [(0.16, 0.06), (0.24, -0.08), (0.32, 0.1), (0.4, -0.02), (0.48, 0.08), (0.56, -0.1), (0.64, 0.04), (0.72, -0.06), (0.8, 0.09), (0.9, -0.02)]
            layers += [circle(colours[i % len(colours)], *along(t, a), 0.06) for i, (t, a) in enumerate(spots)]
    layers.append(pic(badge, -0.3, 0.3, 0.34))
    return composite(pid, bg, layers)

# Desserts drawn in code where the set has nothing that reads as the dish.
def bingsu(top, extras):
    """Shaved ice in its cup, the mound recoloured for the topping and its pieces on top."""
    layers = [pic("shaved_ice", 0, 0.02, 0.86)]
    if top:
        layers += [circle(top, -0.01, -0.17, 0.58), circle(top, -0.18, -0.05, 0.3), circle(top, 0.16, -0.05, 0.3)]
    return layers + extras

def fish_bun():
    """Bungeoppang: a golden fish of batter, head left, fanned tail right, scales pressed in."""
    body, light, dark = "#cf8a34", "#e6ab58", "#a8661f"
    layers = [circle(body, 0.36, -0.14, 0.22), circle(body, 0.36, 0.14, 0.22), circle(body, 0.29, 0, 0.16)]  # the tail
    layers += [circle(dark, -0.04, -0.22, 0.16), circle(dark, 0.0, 0.22, 0.14)]  # the fins
    layers += [circle(body, x, 0, d) for x, d in [(-0.22, 0.4), (-0.08, 0.46), (0.06, 0.4), (0.16, 0.3), (0.23, 0.2)]]
    layers += [circle(light, -0.2, -0.06, 0.22), circle(light, -0.06, -0.08, 0.24)]
    layers += [circle(dark, x, y, 0.06) for x, y in [(-0.02, 0.04), (0.06, -0.04), (0.06, 0.1), (0.14, 0.03), (-0.1, 0.12), (0.14, -0.08)]]
    layers += [circle("#2e1c10", -0.3, -0.05, 0.08), circle("#ffffff", -0.31, -0.06, 0.03), circle(dark, -0.38, 0.06, 0.05)]
    return layers

def egg_bread():
    """Gyeran-ppang: an oval bun with a whole egg baked on top."""
    return (rod("#b8742c", (-0.18, 0.1), (0.18, 0.1), 0.5) + rod("#d99a4e", (-0.18, 0.06), (0.18, 0.06), 0.46)
            + rod("#e8b267", (-0.14, 0.02), (0.14, 0.02), 0.3) + poached_egg(0.0, -0.02, 0.4))

def banana_milk():
    """A glass of the yellow milk, a banana beside it."""
    return ([pic("glass_of_milk", -0.06, 0, 0.86), rounded("#f6d94a", -0.06, 0.04, 0.4), rounded("#f6d94a", -0.06, 0.2, 0.4),
             rounded("#fbe98a", -0.12, 0.0, 0.14)] + [pic("banana", 0.26, 0.26, 0.42)])

def yakgwa():
    """The flower-shaped honey cookie, glazed dark and glossy."""
    layers = []
    for k in range(8):
        a = 2 * math.pi * k / 8
        layers.append(circle("#8a4a1c", round(0.22 * math.cos(a), 3), round(0.22 * math.sin(a), 3), 0.28))
    layers += [circle("#8a4a1c", 0, 0, 0.5), circle("#a5612a", 0, 0, 0.34), circle("#6e3612", 0, 0, 0.12), circle("#d08a48", -0.12, -0.12, 0.08)]
    return layers

def fruit_punch():
    """Hwachae seen from above: the pink punch in its bowl, melon balls and ice afloat."""
    layers = [circle("#d8dde3", 0, 0, 0.9), circle("#ffffff", 0, 0, 0.84), circle("#f7a8b0", 0, 0, 0.72)]
    layers += scatter("#e8434f", 0.16, [(-0.18, -0.14), (0.06, -0.22), (0.2, 0.02), (-0.06, 0.16)])
    layers += scatter("#ffd6dc", 0.14, [(-0.22, 0.08), (0.14, 0.2)])
    layers += [pic("ice_cube", 0.02, -0.02, 0.26), pic("strawberry", -0.2, 0.26, 0.26)]
    return layers

def hotteok():
    return [pic("flatbread", 0, 0, 0.82)] + scatter("#7a4a22", 0.07, [(-0.1, -0.06), (0.08, -0.1), (0.12, 0.08), (-0.06, 0.1)]) + scatter("#f2e3c0", 0.05, [(0.0, 0.0), (-0.16, 0.04), (0.16, -0.02)])

def doughnut_twist():
    return [pic("pretzel", 0, 0, 0.82)] + scatter("#ffffff", 0.05, [(-0.2, -0.1), (-0.06, -0.2), (0.12, -0.16), (0.22, 0.02), (-0.14, 0.14), (0.06, 0.16), (0.0, -0.02)])

DESSERT_MAINS = {
    "bingsu_red_bean": lambda: bingsu("#f8f5f0", scatter("#7a2424", 0.14, [(-0.1, -0.22), (0.06, -0.26), (0.12, -0.14), (-0.04, -0.12), (-0.16, -0.1), (0.0, -0.34)])
                                      + scatter("#9c3a30", 0.07, [(-0.08, -0.25), (0.08, -0.29), (0.1, -0.17), (-0.02, -0.15)])
                                      + [rounded("#fffaf0", 0.22, -0.06, 0.14), rounded("#fffaf0", -0.24, -0.02, 0.12)]),
    "bingsu_strawberry": lambda: bingsu(None, [pic("strawberry", -0.12, -0.26, 0.28), pic("strawberry", 0.12, -0.22, 0.26)]),
    "bingsu_injeolmi": lambda: bingsu("#d9ad55", [rounded("#fffaf0", -0.12, -0.2, 0.14), rounded("#fffaf0", 0.08, -0.26, 0.14), rounded("#fffaf0", 0.14, -0.1, 0.14)]
                                      + scatter("#c4923d", 0.06, [(-0.04, -0.12), (0.0, -0.3), (-0.2, -0.08)])),
    "bingsu_fruit": lambda: bingsu("#fbf8f4", [rounded("#ffb627", -0.14, -0.2, 0.16), pic("strawberry", 0.1, -0.24, 0.2), pic("banana", -0.02, -0.34, 0.22),
                                   rounded("#ffd23f", 0.16, -0.08, 0.12)] + scatter("#e8434f", 0.07, [(-0.18, -0.06), (-0.04, -0.1)])),
    "fish_bun": fish_bun,
    "egg_bread": egg_bread,
    "banana_milk": banana_milk,
    "yakgwa": yakgwa,
    "fruit_punch": fruit_punch,
    "hotteok": hotteok,
    "twisted_doughnut": doughnut_twist,
    "dalgona": lambda: [circle("#c4842f", 0, 0, 0.78), circle("#d99a4e", 0, 0, 0.6), pic("star", 0, 0, 0.36)],
}

def dessert_look(pid, bg, main, badges):
    layers = DESSERT_MAINS[main]() if main in DESSERT_MAINS else [pic(main, 0, 0, 0.82)]
    for b, (x, y) in zip(badges, [(0.31, 0.31), (-0.31, 0.31)]):
        layers.append(pic(b, x, y, 0.36))
    return composite(pid, bg, layers, "rounded")

def slug(en):
    s = "".join(ch.lower() if ch.isalnum() else "_" for ch in en)
    while "__" in s:
        s = s.replace("__", "_")
    return "dish_" + s.strip("_")

recipes = []
quests = []
for p, (cat, names, keys, second, look) in enumerate(R):
    pid = slug(names[1])
    bg = BG[p % len(BG)]
    if cat == GIMBAP:
        gimbap_look(pid, bg, keys, look)
    elif cat == RAMEN:
        ramen_look(pid, bg, *look) if isinstance(look, tuple) else ramen_look(pid, bg, look)
    elif cat == CORNDOG:
        corndog_look(pid, bg, keys, look)
    else:
        dessert_look(pid, bg, look[0], look[1])
    if cat == RAMEN:
        pictures = ["r40"] + [image_of(k) for k in keys]
    else:
        pictures = [image_of(k) for k in keys]
    price, time, profit = economy(p)
    recipes.append({
        "index": p, "Image": pid, "objImg": pid, "Category": cat,
        "Name": langs(names), "Detail": langs(recipe_detail(cat, keys)),
        "ingredientImgs": pictures,
        "ingredientImgs2": [image_of(k) for k in second] if second else [],
        "Price": price,
        "unlockFigure": [0, 10, 30, 60, 100],
        "Profit": [int(round(profit * (1 + 0.2 * l))) for l in range(5)],
        "Time": [max(1, time - l) for l in range(5)],
        "SpecialOrderBonus": int(round(profit * 8 / 10.0) * 10),
        "isLock": False, "unlock": "", "percent": 0, "isNew": True,
    })
    coins = max(100, int(round(price * 0.5 / 10.0) * 10))
    rewards = [{"index": "0", "Category": 0, "Amount": coins}, {"index": "1", "Category": 1, "Amount": 5 + 5 * (p // 6)}]
    # Jewels only past the tutorial's recipes (0-12), so that they cannot buy its chain.
    if p % 6 == 5 and p > 12:
        rewards.append({"index": "2", "Category": 2, "Amount": 5})
    title = [names[0] + " 만들기", "Cook " + names[1], names[2] + "を作ろう", "Reto: " + names[3], "Làm món " + names[4][0].lower() + names[4][1:],
             "ทำ" + names[5], "製作" + names[6]]
    quests.append({
        "index": p, "recipeIdx": p, "arrayNum": p, "Category": cat, "Name": langs(title),
        "rewardInfo": rewards, "NowCnt": 0, "TargetCnt": 1, "isLock": True, "isNew": True,
    })

OUTPUT = {}

def write(name, obj):
    OUTPUT[name] = json.dumps(obj, ensure_ascii=False, indent=1) + "\n"

write("recipes.json", {"recipes": recipes})
write("ingredients.json", {
    "ramenIcons": [POS[k] for k in RAMEN_ICON_KEYS],
    "corndogPieces": [POS[k] for k in CORNDOG_PIECE_KEYS],
    "ingredients": ingredients,
})
write("cooking_quests.json", {"cookingQuests": quests})

# pictures.json is shared: keep the pictures others wrote, replace ours.
path = os.path.join(DATA, "pictures.json")
existing = {}
if os.path.exists(path):
    with open(path, encoding="utf-8") as f:
        existing = json.load(f).get("pictures", {})
# Every "dish_" picture is ours, so a dish renamed here leaves no stale picture behind.
merged = {k: v for k, v in existing.items() if k not in PICTURES and not k.startswith("dish_")}
merged.update(PICTURES)
# One picture a line: the layers are many and short.
OUTPUT["pictures.json"] = ('{"pictures": {\n'
    + ",\n".join("  " + json.dumps(k) + ": " + json.dumps(v, ensure_ascii=False) for k, v in sorted(merged.items()))
    + "\n}}\n")

def read(name):
    try:
        with open(os.path.join(DATA, name), encoding="utf-8", newline="") as f:
            return f.read()
    except FileNotFoundError:
        return None

if "--check" in sys.argv[1:]:
    stale = [name for name, text in OUTPUT.items() if read(name) != text]
    for name in stale:
        print("assets/data/" + name + " is not what tools/food-data/make_food_data.py writes: edit the script, run it and commit its output", file=sys.stderr)
    if stale:
        sys.exit(1)
    print("food data: assets/data matches tools/food-data/make_food_data.py")
else:
    os.makedirs(DATA, exist_ok=True)
    for name, text in OUTPUT.items():
        with open(os.path.join(DATA, name), "w", encoding="utf-8", newline="") as f:
            f.write(text)
    print("recipes", len(recipes), "ingredients", len(ingredients), "quests", len(quests), "pictures", len(PICTURES), COUNTS)
