using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Shows a short-lived effect wherever the screen is tapped or clicked. An effect's object name holds
/// the game time it was shown at, which is how it is retired; with the time scale at 0 nothing retires.
/// </summary>
public sealed class ScreenTapFX : Behaviour
{
    public SceneObject? fxSample;
    public float fxLifeTime = 1f;
    public RectTransform? fxContainer;
    public Queue<SceneObject> pool = new(20);
    public List<SceneObject> activatedFXList = new();
    /// <summary>No touch platform is supported: taps come from the primary pointer button.</summary>
    public bool isMobilePlatform;

    protected override void Awake()
    {
        isMobilePlatform = false;
        if (!fxSample.IsAlive())
        {
            Enabled = false;
            return;
        }
        fxSample.SetActive(false);
    }

    protected override void Update()
    {
        float now = Time.Now;
        for (int i = activatedFXList.Count - 1; i >= 0; i--)
        {
            var fx = activatedFXList[i];
            if (!fx.IsAlive())
            {
                activatedFXList.RemoveAt(i);
                continue;
            }
            if (!float.TryParse(fx.Name, NumberStyles.Float, CultureInfo.InvariantCulture, out float shownAt)) continue;
            if (now - shownAt <= fxLifeTime) continue;
            RecycleFX(fx);
            activatedFXList.RemoveAt(i);
        }
        if (Input.GetPointerDown(0)) PlayFX(Input.PointerPosition);
    }

    private void PlayFX(Vector2 screenPoint)
    {
        if (!fxContainer.IsAlive()) return;
        var fx = pool.Count > 0 ? pool.Dequeue() : CreateFX();
        if (fx is null) return;
        fx.Name = Time.Now.ToString("R", CultureInfo.InvariantCulture);
        activatedFXList.Add(fx);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(fxContainer, screenPoint, out var local);
        fx.Transform.SetParent(fxContainer, true);
        if (fx.Transform is RectTransform rect) rect.AnchoredPosition3D = new Vector3(local.X, local.Y, 0f);
        fx.SetActive(true);
    }

    private SceneObject? CreateFX() => Instantiation.Instantiate(fxSample);

    private void RecycleFX(SceneObject fx)
    {
        fx.SetActive(false);
        pool.Enqueue(fx);
    }
}
