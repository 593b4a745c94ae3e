/*
 * Opens the window, starts the runtime, boots the program and then drives one Runtime.Frame per
 * pass until the window closes, a quit is requested, or a benchmark or frame limit ends the run.
 * Each pass first brings in the window's size, input, focus and minimised state, so the frame
 * works from current values. After the loop the runtime is told of the quit, pending saves are
 * waited for, and the window closes last.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Runs the frame loop in a resizable Raylib window until it is closed.</summary>
public static class WindowHost
{
    /// <summary>
    /// A key missing from this table is not reported to Input by this host.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Key)[] s_keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
    };

    /// <summary>
    /// Returns 0 after a normal run, or 2 when no window opened, in which case boot was not called.
    /// </summary>
    public static int Run(HostOptions options, Action boot)
    {
        // The software driver reads its thread count once, as it loads with the window.
        if (options.RasterThreads is int threads) NativeEnvironment.Set("LP_NUM_THREADS", threads.ToString(CultureInfo.InvariantCulture));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies this flag as it creates the window, so it must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display available?)");
            return 2;
        }
        try
        {
            // Raylib closes the window on Escape by default; with no exit key, Escape is left to
            // the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            Application.IsHeadless = false;
            var bench = options.BenchFrames is int benchFrames ? new FrameBenchmark(benchFrames, options.BenchCameraSize) : null;
            // Zero lifts Raylib's cap, so a benchmark isn't held to the target rate.
            int frameRate = bench is null ? Application.TargetFrameRate : 0;
            Raylib.SetTargetFPS(frameRate);
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var renderer = new RaylibRenderer();
            Runtime.Initialize(new SystemClock(), renderer);
            boot();
            int frame = 0;
            bool focused = true, paused = false;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                if (bench is null && Application.TargetFrameRate != frameRate) Raylib.SetTargetFPS(frameRate = Application.TargetFrameRate);
                // Must come before PollInput, which flips the pointer by Screen.Height.
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                PollInput();
                bool nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused) Runtime.NotifyFocus(focused = nowFocused);
                bool nowPaused = Raylib.IsWindowMinimized();
                if (nowPaused != paused)
                {
                    Runtime.NotifyPause(paused = nowPaused);
                    // A paused game may be ended without a word: what it saved goes to disk now.
                    if (paused) FileGroupWriter.WaitForAll();
                }
                frame++;
                // Asked for before the frame runs: with --frames 3 the request falls on pass 3,
                // and the limit check below then ends the loop.
                if (options.ScreenshotPath is not null && frame == options.Frames) renderer.CaptureNextFrame(options.ScreenshotPath);
                Runtime.Frame();
                if (bench is not null && bench.AfterFrame(renderer)) break;
                if (options.Frames is int limit && frame >= limit) break;
            }
            Runtime.NotifyQuit();
            return 0;
        }
        finally
        {
            // Every save handed to the writers reaches the disk before the process may end.
            FileGroupWriter.WaitForAll();
            Raylib.CloseWindow();
        }
    }

    private static void PollInput()
    {
        var next = Input.Next;
        var mouse = Raylib.GetMousePosition();
        // Raylib measures down from the top, the engine up from the bottom: at height 960, a mouse
        // Y of 100 becomes 860.
        next.PointerPosition = new Vector2(mouse.X, Screen.Height - mouse.Y);
        next.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        next.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        next.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // Added, not assigned: Input.BeginFrame zeroes the scroll as it takes it, so movement not
        // yet taken is kept.
        next.Scroll += Raylib.GetMouseWheelMove();
        next.KeysHeld.Clear();
        foreach (var (raylibKey, key) in s_keys)
            if (Raylib.IsKeyDown(raylibKey)) next.KeysHeld.Add(key);
    }
}
