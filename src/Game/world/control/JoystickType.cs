/// <summary>How the joystick's base behaves: it stays put, jumps under the finger, or also follows it.</summary>
public enum JoystickType
{
    Fixed = 0,
    Floating = 1,
    Dynamic = 2,
}
