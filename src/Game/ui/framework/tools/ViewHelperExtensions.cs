using System.Globalization;
using Engine;

namespace ViewHelper;

/// <summary>Text-to-number conversion and child lookup for screen code.</summary>
public static class Extensions
{
    /// <summary>The text as a decimal int; malformed text raises the parse error to the caller.</summary>
    public static int ToInt32(this string value) => int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static uint ToUInt32(this string value) => uint.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static Transform? F(this SceneObject obj, string path) => F(obj.Transform, path);

    /// <summary>The object at the relative path under <paramref name="obj"/>, or null with the path logged.</summary>
    public static Transform? F(this Transform obj, string path)
    {
        var found = obj.Find(path);
        if (found is null) DbgManager.LogError(path);
        return found;
    }

    public static T? F<T>(this SceneObject obj, string path) where T : class => F(obj, path)?.SceneObject.GetComponent<T>();

    public static T? F<T>(this Transform obj, string path) where T : class => F(obj, path)?.SceneObject.GetComponent<T>();
}
