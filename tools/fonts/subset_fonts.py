#!/usr/bin/python3
"""Builds the game's bundled fonts: subsets of Debian's Noto fonts that cover the scripts of the
game's languages, with their layout tables kept so shaping still joins Arabic and places Thai and
Vietnamese marks. Han and Hangul are too large to ship whole, so only the characters of the game's
text tables and of a seed list of interface words are kept.

Run from anywhere:  tools/fonts/subset_fonts.py  (see README.md beside this file)."""

import argparse
import re
import subprocess
import sys
import tempfile
from pathlib import Path

from fontTools.ttLib import TTCollection, TTFont

HERE = Path(__file__).resolve().parent
REPO = HERE.parent.parent
NOTO_TTF = Path("/usr/share/fonts/truetype/noto")
NOTO_CJK = Path("/usr/share/fonts/opentype/noto")
CJK_FACE = "Noto Sans CJK SC"

# Characters every face keeps, so spaces, digits and punctuation between letters of one script can
# stay in that script's font instead of splitting the run.
COMMON = ["U+0020-007E", "U+00A0", "U+00AB", "U+00BB", "U+200B-200F", "U+2010-2027", "U+2030-205E",
          "U+25CC", "U+FEFF", "U+FFFD"]

LATIN = COMMON + [
    "U+0000-024F",   # Basic Latin, Latin-1, Latin Extended-A and -B
    "U+0250-02FF",   # IPA and spacing modifier letters (the tone and breve shapes)
    "U+0300-036F",   # combining diacritical marks
    "U+0400-052F",   # Cyrillic and its supplement
    "U+1AB0-1AFF", "U+1DC0-1DFF",  # further combining marks
    "U+1E00-1EFF",   # Latin Extended Additional (Vietnamese)
    "U+2000-206F",   # general punctuation
    "U+2070-209F",   # super- and subscripts
    "U+20A0-20CF",   # currency
    "U+2100-218F",   # letterlike symbols and number forms
    "U+2190-21FF",   # arrows
    "U+2200-22FF", "U+25A0-25FF", "U+2600-27BF",  # the few math, shape and symbol glyphs it has
    "U+FB00-FB06",
]
ARABIC = COMMON + ["U+0600-06FF", "U+0750-077F", "U+08A0-08FF", "U+FB50-FDFF", "U+FE70-FEFF"]
THAI = COMMON + ["U+0E00-0E7F"]
CJK_FIXED = COMMON + [
    "U+3000-303F",   # CJK symbols and punctuation
    "U+3200-32FF",   # enclosed CJK letters
    "U+FE30-FE4F",   # CJK compatibility forms
    "U+FF00-FFEF",   # half- and full-width forms
    # Symbols Noto Sans lacks, so the interface's arrows, stars, checks and circled numbers still draw.
    "U+2190-21FF", "U+2200-22FF", "U+2460-24FF", "U+25A0-25FF", "U+2600-26FF", "U+2700-27BF",
]

# (output file, source file, family name of the face inside a collection or None, unicode ranges)
FONTS = [
    ("NotoSans-Regular.ttf", NOTO_TTF / "NotoSans-Regular.ttf", None, LATIN),
    ("NotoSans-Bold.ttf", NOTO_TTF / "NotoSans-Bold.ttf", None, LATIN),
    ("NotoSansArabic-Regular.ttf", NOTO_TTF / "NotoSansArabic-Regular.ttf", None, ARABIC),
    ("NotoSansArabic-Bold.ttf", NOTO_TTF / "NotoSansArabic-Bold.ttf", None, ARABIC),
    ("NotoSansThai-Regular.ttf", NOTO_TTF / "NotoSansThai-Regular.ttf", None, THAI),
    ("NotoSansThai-Bold.ttf", NOTO_TTF / "NotoSansThai-Bold.ttf", None, THAI),
    ("NotoSansCJKsc-Regular.otf", NOTO_CJK / "NotoSansCJK-Regular.ttc", CJK_FACE, None),
    ("NotoSansCJKsc-Bold.otf", NOTO_CJK / "NotoSansCJK-Bold.ttc", CJK_FACE, None),
]

COPYRIGHT_FILES = [Path("/usr/share/doc/fonts-noto-core/copyright"),
                   Path("/usr/share/doc/fonts-noto-cjk/copyright")]

# C# string literals: verbatim ("" escapes a quote) and regular (backslash escapes).
VERBATIM = re.compile(r'@"((?:[^"]|"")*)"')
REGULAR = re.compile(r'"((?:[^"\\\n]|\\.)*)"')
UNICODE_ESCAPE = re.compile(r"\\u([0-9A-Fa-f]{4})|\\U([0-9A-Fa-f]{8})")


def is_han_or_hangul(ch: str) -> bool:
    cp = ord(ch)
    return (0x3400 <= cp <= 0x4DBF or 0x4E00 <= cp <= 0x9FFF or 0xF900 <= cp <= 0xFAFF
            or 0x20000 <= cp <= 0x3FFFF or 0xAC00 <= cp <= 0xD7AF or 0x1100 <= cp <= 0x11FF
            or 0x3130 <= cp <= 0x318F or 0xA960 <= cp <= 0xA97F or 0xD7B0 <= cp <= 0xD7FF)


def literal_text(source: str) -> str:
    """The contents of every string literal in a C# file, with \\u escapes decoded."""
    parts = [m.group(1).replace('""', '"') for m in VERBATIM.finditer(source)]
    rest = VERBATIM.sub("", source)
    parts += [m.group(1) for m in REGULAR.finditer(rest)]
    text = "".join(parts)
    return UNICODE_ESCAPE.sub(lambda m: chr(int(m.group(1) or m.group(2), 16)), text)


