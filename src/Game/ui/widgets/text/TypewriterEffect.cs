using Engine;
using Engine.UI;

/// <summary>Reveals the text of the label on its object one character at a time, each time it is enabled.</summary>
public sealed class TypewriterEffect : Behaviour
{
    /// <summary>Seconds between two characters, whatever the name says.</summary>
    public float charsPerSecond = 0.2f;
    public string words = string.Empty;
    public bool isActive;
    public float timer;
    public Label? myText;
    public int currentPos;

    protected override void Awake() => myText ??= GetComponent<Label>();

    protected override void OnEnable() => UpdateText();

    protected override void Update() => OnStartWriter();

    public void UpdateText()
    {
        if (myText is null) return;
        timer = 0f;
        words = myText.Text;
        isActive = true;
        myText.Text = string.Empty;
    }

    public void OnStartWriter()
    {
        if (!isActive || string.IsNullOrEmpty(words) || !myText.IsAlive()) return;
        timer += Time.DeltaTime;
        if (timer < charsPerSecond) return;
        timer = 0f;
        currentPos++;
        if (currentPos < words.Length)
        {
            myText.Text = words[..currentPos];
            return;
        }
        OnFinish();
    }

    public void StartEffect() => isActive = true;

    public void OnFinish()
    {
        currentPos = 0;
        timer = 0f;
        isActive = false;
        if (myText.IsAlive()) myText.Text = words;
    }
}
