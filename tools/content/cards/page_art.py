"""The 21 book pages the scan may ask for: seven a book, each page its own subject, none of them a card's."""
from art_earth import butterflies, camel, kangaroo, panda, volcano, waterfall, whale
from art_sites import forbidden_city, machu_picchu, pisa, sphinx, stonehenge, taj_mahal, terracotta
from art_space import astronaut, comet, earth, jupiter, rocket, station, sun

BOOKS = {
    1: ("行星之旅", ("#1B1F45", "#FFFFFF", "#FFC845"),
        {14: ("太阳", sun), 22: ("地球", earth), 34: ("木星", jupiter), 38: ("火箭升空", rocket),
         46: ("太空行走", astronaut), 50: ("彗星", comet), 54: ("空间站", station)}),
    2: ("往昔遗址录", ("#FFF1D6", "#4A3A2A", "#B5803F"),
        {14: ("兵马俑", terracotta), 22: ("狮身人面像", sphinx), 28: ("巨石阵", stonehenge), 34: ("比萨斜塔", pisa),
         40: ("泰姬陵", taj_mahal), 46: ("故宫", forbidden_city), 52: ("马丘比丘", machu_picchu)}),
    3: ("家园探索记", ("#E4F7DD", "#2A4A2A", "#3A9B5C"),
        {14: ("大熊猫", panda), 20: ("火山", volcano), 28: ("蓝鲸", whale), 34: ("沙漠骆驼", camel),
         40: ("瀑布和彩虹", waterfall), 46: ("蝴蝶", butterflies), 52: ("袋鼠", kangaroo)}),
}
