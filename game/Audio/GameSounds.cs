using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The audio entries of the game: one synthesised clip per sound id, with its volume, pitch range and
/// players, and the two looping music tracks (<see cref="GameMusic"/>).
/// </summary>
public static class GameSounds
{
    public static IReadOnlyList<AudioEntryDefinition> Entries()
    {
        var s = new ToneSynth();
        return new AudioEntryDefinition[]
        {
            new(AudioIDs.BowArrow, SoundPresets.Whoosh(s), 0.25f, 0.9f, 1.2f, 6, true),
            new(AudioIDs.ButtonOpen, SoundPresets.Click(s), 0.6f, 1f, 1f, 2, true),
            new(AudioIDs.EnemySpawn, SoundPresets.Pop(s), 0.35f, 0.85f, 1.15f, 4, true),
            new(AudioIDs.FootStep, SoundPresets.Step(s), 0.3f, 0.9f, 1.1f, 2, true),
            new(AudioIDs.GiftPickingSound, SoundPresets.Sparkle(s), 0.7f, 1f, 1f, 2, true),
            new(AudioIDs.FireBall, SoundPresets.Explosion(s), 0.6f, 0.9f, 1.1f, 3, true),
            new(AudioIDs.EnemyBomb, SoundPresets.Explosion(s), 0.9f, 0.7f, 0.8f, 2, true),
            new(AudioIDs.BigBomb, SoundPresets.Explosion(s), 1f, 0.6f, 0.6f, 1, true),
            new(AudioIDs.Lighting, SoundPresets.Zap(s), 0.7f, 0.9f, 1.1f, 2, true),
            new(AudioIDs.ButtonClick, SoundPresets.Click(s), 0.7f, 1f, 1f, 2, true),
            new(AudioIDs.Laser, SoundPresets.Crackle(s), 0.7f, 1f, 1f, 1, true),
            new(AudioIDs.MatchWin, SoundPresets.Fanfare(s), 0.9f, 1f, 1f, 1, true),
            new(AudioIDs.Coin, SoundPresets.Coin(s), 0.5f, 0.95f, 1.1f, 4, true),
            // A fixed pitch and no cutting in: the thud draws nothing from the game's random numbers.
            new(AudioIDs.WallHit, SoundPresets.Hit(s), 0.9f, 0.85f, 0.85f, 3, false),
            // The tracks render only while they stream, so making them here costs nothing at start-up.
            new(AudioIDs.MusicLobby, GameMusic.Lobby(), 0.55f, 1f, 1f, 1, false, AudioGroup.MUSIC, Loop: true),
            new(AudioIDs.MusicBattle, GameMusic.Battle(), 0.5f, 1f, 1f, 1, false, AudioGroup.MUSIC, Loop: true),
        };
    }
}
