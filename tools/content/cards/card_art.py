"""The 24 AR cards: each its own scene, what a child names at a glance, title or no title."""
from art_characters import keduoduo, lumo, pemmo
from art_earth import himalaya, penguins, polar_bears, rainforest, reef, savanna, trench
from art_sites import colosseum, great_wall, maya, moai, mogao, parthenon, pyramids
from art_space import mars, mercury, moon, neptune, saturn, solar_system, uranus

CARDS = {
    8001: ("月球", "#1F2440", "dark", moon),
    8002: ("海王星", "#18245A", "dark", neptune),
    8003: ("火星", "#4A1E20", "light", mars),
    8004: ("天王星", "#14404A", "outline", uranus),
    8005: ("太阳系", "#2A2050", "light", solar_system),
    8006: ("土星", "#5A4420", "outline", saturn),
    8007: ("水星", "#6A3A10", "light", mercury),
    8008: ("喜马拉雅山", "#5A6A9A", "dark", himalaya),
    8009: ("非洲草原", "#D98A2E", "light", savanna),
    8010: ("亚马孙雨林", "#1E6A2E", "light", rainforest),
    8011: ("大堡礁", "#1A8FC0", "dark", reef),
    8012: ("马里亚纳海沟", "#0A1A3A", "outline", trench),
    8013: ("南极", "#7FB8E8", "dark", penguins),
    8014: ("北极", "#2A3A6A", "light", polar_bears),
    8015: ("长城", "#6A8A4A", "dark", great_wall),
    8016: ("埃及金字塔", "#C8903E", "outline", pyramids),
    8017: ("玛雅文明", "#5A7A3A", "light", maya),
    8018: ("罗马斗兽场", "#A0704A", "dark", colosseum),
    8019: ("复活节岛", "#3A7A9A", "light", moai),
    8020: ("雅典卫城", "#6A8AB0", "light", parthenon),
    8021: ("莫高窟", "#A8582A", "dark", mogao),
    8022: ("柯朵朵", "#FF8FB1", "dark", keduoduo),
    8023: ("路莫", "#5AA9E6", "light", lumo),
    8024: ("佩莫", "#67C587", "outline", pemmo),
}
