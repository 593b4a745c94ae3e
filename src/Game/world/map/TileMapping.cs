using System.Globalization;
using System.Text;
using Engine;
using Engine.Tilemaps;

/// <summary>
/// The tile table "Setting/TileData" (id, path below "MapTile/", optional lower-layer flag; no header) and
/// the tile assets it names, each loaded once for the run. A failed load is remembered as no tile.
/// </summary>
public sealed class TileMapping
{
    public const string TablePath = "Setting/TileData";
    public const string TileFolder = "MapTile/";

    private static TileMapping? m_Instance;

    public Dictionary<int, TileMappingData> tileData = new();
    public Dictionary<int, TileBase?> tileDic = new();
    public HashSet<string> tileDownCache = new();

    static TileMapping() => Runtime.Resetting += () => m_Instance = null;

    public static TileMapping Instance
    {
        get
        {
            if (m_Instance is null)
            {
                m_Instance = new TileMapping();
                m_Instance.Init();
            }
            return m_Instance;
        }
    }

    public void Init()
    {
        tileData = new();
        tileDic = new();
        tileDownCache = new();
        Load();
    }

    /// <summary>
    /// Reads the table from its text; every row counts, the first one included. A row whose quoting is
    /// broken is logged and skipped, so it costs its own tile and never the rest of the table.
    /// </summary>
    public void Load(string? text = null)
    {
        text ??= Assets.Exists(TablePath) ? Assets.LoadText(TablePath)?.Text : null;
        if (text is null) return;
        var rows = HSerializationTool.LoadCSVLine(text);
        for (int r = 0; r < rows.Count; r++)
        {
            List<string> cells;
            try
            {
                cells = HSerializationTool.ToLine(rows[r]);
            }
            catch (FormatException e)
            {
                Log.Error($"\"{TablePath}\" row {(r + 1).ToString(CultureInfo.InvariantCulture)} is skipped: {e.Message} ({rows[r]})");
                continue;
            }
            if (cells.Count < 2) continue;
            var data = new TileMappingData { id = ParseInt(cells[0]), path = cells[1], down = cells.Count > 2 ? ParseInt(cells[2]) : 0 };
            if (data.down > 0) tileDownCache.Add(data.path);
            tileData[data.id] = data;
        }
    }

    /// <summary>The tile of an id, loaded on first use; null for an unknown id or a tile that failed to load.</summary>
    public TileBase? GetTile(int id)
    {
        if (tileDic.TryGetValue(id, out var cached)) return cached;
        if (!tileData.TryGetValue(id, out var row)) return null;
        var tile = Assets.Load<TileBase>(TileFolder + row.path);
        tileDic[id] = tile;
        return tile;
    }

    public bool isDown(string path) => tileDownCache.Contains(path);

    /// <summary>The table as text, one "id,path,down" line per row.</summary>
    public string Save()
    {
        var text = new StringBuilder();
        foreach (var row in tileData.Values)
            text.Append(row.id.ToString(CultureInfo.InvariantCulture)).Append(',').Append(row.path).Append(',')
                .Append(row.down.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    private static int ParseInt(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
