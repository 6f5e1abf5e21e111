using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Templates;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The hidden window holding the shared widget templates and naming the icon atlases. Opened
/// at start-up and never closed, so icons and top bars can be copied from it at any time.
/// </summary>
[Window(WindowLayers.Tips)]
public sealed class UITemplate : UiWindow
{
    public const string ItemIcon = "ItemIcon";
    public const string SkillIcon = "SkillIcon";
    public const string Topbar = "Topbar";
    public const string TopTitle = "TopTitle";
    public const string ShopItem = "ShopItem";

    private static readonly string[] TemplateNames = [ItemIcon, SkillIcon, Topbar, TopTitle, ShopItem];
    private static readonly string[] AtlasImages = ["AtlasEquip", "AtlasHead", "AtlasItem", "AtlasSkill"];

    private readonly Dictionary<EAtlasType, string?> _atlases = [];
    private UiTemplateSet _templates = new();

    protected override void OnCreate()
    {
        _templates = UiTemplateSet.FromTree(Root, TemplateNames);
        for (var i = 0; i < AtlasImages.Length; i++)
        {
            var atlas = Root.FindDescendant(AtlasImages[i])?.GetComponent<UiImage>()?.Atlas;
            _atlases[(EAtlasType)i] = atlas;

            // Icons of drops fly up in the middle of fights: their atlases load now, at start-up.
            if (atlas != null)
            {
                Root.Canvas?.TextureInfo?.Preload(atlas);
            }
        }

        // The window only lends its children; nothing of it is ever drawn.
        Root.SetActive(false);
    }

    public string? GetAtlas(EAtlasType type) => _atlases.GetValueOrDefault(type);

    public UiElement GetItemTemplate(UiElement? parent = null) => _templates.Instantiate(ItemIcon, parent);

    public UiElement GetSkillTemplate(UiElement? parent = null) => _templates.Instantiate(SkillIcon, parent);

    public UiElement GetShopTemplate(UiElement? parent = null) => _templates.Instantiate(ShopItem, parent);

    public UiElement GetTopbarTemplate(UiElement parent) => _templates.Instantiate(Topbar, parent);

    public UiElement GetTopTitleTemplate(UiElement parent) => _templates.Instantiate(TopTitle, parent);
}
