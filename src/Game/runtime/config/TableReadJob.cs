/// <summary>
/// One table parse on a worker thread of its own. The worker catches everything it raises, so a fault
/// never ends the process, and it sets the done flag (release) as its very last action; the main
/// thread polls it (acquire) once per frame, from the frame after the start, and then joins the
/// finished thread.
/// </summary>
internal sealed class TableReadJob
{
    private readonly Action _work;
    private readonly Action<Exception> _onFault;
    private readonly Thread _worker;
    private int _readFinish;
    private static TableReadJob? s_running;

    private TableReadJob(string key, Action work, Action<Exception> onFault)
    {
        _work = work;
        _onFault = onFault;
        _worker = new Thread(Run) { IsBackground = true, Name = "Config " + key };
    }

    /// <summary>Starts <paramref name="work"/> on a new worker; <paramref name="onFault"/> runs there if the work raises.</summary>
    public static TableReadJob Start(string key, Action work, Action<Exception> onFault)
    {
        var job = new TableReadJob(key, work, onFault);
        s_running = job;
        job._worker.Start();
        return job;
    }

    /// <summary>Waits for a worker still parsing (one left over when a new run starts), so that it cannot fill anything of the new run.</summary>
    public static void WaitForRunning()
    {
        var job = s_running;
        s_running = null;
        job?._worker.Join();
    }

    public bool IsDone => Volatile.Read(ref _readFinish) == 1;

    /// <summary>
    /// The poll of one frame. On simulated time (a headless run steps frames as fast as the machine allows)
    /// the poll waits for the worker instead, so that a read takes the same frames on any machine.
    /// </summary>
    public bool PollDone()
    {
        if (Engine.Time.IsSimulated) _worker.Join();
        return IsDone;
    }

    /// <summary>Ends the worker once <see cref="IsDone"/> holds; it has nothing left to run but its return.</summary>
    public void Finish() => _worker.Join();

    private void Run()
    {
        try
        {
            _work();
        }
        catch (Exception e)
        {
            try { _onFault(e); }
            catch (Exception) { /* the fault handler only logs and empties the table; nothing is left to report to */ }
        }
        finally
        {
            Volatile.Write(ref _readFinish, 1);
        }
    }
}
