#!/usr/bin/env python3
"""Writes the food content: assets/data/recipes.json, ingredients.json, cooking_quests.json and
the food pictures of pictures.json. The tables below are the source; run this after changing
them (python3 tools/food-data/make_food_data.py) and commit the JSON it writes."""
import json, math, os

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

# Ingredient pictures that the set lacks.
composite("seaweed_sheet", "#e4ecdf", [rounded("#1b2818", 0, 0, 0.78), rounded("#2c4428", -0.04, -0.04, 0.58), rounded("#3b5a35", -0.1, -0.1, 0.2)], "rounded")
composite("cooking_oil", "#fff4cc", [pic("jar", 0, 0, 0.9), rounded("#e8b21c", 0, 0.14, 0.5), rounded("#f7d04a", -0.02, 0.1, 0.3)])
composite("flour", "#f3ede4", [circle("#ffffff", 0, 0.16, 0.62), circle("#f7f3ec", 0, 0.2, 0.42), pic("ear_of_rice", 0.06, -0.1, 0.62)])
composite("pickled_radish", "#fff6c2", [rounded("#e8c20f", 0, 0, 0.62), rounded("#f7dc3c", -0.03, -0.03, 0.44), rounded("#fbeb8a", -0.08, -0.08, 0.14)])
composite("kimchi", "#fde0d8", [circle("#d9483b", 0, 0.1, 0.62), pic("leafy_green", -0.04, -0.04, 0.72), pic("hot_pepper", 0.26, 0.24, 0.42)])
composite("cheese_slice", "#fff8e1", [rounded("#ffcf3f", 0, 0, 0.7), circle("#eeb000", -0.14, -0.12, 0.12), circle("#eeb000", 0.16, 0.06, 0.1), circle("#eeb000", -0.04, 0.18, 0.08)], "rounded")
composite("tteok", "#dccbb0", scatter("#fffbf4", 0.34, [(-0.16, -0.12), (0.15, -0.14), (0.0, 0.15)]) + scatter("#f1e7d8", 0.14, [(-0.16, -0.12), (0.15, -0.14), (0.0, 0.15)]))
composite("r40", "#ffe2d9", [rounded("#d7261e", 0, 0, 0.78), rounded("#f6a623", 0, 0.02, 0.5), pic("hot_pepper", 0, 0.02, 0.4)], "rounded")
DIAG = [(-0.24, 0.24), (-0.12, 0.12), (0.0, 0.0), (0.12, -0.12), (0.24, -0.24)]
composite("sausage", "#ffe4d2", scatter("#b9432f", 0.3, DIAG) + scatter("#d9674f", 0.1, [(-0.15, 0.09), (-0.03, -0.03), (0.09, -0.15)]))
composite("mozzarella", "#dceefc", scatter("#fffaf0", 0.3, DIAG) + scatter("#f3e6c8", 0.1, [(-0.15, 0.09), (-0.03, -0.03), (0.09, -0.15)]) + [pic("cheese_wedge", 0.24, 0.24, 0.36)])
composite("mochi", "#f3e2cc", [circle("#fffaf3", 0, 0.04, 0.6), circle("#f6ecdf", 0.06, 0.1, 0.36), circle("#ffffff", -0.12, -0.1, 0.14)])
composite("soybean_powder", "#f7ecd6", [circle("#d9ad55", 0, 0.12, 0.62), circle("#e8c37a", 0, 0.06, 0.44), pic("spoon", 0.22, -0.22, 0.46, 30)])
composite("sugar_cubes", "#dbe7f5", [rounded("#ffffff", -0.15, 0.12, 0.3), rounded("#ffffff", 0.16, 0.12, 0.3), rounded("#ffffff", 0.0, -0.14, 0.3)])
composite("brown_sugar", "#f6e8d6", [rounded("#87552a", -0.15, 0.12, 0.3), rounded("#9b6534", 0.16, 0.12, 0.3), rounded("#7a4a22", 0.0, -0.14, 0.3)])
composite("cinnamon", "#f6e3cf", scatter("#8c4c26", 0.16, [(-0.3, 0.18), (-0.15, 0.06), (0.0, -0.06), (0.15, -0.18)]) + scatter("#a65f34", 0.16, [(-0.18, 0.3), (-0.03, 0.18), (0.12, 0.06), (0.27, -0.06)]))