def table_text(tables_dir: Path) -> str:
    files = sorted(tables_dir.glob("*.cs")) if tables_dir.is_dir() else []
    if not files:
        print(f"warning: no text tables in {tables_dir}; Han and Hangul come from the seed list only",
              file=sys.stderr)
    return "".join(literal_text(f.read_text(encoding="utf-8")) for f in files)


def seed_text(seed_file: Path) -> str:
    lines = seed_file.read_text(encoding="utf-8").splitlines()
    return "".join(line for line in lines if not line.startswith("#"))


def face_index(collection: Path, name: str) -> int:
    fonts = TTCollection(str(collection), lazy=True).fonts
    for i, font in enumerate(fonts):
        if font["name"].getDebugName(1) == name:
            return i
    sys.exit(f"error: {collection} has no face named {name}")


def subset(source: Path, face: str | None, unicodes: list[str], text: str, output: Path) -> None:
    if not source.is_file():
        sys.exit(f"error: {source} is missing; install Debian's fonts-noto-core and fonts-noto-cjk")
    args = ["pyftsubset", str(source), f"--output-file={output}",
            # Every layout feature and script: Arabic joining, mark placement, Vietnamese locl.
            "--layout-features=*", "--layout-scripts=*",
            # The game draws unhinted outlines, so the hinting bytes would only add size.
            "--no-hinting",
            "--notdef-outline", "--recommended-glyphs",
            # Keep the copyright, version and licence names the OFL asks to travel with the font.
            "--name-IDs=0,1,2,3,4,5,6,7,8,9,11,12,13,14", "--name-languages=*"]
    if face is not None:
        args.append(f"--font-number={face_index(source, face)}")
    if unicodes:
        args.append("--unicodes=" + ",".join(unicodes))
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as f:
        f.write(text)
        text_file = f.name
    if text:
        args.append(f"--text-file={text_file}")
    subprocess.run(args, check=True)
    Path(text_file).unlink()


def cjk_text(tables: str, seed_file: Path) -> str:
    wanted = {ch for ch in tables + seed_text(seed_file) if is_han_or_hangul(ch)}
    return "".join(sorted(wanted))


def copyright_lines(out_dir: Path) -> list[str]:
    lines = []
    for name, *_ in FONTS:
        notice = TTFont(str(out_dir / name), lazy=True)["name"].getDebugName(0)
        if notice and notice not in lines:
            lines.append(notice)
    return lines


def ofl_text() -> str:
    """The OFL 1.1 text as Debian's copyright file quotes it, unindented."""
    source = COPYRIGHT_FILES[0].read_text(encoding="utf-8").splitlines()
    # The licence's own stanza is the "License:" line followed by indented text, not a file stanza's.
    start = next(i + 1 for i, line in enumerate(source[:-1])
                 if line == "License: OFL-1.1" and source[i + 1].startswith(" "))
    body = []
    for line in source[start:]:
        if not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    return "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007\n\n" + "\n".join(body).strip() + "\n"


def write_licence(out_dir: Path) -> None:
    header = ["The fonts in this folder are subsets of the Noto fonts (Noto Sans, Noto Sans Arabic,",
              "Noto Sans Thai and Noto Sans CJK SC) as Debian packages them in fonts-noto-core and",
              "fonts-noto-cjk. They are licensed under the SIL Open Font License, Version 1.1.", ""]
    header += copyright_lines(out_dir)
    for path in COPYRIGHT_FILES:
        stanza = path.read_text(encoding="utf-8").split("\n\n")
        for block in stanza:
            if block.startswith("Files: *"):
                for line in block.splitlines()[1:]:
                    if line.startswith("License"):
                        break
                    line = line.removeprefix("Copyright:").strip()
                    if line:
                        header.append(f"Copyright {line}" if not line.startswith("Copyright") else line)
    (out_dir / "OFL.txt").write_text("\n".join(header) + "\n\n" + ofl_text(), encoding="utf-8")


def uncovered(out_dir: Path, text: str) -> list[str]:
    cmaps = [TTFont(str(out_dir / name), lazy=True).getBestCmap() for name, *_ in FONTS]
    chars = {ch for ch in text if ch.isprintable() and not ch.isspace()}
    return sorted(ch for ch in chars if not any(ord(ch) in cmap for cmap in cmaps))


def main() -> None:
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--tables", type=Path, default=REPO / "src/Brimvale.Game/lang/tables",
                        help="folder of the game's text tables (*.cs)")
    parser.add_argument("--seed", type=Path, default=HERE / "seed-cjk.txt",
                        help="extra Han and Hangul interface words")
    parser.add_argument("--out", type=Path, default=REPO / "src/Brimvale.Art/fonts",
                        help="folder to write the fonts and OFL.txt to")
    args = parser.parse_args()

    args.out.mkdir(parents=True, exist_ok=True)
    tables = table_text(args.tables)
    cjk = cjk_text(tables, args.seed)
    for name, source, face, unicodes in FONTS:
        if unicodes is None:
            subset(source, face, CJK_FIXED, cjk, args.out / name)
        else:
            subset(source, face, unicodes, "", args.out / name)
    write_licence(args.out)

    total = sum((args.out / name).stat().st_size for name, *_ in FONTS)
    for name, *_ in FONTS:
        print(f"{name:32} {(args.out / name).stat().st_size / 1024:9.1f} KiB")
    print(f"{'total':32} {total / 1024:9.1f} KiB ({len(cjk)} Han and Hangul characters)")

    missing = uncovered(args.out, tables)
    if missing:
        print("warning: the text tables use characters no bundled font covers: "
              + " ".join(f"{ch} U+{ord(ch):04X}" for ch in missing), file=sys.stderr)


if __name__ == "__main__":
    main()
