/// <summary>One hit of a multi-hit attack, built from the brace groups of a skill or buff row.</summary>
public class B_MultipleAttackItem
{
    public float time;
    public int multiplier;
    public int miss;
    public int crit;
    public int buffId;
    public int hitEffect;
    public int triggerEffect;
}
