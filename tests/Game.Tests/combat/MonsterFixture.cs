using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

/// <summary>The monster manager on a small "Monster" table, over open ground, with a hero party of the given size.</summary>
internal static class MonsterFixture
{
    public const int Slime = 1101;

    public static MonsterConfigItem Row(int id, int hp = 100, int hpup = 10, int powerMin = 3, int powerUp = 40, int exp = 100, int expLevel = 1) => new()
    {
        id = id,
        name = "怪物" + id,
        atk = 6,
        hp = hp,
        atkup = 1,
        hpup = hpup,
        atkid = id,
        movespeed = 2.5f,
        atkrange = 1.2f,
        prefab = "Prefab/Monster/Monster_" + Slime,
        powerMin = powerMin,
        powerUp = powerUp,
        exp = exp,
        expLevel = expLevel,
    };

    /// <summary>Heroes 1 … <paramref name="heroes"/> in play (none when 0), the manager, and the given rows.</summary>
    public static List<HeroUnit> Start(Engine.Hosting.HeadlessHost host, int heroes, params MonsterConfigItem[] rows)
    {
        var ids = Enumerable.Range(1, heroes).ToArray();
        PartyFixture.Start(host, ids.Length > 0 ? ids : new[] { 1 });
        var party = ids.Length > 0 ? PartyFixture.Fill(host, ids) : new List<HeroUnit>();
        var table = HConfigManager.GetDataConllection<MonsterDataCollection>(H_MonsterMananger.TableKey)!;
        foreach (var row in rows.Length > 0 ? rows : new[] { Row(Slime) }) table.SetData(row.id, row);
        H_MonsterMananger.Init();
        PartyFixture.OpenGround();
        return party;
    }

    public static MonsterUnit Build(int id = Slime, int lv = 0, float x = 20f) =>
        H_MonsterMananger.BuildMonster(id, lv, new Vector3(x, 0f, 0f)) ?? throw new InvalidOperationException("no monster");
}
