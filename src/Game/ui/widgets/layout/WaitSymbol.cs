using Engine;
using Engine.UI;

/// <summary>A wait indicator that keeps its frame count but changes nothing on screen.</summary>
public sealed class WaitSymbol : Behaviour
{
    public Image? m_Symobl;
    public int TempSub;
    public float TempFrames;
    public float framesInterval = 0.06f;

    protected override void Start()
    {
        m_Symobl = GetComponent<Image>();
        TempSub = 1;
    }

    protected override void Update()
    {
        TempFrames += Time.DeltaTime;
        if (TempFrames < framesInterval) return;
        TempFrames = 0f;
        TempSub = 1;
    }
}
