#!/usr/bin/env python3
"""Writes the built-in string tables:

  Localization.csv       key, then one column per device language (US CN JP BR KR ID TH PH VN MY MX)
  GameLocalization.csv   Chinese source text (the key), Chinese, English
  Lang/en.json, Lang/cn.json, Lang/name/en.json, Lang/name/cn.json

Languages without their own text yet carry the English one, so every row has every column.
Texts must not hold double quotes (the table grammar keeps doubled quotes doubled); a
line break is written as backslash n, which the lookup turns into a real one.
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "content", "Resources")

MAIN_LANGS = ["US", "CN", "JP", "BR", "KR", "ID", "TH", "PH", "VN", "MY", "MX"]

# key -> {language: text}; missing languages fall back to US.
MAIN = {
    "goldLimit": {"US": "Not enough coins", "CN": "金币不足", "JP": "コインが足りません",
                  "BR": "Moedas insuficientes", "MX": "Monedas insuficientes"},
    "暂时没有广告": {"US": "No video right now. Please try again later.", "CN": "暂时没有广告",
                "JP": "現在動画はありません。後でもう一度お試しください。",
                "BR": "Nenhum vídeo agora. Tente mais tarde.", "MX": "No hay video ahora. Inténtalo más tarde."},
}

# Chinese source text -> English. The Chinese column repeats the key unless given here.
GAME = [
    ("不超过3段即可消除", "Join two equal tiles with a line of at most 3 straight segments"),
    ("我知道了", "Got it"),
    ("过关", "Level Clear!"),
    ("很棒", "Amazing"),
    ("不错", "Great"),
    ("收下了", "Collect"),
    ("确定", "OK"),
    ("超级爆破", "Super Blast"),
    ("重新排列", "Shuffle"),
    ("加速提示", "Hint Boost"),
    ("额外时间", "Extra Time"),
    ("体力", "Heart"),
    ("金币", "Coins"),
    ("体力已满", "Full"),
    ("道具已满", "You already have the most items of this kind"),
    ("阶段", "Chapter {0}", "第{0}章"),
    ("第几关", "Level {0}", "第{0}关"),
    ("关卡", "Level"),
    ("最高分", "Best"),
    ("点击领取礼盒", "Tap to open the gift"),
    ("礼物已被领取", "Gift collected"),
    ("暂时没有广告", "No video right now. Please try again later."),
    ("今日剩余次数{0}/10", "Spins left today: {0}/10"),
    ("今日次数已达上限", "No spins left today. Come back tomorrow!"),
    # item purchase window: titles are the item names above, these are the descriptions
    ("立即消除两对相同图块，或击碎两块冰", "Removes two pairs at once, or breaks two ice blocks"),
    ("把剩下的图块重新排列", "Shuffles the tiles that are left"),
    ("30秒内不断提示可消除的一对", "Keeps showing a matching pair for 30 seconds"),
    ("增加30秒游戏时间", "Adds 30 seconds to the clock"),
    ("补充一颗体力", "Refills one heart"),
    ("时间到了！再来30秒？", "Time is up! Take 30 more seconds?"),
    # panels
    ("暂停", "Paused"),
    ("设置", "Settings"),
    ("继续", "Continue"),
    ("重玩", "Replay"),
    ("下一关", "Next"),
    ("开始", "Play"),
    ("返回", "Back"),
    ("菜单", "Menu"),
    ("返回菜单？本关的进度会保留。", "Return to the menu? This level's progress is kept."),
    ("是", "Yes"),
    ("否", "No"),
    ("音效", "Sound"),
    ("音乐", "Music"),
    ("震动", "Vibration"),
    ("换肤", "Tile Style"),
    ("失败", "Out of Moves"),
    ("时间到", "Time's Up"),
    ("得分", "Score"),
    ("幸运转盘", "Lucky Wheel"),
    ("转动", "Spin"),
    ("购买", "Buy"),
    ("免费领取", "Free"),
    ("剩余", "Left"),
    ("商品名有问题", "商品名有问题"),
    # rate popup
    ("给我们评个分", "Rate Us"),
    ("喜欢这个游戏吗？给我们评个分吧！", "Enjoying the game? Please take a moment to rate it!"),
    ("去评分", "Rate Now"),
    ("以后再说", "Later"),
    ("不了，谢谢", "No, thanks"),
]

LANG_ITEMS = [
    ("Play", "开始"), ("Settings", "设置"), ("Level", "关卡"), ("Score", "得分"), ("Best", "最高分"),
    ("Continue", "继续"), ("Replay", "重玩"), ("Next", "下一关"), ("Back", "返回"), ("OK", "确定"),
    ("Loading...", "加载中..."), ("Coins", "金币"), ("Hearts", "体力"),
]


def field(text):
    assert '"' not in text and "\n" not in text, text
    return f'"{text}"' if "," in text else text


def main():
    os.makedirs(os.path.join(OUT, "Lang", "name"), exist_ok=True)
    with open(os.path.join(OUT, "Localization.csv"), "w", encoding="utf-8", newline="\n") as f:
        f.write(",".join(["key"] + MAIN_LANGS) + "\n")
        for key, texts in MAIN.items():
            f.write(",".join([field(key)] + [field(texts.get(l, texts["US"])) for l in MAIN_LANGS]) + "\n")
    with open(os.path.join(OUT, "GameLocalization.csv"), "w", encoding="utf-8", newline="\n") as f:
        f.write("key,CN,EN\n")
        for row in GAME:
            key, en = row[0], row[1]
            cn = row[2] if len(row) > 2 else key
            f.write(",".join(field(x) for x in (key, cn, en)) + "\n")
    font = "Fonts/NotoSansCJKsc-Bold-Game"
    for lang, pick in (("en", 0), ("cn", 1)):
        data = {"fontPath": font if lang == "cn" else "new",
                "items": [{"key": k[0], "value": k[pick]} for k in LANG_ITEMS]}
        with open(os.path.join(OUT, "Lang", lang + ".json"), "w", encoding="utf-8", newline="\n") as f:
            json.dump(data, f, ensure_ascii=False, indent=1)
            f.write("\n")
        with open(os.path.join(OUT, "Lang", "name", lang + ".json"), "w", encoding="utf-8", newline="\n") as f:
            json.dump({"names": ["English", "中文"]}, f, ensure_ascii=False)
            f.write("\n")
    print("string tables written")


if __name__ == "__main__":
    main()
