using Engine;
using Engine.UI;

/// <summary>
/// A message-box answer comes as a labelled button and a bare one: without a text (and with a bare
/// button to show) the bare one stands in; otherwise the labelled one shows the text.
/// </summary>
public static class MessageButtons
{
    public static void Show(Button? labelled, Label? label, Button? bare, string? text)
    {
        if (string.IsNullOrEmpty(text) && bare.IsAlive())
        {
            labelled?.SceneObject.SetActive(false);
            bare.SceneObject.SetActive(true);
            return;
        }
        labelled?.SceneObject.SetActive(true);
        bare?.SceneObject.SetActive(false);
        if (label.IsAlive()) label.Text = text ?? string.Empty;
    }
}
