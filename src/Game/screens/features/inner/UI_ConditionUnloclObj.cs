using Engine;

/// <summary>
/// Keeps its object hidden while its owner is open until every building condition passes; the check
/// runs on the first tick after opening and then once a second.
/// </summary>
public sealed class UI_ConditionUnloclObj : UICommonEventBase
{
    public const float CheckSeconds = 1f;

    public BCondition[] disPlayCondition = [];
    /// <summary>The check is on the tool object's tick.</summary>
    public bool register;
    /// <summary>Seconds until the next check.</summary>
    public float timer;

    protected override void OnOpen()
    {
        if (BCondition.Pass(disPlayCondition))
        {
            SceneObject.SetActive(true);
            if (register) GameTools.toolsUpdate -= Check;
            register = false;
            return;
        }
        SceneObject.SetActive(false);
        timer = 0f;
        if (register) return;
        register = true;
        GameTools.toolsUpdate += Check;
    }

    protected override void OnClose()
    {
        if (register) GameTools.toolsUpdate -= Check;
    }

    protected override void OnDestroy()
    {
        if (register) GameTools.toolsUpdate -= Check;
        base.OnDestroy();
    }

    private void Check()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer = CheckSeconds;
        if (!BCondition.Pass(disPlayCondition)) return;
        SceneObject.SetActive(true);
        GameTools.toolsUpdate -= Check;
        register = false;
    }
}
