namespace Engine.UI;

/// <summary>
/// Fades and gates everything below it: alpha multiplies down through nested groups; interactable
/// false disables the controls below; blocks-raycasts false lets the pointer pass through. A group
/// that ignores parent groups starts the chain afresh. Alpha 0 alone does not stop hit-testing.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set
        {
            float alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (alpha == _alpha) return;
            _alpha = alpha;
            if (IsActiveAndEnabled) NoteDrawChanged();
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; NotifyBelow(); } }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; NotifyBelow(); } }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            if (IsActiveAndEnabled) NoteDrawChanged();
            NotifyBelow();
        }
    }

    protected override void OnEnable()
    {
        NoteDrawChanged();
        NotifyBelow();
    }

    protected override void OnDisable()
    {
        NoteDrawChanged();
        NotifyBelow();
    }

    /// <summary>Whether the groups at and above an object let its controls be used.</summary>
    public static bool AllowsInteraction(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.IsActiveAndEnabled) continue;
                if (!group._interactable) return false;
                if (group._ignoreParentGroups) return true;
            }
        }
        return true;
    }

    private void NotifyBelow() => Notify(Transform);

    private static void Notify(Transform t)
    {
        UIBehaviour.Broadcast(t.SceneObject, static ui => ui.NotifyCanvasGroupChanged());
        for (int i = 0; i < t.ChildCount; i++) Notify(t.GetChild(i));
    }
}
