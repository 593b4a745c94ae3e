[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

/// <summary>A fresh headless engine per test, with the tool object's subscribers dropped before and after.</summary>
public abstract class GameTest : Engine.Testing.HeadlessTest
{
    protected GameTest(float dt = 0.125f) : base("game-tests", dt) => GameTools.Clear();

    public override void Dispose()
    {
        GameTools.Clear();
        base.Dispose();
    }
}
