using System.Text.Json;

/// <summary>The hero record: one state per hero id.</summary>
public class Save_HeroInfo : Save_Base
{
    public Dictionary<int, HeroInfoState> HeroStateDic = new();

    /// <summary>The hero's state; a hero never seen before is added with level 0 and no shards.</summary>
    public HeroInfoState GetHeroState(int id)
    {
        if (!HeroStateDic.TryGetValue(id, out var state))
        {
            state = new HeroInfoState(id, 0, 0);
            HeroStateDic.Add(id, state);
        }
        return state;
    }

    public void SetHeroState(int id, HeroInfoState state) => HeroStateDic.TryAddEx(id, state);

    public override bool ReadMember(string name, ref Utf8JsonReader reader)
    {
        if (name != nameof(HeroStateDic)) return base.ReadMember(name, ref reader);
        SaveJsonReader.ReadMap(ref reader, HeroStateDic);
        return true;
    }

    protected override void WriteOwnMembers(SaveJsonWriter writer) => writer.Map(nameof(HeroStateDic), HeroStateDic);
}
