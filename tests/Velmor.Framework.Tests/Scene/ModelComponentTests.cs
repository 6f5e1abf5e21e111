/*
 * Exercises scene components through the nodes that carry them: a sprite group's alpha, an atlas
 * picture and a fitted camera. Each test builds its own small tree, sets the component up, then
 * reads the effect on neighbouring components or on converted points. No state is shared between
 * tests.
 */
using System.Numerics;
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
        // The group's alpha replaces the icon's 0.8; multiplying would have given 0.4.
        Assert.Equal(new SceneColor(0f, 1f, 0f, 0.5f), icon.Color);
        Assert.Equal(0.5f, canvas.Alpha);
        Assert.Equal(0.5f, group.Alpha);
    }

    /// <summary>
    /// "(Clone)" stays in the sprite's name but is cut when read back. An empty name clears the
    /// sprite, while an empty atlas leaves the old one showing.
    /// </summary>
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

    [Theory]
    [InlineData(0f, 0.15f, 540f, 1380f)]
    [InlineData(-4.4f, -6.2f, 165.83f, 840f)]
    [InlineData(4.4f, 6.5f, 914.17f, 1920f)]
    public void A_camera_fitted_to_the_arena_maps_its_edges_to_the_screen_rectangle(float x, float y, float screenX, float screenY)
    {
        // The arena (8.8 × 12.7 units) in the upper 1080 × 1080 of the design canvas: height limits.
        var camera = new SceneNode("Main Camera").AddComponent(new SceneCamera());
        // The smaller scale wins: 1080 / 12.7 ≈ 85.04 pixels per unit against 1080 / 8.8 ≈ 122.7.
        // The arena is then centred across, so x = -4.4 lands at 540 - 4.4 × 85.04 ≈ 165.83.
        camera.Fit(-4.4f, 4.4f, -6.2f, 6.5f, new Vector2(0f, 840f), new Vector2(1080f, 1080f));

        var screen = camera.WorldToScreen(new Vector3(x, y, 3f));
        var back = camera.ScreenToWorld(screen);

        Assert.Equal(1080f / 12.7f, camera.PixelsPerUnit, 3);
        Assert.Equal(screenY, screen.Y, 1);
        Assert.Equal(screenX, screen.X, 1);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }
}
