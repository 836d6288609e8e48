#!/usr/bin/env python3
"""Turns the judge's figures into the campaign's table and its difficulty curve.

    dotnet run --project src/PinQuest -c Release -- levels --solve --figures figures.tsv
    tools/level-figures.py figures.tsv docs/difficulty.svg > table.md

Writes the curve of difficulty over the levels as an SVG picture and prints the table of docs/levels.md.
Needs nothing beyond Python's standard library.
"""
import csv
import sys
from html import escape

BANDS = [(1, 10, "teaching"), (11, 24, "two decisions"), (25, 48, "three and more"), (49, 60, "finale")]


def read(path):
    with open(path, newline="", encoding="utf-8") as f:
        return list(csv.DictReader(f, delimiter="\t"))


def percent(share):
    return f"{float(share) * 100:.0f}"


def table(rows):
    spacings = [k for k in rows[0] if k.startswith("win")]
    head = ["level", "the idea", "pins", "taps", "mechanics"] + [f"won % at {k[3:]} s" for k in spacings] + \
           ["dead ends %", "narrowest window s", "late s", "seeds", "pace s", "difficulty"]
    lines = ["| " + " | ".join(head) + " |", "|" + " --- |" * len(head)]
    for r in rows:
        cells = [r["level"], r["idea"], r["pins"], r["taps"], r["mechanics"]] + [percent(r[k]) for k in spacings] + \
                [percent(r["deadEnds"]), r["narrowestWindow"], r["delay"], f'{r["seedsWon"]}/40', r["pace"] or "-",
                 r["difficulty"]]
        lines.append("| " + " | ".join(cells) + " |")
    return "\n".join(lines)


def svg(rows):
    width, height, left, right, top, bottom = 900, 360, 56, 20, 30, 48
    levels = [int(r["level"]) for r in rows]
    values = [float(r["difficulty"]) for r in rows]
    last = max(levels)
    top_value = max(12.0, max(values) + 1)

    def x(level):
        return left + (level - 1) * (width - left - right) / max(1, last - 1)

    def y(value):
        return top + (1 - value / top_value) * (height - top - bottom)

    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
             f'font-family="sans-serif" font-size="12">',
             f'<rect width="{width}" height="{height}" fill="white"/>']
    shade = ["#f4f0e8", "#e8eef4"]
    for i, (first, end, name) in enumerate(BANDS):
        if first > last:
            continue
        x0, x1 = x(first) - 6, x(min(end, last)) + 6
        parts.append(f'<rect x="{x0:.1f}" y="{top}" width="{x1 - x0:.1f}" height="{height - top - bottom}" '
                     f'fill="{shade[i % 2]}"/>')
        parts.append(f'<text x="{(x0 + x1) / 2:.1f}" y="{top - 8}" text-anchor="middle" fill="#555">'
                     f'{escape(name)}</text>')
    for v in range(0, int(top_value) + 1, 2):
        parts.append(f'<line x1="{left}" y1="{y(v):.1f}" x2="{width - right}" y2="{y(v):.1f}" stroke="#ddd"/>')
        parts.append(f'<text x="{left - 8}" y="{y(v) + 4:.1f}" text-anchor="end">{v}</text>')
    for level in range(1, last + 1):
        if level == 1 or level % 5 == 0:
            parts.append(f'<text x="{x(level):.1f}" y="{height - bottom + 18}" text-anchor="middle">{level}</text>')
    points = " ".join(f"{x(l):.1f},{y(v):.1f}" for l, v in zip(levels, values))
    parts.append(f'<polyline points="{points}" fill="none" stroke="#b5542d" stroke-width="2"/>')
    for l, v in zip(levels, values):
        parts.append(f'<circle cx="{x(l):.1f}" cy="{y(v):.1f}" r="3" fill="#b5542d"><title>level {l}: {v}</title></circle>')
    parts.append(f'<text x="{(left + width - right) / 2}" y="{height - 8}" text-anchor="middle">level</text>')
    parts.append(f'<text x="14" y="{(top + height - bottom) / 2}" text-anchor="middle" '
                 f'transform="rotate(-90 14 {(top + height - bottom) / 2})">difficulty</text>')
    parts.append("</svg>")
    return "\n".join(parts)


def main():
    if len(sys.argv) != 3:
        sys.exit("usage: level-figures.py FIGURES.tsv OUT.svg")
    rows = read(sys.argv[1])
    if not rows:
        sys.exit(f"{sys.argv[1]} holds no levels")
    with open(sys.argv[2], "w", encoding="utf-8") as f:
        f.write(svg(rows) + "\n")
    print(table(rows))


if __name__ == "__main__":
    main()
