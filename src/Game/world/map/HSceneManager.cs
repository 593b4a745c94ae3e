using System.Collections;
using Engine;

/// <summary>
/// Scene loading with activation held back until a smoothed progress value has run up to 1 in steps of
/// 0.03 per frame: a load therefore takes at least 34 frames and 0.1 s, however fast the scene is ready.
/// A scene that cannot be loaded is logged and its callback is not run.
/// </summary>
public static class HSceneManager
{
    public const float ProgressStep = 0.03f;

    public static float processValue;

    static HSceneManager() => Runtime.Resetting += () => processValue = 0f;

    public static IEnumerator StartLoadingScene(string targetScene, Action? finishCallBack)
    {
        processValue = 0f;
        if (!SceneManager.Exists(targetScene))
        {
            Log.Error($"Scene \"{targetScene}\" cannot be loaded");
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(targetScene);
        load.AllowSceneActivation = false;
        while (load.Progress < 0.9f)
        {
            if (processValue < load.Progress)
            {
                processValue += ProgressStep;
                yield return WaitForEndOfFrame.Instance;
            }
            else
            {
                yield return null;
            }
        }
        while (processValue < 1f)
        {
            processValue += ProgressStep;
            yield return WaitForEndOfFrame.Instance;
        }
        load.AllowSceneActivation = true;
        yield return new WaitForSeconds(0.1f);
        finishCallBack?.Invoke();
    }

    public static void ChangeScene(string scene, Action? finishCallBack) =>
        GameTools.StartToolCoroutine(StartLoadingScene(scene, finishCallBack));
}
