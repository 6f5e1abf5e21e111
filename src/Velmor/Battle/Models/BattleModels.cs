/*
 * Describes each battle model as a tree of node definitions built once, when the class is first
 * used. Hero and the two monster sizes share the Icon and HpCanvas builders, so one radius sets
 * the collider, the picture and the health bar together. Register files each definition under the
 * entity path plus model name, the same key EffectObject.Create builds when it asks the pool for a
 * model.
 */
using System.Numerics;
using Velmor.Core;
using Velmor.Framework.Physics;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Battle;

/// <summary>
/// The battle's models as data: the hero ball, the two monster sizes and the lightning line,
/// registered under their "Entity/" locations for the object pools.
/// </summary>
public static class BattleModels
{
    public const string MonsterLayer = "Monster";
    public const string BattleAtlas = "Battle";
    public const string HeadAtlas = "Head";
    public const string UiAtlas = "UI";
    public const string BarSprite = "white";

    /// <summary>
    /// Half the drawn width as well as the collider radius: 0.4 gives a hero icon 0.8 wide, so
    /// changing it alters both look and collisions.
    /// </summary>
    public const float HeroRadius = 0.4f;
    public const float MonsterRadius = 0.6f;
    public const float BossRadius = 1.0f;

    /// <summary>
    /// These colours must stay above the model properties: static initializers run in textual
    /// order, and Hero, Monster, Boss and Lightning read them while being built.
    /// </summary>
    public static readonly SceneColor BarBackColor = new(0.1f, 0.1f, 0.1f, 0.8f);
    public static readonly SceneColor HeroBarColor = new(0.3f, 0.85f, 0.3f, 1f);
    public static readonly SceneColor MonsterBarColor = new(0.85f, 0.2f, 0.2f, 1f);
    public static readonly SceneColor LightningColor = new(0.6f, 0.8f, 1f, 1f);

    /// <summary>
    /// Only the hero has a dynamic body and a collision component; the monster models carry a bare
    /// collider on their own layer.
    /// </summary>
    public static NodeDefinition Hero { get; } = new(BattleAvatar.HeroModel)
    {
        Components =
        [
            new CircleColliderDefinition { Radius = HeroRadius },
            new BodyDefinition { Type = BodyType2D.Dynamic, IsBullet = true, AvoidFlatLoops = true },
            new FactoryDefinition(static () => new HeroCollision()),
            new SpriteGroupDefinition(),
        ],
        Children =
        [
            Icon(HeadAtlas, HeroRadius * 2f),
            HpCanvas(HeroRadius, HeroBarColor, withText: true),
        ],
    };

    public static NodeDefinition Monster { get; } = MonsterModel(BattleAvatar.MonsterModel, MonsterRadius);

    public static NodeDefinition Boss { get; } = MonsterModel(BattleAvatar.BossModel, BossRadius);

    /// <summary>
    /// The component comes from a factory instead of a shared instance, because each line keeps its
    /// own end points and point list.
    /// </summary>
    public static NodeDefinition Lightning { get; } = new(BattleSkill.ChainLightningModel)
    {
        Components =
        [
            new LineDefinition { Width = 0.08f, Color = LightningColor, SortingOrder = 20 },
            new FactoryDefinition(static () => new ChainLightning()),
        ],
    };

    /// <summary>Adds the four battle models to the catalog the object pools read.</summary>
    public static ModelCatalog Register(ModelCatalog catalog) => catalog
        .Register(BattleDefine.EntityResPath + BattleAvatar.HeroModel, Hero)
        .Register(BattleDefine.EntityResPath + BattleAvatar.MonsterModel, Monster)
        .Register(BattleDefine.EntityResPath + BattleAvatar.BossModel, Boss)
        .Register(BattleDefine.EntityResPath + BattleSkill.ChainLightningModel, Lightning);

    private static NodeDefinition MonsterModel(string name, float radius) => new(name)
    {
        Layer = MonsterLayer,
        Components =
        [
            new CircleColliderDefinition { Radius = radius },
            new SpriteGroupDefinition(),
        ],
        Children =
        [
            Icon(BattleAtlas, radius * 2f),
            HpCanvas(radius, MonsterBarColor, withText: true),
        ],
    };

    private static NodeDefinition Icon(string atlas, float size) => new("Icon")
    {
        Components =
        [
            new SpriteDefinition { Atlas = atlas, Size = new Vector2(size, size), SortingOrder = 10 },
            new U2DAtlasDefinition { Atlas = atlas },
        ],
    };

    /// <summary>
    /// Places the bar just under the ball: radius 0.4 gives a bar 0.8 wide at y -0.55, radius 1.0
    /// one 2.0 wide at y -1.15.
    /// </summary>
    private static NodeDefinition HpCanvas(float radius, SceneColor fill, bool withText)
    {
        var width = radius * 2f;
        var size = new Vector2(width, 0.12f);
        // Sorting orders stack the parts: icon 10, bar back 11, fill 12, text 13, with the
        // lightning line above them at 20. Back and fill have equal size, so a full bar hides its
        // back.
        List<NodeDefinition> children =
        [
            new("barBack") { Components = [new SpriteDefinition { Atlas = UiAtlas, Sprite = BarSprite, Color = BarBackColor, Size = size, SortingOrder = 11 }] },
            new("barHp") { Components = [new SpriteDefinition { Atlas = UiAtlas, Sprite = BarSprite, Color = fill, Size = size, SortingOrder = 12 }] },
        ];
        if (withText)
        {
            children.Add(new NodeDefinition("txtHp")
            {
                Position = new Vector3(0f, 0.2f, 0f),
                Components = [new TextDefinition { FontSize = 0.25f, SortingOrder = 13 }],
            });
        }

        return new NodeDefinition("Canvas")
        {
            Position = new Vector3(0f, -radius - 0.15f, 0f),
            Components = [new CanvasGroupDefinition()],
            Children = children,
        };
    }
}
