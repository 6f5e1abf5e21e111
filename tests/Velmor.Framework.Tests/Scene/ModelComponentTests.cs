using Velmor.Framework.Scene;

namespace Velmor.Framework.Tests.Scene;

public class ModelComponentTests
{
    [Fact]
    public void Sprite_group_alpha_keeps_each_colour_and_reaches_the_canvas_group()
    {
        var model = new SceneNode("Model");
        var group = model.AddComponent(new SpriteGroup());
        var body = model.AddChild("Body").AddComponent(new SpriteRenderer { Color = new SceneColor(1f, 0.5f, 0.25f) });
        var icon = model.AddChild("Icon").AddComponent(new SpriteRenderer { Color = new SceneColor(0f, 1f, 0f, 0.8f) });
        var canvas = model.AddChild("Canvas").AddComponent(new CanvasGroup());

        group.Alpha = 0.5f;

        Assert.Equal(new SceneColor(1f, 0.5f, 0.25f, 0.5f), body.Color);
        Assert.Equal(new SceneColor(0f, 1f, 0f, 0.5f), icon.Color);
        Assert.Equal(0.5f, canvas.Alpha);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Theory]
    [InlineData("atlas_hero", "hero_1", "hero_1", "hero_1")]
    [InlineData("atlas_hero", "hero_1(Clone)", "hero_1(Clone)", "hero_1")]
    [InlineData("atlas_hero", "", null, "")]
    [InlineData("", "hero_1", "old", "old")]
    public void U2d_atlas_shows_the_named_sprite_of_its_atlas(string atlas, string name, string? shownSprite, string readBack)
    {
        var node = new SceneNode("Icon");
        var renderer = node.AddComponent(new SpriteRenderer { Sprite = new SpriteRef("atlas_old", "old") });
        var picture = node.AddComponent(new U2DAtlas { Atlas = atlas });

        picture.SpriteName = name;

        Assert.Equal(shownSprite, renderer.Sprite?.Name);
        Assert.Equal(readBack, picture.SpriteName);
        if (shownSprite != null && atlas.Length > 0)
        {
            Assert.Equal(atlas, renderer.Sprite!.Value.Atlas);
        }
    }
}
