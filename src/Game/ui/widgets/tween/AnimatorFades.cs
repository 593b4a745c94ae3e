using Engine.Animation;

/// <summary>Cross-fades whose length is a fraction of the playing state's length.</summary>
public static class AnimatorFades
{
    public static void CrossFadeNormalized(Animator animator, string stateName, float normalizedLength, int layer = -1)
    {
        float seconds = normalizedLength * animator.GetCurrentStateInfo(0).Length;
        animator.CrossFade(stateName, seconds, layer, 0f);
    }
}