# Corndog toppings: the lab puts "h_2_i" + (topping + 1) into the dish.
TOPPING_LOOKS = {
    2: ("#dbe7f5", [pic("salt", -0.08, 0, 0.6)] + scatter("#ffffff", 0.1, [(0.26, 0.18), (0.18, 0.3), (0.32, 0.02)])),
    3: ("#ffe0dc", [pic("tomato", -0.06, -0.04, 0.6), circle("#c8231f", 0.26, 0.26, 0.22)]),
    4: ("#fff3c4", [circle("#d9a900", 0, 0.04, 0.56), circle("#f0c52a", 0, 0.02, 0.38), pic("spoon", 0.24, -0.22, 0.44, 30)]),
    5: ("#fff0c9", [pic("honey_pot", 0, 0, 0.66)]),
    6: ("#ffe8bd", [circle("#ffad3b", 0, 0.08, 0.56), pic("cheese_wedge", 0, -0.06, 0.44)]),
    7: ("#e3f5dc", [pic("herb", 0, 0, 0.6)] + scatter("#2f6e25", 0.08, [(0.28, 0.26), (-0.28, 0.24), (0.3, -0.2)])),
    8: ("#ffd6cc", [circle("#b82e1f", 0, 0.06, 0.54), pic("hot_pepper", 0, -0.04, 0.48)]),
    9: ("#f5f0e6", [circle("#eadbb4", 0, 0.06, 0.54), pic("garlic", 0, -0.04, 0.5)]),
    10: ("#f0e0d6", [circle("#5a3519", 0, 0.06, 0.56), pic("chocolate_bar", 0, -0.04, 0.44)]),
    11: ("#f3e0cc", [circle("#b5712f", 0, 0.06, 0.5), pic("salt", 0, -0.04, 0.44)]),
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
    "egg_strips": ("fried_egg", GIMBAP, ["계란지단", "Egg Strips", "錦糸卵", "Tiras de tortilla", "Trứng chiên thái sợi", "ไข่เจียวหั่นเส้น", "蛋絲"]),
    "bacon": ("bacon", GIMBAP, ["베이컨", "Bacon", "ベーコン", "Beicon", "Thịt xông khói", "เบคอน", "培根"]),
    "fish_cake": ("fish_cake", GIMBAP, ["어묵", "Fish Cake", "さつま揚げ", "Pastel de pescado", "Chả cá", "ลูกชิ้นปลาแผ่น", "魚板"]),
    "crab_stick": ("crab", GIMBAP, ["게맛살", "Crab Stick", "カニカマ", "Palito de cangrejo", "Thanh cua", "ปูอัด", "蟹肉棒"]),
    "cucumber": ("cucumber", GIMBAP, ["오이", "Cucumber", "きゅうり", "Pepino", "Dưa leo", "แตงกวา", "小黃瓜"]),
    "tuna": ("canned_food", GIMBAP, ["참치", "Canned Tuna", "ツナ缶", "Atún en lata", "Cá ngừ hộp", "ทูน่ากระป๋อง", "鮪魚罐頭"]),
    "cheese": ("cheese_wedge", GIMBAP, ["치즈", "Cheese", "チーズ", "Queso", "Phô mai", "ชีส", "起司"]),
    "bulgogi": ("cut_of_meat", GIMBAP, ["불고기", "Bulgogi Beef", "プルコギ", "Ternera bulgogi", "Thịt bò bulgogi", "เนื้อบุลโกกิ", "韓式烤牛肉"]),
    "kimchi": ("kimchi", GIMBAP, ["김치", "Kimchi", "キムチ", "Kimchi", "Kim chi", "กิมจิ", "泡菜"]),
    "perilla": ("herb", GIMBAP, ["깻잎", "Perilla Leaves", "エゴマの葉", "Hojas de perilla", "Lá tía tô", "ใบงา", "芝麻葉"]),
    "shrimp_tempura": ("fried_shrimp", GIMBAP, ["새우튀김", "Shrimp Tempura", "エビ天", "Tempura de gambas", "Tôm chiên xù", "กุ้งเทมปุระ", "炸蝦"]),
    "avocado": ("avocado", GIMBAP, ["아보카도", "Avocado", "アボカド", "Aguacate", "Quả bơ", "อะโวคาโด", "酪梨"]),
    "chili": ("hot_pepper", GIMBAP, ["청양고추", "Hot Green Chili", "青唐辛子", "Guindilla verde", "Ớt xanh cay", "พริกเขียวเผ็ด", "青辣椒"]),
    # ramen
    "soup": ("r40", RAMEN, ["라면 스프", "Ramyeon Soup Packet", "ラーメンスープ", "Sobre de sopa", "Gói súp mì", "ซองซุปรามยอน", "泡麵湯包"]),
    "egg": ("egg", RAMEN, ["계란", "Egg", "卵", "Huevo", "Trứng", "ไข่ไก่", "雞蛋"]),
    "dumplings": ("dumpling", RAMEN, ["만두", "Dumplings", "餃子", "Empanadillas", "Bánh xếp", "เกี๊ยว", "水餃"]),
    "mushrooms": ("brown_mushroom", RAMEN, ["버섯", "Mushrooms", "きのこ", "Setas", "Nấm", "เห็ด", "蘑菇"]),
    "shrimp": ("shrimp", RAMEN, ["새우", "Shrimp", "エビ", "Gambas", "Tôm", "กุ้ง", "蝦仁"]),
    "squid": ("squid", RAMEN, ["오징어", "Squid", "イカ", "Calamar", "Mực", "ปลาหมึก", "魷魚"]),
    "octopus": ("octopus", RAMEN, ["낙지", "Octopus", "タコ", "Pulpo", "Bạch tuộc", "หมึกสาย", "章魚"]),
    "oysters": ("oyster", RAMEN, ["굴", "Oysters", "牡蠣", "Ostras", "Hàu", "หอยนางรม", "鮮蚵"]),
    "bean_sprouts": ("seedling", RAMEN, ["콩나물", "Bean Sprouts", "豆もやし", "Brotes de soja", "Giá đỗ", "ถั่วงอก", "黃豆芽"]),
    "cheese_slice": ("cheese_slice", RAMEN, ["슬라이스 치즈", "Cheese Slice", "スライスチーズ", "Loncha de queso", "Phô mai lát", "ชีสแผ่น", "起司片"]),
    "corn": ("corn", RAMEN, ["옥수수", "Sweet Corn", "コーン", "Maíz dulce", "Bắp ngọt", "ข้าวโพดหวาน", "玉米"]),
    "garlic": ("garlic", RAMEN, ["마늘", "Garlic", "にんにく", "Ajo", "Tỏi", "กระเทียม", "大蒜"]),
    "onion": ("onion", RAMEN, ["양파", "Onion", "玉ねぎ", "Cebolla", "Hành tây", "หอมใหญ่", "洋蔥"]),
    "tteok": ("tteok", RAMEN, ["떡", "Rice Cake Slices", "トック", "Rodajas de pastel de arroz", "Bánh gạo lát", "ต็อกแผ่น", "年糕片"]),
    # corndog pieces
    "sausage": ("sausage", CORNDOG, ["소시지", "Sausage", "ソーセージ", "Salchicha", "Xúc xích", "ไส้กรอก", "香腸"]),
    "mozzarella": ("mozzarella", CORNDOG, ["모짜렐라 치즈", "Mozzarella", "モッツァレラチーズ", "Mozzarella", "Phô mai mozzarella", "มอสซาเรลลาชีส", "莫札瑞拉起司"]),
    "rice_cake_skewer": ("dango", CORNDOG, ["꼬치떡", "Skewered Rice Cakes", "串餅", "Brocheta de pastel de arroz", "Bánh gạo xiên", "ต็อกเสียบไม้", "年糕串"]),
    "fish_cake_skewer": ("oden", CORNDOG, ["꼬치어묵", "Fish Cake Skewer", "おでん串", "Brocheta de pastel de pescado", "Chả cá xiên", "โอเด้งเสียบไม้", "魚板串"]),
    "batter": ("bowl_with_spoon", CORNDOG, ["핫도그 반죽", "Corndog Batter", "ハットグの生地", "Masa para rebozar", "Bột áo", "แป้งชุบทอด", "麵糊"]),
    "potato_cubes": ("potato", CORNDOG, ["감자", "Potato Cubes", "角切りポテト", "Dados de patata", "Khoai tây cắt hạt lựu", "มันฝรั่งหั่นเต๋า", "馬鈴薯丁"]),
    "bread_crumbs": ("bread", CORNDOG, ["빵가루", "Bread Crumbs", "パン粉", "Pan rallado", "Bột chiên xù", "เกล็ดขนมปัง", "麵包粉"]),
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
    "ice": ("ice_cube", DESSERT, ["얼음", "Ice", "氷", "Hielo", "Đá", "น้ำแข็ง", "冰塊"]),
    "red_beans": ("beans", DESSERT, ["팥", "Sweet Red Beans", "あずき", "Judías rojas dulces", "Đậu đỏ", "ถั่วแดง", "紅豆"]),
    "milk": ("glass_of_milk", DESSERT, ["우유", "Milk", "牛乳", "Leche", "Sữa tươi", "นมสด", "牛奶"]),
    "mochi": ("mochi", DESSERT, ["찹쌀떡", "Sticky Rice Cake", "お餅", "Mochi", "Bánh mochi", "โมจิ", "麻糬"]),
    "soybean_powder": ("soybean_powder", DESSERT, ["콩가루", "Roasted Soybean Powder", "きな粉", "Harina de soja tostada", "Bột đậu nành rang", "ผงถั่วเหลืองคั่ว", "黃豆粉"]),
    "mango": ("mango", DESSERT, ["망고", "Mango", "マンゴー", "Mango", "Xoài", "มะม่วง", "芒果"]),
    "kiwi": ("kiwifruit", DESSERT, ["키위", "Kiwi", "キウイ", "Kiwi", "Kiwi", "กีวี", "奇異果"]),
    "blueberries": ("blueberries", DESSERT, ["블루베리", "Blueberries", "ブルーベリー", "Arándanos", "Việt quất", "บลูเบอร์รี่", "藍莓"]),
    "cherries": ("cherries", DESSERT, ["체리", "Cherries", "さくらんぼ", "Cerezas", "Anh đào", "เชอร์รี่", "櫻桃"]),
    "pineapple": ("pineapple", DESSERT, ["파인애플", "Pineapple", "パイナップル", "Piña", "Dứa", "สับปะรด", "鳳梨"]),
    "strawberries": ("strawberry", DESSERT, ["딸기", "Strawberries", "いちご", "Fresas", "Dâu tây", "สตรอว์เบอร์รี", "草莓"]),
    "soft_serve": ("icecream", DESSERT, ["소프트 아이스크림", "Soft Serve", "ソフトクリーム", "Helado suave", "Kem tươi", "ซอฟต์เสิร์ฟ", "霜淇淋"]),
    "cookie": ("cookie", DESSERT, ["쿠키", "Cookie Crumbs", "クッキー", "Galleta", "Bánh quy", "คุกกี้", "餅乾"]),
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
    "peach": ("peach", DESSERT, ["복숭아", "Peach", "桃", "Melocotón", "Đào", "พีช", "水蜜桃"]),
}
TOPPING_KEYS = [k for k in ING if k.startswith("t_")]

