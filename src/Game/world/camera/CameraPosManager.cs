using System.Numerics;
using Engine;
using Engine.World;

/// <summary>
/// The camera rig, kept across scene loads. Late in each frame it follows its target, or slides from the
/// previous target to a new one along its curve during a timed move. Its own position centres the world
/// grid's active window.
/// </summary>
[RunOrder(FrameOrder.CameraRig)]
public sealed class CameraPosManager : Behaviour
{
    public const string TemplatePath = "Core/CameraManager";

    private static CameraPosManager? m_Instance;
    private static bool m_locked;

    public Transform? loopPos;
    public MainCamera? mainCamera;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float timer;
    public float switchTime;
    public Transform? last;
    public Transform? target;
    public bool Transitioning;
    public Action? SwitchFinishCallBack;

    private const float LookAtSwitchTime = 0.8f;
    private SceneObject? targetPoint;
    private bool showTouch;

    static CameraPosManager() => Runtime.Resetting += () =>
    {
        m_Instance = null;
        m_locked = false;
    };

    /// <summary>The rig, created from its template on first use.</summary>
    public static CameraPosManager Instance
    {
        get
        {
            if (m_Instance.IsAlive()) return m_Instance;
            var rig = (Assets.Exists(TemplatePath) ? Assets.Load<Template>(TemplatePath)?.Instantiate() : null) ?? new SceneObject("CameraManager");
            EngineObject.DontDestroyOnLoad(rig);
            m_Instance = rig.GetComponent<CameraPosManager>() ?? rig.AddComponent<CameraPosManager>();
            m_Instance.mainCamera = rig.GetComponentInChildren<MainCamera>(true);
            return m_Instance;
        }
    }

    /// <summary>Registers the rig template: the rig with its start marker and the camera 10 units in front.</summary>
    public static void RegisterTemplate() =>
        Assets.RegisterTemplate(TemplatePath, () =>
        {
            var rig = new SceneObject("CameraManager");
            var manager = rig.AddComponent<CameraPosManager>();
            var loop = new SceneObject("LoopPos");
            loop.Transform.SetParent(rig.Transform, false);
            manager.loopPos = loop.Transform;
            var cameraObject = new SceneObject("Main Camera");
            cameraObject.Transform.SetParent(rig.Transform, false);
            cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<MainCamera>();
            return rig;
        });

    public static bool locked
    {
        get => m_locked;
        set => m_locked = value;
    }

    /// <summary>Starts a move to a new target; a time of 0 or less is a cut with no callback of its own.</summary>
    public void SwitchToCamera(Transform? newTarget, float time, Action? finishCallBack)
    {
        SwitchFinishCallBack = finishCallBack;
        timer = 0f;
        switchTime = time;
        if (time > 0f) Transitioning = true;
        target ??= loopPos;
        last = target;
        target = newTarget;
    }

    public void SetLoopCameraTarget(Transform? loop) => loopPos = loop;

    public void ClearCamear()
    {
        last = loopPos;
        target = null;
    }

    public void DoScale(float targetSize, float seconds) => mainCamera?.DoScale(targetSize, seconds);

    /// <summary>
    /// Shows a world point (a quest target): the party and the grid are locked, the grid's window is built
    /// around the point, the camera slides there and waits for a tap on the lock screen, then slides back
    /// to the party and gives everything back.
    /// </summary>
    public void LookatPos(Vector3 position)
    {
        if (!targetPoint.IsAlive())
        {
            targetPoint = new SceneObject("TargetPoint");
            DontDestroyOnLoad(targetPoint);
        }
        targetPoint.Transform.Position = position;
        H_HeroManager.Lock(true);
        GridManager.Lock();
        GridManager.UpdatePos(position);
        showTouch = UIHelper.IsShow(UI_TouchManager.ViewName);
        if (showTouch) UIHelper.HideView(UI_TouchManager.ViewName, false);
        SwitchToCamera(targetPoint.Transform, LookAtSwitchTime, ToTargetCallBack);
    }

    private void ToTargetCallBack()
    {
        if (!UIHelper.IsShow(UI_LockManager.ViewName)) UIHelper.ShowView(UI_LockManager.ViewName, 0);
        UI_LockManager.OnLockClickCallBack = ToCenter;
    }

    private void ToCenter() => SwitchToCamera(H_HeroManager.Instance?.centerPoint?.Transform, LookAtSwitchTime, ToCenterCallBack);

    private void ToCenterCallBack()
    {
        H_HeroManager.Unlock();
        GridManager.UnLock();
        if (showTouch) UIHelper.ShowView(UI_TouchManager.ViewName, 0);
    }

    /// <summary>A timed move is running, the rig looks at something other than the party, or the camera is locked.</summary>
    public bool InLookAtState()
    {
        var centre = H_HeroManager.Instance?.centerPoint;
        return Transitioning || target != centre?.Transform || m_locked;
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        if (timer < switchTime)
        {
            Transitioning = true;
            timer += Time.DeltaTime;
            float p = Math.Clamp(curve.Evaluate(timer / switchTime), 0f, 1f);
            var from = last.IsAlive() ? last.Position : Transform.Position;
            Transform.Position = from + (target.Position - from) * p;
            return;
        }
        if (Transitioning) SwitchFinishCallBack?.Invoke();
        Transitioning = false;
        Transform.Position = target.Position;
    }
}
