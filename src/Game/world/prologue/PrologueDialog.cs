using System.Globalization;

/// <summary>
/// Reads the prologue's lines from their CSV text: the first row is a header, every further row with at
/// least four cells is a line (id, icon type, icon, text). Lines are addressed by their position, so a
/// short row shifts the lines after it.
/// </summary>
public static class PrologueDialog
{
    public static List<PrologueItem> Read(string text)
    {
        var lines = new List<PrologueItem>();
        var rows = HSerializationTool.LoadCSVLine(text);
        for (int i = 1; i < rows.Count; i++)
        {
            List<string> cells;
            try
            {
                cells = HSerializationTool.ToLine(rows[i]);
            }
            catch (Exception e)
            {
                DbgManager.LogWarning($"序章对白第{i.ToString(CultureInfo.InvariantCulture)}行无法读取: {e.Message}");
                continue;
            }
            if (cells.Count < 4) continue;
            lines.Add(new PrologueItem { id = Number(cells[0]), iconType = Number(cells[1]), icon = cells[2], des = cells[3] });
        }
        return lines;
    }

    private static int Number(string cell) => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
