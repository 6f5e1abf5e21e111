using Velmor.Core;

namespace Velmor.Config;

/// <summary>A dropdown whose caption and options show localized keywords, one key per option index.</summary>
public sealed class UILocalizeDropdown
{
    public List<string> Keywords = [];

    /// <summary>The localized keyword of an option; the empty text (and a warning) outside the list.</summary>
    public string GetKeyword(ConfigContext tables, int index)
    {
        if (index >= 0 && index < Keywords.Count)
        {
            return UILocalization.GetLanguage(tables, Keywords[index]);
        }

        GameLog.Warning($"UILocalizationDropdown : index is out range {index}");
        return string.Empty;
    }

    /// <summary>Localizes the caption for the current value, then every option in order.</summary>
    public void Apply(ConfigContext tables, int currentValue, int optionCount, Action<string> setCaption, Action<int, string> setOption)
    {
        setCaption(GetKeyword(tables, currentValue));
        for (var i = 0; i < optionCount; i++)
        {
            setOption(i, GetKeyword(tables, i));
        }
    }
}
