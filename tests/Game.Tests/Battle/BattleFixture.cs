/*
 * Builds fighters by hand for tests that need no arena or director. TwoFighters makes two through
 * Fighter, 80 units apart, and links their sides in one shared ClassicFight; Sounds then reads
 * back what each one played.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Tests.Battle;

/// <summary>Two bare fighters facing each other in one fight, each with a body, an effect spawner, a side and a sound log.</summary>
internal static class BattleFixture
{
    public static (BaseCharacter Player, BaseCharacter Enemy) TwoFighters(float maxKi = 100, float playerKi = 50, ClassicFight? fight = null)
    {
        var player = Fighter("Player", "PLAYER", new Vector2(-40, 0), +1);
        var enemy = Fighter("Enemy", "AI", new Vector2(40, 0), -1);
        // Both sides must share one fight, so a caller's own is used for both, or a single new
        // one.
        fight ??= new ClassicFight();
        var left = new BattleInformation(fight) { CharacterList = { player }, TotalMaxKi = maxKi, TotalKI = playerKi };
        var right = new BattleInformation(fight) { CharacterList = { enemy }, TotalMaxKi = maxKi, TotalKI = maxKi / 2 };
        player.BattleInfo = left;
        // Each side's information object is also the other's opponent, so a change to one side's
        // KI is seen from both.
        player._opponent = right;
        enemy.BattleInfo = right;
        enemy._opponent = left;
        return (player, enemy);
    }

    public static BaseCharacter Fighter(string name, string tag, Vector2 at, float facing)
    {
        var root = new SceneObject(name) { Tag = tag };
        root.Transform.Position = at;
        var body = new SceneObject("BODY", root);
        // Facing is the sign of the body's x scale: +1 for the player and -1 for the enemy, which
        // mirrors it.
        body.Transform.LocalScale = new Vector2(facing, 1);
        body.Transform.LocalPosition = new Vector2(0, 15);
        _ = new SceneObject("SPRITE", body);
        var sounds = root.AddComponent<SoundLog>();
        var fighter = root.AddComponent<BaseCharacter>();
        var spam = root.AddComponent<FighterEffectSpam>();
        spam.Init();
        fighter.effectSpam = spam;
        fighter.audioHandle = sounds;
        fighter.bodyTrans = body.Transform;
        return fighter;
    }

    /// <summary>
    /// Works for fighters made by Fighter, which adds the log; without that component the result is
    /// null.
    /// </summary>
    public static SoundLog Sounds(BaseCharacter f) => f.GetComponent<SoundLog>()!;

    /// <summary>Records what a fighter plays.</summary>
    internal sealed class SoundLog : Component, IFighterSoundSet
    {
        /// <summary>
        /// Entries keep call order, and the prefix tells a play from a stop or a fade.
        /// </summary>
        public List<string> Played { get; } = new();

        public void PlaySound(SoundIndex index) => Played.Add("play " + index);

        public void StopSound(SoundIndex index) => Played.Add("stop " + index);

        public void StopSoundSmooth(SoundIndex index) => Played.Add("fade " + index);
    }
}
