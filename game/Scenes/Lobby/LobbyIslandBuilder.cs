using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One world of the lobby: a round island on the sea in the world's colours, with what grows there
/// (<see cref="IslandDecorations"/>) and a little castle whose four towers fly flags. Flags start in the enemy's colours; their cloths hang from holders at the pole
/// tops, so lowering a cloth 1.35 units down its holder's y runs it down the pole. Fireworks rest
/// hidden above the towers.
/// </summary>
internal static class LobbyIslandBuilder
{
    /// <summary>Height of the island's grass above the sea; the floor shadows fall there.</summary>
    public const float GroundZ = 0.53f;

    /// <summary>The sea's surface, where the island's cliffs meet the water.</summary>
    public const float SeaZ = GroundZ + 1.15f;

    private const float Radius = 2.6f;
    private const float CastleScale = 0.55f;
    private const float PoleLength = 1.8f;

    private static readonly Vector2[] TowerSpots = { new(-1.1f, -0.9f), new(1.1f, -0.9f), new(-1.1f, 0.9f), new(1.1f, 0.9f) };
    private static readonly Color[] FireworkColors = { Palette.Gold, Palette.ArrowTrail3, Palette.Energy, Palette.StageComplete };

    public static LobbyWorld Build(Transform parent, int index, IslandLook look, Material enemyMat, Material playerMat)
    {
        var island = new SceneObject("World " + (index + 1), parent);
        var t = island.Transform;
        Disc(t, "Foam", new Vector3(0f, 0f, SeaZ - 0.03f), Radius + 0.35f, 0.1f, LobbyPalette.SeaFoam);
        Disc(t, "Cliff", new Vector3(0f, 0f, GroundZ + 0.65f), Radius, 1.2f, look.Cliff);
        Disc(t, "Grass", new Vector3(0f, 0f, GroundZ + 0.05f), Radius + 0.05f, 0.1f, look.Grass);
        IslandDecorations.Grow(t, look.Decoration, look.Foliage, GroundZ);

        var world = island.AddComponent<LobbyWorld>();
        world.worldIndex = index;
        world.lobbyCastle = Castle(t, enemyMat, playerMat);
        return world;
    }

    private static LobbyCastle Castle(Transform island, Material enemyMat, Material playerMat)
    {
        var root = new SceneObject("Castle", island);
        root.Transform.LocalPosition = new Vector3(0f, 0.3f, GroundZ);
        root.Transform.LocalRotation = Shapes.Upright;
        root.Transform.LocalScale = new Vector3(CastleScale);
        var castle = root.AddComponent<LobbyCastle>();
        castle.enemyMat = enemyMat;
        castle.playerMat = playerMat;
        var c = root.Transform;

        // Built y-up: x across, y up off the ground, z up the field (away from the camera).
        Shapes.Add(c, "Keep", PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(2.2f, 1.8f, 1.8f), LobbyPalette.CastleStone);
        Shapes.Add(c, "Gate", PrimitiveShape.Box, new Vector3(0f, 0.45f, -0.92f), new Vector3(0.7f, 0.9f, 0.1f), Palette.Wood);
        for (int i = -1; i <= 1; i++)
            Shapes.Add(c, "Merlon", PrimitiveShape.Box, new Vector3(i * 0.7f, 1.95f, -0.8f), new Vector3(0.4f, 0.3f, 0.3f), LobbyPalette.CastleShade);
        for (int i = 0; i < TowerSpots.Length; i++)
        {
            var spot = TowerSpots[i];
            var tower = Shapes.Empty(c, "Tower " + (i + 1), new Vector3(spot.X, 0f, spot.Y));
            Shapes.Add(tower, "Wall", PrimitiveShape.Cylinder, new Vector3(0f, 1.25f, 0f), new Vector3(0.85f, 2.5f, 0.85f), LobbyPalette.CastleShade);
            Shapes.Add(tower, "Roof", PrimitiveShape.Cone, new Vector3(0f, 3.1f, 0f), new Vector3(1.05f, 1.2f, 1.05f), LobbyPalette.Roof);
            Shapes.Add(tower, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 3.5f + PoleLength * 0.5f, 0f), new Vector3(0.07f, PoleLength, 0.07f), Palette.Steel);
            var holder = Shapes.Empty(tower, "Flag holder", new Vector3(0f, 3.3f + PoleLength, 0f));
            var cloth = Shapes.Add(holder, "Flag", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.6f, 0.38f, 0.06f), Palette.TextLight);
            cloth.Transform.LocalPosition = new Vector3(0.33f, 0f, 0f);
            cloth.Material = enemyMat;
            castle.flagCloths.Add(cloth.Transform);
            var fx = Fx.Burst(tower, "Firework " + (i + 1), new Vector3(0f, 6f, 0f), 26,
                FireworkColors[i], FireworkColors[(i + 1) % FireworkColors.Length].WithAlpha(0f), 0.35f, 2.5f, 4.5f, 1.1f);
            fx.SceneObject.SetActive(false);
            castle.particles.Add(fx);
        }
        return castle;
    }

    private static void Disc(Transform parent, string name, Vector3 position, float radius, float thickness, Color color)
    {
        var disc = Shapes.Add(parent, name, PrimitiveShape.Cylinder, position, new Vector3(radius * 2f, thickness, radius * 2f), color);
        disc.Transform.LocalRotation = Shapes.Upright;
        disc.CastShadows = false;
    }
}
