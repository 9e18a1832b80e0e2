#!/usr/bin/env python3
"""Exits 0 when the Primitives scene's red box (world x < 0) is drawn left of centre and its green
cylinder (world x > 0) right of it: the renderer's one mirror into OpenGL's space is the right one."""
import sys

from check_screenshot import rows


def main():
    width, height, channels, lines = rows(sys.argv[1])
    red, green = [], []
    for y in range(0, height, 4):
        line = lines[y]
        for x in range(0, width, 4):
            r, g, b = line[x * channels:x * channels + 3]
            if r > 150 and g < 100 and b < 100:
                red.append(x)
            elif g > 150 and r < 140 and b < 140:
                green.append(x)
    if not red or not green:
        print(f"left-right check: red box or green cylinder not found ({len(red)} red, {len(green)} green samples)")
        return 1
    red_x, green_x = sum(red) / len(red), sum(green) / len(green)
    print(f"left-right check: red box at x {red_x:.0f}, green cylinder at x {green_x:.0f} of {width}")
    return 0 if red_x < width / 2 < green_x else 1


if __name__ == "__main__":
    sys.exit(main())
