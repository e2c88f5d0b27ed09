/*
 * Holds the named colours that the scene's builders read, in two kinds. Fixed colours are static
 * readonly fields, parsed once from hex text when the class is initialised. Colours that follow
 * the settings are properties, which ask ColourScheme.Current again at each read, so a figure
 * built after the scheme changes gets the new colour. The boss templates and figure methods read
 * both kinds while they build; copying a property into a static field would pin it to one scheme.
 */
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The colours of the battle: a bright, clean look on a soft sky-blue field. Every template picks
/// from here so the scene reads as one piece. The colours a player tells things apart by come from the
/// <see cref="ColourScheme"/> the settings chose, read as each look is built.
/// </summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color Ground = Color.FromHex("#7BC96F");
    /// <summary>
    /// A literal of its own, not derived from Ground, so a new ground colour needs both edited.
    /// </summary>
    public static readonly Color GroundDark = Color.FromHex("#5FAE57");
    public static readonly Color FloorTile = Color.FromHex("#F4E9D8");
    public static readonly Color FloorTileAlt = Color.FromHex("#E9DAC1");
    public static readonly Color Path = Color.FromHex("#C9B48A");
    public static readonly Color Wall = Color.FromHex("#8E7CC3");
    public static readonly Color WallTop = Color.FromHex("#B4A7E5");
    public static readonly Color SnakeHead = Color.FromHex("#FF8A3D");
    public static readonly Color SnakeBody = Color.FromHex("#FFC247");
    public static readonly Color Turret = Color.FromHex("#4A4E69");
    public static readonly Color TurretBarrel = Color.FromHex("#22223B");
    /// <summary>
    /// A property rather than a field, so that the scheme in force at the moment of the read
    /// decides the colour.
    /// </summary>
    public static Color EnemyRed => ColourScheme.Current.EnemyRed;
    public static Color EnemyPurple => ColourScheme.Current.EnemyPurple;
    public static Color BombEnemy => ColourScheme.Current.BombEnemy;
    /// <summary>
    /// Fixed, unlike BombEnemy just above, which follows the scheme; the two names are easy to
    /// swap.
    /// </summary>
    public static readonly Color EnemyBomb = Color.FromHex("#2B2D42");
    public static readonly Color Arrow = Color.FromHex("#FFFFFF");
    public static readonly Color ArrowTrail2 = Color.FromHex("#4CC9F0");
    public static readonly Color ArrowTrail3 = Color.FromHex("#F72585");
    public static readonly Color ArrowTrail4 = Color.FromHex("#FFD60A");
    /// <summary>
    /// The line-dust burst starts at DefenceWallTop and fades to this colour at alpha 0.
    /// </summary>
    public static readonly Color DefenceWall = Color.FromHex("#A0A4B8");
    public static readonly Color DefenceWallTop = Color.FromHex("#D8DBE8");
    public static readonly Color Hero = Color.FromHex("#3A86FF");
    public static readonly Color Skin = Color.FromHex("#FFD6A5");
    public static readonly Color Gold = Color.FromHex("#FFC300");
    /// <summary>
    /// Shares the scheme's MeterFill, so the slime's bubbles change along with it.
    /// </summary>
    public static Color Energy => ColourScheme.Current.MeterFill;
    /// <summary>
    /// Not only for text: eye whites, the dinosaur's teeth, the slime's shine and the hit spark use
    /// it too, so a tint here shows on the bosses.
    /// </summary>
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Also colours pupils, the knight's visor, the slime's mouth and the ogre's brows.
    /// </summary>
    public static readonly Color TextDark = Color.FromHex("#1D1D35");
    /// <summary>
    /// Reads PipLost, while HealthFill reads PipStanding, so both halves of the pair come from the
    /// same scheme.
    /// </summary>
    public static Color HealthBack => ColourScheme.Current.PipLost;
    public static Color HealthFill => ColourScheme.Current.PipStanding;

    // The HUD: dark navy panels with chunky outlines, bright cards, one colour per power-up.
    public static readonly Color HudPanel = Color.FromHex("#1E2A4A");
    public static readonly Color HudOutline = Color.FromHex("#0F1630");
    public static Color HudBarBack => ColourScheme.Current.MeterBack;
    /// <summary>
    /// The six hex digits carry only red, green and blue, so the opacity, 0.6 here, is set
    /// separately.
    /// </summary>
    public static readonly Color HudDim = Color.FromHex("#0B1020").WithAlpha(0.6f);
    public static readonly Color HudWindow = Color.FromHex("#FFF4DE");
    public static readonly Color HudSlot = Color.FromHex("#EADCC0");
    /// <summary>
    /// Has the same value as Hero but is a separate literal; changing one leaves the other as it
    /// was.
    /// </summary>
    public static readonly Color HudRibbon = Color.FromHex("#3A86FF");
    public static readonly Color HudLink = Color.FromHex("#8B95C9");
    public static readonly Color HudGlow = Color.FromHex("#FFFFFF").WithAlpha(0.28f);
    public static readonly Color StageActive = Color.FromHex("#FFB703");
    public static readonly Color StageComplete = Color.FromHex("#52D273");
    public static readonly Color CoinRim = Color.FromHex("#E09F00");
    public static readonly Color CoinShine = Color.FromHex("#FFE066");
    public static readonly Color GiftBox = Color.FromHex("#FF5D8F");
    public static readonly Color GiftRibbon = Color.FromHex("#FFD23F");
    public static Color CardCrossbow => ColourScheme.Current.CardCrossbow;
    public static Color CardLightning => ColourScheme.Current.CardLightning;
    public static Color CardFireball => ColourScheme.Current.CardFireball;
    public static Color CardTriAttack => ColourScheme.Current.CardTriAttack;
    public static Color CardSpeed => ColourScheme.Current.CardSpeed;
    public static Color CardDamage => ColourScheme.Current.CardDamage;
    public static Color CardBomb => ColourScheme.Current.CardBomb;
    public static Color CardLaser => ColourScheme.Current.CardLaser;
    public static Color CardMeteor => ColourScheme.Current.CardMeteor;
    public static readonly Color Wood = Color.FromHex("#8D5A3B");
    public static readonly Color Steel = Color.FromHex("#D9E2EC");
    /// <summary>
    /// Also the colour of the dinosaur's frill and back spikes.
    /// </summary>
    public static readonly Color Flame = Color.FromHex("#FF7B00");
    public static readonly Color Rock = Color.FromHex("#6D4C41");
    public static readonly Color Defeat = Color.FromHex("#E63946");
    public static readonly Color Victory = Color.FromHex("#2DC653");
    public static readonly Color Continue = Color.FromHex("#06D6A0");
    public static readonly Color Retry = Color.FromHex("#FF9F1C");

    // The bosses: one strong body colour each, gold crowns, glowing eyes.
    public static Color BossStone => ColourScheme.Current.BossStone;
    public static readonly Color BossMoss = Color.FromHex("#6A994E");
    public static Color BossKnight => ColourScheme.Current.BossKnight;
    public static Color BossDino => ColourScheme.Current.BossDino;
    public static readonly Color BossDinoBelly = Color.FromHex("#C9E4A6");
    public static Color BossSpider => ColourScheme.Current.BossSpider;
    /// <summary>
    /// Serves as the spider mother's death burst as well as the mark on her back, and starts the
    /// hatching burst of her young.
    /// </summary>
    public static readonly Color BossSpiderMark = Color.FromHex("#E0115F");
    public static Color BossSlime => ColourScheme.Current.BossSlime;
    public static Color BossOgre => ColourScheme.Current.BossOgre;
    /// <summary>
    /// GlowEyes uses this as both surface and emission colour for the golem and knight, and the
    /// golem's charging sparks start from it.
    /// </summary>
    public static readonly Color BossGlow = Color.FromHex("#FF6B1A");
    public static readonly Color BossCrown = Color.FromHex("#FFD23F");
    /// <summary>
    /// Beyond the crown's gem, this colours the knight's plume, the spider's eyes and the
    /// dinosaur's mouth.
    /// </summary>
    public static readonly Color BossGem = Color.FromHex("#E71D36");
    public static readonly Color Horn = Color.FromHex("#F1E3C8");
    public static readonly Color SawBlade = Color.FromHex("#B8C4D6");
}
