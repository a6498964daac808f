"""A virtual Xbox 360 pad on /dev/uinput, for the gamepad test: it appears (as a pad plugged in while the game
runs), waits for the game to see it, presses the buttons named on the command line one after another, and goes.
Names: right, left, up, down (the d-pad), a, b, x, y, start, back. Prints the event node it made."""
import sys
import time

from evdev import AbsInfo, UInput, ecodes as e

BUTTONS = {"a": e.BTN_A, "b": e.BTN_B, "x": e.BTN_X, "y": e.BTN_Y, "start": e.BTN_START, "back": e.BTN_SELECT}
HAT = {"right": (e.ABS_HAT0X, 1), "left": (e.ABS_HAT0X, -1), "down": (e.ABS_HAT0Y, 1), "up": (e.ABS_HAT0Y, -1)}

stick = AbsInfo(value=0, min=-32768, max=32767, fuzz=16, flat=128, resolution=0)
trigger = AbsInfo(value=0, min=0, max=255, fuzz=0, flat=0, resolution=0)
hat = AbsInfo(value=0, min=-1, max=1, fuzz=0, flat=0, resolution=0)
capabilities = {
    # In code order, which is the order the pad's driver reports them (b0 = A ... b10 = right stick).
    e.EV_KEY: [e.BTN_A, e.BTN_B, e.BTN_X, e.BTN_Y, e.BTN_TL, e.BTN_TR, e.BTN_SELECT, e.BTN_START, e.BTN_MODE,
               e.BTN_THUMBL, e.BTN_THUMBR],
    e.EV_ABS: [(e.ABS_X, stick), (e.ABS_Y, stick), (e.ABS_Z, trigger), (e.ABS_RX, stick), (e.ABS_RY, stick),
               (e.ABS_RZ, trigger), (e.ABS_HAT0X, hat), (e.ABS_HAT0Y, hat)],
}
# The identity of the wired Xbox 360 pad, which the common pad mappings know.
pad = UInput(capabilities, name="Microsoft X-Box 360 pad", vendor=0x045E, product=0x028E, version=0x0110, bustype=e.BUS_USB)
print(pad.device.path if pad.device else "", flush=True)
try:
    time.sleep(float(sys.argv[1]))
    for name in sys.argv[2:]:
        if name in HAT:
            axis, value = HAT[name]
            pad.write(e.EV_ABS, axis, value)
            pad.syn()
            time.sleep(0.15)
            pad.write(e.EV_ABS, axis, 0)
        else:
            pad.write(e.EV_KEY, BUTTONS[name], 1)
            pad.syn()
            time.sleep(0.15)
            pad.write(e.EV_KEY, BUTTONS[name], 0)
        pad.syn()
        time.sleep(0.5)
    time.sleep(1.0)
finally:
    pad.close()
