using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>An icon on the world map: its own layout node, where the map places it.</summary>
public class UI_MapIconBase : Behaviour
{
    public RectTransform? rectTransform;

    protected override void Awake() => rectTransform = Transform as RectTransform;
}

/// <summary>What the three kinds of pressable map icons share: the animator, the sparkle among the children and the button.</summary>
public abstract class UI_MapIconButton : UI_MapIconBase
{
    public Animator? animator;
    public ParticleImage? particleImage;
    public Button? button;
    public bool locked;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>();
        particleImage = SceneObject.GetComponentInChildren<ParticleImage>(true);
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonClick);
    }

    public abstract void OnButtonClick();

    /// <summary>The animation's sparkle event.</summary>
    public void PlayParticle() => particleImage?.Play();

    protected void PlayState(string state) => animator?.Play(state, 0, 0f);
}
