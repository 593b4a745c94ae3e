using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// A loading bar that follows the interface's progress reports while its widget is active: a slider
/// moved at once or smoothly over the report's time, a value text and two description lines.
/// </summary>
public sealed class ProgressBarWidget : UIWidgetBase
{
    public Slider? slider;
    public Label? value;
    /// <summary>Number format of the value text.</summary>
    public string valueFormath = "F2";
    public Label? mianDescription;
    public Label? minorDescription;
    public bool isSmooth;
    public float targetTimer;
    public float targetPropress;
    public float startPropress;
    public float tempTimer;

    protected override void Awake()
    {
        base.Awake();
        Watch(UIManager.OnPropressUpdate, OnProgressUpdate);
    }

    /// <summary>Followed while the widget is active; a smooth move without time to take reaches its target at once.</summary>
    public void OnProgressUpdate(string _mainString, string _minorString, float _targetPropress, bool _isSmooth, float _timer)
    {
        if (!isActive) return;
        if (mianDescription is not null && _mainString is not null) mianDescription.Text = _mainString;
        if (minorDescription is not null && _minorString is not null) minorDescription.Text = _minorString;
        isSmooth = _isSmooth && _timer > 0f;
        if (isSmooth)
        {
            targetTimer = _timer;
            targetPropress = _targetPropress;
            startPropress = slider?.Value ?? 0f;
            tempTimer = 0f;
            return;
        }
        if (slider is not null) slider.Value = _targetPropress;
        SetValueText();
    }

    protected override void Update()
    {
        if (!isSmooth) return;
        tempTimer += Time.DeltaTime;
        float t = tempTimer / targetTimer;
        if (slider is not null) slider.Value = startPropress + (targetPropress - startPropress) * Math.Clamp(t, 0f, 1f);
        SetValueText();
        if (t >= 1f) isSmooth = false;
    }

    public void SetValueText()
    {
        if (value is null || slider is null) return;
        try { value.Text = slider.Value.ToString(valueFormath, CultureInfo.InvariantCulture); }
        catch (FormatException)
        {
            Log.Warning("Progress format \"" + valueFormath + "\" is not a number format.", this);
            value.Text = slider.Value.ToString("F2", CultureInfo.InvariantCulture);
        }
    }
}
