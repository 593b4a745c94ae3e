namespace Engine;

/// <summary>A group that could not be written: the files it held and why.</summary>
public sealed record WriteFailure(IReadOnlyList<string> Paths, Exception Error);

/// <summary>
/// Writes groups of files (<see cref="FileGroupWrite.WriteAll"/>, with all its crash-safe steps) on a
/// thread of its own, one group after another in the order they were queued, so that the caller pays
/// only for handing its bytes over. A group queued while another for the same journal is still waiting
/// is merged into it: the newest bytes of each file and the files of both, which is the state after
/// the later group, committed as one. A failed group is kept until its owner takes it on its own
/// thread (<see cref="ReportFailures"/>, also called by <see cref="WaitUntilWritten"/>); nothing the
/// writer thread meets escapes it.
/// </summary>
public sealed class FileGroupWriter : IDisposable
{
    private static readonly List<FileGroupWriter> s_writers = new();

    private readonly string _name;
    private readonly Action<WriteFailure> _onFailure;
    private readonly Action<IReadOnlyList<FileWrite>, string> _write;
    private readonly object _gate = new();
    private readonly List<WaitingGroup> _waiting = new();
    private readonly List<WriteFailure> _failures = new();
    private Thread? _thread;
    private bool _writing;
    private bool _disposed;
    private volatile int _failureCount;

    static FileGroupWriter() =>
        // A run that ends without its host waiting (an unhandled exception, a test process) still gets its files.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForAllAtExit();

    /// <param name="name">Names the writer's thread.</param>
    /// <param name="onFailure">Told of each failed group, on the thread that takes the failures.</param>
    public FileGroupWriter(string name, Action<WriteFailure> onFailure) : this(name, onFailure, FileGroupWrite.WriteAll)
    {
    }

    internal FileGroupWriter(string name, Action<WriteFailure> onFailure, Action<IReadOnlyList<FileWrite>, string> write)
    {
        _name = name;
        _onFailure = onFailure;
        _write = write;
        lock (s_writers) s_writers.Add(this);
    }

    /// <summary>Waits for every writer to finish what it was given, and reports their failures on this thread.</summary>
    public static void WaitForAll()
    {
        lock (s_writers)
            for (int i = 0; i < s_writers.Count; i++) s_writers[i].WaitUntilWritten();
    }

    /// <summary>
    /// Hands the group to the writer thread. The files' bytes are the writer's from now on: the caller
    /// must not change them.
    /// </summary>
    public void Queue(IReadOnlyList<FileWrite> files, string journalPath)
    {
        if (files.Count == 0) return;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_waiting.Count > 0 && _waiting[^1].JournalPath == journalPath) _waiting[^1].Merge(files);
            else _waiting.Add(new WaitingGroup(journalPath, files));
            EnsureThread();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Whether nothing is waiting or being written.</summary>
    public bool IsIdle
    {
        get { lock (_gate) return _waiting.Count == 0 && !_writing; }
    }

    /// <summary>Blocks until every group queued so far is on disk or has failed, then reports the failures.</summary>
    public void WaitUntilWritten()
    {
        WaitUntilIdle();
        ReportFailures();
    }

    /// <summary>Tells the owner, on this thread, of each group that failed since the last call.</summary>
    public void ReportFailures()
    {
        if (_failureCount == 0) return;
        WriteFailure[] failures;
        lock (_gate)
        {
            failures = _failures.ToArray();
            _failures.Clear();
            _failureCount = 0;
        }
        foreach (var failure in failures)
        {
            try { _onFailure(failure); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    /// <summary>Writes what is queued, reports its failures and ends the thread; the writer takes nothing more.</summary>
    public void Dispose()
    {
        WaitUntilWritten();
        lock (s_writers) s_writers.Remove(this);
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void WaitUntilIdle()
    {
        lock (_gate)
            while (_waiting.Count > 0 || _writing) Monitor.Wait(_gate);
    }

    private void EnsureThread()
    {
        if (_thread is not null) return;
        _thread = new Thread(WriteLoop) { Name = _name, IsBackground = true };
        _thread.Start();
    }

    private void WriteLoop()
    {
        while (true)
        {
            WaitingGroup group;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_disposed) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                group = _waiting[0];
                _waiting.RemoveAt(0);
                _writing = true;
            }
            Exception? error = null;
            try { _write(group.Files, group.JournalPath); }
            catch (Exception ex) { error = ex; }
            lock (_gate)
            {
                if (error is not null)
                {
                    _failures.Add(new WriteFailure(group.Paths(), error));
                    _failureCount = _failures.Count;
                }
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>At process exit nobody is left to be told of a failure but the log.</summary>
    private static void WaitForAllAtExit()
    {
        lock (s_writers)
        {
            foreach (var writer in s_writers)
            {
                writer.WaitUntilIdle();
                lock (writer._gate)
                {
                    foreach (var failure in writer._failures)
                        Log.Error($"{failure.Paths.Count} files could not be written before the end: {failure.Error.Message}");
                    writer._failures.Clear();
                    writer._failureCount = 0;
                }
            }
        }
    }

    private sealed class WaitingGroup(string journalPath, IReadOnlyList<FileWrite> files)
    {
        public readonly string JournalPath = journalPath;
        public readonly List<FileWrite> Files = new(files);

        /// <summary>Takes a later group in: its bytes replace those of a file already here, its other files join.</summary>
        public void Merge(IReadOnlyList<FileWrite> later)
        {
            foreach (var file in later)
            {
                int at = Files.FindIndex(f => f.Path == file.Path);
                if (at >= 0) Files[at] = file;
                else Files.Add(file);
            }
        }

        public string[] Paths() => Files.Select(f => f.Path).ToArray();
    }
}
