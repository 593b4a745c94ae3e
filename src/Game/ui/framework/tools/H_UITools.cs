using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Shows and hides interface parts cheaply: a canvas by moving its object between the drawn layer "UI"
/// and "IgnoreDisplay", which the interface camera does not draw; a canvas group by its alpha,
/// interactivity and raycasts, at once or with a short fade. Hidden screens stay alive this way.
/// </summary>
public static class H_UITools
{
    private const float FadeSeconds = 0.2f;

    // Layer numbers by name, looked up once a run: the names are set anew at each start.
    private sealed class State
    {
        public readonly Dictionary<string, int> layerCache = new(StringComparer.Ordinal);
        public int? uiLayer;
        public int? ignoreDisplayLayer;
    }

    private static State s = new();

    static H_UITools() => Runtime.Resetting += () => s = new();

    public static int UILayer => s.uiLayer ??= H_LayerManager.GetLayer(H_LayerManager.UI);

    public static int IgnoreDisplayLayer => s.ignoreDisplayLayer ??= H_LayerManager.GetLayer(H_LayerManager.IgnoreDisplay);

    /// <summary>The canvas's own object goes to the drawn or the undrawn layer; its children keep theirs.</summary>
    public static void ActiveUI(Canvas? _ui, bool _active)
    {
        if (_ui.IsAlive()) _ui.SceneObject.Layer = _active ? UILayer : IgnoreDisplayLayer;
    }

    /// <summary>The same for every canvas in the canvas's tree, inactive ones included.</summary>
    public static void ActiveUISingle(Canvas? _ui, bool _active)
    {
        if (!_ui.IsAlive()) return;
        foreach (var canvas in _ui.SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true)) ActiveUI(canvas, _active);
    }

    /// <summary>
    /// Shows or hides the group: at once, or (not at once) showing kills a running fade and sets alpha 1
    /// while hiding fades to 0 over 0.2 s of real time. Input follows the state at once in every case.
    /// </summary>
    public static void ActiveUI(CanvasGroup? _ui, bool _active, bool immediately)
    {
        if (!_ui.IsAlive()) return;
        if (immediately) _ui.Alpha = _active ? 1f : 0f;
        else if (_active)
        {
            Tweens.Kill(_ui);
            _ui.Alpha = 1f;
        }
        else _ui.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true);
        _ui.Interactable = _active;
        _ui.BlocksRaycasts = _active;
    }

    public static void ActiveBlocksRaycasets(CanvasGroup? _ui, bool _active)
    {
        if (_ui.IsAlive()) _ui.BlocksRaycasts = _active;
    }

    /// <summary><see cref="ActiveUI(Canvas?, bool)"/> once <paramref name="_time"/> seconds of game time have passed.</summary>
    public static void DeleyActiveUI(Canvas? _ui, float _time, bool _active) =>
        GameTools.StartToolCoroutine(AfterGameTime(_time, () => ActiveUI(_ui, _active)));

    public static void SetLayer(SceneObject? _ui, string layer)
    {
        if (!s.layerCache.TryGetValue(layer, out int number))
        {
            number = Layers.NameToLayer(layer);
            s.layerCache[layer] = number;
        }
        SetLayer(_ui, number);
    }

    /// <summary>The object and, depth first, every descendant, inactive ones included.</summary>
    public static void SetLayer(SceneObject? _ui, int _layer)
    {
        if (!_ui.IsAlive()) return;
        _ui.Layer = _layer;
        var transform = _ui.Transform;
        for (int i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i).SceneObject, _layer);
    }

    public static void SetLayerSingle(SceneObject? _obj, int _layer)
    {
        if (_obj.IsAlive()) _obj.Layer = _layer;
    }

    /// <summary><see cref="SetActive"/> once <paramref name="_time"/> seconds of game time have passed; 0 or less acts at once.</summary>
    public static void DeleySetActive(SceneObject? _go, float _time, bool _active)
    {
        if (!_go.IsAlive())
        {
            DbgManager.LogError("DeleySetActive 失败: 场景对象不存在");
            return;
        }
        GameTools.StartToolCoroutine(AfterGameTime(_time, () => SetActive(_go, _active)));
    }

    public static void SetActive(SceneObject? _obj, bool _active)
    {
        if (!_obj.IsAlive())
        {
            DbgManager.LogError("SetActive :" + (_active ? "True" : "False") + " 失败: 场景对象不存在");
            return;
        }
        _obj.SetActive(_active);
    }

    /// <summary>Acts in the first step whose accumulated scaled time reaches the delay (a paused game holds it back).</summary>
    private static IEnumerator AfterGameTime(float time, Action action)
    {
        float elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        action();
    }
}
