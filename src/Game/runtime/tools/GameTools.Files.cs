using System.Globalization;
using System.Security.Cryptography;
using System.Text;

// File, directory and checksum helpers of the tool object.
public partial class GameTools
{
    private static readonly UTF8Encoding Utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>The whole file as UTF-8 text (a byte-order mark skipped); empty when the file is missing or cannot be read.</summary>
    public static string FileRead(string path)
    {
        if (!File.Exists(path)) return string.Empty;
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (IOException e)
        {
            DbgManager.LogError("FileRead: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>Creates or truncates the file (and its folder) and writes the text as UTF-8 with a byte-order mark.</summary>
    public static void FileWrite(string path, string data)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            File.WriteAllText(path, data, Utf8WithMark);
        }
        catch (Exception e)
        {
            DbgManager.LogError("FileWrite: " + e.Message);
        }
    }

    public static void File_CreateDirectory(string path) => Directory.CreateDirectory(path);

    public static bool File_ExistsDirectory(string path) => Directory.Exists(path);

    /// <summary>Deletes the directory; one that is not empty gives the platform's error.</summary>
    public static void File_DeleteDirectory(string path) => Directory.Delete(path);

    public static void File_Delete(string path) => File.Delete(path);

    public static bool ExistsFile(string path) => ExistsFile(path, out _);

    /// <summary>Whether the file exists; if so <paramref name="bytes"/> receives its whole content.</summary>
    public static bool ExistsFile(string path, out byte[]? bytes)
    {
        bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
        return bytes is not null;
    }

    public static long GetFileSize(string _file) => new FileInfo(_file).Length;

    /// <summary>A size in units of 1024 with two decimals: "1023.00 Byte", "1.00 Kb", "1.00 Mb", "1.00 Gb".</summary>
    public static string CountSize(long Size)
    {
        const double kilo = 1024d;
        var (value, unit) = Size switch
        {
            < 1024L => (Size, " Byte"),
            < 1024L * 1024 => (Size / kilo, " Kb"),
            < 1024L * 1024 * 1024 => (Size / kilo / kilo, " Mb"),
            _ => (Size / kilo / kilo / kilo, " Gb"),
        };
        return value.ToString("F2", CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>The MD5 digest of the file as 32 lower-case hexadecimal digits.</summary>
    public static string Md5file(string file)
    {
        try { return Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file))); }
        catch (Exception e) { throw new InvalidOperationException("md5file() fail, error:" + e.Message, e); }
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5String(string str)
    {
        try { return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str))); }
        catch (Exception e) { throw new InvalidOperationException("md5String() fail, error:" + e.Message, e); }
    }
}
