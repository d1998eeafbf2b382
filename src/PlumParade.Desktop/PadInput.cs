using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// Feeds the first gamepad raylib sees as keys of the pad's own names: the D-pad and the left stick as
/// moves, A, B, Start and the shoulders. The stick counts as pressed past half way and let go under a
/// third, so that a stick resting near the middle does not flicker.
/// </summary>
public sealed class PadInput
{
    private const int Pad = 0;
    private const float StickPress = 0.5f, StickRelease = 0.3f;

    private static readonly (GamepadButton button, string key)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, InputActions.PadUp), (GamepadButton.LeftFaceDown, InputActions.PadDown),
        (GamepadButton.LeftFaceLeft, InputActions.PadLeft), (GamepadButton.LeftFaceRight, InputActions.PadRight),
        (GamepadButton.RightFaceDown, InputActions.PadA), (GamepadButton.RightFaceRight, InputActions.PadB),
        (GamepadButton.MiddleRight, InputActions.PadStart),
        (GamepadButton.LeftTrigger1, InputActions.PadLeftShoulder), (GamepadButton.RightTrigger1, InputActions.PadRightShoulder),
    };

    private readonly bool[] _buttonHeld = new bool[Buttons.Length];
    // The stick's four ways, as up, down, left, right; fed under the same names as the D-pad.
    private readonly bool[] _stickHeld = new bool[4];

    public void Feed()
    {
        var available = Raylib.IsGamepadAvailable(Pad);
        for (var i = 0; i < Buttons.Length; i++)
            Set(ref _buttonHeld[i], available && Raylib.IsGamepadButtonDown(Pad, Buttons[i].button), Buttons[i].key);
        var x = available ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f;
        var y = available ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f;
        Stick(0, -y, InputActions.PadUp);
        Stick(1, y, InputActions.PadDown);
        Stick(2, -x, InputActions.PadLeft);
        Stick(3, x, InputActions.PadRight);
    }

    private void Stick(int way, float amount, string key)
    {
        var held = _stickHeld[way] ? amount > StickRelease : amount > StickPress;
        if (held == _stickHeld[way]) return;
        _stickHeld[way] = held;
        if (held) Input.PressKey(key);
        else Input.ReleaseKey(key);
    }

    private static void Set(ref bool held, bool now, string key)
    {
        if (held == now) return;
        held = now;
        if (now) Input.PressKey(key);
        else Input.ReleaseKey(key);
    }
}
