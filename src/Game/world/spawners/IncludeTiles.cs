/// <summary>A tile cell of the spawner component's tilemap on which a spawn may stand.</summary>
public class IncludeTiles
{
    public int x;
    public int y;
}
