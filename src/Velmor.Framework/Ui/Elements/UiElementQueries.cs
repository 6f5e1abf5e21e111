using Velmor.Framework.Ui.Controls;

namespace Velmor.Framework.Ui.Elements;

/// <summary>Look-ups by path shared by windows and list rows.</summary>
public static class UiElementQueries
{
    /// <summary>The component of the element at <paramref name="path"/>, or null when either is missing.</summary>
    public static T? GetComponent<T>(this UiElement root, string path)
        where T : class => root.Find(path)?.GetComponent<T>();

    /// <summary>The element at <paramref name="path"/>; a missing one is a wiring fault and throws.</summary>
    public static UiElement Require(this UiElement root, string path) =>
        root.Find(path) ?? throw new InvalidOperationException($"'{root.Path}' has no element '{path}'.");

    public static T Require<T>(this UiElement root, string path)
        where T : class => root.Require(path).GetComponent<T>()
            ?? throw new InvalidOperationException($"'{root.Path}/{path}' has no {typeof(T).Name}.");

    /// <summary>Adds a click handler to the button at <paramref name="path"/>.</summary>
    public static UiButton AddClick(this UiElement root, string path, Action onClick)
    {
        var button = root.Require<UiButton>(path);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
