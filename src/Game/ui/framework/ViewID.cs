using System.Collections.Concurrent;

/// <summary>Screen name → view id, numbered from 1000 in the order names are first used in a run.</summary>
public static class ViewID
{
    private static readonly ConcurrentDictionary<string, uint> viewIDDic = new();

    public static uint GetViewID(string _viewName)
    {
        if (viewIDDic.TryGetValue(_viewName, out var id)) return id;
        id = (uint)viewIDDic.Count + 1000;
        viewIDDic.TryAdd(_viewName, id);
        return viewIDDic[_viewName];
    }

    public static string GetViewName(uint id)
    {
        foreach (var (name, value) in viewIDDic)
            if (value == id) return name;
        return "None View Name";
    }
}
