using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Sets variables in the process's native environment, where libraries loaded later (a graphics driver) read
/// them; .NET's own <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach it on Unix.
/// </summary>
public static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return; // there the runtime sets the process environment itself
        try
        {
            if (SetEnv(name, value, 1) != 0) Log.Warning($"{name} could not be set for the native libraries");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"{name} could not be set for the native libraries: {e.Message}");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
