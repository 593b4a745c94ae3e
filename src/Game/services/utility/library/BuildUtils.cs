using System.Globalization;
using Engine;

namespace VeskGameLibs;

/// <summary>File names of the update scheme and the version comparison.</summary>
public static class BuildUtils
{
    public const string ChannelNameFileName = "channel_name.bytes";
    public const string AppVersionFileName = "app_version.bytes";
    public const string ResVersionFileName = "res_version.bytes";
    public const string NoticeVersionFileName = "notice_version.bytes";
    public const string UpdateNoticeFileName = "update_notice.bytes";

    /// <summary>
    /// True when <paramref name="targetVersion"/> is newer than <paramref name="sourceVersion"/>, comparing the
    /// first three dot-separated parts as numbers (major, minor, patch). Fewer than three parts gives false; a
    /// part that is not a number is logged and gives false.
    /// </summary>
    public static bool CheckIsNewVersion(string sourceVersion, string targetVersion)
    {
        var source = sourceVersion.Split('.');
        var target = targetVersion.Split('.');
        if (source.Length < 3 || target.Length < 3) return false;
        try
        {
            for (int i = 0; i < 3; i++)
            {
                int s = int.Parse(source[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                int t = int.Parse(target[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (t != s) return t > s;
            }
            return false;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("parse version error. clientversion: " + sourceVersion + " serverversion: " + targetVersion
                      + "\n " + e.Message + "\n" + e.StackTrace);
            return false;
        }
    }
}
