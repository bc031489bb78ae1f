#!/usr/bin/env python3
"""Writes the stage files of stages 2 (market), 3 (library) and 4 (harbour) from tools/stages_stagesA/.

    tools/make_stages_stagesA.py            # every stage
    tools/make_stages_stagesA.py cenario3   # only the named ones
"""
import importlib
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "stages_stagesA"))
import base  # noqa: E402

STAGES = ["cenario2", "cenario3", "cenario4"]

if __name__ == "__main__":
    for name in sys.argv[1:] or STAGES:
        if name not in STAGES:
            sys.exit(f"no stage named {name}; known: {', '.join(STAGES)}")
        module = importlib.import_module(name)
        print("wrote", os.path.relpath(base.write(name, module.HEADER, module.stage())))
