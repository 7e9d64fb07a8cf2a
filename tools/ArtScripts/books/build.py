import json, os, sys, subprocess
sys.path.insert(0, "/tmp/bk")
import pages, covers, videos
ROOT = "/work/main/assets"
books = json.load(open("/work/main/content/books.json"))
only = sys.argv[1:]
for b in books:
    folder = b["folder"]
    fns = pages.BOOKS[folder]
    assert len(fns) == len(b["pages"]), (folder, len(fns), len(b["pages"]))
    if only and folder not in only: continue
    os.makedirs(f"{ROOT}/Books/{folder}", exist_ok=True)
    for i, fn in enumerate(fns, 1):
        p = f"{ROOT}/Books/{folder}/{folder}{i}.svg"
        open(p, "w").write(fn().svg())
os.makedirs(f"{ROOT}/Books/Covers", exist_ok=True)
for b in books:
    open(f"{ROOT}/Books/Covers/{b['folder']}.svg", "w").write(covers.COVERS[b["folder"]]().svg())
os.makedirs(f"{ROOT}/VideoArea", exist_ok=True)
for v in json.load(open("/work/main/content/videos.json")):
    open(f"{ROOT}/VideoArea/{v['imagename']}.svg", "w").write(videos.VIDEOS[v["imagename"]]().svg())
import xml.etree.ElementTree as ET, glob
for p in glob.glob(f"{ROOT}/Books/**/*.svg", recursive=True) + glob.glob(f"{ROOT}/VideoArea/*.svg"):
    ET.parse(p)