FIXED = {3: "rice", 4: "seaweed", 9: "oil", 12: "flour"}
TRAYS = [8, 10, 14, 20, 31, 35, 41, 49, 55, 61, 64, 67, 70, 73, 77, 80]
TRAY_KEYS = ["pickled_radish", "spinach", "carrot", "egg_strips", "bacon", "fish_cake", "crab_stick", "cucumber",
             "tuna", "cheese", "bulgogi", "kimchi", "perilla", "shrimp_tempura", "avocado", "chili"]
RAMEN_ICON_KEYS = ["egg", "dumplings", "tteok", "mushrooms", "bean_sprouts", "cheese_slice", "corn", "garlic",
                   "onion", "shrimp", "squid", "octopus", "oysters"]
CORNDOG_PIECE_KEYS = ["sausage", "mozzarella", "rice_cake_skewer", "fish_cake_skewer", "batter", "potato_cubes", "bread_crumbs"]
DESSERT_KEYS = [k for k, v in ING.items() if v[1] == DESSERT]
COUNT = 88
MARKET = 60

slots = [None] * COUNT
for n, k in FIXED.items():
    slots[n] = k
for n, k in zip(TRAYS, TRAY_KEYS):
    slots[n] = k
rest = ["soup"] + RAMEN_ICON_KEYS + CORNDOG_PIECE_KEYS + TOPPING_KEYS + DESSERT_KEYS
free = [i for i in range(COUNT) if slots[i] is None]
assert len(free) == len(rest), (len(free), len(rest))
for i, k in zip(free, rest):
    slots[i] = k
