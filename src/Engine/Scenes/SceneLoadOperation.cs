namespace Engine;

/// <summary>
/// An asynchronous scene load. Progress reaches 0.9 once the scene is ready; it becomes the active
/// scene at the start of the first frame at which <see cref="AllowSceneActivation"/> is true.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, Action<Scene>? builder)
    {
        SceneName = sceneName;
        Builder = builder;
    }

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    internal Action<Scene>? Builder { get; }
    internal bool Ready { get; private set; }

    internal void MarkReady()
    {
        Ready = true;
        Progress = 0.9f;
    }
}
