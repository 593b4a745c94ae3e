/// <summary>The code-built world objects that the tuning record names: registered before the record is read, so its references resolve.</summary>
public static class WorldTemplates
{
    public static void Register()
    {
        DropResTemplate.Register();
        TreasureBoxTemplate.Register();
        EffectTemplates.Register();
        FloatTextTemplates.Register();
        TalkBubbleTemplate.Register();
        WorldPropTemplates.Register();
        BonfireTemplate.Register();
    }
}
