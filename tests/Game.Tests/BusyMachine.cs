namespace Game.Tests;

/// <summary>Keeps every processor busy with spinning threads until disposed, as other work on a loaded machine would.</summary>
public sealed class BusyMachine : IDisposable
{
    private readonly Thread[] _spinners;
    private volatile bool _stop;

    public BusyMachine()
    {
        _spinners = new Thread[Environment.ProcessorCount];
        for (int i = 0; i < _spinners.Length; i++)
        {
            _spinners[i] = new Thread(Spin) { IsBackground = true, Name = "Busy " + i };
            _spinners[i].Start();
        }
    }

    public void Dispose()
    {
        _stop = true;
        foreach (var spinner in _spinners) spinner.Join();
    }

    private void Spin()
    {
        double sink = 0;
        while (!_stop)
            for (int i = 1; i < 10_000; i++) sink += Math.Sqrt(i);
        GC.KeepAlive(sink);
    }
}
