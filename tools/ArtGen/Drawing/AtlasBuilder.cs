/*
 * Collects named images and packs them into one sheet on horizontal shelves. Add only records an
 * entry; Write sorts, places and draws them all, then saves the PNG and a JSON sidecar built from
 * the same placements. Ordinal name ordering breaks size ties and orders the sidecar, so the order
 * of Add calls doesn't affect the layout.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArtGen.Drawing;

/// <summary>
/// Packs named pictures into one PNG and writes its sidecar "&lt;path&gt;.atlas.json": pixels per unit,
/// filter, and each sprite's rectangle (pixels from the top-left), pivot (0..1 from the bottom-left)
/// and, for nine-slice pictures, border (left, bottom, right, top in pixels).
/// </summary>
public sealed class AtlasBuilder
{
    /// <summary>
    /// A record compares by value, and Write uses it as a dictionary key; unique names keep the
    /// keys distinct.
    /// </summary>
    private sealed record Entry(string Name, Canvas Image, Vector2 Pivot, Vector4 Border);

    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public AtlasBuilder(string path, float pixelsPerUnit, bool pointFilter = false, int padding = 2)
    {
        Path = path;
        PixelsPerUnit = pixelsPerUnit;
        PointFilter = pointFilter;
        Padding = padding;
    }

    public string Path { get; }
    public float PixelsPerUnit { get; }
    public bool PointFilter { get; }
    public int Padding { get; }
    public int Count => _entries.Count;

    public void Add(string name, Canvas image, Vector2 pivot, Vector4 border = default)
    {
        // The set rejects a repeated name before the list changes, so a failed Add leaves the
        // entries as they were.
        if (!_names.Add(name)) throw new InvalidOperationException($"{Path}: sprite \"{name}\" added twice");
        _entries.Add(new Entry(name, image, pivot, border));
    }

    /// <summary>Writes the PNG and sidecar under <paramref name="contentRoot"/>; returns the image size.</summary>
    public (int Width, int Height) Write(string contentRoot)
    {
        // Tallest first, so the first image on a shelf sets its height and later ones waste little
        // space.
        var ordered = _entries.OrderByDescending(e => e.Image.Height).ThenByDescending(e => e.Image.Width)
            .ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        long area = ordered.Sum(e => (long)(e.Image.Width + Padding) * (e.Image.Height + Padding));
        // Doubles until the square holds the padded area plus 20% and the widest image fits.
        // Twenty 64-pixel images with padding 2 need 20 * 66 * 66 * 1.2 = 104544, so 256 is too
        // small and 512 is chosen. Needs at least one entry, as Max throws on an empty list.
        int width = 64;
        while ((long)width * width < area * 1.2 || width < ordered.Max(e => e.Image.Width) + Padding * 2) width *= 2;
        // At the cap, further images add shelves and the sheet grows only downward.
        width = Math.Min(width, 4096);

        var places = new Dictionary<Entry, (int X, int Y)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var e in ordered)
        {
            // In that example x reaches 464 after seven images; an eighth would need 530, so it
            // opens a shelf at y = 2 + 64 + 2 = 68.
            if (x + e.Image.Width + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            places[e] = (x, y);
            x += e.Image.Width + Padding;
            shelf = Math.Max(shelf, e.Image.Height);
        }
        // Rounds up to a multiple of 4: three such shelves end at 134 + 64 + 2 = 200, which stays
        // 200, while 201 would become 204.
        int height = (y + shelf + Padding + 3) / 4 * 4;

        var sheet = new Canvas(width, height);
        foreach (var e in ordered) sheet.Draw(e.Image, places[e].X, places[e].Y);
        // System.IO.Path is spelled out because Path here is this class's property.
        var png = System.IO.Path.Combine(contentRoot, Path + ".png");
        PngWriter.Write(png, width, height, sheet.ToRgba8());

        var json = new StringBuilder();
        json.Append("{\"pixelsPerUnit\":").Append(Num(PixelsPerUnit))
            .Append(",\"filter\":\"").Append(PointFilter ? "point" : "bilinear").Append("\",\"sprites\":[\n");
        var byName = _entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < byName.Count; i++)
        {
            var e = byName[i];
            var (px, py) = places[e];
            json.Append("{\"name\":\"").Append(e.Name).Append("\",\"x\":").Append(px).Append(",\"y\":").Append(py)
                .Append(",\"w\":").Append(e.Image.Width).Append(",\"h\":").Append(e.Image.Height)
                .Append(",\"pivot\":[").Append(Num(e.Pivot.X)).Append(',').Append(Num(e.Pivot.Y)).Append(']');
            // A zero border is left out, so readers must treat a missing one as no nine-slice.
            if (e.Border != Vector4.Zero)
                json.Append(",\"border\":[").Append(Num(e.Border.X)).Append(',').Append(Num(e.Border.Y)).Append(',')
                    .Append(Num(e.Border.Z)).Append(',').Append(Num(e.Border.W)).Append(']');
            json.Append('}').Append(i < byName.Count - 1 ? ",\n" : "\n");
        }
        json.Append("]}\n");
        // Passing false omits the byte order mark.
        File.WriteAllText(System.IO.Path.Combine(contentRoot, Path + ".atlas.json"), json.ToString(), new UTF8Encoding(false));
        return (width, height);
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, as JSON requires, on any machine. Four
    /// places at most: 0.09375 becomes 0.0938 and 64 stays 64.
    /// </summary>
    private static string Num(float v) => MathF.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