POS = {k: i for i, k in enumerate(slots)}
assert len(POS) == COUNT

DETAIL_BY_CATEGORY = {
    GIMBAP: ["김밥에 들어가는 재료예요.", "An ingredient for gimbap.", "キンパに使う材料です。", "Un ingrediente para el gimbap.",
             "Nguyên liệu để cuốn gimbap.", "วัตถุดิบสำหรับทำคิมบับ", "做韓式飯捲用的食材。"],
    RAMEN: ["라면에 넣는 재료예요.", "An ingredient for ramyeon.", "ラーメンに入れる材料です。", "Un ingrediente para el ramyeon.",
            "Nguyên liệu cho món mì ramyeon.", "วัตถุดิบสำหรับใส่รามยอน", "煮泡麵用的食材。"],
    CORNDOG: ["핫도그를 만드는 재료예요.", "An ingredient for corndogs.", "ハットグに使う材料です。", "Un ingrediente para los corndogs.",
              "Nguyên liệu làm corndog.", "วัตถุดิบสำหรับทำคอร์นดอก", "做韓式熱狗用的食材。"],
    DESSERT: ["디저트에 쓰는 재료예요.", "An ingredient for desserts.", "デザートに使う材料です。", "Un ingrediente para postres.",
              "Nguyên liệu làm món tráng miệng.", "วัตถุดิบสำหรับทำของหวาน", "做甜點用的食材。"],
}
TOPPING_DETAIL = ["핫도그 위에 뿌리는 토핑이에요.", "A topping for corndogs.", "ハットグにかけるトッピングです。", "Un aderezo para los corndogs.",
                  "Lớp phủ cho corndog.", "ท็อปปิ้งสำหรับคอร์นดอก", "撒在熱狗上的配料。"]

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

