using Engine;

namespace Bench;

/// <summary>
/// What taking a pooled object out and putting it back costs, as a fight's burst does by the thousand: floating numbers
/// through their manager (moved between its shown and hidden parents) and an effect through the object pool (switched
/// on and off and moved). Prints the median processor time of one switch on and one switch off, in microseconds, over
/// the rounds: <c>dotnet run -c Release --project bench -- switch-cost [count]</c>.
/// </summary>
internal static class SwitchCost
{
    private const int Rounds = 80;
    // The rounds before these make the objects and give the compiler time to optimise the code.
    private const int WarmRounds = 40;
    private const string Effect = EffectTemplates.PathPrefix + "Hit_Explosion";

    public static int Run(int count)
    {
        var host = MapOneBoot.Start("bench-switch", out var dataDir);
        try
        {
            host.Step(30);
            var numbers = FloatTextManager.Instance;
            var items = new FloatTextItem[count];
            var effects = new SceneObject[count];
            var numberOn = new double[Rounds];
            var numberOff = new double[Rounds];
            var effectOn = new double[Rounds];
            var effectOff = new double[Rounds];
            for (int round = 0; round < Rounds; round++)
            {
                double started = ThreadClock.Ms();
                for (int i = 0; i < count; i++) items[i] = numbers.NewFloatText(FloatTextManager.Normal)!;
                numberOn[round] = ThreadClock.Ms() - started;
                started = ThreadClock.Ms();
                for (int i = 0; i < count; i++) numbers.Recycle(FloatTextManager.Normal, items[i]);
                numberOff[round] = ThreadClock.Ms() - started;

                started = ThreadClock.Ms();
                for (int i = 0; i < count; i++) effects[i] = HObjectPool.GetPrefab(Effect)!;
                effectOn[round] = ThreadClock.Ms() - started;
                started = ThreadClock.Ms();
                for (int i = 0; i < count; i++) HObjectPool.PushPrefab(Effect, effects[i]);
                effectOff[round] = ThreadClock.Ms() - started;
                host.Step();
            }
            Console.WriteLine($"{count} floating numbers: on {Us(numberOn, count):F2} us, off {Us(numberOff, count):F2} us a number");
            Console.WriteLine($"{count} effects ({Effect}): on {Us(effectOn, count):F2} us, off {Us(effectOff, count):F2} us an effect");
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    private static double Us(double[] ms, int count)
    {
        var rest = ms[WarmRounds..];
        Array.Sort(rest);
        return rest[rest.Length / 2] * 1000.0 / count;
    }
}
