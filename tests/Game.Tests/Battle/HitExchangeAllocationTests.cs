using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

public sealed class HitExchangeAllocationTests : ClassicFightTestBase
{
    /// <summary>
    /// Two classic fighters trade blows for a cycle of four seconds with the HUD bound to their sides: the player's
    /// combo into a guard, the enemy's answer, a KI blast. Hit sparks, block sparks, KI orbs, the shot and its flash
    /// all come and go, HP and KI bars hold and slide; once every effect has been seen, nothing is allocated.
    /// </summary>
    [Fact]
    public void A_scripted_exchange_of_combos_blocks_orbs_and_a_ki_blast_allocates_nothing_once_warm()
    {
        SkillFramework.Install();
        var f = new ClassicFightFixture(-10, 10, GameMode.STORY, fight: TestFight);
        f.Enemy.maxHP = f.Enemy.HP = f.Player.maxHP = f.Player.HP = 1_000_000;
        f.Left.TotalMaxKi = f.Right.TotalMaxKi = 100;
        TemplateCatalog.EnsureRegistered();
        var hud = (BattleMenu)CanvasManager.Push(BattleMenu.Identifier, null)!;
        f.Left.SetSide(true, hud);
        f.Right.SetSide(false, hud);
        var spam = f.Player.effectSpam!;
        TemplatePool Pool(FighterEffectSpam owner, string path) => owner.PoolOf(Resources.LoadTemplate(path)!);

        int hits = 0;
        void Play(int cycles)
        {
            for (int i = 0; i < cycles * 180; i++)
            {
                int t = i % 180;
                if (t < 80 && t % 9 == 0)
                {
                    f.PlayerInput.PressAttack();
                }

                f.EnemyInput.HoldBlock = t is >= 40 and < 80;
                if (t is >= 100 and < 160 && t % 9 == 0)
                {
                    f.EnemyInput.PressAttack();
                }

                if (t == 165)
                {
                    f.Player.KI = 100;
                    f.PlayerInput.PressKi();
                }

                int hp = f.Enemy.HP + f.Player.HP;
                ClassicFightFixture.Step();
                hits += f.Enemy.HP + f.Player.HP < hp ? 1 : 0;
            }
        }

        Play(3); // warm up: every effect's pool reaches the size the exchange needs
        int sparks = Pool(spam, BattleEffectTemplates.HitSpark).ReusedCount + Pool(f.Enemy.effectSpam!, BattleEffectTemplates.HitSpark).ReusedCount;
        int shots = Pool(spam, SkillFramework.KiBlastTemplate).ReusedCount;
        int orbs = Pool(f.Enemy.effectSpam!, BattleEffectTemplates.OrbKI).ReusedCount + Pool(spam, BattleEffectTemplates.OrbKI).ReusedCount;
        hits = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes allocated in 360 frames with " + hits + " hits");
        Assert.True(hits >= 6, hits + " hits");
        Assert.True(Pool(spam, BattleEffectTemplates.HitSpark).ReusedCount + Pool(f.Enemy.effectSpam!, BattleEffectTemplates.HitSpark).ReusedCount > sparks, "hit sparks were reused");
        Assert.True(Pool(spam, SkillFramework.KiBlastTemplate).ReusedCount >= shots + 2, "a KI blast was fired each cycle");
        Assert.True(Pool(f.Enemy.effectSpam!, BattleEffectTemplates.OrbKI).ReusedCount + Pool(spam, BattleEffectTemplates.OrbKI).ReusedCount > orbs, "KI orbs flew");
        Assert.Equal(0, Inkclash.Engine.Platform.Log.ErrorCount);
    }
}
