namespace Velmor.Config;

/// <summary>A text element that shows the localized text of its key when its window element starts.</summary>
public sealed class UILocalizeText
{
    public string KeyWord = string.Empty;

    /// <summary>Sets the companion text component's text.</summary>
    public void Start(ConfigContext tables, Action<string> setText) => setText(UILocalization.GetLanguage(tables, KeyWord));
}