# ---------------------------------------------------------------- recipes
# (category, names, ingredient keys, second order, look)
# look: for gimbap and corndog the badge picture; for ramen the badge pictures; for dessert (main, badges)
R = [
    (RAMEN, ["계란라면", "Egg Ramyeon", "たまごラーメン", "Ramyeon con huevo", "Mì ramyeon trứng", "รามยอนใส่ไข่", "雞蛋泡麵"], ["egg"], None, ["egg"]),
    (RAMEN, ["치즈라면", "Cheese Ramyeon", "チーズラーメン", "Ramyeon con queso", "Mì ramyeon phô mai", "รามยอนชีส", "起司泡麵"], ["cheese_slice"], None, ["cheese_wedge"]),
    (DESSERT, ["팥빙수", "Red Bean Bingsu", "パッピンス", "Bingsu de judías rojas", "Bingsu đậu đỏ", "บิงซูถั่วแดง", "紅豆雪花冰"], ["ice", "red_beans", "milk", "mochi"], None, ("shaved_ice", ["beans"])),
    (DESSERT, ["씨앗호떡", "Seed Hotteok", "シアッホットク", "Hotteok de semillas", "Bánh hotteok hạt", "ขนมโฮต็อกธัญพืช", "堅果糖餅"], ["flour", "brown_sugar", "cinnamon", "peanuts", "sunflower_seeds"], None, ("flatbread", ["peanuts"])),
    (DESSERT, ["붕어빵", "Fish-Shaped Bun", "プンオパン", "Pastelito con forma de pez", "Bánh cá nhân đậu đỏ", "ขนมรูปปลาไส้ถั่วแดง", "鯛魚燒"], ["flour", "red_beans"], None, ("fish", ["beans"])),
    (GIMBAP, ["야채김밥", "Vegetable Gimbap", "野菜キンパ", "Gimbap de verduras", "Gimbap rau củ", "คิมบับผัก", "蔬菜飯捲"], ["pickled_radish", "spinach", "carrot", "egg_strips", "cucumber"], None, "leafy_green"),
    (GIMBAP, ["참치김밥", "Tuna Gimbap", "ツナキンパ", "Gimbap de atún", "Gimbap cá ngừ", "คิมบับทูน่า", "鮪魚飯捲"], ["pickled_radish", "perilla", "tuna", "egg_strips"], None, "canned_food"),
    (CORNDOG, ["핫도그", "Classic Corndog", "定番ハットグ", "Corndog clásico", "Corndog truyền thống", "คอร์นดอกดั้งเดิม", "經典熱狗"], ["sausage", "batter", "t_ketchup"], None, "tomato"),
    (CORNDOG, ["설탕 핫도그", "Sugar Corndog", "シュガーハットグ", "Corndog con azúcar", "Corndog rắc đường", "คอร์นดอกโรยน้ำตาล", "砂糖熱狗"], ["sausage", "batter", "t_sugar"], None, "salt"),
    (CORNDOG, ["모짜렐라 핫도그", "Mozzarella Corndog", "モッツァレラハットグ", "Corndog de mozzarella", "Corndog phô mai mozzarella", "คอร์นดอกมอสซาเรลลา", "莫札瑞拉熱狗"], ["mozzarella", "batter", "t_sugar"], None, "cheese_wedge"),
    (GIMBAP, ["치즈김밥", "Cheese Gimbap", "チーズキンパ", "Gimbap de queso", "Gimbap phô mai", "คิมบับชีส", "起司飯捲"], ["pickled_radish", "carrot", "egg_strips", "cheese", "bacon"], None, "cheese_wedge"),
    (CORNDOG, ["감자 핫도그", "Potato Corndog", "ポテトハットグ", "Corndog de patata", "Corndog khoai tây", "คอร์นดอกมันฝรั่ง", "馬鈴薯熱狗"], ["sausage", "potato_cubes", "t_ketchup"], None, "potato"),
    (CORNDOG, ["반반 핫도그", "Half & Half Corndog", "ハーフ＆ハーフハットグ", "Corndog mitad y mitad", "Corndog nửa xúc xích nửa phô mai", "คอร์นดอกไส้กรอกครึ่งชีสครึ่ง", "香腸起司雙拼熱狗"], ["sausage", "mozzarella"], ["mozzarella", "sausage"], "hotdog"),
    (RAMEN, ["만두라면", "Dumpling Ramyeon", "餃子ラーメン", "Ramyeon con empanadillas", "Mì ramyeon bánh xếp", "รามยอนเกี๊ยว", "水餃泡麵"], ["dumplings", "egg"], None, ["dumpling"]),
    (GIMBAP, ["기본 김밥", "Classic Gimbap", "定番キンパ", "Gimbap clásico", "Gimbap truyền thống", "คิมบับต้นตำรับ", "經典飯捲"], ["pickled_radish", "spinach", "carrot", "egg_strips", "bacon", "fish_cake", "crab_stick"], None, "rice"),
    (DESSERT, ["계란빵", "Egg Bread", "ケランパン", "Pan de huevo", "Bánh mì trứng", "ขนมปังไข่", "雞蛋麵包"], ["flour", "egg", "butter"], None, ("bread", ["fried_egg"])),
    (CORNDOG, ["빵가루 핫도그", "Crispy Panko Corndog", "パン粉ハットグ", "Corndog empanado", "Corndog bột chiên xù", "คอร์นดอกเกล็ดขนมปัง", "酥脆麵包粉熱狗"], ["sausage", "bread_crumbs"], None, "bread"),
    (RAMEN, ["떡라면", "Rice Cake Ramyeon", "餅入りラーメン", "Ramyeon con pastel de arroz", "Mì ramyeon bánh gạo", "รามยอนต็อก", "年糕泡麵"], ["tteok", "egg"], None, ["dango"]),
    (GIMBAP, ["김치김밥", "Kimchi Gimbap", "キムチキンパ", "Gimbap de kimchi", "Gimbap kim chi", "คิมบับกิมจิ", "泡菜飯捲"], ["pickled_radish", "kimchi", "egg_strips", "bacon"], None, "hot_pepper"),
    (DESSERT, ["군고구마", "Roasted Sweet Potato", "焼き芋", "Boniato asado", "Khoai lang nướng", "มันเทศเผา", "烤地瓜"], ["sweet_potato"], None, ("sweet_potato", ["fire"])),
    (RAMEN, ["버섯라면", "Mushroom Ramyeon", "きのこラーメン", "Ramyeon con setas", "Mì ramyeon nấm", "รามยอนเห็ด", "蘑菇泡麵"], ["mushrooms", "onion"], None, ["brown_mushroom"]),
    (CORNDOG, ["꿀 핫도그", "Honey Corndog", "ハニーハットグ", "Corndog con miel", "Corndog mật ong", "คอร์นดอกน้ำผึ้ง", "蜂蜜熱狗"], ["sausage", "batter", "t_honey"], None, "honey_pot"),
    (GIMBAP, ["어묵김밥", "Fish Cake Gimbap", "さつま揚げキンパ", "Gimbap de pastel de pescado", "Gimbap chả cá", "คิมบับลูกชิ้นปลา", "魚板飯捲"], ["fish_cake", "pickled_radish", "carrot"], None, "fish_cake"),
    (RAMEN, ["콩나물라면", "Bean Sprout Ramyeon", "豆もやしラーメン", "Ramyeon con brotes de soja", "Mì ramyeon giá đỗ", "รามยอนถั่วงอก", "黃豆芽泡麵"], ["bean_sprouts", "garlic"], None, ["seedling"]),
    (DESSERT, ["바나나 우유", "Banana Milk", "バナナ牛乳", "Leche de plátano", "Sữa chuối", "นมกล้วย", "香蕉牛奶"], ["banana", "milk", "honey"], None, ("glass_of_milk", ["banana"])),
    (GIMBAP, ["꼬마김밥", "Mini Gimbap", "ミニキンパ", "Mini gimbap", "Gimbap mini", "คิมบับมินิ", "迷你飯捲"], ["pickled_radish", "carrot", "spinach"], None, "chopsticks"),
    (CORNDOG, ["떡 핫도그", "Rice Cake Corndog", "餅ハットグ", "Corndog de pastel de arroz", "Corndog bánh gạo", "คอร์นดอกต็อก", "年糕熱狗"], ["rice_cake_skewer", "batter", "t_chili_sauce"], None, "dango"),
    (RAMEN, ["마늘라면", "Garlic Ramyeon", "にんにくラーメン", "Ramyeon al ajo", "Mì ramyeon tỏi", "รามยอนกระเทียม", "蒜香泡麵"], ["garlic", "egg"], None, ["garlic"]),
    (DESSERT, ["꽈배기", "Twisted Doughnut", "ねじりドーナツ", "Rosquilla trenzada", "Bánh quẩy xoắn", "โดนัทเกลียว", "麻花甜甜圈"], ["flour", "sugar_cubes", "cinnamon"], None, ("pretzel", [])),
    (GIMBAP, ["불고기김밥", "Bulgogi Gimbap", "プルコギキンパ", "Gimbap de bulgogi", "Gimbap bò bulgogi", "คิมบับบุลโกกิ", "烤牛肉飯捲"], ["pickled_radish", "spinach", "carrot", "bulgogi"], None, "cut_of_meat"),
    (CORNDOG, ["어묵 핫도그", "Fish Cake Corndog", "おでんハットグ", "Corndog de pastel de pescado", "Corndog chả cá", "คอร์นดอกโอเด้ง", "魚板熱狗"], ["fish_cake_skewer", "batter", "t_mustard"], None, "oden"),
    (RAMEN, ["떡만두라면", "Rice Cake & Dumpling Ramyeon", "トック餃子ラーメン", "Ramyeon con pastel de arroz y empanadillas", "Mì ramyeon bánh gạo và bánh xếp", "รามยอนต็อกเกี๊ยว", "年糕水餃泡麵"], ["tteok", "dumplings"], None, ["dango", "dumpling"]),
    (DESSERT, ["딸기빙수", "Strawberry Bingsu", "いちごピンス", "Bingsu de fresa", "Bingsu dâu tây", "บิงซูสตรอว์เบอร์รี", "草莓雪花冰"], ["ice", "strawberries", "milk", "soft_serve", "cookie"], None, ("shaved_ice", ["strawberry"])),
    (GIMBAP, ["땡초김밥", "Spicy Chili Gimbap", "青唐辛子キンパ", "Gimbap picante de guindilla", "Gimbap ớt cay", "คิมบับพริกเผ็ด", "辣椒飯捲"], ["chili", "fish_cake", "pickled_radish"], None, "fire"),
    (RAMEN, ["콘치즈라면", "Corn Cheese Ramyeon", "コーンチーズラーメン", "Ramyeon con maíz y queso", "Mì ramyeon bắp phô mai", "รามยอนข้าวโพดชีส", "玉米起司泡麵"], ["corn", "cheese_slice"], None, ["corn", "cheese_wedge"]),
    (CORNDOG, ["매운 핫도그", "Spicy Corndog", "ピリ辛ハットグ", "Corndog picante", "Corndog cay", "คอร์นดอกเผ็ด", "香辣熱狗"], ["sausage", "bread_crumbs", "t_chili_sauce"], None, "hot_pepper"),
    (GIMBAP, ["새우튀김김밥", "Shrimp Tempura Gimbap", "エビ天キンパ", "Gimbap de tempura de gambas", "Gimbap tôm chiên xù", "คิมบับกุ้งเทมปุระ", "炸蝦飯捲"], ["shrimp_tempura", "pickled_radish", "cucumber"], None, "fried_shrimp"),
    (DESSERT, ["약과", "Yakgwa Honey Cookie", "薬菓（ヤックァ）", "Galleta de miel yakgwa", "Bánh mật ong yakgwa", "ขนมยักกวา", "藥果蜜餅"], ["flour", "honey", "ginger"], None, ("cookie", ["honey_pot"])),
    (RAMEN, ["새우라면", "Shrimp Ramyeon", "エビラーメン", "Ramyeon con gambas", "Mì ramyeon tôm", "รามยอนกุ้ง", "鮮蝦泡麵"], ["shrimp", "onion"], None, ["shrimp"]),
    (CORNDOG, ["감자 치즈 핫도그", "Potato Cheese Corndog", "ポテトチーズハットグ", "Corndog de patata y queso", "Corndog khoai tây phô mai", "คอร์นดอกมันฝรั่งชีส", "馬鈴薯起司熱狗"], ["mozzarella", "potato_cubes", "t_cheese_powder"], None, "cheese_wedge"),
    (GIMBAP, ["깻잎 불고기김밥", "Perilla Bulgogi Gimbap", "エゴマプルコギキンパ", "Gimbap de bulgogi con perilla", "Gimbap bulgogi lá tía tô", "คิมบับบุลโกกิใบงา", "芝麻葉烤牛肉飯捲"], ["perilla", "bulgogi", "pickled_radish", "carrot"], None, "herb"),
    (RAMEN, ["낙지라면", "Octopus Ramyeon", "タコラーメン", "Ramyeon con pulpo", "Mì ramyeon bạch tuộc", "รามยอนหมึกสาย", "章魚泡麵"], ["octopus", "bean_sprouts"], None, ["octopus"]),
    (DESSERT, ["달고나", "Dalgona Candy", "タルゴナ", "Caramelo dalgona", "Kẹo dalgona", "ขนมดัลโกนา", "椪糖"], ["sugar_cubes"], None, ("dalgona", [])),
    (CORNDOG, ["시나몬 핫도그", "Cinnamon Sugar Corndog", "シナモンシュガーハットグ", "Corndog de azúcar y canela", "Corndog đường quế", "คอร์นดอกน้ำตาลอบเชย", "肉桂糖熱狗"], ["sausage", "bread_crumbs", "t_cinnamon_sugar"], None, "sparkles"),
    (GIMBAP, ["캘리포니아롤", "California Roll", "カリフォルニアロール", "Rollo California", "Cơm cuộn California", "แคลิฟอร์เนียโรล", "加州捲"], ["avocado", "crab_stick", "cucumber"], None, "avocado"),
    (RAMEN, ["해물라면", "Seafood Ramyeon", "海鮮ラーメン", "Ramyeon de marisco", "Mì ramyeon hải sản", "รามยอนทะเล", "海鮮泡麵"], ["shrimp", "squid", "oysters"], None, ["squid", "oyster"]),
    (DESSERT, ["인절미빙수", "Injeolmi Bingsu", "インジョルミピンス", "Bingsu de injeolmi", "Bingsu injeolmi", "บิงซูอินจอลมี", "黃豆粉麻糬雪花冰"], ["ice", "soybean_powder", "mochi", "milk"], None, ("shaved_ice", ["dango"])),
    (CORNDOG, ["파슬리 치즈 핫도그", "Parsley Cheese Corndog", "パセリチーズハットグ", "Corndog de queso y perejil", "Corndog phô mai mùi tây", "คอร์นดอกชีสพาร์สลีย์", "巴西里起司熱狗"], ["mozzarella", "bread_crumbs", "t_parsley"], None, "herb"),
    (GIMBAP, ["베이컨 아보카도김밥", "Bacon Avocado Gimbap", "ベーコンアボカドキンパ", "Gimbap de beicon y aguacate", "Gimbap thịt xông khói và bơ", "คิมบับเบคอนอะโวคาโด", "培根酪梨飯捲"], ["bacon", "avocado", "spinach"], None, "bacon"),
    (RAMEN, ["짬뽕라면", "Spicy Jjamppong Ramyeon", "チャンポンラーメン", "Ramyeon jjamppong picante", "Mì ramyeon jjamppong cay", "รามยอนจัมปง", "韓式炒碼泡麵"], ["shrimp", "squid", "octopus", "onion"], None, ["hot_pepper", "shrimp"]),
    (DESSERT, ["과일빙수", "Fruit Bingsu", "フルーツピンス", "Bingsu de frutas", "Bingsu trái cây", "บิงซูผลไม้", "水果雪花冰"], ["ice", "mango", "kiwi", "blueberries", "cherries", "pineapple", "milk"], None, ("shaved_ice", ["mango", "cherries"])),
    (GIMBAP, ["스페셜 김밥", "Deluxe Special Gimbap", "スペシャルキンパ", "Gimbap especial", "Gimbap đặc biệt", "คิมบับสเปเชียล", "特製豪華飯捲"], ["pickled_radish", "spinach", "carrot", "egg_strips", "bacon", "crab_stick", "cheese", "bulgogi"], None, "star"),
    (RAMEN, ["모둠라면", "Everything Ramyeon", "全部のせラーメン", "Ramyeon con todo", "Mì ramyeon thập cẩm", "รามยอนรวมมิตร", "豪華綜合泡麵"], ["egg", "dumplings", "tteok", "mushrooms", "shrimp", "cheese_slice", "corn", "onion"], None, ["star", "shrimp"]),
    (DESSERT, ["수박화채", "Watermelon Fruit Punch", "スイカのファチェ", "Ponche de sandía", "Hwachae dưa hấu", "ฮวาแชแตงโม", "韓式西瓜水果冰飲"], ["watermelon", "melon", "grapes", "tangerine", "apple", "milk", "ice"], None, ("watermelon", ["ice_cube", "grapes"])),
]
assert len(R) == 54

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
                 "Gimbap enrollado con " + lst + ".", "Gimbap cuộn với " + lst + ".", "คิมบับม้วนไส้" + lst, "用" + lst + "捲成的韓式飯捲。"]
        elif cat == RAMEN:
            t = [lst + kr_object(last) + " 넣고 보글보글 끓인 라면이에요.", "Ramyeon simmered with " + lst + ".", lst + "を入れて煮込んだラーメンです。",
                 "Ramyeon cocinado con " + lst + ".", "Mì ramyeon nấu cùng " + lst + ".", "รามยอนต้มกับ" + lst, "加入" + lst + "一起煮的泡麵。"]
        elif cat == CORNDOG:
            t = [lst + kr_with(last) + " 만든 바삭한 핫도그예요.", "A crispy corndog made with " + lst + ".", lst + "で作ったサクサクのハットグです。",
                 "Corndog crujiente hecho con " + lst + ".", "Corndog giòn rụm làm từ " + lst + ".", "คอร์นดอกกรอบๆ ที่ทำจาก" + lst, "用" + lst + "做成的酥脆熱狗。"]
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
           "chili": "#1b7f3b"}
