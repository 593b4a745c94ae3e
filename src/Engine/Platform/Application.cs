using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

/// <summary>Application facts: where data is kept, version, platform, frame-rate target, quitting.</summary>
public static class Application
{
    private static string? s_persistentDataPath;

    /// <summary>Folder name under the user's data folder; the game sets its own at start-up.</summary>
    public static string ProductName { get; set; } = "Game";

    public static string Version { get; set; } =
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>Always true: there is no editor mode.</summary>
    public static bool IsPlaying => true;

    public static bool IsHeadless { get; internal set; }

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool QuitRequested { get; private set; }

    public static RuntimePlatform Platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RuntimePlatform.WindowsPlayer
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Where saves and preferences live: the user's data folder unless overridden (--data-dir).</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (s_persistentDataPath is null)
            {
                var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.Create);
                if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "userdata");
                s_persistentDataPath = Path.Combine(root, ProductName);
            }
            Directory.CreateDirectory(s_persistentDataPath);
            return s_persistentDataPath;
        }
        set => s_persistentDataPath = Path.GetFullPath(value);
    }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        QuitRequested = false;
        TargetFrameRate = 60;
    }
}
