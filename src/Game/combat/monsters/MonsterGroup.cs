/// <summary>A monster row, level and count listed on a build point by the map designers.</summary>
public class MonsterGroup
{
    public int id;
    public int lv;
    public int count;
}