BATTER = {"batter": "#d98f36", "potato_cubes": "#e6b54a", "bread_crumbs": "#c9782c", "mozzarella": "#d98f36", "sausage": "#d98f36"}
TOPPING_DOTS = {"t_ketchup": "#d62828", "t_sugar": "#ffffff", "t_honey": "#f2b705", "t_mustard": "#e3b505", "t_cheese_powder": "#ffb347",
                "t_parsley": "#2f6e25", "t_chili_sauce": "#a4161a", "t_cinnamon_sugar": "#7f4f24"}

def gimbap_look(pid, bg, keys, badge):
    layers = [circle("#1b2818", 0, 0, 0.86), circle("#fbfaf5", 0, 0, 0.72)]
    n = len(keys)
    for j, k in enumerate(keys):
        a = 2 * math.pi * j / n - math.pi / 2
        r = 0.0 if n == 1 else 0.17
        layers.append(circle(FILLING[k], round(r * math.cos(a), 3), round(r * math.sin(a), 3), 0.17 if n > 4 else 0.22))
    layers.append(pic(badge, 0.31, 0.31, 0.36))
    return composite(pid, bg, layers, "rounded")

def ramen_look(pid, bg, badges):
    layers = [pic("ramen", 0, 0.02, 0.84)]
    spots = [(0.31, 0.31), (-0.31, 0.31)]
    for b, (x, y) in zip(badges, spots):
        layers.append(pic(b, x, y, 0.36))
    return composite(pid, bg, layers)

