"""The spaceship: the chosen book's portals float out in space beyond the cabin's window, in two rows across the
window's width, the upper row centred on the child and the lower one leaving the middle free, so the gaze that comes
on straight ahead rests on none of them; the door out of VR stands at the cabin's back wall.

The window opens about 41 degrees either side of straight ahead, 6 below the eye and 26 above it; a portal 12
units out is about 5 degrees across its middle, so the slots keep their rims inside the window."""

UPPER, LOWER = 17, 1.5


def place(p, layout):
    # In the order the book's worlds take them: the upper row from the left, then the lower one, then the far ends.
    # Labels show over the upper row and under the lower one, so that neither covers the other row.
    layout.portal_slots = [(-26, UPPER, 2.0), (-13, UPPER, 2.0), (0, UPPER, 2.0), (13, UPPER, 2.0), (26, UPPER, 2.0),
                           (-27, LOWER, -2.0), (-14, LOWER, -2.0), (14, LOWER, -2.0), (27, LOWER, -2.0),
                           (-37, UPPER, 2.0), (37, UPPER, 2.0), (-38, LOWER, -2.0), (38, LOWER, -2.0)]
    layout.portal_distance = 12.0
    # Against the back wall, its foot on the floor: the child turns round to leave.
    back = p.box("WallBack")
    layout.door = (0, 2.0, back[1][2] + 0.35)
