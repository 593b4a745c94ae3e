using System.Numerics;

namespace Engine;

/// <summary>Keys the desktop build reads; the game only binds keys to actions a screen already has.</summary>
public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, Up, Down, Left, Right,
    W, A, S, D, Q, E, LeftShift, LeftControl, F1, F2, F3, F4,
}

/// <summary>What the pointer and keyboard did since the last frame, as reported by the host or a test.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, origin at the bottom-left corner.</summary>
    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[3];
    public float Scroll;
    public readonly HashSet<Key> KeysHeld = new();
}

/// <summary>
/// The mouse stands in for one touch; the wheel (or a modifier with drag) stands in for pinch.
/// Edges (down and up) are worked out once per frame from the state the host fed in.
/// </summary>
public static class Input
{
    private static readonly InputState s_next = new();
    private static readonly bool[] s_held = new bool[3];
    private static readonly bool[] s_down = new bool[3];
    private static readonly bool[] s_up = new bool[3];
    private static readonly HashSet<Key> s_keys = new();
    private static readonly HashSet<Key> s_keysDown = new();
    private static readonly HashSet<Key> s_keysUp = new();

    /// <summary>The state the next frame will see; hosts and tests write into it.</summary>
    public static InputState Next => s_next;

    public static Vector2 PointerPosition { get; private set; }
    public static float ScrollDelta { get; private set; }

    public static bool GetPointer(int button = 0) => s_held[button];
    public static bool GetPointerDown(int button = 0) => s_down[button];
    public static bool GetPointerUp(int button = 0) => s_up[button];

    public static bool GetKey(Key key) => s_keys.Contains(key);
    public static bool GetKeyDown(Key key) => s_keysDown.Contains(key);
    public static bool GetKeyUp(Key key) => s_keysUp.Contains(key);

    internal static void BeginFrame()
    {
        PointerPosition = s_next.PointerPosition;
        ScrollDelta = s_next.Scroll;
        s_next.Scroll = 0;
        for (int i = 0; i < s_held.Length; i++)
        {
            bool now = s_next.Buttons[i];
            s_down[i] = now && !s_held[i];
            s_up[i] = !now && s_held[i];
            s_held[i] = now;
        }
        s_keysDown.Clear();
        s_keysUp.Clear();
        foreach (var k in s_next.KeysHeld)
            if (!s_keys.Contains(k)) s_keysDown.Add(k);
        foreach (var k in s_keys)
            if (!s_next.KeysHeld.Contains(k)) s_keysUp.Add(k);
        s_keys.Clear();
        s_keys.UnionWith(s_next.KeysHeld);
    }

    internal static void Reset()
    {
        s_next.PointerPosition = default;
        s_next.Scroll = 0;
        Array.Clear(s_next.Buttons);
        s_next.KeysHeld.Clear();
        Array.Clear(s_held);
        Array.Clear(s_down);
        Array.Clear(s_up);
        s_keys.Clear();
        s_keysDown.Clear();
        s_keysUp.Clear();
        PointerPosition = default;
        ScrollDelta = 0;
    }
}