def corndog_look(pid, bg, keys, badge):
    outer = keys[1]
    batter = BATTER.get(outer, "#d98f36")
    layers = scatter("#c9a26b", 0.1, [(0.27, 0.31), (0.33, 0.37)])
    layers += scatter(batter, 0.34, [(-0.2, -0.24), (-0.1, -0.13), (0.0, -0.02), (0.1, 0.09), (0.17, 0.17)])
    if outer == "potato_cubes":
        layers += [rounded("#f6d66b", x, y, 0.1) for x, y in [(-0.2, -0.2), (-0.04, -0.1), (0.06, 0.05), (-0.12, 0.0), (0.12, -0.06)]]
    if outer == "bread_crumbs":
        layers += scatter("#e9b872", 0.07, [(-0.22, -0.14), (-0.05, -0.2), (0.02, 0.02), (0.14, 0.14), (-0.14, -0.02), (0.08, -0.08)])
    if outer == "mozzarella":  # the half-and-half: a cheese end on a sausage end
        layers += scatter("#fff6dc", 0.2, [(-0.2, -0.24), (-0.1, -0.13)])
    if len(keys) == 3:
        dots = TOPPING_DOTS.get(keys[2], "#ffffff")
        layers += scatter(dots, 0.07, [(-0.2, -0.3), (-0.12, -0.2), (-0.02, -0.12), (0.06, -0.02), (0.14, 0.08)])
    layers.append(pic(badge, -0.3, 0.3, 0.34))
    return composite(pid, bg, layers)

