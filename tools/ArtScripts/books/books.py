import json
B = [
 (0, "Solar System", "The Solar System", [
  ("Our Solar System", "The Sun and everything that travels around it is called the Solar System. It is our home in space."),
  ("Eight Planets", "Eight planets travel around the Sun. They are Mercury, Venus, Earth, Mars, Jupiter, Saturn, Uranus and Neptune."),
  ("Rocky Planets", "The four planets closest to the Sun are small and rocky. Mercury, Venus, Earth and Mars all have hard ground."),
  ("Giant Planets", "The four planets far from the Sun are giants. Jupiter and Saturn are made mostly of gas. Uranus and Neptune are icy giants."),
  ("Going Around", "Each planet travels around the Sun on its own path, called an orbit. One whole trip around the Sun is one year."),
  ("Moons", "Many planets have moons. A moon travels around a planet. Our Earth has one moon."),
  ("Asteroids and Comets", "Small rocks called asteroids travel around the Sun too. Comets are icy balls with long, shining tails."),
  ("Dwarf Planets", "Pluto is a dwarf planet. Dwarf planets are small, round worlds, smaller than the eight planets."),
 ]),
 (1, "Sun", "The Sun", [
  ("The Sun is a Star", "The Sun is a star. It is a giant ball of very hot, glowing gas."),
  ("Light and Warmth", "The Sun gives us light and keeps us warm. Plants need sunlight to grow."),
  ("So Big!", "The Sun is huge. More than one million Earths could fit inside it!"),
  ("Our Closest Star", "The Sun is the star closest to Earth. Other stars are so far away that they look like tiny dots."),
  ("Day and Night", "The Earth spins around and around. When our side faces the Sun, it is day. When it turns away, it is night."),
  ("Sunspots", "Sometimes dark patches appear on the Sun. They are called sunspots. They are a little cooler than the rest of the Sun."),
  ("Stay Safe", "Never look straight at the Sun, because it can hurt your eyes. Wear a hat when you play in the sunshine."),
 ]),
 (2, "Moon", "The Moon", [
  ("Our Moon", "The Moon travels around the Earth. It is our nearest neighbour in space."),
  ("Rocky and Grey", "The Moon is made of rock and dust. It is covered in round holes called craters."),
  ("Moonlight", "The Moon does not make its own light. It shines because sunlight bounces off it."),
  ("Moon Shapes", "The Moon seems to change its shape every night. We see a thin crescent, a half moon and a round full moon."),
  ("No Air", "There is no air on the Moon. There is no wind and no rain, so footprints can stay there for a very long time."),
  ("People on the Moon", "Twelve astronauts have walked on the Moon. They flew there in a rocket and wore space suits to breathe."),
  ("Bouncy Steps", "Things feel much lighter on the Moon. Astronauts could jump and bounce like kangaroos!"),
 ]),
 (3, "Mercury", "Mercury", [
  ("Meet Mercury", "Mercury is the planet closest to the Sun. It is the smallest planet of all."),
  ("Grey and Bumpy", "Mercury is a rocky planet covered in craters. It looks a lot like our Moon."),
  ("Super Fast", "Mercury zooms around the Sun faster than any other planet. A year on Mercury is only eighty eight days."),
  ("Hot and Cold", "In the daytime, Mercury is very hot. At night it gets freezing cold, because it has almost no air to keep it warm."),
  ("All Alone", "Mercury has no moons. It travels around the Sun all by itself."),
  ("A Very Long Day", "Mercury spins very slowly. From one sunrise to the next takes longer than a whole year on Mercury!"),
 ]),
 (4, "Venus", "Venus", [
  ("Meet Venus", "Venus is the second planet from the Sun. It is almost the same size as Earth."),
  ("The Hottest Planet", "Venus is the hottest planet of all. It is even hotter than Mercury!"),
  ("Thick Clouds", "Venus is covered in thick, yellow clouds. The clouds trap the heat, like a big, heavy blanket."),
  ("Bright in the Sky", "Venus shines brighter than any star in the night sky. People call it the morning star or the evening star."),
  ("Spinning Backwards", "Venus spins the other way from most planets. On Venus, the Sun rises in the west and sets in the east."),
  ("Volcano Land", "Venus has lots and lots of volcanoes. Its rocky ground is dry and very hot. Venus has no moons."),
 ]),
 (5, "Earth", "The Earth", [
  ("Our Home", "Earth is the planet we live on. It is the third planet from the Sun."),
  ("The Blue Planet", "Most of the Earth is covered in water. That is why it looks blue from space."),
  ("Full of Life", "Earth is the only planet we know with living things. Plants, animals, bugs and people all live here."),
  ("Air to Breathe", "Earth is wrapped in a blanket of air. The air lets us breathe and keeps us safe from the Sun's strong rays."),
  ("A Day on Earth", "Earth spins around once every day. One day on Earth is twenty four hours."),
  ("A Year on Earth", "Earth takes one year to travel around the Sun. That is three hundred and sixty five days."),
  ("Seasons", "Earth is tilted a little. As it travels around the Sun, we get spring, summer, autumn and winter."),
  ("Our Moon", "Earth has one moon. The Moon travels around the Earth about once a month."),
 ]),
 (6, "Mars", "Mars", [
  ("Meet Mars", "Mars is the fourth planet from the Sun. It is called the red planet."),
  ("Rusty Red", "Mars looks red because its dust is rusty. The rust comes from iron in the rocks."),
  ("The Tallest Volcano", "Mars has the tallest volcano in the Solar System. It is called Olympus Mons. It is more than twice as tall as Mount Everest!"),
  ("Icy Caps", "Mars has white ice caps at its top and bottom, just like Earth. They are made of frozen water and frozen gas."),
  ("Two Little Moons", "Mars has two small moons. Their names are Phobos and Deimos."),
  ("Robot Explorers", "Robots called rovers drive around on Mars. They take pictures and study the rocks."),
  ("Dust Storms", "Mars is cold and dusty. Sometimes huge dust storms cover the whole planet."),
 ]),
 (7, "Jupiter", "Jupiter", [
  ("Meet Jupiter", "Jupiter is the fifth planet from the Sun. It is the biggest planet of all."),
  ("A Giant Planet", "Jupiter is so big that more than one thousand Earths could fit inside it!"),
  ("A Ball of Gas", "Jupiter is made mostly of gas. It has no hard ground to stand on."),
  ("Stripes", "Jupiter has colourful stripes of clouds. Strong winds blow the clouds around the planet."),
  ("The Great Red Spot", "The Great Red Spot is a giant storm on Jupiter. It is bigger than the whole Earth!"),
  ("Many Moons", "Jupiter has lots and lots of moons. The four biggest are Io, Europa, Ganymede and Callisto."),
  ("Fast Spinner", "Jupiter spins faster than any other planet. A day on Jupiter lasts only about ten hours."),
 ]),
 (8, "Saturn", "Saturn", [
  ("Meet Saturn", "Saturn is the sixth planet from the Sun. It is the second biggest planet."),
  ("Beautiful Rings", "Saturn has big, bright rings around it. The rings are made of pieces of ice and rock."),
  ("Big and Small Pieces", "Some pieces in the rings are as small as grains of sand. Others are as big as a house!"),
  ("A Floating Planet", "Saturn is made mostly of gas. It is so light that it could float in a giant bathtub!"),
  ("Lots of Moons", "Saturn has more moons than any other planet. Its biggest moon, Titan, has thick orange clouds."),
  ("Cold and Windy", "Saturn is very far from the Sun, so it is very cold. Strong winds blow around it."),
 ]),
 (9, "Uranus", "Uranus", [
  ("Meet Uranus", "Uranus is the seventh planet from the Sun. It is an icy giant."),
  ("Pale Blue Green", "Uranus looks pale blue and green. A gas called methane gives it this colour."),
  ("Rolling Along", "Uranus is tipped over on its side. It rolls around the Sun like a ball."),
  ("Thin Rings", "Uranus has thin, dark rings around it. They are hard to see."),
  ("Very Cold", "Uranus is the coldest planet of all. It is very, very far from the Sun."),
  ("Long Seasons", "A year on Uranus lasts eighty four Earth years. Each season lasts about twenty one years!"),
  ("Many Moons", "Uranus has many moons. They are named after people in old stories and plays."),
 ]),
 (10, "Neptune", "Neptune", [
  ("Meet Neptune", "Neptune is the eighth planet from the Sun. It is the planet farthest away."),
  ("Deep Blue", "Neptune is a deep blue colour. It is an icy giant, like Uranus."),
  ("Super Windy", "Neptune is the windiest planet. Its winds blow faster than any others in the Solar System."),
  ("Dark Spots", "Neptune sometimes has giant dark storms. They are called dark spots."),
  ("A Very Long Year", "Neptune is so far away that one trip around the Sun takes one hundred and sixty five Earth years!"),
  ("Triton", "Neptune's biggest moon is called Triton. It is icy, and it travels around Neptune backwards."),
  ("A Visit From Earth", "Only one spacecraft has visited Neptune. It was called Voyager two."),
 ]),
 (11, "Dwarf Planets", "Dwarf Planets", [
  ("What is a Dwarf Planet?", "A dwarf planet is a small, round world that travels around the Sun. It is smaller than the eight planets."),
  ("Pluto", "Pluto is a dwarf planet far beyond Neptune. It is smaller than our Moon."),
  ("Pluto's Heart", "Pluto has a big, pale patch shaped like a heart. It is made of ice."),
  ("Ceres", "Ceres is the closest dwarf planet to us. It lives in the asteroid belt, between Mars and Jupiter."),
  ("Eris", "Eris is a dwarf planet that is very, very far away. It is about as big as Pluto."),
  ("Haumea", "Haumea spins so fast that it is shaped like an egg. It has a ring and two small moons."),
  ("Makemake", "Makemake is a reddish brown dwarf planet. It is cold, icy and far from the Sun."),
  ("Icy Neighbours", "Many dwarf planets live in a far, icy place called the Kuiper Belt. It is full of frozen rocks."),
 ]),
 (12, "Beyond Solar System", "Beyond the Solar System", [
  ("Stars Everywhere", "Beyond our Solar System there are many, many stars. Each star is a sun, very far away."),
  ("Star Pictures", "People join stars with pretend lines to make pictures. These star pictures are called constellations."),
  ("The Big Dipper", "One star picture looks like a big spoon. It is called the Big Dipper."),
  ("Our Galaxy", "Our Sun lives in a huge group of stars called the Milky Way. It is a galaxy shaped like a giant swirl."),
  ("Other Galaxies", "There are many more galaxies far away. Each one is full of stars."),
  ("Nebulas", "A nebula is a giant, colourful cloud of gas and dust. New stars are born inside it."),
  ("Comets", "Comets are balls of ice and dust. When a comet comes near the Sun, it grows a long, glowing tail."),
  ("Other Worlds", "Many other stars have planets going around them too. Maybe one day we will visit them!"),
 ]),
]
SAY = {"Haumea": "say: how MAY ah", "Makemake": "say: MAH kay MAH kay", "Ceres": "say: SEER eez",
       "Triton": "", "Uranus": "say: YOOR an us"}
out = []
for bid, folder, title, pages in B:
    assert 5 <= len(pages) <= 8, folder
    ps = []
    for i, (h, d) in enumerate(pages, 1):
        assert d.count('.') + d.count('!') + d.count('?') <= 3, d
        com = SAY.get(h, "")
        ps.append({"slideno": i, "slidetype": 2, "heading": h, "description": d, "comments": com})
    out.append({"bookid": bid, "folder": folder, "title": title, "pages": ps})
json.dump(out, open("/work/main/content/books.json", "w"), indent=2, ensure_ascii=False)
open("/work/main/content/books.json", "a").write("\n")
print(sum(len(b["pages"]) for b in out))
