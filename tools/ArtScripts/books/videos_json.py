import json, math
V = [
 ("BeeFlower", ["Bees visit flowers to drink sweet nectar.", "They carry yellow pollen from flower to flower.", "Back at the hive, bees make honey."]),
 ("AntTrail", ["Ants walk in long lines called trails.", "They follow a smell left by other ants.", "Ants work together to carry food home."]),
 ("ButterflyGarden", ["A butterfly starts life as a tiny egg.", "The caterpillar eats leaves and grows big.", "Then it turns into a beautiful butterfly."]),
 ("LadybugLeaf", ["Ladybugs are little red beetles with black spots.", "They love to eat tiny bugs called aphids.", "Their bright colours say, do not eat me!"]),
 ("SpiderWeb", ["Spiders spin webs from silk.", "The sticky web catches flies for dinner.", "Spiders have eight legs, so they are not insects."]),
 ("Fireflies", ["Fireflies are beetles that glow in the dark.", "They flash their lights to talk to each other.", "Look for them on warm summer nights."]),
 ("DragonflyPond", ["Dragonflies zoom over ponds and lakes.", "They have four shiny wings.", "Baby dragonflies live under the water."]),
 ("Planets", ["Eight planets travel around the Sun.", "Jupiter is the biggest planet.", "We live on planet Earth."]),
 ("SunStar", ["The Sun is a star.", "It gives us light and keeps us warm.", "Never look straight at the Sun."]),
 ("Rocket", ["Rockets carry astronauts into space.", "Three, two, one, blast off!", "Whoosh! The rocket zooms up into the sky."]),
 ("MoonWalk", ["Astronauts have walked on the Moon.", "They wore big, puffy space suits.", "They bounced across the dusty ground."]),
]
out = []
for name, s in V:
    assert 1 <= len(s) <= 3
    delays = [2.0] + [1.5] * (len(s) - 1)
    secs = sum(delays) + sum(3.5 + 0.45 * len(x.split()) for x in s) + 4
    length = math.ceil(secs / 6) / 10
    out.append({"url": "", "imagename": name, "length": f"{length:.1f}", "boolImage": 1,
                "sentences": s, "delays": delays})
    print(name, secs, length)
json.dump(out, open("/work/main/content/videos.json", "w"), indent=2, ensure_ascii=False)
open("/work/main/content/videos.json", "a").write("\n")