def dessert_look(pid, bg, main, badges):
    if main == "dalgona":
        layers = [circle("#c4842f", 0, 0, 0.78), circle("#d99a4e", 0, 0, 0.6), pic("star", 0, 0, 0.36)]
    else:
        layers = [pic(main, 0, 0, 0.82)]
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
        ramen_look(pid, bg, look)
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
    if p % 6 == 5:
        rewards.append({"index": "2", "Category": 2, "Amount": 5})
    title = [names[0] + " 만들기", "Cook " + names[1], names[2] + "を作ろう", "Reto: " + names[3], "Làm món " + names[4],
             "ทำ" + names[5], "製作" + names[6]]
    quests.append({
        "index": p, "recipeIdx": p, "arrayNum": p, "Category": cat, "Name": langs(title),
        "rewardInfo": rewards, "NowCnt": 0, "TargetCnt": 1, "isLock": True, "isNew": True,
    })

def write(name, obj):
    with open(os.path.join(DATA, name), "w", encoding="utf-8") as f:
        json.dump(obj, f, ensure_ascii=False, indent=1)
        f.write("\n")

os.makedirs(DATA, exist_ok=True)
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
merged = {k: v for k, v in existing.items() if k not in PICTURES}
merged.update(PICTURES)
write("pictures.json", {"pictures": dict(sorted(merged.items()))})
print("recipes", len(recipes), "ingredients", len(ingredients), "quests", len(quests), "pictures", len(PICTURES), COUNTS)
