/// <summary>
/// The one parser of the weighted list cells of the reward, reward-group, attribute-group and treasure
/// rows: each accepted brace group becomes a record, and the pool gets the record's position in the list
/// as its id, weighted by the group's weight number.
/// </summary>
internal static class WeightedGroups
{
    public static List<TRecord> Parse<TRecord>(string table, int rowId, string column, string? text, int minimum, int weightIndex,
        Func<int[], TRecord> record, out GachaPool pool)
    {
        pool = new GachaPool();
        var records = new List<TRecord>();
        foreach (var group in ListCells.Groups(table, rowId, column, text, minimum))
        {
            records.Add(record(group));
            pool.Add(records.Count - 1, group[weightIndex]);
        }
        return records;
    }
}
