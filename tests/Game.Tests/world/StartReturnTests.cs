using System.Numerics;
using Engine.Navigation;
using Game.Tests.Screens.Quests;

namespace Game.Tests.World;

/// <summary>The party sent back to map 1's start, by the shore of the town: every hero lands on the ground.</summary>
public sealed class StartReturnTests : PopupTest
{
    public StartReturnTests() : base(startUi: false) { }

    [Fact]
    public void Heroes_sent_back_to_the_start_never_stand_in_the_sea()
    {
        BootMapOne();
        var grid = NavQuery.ActiveGrid!;
        var start = MapManager.StartPosition()!.Value;
        var heroes = H_HeroManager.allInGameHeroInstance.Values.ToList();
        Assert.NotEmpty(heroes);
        for (int round = 0; round < 40; round++)
        {
            // scattered round the start, so each one is sent back toward another side of it
            for (int i = 0; i < heroes.Count; i++)
            {
                float angle = (round * heroes.Count + i) * 0.9f;
                heroes[i].fmc.SetPosition(start + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 6f);
            }
            MapManager.TeleportToStart(false);
            Assert.All(heroes, hero => Assert.True(grid.IsWalkable(new Vector2(hero.Position.X, hero.Position.Y)), $"a hero stands off the ground at {hero.Position}"));
        }
    }
}
