/*
 * Describes the world the stages run through: regions in order of play, their species, and the
 * word lists from which places, bosses and monsters get their names. A stage number is split in
 * two: ForStage takes the tens of stage − 1 to pick the region, and IndexInRegion takes the
 * remainder to pick an entry of Places, BossTitles and MonsterPrefixes. The position in each list
 * therefore carries meaning, and reordering one moves content to other stages. The icon helpers
 * build picture names from the slugs.
 */
namespace Velmor.Content.Generate;

/// <summary>Ten stages share a region: its name, its three monster species and the picture of its stage icons.</summary>
public sealed record Region(string Name, string Slug, string Icon, IReadOnlyList<Species> Species);

/// <summary>A monster species: name, sprite slug and the extra skill its second variant uses.</summary>
public sealed record Species(string Name, string Slug, string Icon, int ExtraSkill);

/// <summary>
/// Ten regions of ten stages cover the 100 of Curves.StageCount; a higher stage count needs more
/// regions here. Slugs are unique across the regions, which keeps the icon names built from them
/// distinct.
/// </summary>
public static class Regions
{
    // Monster skills (see Skill.tsv): 2 heavy blow, 501 venom spit, 502 crushing roar, 503 dark bolt,
    // 504 mend, 505 frenzy, 506 stone skin; bosses add 507 boss smash and 508 cataclysm.
    public static readonly IReadOnlyList<Region> All =
    [
        new("Greenhollow", "greenhollow", "game-icons:forest", [
            new("Slime", "slime", "game-icons:gooey-molecule", 506),
            new("Wolf", "wolf", "game-icons:wolf-head", 505),
            new("Goblin", "goblin", "game-icons:goblin-head", 502)]),
        new("Mirewood", "mirewood", "game-icons:swamp", [
            new("Bog Toad", "bogtoad", "game-icons:frog", 501),
            new("Spider", "spider", "game-icons:spider-alt", 501),
            new("Mire Ghoul", "mireghoul", "game-icons:shambling-zombie", 502)]),
        new("Ashen Dunes", "ashendunes", "game-icons:desert", [
            new("Scorpion", "scorpion", "game-icons:scorpion", 501),
            new("Sand Raider", "sandraider", "game-icons:bandit", 505),
            new("Dust Wraith", "dustwraith", "game-icons:spectre", 503)]),
        new("Frostpeak", "frostpeak", "game-icons:mountains", [
            new("Ice Imp", "iceimp", "game-icons:imp", 503),
            new("Yeti", "yeti", "game-icons:troll", 506),
            new("Frost Wolf", "frostwolf", "game-icons:wolf-howl", 505)]),
        new("Sunken Ruins", "sunkenruins", "game-icons:ancient-ruins", [
            new("Skeleton", "skeleton", "game-icons:skeleton", 502),
            new("Naga", "naga", "game-icons:snake", 504),
            new("Cursed Knight", "cursedknight", "game-icons:black-knight-helm", 506)]),
        new("Emberforge", "emberforge", "game-icons:volcano", [
            new("Fire Imp", "fireimp", "game-icons:imp-laugh", 503),
            new("Magma Golem", "magmagolem", "game-icons:rock-golem", 506),
            new("Salamander", "salamander", "game-icons:salamander", 505)]),
        new("Shadowfen", "shadowfen", "game-icons:dead-wood", [
            new("Shade", "shade", "game-icons:ghost", 503),
            new("Bat Swarm", "batswarm", "game-icons:bat", 501),
            new("Witch", "witch", "game-icons:witch-face", 504)]),
        new("Stormspire", "stormspire", "game-icons:stone-tower", [
            new("Harpy", "harpy", "game-icons:harpy", 505),
            new("Storm Elemental", "stormelemental", "game-icons:lightning-storm", 503),
            new("Griffin", "griffin", "game-icons:griffin-symbol", 502)]),
        new("Dragonmaw", "dragonmaw", "game-icons:dragon-spiral", [
            new("Kobold", "kobold", "game-icons:goblin-camp", 502),
            new("Drake", "drake", "game-icons:dragon-head", 505),
            new("Wyvern", "wyvern", "game-icons:wyvern", 501)]),
        new("Voidreach", "voidreach", "game-icons:portal", [
            new("Void Stalker", "voidstalker", "game-icons:alien-stare", 505),
            new("Abyssal Eye", "abyssaleye", "game-icons:eyestalk", 503),
            new("Fallen Seraph", "fallenseraph", "game-icons:angel-wings", 504)]),
    ];

    // Stage i (0–9) of a region: its place name, the boss title, and the name prefix of ordinary monsters.
    public static readonly string[] Places =
        ["Edge", "Trail", "Crossing", "Hollow", "Ruins", "Depths", "Gate", "Heights", "Sanctum", "Throne"];

    /// <summary>
    /// Needs ten entries, one for each result of IndexInRegion; the last one, King, falls on stages
    /// 10, 20 and so on up to 100.
    /// </summary>
    public static readonly string[] BossTitles =
        ["Chief", "Brute", "Warden", "Alpha", "Ravager", "Tyrant", "Overlord", "Matriarch", "Dreadlord", "King"];

    /// <summary>
    /// The trailing space belongs to the prefix, so it can be put straight before a species name,
    /// and an empty entry adds nothing. Stage 14 has index 3 and gets "Fierce ".
    /// </summary>
    public static readonly string[] MonsterPrefixes = ["", "", "", "Fierce ", "Fierce ", "Fierce ", "Elder ", "Elder ", "Elder ", "Dread "];

    /// <summary>
    /// Subtracting 1 first keeps stage 10 in the first region (9 / 10 = 0) and starts the second at
    /// stage 11. Stage 100 gives index 9, the last; stage 101 would index past the end and throw.
    /// </summary>
    public static Region ForStage(int stage) => All[(stage - 1) / 10];

    /// <summary>
    /// Runs from 0 to 9 for stages from 1 up: stage 1 gives 0, stage 10 gives 9 and stage 11 starts
    /// again at 0.
    /// </summary>
    public static int IndexInRegion(int stage) => (stage - 1) % 10;

    /// <summary>
    /// The prefix separates this picture from the boss picture of the same species: mon_wolf and
    /// boss_wolf.
    /// </summary>
    public static string MonsterIcon(Species species) => "mon_" + species.Slug;

    public static string BossIcon(Species species) => "boss_" + species.Slug;

    /// <summary>
    /// Depends on the region alone, so stages 1–10 all yield map_greenhollow.
    /// </summary>
    public static string StageIcon(Region region) => "map_" + region.Slug;
}
