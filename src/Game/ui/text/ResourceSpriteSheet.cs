using Engine;
using Engine.Text;

/// <summary>The resource pictures that reward texts' "&lt;sprite=N&gt;" tags name (see <see cref="RewardManager.GetRewardSprite"/>).</summary>
public static class ResourceSpriteSheet
{
    /// <summary>Index 1 diamond, 2 wood, 3 meat, 4 ore, 5 coin; index 0 is empty.</summary>
    public static TextSpriteSheet Create() => new(new[]
    {
        null, Icon(ResType.eDiamond), Icon(ResType.eWood), Icon(ResType.eMeat), Icon(ResType.eOre), Icon(ResType.eCoin),
    });

    private static Sprite? Icon(ResType type) => Assets.LoadSprite("altas/itemicon#res_" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
