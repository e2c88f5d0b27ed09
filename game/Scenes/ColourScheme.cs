using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The colours a player tells things apart by: the enemy kinds, the bosses, the defence line's pips,
/// the offer cards and the power meter. <see cref="Standard"/> is the game's own look; in
/// <see cref="ColourVision"/> every colour of a group also sits on its own step of lightness, so the
/// group still reads apart for a player who sees red and green (or blue and yellow) as one hue.
/// </summary>
public sealed class ColourScheme
{
    public static readonly ColourScheme Standard = new()
    {
        EnemyRed = Color.FromHex("#E63946"),
        EnemyPurple = Color.FromHex("#9D4EDD"),
        BombEnemy = Color.FromHex("#FFC300"),
        BossStone = Color.FromHex("#B3A796"),
        BossKnight = Color.FromHex("#3D5A98"),
        BossDino = Color.FromHex("#3FA34D"),
        BossSpider = Color.FromHex("#3B2C4F"),
        BossSlime = Color.FromHex("#2EC4B6"),
        BossOgre = Color.FromHex("#C0392B"),
        PipStanding = Color.FromHex("#FF4D6D"),
        PipLost = Color.FromHex("#3D0C11"),
        CardCrossbow = Color.FromHex("#8AC926"),
        CardLightning = Color.FromHex("#6A4C93"),
        CardFireball = Color.FromHex("#FF595E"),
        CardTriAttack = Color.FromHex("#1982C4"),
        CardSpeed = Color.FromHex("#00B4D8"),
        CardDamage = Color.FromHex("#FF924C"),
        CardBomb = Color.FromHex("#FFB703"),
        CardLaser = Color.FromHex("#EF476F"),
        CardMeteor = Color.FromHex("#F3722C"),
        MeterFill = Color.FromHex("#00E5FF"),
        MeterBack = Color.FromHex("#2B2F55"),
    };

    // Each group climbs from dark to light in this order: spider, ogre, knight, dino, stone, slime;
    // fireball, lightning, triple, crossbow, damage, speed; laser, meteor, bomb; purple, red, bomb.
    public static readonly ColourScheme ColourVision = new()
    {
        EnemyRed = Color.FromHex("#E8444D"),
        EnemyPurple = Color.FromHex("#591387"),
        BombEnemy = Standard.BombEnemy,
        BossStone = Color.FromHex("#CCB28B"),
        BossKnight = Color.FromHex("#5974AB"),
        BossDino = Color.FromHex("#3FA34D"),
        BossSpider = Color.FromHex("#342647"),
        BossSlime = Color.FromHex("#00FCE7"),
        BossOgre = Color.FromHex("#992A1F"),
        PipStanding = Standard.PipStanding,
        PipLost = Standard.PipLost,
        CardCrossbow = Color.FromHex("#6DA600"),
        CardLightning = Color.FromHex("#6C5093"),
        CardFireball = Color.FromHex("#840319"),
        CardTriAttack = Color.FromHex("#407EAC"),
        CardSpeed = Color.FromHex("#A6F6FF"),
        CardDamage = Color.FromHex("#EDB08E"),
        CardBomb = Color.FromHex("#FFC851"),
        CardLaser = Color.FromHex("#A9294A"),
        CardMeteor = Color.FromHex("#E46823"),
        MeterFill = Standard.MeterFill,
        MeterBack = Standard.MeterBack,
    };

    public Color EnemyRed { get; private init; }
    public Color EnemyPurple { get; private init; }
    public Color BombEnemy { get; private init; }
    public Color BossStone { get; private init; }
    public Color BossKnight { get; private init; }
    public Color BossDino { get; private init; }
    public Color BossSpider { get; private init; }
    public Color BossSlime { get; private init; }
    public Color BossOgre { get; private init; }
    public Color PipStanding { get; private init; }
    public Color PipLost { get; private init; }
    public Color CardCrossbow { get; private init; }
    public Color CardLightning { get; private init; }
    public Color CardFireball { get; private init; }
    public Color CardTriAttack { get; private init; }
    public Color CardSpeed { get; private init; }
    public Color CardDamage { get; private init; }
    public Color CardBomb { get; private init; }
    public Color CardLaser { get; private init; }
    public Color CardMeteor { get; private init; }
    public Color MeterFill { get; private init; }
    public Color MeterBack { get; private init; }

    /// <summary>The scheme the player chose in the settings of the world being built (the standard one outside any).</summary>
    public static ColourScheme Current =>
        World.Current is { } world && world.Service<DisplayOptions>().ColourVision ? ColourVision : Standard;

    /// <summary>The groups whose colours a player must tell apart, each colour with its name.</summary>
    public IReadOnlyList<(string Group, (string Name, Color Colour)[] Colours)> Groups() => new[]
    {
        ("enemies", new[] { ("red blob", EnemyRed), ("horned monster", EnemyPurple), ("bomb", BombEnemy) }),
        ("bosses", new[] { ("golem", BossStone), ("knight", BossKnight), ("dinosaur", BossDino), ("spider", BossSpider), ("slime", BossSlime), ("ogre", BossOgre) }),
        ("line pips", new[] { ("standing", PipStanding), ("lost", PipLost) }),
        ("power-up cards", new[] { ("crossbow", CardCrossbow), ("lightning", CardLightning), ("fireball", CardFireball), ("triple", CardTriAttack), ("speed", CardSpeed), ("damage", CardDamage) }),
        ("instant attack cards", new[] { ("bomb", CardBomb), ("laser", CardLaser), ("meteor", CardMeteor) }),
        ("power meter", new[] { ("fill", MeterFill), ("track", MeterBack) }),
    };
}
