using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.World;

/// <summary>
/// The prologue's own objects on map 1999: the script with its camera and move targets, the village
/// messenger who runs ahead, the trigger areas across the path, and the mist that bars the way until it
/// is paid for with wood. Also the rain and messenger templates the scene uses.
/// </summary>
public static class PrologueScene
{
    public const string LogicName = "GuideLogic";
    public const string DialogPath = "Setting/Csv/PrologueDialog";
    public const string RainPath = "Prefab/Effect/Rain";
    public const string MessengerPath = "Prefab/NPC/Npc_902";
    public const string FogKey = "Prologue1";

    public static readonly Vector2 GuideStart = new(0f, 2f);
    public static readonly Vector2 Start = new(0f, 3f);
    public static readonly Vector2 FogUnlockPoint = new(0f, 18f);

    /// <summary>Trigger areas by id and the height on the path where each lies across it.</summary>
    private static readonly (int Id, float Y)[] s_triggers =
    {
        (1, 4f), (2, 8f), (4, 12f), (5, 14f), (6, 15.5f), (8, 26.5f), (9, 42f), (11, 48f),
    };

    /// <summary>Wide enough to reach from wall to wall, so the party cannot pass beside an area.</summary>
    private static readonly Vector2 s_triggerSize = new(12f, 0.8f);

    private const float MessengerSpeed = 3.2f;
    private const string RainAtlas = "Sprite/Effect/Rain#";
    private const int RainSortingOrder = 200;

    /// <summary>The veil's side in units of its 8-pixel square: wide enough for a landscape window.</summary>
    private const float NightSpan = 640f;
    private static readonly Color NightTint = new(0.04f, 0.06f, 0.16f, 0.38f);

    public static void RegisterTemplates()
    {
        Assets.RegisterTemplate(RainPath, BuildRain);
        Assets.RegisterTemplate(MessengerPath, () => UnitTemplate.Build(MessengerPath, UnitManager.HeroLayerName));
    }

    /// <summary>Builds the prologue's objects into the map scene being built.</summary>
    public static void Build()
    {
        var root = new SceneObject(LogicName);
        var logic = root.AddComponent<Guide_SceneLogic>();
        logic.diaglogAsset = Assets.LoadText(DialogPath);
        logic.rainEx = Assets.Load<Template>(RainPath);
        logic.lookatPoint = Point(root, "lookatPoint", new(1.5f, 10f));
        logic.movePoint = Point(root, "movePoint", new(2f, 14f));
        logic.lookatPoint_4 = Point(root, "lookatPoint_4", FogUnlockPoint);
        logic.moveToPoint_8 = Point(root, "moveToPoint_8", new(0f, 40f));
        logic.lookatPoint_10 = Point(root, "lookatPoint_10", new(0f, 60f));
        logic.agent = Messenger(root, new(1f, 6f));
        foreach (var (id, y) in s_triggers) Trigger(root, id, y);

        // The mist spans the whole path: a tile block is a diamond on screen, so it must be 12 tiles a side to reach both walls.
        MapAreaBuilder.Fog(MapAreaBuilder.FogLayer(), FogKey, 38, 38, 12, 12, FogUnlockPoint, 1, new NeedRes(ResType.eWood, 10));
    }

    private static SceneObject Point(SceneObject root, string name, Vector2 position)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(root.Transform, false);
        point.Transform.Position = new Vector3(position, 0f);
        return point;
    }

    private static NavAgent? Messenger(SceneObject root, Vector2 position)
    {
        var messenger = Assets.Load<Template>(MessengerPath)?.Instantiate(root.Transform);
        if (messenger is null) return null;
        messenger.Transform.Position = new Vector3(position, 0f);
        var agent = messenger.AddComponent<NavAgent>();
        agent.Speed = MessengerSpeed;
        messenger.AddComponent<MessengerWalk>();
        return agent;
    }

    private static void Trigger(SceneObject root, int id, float y)
    {
        var area = Point(root, "Trigger_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), new(0f, y));
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = s_triggerSize;
        box.IsTrigger = true;
        area.AddComponent<Guide_SceneTrigger>().id = id;
    }

    /// <summary>
    /// Night over the world and slanting streaks thrown down over the whole view; the emitter rides above
    /// the camera's centre. The dark veil is one stretched quad under the drops.
    /// </summary>
    private static SceneObject BuildRain()
    {
        var rain = new SceneObject("Rain");
        var night = new SceneObject("Night");
        night.Transform.SetParent(rain.Transform, false);
        night.Transform.LocalScale = new Vector3(NightSpan, NightSpan, 1f);
        var veil = night.AddComponent<SpriteRenderer>();
        veil.Sprite = Assets.LoadSprite(RainAtlas + "night");
        veil.Color = NightTint;
        veil.SortingOrder = RainSortingOrder - 1;
        var emitter = new SceneObject("Drops");
        emitter.Transform.SetParent(rain.Transform, false);
        emitter.Transform.LocalPosition = new Vector3(2f, 9f, 0f);
        var drops = emitter.AddComponent<ParticleSystem>();
        drops.WorldSpace = false;
        drops.Sprite = Assets.LoadSprite(RainAtlas + "streak");
        drops.MaxParticles = 420;
        drops.RateOverTime = 300f;
        drops.ShapeRadius = 14f;
        drops.Direction = 262f;
        drops.Spread = 4f;
        drops.StartSpeed = new FloatRange(17f, 21f);
        drops.StartLifetime = new FloatRange(0.9f, 1.3f);
        drops.StartSize = new FloatRange(0.14f, 0.2f);
        drops.StartColor = new Color(0.8f, 0.88f, 1f, 0.8f);
        drops.EndColor = new Color(0.8f, 0.88f, 1f, 0.45f);
        drops.SortingOrder = RainSortingOrder;
        drops.Seed = 1999;
        return rain;
    }
}
