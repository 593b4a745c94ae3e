namespace Engine;

/// <summary>An asynchronous asset load; <see cref="Asset"/> is set (or stays null, logged) once it is done.</summary>
public sealed class AssetRequest<T> : AsyncOperation, IPendingAssetRequest where T : class
{
    internal AssetRequest(string path) => Path = path;

    public string Path { get; }

    public T? Asset { get; private set; }

    void IPendingAssetRequest.Finish()
    {
        Asset = Assets.Load<T>(Path);
        Complete();
    }
}

internal interface IPendingAssetRequest
{
    void Finish();
}

/// <summary>
/// Completes asset requests at the start of the frame after they were made, before Start and Update, so
/// that a routine waiting on one resumes in that frame's routine phase.
/// </summary>
internal static class AssetRequests
{
    private static List<IPendingAssetRequest> s_pending = new();
    private static List<IPendingAssetRequest> s_finishing = new();

    static AssetRequests()
    {
        Runtime.AddSystem(FrameStage.EarlyUpdate, FinishPending, int.MinValue);
        Runtime.Resetting += () => s_pending.Clear();
    }

    public static AssetRequest<T> Enqueue<T>(string path) where T : class
    {
        var request = new AssetRequest<T>(path);
        s_pending.Add(request);
        return request;
    }

    private static void FinishPending()
    {
        if (s_pending.Count == 0) return;
        (s_pending, s_finishing) = (s_finishing, s_pending);
        foreach (var request in s_finishing)
        {
            try { request.Finish(); }
            catch (Exception e) { Log.Exception(e); }
        }
        s_finishing.Clear();
    }
}
