using System.Collections;
using Engine;
using Engine.World;

/// <summary>The game's orthographic camera under the camera rig; it starts at the tuning record's camera size.</summary>
public sealed class MainCamera : Behaviour
{
    public Camera? mainCamera;
    private Routine? _zoom;

    protected override void Awake()
    {
        mainCamera = GetComponent<Camera>();
        if (mainCamera is not null) mainCamera.OrthographicSize = GameSetting.Instance.GameCameraSize;
    }

    /// <summary>Eases the orthographic size from its current value to the target over the given seconds.</summary>
    public void DoScale(float targetSize, float seconds)
    {
        if (mainCamera is null) return;
        if (_zoom is { IsDone: false }) StopRoutine(_zoom);
        _zoom = StartRoutine(Zoom(mainCamera, targetSize, seconds));
    }

    public void ReSet()
    {
        if (mainCamera is not null) mainCamera.OrthographicSize = GameSetting.Instance.GameCameraSize;
    }

    private static IEnumerator Zoom(Camera camera, float targetSize, float seconds)
    {
        float from = camera.OrthographicSize;
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            float p = t / seconds;
            camera.OrthographicSize = from + (targetSize - from) * (p * (2f - p));
            yield return null;
        }
        camera.OrthographicSize = targetSize;
    }
}
